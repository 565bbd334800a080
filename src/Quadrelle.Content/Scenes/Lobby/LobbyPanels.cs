using System.Globalization;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>The lobby's modal panels: the map choice (ground and air), not enough coins, the rank ladder and the hidden configuration panel.</summary>
internal sealed class LobbyPanels(UiKit ui, Canvas canvas, LobyMenuManager manager)
{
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
        Localize.Key(ui.Label(panel, "Title", "Choose the battlefield", At.Top(0, -14, 900, 44), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), titleKey);
        var maps = manager.mapList.maps;
        var buttons = new Button[maps.Length];
        for (var i = 0; i < maps.Length; i++)
        {
            var index = i;
            var column = i % 4;
            var row = i / 4;
            // Four to a row, the last row centred.
            var inRow = Math.Min(4, maps.Length - row * 4);
            var x = (column - (inRow - 1) * 0.5f) * 232f;
            var tile = ui.IconButton(panel, "Map " + i.ToString(CultureInfo.InvariantCulture), maps[i].mapImage, maps[i].mapName,
                () => manager.ChooseMap(index), At.Center(x, 96 - row * 200, 220, 180));
            var cover = ui.Panel(tile, "Closed", At.Fill(), new Color(0f, 0f, 0f, 0.7f));
            cover.raycastTarget = false;
            var opens = ui.Label(cover, "Opens", "", At.Fill(6), theme.fontSize, theme.text, TextAnchor.MiddleCenter);
            opens.text = "Lvl." + maps[i].openLevel.ToString(CultureInfo.InvariantCulture);
            buttons[i] = tile;
        }
        Localize.Caption(ui.Button(panel, "Close", "Close", () => backdrop.gameObject.SetActive(false), At.Bottom(0, 18, 200, 44)), "close");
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
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 1180, 330), ui.theme.popup);
        Localize.Key(ui.Label(panel, "Title", "Army ranks", At.Top(0, -14, 600, 44), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "army_ranks");
        var ladder = ui.HorizontalList(panel, "Ladder", At.Center(0, 6, 0, 170), spacing: 8);
        for (var i = 0; i < manager.armyRanks.Length; i++)
        {
            var rank = ui.Panel(ladder, "Rank " + i.ToString(CultureInfo.InvariantCulture), At.Size(108, 170), theme.field);
            var insignia = ui.Picture(rank, "Insignia", manager.armyRanks[i], At.Top(0, -8, 92, 110), new Color(0.35f, 0.35f, 0.38f, 1f));
            var reached = ui.Picture(insignia, "Reached", UiSprites.checkedBox, At.BottomRight(4, -4, 28, 28), theme.on);
            reached.gameObject.SetActive(false);
            ui.Label(rank, "From", "Lvl." + (5 * i).ToString(CultureInfo.InvariantCulture), At.Bottom(0, 8, 100, 30), theme.fontSize, theme.mutedText, TextAnchor.MiddleCenter);
        }
        manager.ranksContainer = ladder.transform;
        Localize.Caption(ui.Button(panel, "Close", "Close", () => backdrop.gameObject.SetActive(false), At.Bottom(0, 16, 200, 44)), "close");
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
