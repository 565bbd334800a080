using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Gunnery;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Gunnery;

public class LockToEnemyTests
{
    // A turret with a barrel carrying a lock volume 60 m wide reaching 600 m ahead (a kinematic
    // trigger box, or the box test the battle uses), and the lock button.
    private sealed class LockRange : IDisposable
    {
        public readonly TestWorld world = new();
        public readonly LockToEnemy lockOn;
        public readonly GameObject button;

        public LockRange(bool trigger = false)
        {
            (lockOn, button) = world.Build(() =>
            {
                var button = new GameObject("Lock button");
                button.SetActive(false);
                var turret = new GameObject("Turret");
                var barrel = new GameObject("Barrel");
                barrel.transform.SetParent(turret.transform, false);
                var volume = new GameObject("LockVolume");
                volume.transform.SetParent(barrel.transform, false);
                var lockOn = volume.AddComponent<LockToEnemy>();
                if (trigger)
                {
                    var box = volume.AddComponent<BoxCollider>();
                    box.isTrigger = true;
                    box.size = new Vector3(60f, 60f, 600f);
                    box.center = new Vector3(0f, 0f, 300f);
                    var body = volume.AddComponent<Rigidbody>();
                    body.isKinematic = true;
                    body.useGravity = false;
                }
                else
                {
                    var box = volume.AddComponent<LockVolume>();
                    box.size = new Vector3(60f, 60f, 600f);
                    box.lockOn = lockOn;
                }
                lockOn.turret = turret.transform;
                lockOn.gun = barrel.transform;
                lockOn.lockToggle = button;
                return (lockOn, button);
            });
        }

        // An aircraft crossing the volume 200 m out, from x = −100 to +100 in a second.
        public Quadrelle.Testing.Game.Aircraft Crossing(string tag = "enemy_jet") => world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(-100f, 0f, 200f), new Vector3(200f, 0f, 0f), tag));

        public void Dispose() => world.Dispose();
    }

    [Theory]
    [InlineData("enemy_jet", true, false)]
    [InlineData("enemy_helicopter", true, false)]
    [InlineData("enemy_balloon", false, false)]
    [InlineData("enemy_jet", true, true)]
    [InlineData("enemy_balloon", false, true)]
    public void LockButton_ShowsWhileALockableAircraftIsInTheVolume(string tag, bool shows, bool trigger)
    {
        using var range = new LockRange(trigger);
        var aircraft = range.Crossing(tag);
        Assert.True(range.world.RunUntil(() => aircraft.transform.position.X > 0f, 1f));
        Assert.Equal(shows, range.button.activeSelf);
        Assert.Equal(shows ? 1 : 0, range.lockOn.enemyInLock);

        range.world.Seconds(1f);

        Assert.False(range.button.activeSelf, "the aircraft has left");
        Assert.Equal(0, range.lockOn.enemyInLock);
    }

    [Fact]
    public void LockButton_WhileLocked_StaysWhenTheEnemyLeaves_AndHidesOnRelease()
    {
        using var range = new LockRange();
        var jet = range.Crossing();
        range.world.RunUntil(() => range.button.activeSelf, 1f);
        range.world.Tap(range.lockOn.lockKey);
        Assert.True(range.lockOn.lockToEnemy);
        Assert.Same(jet.gameObject, range.lockOn.target);

        range.world.Seconds(2f);
        Assert.Equal(0, range.lockOn.enemyInLock);
        Assert.True(range.button.activeSelf, "the button stays while locked");

        range.lockOn.Lock();

        Assert.False(range.lockOn.lockToEnemy);
        Assert.Null(range.lockOn.target);
        Assert.False(range.button.activeSelf);
    }

    [Fact]
    public void Lock_OnAStillAircraft_TurnsTurretAndBarrelOntoIt()
    {
        using var range = new LockRange();
        var jet = range.world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(25f, 20f, 250f), Vector3.Zero));
        Assert.True(range.world.RunUntil(() => range.button.activeSelf, 1f));
        range.lockOn.Lock();

        range.world.Seconds(3f);

        var barrel = range.lockOn.gun!;
        var toJet = jet.transform.position - barrel.position;
        Assert.True(Vector3.Angle(barrel.forward, toJet) < 2f, $"the barrel points {barrel.forward}, the jet is along {toJet}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(range.lockOn.turret!.eulerAngles.Y, barrel.eulerAngles.Y)) < 2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LockCount_AnAircraftRetaggedAsAWreckInside_IsStillCountedOut(bool trigger)
    {
        using var range = new LockRange(trigger);
        var jet = range.Crossing();
        range.world.RunUntil(() => range.button.activeSelf, 1f);
        jet.gameObject.tag = "died";

        range.world.Seconds(1.5f);

        Assert.Equal(0, range.lockOn.enemyInLock);
        Assert.False(range.button.activeSelf);
    }

    [Fact]
    public void LockCount_AnAircraftDestroyedInside_IsCountedOut()
    {
        using var range = new LockRange();
        var jet = range.world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(0f, 0f, 200f), Vector3.Zero));
        Assert.True(range.world.RunUntil(() => range.button.activeSelf, 1f));

        EngineObject.Destroy(jet.gameObject);
        range.world.Frames(3);

        Assert.Equal(0, range.lockOn.enemyInLock);
        Assert.False(range.button.activeSelf);
    }

    [Fact]
    public void LockKey_WithoutTheButtonShowing_DoesNothing()
    {
        using var range = new LockRange();
        range.world.Frames(1);
        range.world.Tap(range.lockOn.lockKey);
        Assert.False(range.lockOn.lockToEnemy);
    }
}
