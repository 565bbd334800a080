/*
 * Checks the rocket launchers carried by battle weapons, first as built and then in use. The first
 * test compares tube counts and the rocket's tag with the expected setup. The second flies a jet
 * past the barrel, waits for the lock, fires, and follows the missile until it enters the jet. Two
 * small behaviours help: one counts hits, the other moves the jet.
 */
using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Missiles;

public sealed class MissileLauncherRigTests
{
    [Theory]
    [InlineData("guns/tunguska/battle", 8)]
    [InlineData("guns/apache/battle", 4)]
    [InlineData("guns/f16/battle", 2)]
    [InlineData("guns/phalanx/battle", 0)]
    public void BattleWeapon_LaunchTubes_CarryTheLauncher(string template, int tubes)
    {
        using var t = new TestWorld();
        var weapon = EngineObject.Instantiate(GameContent.Library.Template(template));
        var shooter = weapon.GetComponentInChildren<RocketShooter>();
        // Zero tubes means the weapon must have no shooter at all, so nothing further can be
        // checked.
        if (tubes == 0)
        {
            Assert.Null(shooter);
            return;
        }
        Assert.NotNull(shooter);
        // The rocket count stays 6 whatever the number of tubes, while each tube needs its own
        // muzzle and tail point.
        Assert.Equal((6, tubes, tubes), (shooter.numberOfRockets, shooter.muzzlePos.Length, shooter.tailPos.Length));
        Assert.Equal("TargetPoint", shooter.targetPoint!.name);
        Assert.Equal("missile", EngineObject.Instantiate(shooter.rocket!).tag);
    }

    [Fact]
    public void Launcher_JetAheadOfTheBarrel_LocksAndTheMissileReachesIt()
    {
        using var t = new TestWorld();
        var weapon = EngineObject.Instantiate(GameContent.Library.Template("guns/tunguska/battle"));
        var shooter = weapon.GetComponentInChildren<RocketShooter>()!;
        var barrel = shooter.transform.parent!;
        var jet = EngineObject.Instantiate(GameContent.Library.Template("aircraft/jet-mig29"), barrel.TransformPoint(new Vector3(-100f, 0f, 900f)), Quaternion.Euler(0f, 90f, 0f));
        var hits = jet.AddComponent<MissileHits>();
        var body = jet.GetComponent<Rigidbody>()!;
        // The jet starts 100 to one side of the barrel and moves 60 per second along world X,
        // about 102 by the time the lock is checked. Moving it in the fixed step keeps it in time
        // with the physics.
        var crossing = t.Spawn<MissileProbe>("Mover", p => p.onStep = () => body.MovePosition(jet.transform.position + new Vector3(60f, 0f, 0f) * Time.fixedDeltaTime));

        t.Seconds(1.7f);
        Assert.Same(jet.transform, shooter.lockedTarget);
        Assert.Equal(Target.AimedColor, jet.GetComponent<Target>()!.targetColor);

        shooter.OnPointerDown();
        t.Seconds(1.1f);
        var missile = GameObject.FindObjectOfType<MissileSupervisor>()!;
        Assert.Same(jet, missile.m_guidanceSettings.m_target);
        Assert.Same(missile.gameObject, jet.GetComponent<IsMissileTracking>()!.interceptingMissile);
        Assert.True(t.RunUntil(() => hits.count > 0, 8f), $"the missile never entered the jet; closest approach {missile.lastMissDistance} m");
        Assert.NotNull(crossing);
    }

    /// <summary>
    /// Counts only colliders tagged "missile", the tag the first test requires of the rocket.
    /// </summary>
    private sealed class MissileHits : Behaviour
    {
        public int count;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("missile"))
            {
                count++;
            }
        }
    }

    private sealed class MissileProbe : Behaviour
    {
        public Action? onStep;

        protected override void FixedUpdate() => onStep?.Invoke();
    }
}
