using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// The iOS game centre: two leaderboard identifiers and identity fields that nothing sets; its
/// start and its leaderboard operations do nothing on this platform.
/// </summary>
public sealed class GameCenter : Behaviour
{
    public string leaderboardId = Application.identifier;
    public string killersLeaderboardId = Application.identifier + "_killers";
    public string userId = "";
    public string userName = "";

    /// <summary>Reports a score: nothing on this platform.</summary>
    public void ReportScore(long score)
    {
    }

    /// <summary>Shows the leaderboards: nothing on this platform.</summary>
    public void ShowLeaderboard()
    {
    }
}
