using System.Globalization;

namespace Quadrelle.Content.Pictures;

/// <summary>
/// The game's generated pictures, registered in a <see cref="ContentLibrary"/> under the names the
/// configuration files use: "images/flags/&lt;iso2&gt;", "images/icons/&lt;weapon code&gt;",
/// "images/ranks/&lt;n&gt;" (lowest first), "images/maps/&lt;map index&gt;" and "images/enemies/&lt;kind&gt;".
/// </summary>
public static class GamePictures
{
    /// <summary>How many rank insignia there are: "images/ranks/0" to "images/ranks/9".</summary>
    public const int RankCount = 10;

    /// <summary>The name of rank insignia <paramref name="index"/>, lowest first.</summary>
    public static string Rank(int index) => "images/ranks/" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Draws every picture (some tens of milliseconds) and adds it to <paramref name="library"/>.</summary>
    /// <exception cref="ArgumentException">A picture of that name is already registered.</exception>
    public static void Register(ContentLibrary library)
    {
        foreach (var (code, picture) in Flags.All())
        {
            Add(library, "images/flags/" + code, picture);
        }
        foreach (var (code, picture) in WeaponIcons.All())
        {
            Add(library, "images/icons/" + code, picture);
        }
        var rank = 0;
        foreach (var picture in RankInsignia.All())
        {
            Add(library, Rank(rank++), picture);
        }
        var map = 0;
        foreach (var picture in MapPictures.All())
        {
            Add(library, "images/maps/" + map++.ToString(CultureInfo.InvariantCulture), picture);
        }
        foreach (var (kind, picture) in EnemyPictures.All())
        {
            Add(library, "images/enemies/" + kind, picture);
        }
    }

    private static void Add(ContentLibrary library, string name, PictureCanvas picture) => library.Add(name, picture.ToSprite(name));
}
