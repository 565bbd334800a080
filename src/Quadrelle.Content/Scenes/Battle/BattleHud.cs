using System.Globalization;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>
/// The battle's screen: health bar, kill counter, message line, kill feed, target indicators,
/// the option buttons and toggles, the results, loss, health-card and rank panels, the map and
/// enemy banners, the desktop help and the pause card. Fills the controller's and the spawner's
/// widget fields.
/// </summary>
internal static class BattleHud
{
    private static readonly Prefab killFeedEntry = new("battle/kill-feed-entry", () =>
    {
        var ui = new UiKit();
        var entry = ui.Panel(null, "Kill", At.Size(260, 30), new Color(0.6f, 0.08f, 0.05f, 0.75f));
        Localize.Key(ui.Label(entry, "Text", "Enemy destroyed", At.Fill(8, 8, 0, 0), ui.theme.smallFontSize), "enemy_destroyed");
        return entry.gameObject;
    });

    public static WeaponFitting Build(InGameControls controls, EnemySpawner spawner, MapOpenControl banner, BattleKeys keys, SettingsControl settings, VirtualCamera watch)
    {
        var ui = new UiKit();
        var theme = ui.theme;
        var hud = ui.Canvas("HUD");

        var indicators = new GameObject("Indicators");
        indicators.transform.SetParent(hud.transform, false);
        UiKit.Place(RectTransform.Of(indicators), At.Fill());
        indicators.AddComponent<OffScreenIndicator>();

        var flash = new GameObject("Damage effect");
        flash.transform.SetParent(hud.transform, false);
        UiKit.Place(RectTransform.Of(flash), At.Fill());
        ui.Picture(flash.GetComponent<RectTransform>(), "Flash", null, At.Fill(), new Color(0.9f, 0.05f, 0.02f, 0.28f));
        controls.damageEffectAnim = flash.AddComponent<Animator>();
        controls.damageEffectAnim.runtimeAnimatorController = BattleAnimations.DamageFlash();

        controls.healthBar = ui.Bar(hud, "Health", 0f, 100f, 100f, new Color(0.35f, 0.85f, 0.4f), At.TopLeft(20, -20, 320, 22));
        ui.Panel(controls.healthBar, "Alarm", At.Fill(-3), new Color(1f, 0.15f, 0.1f, 0.55f)).transform.SetAsFirstSibling();
        var blink = controls.healthBar.gameObject.AddComponent<Animator>();
        blink.runtimeAnimatorController = BattleAnimations.Blink();
        blink.enabled = false;
        controls.healthBarAnimator = blink;
        Localize.Key(ui.Label(hud, "Health label", "ARMOUR", At.TopLeft(20, -46, 200, 22), theme.smallFontSize, theme.mutedText), "armour_caps");

        controls.scoreText = ui.Label(hud, "Score", "0/10", At.Top(0, -14, 240, 52), theme.titleFontSize, alignment: TextAnchor.MiddleCenter);
        controls.messageText = ui.Label(hud, "Message", "", At.Top(0, -80, 900, 40), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter);
        controls.messageText.gameObject.SetActive(false);
        // Under the health bar: the options column takes the right-hand side.
        controls.dieInfoParent = ui.VerticalList(hud, "Kill feed", At.TopLeft(20, -90, 260, 0), spacing: 4).transform;
        controls.dieInfoEntry = killFeedEntry;

        var options = BuildOptions(ui, hud, controls);
        // The missile launcher on the weapon takes this button at the start of the battle.
        ui.Button(hud, RocketShooter.FireButtonName, "MISSILE", null, At.BottomRight(-24, 14, 170, 52));
        // Under the panels, so a panel that shows covers the stick and the gun's buttons.
        var fitting = GunHud.Build(ui, hud, options, controls, settings, watch);
        BuildResults(ui, hud, controls, banner);
        BuildLoss(ui, hud, controls);
        BuildHealthCard(ui, hud, controls);
        BuildRank(ui, hud, controls);
        BuildNewEnemy(ui, hud, spawner);
        controls.pcControlInfoPanel = BuildHelp(ui, hud);
        keys.pausePanel = BuildPause(ui, hud);
        // The pointer is freed while any of these shows.
        fitting.panels =
        [
            controls.pcControlInfoPanel, keys.pausePanel, controls.winPanel!, controls.losePanel!, controls.healthCardPanel!,
            controls.rankPanel!, spawner.enemyOpenPanel!,
        ];
        return fitting;
    }

    private static VerticalLayoutGroup BuildOptions(UiKit ui, Canvas hud, InGameControls controls)
    {
        var column = ui.VerticalList(hud, "Options", At.Right(-16, 0, 190, 0), spacing: 3);
        var sound = Localize.Caption(ui.Button(column, "Sound", "Sound", controls.ControlSound), "sound");
        controls.soundButton = sound.GetComponent<Image>();
        Localize.Caption(ui.Button(column, "Zoom", "Aim zoom", controls.ControlAim), "aim_zoom");
        Localize.Caption(ui.Button(column, "Camera", "Sensor size", controls.CameraChange), "sensor_size");
        Localize.Caption(ui.Button(column, "Pause", "Pause", controls.PauseGame), "pause");
        Localize.Caption(ui.Button(column, "Resume", "Resume", controls.ResumeGame), "resume");
        Localize.Caption(ui.Button(column, "Help", "Keys", controls.ControlPCNavigationInfo), "keys");
        controls.nightVisionToggle = Localize.Label(ui.Toggle(column, "Night vision", "Night vision", false, _ => controls.NightVisionControl()), "night_vision");
        controls.nightVisionButton = controls.nightVisionToggle.gameObject;
        controls.sensorVisionToggle = Localize.Label(ui.Toggle(column, "Sensor view", "Sensor view", false, _ => controls.SensorVisionControl()), "sensor_view");
        controls.vibrateToggle = Localize.Label(ui.Toggle(column, "Vibration", "Vibration", false, _ => controls.SetVibration()), "vibration");
        controls.bloomToggle = Localize.Label(ui.Toggle(column, "Bloom", "Bloom", false, _ => controls.SetBloomEffect()), "bloom");
        var quality = ui.HorizontalList(column, "Quality", At.Size(190, 34), spacing: 4);
        var group = ui.ToggleGroup(quality);
        controls.qualityToggles =
        [
            QualityToggle(ui, quality, group, controls, 0, "Lo", "quality_lo"),
            QualityToggle(ui, quality, group, controls, 1, "Mid", "quality_mid"),
            QualityToggle(ui, quality, group, controls, 2, "Hi", "quality_hi"),
        ];
        return column;
    }

    private static Toggle QualityToggle(UiKit ui, Component row, ToggleGroup group, InGameControls controls, int level, string label, string key) =>
        Localize.Label(ui.Toggle(row, $"Quality {level}", label, false, on =>
        {
            if (on)
            {
                controls.SetQuality(level);
            }
        }, group, At.Size(60, 34)), key);

    private static void BuildResults(UiKit ui, Canvas hud, InGameControls controls, MapOpenControl banner)
    {
        var backdrop = ui.Backdrop(hud, "Win");
        var panel = ui.Panel(backdrop, "Results", At.Center(0, 20, 560, 470));
        Localize.Key(ui.Label(panel, "Title", "MISSION COMPLETE", At.Top(0, -18, 500, 46), ui.theme.headingFontSize, ui.theme.accent, TextAnchor.MiddleCenter), "mission_complete");
        controls.finalEarning = ResultLine(ui, panel, "Earned", "result_earned", 0);
        controls.finalOperationDuration = ResultLine(ui, panel, "Operation", "result_operation", 1);
        controls.finalHitRate = ResultLine(ui, panel, "Hit rate", "result_hit_rate", 2);
        controls.finalParachuteDestroy = ResultLine(ui, panel, "Parachutes", "result_parachutes", 3);
        controls.finalEnemyDestroyed = ResultLine(ui, panel, "Destroyed", "result_destroyed", 4);
        controls.finalParachuteDestroy.text = "0";
        var reward = Localize.Caption(ui.Button(panel, "Triple", "x3 reward (ad)", controls.StartReward, At.Bottom(0, 86, 300, 44)), "triple_reward");
        controls.rewardButton = reward.gameObject;
        var row = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 20, 520, 48), spacing: 10);
        Localize.Caption(ui.Button(row, "Restart", "Restart", controls.Restart, At.Size(160, 46)), "restart");
        Localize.Caption(ui.Button(row, "Next", "Next level", controls.NextLevel, At.Size(160, 46)), "next_level");
        Localize.Caption(ui.Button(row, "Home", "Home", controls.Home, At.Size(160, 46)), "home");

        var map = ui.Panel(backdrop, "New map", At.Left(40, 20, 300, 250), ui.theme.popup);
        Localize.Key(ui.Label(map, "Title", "NEW MAP OPENED", At.Top(0, -10, 280, 32), ui.theme.fontSize, ui.theme.accent, TextAnchor.MiddleCenter), "new_map");
        banner.mapImage = ui.Picture(map, "Picture", null, At.Center(0, 0, 260, 146));
        banner.mapName = ui.Label(map, "Name", "", At.Bottom(0, 10, 280, 32), ui.theme.fontSize, alignment: TextAnchor.MiddleCenter);
        banner.mapPanel = map.gameObject;
        map.gameObject.SetActive(false);
        controls.winPanel = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
    }

    private static Text ResultLine(UiKit ui, Component panel, string caption, string key, int row)
    {
        var y = -80 - row * 48;
        Localize.Key(ui.Label(panel, caption, caption, At.TopLeft(36, y, 240, 40), ui.theme.fontSize, ui.theme.mutedText), key);
        return ui.Label(panel, caption + " value", "", At.TopRight(-36, y, 240, 40), ui.theme.headingFontSize, alignment: TextAnchor.MiddleRight);
    }

    private static void BuildLoss(UiKit ui, Canvas hud, InGameControls controls)
    {
        var backdrop = ui.Backdrop(hud, "Lose");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 460, 240));
        Localize.Key(ui.Label(panel, "Title", "MISSION FAILED", At.Top(0, -24, 420, 50), ui.theme.headingFontSize, ui.theme.off, TextAnchor.MiddleCenter), "mission_failed");
        var row = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 28, 420, 48), spacing: 12);
        Localize.Caption(ui.Button(row, "Restart", "Restart", controls.Restart, At.Size(180, 46)), "restart");
        Localize.Caption(ui.Button(row, "Home", "Home", controls.Home, At.Size(180, 46)), "home");
        controls.losePanel = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
    }

    private static void BuildHealthCard(UiKit ui, Canvas hud, InGameControls controls)
    {
        var backdrop = ui.Backdrop(hud, "Health card");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 520, 260));
        Localize.Key(ui.Label(panel, "Title", "ARMOUR DESTROYED", At.Top(0, -22, 480, 46), ui.theme.headingFontSize, ui.theme.off, TextAnchor.MiddleCenter), "armour_destroyed");
        Localize.Key(ui.Label(panel, "Offer", "Watch an ad to repair your weapon and fight on?", At.Center(0, 10, 480, 60), ui.theme.fontSize, alignment: TextAnchor.MiddleCenter, bestFit: true), "repair_offer");
        var row = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 24, 480, 48), spacing: 12);
        Localize.Caption(ui.Button(row, "Repair", "Repair (ad)", controls.StartHealthRecover, At.Size(200, 46)), "repair");
        Localize.Caption(ui.Button(row, "Give up", "Give up", controls.DeclineHealthRecover, At.Size(200, 46)), "give_up");
        controls.healthCardPanel = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
    }

    private static void BuildRank(UiKit ui, Canvas hud, InGameControls controls)
    {
        var backdrop = ui.Backdrop(hud, "Rank");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 420, 360));
        Localize.Key(ui.Label(panel, "Title", "PROMOTION", At.Top(0, -20, 380, 46), ui.theme.headingFontSize, ui.theme.accent, TextAnchor.MiddleCenter), "promotion");
        controls.rankImage = ui.Picture(panel, "Insignia", null, At.Center(0, 10, 150, 150));
        Localize.Caption(ui.Button(panel, "Claim", "Claim", controls.RankClaim, At.Bottom(0, 24, 220, 48)), "claim");
        controls.rankPanel = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
    }

    private static void BuildNewEnemy(UiKit ui, Canvas hud, EnemySpawner spawner)
    {
        var panel = ui.Panel(hud, "New enemy", At.Right(-40, 20, 300, 250), ui.theme.popup);
        Localize.Key(ui.Label(panel, "Title", "NEW ENEMY", At.Top(0, -10, 280, 32), ui.theme.fontSize, ui.theme.off, TextAnchor.MiddleCenter), "new_enemy");
        spawner.enemyImage = ui.Picture(panel, "Picture", null, At.Center(0, 0, 200, 130));
        spawner.enemyName = ui.Label(panel, "Name", "", At.Bottom(0, 10, 280, 32), ui.theme.fontSize, alignment: TextAnchor.MiddleCenter);
        Localize.Caption(ui.Button(panel, "Close", "OK", () => panel.gameObject.SetActive(false), At.TopRight(-6, -6, 44, 30)), "ok");
        spawner.enemyOpenPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    private static GameObject BuildHelp(UiKit ui, Canvas hud)
    {
        var panel = ui.Panel(hud, "Keys", At.Center(0, 0, 520, 420), ui.theme.popup);
        Localize.Key(ui.Label(panel, "Title", "DESKTOP CONTROLS", At.Top(0, -16, 480, 40), ui.theme.headingFontSize, ui.theme.accent, TextAnchor.MiddleCenter), "desktop_controls");
        var list = ui.VerticalList(panel, "Lines", At.TopLeft(30, -70, 460, 0), spacing: 2);
        Line(ui, list, "Mouse", "aim", "help_aim");
        Line(ui, list, "Left button / Space", "fire the cannon", "help_cannon");
        Line(ui, list, "Left Shift", "fire a missile at the locked target", "help_missile");
        Line(ui, list, "L", "lock on / release (when LOCK shows)", "help_lock");
        foreach (var (key, action) in BattleKeys.bindings)
        {
            Line(ui, list, key.ToString(), action, "help_" + key.ToString().ToLowerInvariant());
        }
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static void Line(UiKit ui, Component list, string key, string action, string actionKey)
    {
        var row = ui.Panel(list, key, At.Size(460, 30), Color.clear);
        ui.Label(row, "Key", key, At.Left(0, 0, 190, 30), ui.theme.fontSize, ui.theme.accent);
        Localize.Key(ui.Label(row, "Action", action, At.Right(0, 0, 270, 30), ui.theme.fontSize, bestFit: true), actionKey);
    }

    private static GameObject BuildPause(UiKit ui, Canvas hud)
    {
        var panel = ui.Panel(hud, "Paused", At.Center(0, 180, 360, 80), ui.theme.popup);
        Localize.Key(ui.Label(panel, "Text", string.Create(CultureInfo.InvariantCulture, $"PAUSED — press {KeyCode.P} to go on"), At.Fill(), ui.theme.fontSize, alignment: TextAnchor.MiddleCenter), "paused");
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
