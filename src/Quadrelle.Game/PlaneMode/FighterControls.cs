using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.PlaneMode;

/// <summary>
/// Flies the fighter from the player's hands. The mouse moves an aim direction and the aircraft
/// turns toward it on its own, banking into the turn and levelling its wings as it arrives, as in
/// modern arcade flight games. The keys fly it directly (W/S pitch down and up, A/D roll, Q/E yaw)
/// and the aim follows the nose while they are held; Right Shift and Control (or the wheel) move
/// the throttle; a gamepad's left stick pitches (pushed forward, nose down) and rolls, its
/// triggers yaw and its shoulders move the throttle. Left Shift stays the missile key (on the pad:
/// south fires the cannon, east a missile, west the flares, north changes the view).
/// </summary>
public sealed class FighterControls : Behaviour
{
    /// <summary>Degrees the aim turns per pixel of mouse movement (the mouse axis reads pixels × 0.1).</summary>
    public float sensitivity = 2.5f;

    /// <summary>The aim never points steeper than this, so it cannot flip over the top.</summary>
    public float maximumElevation = 85f;

    /// <summary>Off the aim by more than this, the aircraft banks hard into the turn; nearer, it levels its wings.</summary>
    public float aggressiveTurnAngle = 10f;

    /// <summary>How strongly the commands answer the aim's offset.</summary>
    public float gain = 5f;

    /// <summary>Wheel notches per full throttle.</summary>
    public float wheelThrottle = 0.1f;

    /// <summary>Beyond this distance from the map's centre the aim swings back toward it.</summary>
    public float areaLimit = float.PositiveInfinity;

    /// <summary>How fast the aim swings back, degrees per second.</summary>
    public float returnRate = 40f;

    public FighterFlight? flight;

    /// <summary>The panels that free the pointer while they show.</summary>
    public GameObject[] panels = [];

    /// <summary>Where the player wants the nose, a world direction.</summary>
    public Vector3 aimDirection { get; set; } = Vector3.UnitZ;

    /// <summary>The keys or the pad flew the aircraft this frame.</summary>
    public bool manual { get; private set; }

    /// <summary>The aircraft is beyond <see cref="areaLimit"/> and is being turned back.</summary>
    public bool outsideArea { get; private set; }

    /// <summary>Degrees of aim per pixel of mouse movement.</summary>
    public float degreesPerPixel => 0.1f * sensitivity;

    protected override void Start()
    {
        flight ??= GetComponent<FighterFlight>();
        aimDirection = transform.forward;
    }

    protected override void Update()
    {
        if (flight is null)
        {
            return;
        }
        var free = AnyPanelShowing();
        Cursor.lockState = free ? CursorLockMode.None : CursorLockMode.Locked;
        Cursor.visible = free;
        if (Time.deltaTime <= 0f)
        {
            return;
        }

        var pad = Input.gamepad;
        var stick = pad.GetStick(right: false);
        var pitch = Axis(KeyCode.S, KeyCode.W) - stick.Y;
        var roll = Axis(KeyCode.D, KeyCode.A) + stick.X;
        var yaw = Axis(KeyCode.E, KeyCode.Q) + pad.GetAxis(GamepadAxis.RightTrigger) - pad.GetAxis(GamepadAxis.LeftTrigger);
        manual = pitch != 0f || roll != 0f || yaw != 0f;
        if (!free)
        {
            TurnAim(Input.GetAxisRaw("Mouse X") * 10f * degreesPerPixel, Input.GetAxisRaw("Mouse Y") * 10f * degreesPerPixel);
        }
        ReturnToArea();
        if (manual)
        {
            aimDirection = transform.forward;
            flight.pitchInput = Math.Clamp(pitch, -1f, 1f);
            flight.rollInput = Math.Clamp(roll, -1f, 1f);
            flight.yawInput = Math.Clamp(yaw, -1f, 1f);
        }
        else
        {
            FlyToward(aimDirection);
        }
        var wheel = Input.mouseScrollDelta.Y * wheelThrottle / Math.Max(flight.throttleRate * Time.deltaTime, 1e-4f);
        flight.throttleInput = Math.Clamp(
            Axis(KeyCode.RightShift, KeyCode.LeftControl) + Axis(KeyCode.None, KeyCode.RightControl) + wheel + Shoulders(pad), -1f, 1f);
    }

    /// <summary>Turns the aim by <paramref name="yawDegrees"/> right and <paramref name="pitchDegrees"/> up, keeping it off the poles.</summary>
    public void TurnAim(float yawDegrees, float pitchDegrees)
    {
        var aim = aimDirection;
        var heading = MathF.Atan2(aim.X, aim.Z) + yawDegrees * Mathf.Deg2Rad;
        var elevation = MathF.Asin(Math.Clamp(aim.Y, -1f, 1f)) + pitchDegrees * Mathf.Deg2Rad;
        var limit = maximumElevation * Mathf.Deg2Rad;
        elevation = Math.Clamp(elevation, -limit, limit);
        aimDirection = new Vector3(MathF.Sin(heading) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(heading) * MathF.Cos(elevation));
    }

    // Past the edge of the battle the aim is drawn round toward the centre, level.
    private void ReturnToArea()
    {
        var flat = new Vector2(transform.position.X, transform.position.Z);
        outsideArea = flat.Length() > areaLimit;
        if (!outsideArea || manual)
        {
            return;
        }
        var home = -flat / flat.Length();
        var heading = MathF.Atan2(aimDirection.X, aimDirection.Z);
        var wanted = MathF.Atan2(home.X, home.Y);
        var turn = Mathf.DeltaAngle(heading * Mathf.Rad2Deg, wanted * Mathf.Rad2Deg);
        var step = returnRate * Time.deltaTime;
        var elevation = MathF.Asin(Math.Clamp(aimDirection.Y, -1f, 1f)) * Mathf.Rad2Deg;
        TurnAim(Math.Clamp(turn, -step, step), Math.Clamp(-elevation, -step, step));
    }

    /// <summary>Sets the flight's commands that bring the nose onto <paramref name="direction"/>.</summary>
    public void FlyToward(Vector3 direction)
    {
        if (flight is null)
        {
            return;
        }
        var local = Vector3.Transform(direction, Quaternion.Inverse(transform.rotation));
        var angle = MathF.Acos(Math.Clamp(local.Z, -1f, 1f)) * Mathf.Rad2Deg;
        flight.pitchInput = Math.Clamp(local.Y * gain, -1f, 1f);
        flight.yawInput = Math.Clamp(local.X * gain, -1f, 1f);
        // Far off the aim: bank toward it; close: bring the wings level.
        var aggressive = Math.Clamp(local.X * gain, -1f, 1f);
        if (local.Z < 0f)
        {
            // Behind: pull round through the side it lies on, hard.
            aggressive = local.X >= 0f ? 1f : -1f;
        }
        var level = Math.Clamp(transform.right.Y * gain, -1f, 1f);
        flight.rollInput = Mathf.Lerp(level, aggressive, Math.Clamp(angle / aggressiveTurnAngle, 0f, 1f));
    }

    private static float Axis(KeyCode positive, KeyCode negative) =>
        (positive != KeyCode.None && Input.GetKey(positive) ? 1f : 0f) - (negative != KeyCode.None && Input.GetKey(negative) ? 1f : 0f);

    private static float Shoulders(GamepadState pad) =>
        (pad.GetButton(GamepadButton.RightShoulder) ? 1f : 0f) - (pad.GetButton(GamepadButton.LeftShoulder) ? 1f : 0f);

    private bool AnyPanelShowing()
    {
        foreach (var panel in panels)
        {
            if (panel.IsAlive() && panel.activeInHierarchy)
            {
                return true;
            }
        }
        return false;
    }
}
