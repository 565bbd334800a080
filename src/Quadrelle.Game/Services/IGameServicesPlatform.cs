namespace Quadrelle.Game.Services;

/// <summary>
/// The game-services kit: sign-in, server-side access, one leaderboard by identifier. Callbacks
/// come on the main thread between frames.
/// </summary>
public interface IGameServicesPlatform
{
    /// <summary>Makes this platform the one the game's social calls go to.</summary>
    void Activate();

    /// <summary>Signs the player in.</summary>
    void Authenticate(Action<SignInStatus> done);

    /// <summary>Authenticates the local user through the social interface.</summary>
    void AuthenticateLocalUser(Action<bool> done);

    /// <summary>Asks for a server-side access code (a new one with <paramref name="forceRefreshToken"/>); null when none came.</summary>
    void RequestServerSideAccess(bool forceRefreshToken, Action<string?> done);

    /// <summary>Reports <paramref name="score"/> to the leaderboard <paramref name="leaderboardId"/>.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> done);

    /// <summary>Shows the leaderboard's screen.</summary>
    void ShowLeaderboardUI(string leaderboardId);
}

/// <summary>How a sign-in ended.</summary>
public enum SignInStatus
{
    Success,
    InternalError,
    Canceled,
}
