/*
 * Looks up the wording by key on each read and keeps no copy, passing an English text along with
 * the key.
 */
using System.Globalization;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Services;

/// <summary>What the review card, the update panel and the levels board say, in the chosen language.</summary>
internal static class ServiceTexts
{
    public static string Sending => GameText.Get("review_sending", "Sending…");

    public static string Loading => GameText.Get("levels_loading", "Loading the leaderboard…");

    public static string Empty => GameText.Get("levels_empty", "Nobody is on the leaderboard yet.");

    public static string Unreachable => GameText.Get("online_unreachable", "The online service cannot be reached. The game plays on.");

    /// <summary>
    /// Replace, unlike string.Format, leaves other braces alone and cannot throw on a malformed
    /// translation; a text without {0} just omits the version.
    /// </summary>
    public static string UpdateOut(string version) =>
        GameText.Get("update_out", "Version {0} is out. Update the game to keep playing.").Replace("{0}", version, StringComparison.Ordinal);

    /// <summary>
    /// Takes a one-based place, so 1 gives "1.", with culture-independent formatting.
    /// </summary>
    public static string Place(int place) => place.ToString(CultureInfo.InvariantCulture) + ".";
}
