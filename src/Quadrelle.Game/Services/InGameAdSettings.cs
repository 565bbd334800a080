namespace Quadrelle.Game.Services;

/// <summary>How the embedded ad network behaves: its delays, its reward, and failures on demand.</summary>
public sealed record InGameAdSettings
{
    /// <summary>Real seconds from a load request to the ad being ready (or failing).</summary>
    public double loadDelaySeconds { get; init; } = 2;

    /// <summary>Real seconds the ad card stays up before the reward is given.</summary>
    public double showSeconds { get; init; } = 5;

    /// <summary>Every load fails (after the load delay), so the failure path can be seen.</summary>
    public bool failLoading { get; init; }

    /// <summary>Every show fails, so the failure path can be seen.</summary>
    public bool failShowing { get; init; }

    /// <summary>The reward's type.</summary>
    public string rewardType { get; init; } = "coins";

    /// <summary>The reward's amount.</summary>
    public double rewardAmount { get; init; } = 1;
}
