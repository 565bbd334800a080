using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>
/// The battle's screen while it is played: target indicators, the health plate, the kill counter,
/// the message line, the kill feed, the pause button, the missile button and the gun's parts
/// (<see cref="GunHud"/>); over them the pause menu with the options
/// (<see cref="BattlePauseMenu"/>) and the outcome panels (<see cref="BattlePanels"/>). The
/// indicators keep clear of every part of this screen. Fills the controller's and the spawner's
/// widget fields.
/// </summary>
internal static class BattleHud
{
    private static readonly Prefab killFeedEntry = new("battle/kill-feed-entry", () =>
    {
        var ui = new UiKit();
        var entry = ui.Panel(null, "Kill", At.Size(KillFeedWidth, 30), new Color(0.6f, 0.08f, 0.05f, 0.75f));
        Localize.Key(ui.Label(entry, "Text", "Enemy destroyed", At.Fill(8, 8, 0, 0), ui.theme.smallFontSize, bestFit: true), "enemy_destroyed");
        return entry.gameObject;
    });

    private const float KillFeedWidth = 240f;

    public static WeaponFitting Build(InGameControls controls, EnemySpawner spawner, MapOpenControl banner, BattleKeys keys, PauseMenu pause,
        SettingsControl settings, VirtualCamera watch)
    {
        var ui = new UiKit();
        var theme = ui.theme;
        var hud = ui.Canvas("HUD");

        var indicatorsObject = new GameObject("Indicators");
        indicatorsObject.transform.SetParent(hud.transform, false);
        UiKit.Place(RectTransform.Of(indicatorsObject), At.Fill());
        var indicators = indicatorsObject.AddComponent<OffScreenIndicator>();

        var flash = new GameObject("Damage effect");
        flash.transform.SetParent(hud.transform, false);
        UiKit.Place(RectTransform.Of(flash), At.Fill());
        ui.Picture(flash.GetComponent<RectTransform>(), "Flash", null, At.Fill(), new Color(0.9f, 0.05f, 0.02f, 0.28f));
        controls.damageEffectAnim = flash.AddComponent<Animator>();
        controls.damageEffectAnim.runtimeAnimatorController = BattleAnimations.DamageFlash();

        // Each part sits on a dark plate, so it reads against a bright sky as well as the ground.
        // The health keeps to the lower left: the upper left is where the sensor view's inset goes.
        var status = ui.Panel(hud, "Status", At.BottomLeft(12, 12, 300, 62));
        status.raycastTarget = false;
        Localize.Key(ui.Label(status, "Health label", "ARMOUR", At.TopLeft(12, -6, 276, 22), theme.smallFontSize, theme.text), "armour_caps");
        controls.healthBar = ui.Bar(status, "Health", 0f, 100f, 100f, new Color(0.35f, 0.85f, 0.4f), At.TopLeft(12, -32, 276, 20));
        ui.Panel(controls.healthBar, "Alarm", At.Fill(-3), new Color(1f, 0.15f, 0.1f, 0.55f)).transform.SetAsFirstSibling();
        var blink = controls.healthBar.gameObject.AddComponent<Animator>();
        blink.runtimeAnimatorController = BattleAnimations.Blink();
        blink.enabled = false;
        controls.healthBarAnimator = blink;

        var score = ui.Panel(hud, "Score plate", At.Top(0, -12, 170, 56));
        score.raycastTarget = false;
        controls.scoreText = ui.Label(score, "Score", "0/10", At.Fill(), theme.titleFontSize, alignment: TextAnchor.MiddleCenter);
        // On a dark strip, so it reads over any sky; kept clear of the kill feed on the right (and as
        // far in on the left), on two smaller lines when the screen is upright.
        var message = ui.Panel(hud, "Message plate", At.StretchTop(-72, 46, KillFeedWidth + 24f, KillFeedWidth + 24f));
        message.raycastTarget = false;
        controls.messagePanel = message.gameObject;
        controls.messageText = ui.Label(message, "Message", "", At.Fill(12, 12, 2, 2), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter, bestFit: true);
        controls.messageText.gameObject.SetActive(false);
        message.gameObject.SetActive(false);
        controls.dieInfoParent = ui.VerticalList(hud, "Kill feed", At.TopRight(-12, -66, KillFeedWidth, 0), spacing: 4).transform;
        controls.dieInfoEntry = killFeedEntry;

        var pauseButton = Localize.Caption(ui.Button(hud, "Pause", "Pause", pause.Open, At.TopRight(-12, -12, 130, 44)), "pause");
        // The missile launcher on the weapon takes this button at the start of the battle.
        var missile = ui.Button(hud, RocketShooter.FireButtonName, "MISSILE", null, At.BottomRight(-24, 14, 170, 52));
        var sensorFrame = SensorFrame(ui, hud);
        controls.sensorViewFrame = sensorFrame.gameObject;

        var menu = BattlePauseMenu.Build(ui, hud, controls, pause);
        pause.pauseButton = pauseButton.gameObject;
        keys.pauseMenu = pause;
        // Under the panels, so a panel that shows covers the stick and the gun's buttons.
        var (fitting, gunParts) = GunHud.Build(ui, hud, menu, controls, settings, watch);
        var panels = new BattlePanels(ui, hud, controls);
        panels.BuildResults(banner);
        panels.BuildLoss();
        panels.BuildHealthCard();
        panels.BuildRank();
        panels.BuildNewEnemy(spawner);
        // The menu and the keys help it opens lie over everything.
        menu.backdrop.transform.SetAsLastSibling();
        controls.pcControlInfoPanel = panels.BuildHelp();
        // The pointer is freed while any of these shows.
        fitting.panels =
        [
            controls.pcControlInfoPanel, menu.backdrop.gameObject, controls.winPanel!, controls.losePanel!, controls.healthCardPanel!,
            controls.rankPanel!, spawner.enemyOpenPanel!,
        ];

        foreach (var part in (Component[])[status, score, message, controls.dieInfoParent, pauseButton, missile, sensorFrame,
            spawner.enemyOpenPanel!.transform, .. gunParts])
        {
            indicators.KeepClearOf(RectTransform.Of(part.gameObject));
        }
        return fitting;
    }

    // The sensor view's inset is a camera's viewport, not a widget: this frame marks it, so the
    // indicators keep off it too. Shown by the controller while the inset shows.
    private static RectTransform SensorFrame(UiKit ui, Canvas hud)
    {
        var frame = new GameObject("Sensor frame");
        frame.transform.SetParent(hud.transform, false);
        var rect = RectTransform.Of(frame);
        var inset = InGameControls.SensorInset;
        rect.anchorMin = new System.Numerics.Vector2(inset.x, inset.y);
        rect.anchorMax = new System.Numerics.Vector2(inset.xMax, inset.yMax);
        rect.sizeDelta = System.Numerics.Vector2.Zero;
        var edge = ui.theme.panel;
        ui.Picture(rect, "Top", null, At.StretchTop(0, 2), edge);
        ui.Picture(rect, "Bottom", null, At.StretchBottom(0, 2), edge);
        ui.Picture(rect, "Left", null, At.StretchLeft(0, 2), edge);
        ui.Picture(rect, "Right", null, At.StretchRight(0, 2), edge);
        frame.SetActive(false);
        return rect;
    }
}
