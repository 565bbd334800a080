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
    /// <c>options</c> can limit the threads or cancel the fill; without it the whole pool is used.
    /// A row is one work item: long enough (some 20 µs for a terrain tile's row of 6 octaves) that
    /// handing it out costs little, and short enough that the rows spread evenly over the cores.
    /// </remarks>
    public static void FillGrid(
        NoiseSample[] samples, int resolution, Vector3 corner, float spacing,
        NoiseMethod method, float frequency, int octaves, float lacunarity, float persistence, ParallelOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentOutOfRangeException.ThrowIfNegative(resolution);
        ArgumentOutOfRangeException.ThrowIfLessThan(samples.Length, (long)resolution * resolution, nameof(samples));
        Parallel.For(0, resolution, options ?? defaultParallelOptions, row =>
        {
            var z = corner.Z + row * spacing;
            var rowSamples = samples.AsSpan(row * resolution, resolution);
            for (var column = 0; column < rowSamples.Length; column++)
            {
                var point = new Vector3(corner.X + column * spacing, corner.Y, z);
                rowSamples[column] = Sum(method, point, frequency, octaves, lacunarity, persistence);
            }
        });
    }

    private static readonly ParallelOptions defaultParallelOptions = new();
}
