using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.CameraRig;

public sealed class CameraRigTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly CameraBrain brain;
    private readonly Camera camera;
    private readonly Transform gun;

    public CameraRigTests()
    {
        (brain, camera) = test.Build(() =>
        {
            var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            return (go.AddComponent<CameraBrain>(), go.AddComponent<Camera>());
        });
        gun = test.Build(() => new GameObject("gun").transform);
        gun.position = new Vector3(10f, 0f, 0f);
    }

    public void Dispose() => test.Dispose();

    private VirtualCamera SpawnWatch(string name, Action<VirtualCamera> configure) => test.Spawn(name, configure);

    [Fact]
    public void Brain_WatchCameraFollowingAndLookingAtTheGun_PutsTheCameraAtTheOffsetAimedAtIt()
    {
        SpawnWatch("watch", v =>
        {
            v.Follow = gun;
            v.LookAt = gun;
            v.followFrame = FollowFrame.World;
            v.followOffset = new Vector3(0f, 5f, -10f);
            v.fieldOfView = 40f;
        });

        test.Frames(1);

        Assert.Equal(new Vector3(10f, 5f, -10f), camera.transform.position);
        Near.Equal(Vector3.Normalize(gun.position - camera.transform.position), camera.transform.forward, 1e-5f, "aim");
        Assert.Equal(40f, camera.fieldOfView);
        Near.Equal(new Vector3(640f, 360f, 0f), camera.WorldToScreenPoint(gun.position) with { Z = 0f }, 1e-2f, "the gun at the centre of the screen");
    }

    [Fact]
    public void FollowFrame_Target_TurnsTheOffsetAndTheViewWithTheTarget()
    {
        SpawnWatch("chase", v =>
        {
            v.Follow = gun;
            v.followOffset = new Vector3(0f, 0f, -10f);
            v.positionDamping = 0f;
            v.aimDamping = 0f;
        });

        gun.rotation = Quaternion.Euler(0f, 90f, 0f);
        test.Frames(2);

        Near.Equal(Vector3.Zero, camera.transform.position, 1e-4f, "10 units behind a gun facing +x");
        Near.Equal(gun.rotation, camera.transform.rotation, 1e-3f, "the chase view looks where the gun looks");
    }

    [Fact]
    public void Follow_TargetMovedInLateUpdate_IsFollowedInTheSameFrame()
    {
        var drone = test.Spawn<LateMover>("drone", m => m.step = new Vector3(0f, 0f, 1f));
        SpawnWatch("fpv", v =>
        {
            v.Follow = drone.transform;
            v.followOffset = Vector3.Zero;
            v.positionDamping = 0f;
        });

        test.Frames(5);

        Assert.Equal(drone.transform.position, camera.transform.position);
    }

    [Fact]
    public void PositionDamping_TargetJumps_CameraCatchesUpOverTheDampingTime()
    {
        var watch = SpawnWatch("watch", v =>
        {
            v.Follow = gun;
            v.followFrame = FollowFrame.World;
            v.followOffset = Vector3.Zero;
            v.positionDamping = 1f;
        });
        test.Frames(1);
        Assert.Equal(gun.position, camera.transform.position);

        gun.position += new Vector3(0f, 0f, 10f);
        test.Frames(1);
        var afterOneFrame = camera.transform.position.Z;
        test.Seconds(1f);

        Assert.InRange(afterOneFrame, 0.1f, 1f);
        Assert.InRange(camera.transform.position.Z, 9.85f, 10f);
        Assert.Same(watch, brain.activeVirtualCamera);
    }

    [Fact]
    public void Priority_Raised_BlendsOverTheDefaultBlendToTheNewCamera()
    {
        brain.defaultBlend = 1f;
        SpawnWatch("low", v =>
        {
            v.priority = 5;
            v.transform.position = new Vector3(0f, 0f, -10f);
        });
        var high = SpawnWatch("high", v =>
        {
            v.priority = 1;
            v.transform.position = new Vector3(20f, 0f, -10f);
            v.fieldOfView = 30f;
        });
        test.Frames(1);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.transform.position);

        high.priority = 10;
        test.Seconds(0.5f);
        Assert.True(brain.isBlending, "the change should blend");
        Assert.InRange(camera.transform.position.X, 5f, 15f);
        Assert.InRange(camera.fieldOfView, 35f, 55f);

        test.Seconds(0.5f);
        Assert.False(brain.isBlending);
        Assert.Equal(new Vector3(20f, 0f, -10f), camera.transform.position);
        Assert.Equal(30f, camera.fieldOfView);
    }

    [Fact]
    public void Brain_Disabled_LeavesTheCameraToGameCodeAndCutsBackWhenEnabled()
    {
        SpawnWatch("watch", v =>
        {
            v.Follow = gun;
            v.followFrame = FollowFrame.World;
            v.followOffset = new Vector3(0f, 2f, -6f);
        });
        test.Frames(1);

        // The drone's end sequence: the brain goes off and the replay moves the camera itself.
        brain.enabled = false;
        camera.transform.position = new Vector3(100f, 100f, 100f);
        test.Seconds(1f);
        Assert.Equal(new Vector3(100f, 100f, 100f), camera.transform.position);

        brain.enabled = true;
        test.Frames(1);
        Assert.Equal(new Vector3(10f, 2f, -6f), camera.transform.position);
        Assert.False(brain.isBlending, "re-enabling should cut, not blend");
    }

    [Fact]
    public void VirtualCamera_Deactivated_HandsOverOrLeavesTheCameraWhereItIs()
    {
        brain.defaultBlend = 0f;
        var back = SpawnWatch("back", v => v.transform.position = new Vector3(0f, 50f, 0f));
        var front = SpawnWatch("front", v => v.transform.position = new Vector3(0f, 0f, 50f));
        test.Frames(1);
        Assert.Same(front, brain.activeVirtualCamera);

        front.gameObject.SetActive(false);
        test.Frames(1);
        Assert.Equal(new Vector3(0f, 50f, 0f), camera.transform.position);

        EngineObject.Destroy(back.gameObject);
        test.Frames(2);
        Assert.Null(brain.activeVirtualCamera);
        Assert.Equal(new Vector3(0f, 50f, 0f), camera.transform.position);
    }

    [Fact]
    public void RigFrames_SteadyState_AllocateNothing()
    {
        var drone = test.Spawn<LateMover>("drone", m => m.step = new Vector3(0.1f, 0f, 0.2f));
        SpawnWatch("chase", v =>
        {
            v.Follow = drone.transform;
            v.LookAt = gun;
        });
        test.Frames(10);

        var bytes = Allocations.Steady(() => test.Frames(120));

        Assert.Equal(0, bytes);
    }

    private sealed class LateMover : Behaviour
    {
        public Vector3 step;

        protected override void LateUpdate() => transform.position += step;
    }
}
