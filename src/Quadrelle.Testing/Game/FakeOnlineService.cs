/*
 * Answers the game's HTTP calls from memory so tests can run without a server. Attach puts it into
 * a test world; from then on SendAsync logs a call, then refuses it when down, holds it as a
 * waiting poll, or passes it to Answer, which picks a reply by method and path. SendMessage
 * completes the held polls. Tests prepare state with SetUser, AddEntry and release, and check
 * results through User, requests and reviews. One lock guards the dictionaries, lists and
 * counters, while the two public queues are concurrent and can be read without it.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Quadrelle.Engine;
using Quadrelle.Game.Online;

namespace Quadrelle.Testing.Game;

/// <summary>
/// An in-memory stand-in for the online service behind the engine's HTTP seam: registration, the
/// users records, leaderboards (one entry per player, the table in the answer), analytics, and
/// the store services (sign-in, access codes, review tickets and reviews, the latest release, push
/// tokens and the message feed, whose polls wait for <see cref="SendMessage"/>), as the real
/// service answers them. It records every request, and can be taken down.
/// </summary>
public sealed class FakeOnlineService : IHttpTransport
{
    /// <summary>
    /// Calls are matched on path and query only, so the host plays no part in the answers.
    /// </summary>
    public static readonly Uri Address = new("http://online.test/");

    /// <summary>
    /// The lock is re-entrant, which the code relies on: Answer runs with it held and calls Feed,
    /// which takes it again.
    /// </summary>
    private readonly Lock gate = new();
    private readonly Dictionary<string, byte[]> users = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(string player, string name, int score, int seconds, string text)>> boards = new(StringComparer.Ordinal);
    private readonly List<(long id, string from, string text)> messages = [];
    /// <summary>
    /// Polls that found nothing new, each with the last message id its client has seen.
    /// </summary>
    private readonly List<(long after, TaskCompletionSource<HttpReply> answer)> polls = [];
    /// <summary>
    /// One ticket per player, keyed by player id; asking again overwrites it.
    /// </summary>
    private readonly Dictionary<string, string> openTickets = new(StringComparer.Ordinal);
    /// <summary>
    /// Doubles as the source of player ids, so ids depend only on the order of registration.
    /// </summary>
    private int registered;
    private int tickets;

    /// <summary>Every request, in order: method, path and body text.</summary>
    public ConcurrentQueue<(string method, string path, string body)> requests { get; } = new();

    /// <summary>While true, nothing answers (as a service that is down).</summary>
    public bool down { get; set; }

    /// <summary>The latest release as <c>(version, url)</c>, or null for none published.</summary>
    public (string version, string url)? release { get; set; }

    /// <summary>Reviews received: ticket, stars, text.</summary>
    public ConcurrentQueue<(string ticket, int stars, string text)> reviews { get; } = new();

    /// <summary>Polls of the message feed waiting now.</summary>
    public int waitingPolls
    {
        get
        {
            lock (gate)
            {
                return polls.Count;
            }
        }
    }

    /// <summary>Sends a message to the feed, as the operator's command does; waiting polls hear it.</summary>
    public void SendMessage(string from, string text)
    {
        List<(long after, TaskCompletionSource<HttpReply> answer)> woken;
        lock (gate)
        {
            // Messages are only ever appended, so ids run 1, 2, 3 and the count is also the latest
            // id. Feed and the poll check in SendAsync depend on this.
            messages.Add((messages.Count + 1, from, text));
            // Copying and clearing in the same lock as the append means a poll is either woken
            // here or arrives later and sees the new message.
            woken = [.. polls];
            polls.Clear();
        }
        foreach (var (after, answer) in woken)
        {
            // A poll waiting with after = 2 receives message 3 and latest = 3. TrySetResult does
            // nothing if cancellation has already answered the poll.
            answer.TrySetResult(Feed(after));
        }
    }

    /// <summary>Plugs the service into <paramref name="world"/>'s HTTP seam and online client.</summary>
    public static FakeOnlineService Attach(TestWorld world)
    {
        // The world must already have its HttpSystem and OnlineClient, since both are configured
        // here.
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
        // Writes straight to the store, so nothing appears in requests.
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
            // These entries carry 0 seconds. A later submission through the API by the same player
            // id replaces them.
            Board(board).Add((player, name, score, 0, text));
        }
    }

    public Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancellation)
    {
        // Paths are kept without the leading slash and without the query, so To expects a prefix
        // such as "v1/users".
        var path = call.uri.AbsolutePath.TrimStart('/');
        var body = call.body is null ? "" : Encoding.UTF8.GetString(call.body);
        // Logged before the check of down, so tests can also count the attempts made while the
        // service was unreachable.
        requests.Enqueue((call.method, path, body));
        if (down)
        {
            return Task.FromResult(HttpReply.NoAnswer("connection refused"));
        }
        // Checking for new messages and adding the poll happen under one lock, so SendMessage
        // cannot slip in between and leave the poll asleep.
        lock (gate)
        {
            // Only a poll with nothing to fetch is held. With three messages, after=3 waits,
            // after=2 goes on to Answer and gets message 3 at once, and a call without after is
            // answered at once too.
            if (call.method == "GET" && path == "v1/messages" && call.authorization is { } bearer && bearer.StartsWith("Bearer token-", StringComparison.Ordinal)
                && Query(call.uri, "after") is { } after && after >= messages.Count)
            {
                // Continuations run elsewhere, so completing a poll does not run the client's code
                // inside SendMessage.
                var answer = new TaskCompletionSource<HttpReply>(TaskCreationOptions.RunContinuationsAsynchronously);
                polls.Add((after, answer));
                // A cancelled poll ends with a NoAnswer reply, not a cancelled task. If the token
                // is already cancelled, Register runs this at once on the current thread; the
                // re-entrant lock lets it through and the poll just added is removed again.
                cancellation.Register(() =>
                {
                    lock (gate)
                    {
                        polls.RemoveAll(p => p.answer == answer);
                    }
                    answer.TrySetResult(HttpReply.NoAnswer("cancelled"));
                });
                return answer.Task;
            }
            return Task.FromResult(Answer(call, path));
        }
    }

    /// <summary>
    /// Returns the first value for the name that parses as a number, or null when it is absent or
    /// not a number. Including the equals sign keeps "afterwards=1" from matching "after";
    /// "?after=12&amp;x=1" gives 12.
    /// </summary>
    private static long? Query(Uri uri, string name)
    {
        foreach (var pair in uri.Query.TrimStart('?').Split('&'))
        {
            if (pair.StartsWith(name + "=", StringComparison.Ordinal) && long.TryParse(pair.AsSpan(name.Length + 1), out var value))
            {
                return value;
            }
        }
        return null;
    }

    /// <summary>
    /// Builds the reply for one client: messages with an id above after, plus the latest id to ask
    /// from next time. With after at or beyond the latest id the list is empty. Names and texts go
    /// through JsonSerializer so that quotes in them keep the JSON valid.
    /// </summary>
    private HttpReply Feed(long after)
    {
        lock (gate)
        {
            var rows = messages.Where(m => m.id > after)
                .Select(m => $"{{\"id\":{m.id},\"from\":{JsonSerializer.Serialize(m.from)},\"text\":{JsonSerializer.Serialize(m.text)},\"sentAt\":\"2026-12-23T10:00:00Z\"}}");
            return Json(200, $"{{\"messages\":[{string.Join(",", rows)}],\"latest\":{messages.Count}}}");
        }
    }

    /// <summary>
    /// Must be called with the lock held, as it changes the shared state directly. A case whose
    /// guard fails falls through to the default, which is how missing or wrong credentials become a
    /// refusal.
    /// </summary>
    private HttpReply Answer(HttpCall call, string path)
    {
        var player = Player(call.authorization);
        var parts = path.Split('/');
        switch (call.method, parts)
        {
            case ("POST", ["v1", "players"]):
                registered++;
                // The id is the counter in hexadecimal, padded with zeros to 32 digits: the 26th
                // player's id ends in 1a. The secret follows from the id, so Player can check it
                // without a lookup.
                var id = registered.ToString("x32", System.Globalization.CultureInfo.InvariantCulture);
                return Json(201, $"{{\"playerId\":\"{id}\",\"secret\":\"secret-{id}\"}}");
            case ("GET", ["v1", "users", var who]):
                // Reading a record asks for no credentials, while the PUT below demands the
                // record's own player.
                return users.TryGetValue(who, out var record) ? new HttpReply(200, record) : Json(404, "{\"error\":\"not_found\"}");
            case ("PUT", ["v1", "users", var who]) when player == who:
                users[who] = call.body!;
                return new HttpReply(204, []);
            case ("POST", ["v1", "leaderboards", var board, "entries"]) when player is not null:
                using (var entry = JsonDocument.Parse(call.body!))
                {
                    var root = entry.RootElement;
                    var list = Board(board);
                    // The old entry goes first, so the newest result counts even if its score is
                    // lower, and the table sent back already includes it.
                    list.RemoveAll(e => e.player == player);
                    list.Add((player, root.GetProperty("name").GetString()!, root.GetProperty("score").GetInt32(), root.GetProperty("seconds").GetInt32(),
                        root.GetProperty("text").GetString()!));
                }
                return Json(200, Table(board));
            case ("GET", ["v1", "leaderboards", var board, "entries"]):
                // A board nobody has used yet gives an empty table, not a 404.
                return Json(200, Table(board));
            case ("POST", ["v1", "analytics", "events"]) when player is not null:
                // Events are not stored; a test finds them in requests.
                return new HttpReply(204, []);
            case ("GET", ["v1", "players", "me"]) when player is not null:
                return Json(200, $"{{\"playerId\":\"{player}\"}}");
            case ("POST", ["v1", "access-codes"]) when player is not null:
                return Json(201, $"{{\"code\":\"code-{player}\",\"expiresIn\":600}}");
            case ("POST", ["v1", "reviews", "tickets"]) when player is not null:
                tickets++;
                // After ticket-1 and then ticket-2, a review that names ticket-1 gets a 404.
                openTickets[player] = "ticket-" + tickets;
                return Json(201, $"{{\"ticket\":\"ticket-{tickets}\",\"show\":true}}");
            case ("POST", ["v1", "reviews"]) when player is not null:
                using (var review = JsonDocument.Parse(call.body!))
                {
                    // Only the player's open ticket serves, once: a newer ticket replaces it.
                    var root = review.RootElement;
                    var ticket = root.GetProperty("ticket").GetString()!;
                    if (!openTickets.TryGetValue(player, out var open) || open != ticket)
                    {
                        return Json(404, "{\"error\":\"not_found\"}");
                    }
                    openTickets.Remove(player);
                    reviews.Enqueue((ticket, root.GetProperty("stars").GetInt32(), root.GetProperty("text").GetString()!));
                }
                return new HttpReply(204, []);
            case ("GET", ["v1", "releases", "latest"]):
                return release is { } latest
                    ? Json(200, $"{{\"version\":\"{latest.version}\",\"url\":{JsonSerializer.Serialize(latest.url)},\"publishedAt\":\"2026-12-23T10:00:00Z\"}}")
                    : Json(404, "{\"error\":\"not_found\"}");
            case ("POST", ["v1", "messages", "tokens"]) when player is not null:
                return Json(201, $"{{\"token\":\"token-{player}\"}}");
            case ("GET", ["v1", "messages"]) when call.authorization?.StartsWith("Bearer token-", StringComparison.Ordinal) == true:
                // Without a usable after the client gets no messages, only the latest id to start
                // polling from.
                return Query(call.uri, "after") is { } from ? Feed(from) : Json(200, $"{{\"messages\":[],\"latest\":{messages.Count}}}");
            default:
                // Without a valid Basic login the answer is 401. With one, an unknown path or
                // another player's record gives 403, so a mistyped path never shows up as a 404.
                return Json(player is null ? 401 : 403, "{\"error\":\"refused\"}");
        }
    }

    /// <summary>
    /// Returns the live list, creating it on first use, so callers change the stored board through
    /// it and must hold the lock.
    /// </summary>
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
        // The sort is stable, so equal scores keep the order in which they were added; a player
        // who submits again moves behind the others with that score. The table stops at 200 rows.
        var rows = Board(board).OrderByDescending(e => e.score).Take(200)
            .Select(e => $"{{\"name\":{JsonSerializer.Serialize(e.name)},\"score\":{e.score},\"seconds\":{e.seconds},\"text\":{JsonSerializer.Serialize(e.text)},\"date\":\"2026-12-23T10:00:00Z\"}}");
        return "{\"entries\":[" + string.Join(",", rows) + "]}";
    }

    /// <summary>
    /// Gives the player id from a Basic header, or null for a missing header, another scheme or a
    /// wrong secret. Text that is not Base64 throws instead.
    /// </summary>
    private static string? Player(string? authorization)
    {
        if (authorization is null || !authorization.StartsWith("Basic ", StringComparison.Ordinal))
        {
            return null;
        }
        var text = Encoding.UTF8.GetString(Convert.FromBase64String(authorization[6..]));
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        // "7:secret-7" yields "7", while "7:secret-8" and a text with nothing before the colon
        // yield null. Registration is not looked up, so a test can act as a player it never
        // registered.
        return colon > 0 && text[(colon + 1)..] == "secret-" + text[..colon] ? text[..colon] : null;
    }

    private static HttpReply Json(int status, string body) => new(status, Encoding.UTF8.GetBytes(body));
}
