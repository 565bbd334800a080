using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Navigation.Paths;

public sealed class PathFollowerTests
{
    private static PathFollower Follower(TestWorld world, Vector3 start, float speed, PathCurve curve)
    {
        var follower = world.Spawn<PathFollower>("Jet", f => f.speed = speed, start);
        follower.SetPath(curve);
        return follower;
    }

    [Fact]
    public void Follower_OnTheLoop_KeepsItsSpeedAndBanksIntoTheTurn()
    {
        using var world = new TestWorld();
        var curve = new PathCurve(PathCurveTests.Ring(200f, 12, 100f));
        var follower = Follower(world, curve.GetPoint(0f), 40f, curve);
        Assert.False(follower.joining);

        world.Seconds(5f);

        Near.Equal(200f, follower.distance, 1f, "metres flown");
        Near.Equal(40f, follower.velocity.Length(), 0.5f, "speed");
        var t = follower.transform;
        Near.Equal(0f, Vector3.Dot(t.forward, curve.GetDirection(follower.distance)) - 1f, 0.01f, "nose along the way");
        // A coordinated turn at 40 m/s on a 200 m radius: atan(v² / (r g)) ≈ 39°, the right wing down toward the centre.
        var bank = MathF.Asin(-t.right.Y) * Mathf.Rad2Deg;
        Near.Equal(39.2f, bank, 3f, "bank");
        Assert.True(Vector3.Dot(t.up, -t.position with { Y = 0f }) > 0f, "lift leans toward the centre");
    }

    [Fact]
    public void Follower_FarFromTheLoop_FliesStraightToItAndJoins()
    {
        using var world = new TestWorld();
        var curve = new PathCurve(PathCurveTests.Ring(200f, 12, 100f));
        var follower = Follower(world, new Vector3(0f, 100f, 600f), 50f, curve);
        Assert.True(follower.joining);
        world.Frames(1);
        var heading = Vector3.Normalize(follower.velocity);

        world.Seconds(2f);
        Near.Equal(heading, Vector3.Normalize(follower.velocity), 1e-3f, "a straight approach");
        Assert.True(world.RunUntil(() => !follower.joining, 30f), "never joined");
        world.Seconds(1f);

        Near.Equal(curve.GetPoint(follower.distance), follower.transform.position, 1e-3f, "on the loop");
    }
}
