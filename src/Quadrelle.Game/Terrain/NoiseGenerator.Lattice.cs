using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Quadrelle.Game.Terrain;

public static partial class NoiseGenerator
{
    // Value noise maps a hash of 0…255 to −1…1.
    private const float valueScale = 2f / hashMask;

    /// <summary>Value noise on the x–z lattice: hashed corner values blended by the quintic fade.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NoiseSample Value2D(Vector3 point, float frequency)
    {
        // x and z side by side in lanes 0 and 2, so one floor and one fade serve both; the mask
        // clears y and the fourth lane, so that lane need not be zeroed first.
        var (cell, t) = Lattice((point.AsVector128Unsafe() & xAndZ) * frequency);
        var iz = cell.GetElement(2);
        // A column's corners at z and z + 1 are neighbours in the table: one load takes both, so
        // the columns arrive as (a, c) and (b, d), with a, b on row z and c, d on row z + 1.
        var left = HashFloatPair(Hash(cell.ToScalar()) + iz);
        var right = HashFloatPair(Hash(cell.ToScalar() + 1) + iz);
        var s = Smooth(t);

        // Blend each row along x, (e0, e1), keeping the rows' slopes (b − a, d − c); then blend
        // value and x slope along z in one step: lanes (e0, b − a) towards (e1, d − c).
        var byX = right - left;
        var rows = Interleave(Vector128.FusedMultiplyAdd(byX, Broadcast(s, 0), left), byX);
        var byZ = Vector128.Shuffle(rows, Vector128.Create(2, 3, 2, 3)) - rows;
        var blend = Vector128.FusedMultiplyAdd(byZ, Broadcast(s, 2), rows);

        // Packed as the sample's fields: (value, ∂x, ∂y, ∂z), the slopes by the weights times the
        // weights' slopes; the y lane is 0 · (z slope) + 0, always +0.
        var packed = Pack(blend, byZ);
        var slope = Vector128.Shuffle(SmoothDerivative(t), Vector128.Create(1, 0, 1, 2));
        var scale = Vector128.FusedMultiplyAdd(slope, Vector128.Create(frequency * valueScale), Vector128.CreateScalar(valueScale));
        return Unsafe.BitCast<Vector128<float>, NoiseSample>(Vector128.FusedMultiplyAdd(packed, scale, Vector128.CreateScalar(-1f)));
    }

    /// <summary>Value noise on the x, z, y lattice.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NoiseSample Value3D(Vector3 point, float frequency)
    {
        var (ix0, tx) = Lattice(point.X * frequency);
        var (iz0, tz) = Lattice(point.Z * frequency);
        var (iy0, ty) = Lattice(point.Y * frequency);
        var ix1 = ix0 + 1;
        var iz1 = iz0 + 1;
        var iy1 = iy0 + 1;
        int h0 = Hash(ix0), h1 = Hash(ix1);
        int h00 = Hash(h0 + iz0), h10 = Hash(h1 + iz0), h01 = Hash(h0 + iz1), h11 = Hash(h1 + iz1);

        // Corners are named by their x, y, z offsets.
        var value = Trilinear(
            Hash(h00 + iy0), Hash(h10 + iy0), Hash(h00 + iy1), Hash(h10 + iy1),
            Hash(h01 + iy0), Hash(h11 + iy0), Hash(h01 + iy1), Hash(h11 + iy1),
            new Vector3(Smooth(tx), Smooth(ty), Smooth(tz)),
            out var byWeight);
        var weightDerivative = new Vector3(SmoothDerivative(tx), SmoothDerivative(ty), SmoothDerivative(tz));
        return new NoiseSample(value * valueScale - 1f, byWeight * weightDerivative * (frequency * valueScale));
    }

    /// <summary>Gradient noise on the x–z lattice, scaled by √2 to span −1…1; 0 at every lattice point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NoiseSample Perlin2D(Vector3 point, float frequency)
    {
        var (ix0, tx0) = Lattice(point.X * frequency);
        var (iz0, tz0) = Lattice(point.Z * frequency);
        var tx1 = tx0 - 1f;
        var tz1 = tz0 - 1f;
        var ix1 = ix0 + 1;
        var iz1 = iz0 + 1;
        int h0 = Hash(ix0), h1 = Hash(ix1);
        var g00 = Gradient2D(Hash(h0 + iz0));
        var g10 = Gradient2D(Hash(h1 + iz0));
        var g01 = Gradient2D(Hash(h0 + iz1));
        var g11 = Gradient2D(Hash(h1 + iz1));

        var p = Dot(g00, tx0, tz0);
        var q = Dot(g10, tx1, tz0);
        var r = Dot(g01, tx0, tz1);
        var s = Dot(g11, tx1, tz1);
        var a = p;
        var b = q - p;
        var c = r - p;
        var d = p - q - r + s;
        var ga = g00;
        var gb = g10 - g00;
        var gc = g01 - g00;
        var gd = g00 - g10 - g01 + g11;

        var sx = Smooth(tx0);
        var sz = Smooth(tz0);
        // The gradients' blend carries the slope inside the cell; the fade's slope carries the blend of the corner values.
        var slope = ga + gb * sx + (gc + gd * sx) * sz;
        var derivative = new Vector3(
            slope.X + (b + d * sz) * SmoothDerivative(tx0),
            0f,
            slope.Y + (c + d * sx) * SmoothDerivative(tz0));
        return new NoiseSample((a + b * sx + (c + d * sx) * sz) * sqr2, derivative * (sqr2 * frequency));
    }

    /// <summary>Perlin's improved gradient noise on the x, z, y lattice, not rescaled; 0 at every lattice point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NoiseSample Perlin3D(Vector3 point, float frequency)
    {
        // Written with few locals: the JIT inlines no method with more than 32, and the octave
        // loop of Sum needs this one inlined.
        var (cell, t) = Lattice(point.AsVector128() * frequency);
        var iy = cell.GetElement(1);
        var key = ColumnKey(cell.ToScalar(), cell.GetElement(2));
        var s = Smooth(t);
        var sx = Broadcast(s, 0).AsVector4();
        var sy = Broadcast(s, 1).AsVector4();

        // The blends run along x, then y within each face of the cell, then z between the faces;
        // the differences blended alongside are the slopes by each axis's weight.
        var (f0, bx0, dy0) = PerlinFace3D(0, HashXZ(key), HashXZ(key + columnStride), iy, sx, sy);
        var (f1, bx1, dy1) = PerlinFace3D(4, HashXZ(key + 1), HashXZ(key + columnStride + 1), iy, sx, sy);
        var sz = Broadcast(s, 2).AsVector4();
        var byZ = f1 - f0;
        var blend = Vector4.FusedMultiplyAdd(byZ, sz, f0).AsVector128();
        var byX = Vector4.FusedMultiplyAdd(bx1 - bx0, sz, bx0).AsVector128();
        var byY = Vector4.FusedMultiplyAdd(dy1 - dy0, sz, dy0).AsVector128();

        // Each blended (g, g·c) turns into its ramp's value at t as g·t − g·c: the value and its
        // slopes by the three weights, as lanes of one transposed product with (t, −1).
        var (gx, gy, gz, gc) = Transpose(blend, byX, byY, byZ.AsVector128());
        var ramps = Vector128.FusedMultiplyAdd(gx, Broadcast(t, 0), gy * Broadcast(t, 1))
            + Vector128.FusedMultiplyAdd(gz, Broadcast(t, 2), -gc);
        // Lane 0 of the ramps is the value, lanes 1…3 its slopes by the weights. The derivative is
        // those slopes times the weights' own plus the blended gradients, the slope inside the cell:
        // one product of the ramps with (1, weight slopes) plus (−0, gradients) gives the sample's
        // fields, (value, ∂x, ∂y, ∂z), and −0 keeps the value's bits. Both are ready long before the
        // ramps, so one step waits on them; the frequency scales each term apart for the same reason.
        var scale = Vector128.Create(frequency);
        var slopes = AfterFirst(Vector128<float>.One, Vector128.Shuffle(SmoothDerivative(t) * scale, Vector128.Create(0, 0, 1, 2)));
        var gradient = AfterFirst(Vector128.Create(-0f), Vector128.Shuffle(blend * scale, Vector128.Create(0, 0, 1, 2)));
        return Unsafe.BitCast<Vector128<float>, NoiseSample>(Vector128.FusedMultiplyAdd(ramps, slopes, gradient));
    }

    /// <summary>
    /// One face of a Perlin cell: the corners <paramref name="firstCorner"/> … + 3 (see
    /// perlinCorners3D) on the lattice lines hashed <paramref name="hx0"/> and <paramref name="hx1"/>,
    /// blended along x and then y, with the blend's slopes by the x and y weights.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector4 blend, Vector4 byX, Vector4 byY) PerlinFace3D(int firstCorner, int hx0, int hx1, int iy, Vector4 sx, Vector4 sy)
    {
        var c00 = PerlinCorner3D(firstCorner, hx0 + iy);
        var dx0 = PerlinCorner3D(firstCorner + 1, hx1 + iy) - c00;
        var c01 = PerlinCorner3D(firstCorner + 2, hx0 + iy + 1);
        var dx1 = PerlinCorner3D(firstCorner + 3, hx1 + iy + 1) - c01;
        var e0 = Vector4.FusedMultiplyAdd(dx0, sx, c00);
        var byY = Vector4.FusedMultiplyAdd(dx1, sx, c01) - e0;
        return (Vector4.FusedMultiplyAdd(byY, sy, e0), Vector4.FusedMultiplyAdd(dx1 - dx0, sy, dx0), byY);
    }

    /// <summary>Corner <paramref name="corner"/>'s entry for the gradient of hash[<paramref name="i"/>]; see perlinCorners3D.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 PerlinCorner3D(int corner, int i)
    {
        Debug.Assert((uint)i < 512, "hash index out of range");
        var offset = Unsafe.Add(ref Unsafe.AsRef(in perlinGradientOffsets[0]), (uint)i);
        return Unsafe.AddByteOffset(ref Unsafe.Add(ref Unsafe.AsRef(in perlinCorners3D[0]), corner << 4), offset);
    }

    /// <summary>The low 8 bits of the lattice index below <paramref name="c"/> and the fraction past it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int index, float fraction) Lattice(float c)
    {
        var floor = MathF.Floor(c);
        return (float.ConvertToIntegerNative<int>(floor) & hashMask, c - floor);
    }

    /// <summary>The low 8 bits of the lattice indices below each lane of <paramref name="c"/> and the fractions past them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector128<int> index, Vector128<float> fraction) Lattice(Vector128<float> c)
    {
        var floor = Vector128.Floor(c);
        return (Vector128.ConvertToInt32Native(floor) & Vector128.Create(hashMask), c - floor);
    }

    /// <summary>
    /// Blends eight corner values, named by their x, y, z offsets, with the weights
    /// <paramref name="s"/>; <paramref name="byWeight"/> is the blend's derivative by each weight.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Trilinear(
        float c000, float c100, float c010, float c110, float c001, float c101, float c011, float c111,
        Vector3 s, out Vector3 byWeight)
    {
        var b = c100 - c000;
        var c = c010 - c000;
        var d = c001 - c000;
        var xy = c110 - c100 - c010 + c000;
        var yz = c011 - c010 - c001 + c000;
        var xz = c101 - c100 - c001 + c000;
        var xyz = c111 - c110 - c101 - c011 + c100 + c010 + c001 - c000;
        byWeight = new Vector3(
            b + xy * s.Y + xz * s.Z + xyz * s.Y * s.Z,
            c + xy * s.X + yz * s.Z + xyz * s.X * s.Z,
            d + yz * s.Y + xz * s.X + xyz * s.X * s.Y);
        return c000 + b * s.X + c * s.Y + d * s.Z + xy * s.X * s.Y + yz * s.Y * s.Z + xz * s.X * s.Z + xyz * s.X * s.Y * s.Z;
    }
}
