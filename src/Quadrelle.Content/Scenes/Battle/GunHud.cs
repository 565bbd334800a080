using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>
/// The gun's part of the battle screen: the crosshair and laser sight, the lock button, the
/// on-screen stick and fire button of the stick scheme, and in the pause menu the sight button,
/// the control-scheme toggles and the sensitivity slider. Returns the fitting that wires the
/// placed weapon to them (its panels still to fill) and the parts the indicators keep clear of.
/// </summary>
internal static class GunHud
{
    public static (WeaponFitting fitting, Component[] parts) Build(UiKit ui, Canvas hud, BattleMenu menu, InGameControls controls, SettingsControl settings, VirtualCamera watch)
    {
        WeaponFitting? fitting = null;
        // First, so the buttons over it catch their own presses.
        var stickArea = ui.Picture(hud, "Stick area", null, At.Fill(0, 640, 120, 0), Color.clear);
        var ring = ui.Picture(stickArea, "Stick", UiSprites.ring, At.Center(0, 0, 180, 180), new Color(1f, 1f, 1f, 0.3f));
        ring.raycastTarget = false;
        var knob = ui.Picture(ring, "Knob", UiSprites.circle, At.Center(0, 0, 70, 70), new Color(1f, 1f, 1f, 0.5f));
        knob.raycastTarget = false;
        var joystick = stickArea.gameObject.AddComponent<FloatingJoystick>();
        joystick.background = ring.rectTransform;
        joystick.handle = knob.rectTransform;

        var cross = ui.Picture(hud, "Crosshair", UiSprites.ring, At.Center(0, 0, 34, 34), MisileShooter.IdleColor);
        ui.Picture(cross, "Dot", UiSprites.circle, At.Center(0, 0, 4, 4), new Color(1f, 1f, 1f, 0.9f));
        var laser = ui.Picture(hud, "Laser", null, At.Center(0, 0, 3, 240), new Color(1f, 0.1f, 0.1f, 0.6f));
        laser.gameObject.SetActive(false);

        var lockButton = Localize.Caption(ui.Button(hud, "Lock", "LOCK (L)", () => fitting?.lockOn?.Lock(), At.Bottom(0, 110, 180, 48)), "lock_button");
        lockButton.gameObject.SetActive(false);

        var fire = ui.Panel(hud, "Fire", At.BottomRight(-230, 40, 140, 140), new Color(0.8f, 0.15f, 0.1f, 0.55f));
        Localize.Key(ui.Label(fire, "Caption", "FIRE", At.Fill(), ui.theme.headingFontSize, alignment: TextAnchor.MiddleCenter), "fire_button");
        var fireButton = fire.gameObject.AddComponent<FireButton>();

        // Above the bottom corners' health and missile, so the three fit side by side on any screen.
        var hint = ui.Panel(hud, "Aim hint", At.Bottom(0, 84, 380, 28));
        hint.raycastTarget = false;
        Localize.Key(ui.Label(hint, "Text", "mouse: aim   left button / space: fire", At.Fill(8, 8, 0, 0), ui.theme.smallFontSize, ui.theme.text, TextAnchor.MiddleCenter, bestFit: true), "aim_hint");

        Localize.Caption(ui.Button(menu.aim, "Sight", "Sight", () => fitting?.cannon?.CrosshairToLaser(), At.Size(BattlePauseMenu.ColumnWidth / 2f - 4f, 40)), "sight");
        var stored = PlayerPrefs.GetInt(PrefKeys.Control, PrefDefaults.Control);
        BattlePauseMenu.Heading(ui, menu.settings, "Aiming", "aim_controls");
        var schemes = BattlePauseMenu.Row(ui, menu.settings, "Aim", 34);
        var group = ui.ToggleGroup(schemes);
        settings.controlToggles =
        [
            SchemeToggle(ui, schemes, group, controls, settings, AimControls.StickScheme, "Stick", "aim_stick", stored),
            SchemeToggle(ui, schemes, group, controls, settings, 1, "Mouse", "aim_mouse", stored),
        ];
        BattlePauseMenu.Heading(ui, menu.settings, "Aiming sensitivity", "sensitivity");
        settings.sensitivitySlider = ui.Slider(menu.settings, "Sensitivity", 1f, 10f, settings.sensitivity, wholeNumbers: false, _ => settings.SetSensitivity(),
            At.Size(BattlePauseMenu.ColumnWidth, 32));
        settings.joystick = joystick;
        settings.mobileControls = [stickArea.gameObject, fire.gameObject];
        settings.pcControls = [hint.gameObject];

        fitting = new WeaponFitting
        {
            controls = controls,
            watchCamera = watch,
            settings = settings,
            crosshair = cross.transform,
            laser = laser.transform,
            lockButton = lockButton.gameObject,
            fireButton = fireButton,
        };
        return (fitting, [lockButton, fire, hint, ring, cross]);
    }

    private static Toggle SchemeToggle(UiKit ui, Component row, ToggleGroup group, InGameControls controls, SettingsControl settings, int scheme, string label, string key, int stored)
    {
        var toggle = ui.Toggle(row, label, label, stored == scheme || (scheme != AimControls.StickScheme && stored != AimControls.StickScheme), on =>
        {
            if (on)
            {
                controls.SetControl(scheme);
                settings.control = scheme;
            }
        }, group, At.Size(BattlePauseMenu.ColumnWidth / 2f - 4f, 34));
        return Localize.Label(toggle, key);
    }
}
