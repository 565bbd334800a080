/*
 * Presses keys and moves gamepad sticks in a small mission, then reads what reaches the drone's
 * inputs. The helper joins two on-screen sticks to the drone's four operations and hands the
 * sticks to DroneKeys, so a key travels through a stick's events to the controller. Keys and pad
 * axes stay held until changed, and a frame has to run after each change before the drone's values
 * are read.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Drone;

namespace Quadrelle.Game.Tests.Drone;

public class DroneKeysTests
{
    // The sticks wired as a mission wires them: left X turn, left Y lift, right X strafe, right Y drive.
    private static (DroneRig rig, DroneKeys keys) Rig()
    {
        var rig = new DroneRig();
        var keys = rig.test.Build(() =>
        {
            var left = new GameObject("Left").AddComponent<QXUI_Joystick>();
            var right = new GameObject("Right").AddComponent<QXUI_Joystick>();
            left.joystickTouchX.AddListener(rig.drone.TurnInput);
            left.joystickTouchY.AddListener(rig.drone.LiftInput);
            right.joystickTouchX.AddListener(rig.drone.StrafeInput);
            right.joystickTouchY.AddListener(rig.drone.DriveInput);
            var component = new GameObject("Keys").AddComponent<DroneKeys>();
            component.leftStick = left;
            component.rightStick = right;
            component.controller = rig.ui;
            component.pausePanel = new GameObject("Pause panel");
            return component;
        });
        // Lets the new components start before a test sends any input.
        rig.test.Frames(1);
        return (rig, keys);
    }

    [Fact]
    public void Keys_FeedTheFourStickOperations_AndReleasingCentres()
    {
        var (rig, _) = Rig();
        // The helper returns a live rig, so the test that receives it has to dispose it.
        using var _ = rig;

        rig.test.Press(KeyCode.W);
        rig.test.Press(KeyCode.RightArrow);
        rig.test.Frames(1);
        // The order is lift, turn, drive, strafe: W is the left stick up, the right arrow is the
        // right stick to the right, and both scale by 5.
        Assert.Equal((5f, 0f, 0f, 5f), (rig.drone.liftInput, rig.drone.turnForce, rig.drone.driveInput, rig.drone.strafeInput));

        rig.test.Release(KeyCode.W);
        rig.test.Release(KeyCode.RightArrow);
        rig.test.Press(KeyCode.A);
        rig.test.Press(KeyCode.DownArrow);
        rig.test.Frames(1);
        // A full turn is 2. Full reverse is 5, less than the 7 of full forward.
        Assert.Equal((0f, -2f, -5f, 0f), (rig.drone.liftInput, rig.drone.turnForce, rig.drone.driveInput, rig.drone.strafeInput));

        // Both axes of a stick at once are one stick held to a corner: its length stays 1.
        rig.test.Press(KeyCode.LeftArrow);
        rig.test.Frames(1);
        // The corner (-1, -1) is cut to (-0.707, -0.707), so reverse drive falls from -5 to about
        // -3.54.
        Assert.Equal(-5f * MathF.Sqrt(0.5f), rig.drone.driveInput, 1e-4f);

        rig.test.Release(KeyCode.A);
        rig.test.Release(KeyCode.DownArrow);
        rig.test.Release(KeyCode.LeftArrow);
        rig.test.Frames(1);
        Assert.Equal((0f, 0f, 0f, 0f), (rig.drone.liftInput, rig.drone.turnForce, rig.drone.driveInput, rig.drone.strafeInput));
    }

    [Fact]
    public void GamepadSticks_FeedTheSameOperations_AndStartPauses()
    {
        var (rig, keys) = Rig();
        using var _ = rig;
        var pad = rig.test.input.gamepad;
        pad.SetConnected(true);
        pad.SetAxis(GamepadAxis.RightStickY, 1f);
        pad.SetAxis(GamepadAxis.LeftStickX, -1f);

        rig.test.Frames(1);
        Assert.Equal((7f, -2f), (rig.drone.driveInput, rig.drone.turnForce));

        pad.SetButton(GamepadButton.Start, true);
        rig.test.Frames(1);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(keys.pausePanel!.activeSelf);
        // Called directly while Start is still held; the same toggle that paused sets the time
        // scale back to 1.
        keys.TogglePause();
        Assert.Equal(1f, Time.timeScale);
    }
}
