/*
 * Both handlers check the board name, talk to the store and end in Table, which turns the entries
 * read back into the JSON answer. Submit first takes the player and body from ReadWriteAsync and
 * has Bodies check the entry, and it stores before it lists, so the answer reflects the new entry.
 * The handlers keep no state of their own: entries live in the store.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Api;

/// <summary>
/// Leaderboards: <c>POST /v1/leaderboards/{board}/entries</c> adds or replaces the player's one
/// entry and answers with the table, <c>GET …/entries?limit=n</c> lists it, highest score first.
/// </summary>
internal static partial class LeaderboardRoutes
{
    public const int MaxList = 200;

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/leaderboards/{board}/entries", Submit);
        routes.MapGet("/v1/leaderboards/{board}/entries", List);
    }

    /// <summary>Board names: lower-case letters, digits, "-" and "_", up to 32.</summary>
    public static bool IsBoardName(string board) => BoardName().IsMatch(board);

    private static async Task<IResult> Submit(string board, HttpContext http, ServiceState state)
    {
        // Checked before the body is read, so a bad name costs no store call.
        if (!IsBoardName(board))
        {
            return ApiResults.NotFound("no such leaderboard: names are lower-case letters, digits, '-' and '_'");
        }
        var cancel = http.RequestAborted;
        var (playerId, body, refusal) = await state.ReadWriteAsync(http.Request, cancel).ConfigureAwait(false);
        if (refusal is not null)
        {
            return refusal;
        }
        // The name and text come back without "/" and "|": "A/B" is stored as "AB", while a name
        // of "/|" becomes empty and gets a 400.
        if (!Bodies.TryReadEntry(body, out var name, out var score, out var seconds, out var text, out var fault))
        {
            return ApiResults.BadRequest(fault);
        }
        await state.store.SubmitEntryAsync(board, playerId, new LeaderboardEntry(name, score, seconds, text, state.Now()), cancel).ConfigureAwait(false);
        if (!UserRoutes.TryLimit(http.Request, MaxList, out var limit, out refusal))
        {
            return refusal!;
        }
        return Table(await state.store.ListEntriesAsync(board, limit, cancel).ConfigureAwait(false));
    }

    private static async Task<IResult> List(string board, HttpContext http, ServiceState state)
    {
        if (!IsBoardName(board))
        {
            return ApiResults.NotFound("no such leaderboard: names are lower-case letters, digits, '-' and '_'");
        }
        if (!UserRoutes.TryLimit(http.Request, MaxList, out var limit, out var refusal))
        {
            return refusal!;
        }
        return Table(await state.store.ListEntriesAsync(board, limit, http.RequestAborted).ConfigureAwait(false));
    }

    /// <summary>
    /// The callback runs when the result executes, after the handler has returned, so it needs the
    /// finished list. Rows keep the store's order; no entries gives an empty array.
    /// </summary>
    private static IResult Table(IReadOnlyList<LeaderboardEntry> entries) => ApiResults.Json(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("entries");
        foreach (var entry in entries)
        {
            Write(w, entry);
        }
        w.WriteEndArray();
        w.WriteEndObject();
    });

    private static void Write(Utf8JsonWriter w, LeaderboardEntry entry)
    {
        w.WriteStartObject();
        w.WriteString("name", entry.name);
        w.WriteNumber("score", entry.score);
        w.WriteNumber("seconds", entry.seconds);
        w.WriteString("text", entry.text);
        // Milliseconds are cut off: 1500 gives 1970-01-01T00:00:01Z.
        w.WriteString("date", ApiResults.Iso(entry.updatedAt));
        w.WriteEndObject();
    }

    /// <summary>
    /// One letter or digit, then up to 31 more characters, makes the 32; "-top" fails on its first
    /// character.
    /// </summary>
    [GeneratedRegex("^[a-z0-9][a-z0-9_-]{0,31}$", RegexOptions.CultureInvariant)]
    private static partial Regex BoardName();
}
