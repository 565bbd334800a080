/*
 * Issues push tokens and answers the long poll that delivers messages. Token hands the store a
 * hash, so Poll must hash the bearer value the same way to find the player. A client first polls
 * without after and gets an empty list with the current latest id, then sends each answer's latest
 * back as its next after. The server therefore reads the client's place in the feed from the
 * query.
 */
using System.Globalization;
using System.Net.Http.Headers;
using Quadrelle.Server.Security;
using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Api;

/// <summary>
/// Push messages: <c>POST /v1/messages/tokens</c> gives the player's installation its push token
/// (replacing an earlier one); <c>GET /v1/messages?after=n&amp;wait=s</c>, with
/// <c>Authorization: Bearer &lt;token&gt;</c>, is the long poll of the operator's messages. No route
/// writes a message: only the operator's <c>message</c> command does.
/// </summary>
internal static class MessageRoutes
{
    public const int DefaultWaitSeconds = 25;
    public const int MaxWaitSeconds = 30;

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/messages/tokens", Token);
        routes.MapGet("/v1/messages", Poll);
    }

    /// <summary>
    /// IssueAsync authenticates, spends the player's write allowance, makes the value and answers
    /// 201; the callback only stores the hash. Its null return means the answer has no member
    /// besides token.
    /// </summary>
    private static Task<IResult> Token(HttpContext http, ServiceState state) => state.IssueAsync(http.Request, "token", async (playerId, token, cancel) =>
    {
        await state.store.SetPushTokenAsync(playerId, Secrets.Hash(token), state.Now(), cancel).ConfigureAwait(false);
        return null;
    }, http.RequestAborted);

    private static async Task<IResult> Poll(HttpContext http, ServiceState state)
    {
        var cancel = http.RequestAborted;
        // A missing or malformed header skips the store lookup and ends in the same 401 as an
        // unknown token.
        var playerId = Bearer(http.Request) is { } token ? await state.store.FindPushTokenAsync(Secrets.Hash(token), cancel).ConfigureAwait(false) : null;
        if (playerId is null)
        {
            return ApiResults.Error(StatusCodes.Status401Unauthorized, "unauthorized", "the feed needs the installation's push token (Authorization: Bearer)");
        }
        var query = http.Request.Query;
        // An absent wait counts as 25 and 0 is accepted, while 31 is refused rather than lowered
        // to 30.
        if (!TryNumber(query["wait"].ToString(), DefaultWaitSeconds, out var wait) || wait > MaxWaitSeconds)
        {
            return ApiResults.BadRequest($"wait must be a whole number of seconds from 0 to {MaxWaitSeconds}");
        }
        var afterText = query["after"].ToString();
        if (afterText.Length == 0)
        {
            // A new listener starts from now: the feed is for messages sent while the game runs.
            return Feed([], await state.store.LatestMessageIdAsync(cancel).ConfigureAwait(false));
        }
        if (!TryNumber(afterText, 0, out var after))
        {
            return ApiResults.BadRequest("after must be a message number, 0 or more");
        }
        var messages = await state.feed.WaitAsync(playerId, after, TimeSpan.FromSeconds(wait), cancel).ConfigureAwait(false);
        // The last element's id becomes the client's new place, so the list must come in ascending
        // id order. With after=7, messages 8 and 9 give latest 9, and an empty list gives 7 again.
        return Feed(messages, messages.Count > 0 ? messages[^1].id : after);
    }

    private static IResult Feed(IReadOnlyList<Message> messages, long latest) => ApiResults.Json(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("messages");
        foreach (var message in messages)
        {
            w.WriteStartObject();
            w.WriteNumber("id", message.id);
            w.WriteString("from", message.sender);
            w.WriteString("text", message.text);
            w.WriteString("sentAt", ApiResults.Iso(message.sentAt));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("latest", latest);
        w.WriteEndObject();
    });

    private static string? Bearer(HttpRequest request) =>
        AuthenticationHeaderValue.TryParse(request.Headers.Authorization.ToString(), out var value)
        && string.Equals(value.Scheme, "Bearer", StringComparison.OrdinalIgnoreCase)
        && value.Parameter is { Length: > 0 and <= Bodies.TokenLength } token ? token : null;

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1", "+1" and " 1" fail, as does a value beyond
    /// long. A failed parse sets number to 0, not to the fallback, so use it only when the result
    /// is true.
    /// </summary>
    private static bool TryNumber(string text, long fallback, out long number)
    {
        number = fallback;
        return text.Length == 0 || long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }
}
