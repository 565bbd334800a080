using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Quadrelle.Game.Terrain;

// The fractal sum of Perlin3D, the terrain's default, two octaves at a time. An octave is a long
// chain of dependent lookups and blends, and the core overlaps little more than one octave's
// instructions with the next. Two octaves side by side in the halves of 256-bit vectors share one
// set of instructions (a 256-bit operation costs a 128-bit one's on current x64 cores), so an
// octave takes about a third fewer. The arithmetic is Perlin3D's lane by lane and the octaves are
// added in order, so the sum equals the octave-by-octave one.
public static partial class NoiseGenerator
{
    /// <summary>Whether <see cref="SumPerlin3DPairs"/> can run: it needs 256-bit integer vectors and fused multiply-add.</summary>
    private static bool PerlinPairsSupported => Avx2.IsSupported && Fma.IsSupported;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Vector128<float> SumPerlin3DPairs(Vector128<float> point, float frequency, int octaves, float lacunarity, float persistence)
    {
        if (octaves < 2)
        {
            return Sum(default(Perlin3DNoise), point, frequency, octaves, lacunarity, persistence);
        }

        // The sum is kept packed as (value, ∂x, ∂y, ∂z). It starts from −0 with the first octave
        // weighed by 1, which gives exactly the first sample (−0 + x is x for every x; +0 would
        // turn a −0 into +0). Each octave is weighed and added in order, a product and a sum each
        // rounded as the sample arithmetic gives, so the result has the plain sum's bits.
        var sum = Vector128.Create(-0f);
        var amplitude = 1f;
        var range = 1f;
        var octave = 0;
        for (; octave + 1 < octaves; octave += 2)
        {
            // The amplitudes join the range in octave order, as the plain sum adds them.
            if (octave > 0)
            {
                range += amplitude;
            }
            var second = frequency * lacunarity;
            var secondAmplitude = amplitude * persistence;
            range += secondAmplitude;
            var pair = Perlin3DPair(point, frequency, second);
            sum += pair.GetLower() * amplitude;
            sum += pair.GetUpper() * secondAmplitude;
            frequency = second * lacunarity;
            amplitude = secondAmplitude * persistence;
        }
        if (octave < octaves)
        {
            range += amplitude;
            var last = Perlin3D(point.AsVector3(), frequency);
            sum += Vector128.Create(last.value, last.derivative.X, last.derivative.Y, last.derivative.Z) * amplitude;
        }
        sum /= range;
        return sum.WithElement(0, Math.Clamp(sum.ToScalar(), -1f, 1f));
    }

    /// <summary>
    /// Perlin3D at two frequencies, packed as (value, ∂x, ∂y, ∂z) in the lower half for
    /// <paramref name="lower"/> and in the upper half for <paramref name="upper"/>.
    /// </summary>
    /// <remarks>The steps and names follow <see cref="Perlin3D"/>; kept to 32 locals so it inlines into the loop.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Perlin3DPair(Vector128<float> point, float lower, float upper)
    {
        var (cell, t) = Lattice(Vector256.Create(point * lower, point * upper));
        int iyA = cell.GetElement(1), iyB = cell.GetElement(5);
        int keyA = ColumnKey(cell.ToScalar(), cell.GetElement(2)), keyB = ColumnKey(cell.GetElement(4), cell.GetElement(6));
        var s = Smooth(t);

        // The near face (z offset 0) of both cells, blended along x, then y.
        int ha0 = HashXZ(keyA) + iyA, ha1 = HashXZ(keyA + columnStride) + iyA, hb0 = HashXZ(keyB) + iyB, hb1 = HashXZ(keyB + columnStride) + iyB;
        var c00 = PerlinCornerPair3D(0, ha0, hb0);
        var dx0 = PerlinCornerPair3D(1, ha1, hb1) - c00;
        var e0 = Vector256.FusedMultiplyAdd(dx0, Avx.Permute(s, 0x00), c00);
        var c01 = PerlinCornerPair3D(2, ha0 + 1, hb0 + 1);
        var dx1 = PerlinCornerPair3D(3, ha1 + 1, hb1 + 1) - c01;
        var dy0 = Vector256.FusedMultiplyAdd(dx1, Avx.Permute(s, 0x00), c01) - e0;
        var f0 = Vector256.FusedMultiplyAdd(dy0, Avx.Permute(s, 0x55), e0);
        var bx0 = Vector256.FusedMultiplyAdd(dx1 - dx0, Avx.Permute(s, 0x55), dx0);

        // The far face, reusing the near face's locals.
        ha0 = HashXZ(keyA + 1) + iyA;
        ha1 = HashXZ(keyA + columnStride + 1) + iyA;
        hb0 = HashXZ(keyB + 1) + iyB;
        hb1 = HashXZ(keyB + columnStride + 1) + iyB;
        c00 = PerlinCornerPair3D(4, ha0, hb0);
        dx0 = PerlinCornerPair3D(5, ha1, hb1) - c00;
        e0 = Vector256.FusedMultiplyAdd(dx0, Avx.Permute(s, 0x00), c00);
        c01 = PerlinCornerPair3D(6, ha0 + 1, hb0 + 1);
        dx1 = PerlinCornerPair3D(7, ha1 + 1, hb1 + 1) - c01;
        var dy1 = Vector256.FusedMultiplyAdd(dx1, Avx.Permute(s, 0x00), c01) - e0;
        var byZ = Vector256.FusedMultiplyAdd(dy1, Avx.Permute(s, 0x55), e0) - f0;
        var bx1 = Vector256.FusedMultiplyAdd(dx1 - dx0, Avx.Permute(s, 0x55), dx0);

        // Between the faces along z, then the ramps and slopes as in Perlin3D.
        s = Avx.Permute(s, 0xAA);
        var blend = Vector256.FusedMultiplyAdd(byZ, s, f0);
        var byX = Vector256.FusedMultiplyAdd(bx1 - bx0, s, bx0);
        var byY = Vector256.FusedMultiplyAdd(dy1 - dy0, s, dy0);
        var (gx, gy, gz, gc) = Transpose(blend, byX, byY, byZ);
        var ramps = Vector256.FusedMultiplyAdd(gx, Avx.Permute(t, 0x00), gy * Avx.Permute(t, 0x55))
            + Vector256.FusedMultiplyAdd(gz, Avx.Permute(t, 0xAA), -gc);
        var scale = Vector256.Create(Vector128.Create(lower), Vector128.Create(upper));
        var slopes = Avx.Blend(Vector256<float>.One, Avx.Permute(SmoothDerivative(t) * scale, 0b10_01_00_00), 0b1110_1110);
        var gradient = Avx.Blend(Vector256.Create(-0f), Avx.Permute(blend * scale, 0b10_01_00_00), 0b1110_1110);
        return Vector256.FusedMultiplyAdd(ramps, slopes, gradient);
    }

    /// <summary>A Perlin corner's entries for the two cells of <see cref="Perlin3DPair"/>, in the lower and upper half.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> PerlinCornerPair3D(int corner, int lower, int upper) =>
        Vector256.Create(PerlinCorner3D(corner, lower).AsVector128(), PerlinCorner3D(corner, upper).AsVector128());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector256<int> index, Vector256<float> fraction) Lattice(Vector256<float> c)
    {
        var floor = Vector256.Floor(c);
        return (Vector256.ConvertToInt32Native(floor) & Vector256.Create(hashMask), c - floor);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Smooth(Vector256<float> t) =>
        t * t * t * Vector256.FusedMultiplyAdd(t, Vector256.FusedMultiplyAdd(t, Vector256.Create(6f), Vector256.Create(-15f)), Vector256.Create(10f));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> SmoothDerivative(Vector256<float> t) =>
        Vector256.Create(30f) * t * t * Vector256.FusedMultiplyAdd(t, t - Vector256.Create(2f), Vector256<float>.One);

    /// <summary>Rows to columns within each 128-bit half, as <see cref="Transpose(Vector128{float}, Vector128{float}, Vector128{float}, Vector128{float})"/> does for each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector256<float>, Vector256<float>, Vector256<float>, Vector256<float>) Transpose(
        Vector256<float> a, Vector256<float> b, Vector256<float> c, Vector256<float> d)
    {
        var ab0 = Avx.UnpackLow(a, b).AsDouble();
        var ab1 = Avx.UnpackHigh(a, b).AsDouble();
        var cd0 = Avx.UnpackLow(c, d).AsDouble();
        var cd1 = Avx.UnpackHigh(c, d).AsDouble();
        return (Avx.UnpackLow(ab0, cd0).AsSingle(), Avx.UnpackHigh(ab0, cd0).AsSingle(), Avx.UnpackLow(ab1, cd1).AsSingle(), Avx.UnpackHigh(ab1, cd1).AsSingle());
    }
}
