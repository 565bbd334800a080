using System.Net;
using System.Text.Json;
using Quadrelle.Server.Storage;
using Quadrelle.Server.Tests.Support;

namespace Quadrelle.Server.Tests.Api;

public class LeaderboardRouteTests
{
    private static string Entry(string name, int score, string text = "") =>
        JsonSerializer.Serialize(new { name, score, seconds = 0, text });

    private static (string name, int score, string text)[] Rows(string json)
    {
        using var document = JsonDocument.Parse(json);
        return [.. document.RootElement.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("score").GetInt32(), e.GetProperty("text").GetString()!))];
    }

    [Fact]
    public async Task Submit_AnswersWithTheTable_OneEntryPerPlayer_SlashesAndBarsRemoved()
    {
        await using var service = await TestService.StartAsync();
        var alice = await service.RegisterAsync();
        var bob = await service.RegisterAsync();

        using (await service.SendAsync(HttpMethod.Post, "v1/leaderboards/showcase/entries", Entry("Alice \"Ace\" O'Neil", 40, "Côte/D|ivoire"), alice))
        using (await service.SendAsync(HttpMethod.Post, "v1/leaderboards/showcase/entries", Entry("Alice \"Ace\" O'Neil", 90), bob))
        {
        }
        using var answer = await service.SendAsync(HttpMethod.Post, "v1/leaderboards/showcase/entries", Entry("A/l|ice", 45, "France"), alice);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // Bob can use the same name, but only ever writes his own entry.
        Assert.Equal([("Alice \"Ace\" O'Neil", 90, ""), ("Alice", 45, "France")], Rows(await answer.Content.ReadAsStringAsync()));
    }

    [Fact]
    public async Task ConcurrentSubmits_EachAnswerHoldsItsOwnEntry()
    {
        await using var service = await TestService.StartAsync();
        var players = await Task.WhenAll(Enumerable.Range(0, 32).Select(_ => service.RegisterAsync()));

        var answers = await Task.WhenAll(players.Select(async (p, i) =>
        {
            using var response = await service.SendAsync(HttpMethod.Post, "v1/leaderboards/showcase/entries", Entry("P" + i, i), p);
            return Rows(await response.Content.ReadAsStringAsync());
        }));

        Assert.All(answers.Select((rows, i) => (rows, i)), a => Assert.Contains(("P" + a.i, a.i, ""), a.rows));
        Assert.Equal(32, Rows(await service.http.GetStringAsync("v1/leaderboards/showcase/entries")).Length);
    }

    [Fact]
    public async Task List_HighToLow_AtMost200_AndTheLimitIsChecked()
    {
        await using var service = await TestService.StartAsync();
        var store = service.server.store;
        for (var i = 0; i < 250; i++)
        {
            var id = i.ToString("x32", System.Globalization.CultureInfo.InvariantCulture);
            await store.CreatePlayerAsync(id, [0], 0, CancellationToken.None);
            await store.SubmitEntryAsync("showcase", id, new LeaderboardEntry("P" + i, i * 7 % 251, 0, "", i), CancellationToken.None);
        }

        var all = Rows(await service.http.GetStringAsync("v1/leaderboards/showcase/entries"));
        Assert.Equal(200, all.Length);
        Assert.Equal(all.OrderByDescending(r => r.score).Select(r => r.score), all.Select(r => r.score));
        Assert.Equal(200, Rows(await service.http.GetStringAsync("v1/leaderboards/showcase/entries?limit=5000")).Length);
        Assert.Equal(all.Take(5), Rows(await service.http.GetStringAsync("v1/leaderboards/showcase/entries?limit=5")));
        Assert.Empty(Rows(await service.http.GetStringAsync("v1/leaderboards/levels/entries")));
        foreach (var (path, status) in ((string, HttpStatusCode)[])[
            ("v1/leaderboards/showcase/entries?limit=0", HttpStatusCode.BadRequest),
            ("v1/leaderboards/showcase/entries?limit=-3", HttpStatusCode.BadRequest),
            ("v1/leaderboards/showcase/entries?limit=ten", HttpStatusCode.BadRequest),
            ("v1/leaderboards/Show%20case/entries", HttpStatusCode.NotFound)])
        {
            using var response = await service.http.GetAsync(path);
            Assert.Equal(status, response.StatusCode);
        }
    }

    [Theory]
    [InlineData("{\"name\":\"P\",\"score\":-1,\"seconds\":0,\"text\":\"\"}", "\"score\" must be from 0")]
    [InlineData("{\"name\":\"/|/\",\"score\":1,\"seconds\":0,\"text\":\"\"}", "\"name\" must not be empty")]
    [InlineData("{\"score\":1}", "\"name\" is missing")]
    [InlineData("{\"name\":\"P\",\"score\":1,\"seconds\":0,\"text\":\"" + "0123456789012345678901234567890123456789012345678901234567890123456789" + "\"}", "at most 64 characters")]
    [InlineData("{\"name\":\"P\",\"score\":\"1\"}", "\"score\" must be a whole number")]
    [InlineData("{\"name\":\"P\",\"score\":1,\"date\":\"now\"}", "unknown member \"date\"")]
    [InlineData("{\"name\":\"P\",\"parameter\":\"percent\",\"value\":\"0.4\"}", "\"value\" must be a number")]
    public async Task Writes_RefuseBadBodies(string body, string reason)
    {
        await using var service = await TestService.StartAsync();
        var player = await service.RegisterAsync();
        var path = body.Contains("parameter", StringComparison.Ordinal) ? "v1/analytics/events" : "v1/leaderboards/showcase/entries";

        using var response = await service.SendAsync(HttpMethod.Post, path, body, player);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, await TestService.MessageOf(response), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Writes_NeedCredentials_AndArePaced_PerPlayer()
    {
        await using var service = await TestService.StartAsync(options: o => o with { writeBurst = 3, writesPerMinute = 1 });
        var busy = await service.RegisterAsync();
        var calm = await service.RegisterAsync();
        using (var anonymous = await service.SendAsync(HttpMethod.Post, "v1/leaderboards/showcase/entries", Entry("P", 1)))
        {
            Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);
        }

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++)
        {
            using var response = await service.SendAsync(HttpMethod.Post, "v1/analytics/events", "{\"name\":\"progress\",\"parameter\":\"percent\",\"value\":0.4000000059604645}", busy);
            statuses.Add(response.StatusCode);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Assert.True(response.Headers.RetryAfter!.Delta >= TimeSpan.FromSeconds(1));
            }
        }
        using var other = await service.SendAsync(HttpMethod.Post, "v1/leaderboards/showcase/entries", Entry("Calm", 1), calm);

        Assert.Equal([HttpStatusCode.NoContent, HttpStatusCode.NoContent, HttpStatusCode.NoContent, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        var events = await service.server.store.ListEventsAsync(busy.id, CancellationToken.None);
        Assert.Equal(3, events.Count);
        Assert.Equal(("progress", "percent", 0.4000000059604645), (events[0].name, events[0].parameter, events[0].value));
    }

    [Fact]
    public async Task Registration_KeepsOnlyTheSecretsHash_AndIsPacedPerAddress()
    {
        await using var service = await TestService.StartAsync(options: o => o with { registrationBurst = 2, registrationsPerMinute = 1 });
        var player = await service.RegisterAsync();
        await service.RegisterAsync();
        using var third = await service.http.PostAsync("v1/players", null);

        Assert.Equal(HttpStatusCode.TooManyRequests, third.StatusCode);
        var hash = await service.server.store.FindSecretHashAsync(player.id, CancellationToken.None);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(player.secret)), hash);
        Assert.Equal(32, player.id.Length);
        Assert.True(Convert.FromBase64String(player.secret.Replace('-', '+').Replace('_', '/') + "=").Length == 32);
    }
}
