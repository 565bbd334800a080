using System.Numerics;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Missiles;

public sealed class KinematicEstimatorTests
{
    [Fact]
    public void GetPos_ReadTwiceInOneStep_SecondReadReturnsTheSameState()
    {
        using var t = new TestWorld();
        var point = MissileRig.Point(t, Vector3.Zero);
        var estimator = new KinematicEstimator(point);
        t.Frames(1);
        point.transform.position = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 0f, 0f), estimator.GetPos());
        var velocity = estimator.GetVel();
        point.transform.position = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 0f, 0f), estimator.GetPos());
        Assert.Equal(velocity, estimator.GetVel());
        Assert.Equal(60f, velocity.X, 1e-2f);
        t.Frames(1);
        Assert.Equal(new Vector3(5f, 0f, 0f), estimator.GetPos());
    }

    [Fact]
    public void GetVel_TargetWithBody_ReadsTheBodyVelocity()
    {
        using var t = new TestWorld();
        var target = MissileRig.Target(t, Vector3.Zero, new Vector3(100f, 0f, 0f));
        var estimator = new KinematicEstimator(target);
        t.Seconds(0.5f);
        Assert.Equal(new Vector3(100f, 0f, 0f), estimator.GetVel());
        Assert.Equal(target.transform.position, estimator.GetPos());
    }

    [Fact]
    public void GetVel_KinematicBodyMovedByItsCode_DifferencesItsPositions()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var body = MissileRig.Body(t, "Jet", Vector3.Zero);
        body.isKinematic = true;
        MissileRig.Probe(t, () => body.MovePosition(body.position + new Vector3(1.2f, 0f, 0f)));
        var estimator = new KinematicEstimator(body.gameObject);
        t.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(60f, estimator.GetVel().X, 1e-2f);
    }
}
