namespace Quadrelle.Desktop.Rendering;

/// <summary>A rectangle of whole pixels from the bottom-left corner, as GL's viewport and scissor take it.</summary>
internal readonly record struct PixelBox(int x, int y, int width, int height)
{
    /// <summary>The pixels covered by a rectangle in fractional pixels (edges rounded, so neighbours share no pixel).</summary>
    public static PixelBox Round(Engine.Rect rect)
    {
        var x0 = (int)MathF.Round(rect.x);
        var y0 = (int)MathF.Round(rect.y);
        var x1 = (int)MathF.Round(rect.x + rect.width);
        var y1 = (int)MathF.Round(rect.y + rect.height);
        return new PixelBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
