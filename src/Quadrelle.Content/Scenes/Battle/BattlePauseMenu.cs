using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>The pause menu's parts: its backdrop, and the two columns the gun's settings are added to.</summary>
/// <param name="backdrop">The menu's backdrop, shown while the battle is paused.</param>
/// <param name="aim">The left column's row of the aim zoom, which the gun's sight joins.</param>
/// <param name="settings">The right column: quality, aiming and sensitivity.</param>
internal sealed record BattleMenu(Image backdrop, HorizontalLayoutGroup aim, VerticalLayoutGroup settings);

/// <summary>
/// The pause menu, where the battle keeps its options on the desktop: sound, aim zoom and sight,
/// the sensor view and its size, night vision, bloom and quality on the left and right, then
/// (from <see cref="GunHud"/>) the control scheme and sensitivity; resume, the keys and the way out below.
/// </summary>
internal static class BattlePauseMenu
{
    public const float ColumnWidth = 324f;
    private const float Half = (ColumnWidth - 8f) / 2f;

    public static BattleMenu Build(UiKit ui, Canvas hud, InGameControls controls, PauseMenu pause)
    {
        var theme = ui.theme;
        var backdrop = ui.Backdrop(hud, "Pause menu");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 2f * ColumnWidth + 52f, 400), theme.popup);
        Localize.Key(ui.Label(panel, "Title", "PAUSED", At.Top(0, -12, 600, 44), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "paused_title");

        var view = ui.VerticalList(panel, "View", At.TopLeft(16, -64, ColumnWidth, 0), spacing: 6);
        Heading(ui, view, "Sound and view", "view_options");
        var sound = Localize.Caption(ui.Button(view, "Sound", "Sound", controls.ControlSound, At.Size(ColumnWidth, 40)), "sound");
        UiKit.Place(sound.transform.Find("Text")!.GetComponent<RectTransform>()!, At.Fill(40, 8, 0, 0));
        controls.soundOn = UiSprites.checkedBox;
        controls.soundOff = UiSprites.roundedBox;
        controls.soundButton = ui.Picture(sound, "Icon", AudioListener.volume == 1f ? controls.soundOn : controls.soundOff, At.Left(10, 0, 24, 24), theme.accentText);
        var aim = Row(ui, view, "Aim", 40);
        Localize.Caption(ui.Button(aim, "Zoom", "Aim zoom", controls.ControlAim, At.Size(Half, 40)), "aim_zoom");
        var sensor = Row(ui, view, "Sensor", 40);
        controls.sensorVisionToggle = Localize.Label(ui.Toggle(sensor, "Sensor view", "Sensor view", false, _ => controls.SensorVisionControl(), at: At.Size(Half, 36)), "sensor_view");
        Localize.Caption(ui.Button(sensor, "Camera", "Sensor size", controls.CameraChange, At.Size(Half, 40)), "sensor_size");
        controls.nightVisionToggle = Localize.Label(ui.Toggle(view, "Night vision", "Night vision", false, _ => controls.NightVisionControl(), at: At.Size(ColumnWidth, 32)), "night_vision");
        controls.nightVisionButton = controls.nightVisionToggle.gameObject;
        controls.bloomToggle = Localize.Label(ui.Toggle(view, "Bloom", "Bloom", false, _ => controls.SetBloomEffect(), at: At.Size(ColumnWidth, 32)), "bloom");

        var settings = ui.VerticalList(panel, "Settings", At.TopRight(-16, -64, ColumnWidth, 0), spacing: 6);
        Heading(ui, settings, "Graphics quality", "quality");
        var quality = Row(ui, settings, "Quality", 34);
        var group = ui.ToggleGroup(quality);
        controls.qualityToggles =
        [
            // The longer word gets the wider place, so all three read at one size.
            QualityToggle(ui, quality, group, controls, 0, "Low", "low", 90f),
            QualityToggle(ui, quality, group, controls, 1, "Medium", "medium", ColumnWidth - 16f - 180f),
            QualityToggle(ui, quality, group, controls, 2, "High", "high", 90f),
        ];

        var buttons = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 20, 0, 48), spacing: 12);
        Localize.Caption(ui.Button(buttons, "Resume", "Resume", pause.Resume, At.Size(200, 46)), "resume");
        Localize.Caption(ui.Button(buttons, "Help", "Keys", controls.ControlPCNavigationInfo, At.Size(200, 46)), "keys");
        Localize.Caption(ui.Button(buttons, "Leave", "Leave battle", pause.Leave, At.Size(200, 46)), "leave_battle");
        backdrop.gameObject.SetActive(false);
        pause.controls = controls;
        pause.menu = backdrop.gameObject;
        return new BattleMenu(backdrop, aim, settings);
    }

    /// <summary>A small caption over a group of settings.</summary>
    public static void Heading(UiKit ui, Component column, string text, string key) =>
        Localize.Key(ui.Label(column, text, text, At.Size(ColumnWidth, 24), ui.theme.smallFontSize, ui.theme.mutedText), key);

    /// <summary>A row across a column, for controls side by side.</summary>
    public static HorizontalLayoutGroup Row(UiKit ui, Component column, string name, float height)
    {
        var row = ui.HorizontalList(column, name, At.Size(ColumnWidth, height), spacing: 8, fit: false);
        row.childAlignment = TextAnchor.MiddleLeft;
        return row;
    }

    private static Toggle QualityToggle(UiKit ui, Component row, ToggleGroup group, InGameControls controls, int level, string label, string key, float width) =>
        Localize.Label(ui.Toggle(row, $"Quality {level}", label, false, on =>
        {
            if (on)
            {
                controls.SetQuality(level);
            }
        }, group, At.Size(width, 34)), key);
}
