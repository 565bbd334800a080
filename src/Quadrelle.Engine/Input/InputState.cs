using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// The world's input. A window (or a test script) feeds events between frames through the
/// <c>Set…</c>/<c>Add…</c> methods; each frame starts by taking them as that frame's state, so a
/// press is "down" for exactly one frame even when it was released before the frame ran.
/// Screen positions are pixels from the bottom-left corner.
/// </summary>
public sealed class InputState
{
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;
    private const float MouseAxisScale = 0.1f;

    private static readonly int keyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] pendingHeld = new bool[keyCount];
    private readonly bool[] pendingDown = new bool[keyCount];
    private readonly bool[] pendingUp = new bool[keyCount];
    private readonly bool[] held = new bool[keyCount];
    private readonly bool[] down = new bool[keyCount];
    private readonly bool[] up = new bool[keyCount];
    private readonly List<Touch> scriptedTouches = [];
    private readonly List<Touch> frameTouches = [];
    private readonly System.Text.StringBuilder pendingText = new();
    private Vector2 pendingMousePosition;
    private Vector2 pendingMouseDelta;
    private Vector2 pendingScroll;
    private Vector2 lastTouchPosition;
    private bool useScriptedTouches;
    private float horizontal;
    private float vertical;

    /// <summary>The pointer position this frame.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>The pointer movement since the last frame, in pixels (also while the pointer is locked).</summary>
    public Vector2 mouseDelta { get; private set; }

    /// <summary>The scroll wheel's movement this frame.</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>The characters typed this frame.</summary>
    public string inputString { get; private set; } = "";

    /// <summary>True when the pointer is drawn; the window applies it.</summary>
    public bool cursorVisible { get; set; } = true;

    /// <summary>How the pointer is held; the window applies it.</summary>
    public CursorLockMode cursorLockState { get; set; }

    /// <summary>The device kind <see cref="SystemInfo.deviceType"/> reports; tests set it to play a handheld.</summary>
    public DeviceType deviceType { get; set; } = DeviceType.Desktop;

    /// <summary>True when touches come from <see cref="SetTouches"/> (a script or a touch device) rather than from the left mouse button.</summary>
    public bool touchesScripted => useScriptedTouches;

    /// <summary>The touches of this frame: scripted ones, or one simulated from the left mouse button.</summary>
    public IReadOnlyList<Touch> touches => frameTouches;

    /// <summary>The first gamepad: fed like the keys, read through <see cref="Input.gamepad"/>.</summary>
    public GamepadState gamepad { get; } = new();

    /// <summary>A key or button changes state.</summary>
    public void SetKey(KeyCode key, bool pressed)
    {
        var i = (int)key;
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

    /// <summary>A mouse button (0 left, 1 right, 2 middle) changes state.</summary>
    public void SetMouseButton(int button, bool pressed)
    {
        if ((uint)button > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0, 1 and 2");
        }
        SetKey(KeyCode.Mouse0 + button, pressed);
    }

    /// <summary>The pointer is at <paramref name="position"/> (pixels from the bottom-left corner).</summary>
    public void SetMousePosition(Vector2 position) => pendingMousePosition = position;

    /// <summary>The pointer moved by <paramref name="delta"/> pixels (y up).</summary>
    public void AddMouseMotion(Vector2 delta) => pendingMouseDelta += delta;

    /// <summary>The scroll wheel moved.</summary>
    public void AddScroll(Vector2 delta) => pendingScroll += delta;

    /// <summary>Characters were typed.</summary>
    public void AddText(string text) => pendingText.Append(text);

    /// <summary>Replaces the simulated touch by these touches from the next frame on; an empty list means no fingers.</summary>
    public void SetTouches(IEnumerable<Touch> touchesToUse)
    {
        scriptedTouches.Clear();
        scriptedTouches.AddRange(touchesToUse);
        useScriptedTouches = true;
    }

    /// <summary>Goes back to simulating a touch from the left mouse button.</summary>
    public void ClearScriptedTouches()
    {
        scriptedTouches.Clear();
        useScriptedTouches = false;
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(KeyCode key) => held[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(KeyCode key) => down[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(KeyCode key) => up[(int)key];

    /// <summary>True while any key or button is held.</summary>
    public bool anyKey => Array.IndexOf(held, true, 1) >= 0;

    /// <summary>True in a frame in which any key or button went down.</summary>
    public bool anyKeyDown => Array.IndexOf(down, true, 1) >= 0;

    /// <summary>
    /// A named axis: "Horizontal" (A/D, arrows) and "Vertical" (W/S, arrows) glide towards −1, 0 or 1;
    /// "Mouse X", "Mouse Y" and "Mouse ScrollWheel" are this frame's movement scaled by 0.1.
    /// </summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        _ => GetAxisRaw(axisName),
    };

    /// <summary>A named axis without smoothing: −1, 0 or 1 for the key axes.</summary>
    public float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => KeyAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => KeyAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow),
        "Mouse X" => mouseDelta.X * MouseAxisScale,
        "Mouse Y" => mouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => mouseScrollDelta.Y * MouseAxisScale,
        _ => throw new ArgumentException($"unknown input axis '{axisName}'", nameof(axisName)),
    };

    /// <summary>Takes the events fed since the last frame as this frame's state.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        Array.Copy(pendingHeld, held, keyCount);
        Array.Copy(pendingDown, down, keyCount);
        Array.Copy(pendingUp, up, keyCount);
        Array.Clear(pendingDown);
        Array.Clear(pendingUp);
        mousePosition = pendingMousePosition;
        mouseDelta = pendingMouseDelta;
        mouseScrollDelta = pendingScroll;
        pendingMouseDelta = Vector2.Zero;
        pendingScroll = Vector2.Zero;
        if (pendingText.Length > 0)
        {
            inputString = pendingText.ToString();
            pendingText.Clear();
        }
        else
        {
            inputString = "";
        }
        gamepad.BeginFrame();
        horizontal = Glide(horizontal, GetAxisRaw("Horizontal"), unscaledDelta);
        vertical = Glide(vertical, GetAxisRaw("Vertical"), unscaledDelta);
        BuildTouches();
    }

    private void BuildTouches()
    {
        frameTouches.Clear();
        if (useScriptedTouches)
        {
            frameTouches.AddRange(scriptedTouches);
            return;
        }
        var i = (int)KeyCode.Mouse0;
        TouchPhase phase;
        if (down[i])
        {
            phase = TouchPhase.Began;
        }
        else if (up[i])
        {
            phase = TouchPhase.Ended;
        }
        else if (held[i])
        {
            phase = mousePosition != lastTouchPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        else
        {
            return;
        }
        var delta = phase == TouchPhase.Began ? Vector2.Zero : mousePosition - lastTouchPosition;
        frameTouches.Add(new Touch { fingerId = 0, position = mousePosition, deltaPosition = delta, phase = phase, tapCount = 1 });
        lastTouchPosition = mousePosition;
    }

    private float KeyAxis(KeyCode positive, KeyCode positiveAlternative, KeyCode negative, KeyCode negativeAlternative)
    {
        var value = 0f;
        if (held[(int)positive] || held[(int)positiveAlternative])
        {
            value += 1f;
        }
        if (held[(int)negative] || held[(int)negativeAlternative])
        {
            value -= 1f;
        }
        return value;
    }

    private static float Glide(float current, float target, float dt)
    {
        if (target == 0f)
        {
            return Mathf.MoveTowards(current, 0f, AxisGravity * dt);
        }
        if (MathF.Sign(target) != MathF.Sign(current) && current != 0f)
        {
            current = 0f; // snap through zero when reversing
        }
        return Mathf.MoveTowards(current, target, AxisSensitivity * dt);
    }
}
