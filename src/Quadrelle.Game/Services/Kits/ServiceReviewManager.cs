using Quadrelle.Engine;
using Quadrelle.Game.Online;

namespace Quadrelle.Game.Services.Kits;

/// <summary>
/// The review kit over the game's service: a ticket comes from <c>POST v1/reviews/tickets</c>;
/// the flow opens the in-game <see cref="ReviewCard"/> and sends its stars and line with the
/// ticket to <c>POST v1/reviews</c>. The flow succeeds when the review was taken or the player
/// chose "Not now", and at once when the service will not ask this player again.
/// </summary>
public sealed class ServiceReviewManager(ReviewCard card) : IReviewManager
{
    public KitOperation<ReviewTicket> RequestReviewFlow()
    {
        var operation = new KitOperation<ReviewTicket>();
        OnlineClient.Current.Send("POST", "v1/reviews/tickets", null, reply =>
        {
            if (reply.status == 201 && ServiceReplies.Object(reply.body) is { } json && ServiceReplies.String(json, "ticket") is { Length: > 0 } id)
            {
                operation.Succeed(new ReviewTicket(id, !json.TryGetProperty("show", out var show) || show.ValueKind != System.Text.Json.JsonValueKind.False));
            }
            else
            {
                operation.Complete(reply.ok ? "the service's ticket cannot be read" : ServiceReplies.Describe(reply));
            }
        });
        return operation;
    }

    public KitOperation LaunchReviewFlow(ReviewTicket ticket)
    {
        var operation = new KitOperation();
        if (!ticket.show)
        {
            operation.Complete();
        }
        else if (!card.IsAlive())
        {
            operation.Complete("the scene has no review card");
        }
        else
        {
            card.Open((stars, line) => Send(ticket, stars, line, operation), () => operation.Complete());
        }
        return operation;
    }

    private void Send(ReviewTicket ticket, int stars, string line, KitOperation operation)
    {
        var body = ServiceReplies.Body(w =>
        {
            w.WriteString("ticket", ticket.id);
            w.WriteNumber("stars", stars);
            w.WriteString("text", line);
            w.WriteString("version", Application.version);
        });
        OnlineClient.Current.Send("POST", "v1/reviews", body, reply =>
        {
            if (card.IsAlive())
            {
                card.Close();
            }
            operation.Complete(reply.ok ? null : ServiceReplies.Describe(reply));
        });
    }
}
