using System.Numerics;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Game.Tests.Terrain;

public class NoiseGeneratorTests
{
    private static readonly int[] twoDimensional =
    [
        (int)NoiseMethodType.Value2D, (int)NoiseMethodType.Perlin2D,
        (int)NoiseMethodType.SimplexValue2D, (int)NoiseMethodType.SimplexGradient2D,
    ];

    public static TheoryData<int> allMethods => [0, 1, 2, 3, 4, 5, 6, 7];

    public static TheoryData<int> twoDimensionalMethods => [.. twoDimensional];

    [Fact]
    public void Methods_ByIndex_AreTheNamedFunctionsAndSevenIsSimplex3D()
    {
        NoiseMethod[] expected =
        [
            NoiseGenerator.Value2D, NoiseGenerator.Value3D, NoiseGenerator.Perlin2D, NoiseGenerator.Perlin3D,
            NoiseGenerator.SimplexValue2D, NoiseGenerator.SimplexValue3D, NoiseGenerator.Simplex2D, NoiseGenerator.Simplex3D,
        ];
        Assert.Equal(expected, NoiseGenerator.methods);
        Assert.False(Enum.IsDefined((NoiseMethodType)7), "index 7 has no member of its own");
    }

    [Theory]
    [MemberData(nameof(allMethods))]
    public void Method_AnalyticDerivative_MatchesCentralDifference(int index)
    {
        // A power-of-two frequency keeps the scaled coordinates exact, so the difference quotient
        // suffers only the value's rounding; the frequency still has to appear in the derivative.
        const float frequency = 0.25f;
        const float step = 3e-3f / frequency;
        var method = NoiseGenerator.methods[index];
        var failures = new List<string>();
        foreach (var point in TestPoints(seed: 20 + index, frequency))
        {
            var analytic = method(point, frequency).derivative;
            for (var axis = 0; axis < 3; axis++)
            {
                var plus = point + Axis(axis) * step;
                var minus = point - Axis(axis) * step;
                var numeric = (method(plus, frequency).value - method(minus, frequency).value) / ((double)plus[axis] - minus[axis]);
                // Compared in lattice units, where slopes are of order 1.
                var error = Math.Abs(analytic[axis] - numeric) / frequency;
                if (!(error <= 2e-3))
                {
                    failures.Add($"at {point} axis {axis}: analytic {analytic[axis]}, numeric {numeric}");
                }
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} derivatives disagree, e.g.{Environment.NewLine}{string.Join(Environment.NewLine, failures.Take(5))}");
    }

    [Theory]
    [MemberData(nameof(allMethods))]
    public void Method_ManyPoints_StaysWithinMinusOneToOneAndUsesMostOfIt(int index)
    {
        var method = NoiseGenerator.methods[index];
        var random = new System.Random(7 + index);
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 20000; i++)
        {
            var value = method(RandomPoint(random, 300f), 1f).value;
            min = Math.Min(min, value);
            max = Math.Max(max, value);
        }
        Assert.True(min >= -1.0001f && max <= 1.0001f, $"range {min} … {max} leaves −1…1");
        Assert.True(min < -0.5f && max > 0.5f, $"range {min} … {max} is too narrow: a scale is off");
    }

    [Theory]
    [MemberData(nameof(twoDimensionalMethods))]
    public void TwoDimensionalMethod_PointsDifferingInY_GiveTheSameSampleWithZeroYDerivative(int index)
    {
        var method = NoiseGenerator.methods[index];
        var random = new System.Random(3);
        for (var i = 0; i < 200; i++)
        {
            var point = RandomPoint(random, 500f);
            var sample = method(point, 0.3f);
            var moved = method(point with { Y = point.Y + 123.25f }, 0.3f);
            Assert.Equal(sample.value, moved.value);
            Assert.Equal(sample.derivative, moved.derivative);
            Assert.Equal(0f, sample.derivative.Y);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 7)]
    [InlineData(-1, -1)]
    [InlineData(255, 256)]
    [InlineData(-300, 41)]
    public void Value2D_AtLatticePoint_IsTheCornerHashWithZeroDerivative(int ix, int iz)
    {
        // The second lookup adds an unreduced index to a hash, as the doubled table allows.
        var expected = NoiseGenerator.hash[NoiseGenerator.hash[ix & 255] + (iz & 255)] * 2f / 255f - 1f;
        var sample = NoiseGenerator.Value2D(new Vector3(ix * 4, 9.5f, iz * 4), 0.25f);
        Assert.Equal(expected, sample.value, 6);
        Assert.Equal(Vector3.Zero, sample.derivative);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 17, 250)]
    [InlineData(255, 255, 255)]
    [InlineData(256, -1, 511)]
    [InlineData(-300, 77, -2)]
    public void Perlin3D_AtLatticePoint_HasTheGradientHashedAlongXThenZThenY(int ix, int iy, int iz)
    {
        // At a lattice point only the corner there counts and the fades are flat, so the
        // derivative is that corner's gradient: hash[hash[hash[x] + z] + y], each index's low 8 bits.
        var hash = NoiseGenerator.hash;
        var expected = NoiseGenerator.gradients3D[hash[hash[hash[ix & 255] + (iz & 255)] + (iy & 255)] & 15] * 0.25f;
        var sample = NoiseGenerator.Perlin3D(new Vector3(ix, iy, iz) * 4f, 0.25f);
        Assert.Equal(expected, sample.derivative);
    }

    [Theory]
    [InlineData((int)NoiseMethodType.Perlin2D)]
    [InlineData((int)NoiseMethodType.Perlin3D)]
    public void Perlin_AtLatticePoints_IsZero(int index)
    {
        var method = NoiseGenerator.methods[index];
        var random = new System.Random(5);
        for (var i = 0; i < 200; i++)
        {
            var point = new Vector3(random.Next(-1000, 1000), random.Next(-1000, 1000), random.Next(-1000, 1000));
            Assert.True(method(point * 8f, 0.125f).value == 0f, $"not 0 at lattice point {point}");
        }
    }

    [Theory]
    [InlineData((int)NoiseMethodType.Value2D)]
    [InlineData((int)NoiseMethodType.Value3D)]
    [InlineData((int)NoiseMethodType.Perlin2D)]
    [InlineData((int)NoiseMethodType.Perlin3D)]
    public void LatticeMethod_NegativeCoordinates_WrapToTheLow8BitsOfTheIndex(int index)
    {
        // floor(−0.5) = −1 keeps its low 8 bits, 255: the lattice repeats every 256 cells.
        var method = NoiseGenerator.methods[index];
        Vector3[] points = [new(-0.5f, -0.5f, -0.5f), new(-0.25f, -7.75f, -200.125f), new(-511.5f, 3.5f, -1.375f)];
        foreach (var point in points)
        {
            var sample = method(point, 1f);
            foreach (var shift in new[] { new Vector3(256f, 0f, 0f), new Vector3(0f, 256f, 0f), new Vector3(0f, 0f, 512f) })
            {
                var shifted = method(point + shift, 1f);
                Assert.True(sample.value == shifted.value && sample.derivative == shifted.derivative, $"{point} and {point + shift} differ");
            }
        }
    }

    [Theory]
    [InlineData(1, 3f, 1f)]
    [InlineData(0, 3f, 1f)]
    [InlineData(-2, 3f, 1f)]
    [InlineData(1, -3f, -1f)]
    [InlineData(1, 0.25f, 0.25f)]
    public void Sum_FewerThanTwoOctaves_ReturnsTheFirstSampleWithItsValueClamped(int octaves, float value, float expected)
    {
        var calls = new List<float>();
        NoiseSample Fake(Vector3 point, float frequency)
        {
            calls.Add(frequency);
            return new NoiseSample(value, new Vector3(2f, -1f, 5f));
        }

        var sample = NoiseGenerator.Sum(Fake, Vector3.One, 0.5f, octaves, 2f, 0.5f);

        Assert.Equal([0.5f], calls);
        Assert.Equal(expected, sample.value);
        Assert.Equal(new Vector3(2f, -1f, 5f), sample.derivative);
    }

    [Fact]
    public void Sum_ThreeOctaves_WeighsEachByItsAmplitudeAndClampsOnlyTheValue()
    {
        var frequencies = new List<float>();
        NoiseSample Fake(Vector3 point, float frequency)
        {
            frequencies.Add(frequency);
            var octave = frequencies.Count;
            return new NoiseSample(2f * octave, new Vector3(octave, 0f, -octave));
        }

        var sample = NoiseGenerator.Sum(Fake, Vector3.Zero, 0.5f, 3, 3f, 0.5f);

        // Amplitudes 1, 0.5, 0.25 over a range of 1.75.
        Assert.Equal([0.5f, 1.5f, 4.5f], frequencies);
        Assert.Equal(1f, sample.value);
        Assert.Equal(2.75f / 1.75f, sample.derivative.X, 5);
        Assert.Equal(-2.75f / 1.75f, sample.derivative.Z, 5);
    }

    [Theory]
    [MemberData(nameof(allMethods))]
    public void Sum_OfATableMethod_HasTheBitsOfTheOctaveByOctaveSampleArithmetic(int index)
    {
        // The table's functions, and fresh delegates equal to them, are summed by loops compiled
        // for each (Perlin3D two octaves at a time); any other delegate is called octave by octave.
        // All must give the bits of the plain sum in sample arithmetic (a fused multiply-add or a
        // sum started from +0 would not), for every octave count and for amplitudes that do not
        // stay powers of two.
        var method = NoiseGenerator.methods[index];
        var fresh = method.Method.CreateDelegate<NoiseMethod>();
        NoiseMethod plain = (point, frequency) => method(point, frequency);
        var random = new System.Random(11 + index);
        var failures = new List<string>();
        for (var i = 0; i < 3000; i++)
        {
            // Every tenth point on a lattice point, where Perlin noise is ±0.
            var point = i % 10 == 0 ? new Vector3(random.Next(-500, 500), random.Next(-500, 500), random.Next(-500, 500)) : RandomPoint(random, 5000f);
            var frequency = i % 10 == 0 ? 1f : 0.0137f;
            var octaves = i % 10 - 1;
            var expected = SampleArithmeticSum(method, point, frequency, octaves, 1.93f, 0.47f);
            foreach (var summed in new[] { method, fresh, plain })
            {
                var actual = NoiseGenerator.Sum(summed, point, frequency, octaves, 1.93f, 0.47f);
                if (!SameBits(actual, expected))
                {
                    failures.Add($"{octaves} octaves at {point}: {actual.value} {actual.derivative}, expected {expected.value} {expected.derivative}");
                }
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} sums differ, e.g.{Environment.NewLine}{string.Join(Environment.NewLine, failures.Take(5))}");
    }

    [Fact]
    public void Sum_NullMethod_ThrowsArgumentNullException() =>
        Assert.Throws<ArgumentNullException>(() => NoiseGenerator.Sum(null!, Vector3.Zero, 1f, 3, 2f, 0.5f));

    [Fact]
    public void Sum_OfEveryMethod_AllocatesNothing()
    {
        var point = new Vector3(12.5f, -3.25f, 40.125f);
        var total = 0f;
        for (var round = 0; round < 2; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var method in NoiseGenerator.methods)
            {
                for (var i = 0; i < 100; i++)
                {
                    total += NoiseGenerator.Sum(method, point + new Vector3(i, i, i), 0.01f, 6, 2f, 0.5f).value;
                }
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 1)
            {
                Assert.True(allocated == 0, $"allocated {allocated} bytes (total {total})");
            }
        }
    }

    /// <summary>The fractal sum written out in the samples' own operators.</summary>
    internal static NoiseSample SampleArithmeticSum(NoiseMethod method, Vector3 point, float frequency, int octaves, float lacunarity, float persistence)
    {
        var sum = method(point, frequency);
        var amplitude = 1f;
        var range = 1f;
        for (var octave = 1; octave < octaves; octave++)
        {
            frequency *= lacunarity;
            amplitude *= persistence;
            range += amplitude;
            sum += method(point, frequency) * amplitude;
        }
        return new NoiseSample(Math.Clamp(sum.value / range, -1f, 1f), sum.derivative / range);
    }

    internal static bool SameBits(NoiseSample a, NoiseSample b) =>
        BitConverter.SingleToInt32Bits(a.value) == BitConverter.SingleToInt32Bits(b.value)
        && BitConverter.SingleToInt32Bits(a.derivative.X) == BitConverter.SingleToInt32Bits(b.derivative.X)
        && BitConverter.SingleToInt32Bits(a.derivative.Y) == BitConverter.SingleToInt32Bits(b.derivative.Y)
        && BitConverter.SingleToInt32Bits(a.derivative.Z) == BitConverter.SingleToInt32Bits(b.derivative.Z);

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static Vector3 RandomPoint(System.Random random, float extent) => new(
        (float)(random.NextDouble() * 2 - 1) * extent,
        (float)(random.NextDouble() * 2 - 1) * extent,
        (float)(random.NextDouble() * 2 - 1) * extent);

    /// <summary>
    /// Random points, plus points on lattice planes (across the 256 wrap and zero) and on the
    /// planes x = y, y = z, x = z where simplex cells meet, so a seam there shows as a huge slope.
    /// </summary>
    private static List<Vector3> TestPoints(int seed, float frequency)
    {
        var random = new System.Random(seed);
        var points = new List<Vector3>();
        for (var i = 0; i < 300; i++)
        {
            points.Add(RandomPoint(random, 1200f));
        }
        foreach (var lattice in new[] { -256, -255, -1, 0, 1, 255, 256 })
        {
            var c = lattice / frequency;
            var p = RandomPoint(random, 1200f);
            points.Add(p with { X = c });
            points.Add(p with { Y = c });
            points.Add(p with { Z = c });
        }
        for (var i = 0; i < 20; i++)
        {
            var p = RandomPoint(random, 1200f);
            points.Add(p with { Y = p.X });
            points.Add(p with { Z = p.Y });
            points.Add(p with { Z = p.X });
            points.Add(new Vector3(p.X, p.X, p.X));
        }
        return points;
    }
}
