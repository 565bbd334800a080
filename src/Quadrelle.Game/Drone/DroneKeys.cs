using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>
/// The desktop's controls of a drone mission. The keys and a gamepad's two sticks hold the
/// on-screen sticks, so they reach the drone through the same four stick operations as a drag:
/// left stick W/S lift and A/D turn, right stick the arrow keys (up/down drive, left/right
/// strafe). Space or the pad's lower face button drops a shell, P or Start pauses, H or Select
/// shows the keys, Escape goes back to the lobby.
/// </summary>
public sealed class DroneKeys : Behaviour
{
    public QXUI_Joystick? leftStick;
    public QXUI_Joystick? rightStick;
    public UIManager? controller;
    public DroneShellThrover? shellThrover;
    public GameObject? helpPanel;
    public GameObject? pausePanel;

    private Vector2 lastLeft;
    private Vector2 lastRight;

    /// <summary>The key bindings the help lists, with the action each does.</summary>
    public static readonly (string keys, string action, string key)[] bindings =
    [
        ("W / S", "climb / descend", "help_drone_lift"),
        ("A / D", "turn left / right", "help_drone_turn"),
        ("\u2191 / \u2193", "fly forward / back", "help_drone_drive"),
        ("\u2190 / \u2192", "slide left / right", "help_drone_strafe"),
        ("Mouse", "drag the on-screen sticks", "help_drone_mouse"),
        ("Gamepad", "left stick: climb and turn; right stick: fly and slide", "help_drone_pad"),
        ("Space / A", "drop a shell", "help_drone_drop"),
        ("P / Start", "pause / resume", "help_p"),
        ("H / Select", "this help", "help_h"),
        ("Escape", "back to the lobby", "help_escape"),
    ];

    /// <summary>Pauses a running mission or resumes a paused one.</summary>
    public void TogglePause()
    {
        if (controller is null)
        {
            return;
        }
        var pause = Time.timeScale != 0f;
        if (pause)
        {
            controller.PauseGame();
        }
        else
        {
            controller.ResumeGame();
        }
        pausePanel?.SetActive(pause);
    }

    /// <summary>Shows or hides the key help.</summary>
    public void ToggleHelp() => helpPanel?.SetActive(!helpPanel.activeSelf);

    protected override void Update()
    {
        var pad = Input.gamepad;
        var left = new Vector2(Axis(KeyCode.D, KeyCode.A), Axis(KeyCode.W, KeyCode.S));
        var right = new Vector2(Axis(KeyCode.RightArrow, KeyCode.LeftArrow), Axis(KeyCode.UpArrow, KeyCode.DownArrow));
        if (pad.connected)
        {
            left += pad.GetStick(right: false);
            right += pad.GetStick(right: true);
        }
        // Only changes are passed on, so a stick held by the pointer or the bot is left alone.
        if (left != lastLeft)
        {
            lastLeft = left;
            leftStick?.Steer(left);
        }
        if (right != lastRight)
        {
            lastRight = right;
            rightStick?.Steer(right);
        }
        if (Input.GetKeyDown(KeyCode.Space) || pad.GetButtonDown(GamepadButton.South))
        {
            shellThrover?.DropShell();
        }
        if (Input.GetKeyDown(KeyCode.P) || pad.GetButtonDown(GamepadButton.Start))
        {
            TogglePause();
        }
        if (Input.GetKeyDown(KeyCode.H) || pad.GetButtonDown(GamepadButton.Select))
        {
            ToggleHelp();
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            controller?.ResumeGame();
            controller?.Home();
        }
    }

    private static float Axis(KeyCode positive, KeyCode negative) =>
        (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
