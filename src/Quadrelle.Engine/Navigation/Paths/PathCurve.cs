using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// A closed, smooth curve through a loop of path points (a uniform Catmull-Rom spline back to the
/// first point), measured by arc length so that a follower at a steady speed moves evenly. Built
/// once; reading it allocates nothing.
/// </summary>
public sealed class PathCurve
{
    /// <summary>Straight pieces each span between two path points is measured in.</summary>
    public const int SamplesPerSpan = 16;

    private readonly Vector3[] samples;
    private readonly float[] distances;

    /// <summary>A loop through <paramref name="points"/> in order, closing from the last back to the first.</summary>
    /// <exception cref="ArgumentException">Fewer than three points, or two neighbours at the same place.</exception>
    public PathCurve(ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException($"a looped path needs at least 3 points, not {points.Length}", nameof(points));
        }
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            if (Vector3.DistanceSquared(points[i], points[(i + 1) % n]) < 1e-6f)
            {
                throw new ArgumentException($"path points {i} and {(i + 1) % n} lie at the same place", nameof(points));
            }
        }
        pointCount = n;
        samples = new Vector3[n * SamplesPerSpan + 1];
        distances = new float[samples.Length];
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i + n - 1) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            for (var s = 0; s < SamplesPerSpan; s++)
            {
                samples[i * SamplesPerSpan + s] = CatmullRom(p0, p1, p2, p3, (float)s / SamplesPerSpan);
            }
        }
        samples[^1] = samples[0];
        for (var i = 1; i < samples.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
        length = distances[^1];
    }

    /// <summary>The loop through the children of <paramref name="path"/>, in child order, at their world positions.</summary>
    /// <exception cref="ArgumentException">The path has fewer than three children, or two neighbours coincide.</exception>
    public static PathCurve FromChildren(Transform path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var points = new Vector3[path.childCount];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = path.GetChild(i).position;
        }
        return new PathCurve(points);
    }

    /// <summary>Length of one lap in metres.</summary>
    public float length { get; }

    /// <summary>How many path points the loop passes through.</summary>
    public int pointCount { get; }

    /// <summary>The point <paramref name="distance"/> metres along the loop from the first path point (any value: laps wrap).</summary>
    public Vector3 GetPoint(float distance)
    {
        var i = Locate(distance, out var t);
        return Vector3.Lerp(samples[i], samples[i + 1], t);
    }

    /// <summary>The unit direction of travel <paramref name="distance"/> metres along the loop.</summary>
    public Vector3 GetDirection(float distance)
    {
        var i = Locate(distance, out _);
        return Vector3.Normalize(samples[i + 1] - samples[i]);
    }

    /// <summary>How far along the loop lies the measured point nearest to <paramref name="position"/>.</summary>
    public float ClosestDistance(Vector3 position)
    {
        var best = 0;
        var bestSquared = float.PositiveInfinity;
        for (var i = 0; i < samples.Length - 1; i++)
        {
            var d = Vector3.DistanceSquared(samples[i], position);
            if (d < bestSquared)
            {
                bestSquared = d;
                best = i;
            }
        }
        return distances[best];
    }

    /// <summary>Wraps <paramref name="distance"/> into one lap.</summary>
    public float Wrap(float distance)
    {
        var d = distance % length;
        return d < 0f ? d + length : d;
    }

    private int Locate(float distance, out float t)
    {
        var d = Wrap(distance);
        var i = Array.BinarySearch(distances, d);
        if (i < 0)
        {
            i = ~i - 1;
        }
        i = Math.Clamp(i, 0, samples.Length - 2);
        var span = distances[i + 1] - distances[i];
        t = span > 0f ? Math.Clamp((d - distances[i]) / span, 0f, 1f) : 0f;
        return i;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
