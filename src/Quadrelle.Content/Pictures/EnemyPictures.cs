using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Pictures;

/// <summary>
/// Recognition cards for the new-enemy panel: a dark silhouette against the sky, or on the
/// ground or the sea, 3 : 2. Aircraft face left.
/// </summary>
internal static class EnemyPictures
{
    private const int Width = 96;
    private const int Height = 64;

    private static readonly Color ink = PictureCanvas.Rgb(0x23272E);

    public static IEnumerable<(string name, PictureCanvas picture)> All()
    {
        yield return ("jet", Jet());
        yield return ("helicopter", Helicopter());
        yield return ("balloon", Balloon());
        yield return ("drone", Drone());
        yield return ("tank", Tank());
        yield return ("ship", Ship());
    }

    private static PictureCanvas Sky() =>
        new PictureCanvas(Width, Height).Gradient(PictureCanvas.Rgb(0xD9ECF7), PictureCanvas.Rgb(0x6AA8DA));

    /// <summary>A twin-finned fighter in profile: pointed nose, bubble canopy, swept wing, two fins.</summary>
    private static PictureCanvas Jet() =>
        Sky()
            .Polygon(ink, V(6, 32), V(22, 36), V(80, 37), V(88, 33), V(88, 29), V(22, 28))
            .Ellipse(V(30, 37), 8, 3.5f, ink)
            .Polygon(ink, V(40, 30), V(66, 30), V(76, 18), V(70, 18))
            .Polygon(ink, V(70, 36), V(80, 36), V(88, 52), V(83, 52))
            .Polygon(ink, V(64, 36), V(72, 36), V(79, 49), V(75, 49))
            .Polygon(ink, V(76, 31), V(90, 31), V(92, 25), V(86, 25));

    /// <summary>A gunship in profile: cockpit bubble, stub wing, tail boom with fin, rotor blades.</summary>
    private static PictureCanvas Helicopter() =>
        Sky()
            .Ellipse(V(36, 30), 20, 9, ink)
            .Polygon(ink, V(12, 28), V(20, 22), V(22, 34))
            .Line(V(52, 32), V(84, 36), 4, ink)
            .Polygon(ink, V(80, 34), V(86, 34), V(90, 48), V(85, 48))
            .Circle(V(85, 33), 4.5f, ink)
            .Line(V(36, 38), V(36, 45), 3, ink)
            .Line(V(6, 46), V(70, 46), 2.5f, ink)
            .Rect(28, 22, 46, 25, ink)
            .Line(V(22, 16), V(48, 16), 2, ink)
            .Line(V(28, 16), V(28, 22), 1.5f, ink)
            .Line(V(42, 16), V(42, 22), 1.5f, ink);

    /// <summary>A barrage balloon: a fat envelope with three tail fins, tethered to the ground.</summary>
    private static PictureCanvas Balloon() =>
        Sky()
            .Rect(0, 0, Width, 6, PictureCanvas.Rgb(0x6D8C4E))
            .Line(V(42, 6), V(42, 30), 1, ink)
            .Ellipse(V(42, 40), 24, 11, ink)
            .Polygon(ink, V(60, 44), V(74, 56), V(78, 56), V(70, 42))
            .Polygon(ink, V(60, 36), V(74, 24), V(78, 24), V(70, 38))
            .Polygon(ink, V(62, 40), V(80, 40), V(80, 42), V(62, 42));

    /// <summary>A one-way attack drone from above, nose up-left: a pure delta wing with tip fins and a pusher propeller.</summary>
    private static PictureCanvas Drone()
    {
        // Drawn nose-up about its centre, then turned to dive across the card.
        var turn = Matrix3x2.CreateRotation(0.8f) * Matrix3x2.CreateTranslation(50, 30);
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), turn);
        return Sky()
            .Line(At(0, 26), At(0, -16), 6, ink)
            .Polygon(ink, At(0, 20), At(17, -10), At(17, -14), At(-17, -14), At(-17, -10))
            .Line(At(16.5f, -15), At(16.5f, -6), 2.5f, ink)
            .Line(At(-16.5f, -15), At(-16.5f, -6), 2.5f, ink)
            .Line(At(-6, -19), At(6, -19), 2f, ink);
    }

    /// <summary>An anti-aircraft tank on the ground: tracks, hull, turret, twin raised guns, radar dish.</summary>
    private static PictureCanvas Tank() =>
        Sky()
            .Rect(0, 0, Width, 12, PictureCanvas.Rgb(0x8A7A55))
            .Line(V(16, 16), V(72, 16), 10, ink)
            .Polygon(ink, V(10, 20), V(80, 20), V(84, 28), V(14, 30))
            .Rect(30, 29, 60, 40, ink)
            .Line(V(56, 37), V(86, 56), 2.5f, ink)
            .Line(V(54, 33), V(84, 52), 2.5f, ink)
            .Line(V(36, 40), V(36, 46), 2, ink)
            .Ellipse(V(36, 48), 10, 3.5f, ink);

    /// <summary>An air-defence frigate on the sea: hull with raised bow, superstructure, mast, gun.</summary>
    private static PictureCanvas Ship() =>
        new PictureCanvas(Width, Height)
            .Gradient(PictureCanvas.Rgb(0xD9ECF7), PictureCanvas.Rgb(0x6AA8DA))
            .Rect(0, 0, Width, 20, PictureCanvas.Rgb(0x1D5C8C))
            .Polygon(ink, V(10, 24), V(8, 30), V(90, 30), V(80, 16), V(16, 16))
            .Rect(36, 30, 62, 40, ink)
            .Rect(42, 40, 56, 46, ink)
            .Line(V(50, 46), V(50, 58), 1.5f, ink)
            .Line(V(45, 54), V(55, 54), 1.5f, ink)
            .Rect(68, 30, 74, 34, ink)
            .Line(V(72, 33), V(84, 36), 1.5f, ink);

    private static Vector2 V(float x, float y) => new(x, y);
}
