using Quadrelle.Engine;

namespace Quadrelle.Game.Gunnery;

/// <summary>
/// Aims the weapon with the on-screen stick: the stick's sideways position turns the base about
/// its own up axis, its up–down position pitches <see cref="gunCamera"/>, which stops where the
/// accumulated pitch would leave (−70°, 20°). Runs after all frame updates.
/// </summary>
public sealed class RoatateWithSwipe : Behaviour
{
    /// <summary>The pitch window (degrees, exclusive): a step that would leave it is dropped.</summary>
    public const float MinimumPitch = -70f;

    /// <inheritdoc cref="MinimumPitch"/>
    public const float MaximumPitch = 20f;

    public Transform? gunCamera;
    public FloatingJoystick? joystick;
    public float rotatespeed;
    public float sensitivity;
    public int control;
    public float yRotation;

    protected override void Start()
    {
        rotatespeed = 0.3f;
        joystick ??= SettingsControl.Instance?.joystick;
    }

    protected override void LateUpdate()
    {
        var settings = SettingsControl.Instance;
        if (settings is not null)
        {
            control = settings.control;
            sensitivity = settings.sensitivity;
        }
        if (joystick is null)
        {
            return;
        }
        var h = joystick.Horizontal;
        var v = joystick.Vertical;
        transform.Rotate(0f, h * rotatespeed * sensitivity, 0f, Space.Self);
        var step = v * rotatespeed * sensitivity;
        var a = yRotation - step;
        if (a > MinimumPitch && a < MaximumPitch)
        {
            yRotation = a;
            gunCamera?.Rotate(-step, 0f, 0f, Space.Self);
        }
    }
}
