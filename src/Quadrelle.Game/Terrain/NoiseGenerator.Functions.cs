using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quadrelle.Game.Terrain;

// The noise functions as struct types, so a generic octave loop is compiled once per function
// with the function inlined, where a delegate call would stop the inlining in every octave.
public static partial class NoiseGenerator
{
    private interface INoiseFunction
    {
        NoiseSample Sample(Vector3 point, float frequency);
    }

    private readonly struct Value2DNoise : INoiseFunction
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public NoiseSample Sample(Vector3 point, float frequency) => Value2D(point, frequency);
    }

    private readonly struct Value3DNoise : INoiseFunction
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public NoiseSample Sample(Vector3 point, float frequency) => Value3D(point, frequency);
    }

    private readonly struct Perlin2DNoise : INoiseFunction
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public NoiseSample Sample(Vector3 point, float frequency) => Perlin2D(point, frequency);
    }

    private readonly struct Perlin3DNoise : INoiseFunction
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public NoiseSample Sample(Vector3 point, float frequency) => Perlin3D(point, frequency);
    }

    private readonly struct SimplexValue2DNoise : INoiseFunction
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public NoiseSample Sample(Vector3 point, float frequency) => SimplexValue2D(point, frequency);
    }

    private readonly struct SimplexValue3DNoise : INoiseFunction
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public NoiseSample Sample(Vector3 point, float frequency) => SimplexValue3D(point, frequency);
    }

    private readonly struct Simplex2DNoise : INoiseFunction
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public NoiseSample Sample(Vector3 point, float frequency) => Simplex2D(point, frequency);
    }

    private readonly struct Simplex3DNoise : INoiseFunction
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public NoiseSample Sample(Vector3 point, float frequency) => Simplex3D(point, frequency);
    }

    /// <summary>Any other function, called through its delegate.</summary>
    private readonly struct DelegateNoise(NoiseMethod method) : INoiseFunction
    {
        public NoiseSample Sample(Vector3 point, float frequency) => method(point, frequency);
    }
}
