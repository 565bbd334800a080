/*
 * Pins down the numbers the drone controller flies by: how fast speed, lift, spin and propellers
 * ease, how stick values scale, and what a collision does. The rig steps physics once per 0.02 s
 * frame, so one Frames(1) is one easing step and the expected values can be worked out by hand.
 * Stick operations only set targets; the following step moves the forces and the body toward them.
 * Tests that need other settings build a second drone and configure it before its first frame.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Drone;

namespace Quadrelle.Game.Tests.Drone;

public class QX_DroneControllerFPVTests
{
    // The drone's own velocity in its frame, as the controller eases it.
    private static float Forward(QX_DroneControllerFPV drone) => drone.transform.InverseTransformDirection(drone.rigidBody!.velocity).Z;

    [Fact]
    public void FullForward_Eases15PercentTowardSevenAStep_AndBack4PercentOnRelease()
    {
        using var rig = new DroneRig();
        rig.drone.DriveInput(1f);
        Assert.Equal(7f, rig.drone.driveInput);

        rig.test.Frames(1);
        // One step covers 15% of the way from 0 to 7, which is 1.05 m/s.
        Assert.Equal(7f * 0.15f, Forward(rig.drone), 0.02f);
        rig.test.Frames(1);
        // After two steps 0.85 × 0.85 = 0.7225 of the gap is left, so the speed is about 1.94 m/s.
        Assert.Equal(7f * (1f - 0.85f * 0.85f), Forward(rig.drone), 0.04f);
        // After 42 steps in all the gap has shrunk to less than 0.01, well inside the tolerance.
        rig.test.Frames(40);
        Assert.Equal(7f, rig.drone.driveForce, 0.05f);

        var before = Forward(rig.drone);
        rig.drone.DriveInput(0f);
        rig.test.Frames(1);
        Assert.Equal(before * 0.96f, Forward(rig.drone), 0.05f);
    }

    [Fact]
    public void Lift_CentredStick_EasesBack6PercentAStep_AndSnapsBelowOneCentimetre()
    {
        using var rig = new DroneRig();
        rig.drone.LiftInput(1f);
        rig.test.Frames(1);
        // Lift rises by 10% of the gap to its full value of 5, so the first step gives 0.5.
        Assert.Equal(5f * 0.1f, rig.drone.liftForce, 1e-4f);

        // Set directly, so the release step starts from a round number and not from the 0.5
        // reached above.
        rig.drone.liftForce = 1f;
        rig.drone.LiftInput(0f);
        rig.test.Frames(1);
        Assert.Equal(0.94f, rig.drone.liftForce, 1e-4f);
        Assert.Equal(0.94f, rig.drone.rigidBody!.velocity.Y, 0.01f);

        // One step gives 0.0105 × 0.94 = 0.00987, just under 0.01, so the force becomes exactly 0.
        rig.drone.liftForce = 0.0105f;
        rig.test.Frames(1);
        Assert.Equal(0f, rig.drone.liftForce);
    }

    /// <summary>
    /// The middle case gives inputs of 0.35, 0.25 and 0.25, whose mean is 0.2833; a tenth of it is
    /// a damping of 2.833%, which leaves 0.97167. The other two cases sit on the 2% floor and the
    /// 10% ceiling.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.98f)]
    [InlineData(0.05f, 0.97167f)]
    [InlineData(1f, 0.90f)]
    public void Spin_IsDamped2PercentWithLittleInput_AndUpTo10PercentAtFullInput(float stick, float kept)
    {
        using var rig = new DroneRig();
        // Without tilt points nothing leans the drone, so only the damping changes its spin.
        var drone = rig.Drone<QX_DroneControllerFPV>(new Vector3(5f, 3f, 0f), d => d.frontTilt = d.backTilt = d.rightTilt = d.leftTilt = null);
        rig.test.Frames(1);
        drone.DriveInput(stick);
        drone.StrafeInput(stick);
        drone.LiftInput(stick);
        // The spin is set after the drone's first frame, so exactly one step of damping acts on it
        // before the check.
        drone.rigidBody!.angularVelocity = new Vector3(1f, 0f, 0f);

        rig.test.Frames(1);

        Assert.Equal(kept, drone.rigidBody.angularVelocity.X, 0.003f);
    }

    [Fact]
    public void MotorsOff_PropellersHalveEachFrame_AndTheRotorSoundFollows()
    {
        using var rig = new DroneRig();
        rig.test.Build(() => rig.drone.flyingSound = rig.drone.gameObject.AddComponent<AudioSource>());
        rig.test.Frames(1);
        Assert.Equal(50f, rig.drone.calPropSpeed);

        rig.drone.ToggleMotor();
        rig.test.Frames(1);
        Assert.Equal(25f, rig.drone.calPropSpeed);
        rig.test.Frames(1);
        Assert.Equal(12.5f, rig.drone.calPropSpeed);
        // The volume is the propeller speed as a share of its full 50: 12.5 / 50.
        Assert.Equal(0.25f, rig.drone.flyingSound!.volume, 1e-5f);
        Assert.True(rig.drone.rigidBody!.useGravity, "with the motors off the drone falls as a plain body");
    }

    [Fact]
    public void GroundDistance_PassesOverTheDronesOwnCollider()
    {
        using var rig = new DroneRig();

        rig.test.Frames(2);

        // The ground's top is at height 0, so the distance equals the start height. The drone's
        // box reaches only 0.07 m below its centre, so a hit on itself would read far less.
        Assert.Equal(DroneRig.StartHeight, rig.drone.groundDistance, 0.05f);
        Assert.Equal(0f, rig.drone.uprightAngleDistance);
    }

    [Fact]
    public void Hovering_WithNoInput_HoldsItsPlace()
    {
        using var rig = new DroneRig();

        rig.test.Seconds(3f);

        Assert.True(Vector3.Distance(rig.drone.transform.position, new Vector3(0f, DroneRig.StartHeight, 0f)) < 0.05f, $"drifted to {rig.drone.transform.position}");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DiveOntoAnEnemy_ExplodesOnce_AndWinsOnlyWhileItIsMarked(bool marked, bool won)
    {
        using var rig = new DroneRig();
        // Two marked boxes side by side: the drone lands on both at once.
        rig.Box(new Vector3(-0.5f, 0.5f, 0f), Vector3.One, TargetTags.Enemy, marked);
        rig.Box(new Vector3(0.5f, 0.5f, 0f), Vector3.One, TargetTags.Enemy, marked);

        rig.drone.LiftInput(-1f);
        Assert.True(rig.test.RunUntil(() => !rig.drone.IsAlive(), 5f), "the drone never hit");
        rig.RunToResult();

        // Touching two boxes in one landing must still count as a single crash. The drone also
        // explodes on an unmarked enemy, but the mission is then lost.
        Assert.Equal(1, rig.explosions);
        Assert.Equal(won, rig.ui.isWon);
        Assert.Equal(!won, rig.ui.losePanel!.activeSelf);
    }

    [Fact]
    public void StickOperations_ScaleBySpeeds_AndAPositiveLiftStartsTheMotors()
    {
        using var rig = new DroneRig();
        var drone = rig.drone;
        // Switched off first, so the true in the check below can only come from the positive lift.
        drone.motorOn = false;

        drone.DriveInput(-0.5f);
        drone.StrafeInput(0.4f);
        drone.LiftInput(0.5f);
        drone.TurnInput(-1f);

        // Reverse drive, strafe and lift scale by 5 and turn by 2: -0.5 gives -2.5 and 0.4 gives
        // 2.
        Assert.Equal((-2.5f, 2f, 2.5f, -2f, true), (drone.driveInput, drone.strafeInput, drone.liftInput, drone.turnForce, drone.motorOn));
        // The magnitude is the mean of the absolute drive, strafe and lift; the turn is left out.
        Assert.Equal((2.5f + 2f + 2.5f) / 3f, drone.InputMagnitude(), 1e-5f);
        drone.ToggleFall(true);
        Assert.False(drone.fallAfterCollision);
    }

    [Fact]
    public void HeadlessWithoutCompass_LogsTheErrorAndFliesNormally()
    {
        using var rig = new DroneRig();
        var drone = rig.Drone<QX_DroneControllerFPV>(new Vector3(5f, 3f, 0f), d => d.headless = true);

        rig.test.Frames(1);

        // The controller clears the flag itself when it has no compass, and logs the error once it
        // has started.
        Assert.False(drone.headless);
        Assert.Contains(rig.test.log.errors, e => e.Contains(QX_DroneControllerFPV.HeadlessCompassError, StringComparison.Ordinal));
    }
}
