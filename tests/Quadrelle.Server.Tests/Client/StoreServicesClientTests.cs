/*
 * Drives the game's notification, sign-in, review and update components through their
 * service-backed kits, with a TestWorld as the game and a SQLite database behind the service.
 * Operator actions run through ServerCommandLine.Run in the same process and reach the service by
 * way of that shared database. The message test uses Run to make frames in real time until
 * something happens, while the other test steps with world.Settle. Results are checked both in the
 * game's components and in the server's store.
 */
using System.Diagnostics;
using Quadrelle.Engine;
using Quadrelle.Game.Online;
using Quadrelle.Game.Services;
using Quadrelle.Game.Services.Kits;
using Quadrelle.Server.Cli;
using Quadrelle.Server.Tests.Support;
using Quadrelle.Testing;

namespace Quadrelle.Server.Tests.Client;

/// <summary>The game's store and platform components with their real kits against the real service, over real HTTP.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class StoreServicesClientTests
{
    // Frames as a running game makes them, until the condition holds or the real time is up.
    private static bool Run(TestWorld world, Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Time is checked only after the condition has failed, and running out returns false
            // instead of throwing, so the caller has to assert the result.
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            // A frame lets the game handle what has arrived; the short sleep gives the real
            // network and the service time to work between frames.
            world.Frames(1);
            Thread.Sleep(2);
        }
        return true;
    }

    [Fact]
    public async Task MessageSentWithTheOperatorsCommand_ReachesARunningGame()
    {
        // Created apart from the service because the command below needs the same database, which
        // it gets through database.option.
        await using var database = await TestDatabase.CreateAsync("sqlite");
        await using var service = await TestService.StartAsync(database);
        using var world = new TestWorld();
        world.world.GetSystem<OnlineClient>().endpoint = OnlineEndpoint.Remote(service.server.address);
        var banner = world.Spawn<MessageBanner>("Banner");
        world.Spawn<Notification>("Notification", n =>
        {
            n.messaging = new ServiceMessaging();
            n.banner = banner;
        });
        // Waits for the game to have a request held open before anything is sent, so the message
        // reaches a game that is already listening.
        Assert.True(Run(world, () => world.world.GetSystem<HttpSystem>().held == 1, 10));

        var clock = Stopwatch.StartNew();
        // The command is given the database but no service address, so the running service has to
        // pick the message up from there.
        Assert.Equal(0, ServerCommandLine.Run(["message", "--from", "Quadrelle team", "--text", "Servers restart at 18:00", "--database", database.option],
            new Dictionary<string, string?>()));
        Assert.True(Run(world, () => banner.showing is not null, 10), "the message did not arrive");

        Assert.Equal(new PushMessage("Quadrelle team", "Servers restart at 18:00"), banner.showing);
        Assert.Contains("Received a new message from: Quadrelle team", world.log.texts);
        Assert.Contains("Received Registration Token", world.log.texts);
        // The clock started before the command ran. The wait above tolerates 10 seconds, but
        // delivery including the command must take no more than 5.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 5);
    }

    [Fact]
    public async Task SignInReviewAndUpdate_WorkAgainstTheService()
    {
        await using var database = await TestDatabase.CreateAsync("sqlite");
        await using var service = await TestService.StartAsync(database);
        // Version 9.0.0 is newer than the 1.4.2 the update kit reports below, which is what makes
        // the update panel open.
        Assert.Equal(0, ServerCommandLine.Run(["release", "--version", "9.0.0", "--url", "https://quadrelle.example/download", "--database", database.option],
            new Dictionary<string, string?>()));
        string token;
        string playerId;
        using (var world = new TestWorld())
        {
            world.world.GetSystem<OnlineClient>().endpoint = OnlineEndpoint.Remote(service.server.address);
            var play = world.Spawn<PlayServices>("Play", p => p.platform = new ServiceGameServices(world.Spawn<LeaderboardPanel>("Board")));
            var card = world.Spawn<ReviewCard>("Card", c =>
            {
                // The card's panel and five stars are built by hand, since no scene supplies them;
                // Choose(5) needs all five.
                c.panel = new GameObject("Card panel");
                c.stars = [.. Enumerable.Range(1, 5).Select(i => new GameObject("Star " + i).AddComponent<Button>())];
            });
            var review = world.Spawn<IAPReview>("Review", r => r.reviewKit = () => new ServiceReviewManager(card));
            var panel = world.Spawn<UpdatePanel>("Update", u => u.panel = new GameObject("Update panel"));
            world.Spawn<UpdateManager>("Updates", u => u.updateKit = () => new ServiceUpdateManager(panel, "1.4.2"));
            world.Settle();

            // The review flow has to settle first so that the card is open before a star is chosen
            // and sent.
            review.RateAndReview();
            world.Settle();
            card.Choose(5);
            card.Send();
            world.Settle();

            Assert.True(play.connectedToGameServices);
            Assert.False(card.isOpen);
            Assert.True(panel.isOpen);
            Assert.Equal("https://quadrelle.example/download", panel.page);
            (token, playerId) = (play.Token, world.world.GetSystem<OnlineClient>().playerId!);
            // The token can be redeemed for the player's identity, so it must not appear in the
            // log.
            Assert.DoesNotContain(world.log.texts, t => t.Contains(token, StringComparison.Ordinal));
        }

        // The test submits no score itself; the single "levels" entry comes from the components it
        // started.
        Assert.Equal("Player", (await service.server.store.ListEntriesAsync("levels", 10, CancellationToken.None)).Single().name);
        Assert.Equal(5, (await service.server.store.ListReviewsAsync(playerId, CancellationToken.None)).Single().stars);
        // Redeeming the token without passing a player must return the identifier the client
        // registered, which ties the token to that account.
        using var redeem = await service.SendAsync(HttpMethod.Post, "v1/access-codes/redeem", System.Text.Json.JsonSerializer.Serialize(new { code = token }));
        Assert.Contains(playerId, await redeem.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }
}
