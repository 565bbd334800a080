using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>The current world's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => World.Current.input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    /// <summary>True while mouse button <paramref name="button"/> is held (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButton(int button) => State.GetKey(MouseKey(button));
    /// <summary>True in the frame mouse button <paramref name="button"/> went down.</summary>
    public static bool GetMouseButtonDown(int button) => State.GetKeyDown(MouseKey(button));
    /// <summary>True in the frame mouse button <paramref name="button"/> went up.</summary>
    public static bool GetMouseButtonUp(int button) => State.GetKeyUp(MouseKey(button));
    /// <summary>A smoothed named axis.</summary>
    public static float GetAxis(string axisName) => State.GetAxis(axisName);
    /// <summary>A named axis without smoothing.</summary>
    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);
    /// <summary>True while any key or button is held.</summary>
    public static bool anyKey => State.anyKey;
    /// <summary>True in a frame in which any key or button went down.</summary>
    public static bool anyKeyDown => State.anyKeyDown;
    /// <summary>The pointer position in pixels from the bottom-left corner (z is 0).</summary>
    public static Vector3 mousePosition => new(State.mousePosition, 0f);
    /// <summary>The scroll wheel's movement this frame.</summary>
    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;
    /// <summary>The characters typed this frame.</summary>
    public static string inputString => State.inputString;
    /// <summary>Number of touches this frame.</summary>
    public static int touchCount => State.touches.Count;
    /// <summary>Touch <paramref name="index"/> of this frame.</summary>
    public static Touch GetTouch(int index) => State.touches[index];
    /// <summary>True: touches are simulated from the left mouse button on desktop.</summary>
    public static bool touchSupported => true;
    /// <summary>The first gamepad this frame (<see cref="GamepadState.connected"/> says whether there is one).</summary>
    public static GamepadState gamepad => State.gamepad;
    /// <summary>The gyroscope; absent on desktop.</summary>
    public static Gyroscope gyro { get; } = new();
    /// <summary>The accelerometer reading; zero on desktop.</summary>
    public static Vector3 acceleration => Vector3.Zero;

    private static KeyCode MouseKey(int button)
    {
        if ((uint)button > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0, 1 and 2");
        }
        return KeyCode.Mouse0 + button;
    }
}

/// <summary>A gyroscope reading. Desktop machines have none: it stays disabled and at rest.</summary>
public sealed class Gyroscope
{
    /// <summary>Whether readings are wanted; always reads back false without a device.</summary>
    public bool enabled
    {
        get => false;
        set { }
    }

    /// <summary>The device's attitude.</summary>
    public Quaternion attitude => Quaternion.Identity;

    /// <summary>Turn rate in radians per second.</summary>
    public Vector3 rotationRateUnbiased => Vector3.Zero;

    /// <summary>Gravity in the device's frame.</summary>
    public Vector3 gravity => new(0f, -1f, 0f);
}
