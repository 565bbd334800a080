using System.Globalization;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;

namespace Quadrelle.Content.Vehicles;

/// <summary>
/// Builds routes the way a designer lays them out: a container whose children, "Waypoint 0",
/// "Waypoint 1", …, are the points in driving order (a closed loop: the last leads back to the
/// first). Roads (<see cref="WayRoad"/>) are for vehicles, sky routes (<see cref="WaypointsTool"/>)
/// for aircraft; give a sky route the tag "Waypoint" for pilots that look their route up by tag.
/// </summary>
public static class WaypointRoutes
{
    /// <summary>
    /// A road through <paramref name="points"/>, each lowered or raised onto the ground when
    /// <paramref name="groundHeight"/> (x, z → height) is given.
    /// </summary>
    public static WayRoad Road(string name, ReadOnlySpan<Vector3> points, Func<float, float, float>? groundHeight = null) =>
        Container(name, points, groundHeight, GameObject.Untagged).AddComponent<WayRoad>();

    /// <summary>A route through <paramref name="points"/> in the air, tagged <paramref name="tag"/>.</summary>
    public static WaypointsTool Route(string name, ReadOnlySpan<Vector3> points, string tag = GameObject.Untagged) =>
        Container(name, points, null, tag).AddComponent<WaypointsTool>();

    /// <summary>The route's points in order, for a <see cref="Tank"/>'s waypoints.</summary>
    public static GameObject[] Points(Component route)
    {
        ArgumentNullException.ThrowIfNull(route);
        return WaypointsTool.Children(route.transform);
    }

    /// <summary>The route's points in order, for a <see cref="TankMove"/>'s points.</summary>
    public static Transform[] Transforms(Component route) => [.. Points(route).Select(p => p.transform)];

    /// <summary>
    /// <paramref name="count"/> points round an ellipse about <paramref name="centre"/> (radii
    /// along x and z), clockwise seen from above, the first on the +z side.
    /// </summary>
    public static Vector3[] Loop(Vector3 centre, float radiusX, float radiusZ, int count)
    {
        if (count < 1 || !(radiusX >= 0f) || !(radiusZ >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(count),
                FormattableString.Invariant($"a loop needs at least one point and radii of zero or more, not {count} points with radii {radiusX} and {radiusZ}"));
        }
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var angle = 2f * MathF.PI * i / count;
            points[i] = centre + new Vector3(radiusX * MathF.Sin(angle), 0f, radiusZ * MathF.Cos(angle));
        }
        return points;
    }

    private static GameObject Container(string name, ReadOnlySpan<Vector3> points, Func<float, float, float>? groundHeight, string tag)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (points.IsEmpty)
        {
            throw new ArgumentException($"route '{name}' needs at least one point", nameof(points));
        }
        var route = new GameObject(name) { tag = tag };
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                throw new ArgumentException(FormattableString.Invariant($"route '{name}': point {i} is {p}"), nameof(points));
            }
            if (groundHeight is not null)
            {
                p.Y = groundHeight(p.X, p.Z);
            }
            var point = new GameObject(string.Create(CultureInfo.InvariantCulture, $"Waypoint {i}"));
            point.transform.SetParent(route.transform, false);
            point.transform.position = p;
        }
        return route;
    }
}
