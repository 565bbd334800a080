/*
 * Runs the leaderboard view against a fake online service in a simulated world, and checks what it
 * sends, what it stores and which rows it builds. A test creates a Board, which seeds the service
 * and the preferences before the view exists, then lets requests settle and moves the clock past
 * the reload delay before it reads the table. Rows are read by child position, so the order in
 * which the row prefab adds its children binds the helpers and the assertions alike. Disposing the
 * Board ends the world and everything in it.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;
using Quadrelle.Game.Online;
using Quadrelle.Testing;
using Quadrelle.Testing.Game;

namespace Quadrelle.Game.Tests.Online;

public class LeaderboardShowcaseTests
{
    /// <summary>
    /// Sets the length of the sprite array, so the last valid insignia index is 6, which the
    /// 1000-point row has to show.
    /// </summary>
    private const int Insignias = 7;

    private sealed class Board : IDisposable
    {
        public readonly TestWorld world = new();
        public readonly FakeOnlineService service;
        public readonly LeaderboardShowcase view;
        public readonly Sprite[] ranks = [.. Enumerable.Range(0, Insignias).Select(i => new Sprite(new Texture2D(2, 2), $"rank {i}"))];

        /// <summary>
        /// The service, its entries and the preferences are set up before the view is built,
        /// because the view acts on them as soon as it starts. A null name leaves the user key
        /// unwritten, which is how the tests model a fresh install.
        /// </summary>
        public Board(string? storedName = null, int level = 0, Action<FakeOnlineService>? entries = null)
        {
            service = FakeOnlineService.Attach(world);
            entries?.Invoke(service);
            if (storedName is not null)
            {
                world.preferences.SetString(PrefKeys.User, storedName);
            }
            world.preferences.SetInt(PrefKeys.Level, level);
            view = world.Build(() =>
            {
                var canvas = new GameObject("UI").AddComponent<Canvas>();
                var lobby = new GameObject("Lobby");
                // Deactivated before the manager is added; what the view needs from the manager in
                // these tests is its sprite array.
                lobby.SetActive(false);
                var manager = lobby.AddComponent<LobyMenuManager>();
                manager.armyRanks = ranks;
                var host = new GameObject("Online");
                host.AddComponent<LeaderboardClient>();
                var showcase = host.AddComponent<LeaderboardShowcase>();
                showcase.lobyManager = manager;
                showcase.reservedName = "Tesserwick Studio";
                showcase._playerScoreText = Widget<Text>(canvas, "Score");
                showcase._playerUsernameInput = Widget<InputField>(canvas, "Name");
                showcase.countriesDropdown = Widget<Dropdown>(canvas, "Country");
                showcase._leaderboardParent = Widget<RectTransform>(canvas, "Rows").transform;
                showcase._leaderboardEntry = new Prefab("Row", Row);
                return showcase;
            });
            // This frame has already passed when a test takes over, so delays measured by a test
            // begin after it.
            world.Frames(1);
        }

        public Transform Row(int i) => view._leaderboardParent!.GetChild(i);

        public void Dispose() => world.Dispose();

        private static T Widget<T>(Component parent, string name) where T : Component, new()
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go.AddComponent<T>();
        }

        /// <summary>
        /// Child order is a contract here: 0 name, 1 score, 2 country, 3 insignia, 4 place. A
        /// reordering would make TextOf and Shown read the wrong widget.
        /// </summary>
        private static GameObject Row()
        {
            var row = new GameObject("Row");
            row.AddComponent<RectTransform>();
            foreach (var name in (string[])["Name", "Score", "Country"])
            {
                Widget<Text>(row.transform, name);
            }
            var country = row.transform.GetChild(2);
            // Markers 0 to 2 are counted as medals and marker 3 is read as the badge. They start
            // inactive, so a marker found active was switched on by the view.
            for (var i = 0; i < 4; i++)
            {
                Widget<Image>(country, "Marker " + i).gameObject.SetActive(false);
            }
            Widget<Image>(row.transform, "Insignia");
            Widget<Text>(row.transform, "Place");
            return row;
        }
    }

    private static string TextOf(Transform t) => t.GetComponent<Text>()!.text;

    /// <summary>
    /// Reads the marker's own flag, so an inactive parent would not change the result.
    /// </summary>
    private static bool Shown(Transform row, int marker) => row.GetChild(2).GetChild(marker).gameObject.activeSelf;

    [Fact]
    public void FreshInstall_SendsNothing_AndShowsScoreZeroAndAnEmptyTable()
    {
        using var b = new Board();
        b.world.Settle();
        // Runs on after settling so that a request sent by a timer would be caught as well.
        b.world.Seconds(3f);

        Assert.Empty(b.service.requests);
        Assert.Equal("Your score: 0", b.view._playerScoreText!.text);
        Assert.Equal(0, b.view._leaderboardParent!.childCount);
        Assert.Equal(Countries.Count, b.view.countriesDropdown!.options.Count);
    }

    /// <summary>
    /// The stored level doubles as the score: level 23 is posted as "score":23 without a call to
    /// Submit. Single also fails if the view posts twice.
    /// </summary>
    [Fact]
    public void StoredName_ResubmitsTheLevelAtStart_AndShowsTheTableTwoSecondsLater()
    {
        using var b = new Board("Ace", level: 23, entries: s => s.AddEntry(LeaderboardClient.ShowcaseBoard, "other", "Bob", 40, "Chad"));
        var frames = b.world.Settle();

        var submitted = b.service.To("v1/leaderboards/showcase/entries").Single();
        Assert.Equal("{\"name\":\"Ace\",\"score\":23,\"seconds\":0,\"text\":\"\"}", submitted.body);
        Assert.Equal("Your score: 23", b.view._playerScoreText!.text);
        Assert.Equal(0, b.view._leaderboardParent!.childCount);

        // Settle has already used up some frames, so their time is taken off the wait. If it took
        // 3 frames, the wait is 3 frame times shorter, and the extra frame after it carries the
        // clock over the delay.
        b.world.Seconds(LeaderboardShowcase.ReloadDelay - frames * b.world.frameSeconds);
        b.world.Frames(1);

        // Just Bob was seeded; Ace appears because the submission at start reached the board
        // before the reload.
        Assert.Equal(["Bob", "Ace"], Enumerable.Range(0, 2).Select(i => TextOf(b.Row(i).GetChild(0))));
        Assert.Equal(["1. ", "2. "], Enumerable.Range(0, 2).Select(i => TextOf(b.Row(i).GetChild(4))));
    }

    [Fact]
    public void Table_Of250_Shows200NumberedRows_MedalsOnTheFirstThree_InsigniaByScore()
    {
        // The first five entries take these scores and the others take -10 - i, so entry 5 gets
        // -15 and entry 249 gets -259, below all five. With 250 entries seeded, the view has to
        // cut the table at 200.
        int[] scores = [1000, 12, 5, -7, 0];
        using var b = new Board("Me", entries: s =>
        {
            for (var i = 0; i < 250; i++)
            {
                s.AddEntry(LeaderboardClient.ShowcaseBoard, "p" + i, "P+" + i, i < scores.Length ? scores[i] : -10 - i, "Land");
            }
        });
        b.world.Settle();
        b.world.Seconds(LeaderboardShowcase.ReloadDelay + 0.1f);

        Assert.Equal(200, b.view._leaderboardParent!.childCount);
        Assert.Equal("200. ", TextOf(b.Row(199).GetChild(4)));
        // The entry was seeded as "P+0": a plus sign in a returned name is shown as a space.
        Assert.Equal("P 0", TextOf(b.Row(0).GetChild(0)));
        // Counts the lit medal markers: three for first place, two for second, one for third, none
        // after that. The count does not tell which marker is lit, so the next check pins the
        // third row to marker 2.
        Assert.Equal([3, 2, 1, 0, 0], Enumerable.Range(0, 5).Select(i => Enumerable.Range(0, 3).Count(m => Shown(b.Row(i), m))));
        Assert.True(Shown(b.Row(2), 2));
        // 1000 → the last insignia, 12 → index 2, 5 → 1; a negative score shows the first.
        Assert.Equal([6, 2, 1, 0, 0], Enumerable.Range(0, 5).Select(i => Array.IndexOf(b.ranks, b.Row(i).GetChild(3).GetComponent<Image>()!.sprite)));
    }

    /// <summary>
    /// The badge needs the whole reserved name in the same case, compared after plus signs have
    /// become spaces. That is why the second case earns it while the shortened and the lower-case
    /// names do not.
    /// </summary>
    [Theory]
    [InlineData("Tesserwick Studio", true)]
    [InlineData("Tesserwick+Studio", true)]
    [InlineData("Tesserwick", false)]
    [InlineData("tesserwick studio", false)]
    public void ReservedName_CarriesTheBadge(string returned, bool badge)
    {
        using var b = new Board("Me", level: 1, entries: s => s.AddEntry(LeaderboardClient.ShowcaseBoard, "maker", returned, 99, ""));
        b.world.Settle();
        b.world.Seconds(LeaderboardShowcase.ReloadDelay + 0.1f);

        Assert.Equal(badge, Shown(b.Row(0), 3));
        Assert.False(Shown(b.Row(1), 3));
    }

    /// <summary>
    /// The preferences keep the name exactly as typed, while the request loses the slash and the
    /// bar: A/b|"c" is sent as Ab"c", with its quotes escaped. No name is stored beforehand, so the
    /// single request found is the one made by Submit.
    /// </summary>
    [Fact]
    public void Submit_StoresNameAndCountry_AndTheClientDropsSlashesAndBars()
    {
        using var b = new Board();
        b.view._playerUsernameInput!.text = "A/b|\"c\"";
        b.view.countriesDropdown!.value = 2;
        b.view.Submit();
        b.world.Settle();

        Assert.Equal("A/b|\"c\"", b.world.preferences.GetString(PrefKeys.User));
        Assert.Equal(("Åland Islands", 2), (b.world.preferences.GetString(PrefKeys.Country), b.world.preferences.GetInt(PrefKeys.CountryIndex)));
        Assert.Equal("{\"name\":\"Ab\\u0022c\\u0022\",\"score\":0,\"seconds\":0,\"text\":\"\\u00C5land Islands\"}",
            b.service.To("v1/leaderboards").Single().body);
    }

    [Fact]
    public void ServiceDown_KeepsTheTableEmpty_AndSaysSo()
    {
        // The service goes down before the view is built, so the submission at start already
        // fails.
        using var b = new Board("Me", level: 4, entries: s => s.down = true);
        // Status and score now share one text widget, so the assertion below reads whichever was
        // written last.
        b.view.statusText = b.view._playerScoreText;
        b.world.Settle();
        b.world.Seconds(LeaderboardShowcase.ReloadDelay + 0.1f);

        Assert.Equal(0, b.view._leaderboardParent!.childCount);
        Assert.Contains("cannot be reached", b.view.statusText!.text, StringComparison.Ordinal);
        Assert.Single(b.service.To("v1/players"));
    }
}
