using System.Numerics;
using Quadrelle.Game.Missiles;

namespace Quadrelle.Game.Tests.Missiles;

public sealed class VectorCalculationTests
{
    [Theory]
    [InlineData(5f, 0f, 5f, 5f, 0f, 0f, 5f, 0f, 0f)]      // beside the segment: the foot either way
    [InlineData(-4f, 0f, 3f, 0f, 0f, 0f, -4f, 0f, 0f)]    // before the start: clamped to it
    [InlineData(14f, 0f, -2f, 10f, 0f, 0f, 14f, 0f, 0f)]  // beyond the end: clamped to it
    public void ClosestPointOnLineSegment_ClampedAndUnclamped_FootOrSegmentEnd(float px, float py, float pz, float cx, float cy, float cz, float ux, float uy, float uz)
    {
        var start = Vector3.Zero;
        var end = new Vector3(10f, 0f, 0f);
        var point = new Vector3(px, py, pz);
        Assert.Equal(new Vector3(cx, cy, cz), VectorCalculation.ClosestPointOnLineSegment(start, end, point));
        Assert.Equal(new Vector3(ux, uy, uz), VectorCalculation.ClosestPointOnLineSegment(start, end, point, false));
    }

    [Fact]
    public void FindClosestLineSegment_TwoEquallyNearSegments_ReturnsTheLater()
    {
        // A point on the bisector of a right-angled corner is as near to both legs.
        List<Vector3> path = [new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 10f)];
        Assert.Equal(1, VectorCalculation.FindClosestLineSegment(path, new Vector3(2f, 0f, 8f)));
        Assert.Equal(0, VectorCalculation.FindClosestLineSegment(path, new Vector3(1f, 0f, 5f)));
        Assert.Equal(0, VectorCalculation.FindClosestLineSegment([new(0f, 0f, 0f), new(0f, 0f, 10f)], new Vector3(50f, 0f, 50f)));
    }

    [Fact]
    public void FindInfoClosestPointToLineSegment_ShortLists_FallBackToPointAndXAxis()
    {
        VectorCalculation.FindInfoClosestPointToLineSegment([], Vector3.One, true, out var p0, out var d0, out _);
        VectorCalculation.FindInfoClosestPointToLineSegment([new Vector3(3f, 4f, 5f)], Vector3.One, true, out var p1, out var d1, out _);
        Assert.Equal((Vector3.Zero, Vector3.UnitX), (p0, d0));
        Assert.Equal((new Vector3(3f, 4f, 5f), Vector3.UnitX), (p1, d1));
    }

    [Fact]
    public void LimitMagnitude_LongAndShortVectors_CutsOnlyTheLong()
    {
        Assert.Equal(new Vector3(0f, 3f, 4f), VectorCalculation.LimitMagnitude(new Vector3(0f, 3f, 4f), 5f));
        Assert.Equal(new Vector3(0f, 0f, 1000f), VectorCalculation.LimitMagnitude(new Vector3(0f, 0f, 5000f), 1000f));
    }
}
