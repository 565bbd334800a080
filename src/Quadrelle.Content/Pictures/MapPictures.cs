using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Pictures;

/// <summary>
/// A small 16 : 9 landscape per map, in the map's colours, by map index: coast, desert, snow
/// (fixed sky), forest, city, farmland (drones) and night (fixed sky).
/// </summary>
internal static class MapPictures
{
    private const int Width = 160;
    private const int Height = 90;

    public static IEnumerable<PictureCanvas> All()
    {
        yield return Coast();
        yield return Desert();
        yield return Snow();
        yield return Forest();
        yield return City();
        yield return Farmland();
        yield return Night();
    }

    private static PictureCanvas Sky(uint horizon, uint zenith) =>
        new PictureCanvas(Width, Height).Gradient(PictureCanvas.Rgb(horizon), PictureCanvas.Rgb(zenith));

    private static PictureCanvas Desert() =>
        Sky(0xF3E3C0, 0x7FB2DE)
            .Circle(new Vector2(122, 70), 9, PictureCanvas.Rgb(0xFFF4C8))
            .Below(x => 40 + 7 * MathF.Sin(x * 0.045f) + 3 * MathF.Sin(x * 0.13f + 1f), PictureCanvas.Rgb(0xE0B874))
            .Below(x => 26 + 8 * MathF.Sin(x * 0.06f + 2f), PictureCanvas.Rgb(0xD39E55))
            .Below(x => 12 + 4 * MathF.Sin(x * 0.09f + 4f), PictureCanvas.Rgb(0xC08440));

    private static PictureCanvas Coast() =>
        Sky(0xCFE6F5, 0x4F95D6)
            .Rect(0, 0, Width, 42, PictureCanvas.Rgb(0x2A7BB8))
            .Below(x => 20 - 0.12f * x + 2 * MathF.Sin(x * 0.2f), PictureCanvas.Rgb(0xE9D7A6))
            .Below(x => x > 100 ? 58 - 0.15f * (x - 100) + 4 * MathF.Sin(x * 0.15f) : -1, PictureCanvas.Rgb(0x5C8A3A))
            .Rect(118, 58, 123, 74, Color.white)
            .Rect(117, 74, 124, 78, PictureCanvas.Rgb(0xC8352B));

    private static PictureCanvas Snow() =>
        Sky(0xE4E8EE, 0x9AA7B8)
            .Polygon(PictureCanvas.Rgb(0x8E99A8), V(0, 30), V(40, 72), V(70, 40), V(105, 80), V(160, 30))
            .Polygon(Color.white, V(32, 64), V(40, 72), V(48, 64), V(44, 60), V(40, 63), V(36, 60))
            .Polygon(Color.white, V(95, 70), V(105, 80), V(116, 70), V(110, 66), V(105, 69), V(100, 66))
            .Below(x => 30 + 4 * MathF.Sin(x * 0.05f), PictureCanvas.Rgb(0xF4F7FA))
            .Below(x => 14 + 3 * MathF.Sin(x * 0.08f + 1f), PictureCanvas.Rgb(0xDCE3EB));

    private static PictureCanvas Forest()
    {
        var picture = Sky(0xDDEFF7, 0x5FA4DA)
            .Below(x => 42 + 8 * MathF.Sin(x * 0.04f + 0.5f), PictureCanvas.Rgb(0x5E9A46))
            .Below(x => 24 + 5 * MathF.Sin(x * 0.07f + 2f), PictureCanvas.Rgb(0x467D33));
        var dark = PictureCanvas.Rgb(0x1F4D22);
        for (var i = 0; i < 11; i++)
        {
            var x = 8 + i * 14.5f + (i % 3) * 2f;
            var foot = 20 + 4 * MathF.Sin(x * 0.07f + 2f);
            var tall = 22 + (i * 7 % 5) * 3f;
            picture.Polygon(dark, V(x - 6, foot), V(x + 6, foot), V(x, foot + tall));
        }
        return picture;
    }

    private static PictureCanvas City()
    {
        var picture = Sky(0xF6B26B, 0x3E4D7A);
        var towers = PictureCanvas.Rgb(0x3A3F4B);
        var lit = PictureCanvas.Rgb(0xFFD86B);
        float[] heights = [38, 56, 30, 66, 44, 52, 34, 60, 40, 48];
        for (var i = 0; i < heights.Length; i++)
        {
            var left = i * 16f + 1f;
            picture.Rect(left, 12, left + 14, heights[i], towers);
            for (var y = 18f; y < heights[i] - 4; y += 8)
            {
                picture.Rect(left + 3, y, left + 6, y + 3, lit).Rect(left + 9, y, left + 12, y + 3, lit);
            }
        }
        return picture.Rect(0, 0, Width, 12, PictureCanvas.Rgb(0x2A2C33)).Rect(0, 5, Width, 6, PictureCanvas.Rgb(0xE0E0E0));
    }

    private static PictureCanvas Farmland()
    {
        var picture = Sky(0xE6F1F6, 0x68A8DA)
            .Below(x => 44 + 4 * MathF.Sin(x * 0.05f), PictureCanvas.Rgb(0x7FAE4E));
        uint[] fields = [0xC9B458, 0x8FBF5A, 0xD8C877, 0x6E9E42];
        for (var i = 0; i < 4; i++)
        {
            picture.Polygon(PictureCanvas.Rgb(fields[i]), V(i * 40f - 10, 0), V(i * 40f + 38, 0), V(i * 40f + 52, 36), V(i * 40f + 6, 36));
        }
        var house = PictureCanvas.Rgb(0xE8E2D6);
        var roof = PictureCanvas.Rgb(0xB0493A);
        return picture
            .Rect(96, 36, 112, 46, house)
            .Polygon(roof, V(94, 46), V(114, 46), V(104, 53))
            .Rect(118, 36, 128, 43, house)
            .Polygon(roof, V(116, 43), V(130, 43), V(123, 48));
    }

    private static PictureCanvas Night()
    {
        var picture = Sky(0x1A2747, 0x05070F);
        for (var i = 0; i < 40; i++)
        {
            // An even scatter without clumps: the plastic-number (R2) sequence.
            var x = ((i + 0.5f) * 0.7548777f % 1f) * Width;
            var y = 40 + ((i + 0.5f) * 0.5698403f % 1f) * 48;
            picture.Circle(V(x, y), 0.5f + (i % 3) * 0.3f, PictureCanvas.Rgb(0xF4F1D0));
        }
        return picture
            .Circle(V(128, 72), 9, PictureCanvas.Rgb(0xF1EDCC))
            .Circle(V(133, 75), 8, PictureCanvas.Rgb(0x0A0F1E))
            .Below(x => 30 + 9 * MathF.Sin(x * 0.035f + 1f) + 3 * MathF.Sin(x * 0.11f), PictureCanvas.Rgb(0x141B2B))
            .Below(x => 14 + 4 * MathF.Sin(x * 0.06f + 3f), PictureCanvas.Rgb(0x0B0F18));
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
