namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Whether a mesh's colours can go to the shader unblended: every interpolated output costs
/// software GL set-up work per triangle and interpolation per pixel, and a low-poly mesh often
/// paints each face in one colour.
/// </summary>
internal static class FaceColors
{
    /// <summary>
    /// True when the three corners of every triangle have the same colour as the GPU stores it
    /// (8 bits a channel), or there are no vertex colours: drawing the provoking corner's colour
    /// over the whole face then gives exactly the blended picture.
    /// </summary>
    public static bool Shared(Engine.Color[]? colors, int[] triangles)
    {
        if (colors is null)
        {
            return true;
        }
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = Stored(colors[triangles[i]]);
            if (Stored(colors[triangles[i + 1]]) != a || Stored(colors[triangles[i + 2]]) != a)
            {
                return false;
            }
        }
        return true;
    }

    private static uint Stored(Engine.Color color)
    {
        var c = GlSpace.Bytes(color);
        return c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;
    }
}
