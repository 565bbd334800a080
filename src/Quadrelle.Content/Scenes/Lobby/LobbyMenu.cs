using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The lobby's menu: a column of buttons beside the weapon (right of it on a wide screen, under
/// it beside the weapon panel when upright) that holds the offers — the daily gift and coins for
/// an ad, shown while an ad is loaded — and then the ways into the other modes, one
/// <see cref="Entry"/> each. The column scrolls when its entries outgrow the room it has.
/// </summary>
internal static class LobbyMenu
{
    /// <summary>Height of one entry, in canvas units.</summary>
    public const float EntryHeight = 44f;

    /// <summary>Builds the column with the offers; the layout places it.</summary>
    public static VerticalLayoutGroup Build(UiKit ui, Canvas canvas, LobyMenuManager manager)
    {
        var column = ui.ScrollList(canvas, "Menu", At.TopRight(-16, -80, 260, 440), spacing: 8, color: Color.clear);
        var gift = Entry(ui, column, "Gift", "Daily gift", "daily_gift", manager.EarnReward);
        manager.giftButton = gift.gameObject;
        gift.gameObject.SetActive(false);
        manager.adRewardButton = Entry(ui, column, "Ad coins", "+300 coins (ad)", "ad_coins", manager.WatchAdGetMoney);
        manager.adRewardButton.gameObject.SetActive(false);
        return column;
    }

    /// <summary>Adds a button to the menu, its caption under <paramref name="key"/> in the locale tables.</summary>
    public static Button Entry(UiKit ui, VerticalLayoutGroup menu, string name, string caption, string key, Action? onClick) =>
        Localize.Caption(ui.Button(menu, name, caption, onClick, At.Size(0f, EntryHeight)), key);

    /// <summary>The menu's viewport (the clipping well round the column), which the layout places.</summary>
    public static RectTransform Viewport(VerticalLayoutGroup menu) => menu.transform.parent!.GetComponent<RectTransform>()!;
}
