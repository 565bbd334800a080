using System.Numerics;

namespace Quadrelle.Game.Terrain;

// The landscape at a point, from the class-wide copies of the height settings.
public sealed partial class Landweave
{
    /// <summary>
    /// The height, slope and facing of the landscape at <paramref name="c"/> (its y is ignored).
    /// Reads only the class-wide copies made by <see cref="Initialize"/>, so any worker may call it.
    /// </summary>
    public static TerrainSample GetTerrainSample(Vector3 c)
    {
        var settings = _heightmapNoiseSettings;
        var method = NoiseGenerator.methods[(int)settings.type];
        var point = new Vector3(c.X - settings.offsetX, settings.offsetY, c.Z - settings.offsetZ);
        var n = NoiseGenerator.Sum(method, point, settings.frequency, settings.octaves, settings.lacunarity, settings.persistence);
        n = (n + 1f) * 0.5f;
        if (_isIsland)
        {
            var radius = _nTilesHorizontal * _heightmapSize * 0.5f;
            n = n * QuadraticFallofCurve(c, radius * _islandRadiusMin, radius * _islandRadiusMax);
        }
        n = n * _heightmapMaxHeight;
        var sample = new TerrainSample { height = n.value, derivative = n.derivative };
        var up = new Vector3(-n.derivative.X, 1f, -n.derivative.Z);
        var length = up.Length();
        sample.normal = length > 1e-5f ? up / length : Vector3.Zero;
        var lengths = sample.normal.Length();
        sample.steepness = lengths < 1e-15f
            ? 0f
            : MathF.Acos(Math.Clamp(Vector3.Dot(sample.normal, Vector3.UnitY) / lengths, -1f, 1f)) * 57.29578f;
        return sample;
    }

    /// <summary>
    /// 1 inside <paramref name="fallofStartRadius"/>, 0 beyond <paramref name="fallofEndRadius"/>
    /// and (1 − t²)² between, with its derivative, for the horizontal distance from the origin.
    /// </summary>
    private static NoiseSample QuadraticFallofCurve(Vector3 point, float fallofStartRadius, float fallofEndRadius)
    {
        var width = fallofEndRadius - fallofStartRadius;
        var t = (MathF.Sqrt(point.X * point.X + point.Z * point.Z) - fallofStartRadius) / width;
        // A band of no width (start and end equal) leaves the point on its edge inside.
        if (!(t > 0f))
        {
            return new NoiseSample(1f, Vector3.Zero);
        }
        if (t >= 1f)
        {
            return new NoiseSample(0f, Vector3.Zero);
        }
        var phi = MathF.Atan2(point.Z, point.X);
        var slope = 4f * t * (t * t - 1f) / width;
        var value = (1f - t * t) * (1f - t * t);
        return new NoiseSample(value, new Vector3(slope * MathF.Cos(phi), 0f, slope * MathF.Sin(phi)));
    }
}
