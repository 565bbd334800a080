using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// The first gamepad of the world's input. A window (or a test script) feeds it between frames;
/// each frame begins by taking what was fed, so a button is "down" for exactly one frame, like a
/// key. Stick axes run −1 to 1 with up and right positive; triggers run 0 to 1.
/// </summary>
public sealed class GamepadState
{
    private static readonly int buttonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int axisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] pendingHeld = new bool[buttonCount];
    private readonly bool[] pendingDown = new bool[buttonCount];
    private readonly bool[] pendingUp = new bool[buttonCount];
    private readonly bool[] held = new bool[buttonCount];
    private readonly bool[] down = new bool[buttonCount];
    private readonly bool[] up = new bool[buttonCount];
    private readonly float[] pendingAxes = new float[axisCount];
    private readonly float[] axes = new float[axisCount];
    private bool pendingConnected;

    /// <summary>True while a gamepad is connected (this frame).</summary>
    public bool connected { get; private set; }

    /// <summary>Stick deflections shorter than this read as zero; longer ones are rescaled to start from zero (default 0.15).</summary>
    public float deadZone
    {
        get;
        set => field = Mathf.Clamp(value, 0f, 0.95f);
    } = 0.15f;

    /// <summary>A gamepad was plugged in or taken away; taking it away lets go of everything.</summary>
    public void SetConnected(bool isConnected)
    {
        pendingConnected = isConnected;
        if (!isConnected)
        {
            Array.Clear(pendingAxes);
            for (var i = 0; i < buttonCount; i++)
            {
                SetButton((GamepadButton)i, false);
            }
        }
    }

    /// <summary>An axis moved to <paramref name="value"/> (clamped to its range).</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        var trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        pendingAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, trigger ? 0f : -1f, 1f) : 0f;
    }

    /// <summary>A button changed state.</summary>
    public void SetButton(GamepadButton button, bool pressed)
    {
        var i = (int)button;
        if (pressed && !pendingHeld[i])
        {
            pendingDown[i] = true;
        }
        else if (!pressed && pendingHeld[i])
        {
            pendingUp[i] = true;
        }
        pendingHeld[i] = pressed;
    }

    /// <summary>The axis as fed, without a dead zone.</summary>
    public float GetAxis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>The left (<paramref name="right"/> false) or right stick with the dead zone applied; its length is at most 1.</summary>
    public Vector2 GetStick(bool right)
    {
        var raw = right
            ? new Vector2(axes[(int)GamepadAxis.RightStickX], axes[(int)GamepadAxis.RightStickY])
            : new Vector2(axes[(int)GamepadAxis.LeftStickX], axes[(int)GamepadAxis.LeftStickY]);
        var length = raw.Length();
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }
        var scaled = (MathF.Min(length, 1f) - deadZone) / (1f - deadZone);
        return raw / length * scaled;
    }

    /// <summary>True while the button is held.</summary>
    public bool GetButton(GamepadButton button) => held[(int)button];

    /// <summary>True in the frame the button went down.</summary>
    public bool GetButtonDown(GamepadButton button) => down[(int)button];

    /// <summary>True in the frame the button went up.</summary>
    public bool GetButtonUp(GamepadButton button) => up[(int)button];

    internal void BeginFrame()
    {
        connected = pendingConnected;
        Array.Copy(pendingHeld, held, buttonCount);
        Array.Copy(pendingDown, down, buttonCount);
        Array.Copy(pendingUp, up, buttonCount);
        Array.Clear(pendingDown);
        Array.Clear(pendingUp);
        Array.Copy(pendingAxes, axes, axisCount);
    }
}
