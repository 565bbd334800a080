using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Pictures;

/// <summary>National flags of the weapons' and enemies' countries, 3 : 2, by ISO 3166 two-letter code.</summary>
internal static class Flags
{
    private const int Width = 96;
    private const int Height = 64;

    public static IEnumerable<(string code, PictureCanvas picture)> All()
    {
        yield return ("us", UnitedStates());
        yield return ("de", Tricolour(PictureCanvas.Rgb(0x000000), PictureCanvas.Rgb(0xDD0000), PictureCanvas.Rgb(0xFFCE00)));
        yield return ("nl", Tricolour(PictureCanvas.Rgb(0xAE1C28), PictureCanvas.Rgb(0xFFFFFF), PictureCanvas.Rgb(0x21468B)));
        yield return ("ru", Tricolour(PictureCanvas.Rgb(0xFFFFFF), PictureCanvas.Rgb(0x0039A6), PictureCanvas.Rgb(0xD52B1E)));
        yield return ("ir", Iran());
    }

    /// <summary>Three horizontal bands, top first.</summary>
    private static PictureCanvas Tricolour(Color top, Color middle, Color bottom)
    {
        const float band = Height / 3f;
        return new PictureCanvas(Width, Height)
            .Rect(0, 2 * band, Width, Height, top)
            .Rect(0, band, Width, 2 * band, middle)
            .Rect(0, 0, Width, band, bottom);
    }

    /// <summary>Thirteen red and white stripes, red at top and bottom, and a blue canton of 50 stars in rows of 6 and 5.</summary>
    private static PictureCanvas UnitedStates()
    {
        const float stripe = Height / 13f;
        var red = PictureCanvas.Rgb(0xB22234);
        var flag = new PictureCanvas(Width, Height).Rect(0, 0, Width, Height, Color.white);
        for (var i = 0; i < 13; i += 2)
        {
            flag.Rect(0, i * stripe, Width, (i + 1) * stripe, red);
        }
        const float cantonWidth = Width * 0.4f;
        const float cantonBottom = 6 * stripe;
        flag.Rect(0, cantonBottom, cantonWidth, Height, PictureCanvas.Rgb(0x3C3B6E));
        var stepX = cantonWidth / 12f;
        var stepY = (Height - cantonBottom) / 10f;
        for (var row = 0; row < 9; row++)
        {
            var odd = row % 2 == 1;
            for (var column = 0; column < (odd ? 5 : 6); column++)
            {
                var x = stepX * (1 + 2 * column + (odd ? 1 : 0));
                var y = Height - stepY * (row + 1);
                flag.Star(new Vector2(x, y), stepY * 0.65f, Color.white);
            }
        }
        return flag;
    }

    /// <summary>Green, white and red bands with a red emblem in the middle.</summary>
    private static PictureCanvas Iran()
    {
        var red = PictureCanvas.Rgb(0xDA0000);
        var flag = Tricolour(PictureCanvas.Rgb(0x239F40), Color.white, red);
        var centre = new Vector2(Width / 2f, Height / 2f);
        return flag
            .Line(centre + new Vector2(0, -8), centre + new Vector2(0, 8), 2.5f, red)
            .Line(centre + new Vector2(-3, -7), centre + new Vector2(-6, 2), 2f, red)
            .Line(centre + new Vector2(-6, 2), centre + new Vector2(-3, 7), 2f, red)
            .Line(centre + new Vector2(3, -7), centre + new Vector2(6, 2), 2f, red)
            .Line(centre + new Vector2(6, 2), centre + new Vector2(3, 7), 2f, red);
    }
}
