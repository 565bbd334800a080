using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The lobby's screen: the top bar (rank, level, best kills, coins, gift, ad, music, settings),
/// the weapon panel with its bars and upgrade, the lock and buy card, the carousel's arrows and
/// swipe area, the shortcut row, the play button, and the modal panels. Fills the controller's
/// widget fields.
/// </summary>
internal static class LobbyHud
{
    public static void Build(LobyMenuManager manager, LobbyLinks links)
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("Lobby UI");

        // Behind everything else, so the panels keep their clicks.
        var swipe = ui.Panel(canvas, "Swipe area", At.Fill(0, 0, 70, 120), Color.clear);
        swipe.gameObject.AddComponent<Swiper>().lmm = manager;

        var (rank, settings) = BuildTopBar(ui, canvas, manager);
        BuildWeaponPanel(ui, canvas, manager);
        BuildLock(ui, canvas, manager);
        BuildCarousel(ui, canvas, manager);
        LobbyOnline.Build(ui, canvas, manager);
        // Under every panel and modal built after it, the drone missions' included.
        LobbyAirBase.Build(ui, canvas, manager);
        LobbyDroneMissions.Build(ui, canvas, manager);

        manager.noticeText = ui.Label(canvas, "Notice", "", At.Top(0, -78, 760, 36), ui.theme.fontSize, ui.theme.accent, TextAnchor.MiddleCenter);
        manager.noticeText.gameObject.SetActive(false);

        var panels = new LobbyPanels(ui, canvas, manager);
        panels.BuildMaps();
        panels.BuildMoney();
        panels.BuildRanks();
        panels.BuildConfiguration();
        var settingsPanel = LobbySettings.Build(ui, canvas, manager);
        rank.onClick.AddListener(() => panels.ranks!.SetActive(true));
        settings.onClick.AddListener(() => settingsPanel.SetActive(true));
        LobbyRating.Build(ui, canvas, links);
        LobbyCoins.Build(ui, canvas, manager);
    }

    private static (Button rank, Button settings) BuildTopBar(UiKit ui, Canvas canvas, LobyMenuManager manager)
    {
        var theme = ui.theme;
        var bar = ui.Panel(canvas, "Top bar", At.StretchTop(0, 64));
        var rank = ui.IconButton(bar, "Rank", null, null, null, At.Left(10, 0, 56, 56));
        manager.armyRank = rank.transform.GetChild(0).GetComponent<Image>();
        manager.level = ui.Label(bar, "Level", "Lvl.0", At.Left(74, 0, 120, 48), theme.headingFontSize);
        manager.level.fontStyle = FontStyle.Bold;
        Localize.Key(ui.Label(bar, "Best caption", "Best", At.Left(200, 10, 150, 22), theme.smallFontSize, theme.mutedText), "best_kills");
        manager.maxKill = ui.Label(bar, "Best", "0", At.Left(200, -12, 150, 26), theme.fontSize);

        ui.Picture(bar, "Coin", UiSprites.circle, At.Left(366, 0, 32, 32), theme.accent);
        manager.account = ui.Label(bar, "Account", "0", At.Left(406, 0, 180, 48), theme.headingFontSize);
        manager.account.fontStyle = FontStyle.Bold;

        var actions = ui.HorizontalList(bar, "Actions", At.Right(-10, 0, 0, 48), spacing: 8);
        var gift = Localize.Caption(ui.Button(actions, "Gift", "Daily gift", manager.EarnReward, At.Size(180, 44)), "daily_gift");
        manager.giftButton = gift.gameObject;
        gift.gameObject.SetActive(false);
        manager.adRewardButton = Localize.Caption(ui.Button(actions, "Ad coins", "+300 coins (ad)", manager.WatchAdGetMoney, At.Size(230, 44)), "ad_coins");
        manager.adRewardButton.gameObject.SetActive(false);
        manager.musicOn = UiSprites.checkedBox;
        manager.musicOff = UiSprites.roundedBox;
        var music = Localize.Caption(ui.Button(actions, "Music", "Music", manager.MusicControl, At.Size(130, 44)), "music");
        UiKit.Place(music.transform.Find("Text")!.GetComponent<RectTransform>()!, At.Fill(40, 8, 0, 0));
        ui.Picture(music, "Icon", UiSprites.checkedBox, At.Left(10, 0, 24, 24), ui.theme.accentText);
        manager.musicButton = music;
        var settings = Localize.Caption(ui.Button(actions, "Settings", "Settings", null, At.Size(130, 44)), "settings");
        return (rank, settings);
    }

    private static void BuildWeaponPanel(UiKit ui, Canvas canvas, LobyMenuManager manager)
    {
        var theme = ui.theme;
        var panel = ui.Panel(canvas, "Weapon", At.TopLeft(16, -80, 340, 440));
        manager.gunOriginFlag = ui.Picture(panel, "Flag", null, At.TopLeft(16, -18, 48, 32));
        manager.gunName = ui.Label(panel, "Name", "", At.TopLeft(74, -12, 256, 44), theme.headingFontSize, bestFit: true);
        manager.gunName.fontStyle = FontStyle.Bold;

        manager.reload = StatBar(ui, panel, "Reload", "reload", 0, null);
        (manager.damageUpdate, manager.damage) = UpgradeBars(ui, panel, "Damage", "damage", 1, 130f);
        (manager.armourUpdate, manager.armour) = UpgradeBars(ui, panel, "Armour", "armour", 2, 60f);

        Localize.Key(ui.Label(panel, "Upgrade caption", "Next upgrade", At.TopLeft(16, -262, 186, 30), theme.smallFontSize, theme.mutedText, bestFit: true), "next_upgrade");
        ui.Picture(panel, "Coin", UiSprites.circle, At.TopRight(-112, -266, 22, 22), theme.accent);
        manager.gunUpgradePrice = ui.Label(panel, "Upgrade price", "", At.TopRight(-16, -258, 92, 36), theme.headingFontSize, alignment: TextAnchor.MiddleRight);
        var upgrade = Localize.Caption(ui.Button(panel, "Upgrade", "Upgrade", manager.UpgradeGun, At.Bottom(0, 72, 300, 50)), "upgrade");
        manager.upgradeButton = upgrade;
        Localize.Caption(ui.Button(panel, "Read more", "Read more", manager.ReadMore, At.Bottom(0, 18, 300, 40)), "read_more");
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

    private static void BuildLock(UiKit ui, Canvas canvas, LobyMenuManager manager)
    {
        var theme = ui.theme;
        var card = ui.Panel(canvas, "Lock", At.Center(150, 2000, 380, 170), theme.panel);
        Localize.Key(ui.Label(card, "Title", "Locked", At.Top(0, -12, 340, 40), theme.headingFontSize, theme.off, TextAnchor.MiddleCenter), "locked");
        ui.Picture(card, "Coin", UiSprites.circle, At.Center(-70, 6, 28, 28), theme.accent);
        manager.gunPrice = ui.Label(card, "Price", "", At.Center(40, 6, 180, 40), theme.headingFontSize);
        Localize.Caption(ui.Button(card, "Buy", "Buy", manager.BuyGun, At.Bottom(0, 14, 220, 46)), "buy");
        manager.gunLock = card.rectTransform;
    }

    private static void BuildCarousel(UiKit ui, Canvas canvas, LobyMenuManager manager)
    {
        ui.Button(canvas, "Previous", "\u25C0", manager.MenuMoveLeft, At.Center(-250, 30, 56, 72));
        ui.Button(canvas, "Next", "\u25B6", manager.MenuMoveRight, At.Center(550, 30, 56, 72));
        var row = ui.HorizontalList(canvas, "Shortcuts", At.Bottom(0, 10, 0, LobbyTemplates.TileHeight), spacing: 8);
        manager.gunShortcutButtonsParent = row.transform;
        var play = Localize.Caption(ui.Button(canvas, "Play", "Play", manager.OpenMapPanel, At.BottomRight(-24, 120, 260, 72)), "play");
        play.transform.Find("Text")!.GetComponent<Text>()!.fontSize = ui.theme.titleFontSize;
        manager.playButton = play;
        manager.applicationVersion = ui.Label(canvas, "Version", "v", At.BottomRight(-10, 196, 200, 22), ui.theme.smallFontSize, ui.theme.mutedText, TextAnchor.MiddleRight);
    }
}
