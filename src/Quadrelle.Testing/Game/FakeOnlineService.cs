using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Quadrelle.Engine;
using Quadrelle.Game.Online;

namespace Quadrelle.Testing.Game;

/// <summary>
/// An in-memory stand-in for the online service behind the engine's HTTP seam: registration, the
/// users records, leaderboards (one entry per player, the table in the answer) and analytics, as
/// the real service answers them. It records every request, and can be taken down.
/// </summary>
public sealed class FakeOnlineService : IHttpTransport
{
    public static readonly Uri Address = new("http://online.test/");

    private readonly Lock gate = new();
    private readonly Dictionary<string, byte[]> users = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(string player, string name, int score, int seconds, string text)>> boards = new(StringComparer.Ordinal);
    private int registered;

    /// <summary>Every request, in order: method, path and body text.</summary>
    public ConcurrentQueue<(string method, string path, string body)> requests { get; } = new();

    /// <summary>While true, nothing answers (as a service that is down).</summary>
    public bool down { get; set; }

    /// <summary>Plugs the service into <paramref name="world"/>'s HTTP seam and online client.</summary>
    public static FakeOnlineService Attach(TestWorld world)
    {
        var service = new FakeOnlineService();
        world.world.GetSystem<HttpSystem>().transport = service;
        world.world.GetSystem<OnlineClient>().endpoint = new OnlineEndpoint("fake", () => Task.FromResult(Address));
        return service;
    }

    /// <summary>Requests to paths that start with <paramref name="prefix"/>.</summary>
    public (string method, string path, string body)[] To(string prefix) => [.. requests.Where(r => r.path.StartsWith(prefix, StringComparison.Ordinal))];

    /// <summary>Stores a record as if the player had written it.</summary>
    public void SetUser(string playerId, string json)
    {
        lock (gate)
        {
            users[playerId] = Encoding.UTF8.GetBytes(json);
        }
    }

    /// <summary>The stored record, or null.</summary>
    public string? User(string playerId)
    {
        lock (gate)
        {
            return users.TryGetValue(playerId, out var bytes) ? Encoding.UTF8.GetString(bytes) : null;
        }
    }

    /// <summary>Adds an entry by another player.</summary>
    public void AddEntry(string board, string player, string name, int score, string text)
    {
        lock (gate)
        {
            Board(board).Add((player, name, score, 0, text));
        }
    }

    public Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancellation)
    {
        var path = call.uri.AbsolutePath.TrimStart('/');
        var body = call.body is null ? "" : Encoding.UTF8.GetString(call.body);
        requests.Enqueue((call.method, path, body));
        if (down)
        {
            return Task.FromResult(HttpReply.NoAnswer("connection refused"));
        }
        lock (gate)
        {
            return Task.FromResult(Answer(call, path));
        }
    }

    private HttpReply Answer(HttpCall call, string path)
    {
        var player = Player(call.authorization);
        var parts = path.Split('/');
        switch (call.method, parts)
        {
            case ("POST", ["v1", "players"]):
                registered++;
                var id = registered.ToString("x32", System.Globalization.CultureInfo.InvariantCulture);
                return Json(201, $"{{\"playerId\":\"{id}\",\"secret\":\"secret-{id}\"}}");
            case ("GET", ["v1", "users", var who]):
                return users.TryGetValue(who, out var record) ? new HttpReply(200, record) : Json(404, "{\"error\":\"not_found\"}");
            case ("PUT", ["v1", "users", var who]) when player == who:
                users[who] = call.body!;
                return new HttpReply(204, []);
            case ("POST", ["v1", "leaderboards", var board, "entries"]) when player is not null:
                using (var entry = JsonDocument.Parse(call.body!))
                {
                    var root = entry.RootElement;
                    var list = Board(board);
                    list.RemoveAll(e => e.player == player);
                    list.Add((player, root.GetProperty("name").GetString()!, root.GetProperty("score").GetInt32(), root.GetProperty("seconds").GetInt32(),
                        root.GetProperty("text").GetString()!));
                }
                return Json(200, Table(board));
            case ("POST", ["v1", "analytics", "events"]) when player is not null:
                return new HttpReply(204, []);
            default:
                return Json(player is null ? 401 : 403, "{\"error\":\"refused\"}");
        }
    }

    private List<(string player, string name, int score, int seconds, string text)> Board(string board)
    {
        if (!boards.TryGetValue(board, out var list))
        {
            boards[board] = list = [];
        }
        return list;
    }

    private string Table(string board)
    {
        var rows = Board(board).OrderByDescending(e => e.score).Take(200)
            .Select(e => $"{{\"name\":{JsonSerializer.Serialize(e.name)},\"score\":{e.score},\"seconds\":{e.seconds},\"text\":{JsonSerializer.Serialize(e.text)},\"date\":\"2026-12-23T10:00:00Z\"}}");
        return "{\"entries\":[" + string.Join(",", rows) + "]}";
    }

    private static string? Player(string? authorization)
    {
        if (authorization is null || !authorization.StartsWith("Basic ", StringComparison.Ordinal))
        {
            return null;
        }
        var text = Encoding.UTF8.GetString(Convert.FromBase64String(authorization[6..]));
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 && text[(colon + 1)..] == "secret-" + text[..colon] ? text[..colon] : null;
    }

    private static HttpReply Json(int status, string body) => new(status, Encoding.UTF8.GetBytes(body));
}
