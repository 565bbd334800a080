using System.Diagnostics;

namespace Quadrelle.Cli;

/// <summary>
/// Measures the wall time of each frame in fixed memory, however long the run: the mean exactly,
/// the 99th percentile from a histogram of bins 0.1 % wide (from 1 µs to about 18 minutes), so
/// it is never below the true nearest-rank value and at most 0.1 % above it. Nothing is allocated
/// after construction.
/// </summary>
internal sealed class FrameTimer
{
    private const double SmallestMilliseconds = 0.001;
    private const double BinRatio = 1.001;
    private const int BinCount = 20_800;
    private static readonly double logBinRatio = Math.Log(BinRatio);

    // Bin 0 holds times up to the smallest; bin k the times in (smallest · r^(k−1), smallest · r^k].
    private readonly long[] bins = new long[BinCount];
    private double sum;
    private double largest;
    private long frameStart;

    public long count { get; private set; }

    public void Begin() => frameStart = Stopwatch.GetTimestamp();

    public void End() => Record(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);

    public void Record(double milliseconds)
    {
        count++;
        sum += milliseconds;
        largest = Math.Max(largest, milliseconds);
        bins[Bin(milliseconds)]++;
    }

    public double Mean() => count == 0 ? 0 : sum / count;

    /// <summary>The 99th percentile (nearest rank), as the upper edge of its bin, never above the largest time.</summary>
    public double P99()
    {
        if (count == 0)
        {
            return 0;
        }
        // ⌈0.99 · count⌉ in whole numbers: 0.99 has no exact binary form.
        var rank = (count * 99 + 99) / 100;
        long seen = 0;
        for (var k = 0; k < BinCount; k++)
        {
            seen += bins[k];
            if (seen >= rank)
            {
                return Math.Min(SmallestMilliseconds * Math.Pow(BinRatio, k), largest);
            }
        }
        return largest;
    }

    private static int Bin(double milliseconds) =>
        milliseconds <= SmallestMilliseconds
            ? 0
            : (int)Math.Min(Math.Ceiling(Math.Log(milliseconds / SmallestMilliseconds) / logBinRatio), BinCount - 1);
}
