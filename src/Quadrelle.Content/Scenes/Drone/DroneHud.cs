using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Drone;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>
/// The drone mission's screen: the target markers, the FPV overlay (cross, REC, height and
/// speed), the two on-screen sticks and their position displays, the mission message, the pause,
/// keys and (for the bomber) drop buttons, the result, pause and keys panels, the replay display
/// and, on a canvas of its own above everything, the lost-signal picture. Fills the mission
/// controller's widget fields; everything is placed by anchors, so it holds from 800 × 600 to 4K.
/// </summary>
internal static class DroneHud
{
    /// <summary>Side of a stick's pad in canvas units.</summary>
    public const float PadSize = 210f;

    /// <summary>How large the stick displays are drawn.</summary>
    public const float GimbalScale = 0.5f;

    // The message's margins: clear of the stick displays (20 + 360 × GimbalScale) and of the bomb sight.
    private const float MessageInset = 216f;
    private const float SightInset = 332f;

    /// <summary>The key help's line for the bomber's drop key.</summary>
    public const string DropHelpKey = "help_drone_drop";

    /// <summary>What the scene builder wires up after the screen is built.</summary>
    public sealed record Parts(
        QXUI_Joystick leftStick,
        QXUI_Joystick rightStick,
        GameObject helpPanel,
        GameObject pausePanel,
        Image noiseImage,
        Button? dropButton,
        Text altitude,
        Text speed,
        Text? shellsLeft,
        Button pauseButton,
        Button helpButton,
        Image replayImage,
        RectTransform? bombSight);

    public static Parts Build(UIManager controller, bool bomber)
    {
        var ui = new UiKit();
        var theme = ui.theme;
        var hud = ui.Canvas("Drone HUD");

        var indicators = new GameObject("Indicators");
        indicators.transform.SetParent(hud.transform, false);
        UiKit.Place(RectTransform.Of(indicators), At.Fill());
        indicators.AddComponent<OffScreenIndicator>();

        var cockpit = Cockpit(ui, hud, recording: true);
        controller.leftIndicator = cockpit.leftDot;
        controller.rightIndicator = cockpit.rightDot;

        // Between the stick displays on the left and, for the bomber, the bomb sight on the right.
        var message = ui.Panel(hud, "Message", At.StretchTop(-66, 56, MessageInset, bomber ? SightInset : MessageInset), theme.panel);
        controller.messageText = ui.Label(message, "Text", "", At.Fill(12, 12, 0, 0), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter, bestFit: true);
        controller.messagePanel = message.gameObject;
        message.gameObject.SetActive(false);

        var buttons = ui.HorizontalList(hud, "Buttons", At.TopRight(-16, -16, 0, 44), spacing: 8);
        var pause = Localize.Caption(ui.Button(buttons, "Pause", "Pause", null, At.Size(130, 44)), "pause");
        var keys = Localize.Caption(ui.Button(buttons, "Keys", "Keys", null, At.Size(110, 44)), "keys");
        Button? drop = null;
        Text? shells = null;
        RectTransform? sightFrame = null;
        if (bomber)
        {
            drop = Localize.Caption(ui.Button(hud, "Drop", "DROP SHELL", null, At.BottomRight(-36, 36 + PadSize + 48, PadSize, 56)), "drop_shell");
            shells = ui.Label(hud, "Shells", "4", At.BottomRight(-36 - PadSize - 12, 36 + PadSize + 48, 60, 56), theme.titleFontSize, theme.accent, TextAnchor.MiddleRight);
            // The bomb sight's frame, round the view of the camera under the drone.
            var sight = ui.Picture(hud, "Bomb sight", DroneSprites.frame, At.TopRight(-16, -76, SightInset - 32, 226), new Color(1f, 1f, 1f, 0.7f));
            sight.preserveAspect = false;
            ui.Picture(sight, "Cross", DroneSprites.crosshair, At.Center(0, 0, 40, 40), new Color(1f, 0.3f, 0.2f, 0.9f));
            Localize.Key(ui.Label(sight, "Caption", "BOMB SIGHT", At.Bottom(0, -26, 300, 24), theme.smallFontSize, theme.text, TextAnchor.MiddleCenter), "bomb_sight");
            sightFrame = sight.rectTransform;
        }

        controller.winPanel = Win(ui, hud, controller);
        controller.losePanel = Loss(ui, hud, controller);
        var (replay, replayImage) = Replay(ui, hud);
        var pausePanel = PausePanel(ui, hud, controller);
        var help = Help(ui, hud, bomber ? DroneKeys.bindings : [.. DroneKeys.bindings.Where(b => b.key != DropHelpKey)]);
        controller.replayStatus = ui.Label(hud, "Replay status", "", At.Bottom(0, 12, 900, 34), theme.fontSize, theme.accent, TextAnchor.MiddleCenter);

        var (signal, noise) = Signal(ui);
        controller.videoCanvas = signal;
        controller.recordDisplay = replay;
        return new Parts(cockpit.left, cockpit.right, help, pausePanel, noise, drop, cockpit.altitude, cockpit.speed, shells, pause, keys, replayImage, sightFrame);
    }

    /// <summary>What every drone screen has: the FPV overlay, the two sticks and the dots that show where they point.</summary>
    public static (QXUI_Joystick left, QXUI_Joystick right, GameObject leftDot, GameObject rightDot, Text altitude, Text speed) Cockpit(UiKit ui, Canvas hud, bool recording)
    {
        var (altitude, speed) = Overlay(ui, hud, recording);
        var left = Stick(ui, hud, "Left stick", At.BottomLeft(36, 36, PadSize, PadSize), "stick_left", "LIFT · TURN");
        var right = Stick(ui, hud, "Right stick", At.BottomRight(-36, 36, PadSize, PadSize), "stick_right", "FLY · SLIDE");
        // The stick displays sit small under the REC mark: drawn at half size, their dots travel 75 units.
        var gimbals = new GameObject("Gimbals");
        gimbals.transform.SetParent(hud.transform, false);
        var group = RectTransform.Of(gimbals);
        UiKit.Place(group, At.TopLeft(20, -62, 360, 180));
        gimbals.transform.localScale = new Vector3(GimbalScale, GimbalScale, 1f);
        var leftDot = Gimbal(ui, group, "Left gimbal", -92f);
        var rightDot = Gimbal(ui, group, "Right gimbal", 92f);
        return (left, right, leftDot, rightDot, altitude, speed);
    }

    // The FPV overlay: the pointer passes through all of it.
    private static (Text altitude, Text speed) Overlay(UiKit ui, Canvas hud, bool recording)
    {
        var theme = ui.theme;
        var overlay = new GameObject("FPV overlay");
        overlay.transform.SetParent(hud.transform, false);
        var rect = RectTransform.Of(overlay);
        UiKit.Place(rect, At.Fill());
        var white = new Color(1f, 1f, 1f, 0.85f);
        ui.Picture(rect, "Cross", DroneSprites.crosshair, At.Center(0, 0, 64, 64), white);
        if (recording)
        {
            ui.Picture(rect, "REC dot", UiSprites.circle, At.TopLeft(24, -28, 16, 16), new Color(1f, 0.15f, 0.1f, 0.95f));
            ui.Label(rect, "REC", "REC", At.TopLeft(46, -20, 80, 32), theme.fontSize, white);
        }
        var line = ui.Panel(rect, "Telemetry", At.Top(0, -14, 330, 40), new Color(0f, 0f, 0f, 0.35f));
        Localize.Key(ui.Label(line, "ALT caption", "ALT", At.Left(12, 0, 56, 36), theme.smallFontSize, theme.mutedText), "alt_caption");
        var altitude = ui.Label(line, "ALT", "0", At.Left(60, 0, 60, 36), theme.headingFontSize, white, TextAnchor.MiddleRight);
        ui.Label(line, "ALT unit", "m", At.Left(124, 0, 30, 36), theme.smallFontSize, theme.mutedText);
        Localize.Key(ui.Label(line, "SPD caption", "SPD", At.Left(170, 0, 56, 36), theme.smallFontSize, theme.mutedText), "spd_caption");
        var speed = ui.Label(line, "SPD", "0", At.Left(214, 0, 60, 36), theme.headingFontSize, white, TextAnchor.MiddleRight);
        ui.Label(line, "SPD unit", "km/h", At.Left(278, 0, 50, 36), theme.smallFontSize, theme.mutedText);
        return (altitude, speed);
    }

    // A pad the pointer drags, its pivot at the lower-left corner, with the knob as its first child.
    private static QXUI_Joystick Stick(UiKit ui, Canvas hud, string name, At at, string key, string caption)
    {
        var pad = ui.Picture(hud, name, DroneSprites.pad, at, new Color(1f, 1f, 1f, 0.65f));
        pad.raycastTarget = true;
        pad.preserveAspect = false;
        var knob = ui.Picture(pad, "Knob", DroneSprites.knob, At.Center(0, 0, 72, 72), new Color(1f, 0.75f, 0.3f, 0.95f));
        knob.transform.SetAsFirstSibling();
        var stick = pad.gameObject.AddComponent<QXUI_Joystick>();
        stick.joystick = pad;
        stick.joystickHandle = knob;
        // Placed by its corner: the stick reads the pointer from the lower-left corner.
        var rect = pad.rectTransform;
        var corner = rect.pivot;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition -= corner * rect.sizeDelta;
        var label = ui.Panel(pad, "Caption", At.Top(0, 32, PadSize, 28), new Color(0f, 0f, 0f, 0.35f));
        label.raycastTarget = false;
        Localize.Key(ui.Label(label, "Text", caption, At.Fill(), ui.theme.smallFontSize, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter), key);
        return stick;
    }

    // A box whose dot shows where one stick points: 75 units from its centre for a full stick.
    private static GameObject Gimbal(UiKit ui, RectTransform group, string name, float x)
    {
        var box = ui.Picture(group, name, DroneSprites.frame, At.Center(x, 0, 172, 172), new Color(1f, 1f, 1f, 0.55f));
        box.preserveAspect = false;
        var dot = ui.Picture(box, "Dot", UiSprites.circle, At.Center(0, 0, 16, 16), new Color(0.4f, 1f, 0.5f, 0.95f));
        return dot.gameObject;
    }

    private static GameObject Win(UiKit ui, Canvas hud, UIManager controller)
    {
        var theme = ui.theme;
        var backdrop = ui.Backdrop(hud, "Win");
        var panel = ui.Panel(backdrop, "Results", At.Center(0, 10, 600, 290));
        Localize.Key(ui.Label(panel, "Title", "MISSION COMPLETE", At.Top(0, -18, 540, 46), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "mission_complete");
        controller.finalEarning = Line(ui, panel, "Earned", "result_earned", 0);
        controller.finalOperationDuration = Line(ui, panel, "Operation", "result_operation", 1);
        var row = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 20, 580, 48), spacing: 8);
        Localize.Caption(ui.Button(row, "Restart", "Restart", controller.Restart, At.Size(136, 46)), "restart");
        Localize.Caption(ui.Button(row, "Next", "Next level", controller.NextLevel, At.Size(136, 46)), "next_level");
        Localize.Caption(ui.Button(row, "Home", "Home", controller.Home, At.Size(136, 46)), "home");
        Localize.Caption(ui.Button(row, "Save replay", "Save replay", () => controller.SaveReplay(), At.Size(150, 46)), "save_replay");
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    private static GameObject Loss(UiKit ui, Canvas hud, UIManager controller)
    {
        var theme = ui.theme;
        var backdrop = ui.Backdrop(hud, "Lose");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 560, 240));
        Localize.Key(ui.Label(panel, "Title", "MISSION FAILED", At.Top(0, -24, 500, 50), theme.headingFontSize, theme.off, TextAnchor.MiddleCenter), "mission_failed");
        var row = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 28, 520, 48), spacing: 10);
        Localize.Caption(ui.Button(row, "Restart", "Restart", controller.Restart, At.Size(160, 46)), "restart");
        Localize.Caption(ui.Button(row, "Home", "Home", controller.Home, At.Size(160, 46)), "home");
        Localize.Caption(ui.Button(row, "Save replay", "Save replay", () => controller.SaveReplay(), At.Size(170, 46)), "save_replay");
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    private static Text Line(UiKit ui, Component panel, string caption, string key, int row)
    {
        var y = -90 - row * 56;
        Localize.Key(ui.Label(panel, caption, caption, At.TopLeft(40, y, 260, 44), ui.theme.fontSize, ui.theme.mutedText), key);
        return ui.Label(panel, caption + " value", "", At.TopRight(-40, y, 240, 44), ui.theme.headingFontSize, ui.theme.accent, TextAnchor.MiddleRight);
    }

    // The replay: the recorded frames big in the middle of a dark screen, with a label.
    private static (GameObject display, Image picture) Replay(UiKit ui, Canvas hud)
    {
        var theme = ui.theme;
        var backdrop = ui.Panel(hud, "Replay", At.Fill(), new Color(0.02f, 0.02f, 0.03f, 0.96f));
        var image = ui.Picture(backdrop, "Picture", null, At.Center(0, -10, 960, 540), new Color(0.08f, 0.08f, 0.09f, 1f));
        image.preserveAspect = true;
        // The dot a little apart from the word, the two centred together.
        ui.Picture(backdrop, "REC dot", UiSprites.circle, At.Top(-60, -30, 18, 18), new Color(1f, 0.15f, 0.1f, 0.95f));
        Localize.Key(ui.Label(backdrop, "Title", "REPLAY", At.Top(49, -18, 180, 44), theme.headingFontSize, theme.text, TextAnchor.MiddleLeft), "replay");
        backdrop.gameObject.SetActive(false);
        return (backdrop.gameObject, image);
    }

    private static GameObject PausePanel(UiKit ui, Canvas hud, UIManager controller)
    {
        var backdrop = ui.Backdrop(hud, "Paused");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 420, 200), ui.theme.popup);
        Localize.Key(ui.Label(panel, "Title", "PAUSED", At.Top(0, -20, 380, 46), ui.theme.headingFontSize, ui.theme.accent, TextAnchor.MiddleCenter), "paused_title");
        var row = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 24, 380, 48), spacing: 12);
        Localize.Caption(ui.Button(row, "Resume", "Resume", null, At.Size(170, 46)), "resume");
        Localize.Caption(ui.Button(row, "Home", "Home", () =>
        {
            controller.ResumeGame();
            controller.Home();
        }, At.Size(170, 46)), "home");
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    /// <summary>The key help, hidden until asked for.</summary>
    public static GameObject Help(UiKit ui, Canvas hud, (string keys, string action, string key)[] lines)
    {
        // As high as its lines: each screen lists only the keys that work on it.
        var panel = ui.Panel(hud, "Keys panel", At.Center(0, 0, 640, 86 + lines.Length * 38), ui.theme.popup);
        Localize.Key(ui.Label(panel, "Title", "DRONE CONTROLS", At.Top(0, -16, 600, 40), ui.theme.headingFontSize, ui.theme.accent, TextAnchor.MiddleCenter), "drone_controls");
        var list = ui.VerticalList(panel, "Lines", At.TopLeft(24, -66, 592, 0), spacing: 2);
        foreach (var (keys, action, key) in lines)
        {
            var row = ui.Panel(list, keys, At.Size(592, 36), Color.clear);
            ui.Label(row, "Key", keys, At.Left(0, 0, 170, 36), ui.theme.fontSize, ui.theme.accent);
            Localize.Key(ui.Label(row, "Action", action, At.Right(0, 0, 416, 36), ui.theme.fontSize, bestFit: true), key);
        }
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // Its own canvas over everything: the whole screen is the lost signal.
    private static (GameObject canvas, Image noise) Signal(UiKit ui)
    {
        var canvas = ui.Canvas("Signal lost", sortingOrder: 50);
        var noise = ui.Picture(canvas, "Noise", null, At.Fill(), Color.white);
        var band = ui.Panel(canvas, "Banner", At.Center(0, 0, 520, 90), new Color(0f, 0f, 0f, 0.75f));
        Localize.Key(ui.Label(band, "Text", "SIGNAL LOST", At.Fill(), ui.theme.titleFontSize, new Color(1f, 0.25f, 0.2f), TextAnchor.MiddleCenter), "signal_lost");
        canvas.gameObject.SetActive(false);
        return (canvas.gameObject, noise);
    }
}
