using System.Numerics;

namespace Quadrelle.Game.Missiles;

/// <summary>Point, line and segment geometry of the guidance laws. Nothing here allocates.</summary>
public static class VectorCalculation
{
    /// <summary>v / |v| when |v| &gt; 1e-5, else zero: the package never divides by a vanishing length.</summary>
    public static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>The vector from <paramref name="point"/> to its foot on the infinite line.</summary>
    public static Vector3 PointToLine(Vector3 lineStart, Vector3 lineDirection, Vector3 point)
    {
        var w = lineStart - point;
        var lengthSquared = lineDirection.LengthSquared();
        if (lengthSquared < float.Epsilon)
        {
            return w;
        }
        return w - lineDirection * (Vector3.Dot(lineDirection, w) / lengthSquared);
    }

    public static Vector3 ClosestPointOnLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 point) =>
        ClosestPointOnLineSegment(segmentStart, segmentEnd, point, true);

    /// <summary>The foot of <paramref name="point"/> on the line through the segment; clamped, the nearest point of the segment.</summary>
    public static Vector3 ClosestPointOnLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 point, bool clamped)
    {
        var along = segmentEnd - segmentStart;
        var foot = point + PointToLine(segmentStart, along, point);
        if (!clamped)
        {
            return foot;
        }
        var lengthSquared = along.LengthSquared();
        if (lengthSquared < float.Epsilon)
        {
            return segmentStart;
        }
        var t = Vector3.Dot(foot - segmentStart, along) / lengthSquared;
        return t < 0f ? segmentStart : t <= 1f ? foot : segmentEnd;
    }

    public static float DistancePointToLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 point) =>
        (ClosestPointOnLineSegment(segmentStart, segmentEnd, point, true) - point).Length();

    /// <summary>The index of the segment nearest to <paramref name="point"/>; ties go to the later segment; 0 below three points.</summary>
    public static int FindClosestLineSegment(List<Vector3> lineSegments, Vector3 point)
    {
        if (lineSegments.Count < 3)
        {
            return 0;
        }
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < lineSegments.Count - 1; i++)
        {
            var distance = DistancePointToLineSegment(lineSegments[i], lineSegments[i + 1], point);
            if (distance <= bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The nearest segment, the closest point on it (or on its line, unclamped) and its direction.</summary>
    public static void FindInfoClosestPointToLineSegment(List<Vector3> lineSegments, Vector3 point, bool clamped, out Vector3 closestPoint, out Vector3 closestPointDir, out int idx)
    {
        idx = FindClosestLineSegment(lineSegments, point);
        switch (lineSegments.Count)
        {
            case 0:
                closestPoint = Vector3.Zero;
                closestPointDir = Vector3.UnitX;
                return;
            case 1:
                closestPoint = lineSegments[0];
                closestPointDir = Vector3.UnitX;
                return;
        }
        closestPoint = ClosestPointOnLineSegment(lineSegments[idx], lineSegments[idx + 1], point, clamped);
        closestPointDir = Unit(lineSegments[idx + 1] - lineSegments[idx]);
    }

    /// <summary><paramref name="u"/> cut to <paramref name="maxMagnitude"/>.</summary>
    public static Vector3 LimitMagnitude(Vector3 u, float maxMagnitude) =>
        u.LengthSquared() <= maxMagnitude * maxMagnitude ? u : Unit(u) * maxMagnitude;
}
