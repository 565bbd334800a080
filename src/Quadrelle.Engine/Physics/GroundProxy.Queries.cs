using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Quadrelle.Engine;

// Rays, swept spheres, overlaps and nearest points against the ground.
internal sealed partial class GroundProxy
{
    /// <summary>
    /// The nearest front face the ray meets before <paramref name="maxDistance"/>: the cells along
    /// its path are visited in order, and only those whose heights the ray passes are tested.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (!Clip(origin, direction, maxDistance, out var enter, out var leave))
        {
            return false;
        }
        var corner = Corner();
        var size = field.cellSize;
        var start = origin + direction * enter - corner;
        var i = Math.Clamp((int)MathF.Floor(start.X / size), 0, field.cellsX - 1);
        var j = Math.Clamp((int)MathF.Floor(start.Z / size), 0, field.cellsZ - 1);
        var stepI = direction.X > 0f ? 1 : -1;
        var stepJ = direction.Z > 0f ? 1 : -1;
        // Ray lengths to the next cell border along x and z, and between two borders.
        var nextX = direction.X != 0f ? enter + ((i + (stepI > 0 ? 1 : 0)) * size - start.X) / direction.X : float.PositiveInfinity;
        var nextZ = direction.Z != 0f ? enter + ((j + (stepJ > 0 ? 1 : 0)) * size - start.Z) / direction.Z : float.PositiveInfinity;
        var spanX = direction.X != 0f ? size / MathF.Abs(direction.X) : float.PositiveInfinity;
        var spanZ = direction.Z != 0f ? size / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var from = enter;
        while (from <= leave)
        {
            var to = MathF.Min(MathF.Min(nextX, nextZ), leave);
            var low = origin.Y + direction.Y * MathF.Min(from, to);
            var high = origin.Y + direction.Y * MathF.Max(from, to);
            if (MathF.Min(low, high) <= CellTop(i, j) + Pad && MathF.Max(low, high) >= CellBottom(i, j) - Pad && HitCell(i, j, origin, direction, maxDistance, ref distance, ref normal))
            {
                return true;
            }
            if (nextX < nextZ)
            {
                i += stepI;
                from = nextX;
                nextX += spanX;
            }
            else
            {
                j += stepJ;
                from = nextZ;
                nextZ += spanZ;
            }
            if (i < 0 || j < 0 || i >= field.cellsX || j >= field.cellsZ || float.IsInfinity(from))
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>The first front face a sphere of <paramref name="radius"/> meets moving from <paramref name="origin"/> along <paramref name="direction"/> (unit length).</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        point = normal = Vector3.Zero;
        var end = origin + direction * maxDistance;
        var reach = new Vector3(radius);
        if (!Cells(Vector3.Min(origin, end) - reach, Vector3.Max(origin, end) + reach, out var i0, out var i1, out var j0, out var j1))
        {
            return false;
        }
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        JVector at = origin;
        JVector sweep = direction;
        var lowest = MathF.Min(origin.Y, end.Y) - radius;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                if (lowest > CellTop(i, j) + Pad)
                {
                    continue;
                }
                for (var half = 0; half < 2; half++)
                {
                    var triangle = Triangle(i, j, half);
                    var face = triangle.normal;
                    if (Vector3.Dot(face, direction) >= 0f
                        || !NarrowPhase.Sweep(in sphere, in triangle, in identity, in identity, in at, in zero, in sweep, in zero,
                            out _, out var onTriangle, out var towards, out var time)
                        || time >= distance || time >= maxDistance)
                    {
                        continue;
                    }
                    distance = time;
                    point = onTriangle;
                    normal = time <= 0f ? Vector3.Zero : -(Vector3)towards;
                }
            }
        }
        return distance < maxDistance;
    }

    /// <summary>True when a triangle comes within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public bool OverlapsSphere(Vector3 center, float radius)
    {
        var reach = new Vector3(radius);
        if (!Cells(center - reach, center + reach, out var i0, out var i1, out var j0, out var j1))
        {
            return false;
        }
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                if (center.Y - radius > CellTop(i, j) + Pad || center.Y + radius < CellBottom(i, j) - Pad)
                {
                    continue;
                }
                for (var half = 0; half < 2; half++)
                {
                    if (Vector3.DistanceSquared(Triangle(i, j, half).ClosestPoint(center), center) <= radius * radius)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    /// <summary>
    /// The point of the ground nearest to <paramref name="position"/>. The surface point straight
    /// below or above it (or at the nearest edge) bounds how far the search must look.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var corner = Corner();
        var edge = new Vector3(
            Math.Clamp(position.X, corner.X, corner.X + field.cellsX * field.cellSize),
            0f,
            Math.Clamp(position.Z, corner.Z, corner.Z + field.cellsZ * field.cellSize));
        edge.Y = corner.Y - field.origin.Y + field.SampleHeight(edge.X - corner.X + field.origin.X, edge.Z - corner.Z + field.origin.Z);
        var best = edge;
        var bestDistance = Vector3.DistanceSquared(edge, position);
        var reach = new Vector3(MathF.Sqrt(bestDistance));
        if (!Cells(position - reach, position + reach, out var i0, out var i1, out var j0, out var j1))
        {
            return best;
        }
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                for (var half = 0; half < 2; half++)
                {
                    var candidate = Triangle(i, j, half).ClosestPoint(position);
                    var d = Vector3.DistanceSquared(candidate, position);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = candidate;
                    }
                }
            }
        }
        return best;
    }

    private bool HitCell(int i, int j, Vector3 origin, Vector3 direction, float maxDistance, ref float distance, ref Vector3 normal)
    {
        var hit = false;
        var nearest = maxDistance;
        for (var half = 0; half < 2; half++)
        {
            var t = Triangle(i, j, half);
            if (TriangleRay.Hit(t.a, t.b, t.c, origin, direction, nearest, out var d, out var n))
            {
                hit = true;
                nearest = d;
                distance = d;
                normal = n;
            }
        }
        return hit;
    }

    /// <summary>Where the ray enters and leaves the ground's box, within <paramref name="maxDistance"/>.</summary>
    private bool Clip(Vector3 origin, Vector3 direction, float maxDistance, out float enter, out float leave)
    {
        enter = 0f;
        leave = maxDistance;
        Vector3 low = box.Min;
        Vector3 high = box.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < low[axis] || o > high[axis])
                {
                    return false;
                }
                continue;
            }
            var t0 = (low[axis] - o) / d;
            var t1 = (high[axis] - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }
}
