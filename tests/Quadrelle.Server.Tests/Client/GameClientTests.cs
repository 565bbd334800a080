/*
 * Runs the game's OnlineClient and LeaderboardClient inside a TestWorld and points them at a
 * service on the loopback interface. Requests are queued with callbacks, and world.Settle has to
 * run before a reply can be read. One test follows a record and a score to the service and back
 * and compares the saved account with the server's store; the other aims at a closed port and
 * expects a reply marked as unanswered.
 */
using System.Security.Cryptography;
using System.Text;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Online;
using Quadrelle.Server.Tests.Support;
using Quadrelle.Testing;

namespace Quadrelle.Server.Tests.Client;

/// <summary>The game's own online client against the real service, over real HTTP: the two speak the same API.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class GameClientTests
{
    [Fact]
    public async Task GameClient_RegistersWritesReadsAndSubmits_AgainstTheService()
    {
        await using var service = await TestService.StartAsync();
        string playerId;
        string secret;
        byte[] read;
        List<Quadrelle.Game.Online.LeaderboardEntry> table;
        var record = new User("Lukas \"Hawk\" Ö", 2, 3400, [new Gun("0", 2), new Gun("phalanx", 0)], 17);
        using (var world = new TestWorld())
        {
            var client = world.world.GetSystem<OnlineClient>();
            client.endpoint = OnlineEndpoint.Remote(service.server.address);
            HttpReply? put = null;
            // The path uses OnlineClient.Me, since the test knows no identifier yet: it never
            // registers a player itself, and the client does so on the way.
            client.Send("PUT", "v1/users/" + OnlineClient.Me, Encoding.UTF8.GetBytes(record.ToJson()), r => put = r);
            // The PUT must be finished before the GET is queued, or the read could find no record.
            world.Settle();
            HttpReply? get = null;
            client.Send("GET", "v1/users/" + OnlineClient.Me, null, r => get = r);
            var board = world.Spawn<LeaderboardClient>("Leaderboard client");
            board.AddScore("A/b|c", 5, 0, "Åland Islands");
            world.Settle();

            Assert.Equal(204, put!.status);
            read = get!.body;
            table = board.ToListHighToLow();
            // The account is read from the file the client saved, while the world and its data
            // directory are still there.
            var account = OnlineAccount.Load(Path.Combine(world.dataDirectory, OnlineAccount.FileName), out _)!;
            (playerId, secret) = (account.playerId, account.secret);
            Assert.Equal(OnlineAccount.FileMode, File.GetUnixFileMode(Path.Combine(world.dataDirectory, OnlineAccount.FileName)));
        }

        Assert.Equal(record.ToJson(), Encoding.UTF8.GetString(read));
        // The name was submitted as "A/b|c" and comes back as "Abc", without the slash and the
        // bar.
        Assert.Equal(("Abc", 5, "Åland Islands"), (table.Single().playerName, table.Single().score, table.Single().shortText));
        // The server holds the SHA-256 hash of the secret's UTF-8 bytes, which must match the
        // secret in the client's file.
        Assert.Equal(SHA256.HashData(Encoding.UTF8.GetBytes(secret)), await service.server.store.FindSecretHashAsync(playerId, CancellationToken.None));
    }

    [Fact]
    public void GameClient_WithTheServiceDown_HearsNoAnswerWithinItsTimeout()
    {
        using var world = new TestWorld();
        var client = world.world.GetSystem<OnlineClient>();
        // A loopback port nobody listens on: refused at once.
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Starting and stopping the listener yields a port number that was free a moment ago.
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        client.endpoint = OnlineEndpoint.Remote(new Uri($"http://127.0.0.1:{port}/"));
        HttpReply? reply = null;

        client.Send("GET", "v1/users/" + OnlineClient.Me, null, r => reply = r);
        world.Settle();

        // The callback runs even without a server, with answered set to false, so callers needn't
        // wait for a reply that never comes.
        Assert.False(reply!.answered);
        Assert.Equal(OnlineState.Unreachable, client.state);
        // Registration got no answer, so no account may be saved.
        Assert.False(File.Exists(Path.Combine(world.dataDirectory, OnlineAccount.FileName)));
    }
}
