namespace Quadrelle.Game.Services;

/// <summary>The review kit's manager: prepares a review flow and launches it with the ticket it gave.</summary>
public interface IReviewManager
{
    /// <summary>Asks for a ticket for one review flow.</summary>
    KitOperation<ReviewTicket> RequestReviewFlow();

    /// <summary>Runs the review flow of <paramref name="ticket"/>; it succeeds once the flow has ended, whatever the player chose.</summary>
    KitOperation LaunchReviewFlow(ReviewTicket ticket);
}

/// <summary>A ticket for one review flow; <paramref name="show"/> is false when the store will not ask this player again.</summary>
public sealed record ReviewTicket(string id, bool show);
