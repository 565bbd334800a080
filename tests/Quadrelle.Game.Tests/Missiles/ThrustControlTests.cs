using System.Numerics;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Missiles;

public sealed class ThrustControlTests
{
    private static (ThrustControl motor, List<float> speeds) Fly(TestWorld t, ThrustControl.MotorSettings settings, int steps)
    {
        var body = MissileRig.Body(t, "Missile", Vector3.Zero);
        var motor = ThrustControl.GetNewInstance(body.gameObject, settings);
        var speeds = new List<float>();
        var probe = MissileRig.Probe(t, () =>
        {
            speeds.Add(body.velocity.Length());
            motor.CommandMissile();
        });
        t.RunUntil(() => probe.steps > steps, steps);
        return (motor, speeds);
    }

    [Fact]
    public void CommandMissile_NoAccelerationLimit_FirstStepReachesExactlyTheSpeed()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var (_, speeds) = Fly(t, new ThrustControl.MotorSettings { m_speed = 250f }, 3);
        Assert.Equal([0f, 250f, 250f], speeds.Take(3));
    }

    [Fact]
    public void CommandMissile_AccelerationLimited_FirstTwoStepsCommandNothingThenRampAtTheLimit()
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var settings = new ThrustControl.MotorSettings { m_speed = 100f, m_limitMotorAcceleration = true, m_maxAcceleration = 10f };
        var (_, speeds) = Fly(t, settings, 6);
        // Speeds seen before each step: the first two commands leave the missile at rest.
        float[] expected = [0f, 0f, 0f, 0.2f, 0.4f, 0.6f];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], speeds[i], 1e-4f);
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void CheckFlightTime_BurnTimeLimit_RaisesTheEndOnceOrNever(bool limit, int expected)
    {
        using var t = new TestWorld(frameSeconds: 0.02f);
        var settings = new ThrustControl.MotorSettings { m_speed = 10f, m_limitFlightTime = limit, m_flightTime = 0.1f };
        var body = MissileRig.Body(t, "Missile", Vector3.Zero);
        var motor = ThrustControl.GetNewInstance(body.gameObject, settings);
        var ends = 0;
        motor.m_endFlightTimeEvent.AddListener(() => ends++);
        MissileRig.Probe(t, motor.CommandMissile);
        t.Seconds(1f);
        Assert.Equal(expected, ends);
    }

    [Fact]
    public void GetNewInstance_UnknownMotorType_LogsAndUsesConstantSpeed()
    {
        using var t = new TestWorld();
        var body = MissileRig.Body(t, "Missile", Vector3.Zero);
        var motor = ThrustControl.GetNewInstance(body.gameObject, new ThrustControl.MotorSettings { m_motorType = (MotorType)3 });
        Assert.IsType<ConstantSpeed>(motor);
        Assert.Contains("Missing handling of motor type 3", t.log.errors);
    }
}
