namespace Quadrelle.Engine;

/// <summary>
/// An image in memory: RGBA pixels, row 0 at the bottom. A backend uploads it once and again
/// whenever <see cref="version"/> moves.
/// </summary>
public sealed class Texture2D
{
    private readonly Color[] pixels;

    /// <summary>A transparent image of the given size.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        }
        this.width = width;
        this.height = height;
        pixels = new Color[width * height];
    }

    /// <summary>A name for logs and look-ups.</summary>
    public string name { get; set; } = "Texture";

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>True to sample with bilinear filtering, false for nearest pixels.</summary>
    public bool filtered { get; set; } = true;

    /// <summary>Clamped at the edges (the default) or tiled.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>True to keep smaller copies for distant and slanted surfaces, blended between (no shimmer on tiled detail).</summary>
    public bool mipmaps { get; set; }

    /// <summary>Moves on every change so a backend knows to upload again.</summary>
    public int version { get; private set; }

    /// <summary>The pixel at (x, y), row 0 at the bottom.</summary>
    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    /// <summary>Sets the pixel at (x, y); call <see cref="Apply"/> when done.</summary>
    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = color;

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels() => (Color[])pixels.Clone();

    /// <summary>Replaces every pixel; call <see cref="Apply"/> when done.</summary>
    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length)
        {
            throw new ArgumentException($"expected {pixels.Length} pixels, got {colors.Length}", nameof(colors));
        }
        Array.Copy(colors, pixels, pixels.Length);
    }

    /// <summary>The pixels in place, row by row from the bottom, for fast fills; call <see cref="Apply"/> after.</summary>
    public Span<Color> pixelData => pixels;

    /// <summary>Publishes the pixel changes to the backend.</summary>
    public void Apply() => version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) lies outside {width} x {height}");
        }
        return y * width + x;
    }
}
