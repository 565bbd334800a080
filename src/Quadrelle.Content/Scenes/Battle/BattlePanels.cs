using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>The battle's modal panels: the results with the map banner, the loss, the health card, the rank offer, the new-enemy card and the desktop keys.</summary>
internal sealed class BattlePanels(UiKit ui, Canvas hud, InGameControls controls)
{
    private readonly Theme theme = ui.theme;

    public void BuildResults(MapOpenControl banner)
    {
        var backdrop = ui.Backdrop(hud, "Win");
        var panel = ui.Panel(backdrop, "Results", At.Center(0, 20, 560, 470));
        Localize.Key(ui.Label(panel, "Title", "MISSION COMPLETE", At.Top(0, -18, 500, 46), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "mission_complete");
        controls.finalEarning = ResultLine(panel, "Earned", "result_earned", 0);
        controls.finalOperationDuration = ResultLine(panel, "Operation", "result_operation", 1);
        controls.finalHitRate = ResultLine(panel, "Hit rate", "result_hit_rate", 2);
        controls.finalParachuteDestroy = ResultLine(panel, "Parachutes", "result_parachutes", 3);
        controls.finalEnemyDestroyed = ResultLine(panel, "Destroyed", "result_destroyed", 4);
        controls.finalParachuteDestroy.text = "0";
        var reward = Localize.Caption(ui.Button(panel, "Triple", "x3 reward (ad)", controls.StartReward, At.Bottom(0, 86, 300, 44)), "triple_reward");
        controls.rewardButton = reward.gameObject;
        var row = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 20, 520, 48), spacing: 10);
        Localize.Caption(ui.Button(row, "Restart", "Restart", controls.Restart, At.Size(160, 46)), "restart");
        Localize.Caption(ui.Button(row, "Next", "Next level", controls.NextLevel, At.Size(160, 46)), "next_level");
        Localize.Caption(ui.Button(row, "Home", "Home", controls.Home, At.Size(160, 46)), "home");

        // A strip over the results, so both fit on any screen.
        var map = ui.Panel(backdrop, "New map", At.Top(0, -8, 440, 84), theme.popup);
        banner.mapImage = ui.Picture(map, "Picture", null, At.Left(8, 0, 120, 68));
        Localize.Key(ui.Label(map, "Title", "NEW MAP OPENED", At.TopLeft(140, -8, 290, 30), theme.fontSize, theme.accent, bestFit: true), "new_map");
        banner.mapName = ui.Label(map, "Name", "", At.BottomLeft(140, 8, 290, 32), theme.headingFontSize, bestFit: true);
        banner.mapPanel = map.gameObject;
        map.gameObject.SetActive(false);
        controls.winPanel = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
    }

    private Text ResultLine(Component panel, string caption, string key, int row)
    {
        var y = -80 - row * 48;
        Localize.Key(ui.Label(panel, caption, caption, At.TopLeft(36, y, 240, 40), theme.fontSize, theme.mutedText), key);
        return ui.Label(panel, caption + " value", "", At.TopRight(-36, y, 240, 40), theme.headingFontSize, alignment: TextAnchor.MiddleRight);
    }

    public void BuildLoss()
    {
        var (backdrop, _, row) = Card("Lose", 460, 240, "MISSION FAILED", "mission_failed", theme.off);
        Localize.Caption(ui.Button(row, "Restart", "Restart", controls.Restart, At.Size(180, 46)), "restart");
        Localize.Caption(ui.Button(row, "Home", "Home", controls.Home, At.Size(180, 46)), "home");
        controls.losePanel = backdrop.gameObject;
    }

    public void BuildHealthCard()
    {
        var (backdrop, panel, row) = Card("Health card", 600, 260, "ARMOUR DESTROYED", "armour_destroyed", theme.off);
        // Wide enough for the offer on one line, not a word left over on a second.
        Localize.Key(ui.Label(panel, "Offer", "Watch an ad to repair your weapon and fight on?", At.Center(0, 10, 560, 60), theme.fontSize, alignment: TextAnchor.MiddleCenter, bestFit: true), "repair_offer");
        Localize.Caption(ui.Button(row, "Repair", "Repair (ad)", controls.StartHealthRecover, At.Size(200, 46)), "repair");
        Localize.Caption(ui.Button(row, "Give up", "Give up", controls.DeclineHealthRecover, At.Size(200, 46)), "give_up");
        controls.healthCardPanel = backdrop.gameObject;
    }

    public void BuildRank()
    {
        var (backdrop, panel, row) = Card("Rank", 420, 360, "PROMOTION", "promotion", theme.accent);
        controls.rankImage = ui.Picture(panel, "Insignia", null, At.Center(0, 10, 150, 150));
        Localize.Caption(ui.Button(row, "Claim", "Claim", controls.RankClaim, At.Size(220, 46)), "claim");
        controls.rankPanel = backdrop.gameObject;
    }

    // A hidden modal card: a title at the top, a row for its buttons at the bottom.
    private (Image backdrop, Image panel, HorizontalLayoutGroup buttons) Card(string name, float width, float height, string title, string key, Color titleColor)
    {
        var backdrop = ui.Backdrop(hud, name);
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, width, height));
        Localize.Key(ui.Label(panel, "Title", title, At.Top(0, -22, width - 40, 48), theme.headingFontSize, titleColor, TextAnchor.MiddleCenter, bestFit: true), key);
        var row = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 24, 0, 48), spacing: 12);
        backdrop.gameObject.SetActive(false);
        return (backdrop, panel, row);
    }

    public void BuildNewEnemy(EnemySpawner spawner)
    {
        var panel = ui.Panel(hud, "New enemy", At.Right(-40, 20, 300, 250), theme.popup);
        Localize.Key(ui.Label(panel, "Title", "NEW ENEMY", At.Top(0, -10, 280, 32), theme.fontSize, theme.off, TextAnchor.MiddleCenter), "new_enemy");
        spawner.enemyImage = ui.Picture(panel, "Picture", null, At.Center(0, 0, 200, 130));
        spawner.enemyName = ui.Label(panel, "Name", "", At.Bottom(0, 10, 280, 32), theme.fontSize, alignment: TextAnchor.MiddleCenter);
        Localize.Caption(ui.Button(panel, "Close", "OK", () => panel.gameObject.SetActive(false), At.TopRight(-6, -6, 44, 30)), "ok");
        spawner.enemyOpenPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    /// <summary>The desktop keys: the mouse and the gun's keys, then every key of <see cref="BattleKeys.bindings"/>.</summary>
    public GameObject BuildHelp()
    {
        var panel = ui.Panel(hud, "Keys", At.Center(0, 0, 560, 500), theme.popup);
        Localize.Key(ui.Label(panel, "Title", "DESKTOP CONTROLS", At.Top(0, -16, 520, 40), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "desktop_controls");
        var list = ui.VerticalList(panel, "Lines", At.TopLeft(30, -66, 500, 0), spacing: 2);
        Line(list, "Mouse", "aim", "help_aim");
        Line(list, "Left button / Space", "fire the cannon", "help_cannon");
        Line(list, "Left Shift", "fire a missile at the locked target", "help_missile");
        Line(list, "L", "lock on / release (when LOCK shows)", "help_lock");
        foreach (var (key, action, textKey) in BattleKeys.bindings)
        {
            Line(list, key.ToString(), action, textKey);
        }
        Localize.Caption(ui.Button(panel, "Close", "Close", controls.ControlPCNavigationInfo, At.Bottom(0, 14, 200, 42)), "close");
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private void Line(Component list, string key, string action, string actionKey)
    {
        var row = ui.Panel(list, key, At.Size(500, 28), Color.clear);
        ui.Label(row, "Key", key, At.Left(0, 0, 200, 28), theme.fontSize, theme.accent, bestFit: true);
        Localize.Key(ui.Label(row, "Action", action, At.Right(0, 0, 290, 28), theme.fontSize, bestFit: true), actionKey);
    }
}
