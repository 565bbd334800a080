using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Battle;

/// <summary>
/// Desktop keys for the battle's options, beside the mouse: Escape and P open the pause menu
/// that holds them, and each other key does what its button or toggle there does, so the two
/// stay in step.
/// </summary>
public sealed class BattleKeys : Behaviour
{
    /// <summary>The keys and what they do, as the help panel lists them, with the locale key of the action.</summary>
    public static readonly (KeyCode key, string action, string textKey)[] bindings =
    [
        (KeyCode.Escape, "pause menu / back", "help_escape_menu"),
        (KeyCode.P, "pause menu", "help_pause_menu"),
        (KeyCode.Z, "aim zoom", "help_z"),
        (KeyCode.C, "sensor view: inset / full screen", "help_c"),
        (KeyCode.N, "night vision", "help_n"),
        (KeyCode.V, "sensor view on / off", "help_v"),
        (KeyCode.H, "this help", "help_h"),
        (KeyCode.M, "sound on / off", "help_m"),
    ];

    public InGameControls? controls;
    public PauseMenu? pauseMenu;

    protected override void Update()
    {
        if (controls is null)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            pauseMenu?.Back();
        }
        else if (Input.GetKeyDown(KeyCode.P))
        {
            pauseMenu?.Toggle();
        }
        if (Input.GetKeyDown(KeyCode.Z))
        {
            controls.ControlAim();
        }
        if (Input.GetKeyDown(KeyCode.C))
        {
            controls.CameraChange();
        }
        if (Input.GetKeyDown(KeyCode.N))
        {
            Flip(controls.nightVisionToggle);
        }
        // In plane mode V is the fighter's cockpit view.
        if (Input.GetKeyDown(KeyCode.V) && !GameManager.isPlaneMode)
        {
            Flip(controls.sensorVisionToggle);
        }
        if (Input.GetKeyDown(KeyCode.H))
        {
            controls.ControlPCNavigationInfo();
        }
        if (Input.GetKeyDown(KeyCode.M))
        {
            controls.ControlSound();
        }
    }

    // Through the toggle, so its listener runs and its look follows; also while the pause menu
    // that holds it is closed, but not when the toggle itself is hidden (night vision at low quality).
    private static void Flip(Toggle? toggle)
    {
        if (toggle is not null && toggle.interactable && toggle.gameObject.activeSelf)
        {
            toggle.isOn = !toggle.isOn;
        }
    }
}
