using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;
using Quadrelle.Game.Services;
using Quadrelle.Game.Services.Kits;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The store and platform services of the lobby, over the game's service: the in-app review (its
/// card replaces the rating panel), the update check with its blocking panel, the game services
/// with the "levels" leaderboard (a "Top levels" button under the leaderboard's opens it), push
/// messages shown briefly in a banner under the top bar, and the two components without behaviour.
/// </summary>
internal static class LobbyServices
{
    /// <summary>The review card lies over the lobby's panels and open lists; the update panel over that.</summary>
    public const int ReviewSortingOrder = 30500;
    public const int UpdateSortingOrder = 30900;
    public const int BannerSortingOrder = 500;

    public static void Build(UiKit ui, Canvas canvas, RateMechanics rating, LobbyLinks links)
    {
        var host = new GameObject("Store services");
        var card = LobbyServicePanels.ReviewCard(ui);
        var review = host.AddComponent<IAPReview>();
        review.reviewKit = () => new ServiceReviewManager(card);
        review.appUrl = links.StoreLink(Application.identifier);
        rating.iapReview = review;

        var update = LobbyServicePanels.UpdatePanel(ui);
        host.AddComponent<UpdateManager>().updateKit = () => new ServiceUpdateManager(update, RunningVersion());

        // The button first: the board's backdrop lies over it.
        var open = Localize.Caption(ui.Button(canvas, "Top levels", "Top levels", null, At.TopRight(-16, -128, 200, 44)), "levels_button");
        var play = host.AddComponent<PlayServices>();
        play.platform = new ServiceGameServices(LobbyServicePanels.LevelsBoard(ui, canvas));
        open.onClick.AddListener(play.ShowLeaderboardUI);

        var notification = host.AddComponent<Notification>();
        notification.messaging = new ServiceMessaging();
        notification.banner = LobbyServicePanels.Banner(ui);

        host.AddComponent<SocialNetwork>();
        host.AddComponent<GameCenter>();
    }

    /// <summary>The running game's version, x.y.z: the executable's assembly version; a host that is not the game (a test, a tool) gives the world's.</summary>
    public static string RunningVersion()
    {
        var entry = System.Reflection.Assembly.GetEntryAssembly()?.GetName();
        return entry is { Name: "quadrelle", Version: { } version } ? $"{version.Major}.{version.Minor}.{Math.Max(version.Build, 0)}" : Application.version;
    }
}
