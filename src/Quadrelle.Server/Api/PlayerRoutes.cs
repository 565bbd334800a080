/*
 * Registers installations and tells credentials which player they belong to. Register makes the
 * identifier and secret, stores the secret's hash and sends the plain secret in its answer; Me
 * passes a request to the shared credential check and returns the player it finds. Registration
 * has no player to count against yet, so its limit goes by remote address.
 */
using Quadrelle.Server.Security;

namespace Quadrelle.Server.Api;

/// <summary>
/// <c>POST /v1/players</c>: an installation registers once and gets its identifier and secret;
/// <c>GET /v1/players/me</c> tells signed-in credentials their player (the game services' sign-in).
/// </summary>
internal static class PlayerRoutes
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/players", Register);
        routes.MapGet("/v1/players/me", Me);
    }

    private static async Task<IResult> Me(HttpContext http, ServiceState state)
    {
        var playerId = await state.credentials.AuthenticateAsync(http.Request, http.RequestAborted).ConfigureAwait(false);
        return playerId is null ? ApiResults.Unauthorized() : ApiResults.Json(w =>
        {
            w.WriteStartObject();
            w.WriteString("playerId", playerId);
            w.WriteEndObject();
        });
    }

    private static async Task<IResult> Register(HttpContext http, ServiceState state)
    {
        // Connections without a remote address share one bucket, under the key "unknown".
        var address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (state.limits.Register(address) is { } wait)
        {
            return ApiResults.TooManyRequests(wait);
        }
        var playerId = Secrets.NewPlayerId();
        var secret = Secrets.NewSecret();
        // Stored before the answer is built: if this throws, the client gets no credentials that
        // the store does not know.
        await state.store.CreatePlayerAsync(playerId, Secrets.Hash(secret), state.Now(), http.RequestAborted).ConfigureAwait(false);
        return ApiResults.Json(w =>
        {
            w.WriteStartObject();
            w.WriteString("playerId", playerId);
            w.WriteString("secret", secret);
            w.WriteEndObject();
        }, StatusCodes.Status201Created);
    }
}
