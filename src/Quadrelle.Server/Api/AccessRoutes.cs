using Quadrelle.Server.Security;

namespace Quadrelle.Server.Api;

/// <summary>
/// Server-side access: <c>POST /v1/access-codes</c> gives the signed-in player a fresh one-time
/// code (each request replaces the last, as a forced refresh), valid for ten minutes; a game
/// backend turns it into the player's identifier once with <c>POST /v1/access-codes/redeem</c>.
/// The service keeps only the code's hash.
/// </summary>
internal static class AccessRoutes
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/access-codes", Issue);
        routes.MapPost("/v1/access-codes/redeem", Redeem);
    }

    private static Task<IResult> Issue(HttpContext http, ServiceState state) => state.IssueAsync(http.Request, "code", async (playerId, code, cancel) =>
    {
        await state.store.SetAccessCodeAsync(playerId, Secrets.Hash(code), state.Now() + (long)Lifetime.TotalMilliseconds, cancel).ConfigureAwait(false);
        return w => w.WriteNumber("expiresIn", (int)Lifetime.TotalSeconds);
    }, http.RequestAborted);

    private static async Task<IResult> Redeem(HttpContext http, ServiceState state)
    {
        var cancel = http.RequestAborted;
        var (body, error) = await RequestBody.ReadAsync(http.Request, cancel).ConfigureAwait(false);
        if (error is not null)
        {
            return error;
        }
        if (!Bodies.TryReadCode(body!, out var code, out var fault))
        {
            return ApiResults.BadRequest(fault);
        }
        var playerId = await state.store.RedeemAccessCodeAsync(Secrets.Hash(code), state.Now(), cancel).ConfigureAwait(false);
        return playerId is null
            ? ApiResults.NotFound("no such code: it was never issued, has expired or was used")
            : ApiResults.Json(w =>
            {
                w.WriteStartObject();
                w.WriteString("playerId", playerId);
                w.WriteEndObject();
            });
    }
}
