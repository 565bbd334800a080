/*
 * Passes the request through ReadWriteAsync, which gives the player and body or a refusal, then
 * through Bodies, so that the store gets an event only after both accept it; success is an empty
 * 204.
 */
using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Api;

/// <summary><c>POST /v1/analytics/events</c>: an event with one named floating-point parameter, from an authenticated player.</summary>
internal static class AnalyticsRoutes
{
    public static void Map(IEndpointRouteBuilder routes) => routes.MapPost("/v1/analytics/events", Add);

    private static async Task<IResult> Add(HttpContext http, ServiceState state)
    {
        var cancel = http.RequestAborted;
        var (playerId, body, refusal) = await state.ReadWriteAsync(http.Request, cancel).ConfigureAwait(false);
        if (refusal is not null)
        {
            return refusal;
        }
        if (!Bodies.TryReadEvent(body, out var name, out var parameter, out var value, out var fault))
        {
            return ApiResults.BadRequest(fault);
        }
        // The time is the service's own: a body that brings one is refused as having an unknown
        // member.
        await state.store.AddEventAsync(new AnalyticsEvent(playerId, name, parameter, value, state.Now()), cancel).ConfigureAwait(false);
        return Results.NoContent();
    }
}
