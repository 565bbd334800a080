using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Desktop;

/// <summary>
/// The one seam between the engine's left-handed world and OpenGL's right-handed space: the
/// mirror S = scale(1, 1, −1). Positions and directions lose the sign of z, rotations become
/// (−x, −y, z, w), row-vector matrices become S·M·S, the projection S·P, and triangles swap two
/// corners so that what faced the camera still winds counter-clockwise on the screen. Clip
/// coordinates come out the same as the engine's own world · view · projection.
/// </summary>
internal static class GlSpace
{
    /// <summary>A point or direction in GL space.</summary>
    public static Vector3 Position(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A rotation in GL space.</summary>
    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>A model or view matrix (row vectors) in GL space: S·M·S.</summary>
    public static Matrix4x4 Matrix(Matrix4x4 m)
    {
        // (S·M·S)ij = si·mij·sj: the entries with exactly one index on z change sign.
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>A projection (row vectors) taking GL eye space to the engine's clip space: S·P.</summary>
    public static Matrix4x4 Projection(Matrix4x4 p)
    {
        p.M31 = -p.M31;
        p.M32 = -p.M32;
        p.M33 = -p.M33;
        p.M34 = -p.M34;
        return p;
    }

    /// <summary>
    /// A row-vector matrix as raylib reads it: raylib's matrices are column-vector, so the
    /// System.Numerics layout must be transposed on the way in.
    /// </summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>An engine colour as raylib's 8-bit colour, each channel clamped to 0…1.</summary>
    public static Raylib_cs.Color Bytes(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>The red, green and blue channels as a shader vector.</summary>
    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>The corners of an engine triangle (a, b, c) in the order GL draws them: the mirror turns the winding.</summary>
    public static (int a, int b, int c) Triangle(int a, int b, int c) => (a, c, b);

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
