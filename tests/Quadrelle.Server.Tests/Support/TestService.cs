/*
 * Starts a GameServer over a test database and pairs it with an HTTP client bound to the address
 * the server reports, with helpers to register players, send requests and read error messages. A
 * test awaits one of the StartAsync overloads, usually calls RegisterAsync for credentials, and
 * passes them to SendAsync. Which overload was used decides who disposes of the database.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Quadrelle.Server.Tests.Support;

/// <summary>A running instance of the service on a loopback port the system picked, and an HTTP client for it.</summary>
internal sealed class TestService : IAsyncDisposable
{
    /// <summary>
    /// Null when the database was passed in: several instances may share it, so its creator must
    /// dispose of it after them.
    /// </summary>
    private readonly TestDatabase? ownedDatabase;

    private TestService(GameServer server, TestDatabase? ownedDatabase)
    {
        this.server = server;
        this.ownedDatabase = ownedDatabase;
        http = new HttpClient { BaseAddress = server.address, Timeout = TimeSpan.FromSeconds(20) };
    }

    public GameServer server { get; }

    public HttpClient http { get; }

    /// <summary>An instance over its own fresh database (SQLite unless told otherwise).</summary>
    public static async Task<TestService> StartAsync(string kind = "sqlite", Func<ServerOptions, ServerOptions>? options = null)
    {
        var database = await TestDatabase.CreateAsync(kind);
        return new TestService(await GameServer.StartAsync(Options(database, options)), database);
    }

    /// <summary>An instance over a database another owns (several instances over one database).</summary>
    public static async Task<TestService> StartAsync(TestDatabase database) => new(await GameServer.StartAsync(Options(database, null)), null);

    public async Task<(string id, string secret)> RegisterAsync()
    {
        using var response = await http.PostAsync("v1/players", null);
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return (json.RootElement.GetProperty("playerId").GetString()!, json.RootElement.GetProperty("secret").GetString()!);
    }

    public static AuthenticationHeaderValue Basic(string id, string secret) => new("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(id + ":" + secret)));

    /// <summary>Sends <paramref name="body"/> (raw bytes, as the client wrote them) with the player's credentials, or none.</summary>
    public async Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, string? body, (string id, string secret)? player = null, AuthenticationHeaderValue? authorization = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            // Raw bytes with a content type set by hand send plain application/json, where
            // StringContent would add a charset.
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        // An explicit header wins over the player's credentials; with neither, the request carries
        // no Authorization header.
        request.Headers.Authorization = authorization ?? (player is { } p ? Basic(p.id, p.secret) : null);
        return await http.SendAsync(request);
    }

    /// <summary>The "message" of an error answer.</summary>
    public static async Task<string> MessageOf(HttpResponseMessage response)
    {
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return json.RootElement.GetProperty("message").GetString()!;
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: the client lets go of its connections, then the server stops, and
        // only then is the database under it removed.
        http.Dispose();
        await server.DisposeAsync();
        if (ownedDatabase is not null)
        {
            await ownedDatabase.DisposeAsync();
        }
    }

    private static ServerOptions Options(TestDatabase database, Func<ServerOptions, ServerOptions>? options)
    {
        // The caller's function gets these defaults and its result is used whole, so it must build
        // on them or the port and database chosen here are lost.
        var chosen = new ServerOptions { port = 0, database = database.spec, consoleLog = false, registrationBurst = 1000 };
        return options?.Invoke(chosen) ?? chosen;
    }
}
