/*
 * Looks up the panels' status messages by key through GameText, passing an English wording with
 * the key. The lookup runs on every read, so no text is cached here. Failure tests the
 * NotConfigured state first because OnlineClient answers that case with a no-answer reply, which
 * would otherwise read as Unreachable.
 */
using System.Globalization;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Online;

/// <summary>What the profile and leaderboard panels say about the service, in the chosen language.</summary>
internal static class OnlineTexts
{
    public static string Checking => GameText.Get("online_checking", "Checking the cloud copy…");

    public static string Saved => GameText.Get("online_saved", "Your progress is saved in the cloud.");

    public static string Unreachable => GameText.Get("online_unreachable", "The online service cannot be reached. The game plays on.");

    public static string NotConfigured => GameText.Get("online_not_configured", "No online service is set up.");

    /// <summary>
    /// Failure falls back to this for any answered reply without checking its status, so callers
    /// must rule out success first.
    /// </summary>
    public static string Refused => GameText.Get("online_refused", "The online service refused the request.");

    public static string Unreadable => GameText.Get("online_unreadable", "The cloud copy cannot be read.");

    public static string LeaderboardHint => GameText.Get("leaderboard_hint", "Enter your name and submit your score to join the leaderboard.");

    /// <summary>
    /// Replace, unlike string.Format, tolerates a text with stray braces or no "{0}"; level 12
    /// turns the English wording into "…a copy at level 12. Restore it?".
    /// </summary>
    public static string RestoreOffer(int level) =>
        GameText.Get("online_restore_offer", "The cloud holds a copy at level {0}. Restore it?").Replace("{0}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>What to say after a reply that did not succeed.</summary>
    public static string Failure(OnlineState state, Engine.HttpReply reply) => state switch
    {
        OnlineState.NotConfigured => NotConfigured,
        _ when !reply.answered => Unreachable,
        _ => Refused,
    };
}
