using System.Buffers;
using System.Text.Json;
using Quadrelle.Engine;

namespace Quadrelle.Game.Online;

/// <summary>
/// The scene's leaderboard client for one board of the online service. Adding a score sends it
/// in the background; the service answers with the board's table, which replaces the cached one
/// on the world's thread between frames, so a reader sees the old table or the new one, never a
/// mix. The cache starts empty with the scene.
/// </summary>
public sealed class LeaderboardClient : Behaviour
{
    /// <summary>The board of the lobby's leaderboard.</summary>
    public const string ShowcaseBoard = "showcase";

    /// <summary>The board this client adds to and lists.</summary>
    public string board = ShowcaseBoard;

    private List<LeaderboardEntry> cached = [];

    /// <summary>How the last request went, for the panel.</summary>
    public OnlineState state { get; private set; } = OnlineState.Connecting;

    /// <summary>Replies received that replaced the table.</summary>
    public int tablesReceived { get; private set; }

    /// <summary>The scene's client, or null after logging an error when the scene has none.</summary>
    public static LeaderboardClient? Find()
    {
        var client = FindObjectOfType<LeaderboardClient>();
        if (client is null)
        {
            Log.Error("leaderboard: the scene has no leaderboard client");
        }
        return client;
    }

    /// <summary>Sends an entry with every "/" and "|" removed from the name and the text; the answer's table replaces the cached one.</summary>
    public void AddScore(string playerName, int score, int seconds, string shortText)
    {
        var body = Body(Clean(playerName), score, seconds, Clean(shortText));
        var client = OnlineClient.Current;
        client.Send("POST", $"v1/leaderboards/{board}/entries", body, reply =>
        {
            state = client.state;
            if (!this.IsAlive())
            {
                return;
            }
            if (!reply.ok)
            {
                Log.Warning($"leaderboard: the score was not added: {DatabaseManager.Describe(reply)}");
                return;
            }
            if (ReadTable(reply.body) is { } table)
            {
                cached = table;
                tablesReceived++;
            }
            else
            {
                Log.Warning("leaderboard: the service's table cannot be read");
            }
        });
    }

    /// <summary>The cached table, highest score first (empty before the first answer).</summary>
    public List<LeaderboardEntry> ToListHighToLow() => [.. cached.OrderByDescending(e => e.score)];

    /// <summary>The text without "/" and "|".</summary>
    public static string Clean(string text) => text.Replace("/", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal);

    /// <summary>Reads the service's <c>{"entries": […]}</c>; null when it is not that.</summary>
    public static List<LeaderboardEntry>? ReadTable(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (!document.RootElement.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                return null;
            }
            var table = new List<LeaderboardEntry>(entries.GetArrayLength());
            foreach (var entry in entries.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty("score", out var score) || !score.TryGetInt32(out var points))
                {
                    return null;
                }
                table.Add(new LeaderboardEntry(name.GetString()!, points, Int(entry, "seconds"), Text(entry, "text"), Text(entry, "date")));
            }
            return table;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static byte[] Body(string playerName, int score, int seconds, string text)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", playerName);
            writer.WriteNumber("score", score);
            writer.WriteNumber("seconds", seconds);
            writer.WriteString("text", text);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static int Int(JsonElement entry, string member) => entry.TryGetProperty(member, out var value) && value.TryGetInt32(out var number) ? number : 0;

    private static string Text(JsonElement entry, string member) =>
        entry.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
}
