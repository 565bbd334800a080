using Quadrelle.Cli;

namespace Quadrelle.Tests.Cli;

/// <summary>The figures of a run's summary: frame times in bounded memory, allocations of every thread.</summary>
public class RunFiguresTests
{
    [Fact]
    public void FrameTimer_AMillionFrames_AllocatesNothing_AndGivesTheMeanAndTheNinetyNinthPercentile()
    {
        var timer = new FrameTimer();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 1 % of the frames are slow: 990,000 frames of 2 ms, 10,000 of 40 ms; the 99th percentile is the last fast one.
        for (var i = 0; i < 1_000_000; i++)
        {
            timer.Record(i % 100 == 0 ? 40.0 : 2.0 + i % 7 * 0.001);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(1_000_000, timer.count);
        Assert.Equal((990_000 * 2.003 + 10_000 * 40.0) / 1_000_000, timer.Mean(), 2);
        Assert.InRange(timer.P99(), 2.006, 2.006 * 1.002);
        // One frame more moves the rank onto the slow frames; one far beyond the bins is still counted.
        timer.Record(1e9);
        Assert.InRange(timer.P99(), 40.0, 40.0 * 1.002);
    }

    [Fact]
    public void FrameTimer_FewFrames_NeverReportsMoreThanTheSlowest()
    {
        var timer = new FrameTimer();
        timer.Record(16.7);
        timer.Record(3.2);

        Assert.Equal(16.7, timer.P99());
        Assert.Equal(0.0, new FrameTimer().P99());
    }

    [Fact]
    public void AllocationMeter_CountsWhatOtherThreadsAllocate()
    {
        var meter = AllocationMeter.Start();
        var worker = new Thread(() => GC.KeepAlive(new byte[8 << 20]));
        worker.Start();
        worker.Join();

        Assert.True(meter.allocatedBytes >= 8 << 20, $"only {meter.allocatedBytes} bytes counted");
    }
}
