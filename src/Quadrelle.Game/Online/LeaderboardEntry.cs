namespace Quadrelle.Game.Online;

/// <summary>One row of a leaderboard as the service returns it.</summary>
/// <param name="playerName">The name as the service returned it.</param>
/// <param name="score">The score.</param>
/// <param name="seconds">Seconds (always 0 for this game).</param>
/// <param name="shortText">The short text: the country name.</param>
/// <param name="dateString">When the entry was submitted (not shown).</param>
public sealed record LeaderboardEntry(string playerName, int score, int seconds, string shortText, string dateString);
