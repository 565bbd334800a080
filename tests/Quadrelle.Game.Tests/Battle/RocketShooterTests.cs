using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Missiles;

namespace Quadrelle.Game.Tests.Battle;

public sealed class RocketShooterTests : IDisposable
{
    private static readonly Vector3 outside = new(600f, 40f, 300f);
    private static readonly Vector3 inside = new(0f, 40f, 300f);

    private readonly BattleFixture battle = new();
    private readonly RocketShooter shooter;
    private readonly Button button;
    private readonly Transform targetPoint;
    private readonly List<GameObject> missiles = [];
    private readonly List<GameObject> caps = [];

    public RocketShooterTests()
    {
        var missile = new Prefab("test/missile", () =>
        {
            var go = new GameObject("Missile") { tag = "missile" };
            go.AddComponent<SphereCollider>().radius = 0.2f;
            go.AddComponent<Rigidbody>();
            go.AddComponent<MissileSupervisor>().m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 100f });
            missiles.Add(go);
            return go;
        });
        var capTemplate = new Prefab("test/cap", () =>
        {
            var go = new GameObject("Cap");
            go.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.05f);
            go.AddComponent<Rigidbody>().mass = 0.01f;
            caps.Add(go);
            return go;
        });
        var blast = new Prefab("test/blast", () => new GameObject("Blast"));
        (shooter, button, targetPoint) = battle.world.Build(() =>
        {
            var weapon = new GameObject("Weapon");
            var aim = new GameObject("TargetPoint");
            aim.transform.SetParent(weapon.transform, false);
            aim.transform.localPosition = new Vector3(0f, 5f, 50f);
            var tube = new GameObject("MissileTube");
            tube.transform.SetParent(weapon.transform, false);
            tube.transform.localPosition = new Vector3(1f, 2f, 0f);
            var rear = new GameObject("Rear");
            rear.transform.SetParent(tube.transform, false);
            rear.transform.localPosition = new Vector3(0f, 0f, -1.5f);

            var launcher = new GameObject("Missile launcher");
            launcher.transform.SetParent(weapon.transform, false);
            var seeker = launcher.AddComponent<BoxCollider>();
            seeker.isTrigger = true;
            seeker.center = new Vector3(0f, 0f, 500f);
            seeker.size = new Vector3(200f, 200f, 1000f);
            launcher.AddComponent<Rigidbody>().isKinematic = true;
            launcher.AddComponent<AudioSource>().playOnAwake = false;
            var s = launcher.AddComponent<RocketShooter>();
            s.numberOfRockets = 6;
            s.rocket = missile;
            s.muzzlePos = [tube.transform];
            s.cap = capTemplate;
            s.tailCap = capTemplate;
            s.tail = blast;
            s.tailPos = [rear.transform];
            s.targetPoint = aim.transform;

            var fire = new GameObject(RocketShooter.FireButtonName);
            fire.transform.SetParent(battle.controls.messageText!.transform.parent, false);
            return (s, fire.AddComponent<Button>(), aim.transform);
        });
        battle.world.Frames(2);
    }

    public void Dispose() => battle.Dispose();

    private (GameObject jet, IsMissileTracking tracking, Target indicator) Jet(Vector3 at)
    {
        return battle.world.Build(() =>
        {
            var go = new GameObject("Jet") { tag = "enemy_jet" };
            go.transform.position = at;
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(10f, 3f, 12f);
            go.AddComponent<Rigidbody>().isKinematic = true;
            return (go, go.AddComponent<IsMissileTracking>(), go.AddComponent<Target>());
        });
    }

    private string message => battle.controls.messageText!.text;

    private (GameObject jet, IsMissileTracking tracking, Target indicator) LockedJet()
    {
        var jet = Jet(outside);
        battle.world.Frames(2);
        jet.jet.transform.position = inside;
        battle.world.Seconds(1.7f);
        Assert.Same(jet.jet.transform, shooter.lockedTarget);
        return jet;
    }

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.7f, true)]
    public void Focus_StayInTheSeekerVolume_LocksOnlyAfterTheFocusTime(float seconds, bool locked)
    {
        var (jet, _, indicator) = Jet(outside);
        battle.world.Frames(2);
        jet.transform.position = inside;
        battle.world.Seconds(seconds);
        Assert.Equal(locked, shooter.lockedTarget == jet.transform);
        Assert.Equal(!locked, shooter.focusing);
        if (locked)
        {
            Assert.Equal((Target.AimedColor, false, true), (indicator.targetColor, indicator.needArrowIndicator, indicator.needDistanceText));
        }
    }

    [Fact]
    public void Focus_LeavesBeforeTheFocusTime_IsNeverLocked()
    {
        var (jet, _, indicator) = Jet(outside);
        battle.world.Frames(2);
        jet.transform.position = inside;
        battle.world.Seconds(1.0f);
        jet.transform.position = outside;
        battle.world.Seconds(1.0f);
        Assert.Null(shooter.lockedTarget);
        Assert.False(shooter.focusing);
        Assert.Equal(0f, shooter.aimCounter);
        Assert.Equal((Target.PlainColor, true, false), (indicator.targetColor, indicator.needArrowIndicator, indicator.needDistanceText));
    }

    [Fact]
    public void Fire_OneMissile_LaunchesAfterTheDelayAndCountsDown()
    {
        Assert.Equal("6 Missiles", message);
        button.onClick.Invoke();
        Assert.Equal(2, caps.Count);
        battle.world.Seconds(0.9f);
        Assert.Empty(missiles);
        battle.world.Seconds(0.2f);
        Assert.Single(missiles);
        Assert.Equal("5 Missiles Left", message);
        Assert.Equal(5, shooter.numberOfRockets);
        battle.world.Seconds(4.5f);
        Assert.All(caps, c => Assert.False(c.IsAlive()));
    }

    [Fact]
    public void Fire_TwoPressesWithinTheDelay_LaunchOneMissileAndSpendOne()
    {
        battle.world.Tap(KeyCode.LeftShift);
        battle.world.Seconds(0.5f);
        battle.world.Tap(KeyCode.LeftShift);
        battle.world.Seconds(2f);
        Assert.Single(missiles);
        Assert.Equal(5, shooter.numberOfRockets);
        Assert.Equal(4, caps.Count);
    }

    [Fact]
    public void Fire_LockedTarget_GuidesOnItAndMarksIt()
    {
        var (jet, tracking, _) = LockedJet();
        var warned = jet.AddComponent<WarnedController>();
        shooter.OnPointerDown();
        battle.world.Seconds(1.1f);
        var missile = Assert.Single(missiles);
        Assert.Same(jet, missile.GetComponent<MissileSupervisor>()!.m_guidanceSettings.m_target);
        Assert.Same(missile, tracking.interceptingMissile);
        Assert.True(tracking.missileIntercepting);
        Assert.True(warned.missileIntercepting);
    }

    [Fact]
    public void Fire_FlareDroppedBeforeTheLaunch_AimsWhereTheFlareWas()
    {
        var (_, tracking, _) = LockedJet();
        var flare = new GameObject("Flare");
        flare.transform.position = new Vector3(20f, 10f, 250f);
        tracking.currentFlare = flare;
        shooter.OnPointerDown();
        battle.world.Seconds(1.1f);
        var aim = Assert.Single(missiles).GetComponent<MissileSupervisor>()!.m_guidanceSettings.m_target!;
        Assert.NotSame(flare, aim);
        Assert.Equal(new Vector3(20f, 10f, 250f), aim.transform.position);
        Assert.Null(tracking.interceptingMissile);
    }

    [Fact]
    public void Fire_LockedAircraftLeftTheVolume_FliesToTheTargetPoint()
    {
        var (jet, tracking, _) = LockedJet();
        tracking.missileIntercepting = true;
        jet.transform.position = outside;
        battle.world.Frames(3);
        Assert.Null(shooter.lockedTarget);
        Assert.False(tracking.missileIntercepting);
        var expected = targetPoint.position;
        shooter.OnPointerDown();
        battle.world.Seconds(1.1f);
        var aim = Assert.Single(missiles).GetComponent<MissileSupervisor>()!.m_guidanceSettings.m_target!;
        Assert.Equal(expected, aim.transform.position);
    }

    [Fact]
    public void Fire_NoMissilesLeft_SaysSoAndDisablesTheButton()
    {
        shooter.numberOfRockets = 0;
        shooter.OnPointerDown();
        battle.world.Seconds(1.5f);
        Assert.Equal("Out of missiles!", message);
        Assert.False(button.interactable);
        Assert.Empty(missiles);
        Assert.Empty(caps);
    }

    private sealed class WarnedController : Behaviour, IMissileWarned
    {
        public bool missileIntercepting { get; set; }
    }
}
