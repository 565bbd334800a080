using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Pictures;

/// <summary>
/// Shortcut-button icons: a white side-view silhouette per weapon kind (the fighter from above),
/// with a detail that tells the two weapons of a kind apart. White takes the button's tint.
/// </summary>
internal static class WeaponIcons
{
    private const int Size = 64;

    private static readonly Color ink = Color.white;

    public static IEnumerable<(string code, PictureCanvas picture)> All()
    {
        yield return ("phalanx", Ciws(domed: true));
        yield return ("goalkeeper", Ciws(domed: false));
        yield return ("gepard", Spaag(missiles: false));
        yield return ("tunguska", Spaag(missiles: true));
        yield return ("apache", Helicopter());
        yield return ("f16", Fighter());
    }

    /// <summary>A deck mount with a gun turret: under a white dome radar, or a box radar on a mast.</summary>
    private static PictureCanvas Ciws(bool domed)
    {
        var icon = new PictureCanvas(Size, Size)
            .Polygon(ink, V(12, 6), V(52, 6), V(44, 14), V(20, 14))
            .Rect(22, 14, 42, 22, ink)
            .Rect(20, 22, 40, 36, ink)
            .Line(V(36, 28), V(60, 40), 5, ink);
        return domed
            ? icon.Circle(V(30, 38), 11, ink)
            : icon.Rect(28, 36, 32, 46, ink).Rect(18, 46, 42, 54, ink);
    }

    /// <summary>A tracked hull with a turret, a raised gun and a radar dish; missile canisters for the gun-missile system.</summary>
    private static PictureCanvas Spaag(bool missiles)
    {
        var icon = new PictureCanvas(Size, Size)
            .Line(V(10, 10), V(54, 10), 9, ink)
            .Polygon(ink, V(4, 16), V(58, 16), V(62, 22), V(8, 24))
            .Rect(18, 23, 42, 33, ink)
            .Line(V(38, 30), V(60, 46), 3, ink)
            .Line(V(22, 32), V(22, 40), 2, ink)
            .Ellipse(V(22, 42), 9, 3.5f, ink);
        return missiles
            ? icon.Line(V(30, 34), V(44, 42), 4, ink).Line(V(32, 38), V(46, 46), 4, ink)
            : icon.Line(V(36, 27), V(58, 43), 3, ink);
    }

    /// <summary>An attack helicopter: fuselage, tail boom and fin, main and tail rotors, stub wing.</summary>
    private static PictureCanvas Helicopter() =>
        new PictureCanvas(Size, Size)
            .Ellipse(V(24, 28), 16, 7, ink)
            .Polygon(ink, V(6, 26), V(14, 22), V(14, 30))
            .Line(V(36, 30), V(58, 34), 4, ink)
            .Polygon(ink, V(54, 32), V(60, 32), V(62, 44), V(58, 44))
            .Circle(V(58, 30), 4, ink)
            .Line(V(24, 34), V(24, 42), 3, ink)
            .Line(V(4, 43), V(48, 43), 2.5f, ink)
            .Rect(18, 22, 32, 25, ink)
            .Line(V(16, 18), V(34, 18), 2, ink)
            .Line(V(20, 18), V(20, 22), 1.5f, ink)
            .Line(V(30, 18), V(30, 22), 1.5f, ink);

    /// <summary>A single-engine fighter from above, nose up: fuselage, cropped delta wings, tailplanes.</summary>
    private static PictureCanvas Fighter() =>
        new PictureCanvas(Size, Size)
            .Polygon(ink, V(32, 62), V(35, 52), V(36, 10), V(28, 10), V(29, 52))
            .Polygon(ink, V(34, 40), V(58, 24), V(58, 20), V(34, 22))
            .Polygon(ink, V(30, 40), V(6, 24), V(6, 20), V(30, 22))
            .Polygon(ink, V(34, 14), V(46, 6), V(46, 3), V(34, 6))
            .Polygon(ink, V(30, 14), V(18, 6), V(18, 3), V(30, 6));

    private static Vector2 V(float x, float y) => new(x, y);
}
