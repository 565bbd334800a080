using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Bench.Terrain;

/// <summary>
/// The cost of one noise sample with its derivative on one thread, averaged over scattered points
/// (the functions inline into this loop as into any caller's), and of a 6-octave sum of Perlin3D
/// through the table's delegate, the way the terrain calls it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
public class NoiseBenchmarks
{
    private const int Points = 1024;
    private const float Frequency = 0.01f;

    private readonly Vector3[] points = new Vector3[Points];
    private readonly NoiseMethod perlin3D = NoiseGenerator.methods[(int)NoiseMethodType.Perlin3D];

    [GlobalSetup]
    public void Setup()
    {
        var random = new System.Random(1);
        for (var i = 0; i < Points; i++)
        {
            points[i] = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2000f - new Vector3(1000f);
        }
    }

    [Benchmark(OperationsPerInvoke = Points)]
    public float Value2D()
    {
        var total = 0f;
        foreach (var point in points)
        {
            total += Use(NoiseGenerator.Value2D(point, Frequency));
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = Points)]
    public float Perlin3D()
    {
        var total = 0f;
        foreach (var point in points)
        {
            total += Use(NoiseGenerator.Perlin3D(point, Frequency));
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = Points)]
    public float Simplex3D()
    {
        var total = 0f;
        foreach (var point in points)
        {
            total += Use(NoiseGenerator.Simplex3D(point, Frequency));
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = Points)]
    public float SumOfSixPerlin3D()
    {
        var total = 0f;
        foreach (var point in points)
        {
            total += Use(NoiseGenerator.Sum(perlin3D, point, Frequency, 6, 2f, 0.5f));
        }
        return total;
    }

    /// <summary>Reads the value and every derivative so none of them is optimised away.</summary>
    private static float Use(NoiseSample sample) => sample.value + sample.derivative.X + sample.derivative.Y + sample.derivative.Z;
}
