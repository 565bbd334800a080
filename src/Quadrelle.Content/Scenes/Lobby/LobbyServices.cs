using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;
using Quadrelle.Game.Services;
using Quadrelle.Game.Services.Kits;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The store and platform services of the lobby, over the game's service: the in-app review (its
/// card replaces the rating panel), the update check with its blocking panel, the game services
/// with the "levels" leaderboard (the menu's "Top levels" entry opens it), push messages shown
/// briefly in a banner under the top bar, and the two components without behaviour.
/// </summary>
internal static class LobbyServices
{
    /// <summary>The review card lies over the lobby's panels and open lists; the update panel over that.</summary>
    public const int ReviewSortingOrder = 30500;
    public const int UpdateSortingOrder = 30900;
    public const int BannerSortingOrder = 500;

    public static void Build(UiKit ui, Canvas canvas, RateMechanics rating, LobbyLinks links, VerticalLayoutGroup menu, LobbyLayout layout)
    {
        var host = new GameObject("Store services");
        var card = LobbyServicePanels.ReviewCard(ui);
        var review = host.AddComponent<IAPReview>();
        review.reviewKit = () => new ServiceReviewManager(card);
        review.appUrl = links.StoreLink(Application.identifier);
        rating.iapReview = review;

        var update = LobbyServicePanels.UpdatePanel(ui);
        host.AddComponent<UpdateManager>().updateKit = () => new ServiceUpdateManager(update, Application.version);

        // The menu's entry first: the board's backdrop lies over it.
        var open = LobbyMenu.Entry(ui, menu, "Top levels", "Top levels", "levels_button", null);
        var play = host.AddComponent<PlayServices>();
        play.platform = new ServiceGameServices(LobbyServicePanels.LevelsBoard(ui, canvas, layout));
        open.onClick.AddListener(play.ShowLeaderboardUI);

        var notification = host.AddComponent<Notification>();
        notification.messaging = new ServiceMessaging();
        notification.banner = LobbyServicePanels.Banner(ui, layout);

        host.AddComponent<SocialNetwork>();
        host.AddComponent<GameCenter>();
    }
}
