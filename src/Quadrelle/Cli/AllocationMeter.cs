namespace Quadrelle.Cli;

/// <summary>
/// Bytes allocated by every thread of the process since the meter started: pool, audio and worker
/// threads count as much as the main thread, so garbage made anywhere in a run shows.
/// </summary>
internal readonly struct AllocationMeter
{
    private readonly long start;

    private AllocationMeter(long start) => this.start = start;

    public long allocatedBytes => GC.GetTotalAllocatedBytes(precise: true) - start;

    public static AllocationMeter Start() => new(GC.GetTotalAllocatedBytes(precise: true));
}
