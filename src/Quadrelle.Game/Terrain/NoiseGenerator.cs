using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Quadrelle.Game.Terrain;

/// <summary>
/// Coherent noise with analytic derivatives. Every function is pure: it reads only constant
/// tables and allocates nothing, so any number of threads may call it at once.
/// </summary>
/// <remarks>
/// The 2D functions work in the world's x–z plane and ignore y; the 3D functions use x, z and y
/// as their first, second and third lattice axes. Derivatives are with respect to world
/// coordinates, so they carry the frequency. A lattice index keeps only its low 8 bits, so the
/// lattice functions repeat every 256 cells.
/// </remarks>
public static partial class NoiseGenerator
{
    /// <summary>The functions by <see cref="NoiseMethodType"/>; index 7 is <see cref="Simplex3D"/>.</summary>
    public static readonly ImmutableArray<NoiseMethod> methods =
    [
        Value2D, Value3D, Perlin2D, Perlin3D, SimplexValue2D, SimplexValue3D, Simplex2D, Simplex3D,
    ];

    /// <summary>
    /// The fractal sum: octaves of <paramref name="method"/>, each at <paramref name="lacunarity"/>
    /// times the previous frequency and <paramref name="persistence"/> times its amplitude,
    /// normalised by the total amplitude. The value is clamped to −1…1, the derivative is not.
    /// Fewer than two octaves give the single first sample.
    /// </summary>
    /// <remarks>
    /// A function from <see cref="methods"/> (or a delegate equal to one) is summed by a loop
    /// compiled for it, with the noise inlined; any other delegate is called once an octave.
    /// </remarks>
    public static NoiseSample Sum(NoiseMethod method, Vector3 point, float frequency, int octaves, float lacunarity, float persistence)
    {
        ArgumentNullException.ThrowIfNull(method);
        // The loops take the point and give the sum packed in one 16-byte vector each: a Vector3
        // or a NoiseSample crossing a call is passed in two registers, stored in pieces and
        // reloaded whole, and such a load waits until the stores retire, which stops the core from
        // overlapping one call's work with the next. The point's components are read one by one.
        var p = Vector128.Create(point.X, point.Y, point.Z, 0f);
        var sum = IndexOf(method) switch
        {
            0 => Sum(default(Value2DNoise), p, frequency, octaves, lacunarity, persistence),
            1 => Sum(default(Value3DNoise), p, frequency, octaves, lacunarity, persistence),
            2 => Sum(default(Perlin2DNoise), p, frequency, octaves, lacunarity, persistence),
            3 when PerlinPairsSupported => SumPerlin3DPairs(p, frequency, octaves, lacunarity, persistence),
            3 => Sum(default(Perlin3DNoise), p, frequency, octaves, lacunarity, persistence),
            4 => Sum(default(SimplexValue2DNoise), p, frequency, octaves, lacunarity, persistence),
            5 => Sum(default(SimplexValue3DNoise), p, frequency, octaves, lacunarity, persistence),
            6 => Sum(default(Simplex2DNoise), p, frequency, octaves, lacunarity, persistence),
            7 => Sum(default(Simplex3DNoise), p, frequency, octaves, lacunarity, persistence),
            _ => Sum(new DelegateNoise(method), p, frequency, octaves, lacunarity, persistence),
        };
        return Unsafe.BitCast<Vector128<float>, NoiseSample>(sum);
    }

    /// <summary>
    /// The fractal sum of one noise function, packed as (value, ∂x, ∂y, ∂z); a struct type
    /// argument gets its own compiled loop.
    /// </summary>
    /// <remarks>Kept out of the dispatching <see cref="Sum(NoiseMethod, Vector3, float, int, float, float)"/>, where the inlined loops spill.</remarks>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Vector128<float> Sum<TNoise>(TNoise noise, Vector128<float> point, float frequency, int octaves, float lacunarity, float persistence)
        where TNoise : struct, INoiseFunction
    {
        // The derivative is summed in a 16-byte vector: a Vector3 in the loop is spilled as 8 + 4
        // bytes and reloaded as 16, a store-forwarding stall on the loop's only dependency chain.
        var first = noise.Sample(point.AsVector3(), frequency);
        var value = first.value;
        var derivative = first.derivative.AsVector128();
        var amplitude = 1f;
        var range = 1f;
        for (var octave = 1; octave < octaves; octave++)
        {
            frequency *= lacunarity;
            amplitude *= persistence;
            range += amplitude;
            // A product and a sum, each rounded, as the sample arithmetic gives: a fused
            // multiply-add would round once and change the result's bits.
            var sample = noise.Sample(point.AsVector3(), frequency);
            value += sample.value * amplitude;
            derivative += sample.derivative.AsVector128() * amplitude;
        }
        derivative /= range;
        return Vector128.Shuffle(derivative, Vector128.Create(0, 0, 1, 2)).WithElement(0, Math.Clamp(value / range, -1f, 1f));
    }

    /// <summary>The index of <paramref name="method"/> in <see cref="methods"/>, or −1.</summary>
    private static int IndexOf(NoiseMethod method)
    {
        // The table's own delegates are the usual argument: try them by reference before the
        // slower delegate equality that also knows a fresh delegate of the same function.
        var table = methods.AsSpan();
        for (var i = 0; i < table.Length; i++)
        {
            if (ReferenceEquals(table[i], method))
            {
                return i;
            }
        }
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i].Equals(method))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>floor(c) as an integer; beyond ±2³¹ the lattice is meaningless anyway, so the plain conversion will do.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int FloorToInt(float c) => float.ConvertToIntegerNative<int>(MathF.Floor(c));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Broadcast(Vector128<float> v, [ConstantExpected(Max = 3)] int lane) =>
        Vector128.Shuffle(v, Vector128.Create(lane));

    /// <summary>(a₀, b₁, b₂, b₃).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> AfterFirst(Vector128<float> a, Vector128<float> b) =>
        Sse41.IsSupported ? Sse41.Blend(a, b, 0b1110) : b.WithElement(0, a.ToScalar());

    /// <summary>(a₀, a₁, b₀, b₀).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Pack(Vector128<float> a, Vector128<float> b) =>
        Sse.IsSupported ? Sse.Shuffle(a, b, 0x04) : Vector128.Create(a.ToScalar(), a.GetElement(1), b.ToScalar(), b.ToScalar());

    /// <summary>(a₀, b₀, a₁, b₁).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Interleave(Vector128<float> a, Vector128<float> b) =>
        Sse.IsSupported ? Sse.UnpackLow(a, b) : Vector128.Create(a.ToScalar(), b.ToScalar(), a.GetElement(1), b.GetElement(1));

    /// <summary>(a₂, b₂, a₃, b₃).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> InterleaveHigh(Vector128<float> a, Vector128<float> b) =>
        Sse.IsSupported ? Sse.UnpackHigh(a, b) : Vector128.Create(a.GetElement(2), b.GetElement(2), a.GetElement(3), b.GetElement(3));

    /// <summary>(a₀, a₁, b₀, b₁).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> LowHalves(Vector128<float> a, Vector128<float> b) =>
        Sse.IsSupported ? Sse.MoveLowToHigh(a, b) : Vector128.Create(a.GetLower(), b.GetLower());

    /// <summary>(a₂, a₃, b₂, b₃).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> HighHalves(Vector128<float> a, Vector128<float> b) =>
        Sse.IsSupported ? Sse.MoveHighToLow(b, a) : Vector128.Create(a.GetUpper(), b.GetUpper());

    /// <summary>
    /// Each argument's lanes summed, as the lanes of one vector: lanes 0 + 2 and 1 + 3 first, then
    /// those two sums. Two steps of shuffles and adds, where a transpose would take three.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> SumLanes(Vector128<float> a, Vector128<float> b, Vector128<float> c, Vector128<float> d)
    {
        var ab = Interleave(a, b) + InterleaveHigh(a, b);
        var cd = Interleave(c, d) + InterleaveHigh(c, d);
        return LowHalves(ab, cd) + HighHalves(ab, cd);
    }

    /// <summary>Rows to columns: lane i of the k-th result is lane k of the i-th argument.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector128<float>, Vector128<float>, Vector128<float>, Vector128<float>) Transpose(
        Vector128<float> a, Vector128<float> b, Vector128<float> c, Vector128<float> d)
    {
        var m = Matrix4x4.Transpose(Matrix4x4.Create(a.AsVector4(), b.AsVector4(), c.AsVector4(), d.AsVector4()));
        return (m.X.AsVector128(), m.Y.AsVector128(), m.Z.AsVector128(), m.W.AsVector128());
    }

    /// <summary>The quintic fade 6t⁵ − 15t⁴ + 10t³: flat first and second derivative at 0 and 1, so cells join smoothly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Smooth(float t) => t * t * t * MathF.FusedMultiplyAdd(t, MathF.FusedMultiplyAdd(t, 6f, -15f), 10f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SmoothDerivative(float t) => 30f * t * t * MathF.FusedMultiplyAdd(t, t - 2f, 1f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Smooth(Vector128<float> t) =>
        t * t * t * Vector128.FusedMultiplyAdd(t, Vector128.FusedMultiplyAdd(t, Vector128.Create(6f), Vector128.Create(-15f)), Vector128.Create(10f));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> SmoothDerivative(Vector128<float> t) =>
        Vector128.Create(30f) * t * t * Vector128.FusedMultiplyAdd(t, t - Vector128.Create(2f), Vector128<float>.One);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Dot(Vector2 g, float x, float z) => g.X * x + g.Y * z;
}
