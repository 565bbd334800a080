using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Bench.Terrain;

/// <summary>
/// One terrain tile's heightmap: <see cref="NoiseGenerator.FillGrid"/> of 129 × 129 samples of a
/// 6-octave fractal sum of Perlin3D on 1, 2, 4 and 8 threads. Scaling on N threads is the
/// 1-thread time of <see cref="OneGrid"/> over its N-thread time.
/// </summary>
/// <remarks>
/// <see cref="GridPerThread"/> fills N whole grids at once, one per thread with nothing shared:
/// N times the 1-thread time over its time is what the machine itself allows (memory, clock,
/// other load), the ceiling for any split of one grid.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
public class NoiseGridBenchmarks
{
    private const int Resolution = 129;
    private const float Spacing = 8f;

    private readonly NoiseMethod perlin3D = NoiseGenerator.methods[(int)NoiseMethodType.Perlin3D];
    private NoiseSample[][] grids = [];
    private ParallelOptions options = new();
    private Action<int> fillOwnGrid = null!;

    [Params(1, 2, 4, 8)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        grids = [.. Enumerable.Range(0, Threads).Select(_ => new NoiseSample[Resolution * Resolution])];
        options = new ParallelOptions { MaxDegreeOfParallelism = Threads };
        fillOwnGrid = grid => Fill(grids[grid], 1);
    }

    [Benchmark]
    public void OneGrid() => Fill(grids[0], Threads);

    [Benchmark]
    public void GridPerThread() => Parallel.For(0, Threads, options, fillOwnGrid);

    private void Fill(NoiseSample[] samples, int threads) =>
        NoiseGenerator.FillGrid(samples, Resolution, Vector3.Zero, Spacing, perlin3D, 0.002f, 6, 2f, 0.5f, threads);
}
