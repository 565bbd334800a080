/*
 * Checks that CameraFollow eases its heading and height toward a target, ends up behind and above
 * it, and stays put once the target is destroyed. Chase places the camera at a height of 10 m and
 * the target at 20 m, with the given headings. The tests then run frames of 1/60 s and compare the
 * camera with values worked out by hand.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Vehicles;

public class CameraFollowTests
{
    private static (CameraFollow camera, Transform target) Chase(TestWorld world, float cameraHeading, float targetHeading) => world.Build(() =>
    {
        var target = new GameObject("Helicopter").transform;
        target.SetPositionAndRotation(new Vector3(5f, 20f, 5f), Quaternion.Euler(0f, targetHeading, 0f));
        var camera = new GameObject("Camera");
        camera.transform.SetPositionAndRotation(new Vector3(0f, 10f, 0f), Quaternion.Euler(0f, cameraHeading, 0f));
        var follow = camera.AddComponent<CameraFollow>();
        follow.target = target;
        follow.Rotation = true;
        return (follow, target);
    });

    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(170f, 190f)]
    [InlineData(200f, 100f)]
    public void Heading_TurnsTowardTheTargetsAlongTheShorterArc(float from, float to)
    {
        using var world = new TestWorld();
        var (camera, _) = Chase(world, from, to);

        world.Frames(1);

        var step = Mathf.DeltaAngle(from, camera.transform.eulerAngles.Y);
        // DeltaAngle returns the signed shorter turn, so 350 to 10 counts as +20 and 10 to 350 as
        // −20, where plain subtraction would give −340 and 340.
        var whole = Mathf.DeltaAngle(from, to);
        Assert.True(MathF.Sign(step) == MathF.Sign(whole), $"from {from} toward {to} the camera turned {step}°, the long way");
        Near.Equal(whole * camera.rotationDamping / 60f, step, 0.05f, "the eased turn");
        Assert.Equal(to, camera.wantedRotationAngle, 3);
    }

    [Fact]
    public void Place_SettlesBehindAndAboveTheTargetAndLooksAtIt()
    {
        using var world = new TestWorld();
        var (camera, target) = Chase(world, 0f, 90f);
        world.Frames(1);
        var firstLift = camera.transform.position.Y;

        world.Seconds(5f);

        // The first frame eases the height 2/60 of the way from 10 m toward 25 m.
        Near.Equal(10f + 15f * 2f / 60f, firstLift, 0.01f, "the first frame's height");
        // A heading of 90° faces +X, so behind is −X and the place for a target at (5, 20, 5) is
        // (−5, 25, 5). At a rate of 2 a second, less than a millimetre of the 15 m climb is left
        // after 5 s.
        Near.Equal(target.position - new Vector3(10f, 0f, 0f) + new Vector3(0f, 5f, 0f), camera.transform.position, 0.01f, "10 m behind, 5 m above");
        Near.Equal(Vector3.Normalize(target.position - camera.transform.position), camera.transform.forward, 1e-4f, "looking at the target");
    }

    [Fact]
    public void Heading_WithoutRotation_HoldsTheWantedAngleAndALostTargetStopsNothing()
    {
        using var world = new TestWorld();
        var (camera, target) = Chase(world, 0f, 90f);
        // The target faces 90°, so a camera that still followed its heading would have turned away
        // from 0 after 3 s.
        camera.Rotation = false;
        world.Seconds(3f);
        Near.Equal(0f, camera.transform.eulerAngles.Y, 0.01f, "the heading with a wanted angle of 0");

        var place = camera.transform.position;
        // Build expects a return value, hence the 0. The camera's place is compared exactly
        // afterwards, so not even a small drift is allowed without a target.
        world.Build(() => { EngineObject.DestroyImmediate(target.gameObject); return 0; });
        world.Frames(5);
        Assert.Equal(place, camera.transform.position);
    }
}
