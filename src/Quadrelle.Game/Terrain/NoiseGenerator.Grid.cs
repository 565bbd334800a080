using System.Numerics;

namespace Quadrelle.Game.Terrain;

public static partial class NoiseGenerator
{
    /// <summary>
    /// The fractal sum over a square grid in the x–z plane, its rows spread over the thread pool:
    /// <c>samples[row × resolution + column]</c> is exactly
    /// <c>Sum(method, (corner.X + column × spacing, corner.Y, corner.Z + row × spacing), frequency, octaves, lacunarity, persistence)</c>.
    /// </summary>
    /// <remarks>
    /// At most <c>threads</c> threads work on the grid, the caller's among them; 0 means one per
    /// core. Returns when every row is done.
    /// </remarks>
    public static void FillGrid(
        NoiseSample[] samples, int resolution, Vector3 corner, float spacing,
        NoiseMethod method, float frequency, int octaves, float lacunarity, float persistence, int threads = 0)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentOutOfRangeException.ThrowIfNegative(resolution);
        ArgumentOutOfRangeException.ThrowIfNegative(threads);
        ArgumentOutOfRangeException.ThrowIfLessThan(samples.Length, (long)resolution * resolution, nameof(samples));
        var grid = new GridFill(samples, resolution, corner, spacing, method, frequency, octaves, lacunarity, persistence);
        grid.Run(Math.Min(threads == 0 ? Environment.ProcessorCount : threads, resolution));
    }

    /// <summary>
    /// One grid being filled: every thread takes the next row until none is left.
    /// </summary>
    /// <remarks>
    /// A row (some 20 µs for a terrain tile's row of 6 octaves) is long enough that taking it
    /// costs little and short enough that the rows spread evenly, also over a thread that starts
    /// late or is interrupted. The helpers are queued all at once, so the pool wakes them side by
    /// side, where Parallel.For starts its workers one after the other (a noticeable share of a
    /// job this short). A helper that starts after the last row was taken finds nothing to do.
    /// </remarks>
    private sealed class GridFill(
        NoiseSample[] samples, int resolution, Vector3 corner, float spacing,
        NoiseMethod method, float frequency, int octaves, float lacunarity, float persistence) : IThreadPoolWorkItem
    {
        private int nextRow = -1;
        private int rowsLeft;

        public void Run(int threads)
        {
            rowsLeft = resolution;
            for (var helper = 1; helper < threads; helper++)
            {
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
            Execute();
            // The rows still running on other threads finish within a row's time: spin and yield,
            // but never sleep, which would take a millisecond.
            var wait = default(SpinWait);
            while (Volatile.Read(ref rowsLeft) > 0)
            {
                wait.SpinOnce(sleep1Threshold: -1);
            }
        }

        public void Execute()
        {
            int row;
            while ((row = Interlocked.Increment(ref nextRow)) < resolution)
            {
                FillRow(row);
                Interlocked.Decrement(ref rowsLeft);
            }
        }

        private void FillRow(int row)
        {
            var z = corner.Z + row * spacing;
            var rowSamples = samples.AsSpan(row * resolution, resolution);
            for (var column = 0; column < rowSamples.Length; column++)
            {
                var point = new Vector3(corner.X + column * spacing, corner.Y, z);
                rowSamples[column] = Sum(method, point, frequency, octaves, lacunarity, persistence);
            }
        }
    }
}
