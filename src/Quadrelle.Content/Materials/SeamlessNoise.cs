using System.Numerics;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Content.Materials;

/// <summary>
/// Fractal noise from the game's noise generator over a square that tiles: each point blends the
/// sums at its own place and at the three places one square away, weighted so that opposite edges
/// agree. Values run from about 0 to 1.
/// </summary>
internal readonly struct SeamlessNoise(int seed, float cells, int octaves, float persistence = 0.5f)
{
    // Seeds move the sampled square about the noise's 256-cell lattice.
    private readonly Vector2 offset = new(seed * 37.17f % 256f, seed * 91.73f % 256f);

    /// <summary>The noise at (<paramref name="u"/>, <paramref name="v"/>), each 0…1 across the square.</summary>
    public float At(float u, float v)
    {
        var a = Sum(u, v);
        var b = Sum(u - 1f, v);
        var c = Sum(u, v - 1f);
        var d = Sum(u - 1f, v - 1f);
        var top = a * (1f - u) + b * u;
        var bottom = c * (1f - u) + d * u;
        var blended = top * (1f - v) + bottom * v;
        // The blend narrows the spread in the middle of the square; this widens it back.
        var spread = MathF.Sqrt((1f - u) * (1f - u) + u * u) * MathF.Sqrt((1f - v) * (1f - v) + v * v);
        return Math.Clamp(0.5f + blended / spread * 0.5f, 0f, 1f);
    }

    private float Sum(float u, float v)
    {
        var point = new Vector3(offset.X + u * cells, 0f, offset.Y + v * cells);
        return NoiseGenerator.Sum(NoiseGenerator.Perlin2D, point, 1f, octaves, 2f, persistence).value;
    }
}
