using StbImageSharp;

namespace Quadrelle.Tests.Desktop;

/// <summary>A PNG the game saved, as RGB pixels with row 0 at the top.</summary>
internal sealed class Screenshot
{
    private readonly byte[] pixels;

    private Screenshot(ImageResult image)
    {
        width = image.Width;
        height = image.Height;
        pixels = image.Data;
    }

    public int width { get; }

    public int height { get; }

    public static Screenshot Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Screenshot(ImageResult.FromStream(stream, ColorComponents.RedGreenBlue));
    }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> (from the top).</summary>
    public (int r, int g, int b) this[int x, int y]
    {
        get
        {
            var i = (y * width + x) * 3;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < pixels.Length; i += 3)
        {
            seen.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>The centre of the pixels that pass <paramref name="match"/>, and how many there are.</summary>
    public (double x, double y, int count) Centroid(Func<(int r, int g, int b), bool> match)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (match(this[x, y]))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }
        return n == 0 ? (double.NaN, double.NaN, 0) : (sx / n, sy / n, n);
    }
}
