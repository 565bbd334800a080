using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Services;

/// <summary>
/// The game services: signs the player in when it starts, asks for the server-side access code
/// (kept in <see cref="Token"/>, in memory only, never logged) and reports the level to the
/// leaderboard; a failed sign-in reports nothing and is not retried.
/// </summary>
public sealed class PlayServices : Behaviour
{
    /// <summary>The leaderboard that is reported to and shown.</summary>
    public const string LevelsLeaderboard = "levels";

    /// <summary>The game-services kit; set by the content.</summary>
    public IGameServicesPlatform? platform;

    public string leaderboardId = LevelsLeaderboard;

    /// <summary>The server-side access code received after sign-in.</summary>
    public string Token = "";

    /// <summary>The last sign-in error.</summary>
    public string Error = "";

    public bool connectedToGameServices;

    /// <summary>Signs in; on success asks for the access code, then reports the level.</summary>
    public void LoginGameServices() => platform?.Authenticate(status =>
    {
        if (status != SignInStatus.Success)
        {
            connectedToGameServices = false;
            Error = "Failed to retrieve the authorisation code";
            Log.Info("Login Unsuccessful");
            return;
        }
        Log.Info("Login Successful");
        platform.RequestServerSideAccess(true, code =>
        {
            if (code is not null)
            {
                Token = code;
                connectedToGameServices = true;
            }
            platform.ReportScore(StoredProgress.Level(), leaderboardId, LeaderboardUpdate);
        });
    });

    /// <summary>Signs in through the social interface.</summary>
    public void SignIn() => platform?.AuthenticateLocalUser(success => Log.Info(success ? "Login Sucess" : "Login failed"));

    /// <summary>Reports "Level" as the score.</summary>
    public void PostScoreToLeaderboard() => platform?.ReportScore(StoredProgress.Level(), leaderboardId, LeaderboardUpdate);

    /// <summary>Opens the leaderboard's screen.</summary>
    public void ShowLeaderboardUI() => platform?.ShowLeaderboardUI(leaderboardId);

    /// <summary>A second board the game does not keep: nothing happens.</summary>
    public void ShowKillersLeaderboard()
    {
    }

    /// <summary>The report's callback: nothing happens.</summary>
    public void LeaderboardUpdate(bool success)
    {
    }

    protected override void Awake() => platform?.Activate();

    protected override void Start() => LoginGameServices();
}
