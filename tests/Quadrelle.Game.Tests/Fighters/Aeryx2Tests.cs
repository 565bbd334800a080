/*
 * Tests the Aeryx2 pilot: its states, its choice and loss of targets, its weapons, its dive as a
 * missile and its break-up. Fighter builds the aircraft with a gun, a flare dispenser and a battle
 * that counts kills, lets the test adjust the pilot, and runs one frame before handing everything
 * over as a Scene. Tests then set the pilot's fields or move it, step the world and check the
 * state it ends in. Disposing the Scene disposes the world.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Fighters;
using Quadrelle.Game.Missiles;
using Quadrelle.Game.Tests.Combat;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Fighters;

public class Aeryx2Tests
{
    private static readonly Prefab round = new("test/round", () =>
    {
        var go = new GameObject("Round") { tag = "enemy_bullet" };
        go.AddComponent<SphereCollider>().isTrigger = true;
        go.AddComponent<Rigidbody>().useGravity = false;
        return go;
    });

    private static readonly Prefab flare = new("test/aeryx-flare", () => new GameObject("Flare") { tag = "Flare" });

    private sealed record Scene(TestWorld world, Aeryx2 pilot, IWeapon gun, IWeapon flares, FakeBattle battle) : IDisposable
    {
        public void Dispose() => world.Dispose();

        public int flaresOut => GameObject.FindGameObjectsWithTag("Flare").Length;
    }

    // A fighter at 300 m flying north, with a gun and a dispenser, after the player's weapon.
    private static Scene Fighter(Vector3? target = null, Action<Aeryx2>? configure = null)
    {
        var world = new TestWorld();
        var (pilot, gun, flares, battle) = world.Build(() =>
        {
            var battle = new GameObject("Battle").AddComponent<FakeBattle>();
            // With no position given there is no object tagged Player, so the pilot has nothing to
            // pick as a target.
            if (target is { } at)
            {
                new GameObject("Player gun") { tag = "Player" }.transform.position = at;
            }
            var go = new GameObject("Fighter") { tag = "enemy_jet" };
            go.transform.position = new Vector3(0f, 300f, 0f);
            var body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(12f, 3f, 14f);
            go.AddComponent<Target>();
            go.AddComponent<IsMissileTracking>();
            var gun = Weapon(go, IWeapon.Type.Gun, round);
            gun.AttackRange = 600f;
            var flares = Weapon(go, IWeapon.Type.Flare, flare);
            var pilot = go.AddComponent<Aeryx2>();
            pilot.TargetTag = ["Player"];
            pilot.FindEnemy = true;
            pilot.info.Speed = 40f;
            pilot.SpeedMax = 60f;
            pilot.MoveSpeed = 60f;
            // Runs last and still inside the build, so a test's settings replace the defaults
            // above before the first frame.
            configure?.Invoke(pilot);
            return (pilot, gun, flares, battle);
        });
        // The pilot picks its target during this frame, so a test may rely on info.Target as soon
        // as it has the scene.
        world.Frames(1);
        return new Scene(world, pilot, gun, flares, battle);
    }

    private static IWeapon Weapon(GameObject aircraft, IWeapon.Type type, Prefab bullet)
    {
        var mount = new GameObject(type.ToString());
        mount.transform.SetParent(aircraft.transform, false);
        var weapon = mount.AddComponent<IWeapon>();
        weapon.type = type;
        weapon.Bullet = bullet;
        // The mount serves as its own muzzle.
        weapon.BulletOut = [mount.transform];
        return weapon;
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, IWeapon.FlaresPerTrigger)]
    public void FlareDistanceZero_ReleasesNoFlareByDistance_WhileAMissileComingStillDoes(bool missileComing, int flares)
    {
        // No target to hold; low, so it breaks away every frame with the enemy "near".
        using var s = Fighter(configure: p =>
        {
            // The fighter is at 300 m, so a limit of 1000 m keeps it breaking away, which is when
            // flares by distance would come. An enemy 5 m off is near, yet not within a flare
            // distance of 0, so only the missile flag can release any.
            p.FlareDistance = 0f;
            p.LimitAlt = 1000f;
        });
        s.pilot.info.EnemyDistance = 5f;
        s.pilot.missileIntercepting = missileComing;

        // A dispenser acts once its pause between attacks has passed, then drops a stick 1.5 s long.
        s.world.Seconds(5f);

        Assert.Equal(Aeryx2.State.Turn, s.pilot.info.AIstate);
        Assert.Equal(flares, s.flaresOut);
    }

    [Fact]
    public void LeavingTheBattleArea_GoesBackToBattlePosition_WithoutATarget()
    {
        using var s = Fighter(target: new Vector3(0f, 300f, 5000f), configure: p => p.FlyDistance = 400f);
        Assert.NotNull(s.pilot.info.Target);
        s.pilot.info.AIstate = Aeryx2.State.Attacking;
        // 600 m from where it started, past its FlyDistance of 400. The state is set to Attacking
        // first so that the change to Idle can be seen.
        s.pilot.transform.position = new Vector3(0f, 300f, 600f);

        s.world.Frames(1);

        Assert.Equal(Aeryx2.State.Idle, s.pilot.info.AIstate);
        Assert.Null(s.pilot.info.Target);
        Assert.Equal(s.pilot.BattlePosition, s.pilot.PositionTarget);
        Assert.True(s.world.RunUntil(() => s.pilot.info.AIstate == Aeryx2.State.Patrol, 30f), "back inside its area it patrols");
        Assert.True(Vector3.Distance(s.pilot.transform.position, s.pilot.BattlePosition) <= 400f + 1f);
    }

    [Fact]
    public void Kamikaze_CloseToItsTarget_HandsItselfToItsMissileSupervisor()
    {
        var target = new Vector3(0f, 300f, 200f);
        using var s = Fighter(target, p =>
        {
            p.IsKamikadze = true;
            // The target is 200 m ahead, already inside this distance, so the dive comes early in
            // the run.
            p.FlareDistance = 300f;
            var supervisor = p.gameObject.AddComponent<MissileSupervisor>();
            supervisor.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 80f });
            // The supervisor waits disabled. Being switched on is the sign that the pilot handed
            // over control.
            supervisor.enabled = false;
            p.gameObject.AddComponent<AudioSource>();
        });
        var player = GameObject.FindWithTag("Player")!;

        // The pilot disables itself at the handover, so this wait ends on the frame to inspect.
        Assert.True(s.world.RunUntil(() => !s.pilot.enabled, 3f), "it dives");
        var supervisor = s.pilot.GetComponent<MissileSupervisor>()!;

        Assert.True(supervisor.enabled);
        Assert.Same(player, supervisor.m_guidanceSettings.m_target);
        Assert.False(s.pilot.IsKamikadze);
        Assert.Equal(Aeryx2.DivingTag, s.pilot.tag);
        Assert.Equal(1.5f, s.pilot.GetComponent<AudioSource>()!.pitch);
        s.world.Seconds(1f);
        Assert.Equal(PhaseEnum.FLIGHT, supervisor.m_phase);
    }

    [Fact]
    public void DivingOnAGroundTarget_FiresWithTheNoseOnIt_AndPullsOutAboveTheGround()
    {
        // The player's weapon on the ground 900 m ahead: a static target.
        using var s = Fighter(target: new Vector3(0f, 0f, 900f), configure: p =>
        {
            p.LimitAlt = 60f;
            // Wide enough that a target 900 m away does not send the fighter back to its battle
            // position.
            p.FlyDistance = 3000f;
        });
        s.pilot.waypointmp = GameObject.FindWithTag("Player");
        var lowest = float.MaxValue;
        var turned = false;
        // The lowest height and the turn are gathered on every frame, because both may have passed
        // by the time the run ends.
        for (var i = 0; i < 60 * 20; i++)
        {
            s.world.Frames(1);
            lowest = MathF.Min(lowest, s.pilot.transform.position.Y);
            turned |= s.pilot.info.AIstate == Aeryx2.State.Turn;
        }

        Assert.Equal(Aeryx2.TargetBehavior.Static, s.pilot.info.targetHavior);
        Assert.True(s.gun.released > 0, "the gun fired");
        Assert.True(turned, "it broke away");
        // The limit is 60 m, and the fighter may sink below it while pulling out, but not to 10 m.
        Assert.True(lowest > 10f, $"lowest {lowest} m");
    }

    [Fact]
    public void Target_IsDroppedAfterResetTarget()
    {
        // With its own search switched off, the pilot cannot pick the target up again, so the loss
        // stays visible.
        using var s = Fighter(target: new Vector3(0f, 300f, 3000f), configure: p => p.FindEnemy = false);
        s.pilot.info.Target = GameObject.FindWithTag("Player");

        // Checks half a second before the timeout, then half a second after it.
        s.world.Seconds(s.pilot.resetTarget - 0.5f);
        Assert.NotNull(s.pilot.info.Target);
        s.world.Seconds(1f);

        Assert.Null(s.pilot.info.Target);
    }

    [Fact]
    public void ShotDown_ItsFragilePartsComeOffBurning_AndOneKillIsReported()
    {
        var fire = new Prefab("test/part-fire", () => new GameObject("Part fire"));
        using var s = Fighter(configure: p => p.fireingSmallPart = fire);
        var wing = s.world.Build(() =>
        {
            var part = new GameObject("Wing");
            part.transform.SetParent(s.pilot.transform, false);
            part.transform.localPosition = new Vector3(4f, 0f, 0f);
            return part;
        });
        s.pilot.fragileParts = [wing];

        // The contact is passed in directly with zero velocity, so the missile's tag alone must
        // cause the kill.
        s.pilot.TakeContact(s.world.Build(() => new GameObject("Missile") { tag = "missile" }), s.pilot.transform.position, Vector3.Zero);
        s.world.Seconds(1f);

        Assert.Null(wing.transform.parent);
        Assert.NotNull(wing.GetComponent<Rigidbody>());
        // The fire hangs on the loose part and travels with it, not with the fighter.
        Assert.Equal("Part fire", wing.transform.GetChild(0).name);
        Assert.True(s.pilot.HP < 0f);
        Assert.Equal(Aeryx2.State.Damage, s.pilot.info.AIstate);
        Assert.Equal(1, s.battle.kills);
    }
}
