using Quadrelle.Engine;

namespace Quadrelle.Game.Gunnery;

/// <summary>
/// Puts the weapon's aiming in the hands of the chosen control scheme: the on-screen stick
/// (<see cref="StickScheme"/>) or the mouse (any other value, the default), and neither while the
/// lock holds the turret. With the mouse the pointer is locked to the window while aiming and
/// freed, and shown, while any of <see cref="panels"/> is showing.
/// </summary>
public sealed class AimControls : Behaviour
{
    /// <summary>The control scheme that aims with the on-screen stick.</summary>
    public const int StickScheme = 0;

    public SettingsControl? settings;
    public RoatateWithSwipe? swipe;
    public MoveWithGyro[] mouseAim = [];
    public LockToEnemy? lockOn;
    public GameObject[] panels = [];

    /// <summary>True while the mouse aims (rather than the stick).</summary>
    public bool mouseAiming { get; private set; }

    protected override void Update()
    {
        var stick = (settings ?? SettingsControl.Instance)?.control == StickScheme;
        var locked = lockOn is not null && lockOn.lockToEnemy && lockOn.target.IsAlive();
        if (swipe is not null)
        {
            var on = stick && !locked;
            if (on && !swipe.enabled)
            {
                ContinueStick(swipe);
            }
            swipe.enabled = on;
        }
        mouseAiming = !stick && !locked;
        foreach (var aim in mouseAim)
        {
            if (mouseAiming && !aim.enabled)
            {
                aim.ContinueFromCurrentRotation();
            }
            aim.enabled = mouseAiming;
        }
        ShowControls(stick);
        var free = stick || AnyPanelShowing();
        Cursor.lockState = free ? CursorLockMode.None : CursorLockMode.Locked;
        Cursor.visible = free;
    }

    // The stick's pitch count starts from wherever the barrel was left.
    private static void ContinueStick(RoatateWithSwipe swipe)
    {
        if (swipe.gunCamera is null)
        {
            return;
        }
        var pitch = Mathf.DeltaAngle(0f, swipe.gunCamera.localEulerAngles.X);
        swipe.yRotation = Mathf.Clamp(pitch, RoatateWithSwipe.MinimumPitch + 0.01f, RoatateWithSwipe.MaximumPitch - 0.01f);
    }

    private void ShowControls(bool stick)
    {
        var source = settings ?? SettingsControl.Instance;
        if (source is null)
        {
            return;
        }
        foreach (var item in source.mobileControls)
        {
            if (item.activeSelf != stick)
            {
                item.SetActive(stick);
            }
        }
        foreach (var item in source.pcControls)
        {
            if (item.activeSelf == stick)
            {
                item.SetActive(!stick);
            }
        }
    }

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
