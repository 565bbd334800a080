using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Missiles;

public sealed class MissileSupervisorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LaunchSequence_NoTrackingDelay_LaunchesOnALaterStepNeverTheSame(bool fromPhysicsStep)
    {
        using var t = new TestWorld();
        var target = MissileRig.Point(t, new Vector3(0f, 0f, 500f));
        var missile = MissileRig.Missile(t, Vector3.Zero, target, 100f, s => s.m_autoLaunch = !fromPhysicsStep);
        var startedAt = -1;
        var launchedAt = -1;
        StepProbe probe = null!;
        probe = MissileRig.Probe(t, () =>
        {
            if (fromPhysicsStep && probe.steps == 3)
            {
                missile.StartLaunchSequence();
            }
            if (startedAt < 0 && missile.m_phase == PhaseEnum.TRACKING)
            {
                startedAt = probe.steps;
            }
        });
        missile.m_launchEvent.AddListener(() => launchedAt = probe.steps);
        t.Seconds(0.5f);
        Assert.Equal(PhaseEnum.FLIGHT, missile.m_phase);
        Assert.True(startedAt > 0 && launchedAt > startedAt, $"tracking from step {startedAt}, launched after step {launchedAt}");
    }

    [Fact]
    public void Launch_OutsideTracking_IsIgnored()
    {
        using var t = new TestWorld();
        var missile = MissileRig.Missile(t, Vector3.Zero, MissileRig.Point(t, Vector3.UnitZ * 100f), 50f, s => s.m_autoLaunch = false);
        missile.Launch();
        Assert.Equal(PhaseEnum.PRETRACK, missile.m_phase);
        missile.Launch(true);
        Assert.Equal(PhaseEnum.FLIGHT, missile.m_phase);
        missile.StartLaunchSequence();
        t.Seconds(0.2f);
        Assert.Equal(PhaseEnum.FLIGHT, missile.m_phase);
    }

    [Fact]
    public void Tracking_TargetToTheSide_TurnsTheNoseOntoItBeforeLaunch()
    {
        using var t = new TestWorld();
        var missile = MissileRig.Missile(t, Vector3.Zero, MissileRig.Point(t, new Vector3(100f, 0f, 0f)), 50f, s => s.m_trackingDelay = 1f);
        t.Seconds(0.5f);
        Assert.Equal(PhaseEnum.TRACKING, missile.m_phase);
        Assert.True(Vector3.Dot(missile.transform.forward, Vector3.UnitX) > 0.999f, $"nose {missile.transform.forward}");
    }

    /// <summary>
    /// A missile flying straight along +z at exactly one metre a step (no steering: N = 0) past a
    /// point 3 m to its side at z = 10: the closing value is exactly 0 on the step it is abeam.
    /// </summary>
    private static (MissileSupervisor missile, GameObject target) PassBy(TestWorld t, float side, Action<MissileSupervisor>? configure = null)
    {
        var target = MissileRig.Point(t, new Vector3(side, 0f, 10f));
        var missile = MissileRig.Missile(t, Vector3.Zero, target, 50f, s =>
        {
            s.m_autoLaunch = false;
            s.m_launchType = LaunchType.NONE;
            s.m_guidanceSettings.m_N = 0f;
            s.m_interceptRange = 3f;
            configure?.Invoke(s);
        });
        missile.Launch(true);
        return (missile, target);
    }

    [Fact]
    public void CheckIntercept_ClosingValueExactlyZero_CountsAsTheClosestApproach()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var (missile, _) = PassBy(t, 3f);
        var hitAt = float.NaN;
        missile.m_interceptEvent.AddListener(go => hitAt = go.transform.position.Z);
        t.Seconds(0.4f);
        Assert.Equal(10f, hitAt);
        Assert.Equal(3f, missile.lastMissDistance, 1e-5f);
        Assert.Equal(InterceptEnum.INRANGE, missile.m_interceptStatus);
    }

    [Theory]
    [InlineData(false, false, PhaseEnum.FLIGHT, true)]
    [InlineData(true, false, PhaseEnum.DONE, true)]
    [InlineData(false, true, PhaseEnum.FLIGHT, false)]
    public void CheckIntercept_HitWithStopOrDestroy_EndsTheFlightOrTheObject(bool stop, bool destroy, PhaseEnum phase, bool alive)
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var (missile, _) = PassBy(t, 3f, s =>
        {
            s.m_stopAtIntercept = stop;
            s.m_destroyAtHit = destroy;
        });
        t.Seconds(0.4f);
        Assert.Equal(phase, missile.m_phase);
        Assert.Equal(alive, missile.gameObject.IsAlive());
    }

    [Fact]
    public void CheckIntercept_MissWithStopAtIntercept_EndsTheFlightToo()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var (missile, _) = PassBy(t, 8f, s => s.m_stopAtIntercept = true);
        var hits = 0;
        missile.m_interceptEvent.AddListener(_ => hits++);
        t.Seconds(0.4f);
        Assert.Equal(InterceptEnum.OUTSIDERANGE, missile.m_interceptStatus);
        Assert.Equal(PhaseEnum.DONE, missile.m_phase);
        Assert.Equal(0, hits);
        Assert.Equal(50f, missile.m_rb!.velocity.Length(), 1e-3f);
    }

    [Fact]
    public void CheckIntercept_SeveralApproaches_EventOnceStatusFollowsTheLatest()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var (missile, target) = PassBy(t, 3f);
        var hits = 0;
        missile.m_interceptEvent.AddListener(_ => hits++);
        t.Seconds(0.4f);
        target.transform.position = missile.transform.position + new Vector3(2f, 0f, 10f);
        t.Seconds(0.4f);
        Assert.Equal(InterceptEnum.INRANGE, missile.m_interceptStatus);
        target.transform.position = missile.transform.position + new Vector3(6f, 0f, 10f);
        t.Seconds(0.4f);
        Assert.Equal(1, hits);
        Assert.Equal(InterceptEnum.OUTSIDERANGE, missile.m_interceptStatus);
        Assert.Equal(6f, missile.lastMissDistance, 1e-3f);
    }

    [Fact]
    public void Flight_TargetDestroyed_MotorFliesOnWithoutSteeringOrJudging()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var (missile, target) = PassBy(t, 3f, s => s.m_guidanceSettings.m_N = 4f);
        t.Seconds(0.1f);
        EngineObject.Destroy(target);
        t.Seconds(0.5f);
        Assert.Equal(InterceptEnum.NONE, missile.m_interceptStatus);
        Assert.Equal(50f, missile.m_rb!.velocity.Length(), 1e-3f);
        Assert.False(missile.m_guidance!.HasTargetState());
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void SetStageNo_OutOfRange_ClampsToTheStageList(int stage, int expected)
    {
        using var t = new TestWorld();
        var missile = MissileRig.Missile(t, Vector3.Zero, null, 10f, s =>
        {
            s.m_autoLaunch = false;
            s.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 20f });
            s.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 30f });
        });
        missile.SetStageNo(stage);
        Assert.Equal(expected, missile.m_currentMotorStage);
        Assert.Same(missile.m_motorStages[expected], missile.m_motor!.m_settings);
    }

    [Fact]
    public void SetStageNo_NoStages_AddsOneDefaultStage()
    {
        using var t = new TestWorld();
        var missile = MissileRig.Missile(t, Vector3.Zero, null, 10f, s => s.m_autoLaunch = false);
        missile.m_motorStages.Clear();
        missile.SetStageNo(0);
        Assert.Single(missile.m_motorStages);
        Assert.Equal(1f, missile.m_motor!.m_settings.m_speed);
    }

    [Fact]
    public void MotorStages_BurnTimeOver_HandOverToTheNextStage()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var missile = MissileRig.Missile(t, Vector3.Zero, MissileRig.Point(t, Vector3.UnitZ * 1000f), 30f, s =>
        {
            s.m_motorStages[0].m_limitFlightTime = true;
            s.m_motorStages[0].m_flightTime = 0.5f;
            s.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 80f });
        });
        t.Seconds(0.4f);
        Assert.Equal(0, missile.m_currentMotorStage);
        Assert.Equal(30f, missile.m_rb!.velocity.Length(), 1e-2f);
        t.Seconds(0.4f);
        Assert.Equal(1, missile.m_currentMotorStage);
        Assert.Equal(80f, missile.m_rb.velocity.Length(), 1e-2f);
    }

    [Fact]
    public void Flight_PnAgainstACrossingTarget_PassesWithinTheInterceptRange()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var target = MissileRig.Target(t, new Vector3(0f, 0f, 1000f), new Vector3(100f, 0f, 0f));
        var missile = MissileRig.Missile(t, Vector3.Zero, target, 300f, s =>
        {
            s.m_guidanceSettings.m_N = 4f;
            s.m_guidanceSettings.m_maxAcceleration = 100f;
        });
        Assert.True(t.RunUntil(() => missile.m_interceptStatus != InterceptEnum.NONE, 8f), "no closest approach within 8 s");
        Assert.Equal(InterceptEnum.INRANGE, missile.m_interceptStatus);
        Assert.InRange(missile.lastMissDistance, 0f, missile.m_interceptRange);
    }

    [Fact]
    public void Flight_NoTarget_FliesOnUnderItsMotorWithoutJudging()
    {
        using var t = new TestWorld();
        var missile = MissileRig.Missile(t, Vector3.Zero, null, 40f);
        t.Seconds(1f);
        Assert.Equal(PhaseEnum.FLIGHT, missile.m_phase);
        Assert.Equal(InterceptEnum.NONE, missile.m_interceptStatus);
        Assert.Equal(new Vector3(0f, 0f, 40f), missile.m_rb!.velocity);
    }
}
