using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The lobby's screen: the top bar (rank, level, best kills, coins, music, settings), the weapon
/// panel with its bars and upgrade, the stage where the weapon turns (with the carousel's arrows,
/// the swipe area and the lock and buy card), the menu (<see cref="LobbyMenu"/>: the offers and
/// the other modes), the shortcut row, the play button, and the modal panels. On a wide screen
/// the weapon panel, the stage and the menu stand side by side; upright, the stage takes the top
/// and the weapon panel and the menu share the room under it. Fills the controller's widget fields.
/// </summary>
internal static class LobbyHud
{
    private const float Margin = 16f;
    private const float PanelWidth = 340f;
    private const float PanelHeight = 440f;
    private const float MenuWidth = 260f;
    private const float BarHeight = 64f;
    private const float PlayHeight = 72f;
    private const float ArrowWidth = 56f;

    public static void Build(LobyMenuManager manager, LobbyLinks links, LobbyLayout layout, GameManager game)
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("Lobby UI");
        layout.canvas = canvas;

        // First, so everything over it keeps its clicks.
        var stage = BuildStage(ui, canvas, manager, layout);
        var (rank, settings) = BuildTopBar(ui, canvas, manager);
        var weapon = BuildWeaponPanel(ui, canvas, manager);
        var (shortcuts, play) = BuildPlay(ui, canvas, manager);
        manager.applicationVersion = ui.Label(canvas, "Version", "v", At.BottomLeft(10, 2, 110, 20), ui.theme.smallFontSize, ui.theme.mutedText);
        var version = manager.applicationVersion.rectTransform;
        // The menu's entries may bring panels of their own, which must lie over everything above.
        var menu = LobbyMenu.Build(ui, canvas, manager);
        LobbyEndless.Build(ui, menu, manager, game);
        LobbyDroneMissions.Build(ui, canvas, manager, menu, layout);
        LobbyAirBase.Build(ui, menu, manager);
        LobbyTerrainViewer.Build(ui, menu, manager);
        LobbyOnline.Build(ui, canvas, manager, menu, layout);
        layout.Add(shape => Arrange(shape, stage, weapon, LobbyMenu.Viewport(menu), shortcuts, play, version));

        var panels = new LobbyPanels(ui, canvas, manager, layout);
        panels.BuildMaps();
        panels.BuildMoney();
        panels.BuildRanks();
        panels.BuildConfiguration();
        var settingsPanel = LobbySettings.Build(ui, canvas, manager, layout);
        rank.onClick.AddListener(() => panels.ranks!.SetActive(true));
        settings.onClick.AddListener(() => settingsPanel.SetActive(true));
        LobbyServices.Build(ui, canvas, LobbyRating.Build(ui, canvas, links), links, menu, layout);
        LobbyCoins.Build(ui, stage, manager);
    }

    // Wide: panel | stage | menu across the middle, the shortcuts and play under them. Upright:
    // the stage at the top, panel and menu side by side under it, then play, then the shortcuts.
    private static void Arrange(LobbyShape shape, RectTransform stage, RectTransform weapon, RectTransform menu, RectTransform shortcuts, RectTransform play,
        RectTransform version)
    {
        var (width, height) = (shape.size.X, shape.size.Y);
        const float tiles = LobbyTemplates.TileHeight + 10f;
        if (shape.portrait)
        {
            var below = tiles + 12f + PlayHeight + 12f;
            UiKit.Place(weapon, At.BottomLeft(Margin, below, PanelWidth, PanelHeight));
            UiKit.Place(menu, At.BottomRight(-Margin, below, width - 2f * Margin - PanelWidth - 12f, PanelHeight));
            UiKit.Place(play, At.Bottom(0, tiles + 10f, Math.Min(width - 2f * Margin, 420f), PlayHeight));
            UiKit.Place(stage, At.Fill(Margin, Margin, BarHeight + 8f, below + PanelHeight + 12f));
            // Left of the play button: the shortcut row takes the whole width.
            UiKit.Place(version, At.BottomLeft(Margin, tiles + 12f, 110, 20));
        }
        else
        {
            var top = BarHeight + Margin;
            var bottom = tiles + 10f + PlayHeight + 8f;
            UiKit.Place(weapon, At.TopLeft(Margin, -top, PanelWidth, PanelHeight));
            UiKit.Place(menu, At.TopRight(-Margin, -top, MenuWidth, height - top - bottom));
            UiKit.Place(play, At.BottomRight(-Margin, tiles + 10f, MenuWidth, PlayHeight));
            UiKit.Place(stage, At.Fill(Margin + PanelWidth + 12f, Margin + MenuWidth + 12f, BarHeight + 8f, tiles + 8f));
            UiKit.Place(version, At.BottomLeft(10, 2, 110, 20));
        }
        // The row keeps its tiles' size while they fit and shrinks as a whole when they do not,
        // leaving the corners to the version.
        var count = shortcuts.transform.childCount;
        var rowWidth = count * LobbyTemplates.TileWidth + Math.Max(count - 1, 0) * LobbyTemplates.TileSpacing;
        var room = width - 2f * (shape.portrait ? Margin : 130f);
        var scale = rowWidth > room && rowWidth > 0f ? room / rowWidth : 1f;
        shortcuts.transform.localScale = new Vector3(scale, scale, 1f);
    }

    private static RectTransform BuildStage(UiKit ui, Canvas canvas, LobyMenuManager manager, LobbyLayout layout)
    {
        var stage = ui.Panel(canvas, "Stage", At.Fill(), Color.clear);
        stage.gameObject.AddComponent<Swiper>().lmm = manager;
        // The weapon is framed between the arrows.
        var frame = new GameObject("Frame");
        frame.transform.SetParent(stage.transform, false);
        UiKit.Place(frame.AddComponent<RectTransform>(), At.Fill(ArrowWidth + 8f, ArrowWidth + 8f, 30f, 0f));
        layout.frame = frame.GetComponent<RectTransform>();
        ui.Button(stage, "Previous", "\u25C0", manager.MenuMoveLeft, At.Left(0, 20, ArrowWidth, 72));
        ui.Button(stage, "Next", "\u25B6", manager.MenuMoveRight, At.Right(0, 20, ArrowWidth, 72));
        BuildLock(ui, stage, manager);
        // On a dark strip, so it reads over any sky; two lines fit when the stage is narrow.
        var notice = ui.Panel(stage, "Notice", At.StretchTop(0, 60), ui.theme.popup);
        notice.raycastTarget = false;
        manager.noticePanel = notice.gameObject;
        manager.noticeText = ui.Label(notice, "Text", "", At.Fill(12, 12, 4, 4), ui.theme.fontSize, ui.theme.accent, TextAnchor.MiddleCenter, bestFit: true);
        manager.noticeText.gameObject.SetActive(false);
        notice.gameObject.SetActive(false);
        return stage.rectTransform;
    }

    private static (Button rank, Button settings) BuildTopBar(UiKit ui, Canvas canvas, LobyMenuManager manager)
    {
        var theme = ui.theme;
        var bar = ui.Panel(canvas, "Top bar", At.StretchTop(0, BarHeight));
        var rank = ui.IconButton(bar, "Rank", null, null, null, At.Left(8, 0, 52, 52));
        manager.armyRank = rank.transform.GetChild(0).GetComponent<Image>();
        manager.level = ui.Label(bar, "Level", "Lvl.0", At.Left(68, 0, 104, 48), theme.headingFontSize, bestFit: true);
        manager.level.fontStyle = FontStyle.Bold;
        Localize.Key(ui.Label(bar, "Best caption", "Best", At.Left(178, 12, 120, 20), theme.smallFontSize, theme.mutedText, bestFit: true), "best_kills");
        manager.maxKill = ui.Label(bar, "Best", "0", At.Left(178, -11, 120, 24), theme.fontSize);

        ui.Picture(bar, "Coin", UiSprites.circle, At.Left(304, 0, 28, 28), theme.accent);
        manager.account = ui.Label(bar, "Account", "0", At.Left(338, 0, 104, 48), theme.headingFontSize, bestFit: true);
        manager.account.fontStyle = FontStyle.Bold;

        var actions = ui.HorizontalList(bar, "Actions", At.Right(-10, 0, 0, 48), spacing: 8);
        manager.musicOn = UiSprites.checkedBox;
        manager.musicOff = UiSprites.roundedBox;
        var music = Localize.Caption(ui.Button(actions, "Music", "Music", manager.MusicControl, At.Size(120, 44)), "music");
        UiKit.Place(music.transform.Find("Text")!.GetComponent<RectTransform>()!, At.Fill(38, 6, 0, 0));
        ui.Picture(music, "Icon", UiSprites.checkedBox, At.Left(8, 0, 24, 24), ui.theme.accentText);
        manager.musicButton = music;
        var settings = Localize.Caption(ui.Button(actions, "Settings", "Settings", null, At.Size(140, 44)), "settings");
        return (rank, settings);
    }

    private static RectTransform BuildWeaponPanel(UiKit ui, Canvas canvas, LobyMenuManager manager)
    {
        var theme = ui.theme;
        var panel = ui.Panel(canvas, "Weapon", At.TopLeft(Margin, -80, PanelWidth, PanelHeight));
        manager.gunOriginFlag = ui.Picture(panel, "Flag", null, At.TopLeft(16, -18, 48, 32));
        manager.gunName = ui.Label(panel, "Name", "", At.TopLeft(74, -12, 256, 44), theme.headingFontSize, bestFit: true);
        manager.gunName.fontStyle = FontStyle.Bold;

        manager.reload = StatBar(ui, panel, "Reload", "reload", 0, null);
        (manager.damageUpdate, manager.damage) = UpgradeBars(ui, panel, "Damage", "damage", 1, 130f);
        (manager.armourUpdate, manager.armour) = UpgradeBars(ui, panel, "Armour", "armour", 2, 60f);

        Localize.Key(ui.Label(panel, "Upgrade caption", "Next upgrade", At.TopLeft(16, -262, 186, 30), theme.smallFontSize, theme.mutedText, bestFit: true), "next_upgrade");
        ui.Picture(panel, "Coin", UiSprites.circle, At.TopRight(-112, -266, 22, 22), theme.accent);
        manager.gunUpgradePrice = ui.Label(panel, "Upgrade price", "", At.TopRight(-16, -258, 92, 36), theme.headingFontSize, alignment: TextAnchor.MiddleRight, bestFit: true);
        var upgrade = Localize.Caption(ui.Button(panel, "Upgrade", "Upgrade", manager.UpgradeGun, At.Bottom(0, 72, 300, 50)), "upgrade");
        manager.upgradeButton = upgrade;
        Localize.Caption(ui.Button(panel, "Read more", "Read more", manager.ReadMore, At.Bottom(0, 18, 300, 40)), "read_more");
        return panel.rectTransform;
    }

    private static Slider StatBar(UiKit ui, Component panel, string name, string key, int row, float? max)
    {
        var y = -76 - row * 64;
        Localize.Key(ui.Label(panel, name + " caption", name, At.TopLeft(16, y, 300, 24), ui.theme.smallFontSize, ui.theme.mutedText), key);
        return ui.Bar(panel, name, 0f, max ?? 100f, 0f, null, At.TopLeft(16, y - 28, 308, 16));
    }

    // The next level's bar lies under the current one, whose track is clear, so the gain shows as a paler strip.
    private static (Slider next, Slider now) UpgradeBars(UiKit ui, Component panel, string name, string key, int row, float max)
    {
        var y = -76 - row * 64;
        Localize.Key(ui.Label(panel, name + " caption", name, At.TopLeft(16, y, 300, 24), ui.theme.smallFontSize, ui.theme.mutedText), key);
        var next = ui.Bar(panel, name + " next", 0f, max, 0f, new Color(0.65f, 0.9f, 0.65f, 0.6f), At.TopLeft(16, y - 28, 308, 16));
        var now = ui.Bar(panel, name, 0f, max, 0f, null, At.TopLeft(16, y - 28, 308, 16));
        now.transform.Find("Background")!.GetComponent<Image>()!.color = Color.clear;
        return (next, now);
    }

    // The card stands over the weapon when it is not owned: the controller moves it between
    // heights 50 (in view) and 2000 (out of it) in the stage.
    private static void BuildLock(UiKit ui, Component stage, LobyMenuManager manager)
    {
        var theme = ui.theme;
        // Narrow enough to stay between the carousel's arrows on a 4:3 screen.
        var card = ui.Panel(stage, "Lock", At.Center(0, 2000, 300, 170), theme.panel);
        Localize.Key(ui.Label(card, "Title", "Locked", At.Top(0, -12, 320, 40), theme.headingFontSize, theme.off, TextAnchor.MiddleCenter), "locked");
        ui.Picture(card, "Coin", UiSprites.circle, At.Center(-70, 6, 28, 28), theme.accent);
        manager.gunPrice = ui.Label(card, "Price", "", At.Center(40, 6, 180, 40), theme.headingFontSize);
        Localize.Caption(ui.Button(card, "Buy", "Buy", manager.BuyGun, At.Bottom(0, 14, 220, 46)), "buy");
        manager.gunLock = card.rectTransform;
    }

    private static (RectTransform shortcuts, RectTransform play) BuildPlay(UiKit ui, Canvas canvas, LobyMenuManager manager)
    {
        var row = ui.HorizontalList(canvas, "Shortcuts", At.Bottom(0, 10, 0, LobbyTemplates.TileHeight), spacing: LobbyTemplates.TileSpacing);
        manager.gunShortcutButtonsParent = row.transform;
        var play = Localize.Caption(ui.Button(canvas, "Play", "Play", manager.OpenMapPanel, At.BottomRight(-Margin, 112, MenuWidth, PlayHeight)), "play");
        var caption = play.transform.Find("Text")!.GetComponent<Text>()!;
        caption.fontSize = ui.theme.titleFontSize;
        caption.resizeTextMaxSize = ui.theme.titleFontSize;
        manager.playButton = play;
        return (row.rectTransform, play.GetComponent<RectTransform>()!);
    }
}
