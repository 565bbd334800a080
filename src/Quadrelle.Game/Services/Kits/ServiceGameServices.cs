using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Online;

namespace Quadrelle.Game.Services.Kits;

/// <summary>
/// The game services over the game's service: signing in is the player's account there
/// (<c>GET v1/players/me</c> with the installation's credentials), server-side access is a fresh
/// one-time code from <c>POST v1/access-codes</c>, scores go to a board of the service under the
/// player's leaderboard name ("Player" without one), and the leaderboard screen is
/// <see cref="LeaderboardPanel"/>.
/// </summary>
public sealed class ServiceGameServices(LeaderboardPanel panel) : IGameServicesPlatform
{
    /// <summary>The name reported for a player who has not chosen one.</summary>
    public const string DefaultName = "Player";

    /// <summary>True once activated as the platform the social calls go to.</summary>
    public bool active { get; private set; }

    public void Activate() => active = true;

    public void Authenticate(Action<SignInStatus> done) => OnlineClient.Current.Send("GET", "v1/players/me", null, reply =>
    {
        if (!reply.ok)
        {
            Log.Warning("game services: the sign-in failed: " + ServiceReplies.Describe(reply));
        }
        done(reply.ok ? SignInStatus.Success : SignInStatus.InternalError);
    });

    public void AuthenticateLocalUser(Action<bool> done)
    {
        if (!active)
        {
            done(false);
            return;
        }
        Authenticate(status => done(status == SignInStatus.Success));
    }

    public void RequestServerSideAccess(bool forceRefreshToken, Action<string?> done) => OnlineClient.Current.Send("POST", "v1/access-codes", null, reply =>
    {
        var code = reply.status == 201 && ServiceReplies.Object(reply.body) is { } json ? ServiceReplies.String(json, "code") : null;
        if (code is null)
        {
            Log.Warning("game services: no server-side access code: " + ServiceReplies.Describe(reply));
        }
        done(code);
    });

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        var name = LeaderboardClient.Clean(PlayerPrefs.GetString(PrefKeys.User)).Trim();
        var body = ServiceReplies.Body(w =>
        {
            w.WriteString("name", name.Length == 0 ? DefaultName : name);
            w.WriteNumber("score", (int)Math.Clamp(score, 0, int.MaxValue));
            w.WriteNumber("seconds", 0);
            w.WriteString("text", LeaderboardClient.Clean(PlayerPrefs.GetString(PrefKeys.Country)));
        });
        OnlineClient.Current.Send("POST", $"v1/leaderboards/{Uri.EscapeDataString(leaderboardId)}/entries", body, reply =>
        {
            if (!reply.ok)
            {
                Log.Warning("game services: the score was not reported: " + ServiceReplies.Describe(reply));
            }
            done(reply.ok);
        });
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        if (!panel.IsAlive())
        {
            return;
        }
        panel.Open(ServiceTexts.Loading);
        var client = OnlineClient.Current;
        client.Send("GET", $"v1/leaderboards/{Uri.EscapeDataString(leaderboardId)}/entries?limit={LeaderboardPanel.MaxRows}", null, reply =>
        {
            if (!panel.IsAlive())
            {
                return;
            }
            if (reply.ok && LeaderboardClient.ReadTable(reply.body) is { } table)
            {
                panel.Show([.. table.Select(e => new BoardRow(e.playerName, e.score, e.shortText))]);
            }
            else
            {
                panel.Fail(reply.answered ? OnlineTexts.Refused : ServiceTexts.Unreachable);
            }
        });
    }
}
