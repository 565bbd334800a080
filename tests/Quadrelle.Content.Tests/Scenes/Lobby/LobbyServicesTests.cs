/*
 * What the lobby does with releases, reviews, the levels board and the message feed is checked
 * from both ends: the panels on screen and the requests recorded by FakeOnlineService. Open
 * attaches that service and seeds it before the lobby starts, then normally settles the first
 * requests. Two cases need other waiting: a message poll is held open by the service, so
 * Eventually runs frames in real time until a condition is met, and SilentService leaves its
 * requests pending on purpose. The tests dispose the fixture they get from Open.
 */
using System.Diagnostics;
using Quadrelle.Content.Tests.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;
using Quadrelle.Testing.Game;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

/// <summary>The lobby's store and platform services against a stand-in service: what the player sees and what reaches the service.</summary>
public class LobbyServicesTests
{
    /// <summary>
    /// The callback seeds service and store before the lobby starts. alreadyPlayed stands for a
    /// battle fought in this launch, which the review prompt requires. With settle false the
    /// requests are left in flight, for a test that watches the frames meanwhile.
    /// </summary>
    private static (LobbyFixture lobby, FakeOnlineService service) Open(Action<FakeOnlineService, Quadrelle.Testing.TestWorld>? before = null, bool alreadyPlayed = false,
        bool settle = true)
    {
        FakeOnlineService? service = null;
        var f = new LobbyFixture(w =>
        {
            service = FakeOnlineService.Attach(w);
            before?.Invoke(service, w);
        }, alreadyPlayed);
        if (settle)
        {
            f.world.Settle();
        }
        return (f, service!);
    }

    /// <summary>
    /// A missing component is not reported here; it shows as a null reference at the first use of
    /// the result.
    /// </summary>
    private static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;

    // Held polls are not waited for by Settle: frames go on, in real time, until the thread pool has answered.
    private static bool Eventually(LobbyFixture f, Func<bool> condition) => SpinWait.SpinUntil(() =>
    {
        // The frame comes before the check, because an answer from the thread pool reaches the
        // game's objects as frames run. After ten seconds the result is false and the caller's
        // assertion fails.
        f.world.Frames(1);
        return condition();
    }, TimeSpan.FromSeconds(10));

    /// <summary>
    /// The panel depends on the version alone: 0.2.0 and 1.0.0 count as newer, 0.1.0 and 0.0.9 do
    /// not. The address matters at the click: the javascript one still shows the panel but opens
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("0.2.0", "https://quadrelle.example/download", true, true)]
    [InlineData("0.1.0", "https://quadrelle.example/download", false, false)]
    [InlineData("0.0.9", "https://quadrelle.example/download", false, false)]
    [InlineData("1.0.0", "javascript:alert(1)", true, false)]
    public void NewerRelease_ShowsTheBlockingUpdatePanel_WhichOpensOnlyAWebDownloadPage(string version, string url, bool shown, bool opened)
    {
        var (f, _) = Open((s, _) => s.release = (version, url));
        using (f)
        {
            var panel = Find<UpdatePanel>();
            Assert.Equal(shown, panel.isOpen);
            if (!shown)
            {
                return;
            }
            Assert.Contains(version, panel.message!.text, StringComparison.Ordinal);

            // Aimed at the Play button underneath. The maps panel staying closed shows that the
            // update panel catches the click.
            f.world.Click(GameObject.Find("Play")!.GetComponent<Button>()!.Centre());
            f.world.Click(panel.download!.Centre());

            Assert.False(f.lobby.groundMapsPanel!.activeSelf);
            Assert.Equal(opened ? [url] : [], f.shell.links);
            // Neither click dismisses it: the panel stays after the download was pressed.
            Assert.True(panel.isOpen);
        }
    }

    [Fact]
    public void ReviewCard_AfterABattle_SendsTheStarsAndTheLineWithItsTicket()
    {
        var (f, service) = Open((_, w) => w.preferences.SetInt(PrefKeys.Level, 4), alreadyPlayed: true);
        using (f)
        {
            var card = Find<ReviewCard>();
            Assert.True(card.isOpen);
            // Nothing can be sent until a star is chosen.
            Assert.False(card.send!.interactable);

            // The stars count from zero, so index 3 is the fourth star and arrives as a rating of
            // 4.
            f.world.Click(card.stars[3].Centre());
            card.line!.text = "More maps, please";
            f.world.Click(card.send.Centre());
            f.world.Settle();

            // The lobby asks before the review component has started: the launch prepares the one ticket, with force.
            Assert.Equal([("ticket-1", 4, "More maps, please")], service.reviews);
            Assert.Single(service.To("v1/reviews/tickets"));
            Assert.False(card.isOpen);
            // The review went through the card, so the store page was not opened as a substitute.
            Assert.Empty(f.shell.links);
        }
    }

    /// <summary>
    /// The player's own row is not seeded: it exists because the lobby reports the stored level 9
    /// while starting. Against the seeded 30 it ranks second.
    /// </summary>
    [Fact]
    public void TopLevels_ReportsTheLevel_AndShowsTheLevelsBoard()
    {
        var (f, service) = Open((s, w) =>
        {
            w.preferences.SetInt(PrefKeys.Level, 9);
            w.preferences.SetString(PrefKeys.User, "Ace");
            s.AddEntry("levels", "other", "Rival", 30, "France");
        });
        using (f)
        {
            // Checked before the board is opened, which shows that the report does not depend on
            // the button.
            Assert.Contains(service.To("v1/leaderboards/levels"), r => r.body.Contains("\"name\":\"Ace\",\"score\":9", StringComparison.Ordinal));

            f.world.Click(GameObject.Find("Top levels")!.GetComponent<Button>()!.Centre());
            f.world.Settle();

            var board = Find<LeaderboardPanel>();
            Assert.True(board.isOpen);
            // The first three children of a row are rank, name and score, compared as the texts on
            // screen.
            var rows = Enumerable.Range(0, board.rows!.childCount).Select(i => board.rows.GetChild(i))
                .Select(r => (r.GetChild(0).GetComponent<Text>()!.text, r.GetChild(1).GetComponent<Text>()!.text, r.GetChild(2).GetComponent<Text>()!.text));
            Assert.Equal([("1.", "Rival", "30"), ("2.", "Ace", "9")], rows);
        }
    }

    [Fact]
    public void MessageFromTheFeed_IsShownBrieflyUnderTheTopBar()
    {
        var (f, service) = Open();
        using (f)
        {
            var banner = Find<MessageBanner>();
            // Waits until the client's poll is held at the service, so the message goes out to a
            // listener.
            Assert.True(Eventually(f, () => service.waitingPolls == 1));

            service.SendMessage("Quadrelle team", "Double coins this weekend!");
            Assert.True(Eventually(f, () => banner.showing is not null));

            Assert.Equal(("Quadrelle team", "Double coins this weekend!"), (banner.sender!.text, banner.body!.text));
            // The text being set is not enough; it must also be drawn.
            Assert.NotNull(f.world.DrawnItem(banner.body));
            Assert.Contains("Received a new message from: Quadrelle team", f.world.log.texts);
            // Game time this time: the banner's own duration plus a second of slack.
            Assert.True(f.world.RunUntil(() => banner.showing is null, banner.seconds + 1f));
            // After delivering a message the client has to ask again, or a second message would
            // not arrive.
            Assert.True(Eventually(f, () => service.waitingPolls == 1));
            // A poll held at the service costs the frames nothing.
            Assert.Equal(0, Quadrelle.Testing.Allocations.Steady(() => f.world.Frames(120)));
        }
    }

    /// <summary>A service that takes every request and never answers.</summary>
    private sealed class SilentService : IHttpTransport
    {
        /// <summary>
        /// Raised with Interlocked because requests may come from pool threads while the test's
        /// thread reads it.
        /// </summary>
        public int calls;

        /// <summary>
        /// The wait ends by cancellation alone, and then as an exception, so the caller gets no
        /// reply.
        /// </summary>
        public async Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancellation)
        {
            Interlocked.Increment(ref calls);
            await Task.Delay(Timeout.Infinite, cancellation).ConfigureAwait(false);
            return HttpReply.NoAnswer("cancelled");
        }
    }

    /// <summary>
    /// False is a service that swallows requests, true one that refuses them. Either way the
    /// lobby's frames must keep running.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SilentOrDownService_NeverHoldsAFrame(bool down)
    {
        var silent = new SilentService();
        var (f, _) = Open((s, w) =>
        {
            s.down = down;
            if (!down)
            {
                // Put in after the attach, so that it is the transport in force when the lobby
                // starts.
                w.world.GetSystem<HttpSystem>().transport = silent;
            }
            // Level 3 together with a battle already played brings up the review prompt, so a
            // review request is among those that hang or fail.
            w.preferences.SetInt(PrefKeys.Level, 3);
        }, alreadyPlayed: true, settle: false);
        using (f)
        {
            // Measured once the requests are out at the service (or refused by it).
            Assert.True(down || SpinWait.SpinUntil(() => silent.calls > 0, TimeSpan.FromSeconds(10)));
            var slowest = TimeSpan.Zero;
            var clock = new Stopwatch();
            for (var i = 0; i < 120; i++)
            {
                clock.Restart();
                f.world.Frames(1);
                // The worst frame is kept, not the average, which would hide a single long stall
                // among 120.
                slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, clock.Elapsed.Ticks));
            }

            // A frame that waited on the service would take its five-second timeout, or for ever here.
            Assert.True(slowest < TimeSpan.FromMilliseconds(500), $"a frame took {slowest.TotalMilliseconds:0.0} ms");
            Assert.False(Find<UpdatePanel>().isOpen);
            if (down)
            {
                // The review could not be prepared, so the store page opened instead; the lobby plays on.
                f.world.Settle();
                Assert.Equal([f.lobby.links.StoreLink(Application.identifier)], f.shell.links);
            }
            else
            {
                // Requests are still open after the measurement, so the frames really ran beside
                // an unanswered service.
                Assert.True(f.world.world.GetSystem<HttpSystem>().pending > 0);
            }
        }
    }
}
