/*
 * Flies the fighter through simulated keys, gamepad and mouse, and checks its attitude, speed,
 * throttle and position after a span of world time. Each test makes its own fixture, presses or
 * moves an input, runs the world and then compares against tolerance bands, because the flight is
 * simulated step by step. Held keys stay down until they are released, so one press can steer a
 * whole run.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.PlaneMode;

namespace Quadrelle.Game.Tests.PlaneMode;

public class FighterFlightTests
{
    [Fact]
    public void HandsOff_AtCruiseThrottle_HoldsItsHeightAndSettlesBetweenStallAndTopSpeed()
    {
        using var f = new FighterFixture();

        f.world.Seconds(30f);

        // The fixture starts at 400, so this allows a drift of 30 either way.
        Assert.InRange(f.aircraft.position.Y, 370f, 430f);
        Assert.InRange(f.flight.speed, f.flight.stallSpeed * 1.5f, f.flight.topSpeed * 0.95f);
        Assert.False(f.flight.stalled);
        Assert.InRange(f.heading, -2f, 2f);
    }

    [Fact]
    public void IdleThrottleAndTheStickBack_Stalls_ThenTheNoseDropsAndItSinks()
    {
        // The extra height leaves room to stall and sink without reaching the sea.
        using var f = new FighterFixture(height: 1500f);
        f.world.Press(KeyCode.LeftControl);
        f.world.Press(KeyCode.S);

        Assert.True(f.world.RunUntil(() => f.flight.stalled, 30f), $"speed {f.flight.speed}");
        // With the stick released, the nose has to drop because of the stall and not because of
        // pitch input. The throttle key stays held, so the lever is still at 0 afterwards.
        f.world.Release(KeyCode.S);
        f.world.Seconds(6f);

        Assert.Equal(0f, f.flight.throttle);
        Assert.True(f.aircraft.forward.Y < -0.2f, $"nose {f.aircraft.forward.Y}");
        Assert.True(f.flight.velocity.Y < -5f, $"it sinks: v {f.flight.velocity}");
    }

    [Fact]
    public void DivingIntoTheSea_Crashes_AndEmptiesTheArmour_OnceAndOnTheSurface()
    {
        using var f = new FighterFixture(height: 120f);
        f.world.Press(KeyCode.W);

        Assert.True(f.world.RunUntil(() => f.flight.crashed, 10f), "it meets the sea");
        // Taken at the moment of the crash and compared a second later: the wreck must stay put.
        // The damage equals CrashDamage exactly, so a second crash report in that time would fail
        // the test.
        var where = f.aircraft.position;
        f.world.Seconds(1f);

        Assert.Equal(FighterFlight.CrashDamage, f.battle.damage);
        Assert.True(where.Y >= 0f);
        Assert.Equal(where, f.aircraft.position);
    }

    [Theory]
    [InlineData(KeyCode.W, "nose down")]
    [InlineData(KeyCode.S, "nose up")]
    [InlineData(KeyCode.A, "roll left")]
    [InlineData(KeyCode.D, "roll right")]
    [InlineData(KeyCode.E, "yaw right")]
    [InlineData(KeyCode.Q, "yaw left")]
    public void Keys_FlyTheAircraftDirectly_AndTheAimFollowsTheNose(KeyCode key, string expected)
    {
        using var f = new FighterFixture();
        f.world.Frames(1);
        f.world.Press(key);

        f.world.Seconds(0.6f);

        // Roll is read from the height of the right wing: it rises in a roll to the left and falls
        // in a roll to the right. The default arm handles "yaw left".
        var moved = expected switch
        {
            "nose down" => f.aircraft.forward.Y < -0.1f,
            "nose up" => f.aircraft.forward.Y > 0.1f,
            "roll left" => f.aircraft.right.Y > 0.3f,
            "roll right" => f.aircraft.right.Y < -0.3f,
            "yaw right" => f.heading > 1f,
            _ => f.heading < -1f,
        };
        Assert.True(moved, $"{expected}: forward {f.aircraft.forward}, right {f.aircraft.right}");
        Assert.True(f.controls.manual);
        // A dot product above 0.999 means the aim lies within about 2.6 degrees of the nose.
        Assert.True(Vector3.Dot(f.controls.aimDirection, f.aircraft.forward) > 0.999f);
    }

    [Fact]
    public void Gamepad_LeftStickRollsAndPitches_ShoulderRaisesTheThrottle()
    {
        using var f = new FighterFixture();
        f.world.Frames(1);
        var pad = f.world.input.gamepad;
        pad.SetConnected(true);
        pad.SetAxis(GamepadAxis.LeftStickX, 1f);
        pad.SetAxis(GamepadAxis.LeftStickY, -0.05f);
        pad.SetButton(GamepadButton.RightShoulder, true);

        f.world.Seconds(0.4f);

        Assert.True(f.aircraft.right.Y < -0.3f, "rolled right");
        Assert.True(f.flight.throttle > 0.6f);
        // The roll axis is centred first, so the second half commands pitch alone.
        pad.SetAxis(GamepadAxis.LeftStickX, 0f);
        pad.SetAxis(GamepadAxis.LeftStickY, 1f);
        f.world.Seconds(0.4f);
        Assert.True(f.controls.manual);
        Assert.True(f.flight.pitchInput < 0f, "the stick pushed forward puts the nose down");
    }

    [Theory]
    [InlineData(KeyCode.RightShift, 1f)]
    [InlineData(KeyCode.LeftControl, 0f)]
    public void ThrottleKeys_MoveTheLeverToItsStop(KeyCode key, float stop)
    {
        using var f = new FighterFixture();
        f.world.Press(key);

        f.world.Seconds(3f);

        Assert.Equal(stop, f.flight.throttle);
    }

    /// <summary>
    /// One case for each direction; -150 is a long way round to the left, so the aircraft must turn
    /// the way it was asked.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-150f)]
    public void MouseAim_TurnsTheAircraftOntoIt_AndLevelsTheWingsOnArrival(float turn)
    {
        using var f = new FighterFixture();
        f.world.Frames(1);
        // The mouse axis reads pixels × 0.1; the aim turns by degreesPerPixel a pixel.
        f.world.input.AddMouseMotion(new Vector2(turn / f.controls.degreesPerPixel, 0f));

        f.world.Seconds(12f);

        // DeltaAngle wraps the difference, so headings of 179 and -179 count as 2 degrees apart
        // and not 358.
        Assert.InRange(Mathf.DeltaAngle(f.heading, turn), -4f, 4f);
        Assert.InRange(f.aircraft.right.Y, -0.1f, 0.1f);
        Assert.InRange(f.aircraft.position.Y, 300f, 520f);
        Assert.False(f.flight.crashed);
    }

    [Fact]
    public void BeyondTheBattleArea_TheAimSwingsBackTowardTheCentre()
    {
        using var f = new FighterFixture();
        // The fighter starts at the centre heading north, so it crosses this limit without any
        // input.
        f.controls.areaLimit = 200f;

        f.world.Seconds(20f);

        Assert.True(new Vector2(f.aircraft.position.X, f.aircraft.position.Z).Length() < 1500f, $"at {f.aircraft.position}");
        // The north component of the nose starts at 1; below 0.5 means more than 60 degrees away
        // from north in level flight.
        Assert.True(f.aircraft.forward.Z < 0.5f, "it has turned round");
    }
}
