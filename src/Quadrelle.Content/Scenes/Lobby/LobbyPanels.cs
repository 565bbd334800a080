using System.Globalization;
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The lobby's modal panels: the map choice (ground and air), not enough coins, the rank ladder
/// and the hidden configuration panel. The map tiles and the ranks stand in rows that are
/// shorter on an upright screen.
/// </summary>
internal sealed class LobbyPanels(UiKit ui, Canvas canvas, LobyMenuManager manager, LobbyLayout layout)
{
    private static readonly Vector2 MapTile = new(220f, 180f);
    private static readonly Vector2 RankTile = new(108f, 170f);

    // A panel's tiles keep this much of the screen's width free: the panel's own margins and the screen's.
    private const float PanelRoom = 48f + 32f;

    /// <summary>The rank ladder's backdrop.</summary>
    public GameObject? ranks { get; private set; }

    public void BuildMaps()
    {
        (manager.groundMapsPanel, manager.groundMapButtons) = MapPanel("Ground maps", "choose_map");
        (manager.airMapsPanel, manager.airMapButtons) = MapPanel("Air maps", "choose_air_map");
    }

    private (GameObject panel, Button[] buttons) MapPanel(string name, string titleKey)
    {
        var theme = ui.theme;
        var backdrop = ui.Backdrop(canvas, name);
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 1000, 560), ui.theme.popup);
        Localize.Key(ui.Label(panel, "Title", "Choose the battlefield", At.StretchTop(-14, 44, 20, 20), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter, bestFit: true), titleKey);
        var maps = manager.mapList.maps;
        var buttons = new Button[maps.Length];
        var tiles = new RectTransform[maps.Length];
        for (var i = 0; i < maps.Length; i++)
        {
            var index = i;
            var tile = ui.IconButton(panel, "Map " + i.ToString(CultureInfo.InvariantCulture), maps[i].mapImage, maps[i].mapName,
                () => manager.ChooseMap(index), At.Size(MapTile.X, MapTile.Y));
            var cover = ui.Panel(tile, "Closed", At.Fill(), new Color(0f, 0f, 0f, 0.7f));
            cover.raycastTarget = false;
            var opens = ui.Label(cover, "Opens", "", At.Fill(6), theme.fontSize, theme.text, TextAnchor.MiddleCenter);
            opens.text = "Lvl." + maps[i].openLevel.ToString(CultureInfo.InvariantCulture);
            buttons[i] = tile;
            tiles[i] = tile.GetComponent<RectTransform>()!;
        }
        Localize.Caption(ui.Button(panel, "Close", "Close", () => backdrop.gameObject.SetActive(false), At.Bottom(0, 18, 200, 44)), "close");
        // As many to a row as the screen has room for, rows evenly filled, the last one centred.
        layout.Add(shape =>
        {
            var columns = LobbyGrid.Columns(tiles.Length, shape.size.X - PanelRoom, MapTile.X, 12f);
            var rows = LobbyGrid.Place(tiles, columns, MapTile, 12f, 70f);
            UiKit.Place(panel.rectTransform, At.Center(0, 0, LobbyGrid.Width(columns, MapTile.X, 12f) + 48f, 70f + rows + 80f));
        });
        backdrop.gameObject.SetActive(false);
        return (backdrop.gameObject, buttons);
    }

    public void BuildMoney()
    {
        var theme = ui.theme;
        var backdrop = ui.Backdrop(canvas, "Money");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 520, 250), ui.theme.popup);
        Localize.Key(ui.Label(panel, "Title", "Not enough coins", At.Top(0, -20, 480, 44), theme.headingFontSize, theme.off, TextAnchor.MiddleCenter), "no_coins");
        Localize.Key(ui.Label(panel, "Hint", "Win battles, take the daily gift or watch an ad for coins.", At.Center(0, 10, 480, 60), theme.fontSize,
            alignment: TextAnchor.MiddleCenter, bestFit: true), "no_coins_hint");
        var row = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 20, 0, 46), spacing: 12);
        Localize.Caption(ui.Button(row, "Ad", "+300 coins (ad)", () =>
        {
            backdrop.gameObject.SetActive(false);
            manager.WatchAdGetMoney();
        }, At.Size(220, 46)), "ad_coins");
        Localize.Caption(ui.Button(row, "Close", "Close", () => backdrop.gameObject.SetActive(false), At.Size(160, 46)), "close");
        manager.moneyPanel = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
    }

    public void BuildRanks()
    {
        var theme = ui.theme;
        var backdrop = ui.Backdrop(canvas, "Ranks");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 880, 330), ui.theme.popup);
        Localize.Key(ui.Label(panel, "Title", "Army ranks", At.Top(0, -14, 440, 44), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter, bestFit: true), "army_ranks");
        // Child i of the ladder is rank i.
        var ladder = new GameObject("Ladder").AddComponent<RectTransform>();
        ladder.transform.SetParent(panel.transform, false);
        UiKit.Place(ladder, At.Fill());
        var ranksBuilt = new RectTransform[manager.armyRanks.Length];
        for (var i = 0; i < manager.armyRanks.Length; i++)
        {
            var rank = ui.Panel(ladder, "Rank " + i.ToString(CultureInfo.InvariantCulture), At.Size(RankTile.X, RankTile.Y), theme.field);
            var insignia = ui.Picture(rank, "Insignia", manager.armyRanks[i], At.Top(0, -8, 92, 110), new Color(0.35f, 0.35f, 0.38f, 1f));
            var reached = ui.Picture(insignia, "Reached", UiSprites.checkedBox, At.BottomRight(4, -4, 28, 28), theme.on);
            reached.gameObject.SetActive(false);
            ui.Label(rank, "From", "Lvl." + (5 * i).ToString(CultureInfo.InvariantCulture), At.Bottom(0, 8, 100, 30), theme.fontSize, theme.mutedText, TextAnchor.MiddleCenter);
            ranksBuilt[i] = rank.rectTransform;
        }
        manager.ranksContainer = ladder.transform;
        Localize.Caption(ui.Button(panel, "Close", "Close", () => backdrop.gameObject.SetActive(false), At.Bottom(0, 16, 200, 44)), "close");
        // One row when the screen has room for it, else rows evenly filled.
        layout.Add(shape =>
        {
            var columns = LobbyGrid.Columns(ranksBuilt.Length, shape.size.X - PanelRoom, RankTile.X, 8f);
            var rows = LobbyGrid.Place(ranksBuilt, columns, RankTile, 8f, 70f);
            UiKit.Place(panel.rectTransform, At.Center(0, 0, Math.Max(LobbyGrid.Width(columns, RankTile.X, 8f) + 48f, 480f), 70f + rows + 76f));
        });
        ranks = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
    }

    public void BuildConfiguration()
    {
        var theme = ui.theme;
        var backdrop = ui.Backdrop(canvas, "Configuration");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 520, 300), ui.theme.popup);
        ui.Label(panel, "Title", "Configuration", At.Top(0, -14, 480, 40), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter);
        var levelField = ui.InputField(panel, "Level field", "Level", "", 9, InputField.ContentType.IntegerNumber, at: At.TopLeft(30, -80, 280, 44));
        ui.Button(panel, "Set level", "Set level", () => manager.SetLevel(levelField), At.TopRight(-30, -80, 160, 44));
        var accountField = ui.InputField(panel, "Account field", "Coins", "", 9, InputField.ContentType.IntegerNumber, at: At.TopLeft(30, -140, 280, 44));
        ui.Button(panel, "Set coins", "Set coins", () => manager.SetAccount(accountField), At.TopRight(-30, -140, 160, 44));
        Localize.Caption(ui.Button(panel, "Close", "Close", () => backdrop.gameObject.SetActive(false), At.Bottom(0, 18, 200, 44)), "close");
        manager.confPanel = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
    }
}
