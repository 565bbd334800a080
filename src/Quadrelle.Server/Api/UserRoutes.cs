/*
 * Keeps one JSON record per player and serves it back singly or in a list. Put takes the
 * authenticated player and body from ReadWriteAsync, checks ownership, then has Bodies check the
 * body and extract the level, which is stored beside the untouched bytes. Get and List ask for no
 * credentials and send those bytes on without parsing them.
 */
using System.Globalization;
using Quadrelle.Server.Security;

namespace Quadrelle.Server.Api;

/// <summary>
/// The "users" JSON database: <c>PUT /v1/users/{playerId}</c> replaces the player's record
/// (owner only), <c>GET /v1/users/{playerId}</c> returns it byte for byte, <c>GET /v1/users</c>
/// lists records by level.
/// </summary>
internal static class UserRoutes
{
    public const int MaxList = 200;

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPut("/v1/users/{playerId}", Put);
        routes.MapGet("/v1/users/{playerId}", Get);
        routes.MapGet("/v1/users", List);
    }

    private static async Task<IResult> Put(string playerId, HttpContext http, ServiceState state)
    {
        var cancel = http.RequestAborted;
        var (writer, body, refusal) = await state.ReadWriteAsync(http.Request, cancel).ConfigureAwait(false);
        if (refusal is not null)
        {
            return refusal;
        }
        // Checked before the content is parsed, so a body meant for another player's record gets
        // 403 even when it would also fail validation.
        if (!string.Equals(writer, playerId, StringComparison.Ordinal))
        {
            return ApiResults.Forbidden("a player may write only their own record");
        }
        if (!Bodies.TryReadUser(body, out var level, out var fault))
        {
            return ApiResults.BadRequest(fault);
        }
        await state.store.PutUserAsync(playerId, body, level, state.Now(), cancel).ConfigureAwait(false);
        return Results.NoContent();
    }

    private static async Task<IResult> Get(string playerId, HttpContext http, ServiceState state)
    {
        // An identifier of the wrong form is answered without a store lookup.
        if (!Secrets.IsPlayerId(playerId))
        {
            return ApiResults.NotFound("no such player");
        }
        var document = await state.store.GetUserAsync(playerId, http.RequestAborted).ConfigureAwait(false);
        return document is null ? ApiResults.NotFound("the player has no record") : Results.Bytes(document, "application/json");
    }

    private static async Task<IResult> List(HttpContext http, ServiceState state)
    {
        if (!TryLimit(http.Request, MaxList, out var limit, out var refusal))
        {
            return refusal!;
        }
        var users = await state.store.ListUsersByLevelAsync(limit, http.RequestAborted).ConfigureAwait(false);
        return ApiResults.Json(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("users");
            foreach (var user in users)
            {
                w.WriteStartObject();
                w.WriteString("playerId", user.playerId);
                w.WritePropertyName("record");
                // The stored bytes go in as they are, so List relies on Put having stored only
                // what TryReadUser accepted: one malformed record would spoil the JSON of the
                // whole list.
                w.WriteRawValue(user.document, skipInputValidation: true);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    /// <summary>The <c>limit</c> query: 1 or more, <paramref name="max"/> when absent or larger.</summary>
    public static bool TryLimit(HttpRequest request, int max, out int limit, out IResult? refusal)
    {
        // Set first so that an absent limit returns max with no refusal. The refusal is non-null
        // exactly when the result is false, which List's use of refusal! depends on.
        refusal = null;
        limit = max;
        var text = request.Query["limit"].ToString();
        if (text.Length == 0)
        {
            return true;
        }
        // Digits only: "-5" and "1.5" fail to parse, 0 fails the lower bound, and a number too
        // large for int is refused instead of capped.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var asked) || asked < 1)
        {
            refusal = ApiResults.BadRequest("limit must be a whole number from 1");
            return false;
        }
        // With max 200, a limit of 50 stays 50 and 500 becomes 200.
        limit = Math.Min(asked, max);
        return true;
    }
}
