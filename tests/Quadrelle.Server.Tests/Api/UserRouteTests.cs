/*
 * Checks over HTTP how the service stores, returns, refuses and lists a player's JSON record under
 * v1/users. The tests start a service of their own with TestService.StartAsync and register
 * players, whose id forms the path and whose secret signs the write. Writes go through
 * service.SendAsync with the owner's credentials, while reads call service.http directly and pass
 * none. The refusal tests look at the status and wording of the answer, and the schema and
 * credential tests then read the record again to show that nothing was stored or changed.
 */
using System.Net;
using System.Text;
using Quadrelle.Server.Tests.Support;

namespace Quadrelle.Server.Tests.Api;

public class UserRouteTests
{
    /// <summary>
    /// A document the schema accepts. Tests compare it as exact text and derive variants by
    /// replacing 3400 or "level":17 in it, so changing its spacing, member order or those two
    /// numbers affects them too.
    /// </summary>
    private const string Example = "{\"name\":\"Player\",\"country\":12,\"money\":3400,\"guns\":[{\"code\":\"0\",\"level\":2},{\"code\":\"phalanx\",\"level\":0}],\"level\":17}";

    [Fact]
    public async Task Put_ThenGet_ReturnsTheDocumentByteForByte()
    {
        await using var service = await TestService.StartAsync();
        var player = await service.RegisterAsync();
        const string spaced = "{ \"level\": 3, \"name\": \"Zo\\u00eb \\\"Q\\\"\",\n \"guns\": [], \"money\": 0, \"country\": 0 }";

        // Both documents go to the same player, so the second PUT replaces the first, and creating
        // and replacing both answer 204.
        foreach (var document in (string[])[Example, spaced])
        {
            using var put = await service.SendAsync(HttpMethod.Put, "v1/users/" + player.id, document, player);
            Assert.Equal(HttpStatusCode.NoContent, put.StatusCode);
            using var get = await service.http.GetAsync("v1/users/" + player.id);
            Assert.Equal(Encoding.UTF8.GetBytes(document), await get.Content.ReadAsByteArrayAsync());
            Assert.Equal("application/json", get.Content.Headers.ContentType!.MediaType);
        }
        // No player was registered under this identifier, so there is no record to give.
        using var missing = await service.http.GetAsync("v1/users/" + new string('a', 32));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    /// <summary>
    /// A row pairs a body that breaks a rule with a fragment of the expected message. Some sit at
    /// the edges: country 245 and -1 lie just outside 0 to 244, the long name has 34 characters
    /// against a limit of 32, and level 3000000000 exceeds a 32-bit integer and is refused as "not
    /// a whole number", like a fraction. The name a\nb holds its line break only as a JSON escape,
    /// so the check must look at the decoded text.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"P\",\"country\":12,\"money\":0,\"guns\":[]}", "\"level\" is missing")]
    [InlineData("{\"name\":\"P\",\"country\":12,\"money\":0,\"guns\":[],\"level\":1,\"admin\":true}", "unknown member \"admin\"")]
    [InlineData("{\"name\":\"P\",\"name\":\"Q\",\"country\":12,\"money\":0,\"guns\":[],\"level\":1}", "appears twice")]
    [InlineData("{\"name\":5,\"country\":12,\"money\":0,\"guns\":[],\"level\":1}", "\"name\" must be a string")]
    [InlineData("{\"name\":\"P\",\"country\":245,\"money\":0,\"guns\":[],\"level\":1}", "\"country\" must be from 0 to 244")]
    [InlineData("{\"name\":\"P\",\"country\":-1,\"money\":0,\"guns\":[],\"level\":1}", "\"country\" must be from 0 to 244")]
    [InlineData("{\"name\":\"P\",\"country\":0,\"money\":-5,\"guns\":[],\"level\":1}", "\"money\" must be from 0")]
    [InlineData("{\"name\":\"P\",\"country\":0,\"money\":1.5,\"guns\":[],\"level\":1}", "\"money\" must be a whole number")]
    [InlineData("{\"name\":\"P\",\"country\":0,\"money\":0,\"guns\":[],\"level\":3000000000}", "\"level\" must be a whole number")]
    [InlineData("{\"name\":\"P\",\"country\":0,\"money\":0,\"guns\":{},\"level\":1}", "\"guns\" must be an array")]
    [InlineData("{\"name\":\"P\",\"country\":0,\"money\":0,\"guns\":[{\"code\":\"0\"}],\"level\":1}", "needs \"code\" and \"level\"")]
    [InlineData("{\"name\":\"P\",\"country\":0,\"money\":0,\"guns\":[{\"code\":\"0\",\"level\":-1}],\"level\":1}", "\"guns.level\" must be from 0")]
    [InlineData("{\"name\":\"0123456789012345678901234567890123\",\"country\":0,\"money\":0,\"guns\":[],\"level\":1}", "at most 32 characters")]
    [InlineData("{\"name\":\"a\\nb\",\"country\":0,\"money\":0,\"guns\":[],\"level\":1}", "control characters")]
    [InlineData("[1,2]", "must be a JSON object")]
    [InlineData("{\"name\":", "not JSON")]
    [InlineData("", "empty")]
    public async Task Put_RefusesWhatTheSchemaDoesNotAllow_InWords(string body, string reason)
    {
        await using var service = await TestService.StartAsync();
        var player = await service.RegisterAsync();

        using var response = await service.SendAsync(HttpMethod.Put, "v1/users/" + player.id, body, player);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, await TestService.MessageOf(response), StringComparison.Ordinal);
        // The player is new and has no earlier record, so 404 here shows that the refused body was
        // not stored.
        using var get = await service.http.GetAsync("v1/users/" + player.id);
        Assert.Equal(HttpStatusCode.NotFound, get.StatusCode);
    }

    [Fact]
    public async Task Put_OfMoreThan16KB_IsTooLarge()
    {
        await using var service = await TestService.StartAsync();
        var player = await service.RegisterAsync();
        // One gun takes 51 bytes, so 400 of them with 399 commas make 20,799 bytes, well over 16
        // KB (16,384).
        var guns = string.Join(",", Enumerable.Repeat("{\"code\":\"" + new string('g', 30) + "\",\"level\":1}", 400));

        using var response = await service.SendAsync(HttpMethod.Put, "v1/users/" + player.id, $"{{\"name\":\"P\",\"country\":0,\"money\":0,\"guns\":[{guns}],\"level\":1}}", player);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Contains("\"error\":\"too_large\"", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("none", HttpStatusCode.Unauthorized)]
    [InlineData("wrong secret", HttpStatusCode.Unauthorized)]
    [InlineData("unknown player", HttpStatusCode.Unauthorized)]
    [InlineData("not basic", HttpStatusCode.Unauthorized)]
    [InlineData("another player's record", HttpStatusCode.Forbidden)]
    public async Task Put_WithoutTheOwnersSecret_IsRefused_AndChangesNothing(string credentials, HttpStatusCode expected)
    {
        await using var service = await TestService.StartAsync();
        var owner = await service.RegisterAsync();
        var other = await service.RegisterAsync();
        // Stores the record that must survive. The status isn't checked here, but the comparison
        // at the end would fail if this write had not gone through.
        using (await service.SendAsync(HttpMethod.Put, "v1/users/" + owner.id, Example, owner))
        {
        }
        // The wrong secret is a real one that belongs to the other player, and the Bearer case
        // carries the right secret under the wrong scheme. The last arm uses valid credentials of
        // somebody else, which is why it expects 403 and not 401. A new label without an arm of
        // its own would land there too.
        var authorization = credentials switch
        {
            "none" => null,
            "wrong secret" => TestService.Basic(owner.id, other.secret),
            "unknown player" => TestService.Basic(new string('f', 32), owner.secret),
            "not basic" => new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", owner.secret),
            _ => TestService.Basic(other.id, other.secret),
        };
        // Still a valid document, differing only in money, so an accepted write would show up in
        // the final comparison.
        var attack = Example.Replace("3400", "999999", StringComparison.Ordinal);

        using var response = await service.SendAsync(HttpMethod.Put, "v1/users/" + owner.id, attack, authorization: authorization);

        Assert.Equal(expected, response.StatusCode);
        // A 401 must name the scheme to use; Single also fails if there is no challenge or more
        // than one.
        if (expected == HttpStatusCode.Unauthorized)
        {
            Assert.Equal("Basic", response.Headers.WwwAuthenticate.Single().Scheme);
        }
        Assert.Equal(Example, await service.http.GetStringAsync("v1/users/" + owner.id));
    }

    [Fact]
    public async Task List_GivesRecordsByLevel_WithTheirIdentifiers()
    {
        await using var service = await TestService.StartAsync();
        var high = await service.RegisterAsync();
        var low = await service.RegisterAsync();
        // The level 17 record is stored first and must still be listed second: the order is
        // ascending and numeric. Sorted as text, "17" would come before "2".
        using (await service.SendAsync(HttpMethod.Put, "v1/users/" + high.id, Example, high))
        using (await service.SendAsync(HttpMethod.Put, "v1/users/" + low.id, Example.Replace("\"level\":17", "\"level\":2", StringComparison.Ordinal), low))
        {
        }

        var list = await service.http.GetStringAsync("v1/users?limit=10");

        Assert.StartsWith($"{{\"users\":[{{\"playerId\":\"{low.id}\",\"record\":{{", list, StringComparison.Ordinal);
        // The record sits in the list as nested JSON with its text unchanged, not as a quoted
        // string.
        Assert.Contains($"{{\"playerId\":\"{high.id}\",\"record\":{Example}}}", list, StringComparison.Ordinal);
    }
}
