/*
 * Builds a content library by letting GamePictures register first and then adding an empty
 * GameObject template under each listed or generated name. Callers reach it through library, whose
 * Lazy runs Create on first use and then hands out the same instance. Because that instance is
 * shared, whatever one test adds to it stays visible to later ones.
 */
using Quadrelle.Content.Pictures;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Config;

/// <summary>
/// A library with the real pictures and an empty stand-in under every template name the
/// configuration may use, until the models and maps register their own.
/// </summary>
internal static class StandInContent
{
    public static readonly string[] weaponCodes = ["phalanx", "goalkeeper", "gepard", "tunguska", "apache", "f16"];

    private static readonly Lazy<ContentLibrary> shared = new(Create);

    public static ContentLibrary library => shared.Value;

    private static ContentLibrary Create()
    {
        var library = new ContentLibrary();
        GamePictures.Register(library);
        List<string> names =
        [
            "aircraft/jet-mig29", "aircraft/jet-su25", "aircraft/helicopter-mi24", "aircraft/helicopter-ka52",
            "aircraft/balloon", "aircraft/drone-shahed",
            "vehicles/enemy-aa-truck", "vehicles/enemy-aa-tank", "vehicles/friendly-aa-gun",
            "ships/enemy-aa-ship", "ships/friendly-aa-ship", "units/soldier",
            "enemies/jet-mig29", "enemies/jet-su25", "enemies/helicopter-mi24", "enemies/helicopter-ka52",
            "enemies/balloon", "enemies/drone-shahed", "enemies/aa-truck", "enemies/tank", "enemies/ship", "fighters/path-mig29", "fighters/aeryx2-su25", "fighters/kamikaze-shahed",
        ];
        foreach (var code in weaponCodes)
        {
            names.Add($"guns/{code}/lobby");
            names.Add($"guns/{code}/battle");
        }
        // Map numbers run from 0 to 6 inclusive with two names each, so this adds 14, from
        // maps/0/ground to maps/6/air.
        for (var map = 0; map <= 6; map++)
        {
            names.Add($"maps/{map}/ground");
            names.Add($"maps/{map}/air");
        }
        foreach (var name in names)
        {
            // Each pass captures its own name, so a factory run later still names its object
            // correctly.
            library.Add(new Prefab(name, () => new GameObject(name)));
        }
        return library;
    }
}
