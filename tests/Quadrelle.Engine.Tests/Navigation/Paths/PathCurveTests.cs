using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Navigation.Paths;

public sealed class PathCurveTests
{
    /// <summary>Points on a circle round the origin, clockwise seen from above (from +z toward +x).</summary>
    internal static Vector3[] Ring(float radius, int count, float height) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector3(radius * MathF.Sin(i * 2f * MathF.PI / count), height, radius * MathF.Cos(i * 2f * MathF.PI / count)))];

    [Fact]
    public void Curve_ThroughARing_PassesItsPointsInOrderAndCloses()
    {
        var points = Ring(100f, 12, 50f);
        var curve = new PathCurve(points);

        Near.Equal(2f * MathF.PI * 100f, curve.length, 2f, "a lap");
        Near.Equal(points[0], curve.GetPoint(0f), 1e-3f, "start");
        Near.Equal(curve.GetPoint(0f), curve.GetPoint(curve.length), 1e-3f, "a full lap");
        Near.Equal(curve.GetPoint(curve.length - 10f), curve.GetPoint(-10f), 1e-3f, "backwards");
        for (var i = 0; i < points.Length; i++)
        {
            var at = curve.length * i / points.Length;
            Near.Equal(points[i], curve.GetPoint(at), 0.5f, $"point {i}");
        }
        for (var d = 0f; d < curve.length; d += 7f)
        {
            var p = curve.GetPoint(d);
            Near.Equal(100f, new Vector2(p.X, p.Z).Length(), 0.5f, $"radius at {d}");
            Near.Equal(0f, Vector3.Dot(curve.GetDirection(d), p with { Y = 0f }) / 100f, 0.05f, $"tangent at {d}");
        }
        Near.Equal(curve.length / 4f, curve.ClosestDistance(new Vector3(300f, 0f, 0f)), 3f, "closest to a point off the loop");
    }

    [Fact]
    public void Curve_OfTooFewOrRepeatedPoints_IsRefused()
    {
        Assert.Throws<ArgumentException>(() => new PathCurve([Vector3.Zero, Vector3.UnitX]));
        Assert.Throws<ArgumentException>(() => new PathCurve([Vector3.Zero, Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ]));
    }
}
