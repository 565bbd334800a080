using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The settings panel: difficulty, control schemes, aircraft axis, sensitivity, quality, light,
/// vibration, bloom, language, screen orientation and the links. Tapping the title counts
/// towards the hidden configuration panel. The two columns stand side by side on a wide screen
/// and one under the other upright, the links four or two to a row.
/// </summary>
internal static class LobbySettings
{
    private const float RowWidth = 440f;
    private const float LinkWidth = 230f;

    /// <summary>Builds the panel (hidden) and returns its backdrop.</summary>
    public static GameObject Build(UiKit ui, Canvas canvas, LobyMenuManager manager, LobbyLayout layout)
    {
        var theme = ui.theme;
        var backdrop = ui.Backdrop(canvas, "Settings");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 1040, 620), ui.theme.popup);
        var title = ui.Button(panel, "Title", "Settings", manager.ConfControl, At.Top(0, -10, 360, 46));
        title.GetComponent<Image>()!.color = Color.clear;
        var titleText = Localize.Caption(title, "settings").transform.Find("Text")!.GetComponent<Text>()!;
        titleText.color = theme.accent;
        titleText.fontSize = theme.headingFontSize;

        var left = ui.VerticalList(panel, "Left", At.TopLeft(40, -70, RowWidth, 0), spacing: 6);
        Heading(ui, left, "difficulty");
        manager.hardnessToggles = Choices(ui, left, "Difficulty", ["easy", "normal", "hard"], manager.SetHardness);
        Heading(ui, left, "ground_controls");
        manager.controlToggles = Choices(ui, left, "Control", ["controls_mouse", "controls_keys"], manager.SetControl);
        // These two rows are not restored from the store: they start at the first start's choices.
        manager.controlToggles[PrefDefaults.Control].SetIsOnWithoutNotify(true);
        Heading(ui, left, "aircraft_controls");
        manager.aircraftControlToggles = Choices(ui, left, "Aircraft control", ["controls_mouse", "controls_keys"], manager.SetAircraftControl);
        manager.aircraftControlToggles[0].SetIsOnWithoutNotify(true);
        manager.aircraftAxisToggle = Localize.Label(ui.Toggle(left, "Axis", "Invert aircraft pitch", false, _ => manager.SetAircraftAxis(), at: At.Size(RowWidth, 32)), "invert_pitch");
        Heading(ui, left, "sensitivity");
        manager.sensitivitySlider = ui.Slider(left, "Sensitivity", 1f, 10f, 5f, false, _ => manager.SetSensitivity(), At.Size(RowWidth, 32));

        var right = ui.VerticalList(panel, "Right", At.TopRight(-40, -70, RowWidth, 0), spacing: 6);
        Heading(ui, right, "quality");
        manager.qualityToggles = Choices(ui, right, "Quality", ["low", "medium", "high"], manager.SetQuality);
        Heading(ui, right, "battle_light");
        manager.lightToggles = Choices(ui, right, "Light", ["light_random", "light_day", "light_night"], manager.SetLight);
        var switches = ui.HorizontalList(right, "Switches", At.Size(RowWidth, 32), spacing: 8);
        manager.vibrateToggle = Localize.Label(ui.Toggle(switches, "Vibration", "Vibration", false, _ => manager.SetVibration(), at: At.Size(210, 32)), "vibration");
        manager.bloomToggle = Localize.Label(ui.Toggle(switches, "Bloom", "Bloom", false, _ => manager.SetBloomEffect(), at: At.Size(210, 32)), "bloom");
        Heading(ui, right, "language");
        manager.languageDropdown = ui.Dropdown(right, "Language", ["English"], 0, _ => manager.SetLanguage(), At.Size(RowWidth, 40));
        BuildOrientation(ui, right);

        var links = new GameObject("Links").AddComponent<RectTransform>();
        links.transform.SetParent(panel.transform, false);
        UiKit.Place(links, At.Fill());
        RectTransform[] buttons =
        [
            Link(ui, links, "Share", "share", manager.ShareApp),
            Link(ui, links, "Rate", "rate", manager.RateApp),
            Link(ui, links, "Privacy", "privacy", manager.Privacy),
            Link(ui, links, "Feedback", "feedback", manager.Feedback),
            Link(ui, links, "Telegram", null, manager.Telegram),
            Link(ui, links, "YouTube", null, manager.Youtube),
            Link(ui, links, "Discord", null, manager.Discord),
            Link(ui, links, "TikTok", null, manager.Tiktok),
        ];
        Localize.Caption(ui.Button(panel, "Close", "Close", () => backdrop.gameObject.SetActive(false), At.Bottom(0, 18, 200, 46)), "close");
        layout.Add(shape =>
        {
            var (leftHeight, rightHeight) = (LobbyGrid.Height(left), LobbyGrid.Height(right));
            float width, below;
            if (shape.portrait)
            {
                width = RowWidth + 80f;
                UiKit.Place(left.rectTransform, At.TopLeft(40, -70, RowWidth, leftHeight));
                UiKit.Place(right.rectTransform, At.TopLeft(40, -70 - leftHeight - 16f, RowWidth, rightHeight));
                below = 70f + leftHeight + 16f + rightHeight + 24f;
            }
            else
            {
                width = 2f * RowWidth + 160f;
                UiKit.Place(left.rectTransform, At.TopLeft(40, -70, RowWidth, leftHeight));
                UiKit.Place(right.rectTransform, At.TopRight(-40, -70, RowWidth, rightHeight));
                below = 70f + Math.Max(leftHeight, rightHeight) + 24f;
            }
            var rows = LobbyGrid.Place(buttons, shape.portrait ? 2 : 4, new Vector2(LinkWidth, 40f), 8f, below);
            UiKit.Place(panel.rectTransform, At.Center(0, 0, width, below + rows + 24f + 64f));
        });
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    private static RectTransform Link(UiKit ui, Component links, string name, string? key, Action open)
    {
        var button = ui.Button(links, name, name, open, At.Size(LinkWidth, 40));
        if (key is not null)
        {
            Localize.Caption(button, key);
        }
        return button.GetComponent<RectTransform>()!;
    }

    private static void Heading(UiKit ui, Component list, string key) =>
        Localize.Key(ui.Label(list, key, key, At.Size(RowWidth, 26), ui.theme.smallFontSize, ui.theme.mutedText), key);

    // One row of exclusive choices. The controller keeps them exclusive (no toggle group, which
    // would switch a choice on by itself), and every click goes to it, so a click on the chosen
    // toggle leaves it chosen.
    private static Toggle[] Choices(UiKit ui, Component list, string name, string[] keys, Action<int> choose)
    {
        var row = ui.HorizontalList(list, name, At.Size(RowWidth, 32), spacing: 8);
        var width = (RowWidth - 8f * (keys.Length - 1)) / keys.Length;
        var toggles = new Toggle[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var index = i;
            var toggle = ui.Toggle(row, name + " " + keys[i], keys[i], false, _ => choose(index), at: At.Size(width, 32));
            ((Image)toggle.targetGraphic!).color = ui.theme.field;
            toggles[i] = Localize.Label(toggle, keys[i]);
        }
        return toggles;
    }

    private static void BuildOrientation(UiKit ui, Component list)
    {
        var row = ui.HorizontalList(list, "Orientation", At.Size(RowWidth, 40), spacing: 6);
        var menu = row.gameObject.AddComponent<DeviceScreenOrientation>();
        Localize.Caption(ui.Button(row, "Screen", "Orientation", menu.GUI_ToggleOrientationMenu, At.Size(136, 40)), "screen");
        Orientation(ui, row, "LandscapeLeft", "\u25C0", menu.GUI_SetScreenOrientation_LandscapeLeft);
        Orientation(ui, row, "LandscapeRight", "\u25B6", menu.GUI_SetScreenOrientation_LandscapeRight);
        Orientation(ui, row, "PortraitUp", "\u25B2", menu.GUI_SetScreenOrientation_PortraitUp);
        Orientation(ui, row, "PortraitDown", "\u25BC", menu.GUI_SetScreenOrientation_PortraitDown);
        ui.Label(list, "EditorWarningMessage", "", At.Size(RowWidth, 1), ui.theme.smallFontSize);
    }

    private static void Orientation(UiKit ui, Component row, string name, string label, Action set)
    {
        var toggle = ui.Toggle(row, name, label, false, on =>
        {
            if (on)
            {
                set();
            }
        }, at: At.Size(66, 40));
        ((Image)toggle.targetGraphic!).color = ui.theme.field;
    }
}
