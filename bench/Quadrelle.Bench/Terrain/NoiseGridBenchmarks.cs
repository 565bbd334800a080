using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Bench.Terrain;

/// <summary>
/// One terrain tile's heightmap: 129 × 129 samples of a 6-octave fractal sum of Perlin3D, on one
/// thread and split across 8 and across all cores. Scaling is the single-thread time over the
/// parallel time (1 / Ratio).
/// </summary>
/// <remarks>
/// The splits: every row a Parallel.For item; 8 (or one per core) contiguous blocks of rows as
/// Parallel.For items; the same 8 blocks on 8 threads of our own, started once and released each
/// round either through a barrier (they sleep between rounds) or by a counter they spin on (they
/// never sleep, so no wake-up is measured). Eight whole grids on eight cores show what the machine
/// itself allows: eight times the single-thread time over their time is the best any split of
/// one grid could reach.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
public class NoiseGridBenchmarks
{
    private const int Resolution = 129;
    private const float Spacing = 8f;
    private const int Eight = 8;

    private static readonly ParallelOptions eightCores = new() { MaxDegreeOfParallelism = Eight };
    private static readonly ParallelOptions allCores = new() { MaxDegreeOfParallelism = Environment.ProcessorCount };

    private readonly NoiseSample[] samples = new NoiseSample[Resolution * Resolution];
    private readonly NoiseSample[][] grids = [.. Enumerable.Range(0, Eight).Select(_ => new NoiseSample[Resolution * Resolution])];
    private readonly NoiseMethod perlin3D = NoiseGenerator.methods[(int)NoiseMethodType.Perlin3D];
    private readonly Action<int> sampleRow;
    private readonly Action<int> sampleEighth;
    private readonly Action<int> samplePerCore;
    private readonly Action<int> sampleGrid;
    private Thread[] workers = [];
    private Barrier round = null!;
    private volatile int spinRound;
    private int spinDone;
    private volatile bool stopping;

    public NoiseGridBenchmarks()
    {
        sampleRow = row => SampleRows(samples, row, row + 1);
        sampleEighth = block => SampleBlock(block, Eight);
        samplePerCore = block => SampleBlock(block, Environment.ProcessorCount);
        sampleGrid = grid => SampleRows(grids[grid], 0, Resolution);
    }

    [GlobalSetup(Target = nameof(BlocksOnEightThreads))]
    public void StartSleepingWorkers()
    {
        // Each round passes the barrier twice: once to start the workers, once when all are done.
        round = new Barrier(Eight + 1);
        StartWorkers(block =>
        {
            while (true)
            {
                round.SignalAndWait();
                if (stopping)
                {
                    return;
                }
                SampleBlock(block, Eight);
                round.SignalAndWait();
            }
        });
    }

    [GlobalSetup(Target = nameof(BlocksOnEightSpinningThreads))]
    public void StartSpinningWorkers() => StartWorkers(block =>
    {
        var seen = 0;
        while (true)
        {
            while (spinRound == seen)
            {
                Thread.SpinWait(20);
            }
            if (stopping)
            {
                return;
            }
            seen = spinRound;
            SampleBlock(block, Eight);
            Interlocked.Increment(ref spinDone);
        }
    });

    [GlobalCleanup(Targets = [nameof(BlocksOnEightThreads), nameof(BlocksOnEightSpinningThreads)])]
    public void StopWorkers()
    {
        stopping = true;
        if (round is null)
        {
            spinRound++;
        }
        else
        {
            round.SignalAndWait();
        }
        foreach (var worker in workers)
        {
            worker.Join();
        }
        round?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void SingleThread() => SampleRows(samples, 0, Resolution);

    [Benchmark]
    public void RowsOnEightCores() => Parallel.For(0, Resolution, eightCores, sampleRow);

    [Benchmark]
    public void RowsOnAllCores() => Parallel.For(0, Resolution, allCores, sampleRow);

    [Benchmark]
    public void BlocksOnEightCores() => Parallel.For(0, Eight, eightCores, sampleEighth);

    [Benchmark]
    public void BlocksOnAllCores() => Parallel.For(0, Environment.ProcessorCount, allCores, samplePerCore);

    [Benchmark]
    public void BlocksOnEightThreads()
    {
        round.SignalAndWait();
        round.SignalAndWait();
    }

    [Benchmark]
    public void BlocksOnEightSpinningThreads()
    {
        spinDone = 0;
        spinRound++;
        while (Volatile.Read(ref spinDone) < Eight)
        {
            Thread.SpinWait(20);
        }
    }

    [Benchmark]
    public void EightGridsOnEightCores() => Parallel.For(0, Eight, eightCores, sampleGrid);

    private void StartWorkers(Action<int> work)
    {
        workers = new Thread[Eight];
        for (var i = 0; i < Eight; i++)
        {
            var block = i;
            workers[i] = new Thread(() => work(block)) { IsBackground = true, Name = $"Noise block {block}" };
            workers[i].Start();
        }
    }

    /// <summary>Block <paramref name="block"/> of <paramref name="blocks"/> contiguous row ranges of nearly equal size.</summary>
    private void SampleBlock(int block, int blocks) =>
        SampleRows(samples, block * Resolution / blocks, (block + 1) * Resolution / blocks);

    private void SampleRows(NoiseSample[] target, int firstRow, int endRow)
    {
        for (var row = firstRow; row < endRow; row++)
        {
            for (var column = 0; column < Resolution; column++)
            {
                var point = new Vector3(column * Spacing, 0f, row * Spacing);
                target[row * Resolution + column] = NoiseGenerator.Sum(perlin3D, point, 0.002f, 6, 2f, 0.5f);
            }
        }
    }
}
