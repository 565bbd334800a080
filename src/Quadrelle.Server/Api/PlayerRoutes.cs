using Quadrelle.Server.Security;

namespace Quadrelle.Server.Api;

/// <summary><c>POST /v1/players</c>: an installation registers once and gets its identifier and secret.</summary>
internal static class PlayerRoutes
{
    public static void Map(IEndpointRouteBuilder routes) => routes.MapPost("/v1/players", Register);

    private static async Task<IResult> Register(HttpContext http, ServiceState state)
    {
        var address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (state.limits.Register(address) is { } wait)
        {
            return ApiResults.TooManyRequests(wait);
        }
        var playerId = Secrets.NewPlayerId();
        var secret = Secrets.NewSecret();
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
