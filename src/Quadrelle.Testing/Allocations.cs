namespace Quadrelle.Testing;

/// <summary>Measures what the calling thread allocates in steady state.</summary>
public static class Allocations
{
    /// <summary>
    /// Bytes allocated by the calling thread while <paramref name="window"/> runs, once the code is
    /// warm: the window runs up to <paramref name="attempts"/> times and the least is returned. The
    /// first time any thread of the process takes a path, the runtime may allocate for it (a type's
    /// statics, a compiled method), and which test takes a shared path first depends on how the test
    /// threads interleave; an allocation on every run shows in every window.
    /// </summary>
    public static long Steady(Action window, int attempts = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < attempts && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
