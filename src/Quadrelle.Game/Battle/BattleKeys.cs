using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Battle;

/// <summary>
/// Desktop keys for the battle's option buttons, beside the mouse: each key does what its button
/// or toggle does, so the on-screen controls stay in step.
/// </summary>
public sealed class BattleKeys : Behaviour
{
    /// <summary>The keys and what they do, as the help panel lists them.</summary>
    public static readonly (KeyCode key, string action)[] bindings =
    [
        (KeyCode.P, "pause / resume"),
        (KeyCode.Z, "aim zoom"),
        (KeyCode.C, "sensor view: inset / full screen"),
        (KeyCode.N, "night vision"),
        (KeyCode.V, "sensor view on / off"),
        (KeyCode.H, "this help"),
        (KeyCode.M, "sound on / off"),
        (KeyCode.Escape, "back to the lobby"),
    ];

    public InGameControls? controls;
    public GameObject? pausePanel;
    private bool paused;

    protected override void Update()
    {
        if (controls is null)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.P))
        {
            paused = !paused;
            if (paused)
            {
                controls.PauseGame();
            }
            else
            {
                controls.ResumeGame();
            }
            pausePanel?.SetActive(paused);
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

    // Through the toggle, so its listener runs and its look follows.
    private static void Flip(Toggle? toggle)
    {
        if (toggle is not null && toggle.interactable && toggle.gameObject.activeInHierarchy)
        {
            toggle.isOn = !toggle.isOn;
        }
    }
}
