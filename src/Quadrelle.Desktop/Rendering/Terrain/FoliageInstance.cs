using System.Numerics;
using System.Runtime.InteropServices;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// What the billboard and grass builds take per instance: the foot in GL world space (and, for
/// grass, its turn in radians), and the look (width and height scales, then a far tree's packed
/// tint, or a clump's colour between dry and healthy and its sway phase).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct FoliageInstance
{
    public const int Size = 32;

    public Vector4 place;
    public Vector4 look;

    /// <summary>A colour's 8-bit red, green and blue in one float, red highest (whole numbers below 2²⁴ are exact in a float).</summary>
    public static float Pack(Engine.Color32 color) => color.r * 65536f + color.g * 256f + color.b;
}
