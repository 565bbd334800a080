namespace Quadrelle.Engine;

/// <summary>The layer's default pictures, drawn once per process: a white corner frame and a white arrow pointing up.</summary>
internal static class IndicatorSprites
{
    private const int Size = 64;

    private static readonly Lazy<Sprite> frame = new(() => Draw("IndicatorFrame", InFrame));
    private static readonly Lazy<Sprite> arrow = new(() => Draw("IndicatorArrow", InArrow));

    public static Sprite Frame => frame.Value;

    public static Sprite Arrow => arrow.Value;

    private static Sprite Draw(string name, Func<int, int, bool> inside)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        var pixels = texture.pixelData;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                pixels[y * Size + x] = inside(x, y) ? Color.white : Color.clear;
            }
        }
        texture.Apply();
        return new Sprite(texture, name);
    }

    // Four corner brackets, 6 px thick and a quarter of the side long.
    private static bool InFrame(int x, int y)
    {
        const int thickness = 6;
        const int reach = Size / 4;
        var nearX = x < thickness || x >= Size - thickness;
        var nearY = y < thickness || y >= Size - thickness;
        var cornerX = x < reach || x >= Size - reach;
        var cornerY = y < reach || y >= Size - reach;
        return (nearX && cornerY) || (nearY && cornerX);
    }

    // A filled triangle with its point at the top centre.
    private static bool InArrow(int x, int y)
    {
        var halfWidth = (Size - 1 - y) * 0.5f;
        return MathF.Abs(x - (Size - 1) * 0.5f) <= halfWidth && y >= 4;
    }
}
