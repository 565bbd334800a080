/*
 * Each test starts the lobby with a FakeOnlineService behind it, then checks both the requests the
 * service received and what the panels, the store and the active scene show. Open attaches the
 * service, lets the test seed the store and the cloud through TestWorldAccess, builds the lobby
 * and lets its start-up requests finish. The seeding has to go through that callback, because the
 * lobby reads its own record while starting. Record writes the JSON of a cloud profile, and the
 * caller disposes the returned fixture.
 */
using Quadrelle.Content.Tests.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;
using Quadrelle.Game.Online;
using Quadrelle.Testing.Game;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

/// <summary>The lobby's cloud profile and leaderboard panel against a stand-in service.</summary>
public class LobbyOnlineTests
{
    // The stand-in gives its first registration this identifier.
    private static readonly string FirstPlayer = new string('0', 31) + "1";

    /// <summary>
    /// The caller owns the returned fixture and wraps it in a using block; the service comes back
    /// with it so that its recorded requests can be read.
    /// </summary>
    private static (LobbyFixture lobby, FakeOnlineService service) Open(Action<TestWorldAccess>? before = null)
    {
        // Assigned inside the fixture's callback, which has run by the time the constructor
        // returns; hence the null-forgiving return below.
        FakeOnlineService? service = null;
        var f = new LobbyFixture(w =>
        {
            service = FakeOnlineService.Attach(w);
            // Runs after the attach, because the test may seed cloud records or take the service
            // down through it.
            before?.Invoke(new TestWorldAccess(w, service));
        });
        // The start-up requests are answered here, so a test can assert on them at once.
        f.world.Settle();
        return (f, service!);
    }

    // The panels' text for an unreachable service, in every language (the lobby's language may still be loading).
    private static readonly string[] Unreachable =
    [
        "The online service cannot be reached. The game plays on.",
        .. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "locales"), "*.json")
            .Select(p => System.Text.Json.JsonDocument.Parse(File.ReadAllText(p)).RootElement.GetProperty("tables").GetProperty("UI").GetProperty("online_unreachable").GetString()!),
    ];

    /// <summary>
    /// Looked up again at each use, so after a scene reload it does not hand back the manager of
    /// the lobby that is gone.
    /// </summary>
    private static DatabaseManager Profile => EngineObject.FindObjectOfType<DatabaseManager>()!;

    /// <summary>
    /// The text is compared character by character with what the service holds, so field order and
    /// spacing matter. The guns go in as they are, without brackets: Record(5) gives
    /// {"name":"Cloud","country":0,"money":0,"guns":[],"level":5}.
    /// </summary>
    private static string Record(int level, int money = 0, int country = 0, string guns = "") =>
        $"{{\"name\":\"Cloud\",\"country\":{country},\"money\":{money},\"guns\":[{guns}],\"level\":{level}}}";

    /// <summary>
    /// The restore is offered when the cloud level is strictly higher: 5 against 0 and 9 against 3.
    /// An equal level, a lower one, or no record at all (null) leads to an upload instead.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(0, 0, false)]
    [InlineData(7, 3, false)]
    [InlineData(3, 9, true)]
    [InlineData(4, null, false)]
    public void LobbyStart_ReadsTheOwnRecord_ThenUploadsOrOffersTheRestore(int localLevel, int? cloudLevel, bool offered)
    {
        var (f, service) = Open(w =>
        {
            w.world.preferences.SetInt(PrefKeys.Level, localLevel);
            if (cloudLevel is { } level)
            {
                w.service.SetUser(FirstPlayer, Record(level));
            }
        });
        using (f)
        {
            // The whole list is compared, so a second read or a read of another player's record
            // would fail too.
            Assert.Equal(["v1/users/" + FirstPlayer], service.To("v1/users").Where(r => r.method == "GET").Select(r => r.path));
            Assert.Equal(offered, Profile.restoreProgressButton!.activeSelf);
            var uploads = service.To("v1/users").Count(r => r.method == "PUT");
            // A higher cloud level is never overwritten by a lower local one.
            Assert.Equal(offered ? 0 : 1, uploads);
            // Where the restore is offered, the cloud record must still be the seeded text; in the
            // other cases both sides are null.
            Assert.Equal(offered ? Record(cloudLevel!.Value) : null, offered ? service.User(FirstPlayer) : null);
            // The event is due in all five cases, whatever the levels. Its value is the float 0.4
            // widened to a double, which is where the trailing digits come from.
            Assert.Contains(service.To("v1/analytics/events"), r => r.body == "{\"name\":\"progress\",\"parameter\":\"percent\",\"value\":0.4000000059604645}");
        }
    }

    /// <summary>
    /// Owned means a stored value of exactly 1. The f16 is stored with 2 and is left out, while the
    /// phalanx is listed though the test stores just its level, since the lobby's start grants the
    /// first weapon.
    /// </summary>
    [Fact]
    public void Upload_ListsTheWeaponsOwnedExactlyOnce_InListOrder()
    {
        var (f, service) = Open(w =>
        {
            w.world.preferences.SetInt(PrefKeys.Level, 2);
            w.world.preferences.SetInt(PrefKeys.Account, 150);
            w.world.preferences.SetInt(PrefKeys.GunLevel("phalanx"), 1);
            w.world.preferences.SetInt(PrefKeys.Gun("f16"), 2);
        });
        using (f)
        {
            // The name is empty and the country 0 because neither was stored; the upload goes out
            // all the same.
            Assert.Equal("{\"name\":\"\",\"country\":0,\"money\":150,\"guns\":[{\"code\":\"phalanx\",\"level\":1}],\"level\":2}", service.User(FirstPlayer));
            Assert.Contains("saved in the cloud", Profile.statusText!.text, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A restore merges: the gepard owned locally stays owned beside the two weapons that come from
    /// the cloud, while level, money, name and country take the record's values.
    /// </summary>
    [Fact]
    public void Restore_AddsTheRecordToTheStore_AndReloadsTheLobby()
    {
        var (f, _) = Open(w =>
        {
            w.world.preferences.SetInt(PrefKeys.Gun("gepard"), 1);
            w.service.SetUser(FirstPlayer, Record(12, money: 5000, country: 3, guns: "{\"code\":\"phalanx\",\"level\":3},{\"code\":\"f16\",\"level\":1}"));
        });
        using (f)
        {
            // Kept to prove below that the lobby was really loaded again and not just refreshed.
            var before = f.lobby;
            f.world.Click(Player.Centre(GameObject.Find("Leaderboard")!.GetComponent<Button>()!));
            // A choice that differs from the record's country 3, so the index asserted below can
            // come from the record alone.
            Profile.countriesDropdown!.value = 7;
            f.world.Frames(1);
            f.world.Click(Player.Centre(Profile.restoreProgressButton!.GetComponent<Button>()!));
            f.world.Frames(2);

            var prefs = f.world.preferences;
            Assert.Equal((12, 5000), (prefs.GetInt(PrefKeys.Level), prefs.GetInt(PrefKeys.Account)));
            Assert.Equal((1, 3, 1, 1), (prefs.GetInt(PrefKeys.Gun("phalanx")), prefs.GetInt(PrefKeys.GunLevel("phalanx")), prefs.GetInt(PrefKeys.Gun("f16")), prefs.GetInt(PrefKeys.GunLevel("f16"))));
            Assert.Equal(1, prefs.GetInt(PrefKeys.Gun("gepard")));
            Assert.Equal(("Cloud", "Albania", 3), (prefs.GetString(PrefKeys.User), prefs.GetString(PrefKeys.Country), prefs.GetInt(PrefKeys.CountryIndex)));
            var reloaded = EngineObject.FindObjectOfType<LobyMenuManager>()!;
            Assert.NotSame(before, reloaded);
            Assert.Equal("5000", reloaded.account!.text);
        }
    }

    [Fact]
    public void LeaderboardButton_OpensThePanel_WithTheStoredNameAndCountry()
    {
        var (f, service) = Open(w =>
        {
            w.world.preferences.SetString(PrefKeys.User, "Ace");
            w.world.preferences.SetInt(PrefKeys.CountryIndex, 2);
            w.world.preferences.SetInt(PrefKeys.Level, 6);
        });
        using (f)
        {
            var view = EngineObject.FindObjectOfType<LeaderboardShowcase>()!;
            // The panel is reached from its canvas, because it has to be found while it is still
            // closed.
            var panel = view._leaderboardParent!.GetComponentInParent<Canvas>()!.transform.Find("Online")!.gameObject;
            Assert.False(panel.activeSelf);

            f.world.Click(Player.Centre(GameObject.Find("Leaderboard")!.GetComponent<Button>()!));
            // The board is requested this long after the panel opens, so the request and its row
            // exist after the wait.
            f.world.Seconds(LeaderboardShowcase.ReloadDelay);

            Assert.True(panel.activeSelf);
            Assert.Equal(("Ace", 2), (view._playerUsernameInput!.text, view.countriesDropdown!.value));
            // Country index 2 is sent as its name, with the first letter escaped by the JSON
            // writer, and the score is the stored level. Single also fails on a second submission.
            Assert.Equal("{\"name\":\"Ace\",\"score\":6,\"seconds\":0,\"text\":\"\\u00C5land Islands\"}", service.To("v1/leaderboards/showcase").Single().body);
            Assert.Equal("Your score: 6", view._playerScoreText!.text);
            Assert.Equal("Ace", view._leaderboardParent.GetChild(0).GetChild(0).GetComponent<Text>()!.text);
        }
    }

    [Fact]
    public void ServiceDown_ThePanelsSaySo_AndTheLobbyPlaysOn()
    {
        var (f, _) = Open(w =>
        {
            // Set before the lobby starts, so that its very first requests fail too.
            w.service.down = true;
            w.world.preferences.SetString(PrefKeys.User, "Ace");
        });
        using (f)
        {
            // A little more than the reload delay, so that the leaderboard has made its attempt
            // and failed.
            f.world.Seconds(LeaderboardShowcase.ReloadDelay + 0.1f);
            var view = EngineObject.FindObjectOfType<LeaderboardShowcase>()!;

            Assert.Contains(Profile.statusText!.text, Unreachable);
            Assert.Contains(view.statusText!.text, Unreachable);
            Assert.Equal(0, view.rowCount);
            // The battle must still load with the service unreachable.
            f.lobby.Play();
            f.world.Frames(1);
            Assert.Equal(SceneNames.GameScene, SceneManager.GetActiveScene().name);
        }
    }

    /// <summary>What a test may set before the lobby starts: the store and the stand-in service.</summary>
    private sealed record TestWorldAccess(Quadrelle.Testing.TestWorld world, FakeOnlineService service);
}
