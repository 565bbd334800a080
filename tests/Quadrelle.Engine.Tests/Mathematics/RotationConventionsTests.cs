using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Mathematics;

public class RotationConventionsTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // a quarter turn about up takes forward onto right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // pitching down by 90 points forward at the ground
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll leaves forward alone
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_Forward_LandsOnExpectedAxis(float x, float y, float z, float ex, float ey, float ez)
    {
        var turned = Quaternion.Euler(x, y, z) * Vector3.forward;

        Near.Equal(new Vector3(ex, ey, ez), turned, Tolerance, "turned forward");
    }

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        var combined = Quaternion.Euler(30, 40, 50);
        var stepwise = Quaternion.Euler(0, 40, 0) * Quaternion.Euler(30, 0, 0) * Quaternion.Euler(0, 0, 50);

        Assert.True(Quaternion.Angle(combined, stepwise) < 0.01f, $"{combined} vs {stepwise}");
    }

    [Fact]
    public void Euler_RollPositive_TurnsUpTowardsLeft()
    {
        // Clockwise seen along +z (looking forward): the top of the object goes to the left.
        Near.Equal(Vector3.left, Quaternion.Euler(0, 0, 90) * Vector3.up, Tolerance, "up after a positive roll");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 350, 5)]
    [InlineData(300, 45, 270)]
    [InlineData(0, 180, 0)]
    [InlineData(45, 0, 180)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var back = Quaternion.Euler(q.eulerAngles);

        Assert.True(Quaternion.Angle(q, back) < 0.01f, $"{q.eulerAngles} does not rebuild ({x}, {y}, {z})");
        foreach (var angle in new[] { q.eulerAngles.X, q.eulerAngles.Y, q.eulerAngles.Z })
        {
            Assert.InRange(angle, 0f, 360f);
        }
    }

    [Fact]
    public void EulerAngles_StraightDown_StaysStable()
    {
        var q = Quaternion.Euler(90, 30, 0);

        Assert.True(Quaternion.Angle(q, Quaternion.Euler(q.eulerAngles)) < 0.05f);
        Assert.Equal(90f, q.eulerAngles.X, 0.01f);
    }

    [Fact]
    public void LookRotation_PointsForwardAndKeepsUp()
    {
        var direction = Vector3.Normalize(new Vector3(1, 1, 1));
        var q = Quaternion.LookRotation(direction, Vector3.up);

        Near.Equal(direction, q * Vector3.forward, Tolerance, "forward");
        Assert.True(Vector3.Dot(q * Vector3.up, Vector3.up) > 0f, "up must stay on the upper side");
        Assert.True(MathF.Abs(Vector3.Dot(q * Vector3.right, Vector3.up)) < Tolerance, "right must stay level");
        Assert.True(Quaternion.Angle(Quaternion.LookRotation(Vector3.right, Vector3.up), Quaternion.Euler(0, 90, 0)) < 0.01f);
    }

    [Fact]
    public void LookRotation_DegenerateInputs_DoNotProduceNaN()
    {
        var zero = Quaternion.LookRotation(Vector3.zero, Vector3.up);
        var parallel = Quaternion.LookRotation(Vector3.up, Vector3.up);

        Assert.Equal(Quaternion.Identity, zero);
        Near.Equal(Vector3.up, parallel * Vector3.forward, Tolerance, "forward looking along up");
    }

    [Fact]
    public void FromToRotation_IncludingOppositeDirections()
    {
        Near.Equal(Vector3.right, Quaternion.FromToRotation(Vector3.forward, Vector3.right) * Vector3.forward, Tolerance, "forward to right");
        Near.Equal(Vector3.back, Quaternion.FromToRotation(Vector3.forward, Vector3.back) * Vector3.forward, Tolerance, "forward to back");
    }

    [Fact]
    public void Slerp_Halfway_IsHalfTheTurn()
    {
        var half = Quaternion.Slerp(Quaternion.Identity, Quaternion.Euler(0, 90, 0), 0.5f);

        Assert.True(Quaternion.Angle(half, Quaternion.Euler(0, 45, 0)) < 0.01f);
        Assert.True(Quaternion.Angle(Quaternion.SlerpClamped(Quaternion.Identity, Quaternion.Euler(0, 90, 0), 2f), Quaternion.Euler(0, 90, 0)) < 0.01f);
    }

    [Fact]
    public void QuaternionRotateTowards_StepsAndStopsAtTarget()
    {
        var target = Quaternion.Euler(0, 90, 0);

        var step = Quaternion.RotateTowards(Quaternion.Identity, target, 30f);
        var past = Quaternion.RotateTowards(Quaternion.Identity, target, 200f);

        Assert.Equal(30f, Quaternion.Angle(Quaternion.Identity, step), 0.05f);
        Assert.True(Quaternion.Angle(past, target) < 0.01f);
    }

    [Fact]
    public void VectorRotateTowards_TurnsByAtMostTheStepAndChangesLength()
    {
        var result = Vector3.RotateTowards(Vector3.forward, Vector3.right * 3f, MathF.PI / 4f, 1f);

        Assert.Equal(45f, Vector3.Angle(Vector3.forward, result), 0.05f);
        Assert.Equal(2f, result.magnitude, 0.001f);
    }

    [Fact]
    public void SignedAngle_IsPositiveClockwiseAboutUp()
    {
        Assert.Equal(90f, Vector3.SignedAngle(Vector3.forward, Vector3.right, Vector3.up), 0.01f);
        Assert.Equal(-90f, Vector3.SignedAngle(Vector3.forward, Vector3.left, Vector3.up), 0.01f);
    }

    [Fact]
    public void AngleAxis_MatchesEuler()
    {
        Assert.True(Quaternion.Angle(Quaternion.AngleAxis(90, Vector3.up), Quaternion.Euler(0, 90, 0)) < 0.01f);
        Assert.Equal(Quaternion.Identity, Quaternion.AngleAxis(45, Vector3.zero));
    }
}
