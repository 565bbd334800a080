/*
 * Polls one raylib gamepad and writes its state into the engine's GamepadState. InputFeeder owns
 * the instance and calls Feed as the last step of its own Feed. Each call reports a change of
 * connection first, then, only while the pad is there, copies the axes and the buttons paired in
 * the table.
 */
using Quadrelle.Engine;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Input;

/// <summary>
/// Feeds raylib's first gamepad into the engine's <see cref="GamepadState"/> before each frame:
/// sticks with up positive (raylib's y runs down), triggers from 0 released to 1 pulled.
/// </summary>
internal sealed class GamepadFeeder
{
    private const int Pad = 0;

    /// <summary>
    /// Feed sends only the buttons paired here. raylib's Trigger1 pair are the shoulders; the
    /// analogue triggers go through Feed as axes.
    /// </summary>
    private static readonly (GamepadButton engine, Rl.GamepadButton raylib)[] buttons =
    [
        (GamepadButton.South, Rl.GamepadButton.RightFaceDown),
        (GamepadButton.East, Rl.GamepadButton.RightFaceRight),
        (GamepadButton.West, Rl.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Rl.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Rl.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Rl.GamepadButton.RightTrigger1),
        (GamepadButton.Select, Rl.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Rl.GamepadButton.MiddleRight),
        (GamepadButton.LeftStickPress, Rl.GamepadButton.LeftThumb),
        (GamepadButton.RightStickPress, Rl.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Rl.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Rl.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Rl.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Rl.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Starts false, so a pad already plugged in at the first Feed counts as a change and is
    /// reported.
    /// </summary>
    private bool wasConnected;

    public void Feed(GamepadState pad)
    {
        var connected = Rl.Raylib.IsGamepadAvailable(Pad);
        if (connected != wasConnected)
        {
            wasConnected = connected;
            pad.SetConnected(connected);
        }
        // Without a pad, nothing beyond the change of connection is sent.
        if (!connected)
        {
            return;
        }
        pad.SetAxis(GamepadAxis.LeftStickX, Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.LeftX));
        pad.SetAxis(GamepadAxis.LeftStickY, -Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.LeftY));
        pad.SetAxis(GamepadAxis.RightStickX, Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.RightX));
        pad.SetAxis(GamepadAxis.RightStickY, -Rl.Raylib.GetGamepadAxisMovement(Pad, Rl.GamepadAxis.RightY));
        // Trigger maps −1 to 0, 0 to 0.5 and 1 to 1.
        pad.SetAxis(GamepadAxis.LeftTrigger, Trigger(Rl.GamepadAxis.LeftTrigger));
        pad.SetAxis(GamepadAxis.RightTrigger, Trigger(Rl.GamepadAxis.RightTrigger));
        // Buttons are sent as held or not on every call, not only on a change as InputFeeder does
        // for keys.
        foreach (var (engine, raylib) in buttons)
        {
            pad.SetButton(engine, Rl.Raylib.IsGamepadButtonDown(Pad, raylib));
        }
    }

    // raylib reports a trigger from −1 at rest to 1 pulled fully.
    private static float Trigger(Rl.GamepadAxis axis) => (Rl.Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f;
}
