namespace Quadrelle.Game.Lobby;

/// <summary>
/// The addresses behind the lobby's links and sharing, read from the configuration. A
/// <c>{id}</c> in <see cref="storeListing"/> stands for the application identifier.
/// </summary>
public sealed record LobbyLinks
{
    /// <summary>The store page of the game; <c>{id}</c> becomes the application identifier.</summary>
    public string storeListing { get; init; } = "";

    /// <summary>The one-line description that goes with a shared link.</summary>
    public string shareSubject { get; init; } = "";

    /// <summary>The privacy policy page.</summary>
    public string privacyPolicy { get; init; } = "";

    /// <summary>Where feedback mail goes.</summary>
    public string supportEmail { get; init; } = "";

    /// <summary>The game's title, the body of a feedback mail.</summary>
    public string gameTitle { get; init; } = "";

    /// <summary>The maker's Telegram channel.</summary>
    public string telegram { get; init; } = "";

    /// <summary>The maker's YouTube channel.</summary>
    public string youtube { get; init; } = "";

    /// <summary>The maker's Discord server.</summary>
    public string discord { get; init; } = "";

    /// <summary>The maker's TikTok page.</summary>
    public string tiktok { get; init; } = "";

    /// <summary>The store listing of the application identifier <paramref name="identifier"/>.</summary>
    public string StoreLink(string identifier) => storeListing.Replace("{id}", identifier, StringComparison.Ordinal);
}
