using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// The loops path-following aircraft fly around the player: one per radius of the extent, each
/// a ring of waypoints, gently out of round and rising and falling, clockwise and anticlockwise
/// in turn. Every waypoint keeps the extent's floor above the highest ground on its way in and out.
/// </summary>
internal static class MapPaths
{
    public static List<Vector3[]> Build(MapStyle style, MapExtent extent, HeightField field)
    {
        var random = new RandomSource(style.seed + 17);
        var paths = new List<Vector3[]>(extent.pathRadii.Length);
        for (var k = 0; k < extent.pathRadii.Length; k++)
        {
            var turn = k % 2 == 0 ? 1f : -1f;
            var phase = random.Range(0f, 360f);
            var wobble = random.Range(0f, 360f);
            var n = extent.waypoints;
            var ring = new Vector2[n];
            var nominal = new float[n];
            for (var i = 0; i < n; i++)
            {
                var bearing = phase + turn * 360f * i / n;
                var radius = extent.pathRadii[k] * (1f + 0.12f * MathF.Sin((2f * bearing + wobble) * Mathf.Deg2Rad));
                ring[i] = MapRelief.Direction(bearing) * radius;
                nominal[i] = extent.pathHeights[k] + 15f * MathF.Sin(3f * bearing * Mathf.Deg2Rad);
            }
            var waypoints = new Vector3[n];
            for (var i = 0; i < n; i++)
            {
                var ground = MathF.Max(HighestGround(field, ring[i], ring[(i + n - 1) % n]), HighestGround(field, ring[i], ring[(i + 1) % n]));
                var height = Math.Clamp(MathF.Max(nominal[i], ground + extent.pathFloor), extent.pathFloor, extent.pathCeiling);
                waypoints[i] = new Vector3(ring[i].X, height, ring[i].Y);
            }
            paths.Add(waypoints);
        }
        return paths;
    }

    /// <summary>The highest ground from <paramref name="from"/> halfway to <paramref name="toward"/>.</summary>
    private static float HighestGround(HeightField field, Vector2 from, Vector2 toward)
    {
        var highest = float.NegativeInfinity;
        var halfway = (toward - from) * 0.5f;
        var steps = Math.Max(1, (int)MathF.Ceiling(halfway.Length() / field.cellSize));
        for (var s = 0; s <= steps; s++)
        {
            var p = from + halfway * s / steps;
            highest = MathF.Max(highest, field.SampleHeight(p.X, p.Y));
        }
        return highest;
    }
}
