using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Api;

/// <summary>
/// The in-game review: <c>POST /v1/reviews/tickets</c> gives the player a ticket for one review
/// flow (replacing an unused one) and says whether the card should show; <c>POST /v1/reviews</c>
/// takes the card's result with the ticket, once.
/// </summary>
internal static class ReviewRoutes
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/reviews/tickets", Ticket);
        routes.MapPost("/v1/reviews", Add);
    }

    private static Task<IResult> Ticket(HttpContext http, ServiceState state) => state.IssueAsync(http.Request, "ticket", async (playerId, ticket, cancel) =>
    {
        await state.store.IssueTicketAsync(playerId, ticket, state.Now(), cancel).ConfigureAwait(false);
        // As a store's review quota: a player who has sent a review is not asked again.
        var show = !await state.store.HasReviewedAsync(playerId, cancel).ConfigureAwait(false);
        return w => w.WriteBoolean("show", show);
    }, http.RequestAborted);

    private static async Task<IResult> Add(HttpContext http, ServiceState state)
    {
        var cancel = http.RequestAborted;
        var (playerId, body, refusal) = await state.ReadWriteAsync(http.Request, cancel).ConfigureAwait(false);
        if (refusal is not null)
        {
            return refusal;
        }
        if (!Bodies.TryReadReview(body, out var ticket, out var stars, out var text, out var version, out var fault))
        {
            return ApiResults.BadRequest(fault);
        }
        if (await state.store.AddReviewAsync(new Review(playerId, ticket, stars, text, version, state.Now()), cancel).ConfigureAwait(false))
        {
            return Results.NoContent();
        }
        return await state.store.FindTicketAsync(playerId, ticket, cancel).ConfigureAwait(false) == TicketState.Used
            ? ApiResults.Conflict("this ticket has served its review: ask for a new one")
            : ApiResults.NotFound("no such ticket for this player");
    }
}
