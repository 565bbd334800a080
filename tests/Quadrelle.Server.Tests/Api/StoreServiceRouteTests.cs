using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Quadrelle.Server.Cli;
using Quadrelle.Server.Tests.Support;

namespace Quadrelle.Server.Tests.Api;

/// <summary>Reviews, releases, the message feed and access codes over real HTTP, on both databases.</summary>
public class StoreServiceRouteTests
{
    private static async Task<JsonElement> Json(HttpResponseMessage response)
    {
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return document.RootElement.Clone();
    }

    private static async Task<(string ticket, bool show)> TicketAsync(TestService service, (string, string) player)
    {
        using var response = await service.SendAsync(HttpMethod.Post, "v1/reviews/tickets", null, player);
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        var json = await Json(response);
        return (json.GetProperty("ticket").GetString()!, json.GetProperty("show").GetBoolean());
    }

    private static string Review(string ticket, int stars = 5, string text = "Great fun") => JsonSerializer.Serialize(new { ticket, stars, text, version = "1.2.0" });

    [Theory]
    [MemberData(nameof(TestDatabase.Kinds), MemberType = typeof(TestDatabase))]
    public async Task Review_TicketServesOnce_OnlyItsPlayer_AndAReviewedPlayerIsNotAskedAgain(string kind)
    {
        await using var service = await TestService.StartAsync(kind);
        var alice = await service.RegisterAsync();
        var bob = await service.RegisterAsync();
        var (stale, _) = await TicketAsync(service, alice);
        var (ticket, show) = await TicketAsync(service, alice);

        using var bobs = await service.SendAsync(HttpMethod.Post, "v1/reviews", Review(ticket), bob);
        using var replaced = await service.SendAsync(HttpMethod.Post, "v1/reviews", Review(stale), alice);
        using var sent = await service.SendAsync(HttpMethod.Post, "v1/reviews", Review(ticket, 4, "Needs more maps"), alice);
        using var again = await service.SendAsync(HttpMethod.Post, "v1/reviews", Review(ticket), alice);
        using var anonymous = await service.SendAsync(HttpMethod.Post, "v1/reviews/tickets", null);

        Assert.True(show);
        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.NotFound, HttpStatusCode.NoContent, HttpStatusCode.Conflict, HttpStatusCode.Unauthorized),
            (bobs.StatusCode, replaced.StatusCode, sent.StatusCode, again.StatusCode, anonymous.StatusCode));
        var review = Assert.Single(await service.server.store.ListReviewsAsync(alice.id, CancellationToken.None));
        Assert.Equal((4, "Needs more maps", "1.2.0"), (review.stars, review.text, review.version));
        Assert.False((await TicketAsync(service, alice)).show);
        Assert.True((await TicketAsync(service, bob)).show);
    }

    [Theory]
    [InlineData("{\"ticket\":\"t\",\"stars\":0}", "\"stars\" must be from 1 to 5")]
    [InlineData("{\"ticket\":\"t\",\"stars\":6}", "\"stars\" must be from 1 to 5")]
    [InlineData("{\"ticket\":\"t\",\"stars\":3,\"text\":\"two\\nlines\"}", "control characters")]
    [InlineData("{\"ticket\":\"\",\"stars\":3}", "\"ticket\" must not be empty")]
    [InlineData("{\"ticket\":\"t\",\"stars\":3,\"player\":\"x\"}", "unknown member \"player\"")]
    public async Task Review_BadBodies_AreRefused(string body, string message)
    {
        await using var service = await TestService.StartAsync();
        var alice = await service.RegisterAsync();

        using var response = await service.SendAsync(HttpMethod.Post, "v1/reviews", body, alice);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(message, await TestService.MessageOf(response), StringComparison.Ordinal);
    }

    [Fact]
    public async Task LatestRelease_IsTheOnePublishedLast_ByTheOperatorsCommand()
    {
        await using var service = await TestService.StartAsync();
        var database = service.server.store.description["sqlite:".Length..];
        using (var none = await service.http.GetAsync("v1/releases/latest"))
        {
            Assert.Equal(HttpStatusCode.NotFound, none.StatusCode);
        }

        Assert.Equal(0, ServerCommandLine.Run(["release", "--version", "1.3.0", "--url", "https://quadrelle.example/download", "--database", "sqlite:" + database], new Dictionary<string, string?>()));
        Assert.Equal(0, ServerCommandLine.Run(["release", "--version", "1.2.9", "--url", "https://quadrelle.example/1.2.9", "--database", "sqlite:" + database], new Dictionary<string, string?>()));

        var latest = await Json(await service.http.GetAsync("v1/releases/latest"));
        Assert.Equal(("1.2.9", "https://quadrelle.example/1.2.9"), (latest.GetProperty("version").GetString(), latest.GetProperty("url").GetString()));
    }

    [Theory]
    [InlineData("release", "--version", "1.2", "--url", "https://x.example/", "--version must be three whole numbers")]
    [InlineData("release", "--version", "1.2.0", "--url", "javascript:alert(1)", "--url must be an http or https page")]
    [InlineData("release", "--version", "1.2.0", "--url", "file:///etc/passwd", "--url must be an http or https page")]
    [InlineData("message", "--from", "", "--text", "Hello", "--from must be a name")]
    [InlineData("message", "--from", "Ops", "--text", "two\nlines", "--text must be 1 to 200 characters on one line")]
    public void OperatorCommands_RefuseBadInput(string command, string first, string firstValue, string second, string secondValue, string message)
    {
        var mistake = command == "release" ? OperatorCommands.CheckRelease(firstValue, secondValue) : OperatorCommands.CheckMessage(firstValue, secondValue);
        Assert.Contains(message, mistake, StringComparison.Ordinal);
        Assert.Equal(ServerCommandLine.Usage, ServerCommandLine.Run([command, first, firstValue, second, secondValue, "--database", "sqlite:/nonexistent/never.db"], new Dictionary<string, string?>()));
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Kinds), MemberType = typeof(TestDatabase))]
    public async Task Feed_NeedsTheToken_AndAHeldPollHearsTheOperatorsMessage(string kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var service = await TestService.StartAsync(database);
        var alice = await service.RegisterAsync();
        using var issued = await service.SendAsync(HttpMethod.Post, "v1/messages/tokens", null, alice);
        var token = (await Json(issued)).GetProperty("token").GetString()!;
        var bearer = new AuthenticationHeaderValue("Bearer", token);
        using (var noToken = await service.http.GetAsync("v1/messages"))
        using (var posted = await service.SendAsync(HttpMethod.Post, "v1/messages", "{\"from\":\"Me\",\"text\":\"spam\"}", alice))
        {
            Assert.Equal(HttpStatusCode.Unauthorized, noToken.StatusCode);
            Assert.Equal(HttpStatusCode.MethodNotAllowed, posted.StatusCode);
        }
        var start = (await Json(await service.SendAsync(HttpMethod.Get, "v1/messages", null, authorization: bearer))).GetProperty("latest").GetInt64();

        var clock = Stopwatch.StartNew();
        var poll = service.SendAsync(HttpMethod.Get, $"v1/messages?after={start}&wait=20", null, authorization: bearer);
        await Task.Delay(300);
        Assert.False(poll.IsCompleted);
        Assert.Equal(0, ServerCommandLine.Run(["message", "--from", "Ops", "--text", "Double coins this weekend!", "--database", database.option],
            new Dictionary<string, string?>()));
        var feed = await Json(await poll);

        var message = Assert.Single(feed.GetProperty("messages").EnumerateArray());
        Assert.Equal(("Ops", "Double coins this weekend!"), (message.GetProperty("from").GetString(), message.GetProperty("text").GetString()));
        Assert.Equal(message.GetProperty("id").GetInt64(), feed.GetProperty("latest").GetInt64());
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.3, 10);
    }

    [Fact]
    public async Task Feed_ANewerPollOfThePlayerEndsTheOlder_AndANewTokenRetiresTheOld()
    {
        await using var service = await TestService.StartAsync();
        var alice = await service.RegisterAsync();
        var first = new AuthenticationHeaderValue("Bearer", (await Json(await service.SendAsync(HttpMethod.Post, "v1/messages/tokens", null, alice))).GetProperty("token").GetString());

        var older = service.SendAsync(HttpMethod.Get, "v1/messages?after=0&wait=30", null, authorization: first);
        await Task.Delay(300);
        var newer = service.SendAsync(HttpMethod.Get, "v1/messages?after=0&wait=1", null, authorization: first);
        var ended = await older.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(HttpStatusCode.OK, ended.StatusCode);
        Assert.Empty((await Json(ended)).GetProperty("messages").EnumerateArray());
        (await newer).Dispose();

        var second = new AuthenticationHeaderValue("Bearer", (await Json(await service.SendAsync(HttpMethod.Post, "v1/messages/tokens", null, alice))).GetProperty("token").GetString());
        using (var retired = await service.SendAsync(HttpMethod.Get, "v1/messages", null, authorization: first))
        using (var badWait = await service.SendAsync(HttpMethod.Get, "v1/messages?after=0&wait=31", null, authorization: second))
        {
            Assert.Equal(HttpStatusCode.Unauthorized, retired.StatusCode);
            Assert.Equal(HttpStatusCode.BadRequest, badWait.StatusCode);
        }
    }

    [Theory]
    [MemberData(nameof(TestDatabase.Kinds), MemberType = typeof(TestDatabase))]
    public async Task AccessCode_RedeemsOnceForItsPlayer_AndARefreshRetiresTheOlder(string kind)
    {
        await using var service = await TestService.StartAsync(kind);
        var alice = await service.RegisterAsync();
        async Task<string> Issue() => (await Json(await service.SendAsync(HttpMethod.Post, "v1/access-codes", null, alice))).GetProperty("code").GetString()!;
        Task<HttpResponseMessage> Redeem(string code) => service.SendAsync(HttpMethod.Post, "v1/access-codes/redeem", JsonSerializer.Serialize(new { code }));
        var older = await Issue();
        var code = await Issue();

        using var retired = await Redeem(older);
        var redeemed = await Task.WhenAll(Redeem(code), Redeem(code), Redeem(code));

        Assert.Equal(HttpStatusCode.NotFound, retired.StatusCode);
        var ok = Assert.Single(redeemed, r => r.StatusCode == HttpStatusCode.OK);
        Assert.Equal(alice.id, (await Json(ok)).GetProperty("playerId").GetString());
        Assert.All(redeemed.Where(r => r != ok), r => Assert.Equal(HttpStatusCode.NotFound, r.StatusCode));
    }
}
