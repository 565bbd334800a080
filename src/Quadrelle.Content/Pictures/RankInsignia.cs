using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Pictures;

/// <summary>
/// Army rank insignia, lowest first, on an olive badge: one to three gold chevrons, three with a
/// rocker, one and two silver bars, then one to four silver stars.
/// </summary>
internal static class RankInsignia
{
    private const int Size = 64;

    private static readonly Color badge = PictureCanvas.Rgb(0x3B4A2A);
    private static readonly Color rim = PictureCanvas.Rgb(0x1E2616);
    private static readonly Color gold = PictureCanvas.Rgb(0xE8B830);
    private static readonly Color silver = PictureCanvas.Rgb(0xD8DDE3);

    public static IEnumerable<PictureCanvas> All()
    {
        yield return Chevrons(1, rocker: false);
        yield return Chevrons(2, rocker: false);
        yield return Chevrons(3, rocker: false);
        yield return Chevrons(3, rocker: true);
        yield return Bars(1);
        yield return Bars(2);
        yield return Stars(1);
        yield return Stars(2);
        yield return Stars(3);
        yield return Stars(4);
    }

    private static PictureCanvas Badge() =>
        new PictureCanvas(Size, Size)
            .Circle(new Vector2(32, 32), 31, rim)
            .Circle(new Vector2(32, 32), 28, badge);

    /// <summary>Chevrons point up, stacked downwards from near the top; a rocker is an arc beneath them.</summary>
    private static PictureCanvas Chevrons(int count, bool rocker)
    {
        var picture = Badge();
        var top = rocker ? 48f : 44f - (3 - count) * 4f;
        for (var i = 0; i < count; i++)
        {
            var apex = new Vector2(32, top - i * 9f);
            picture.Line(apex, apex + new Vector2(-16, -10), 5, gold).Line(apex, apex + new Vector2(16, -10), 5, gold);
        }
        if (rocker)
        {
            var previous = RockerPoint(0);
            for (var step = 1; step <= 8; step++)
            {
                var next = RockerPoint(step / 8f);
                picture.Line(previous, next, 5, gold);
                previous = next;
            }
        }
        return picture;
    }

    private static Vector2 RockerPoint(float t)
    {
        var angle = MathF.PI * (1.15f + 0.7f * t);
        return new Vector2(32, 20) + new Vector2(MathF.Cos(angle) * 18f, MathF.Sin(angle) * 10f);
    }

    private static PictureCanvas Bars(int count)
    {
        var picture = Badge();
        const float width = 8f;
        const float gap = 6f;
        var left = 32f - (count * width + (count - 1) * gap) / 2f;
        for (var i = 0; i < count; i++)
        {
            var x = left + i * (width + gap);
            picture.Rect(x, 18, x + width, 46, silver);
        }
        return picture;
    }

    private static PictureCanvas Stars(int count)
    {
        var picture = Badge();
        var radius = count <= 2 ? 10f : count == 3 ? 8.5f : 7f;
        var spacing = radius * 1.9f;
        var left = 32f - (count - 1) * spacing / 2f;
        for (var i = 0; i < count; i++)
        {
            picture.Star(new Vector2(left + i * spacing, 32), radius, silver);
        }
        return picture;
    }
}
