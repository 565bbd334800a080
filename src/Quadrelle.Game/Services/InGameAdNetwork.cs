namespace Quadrelle.Game.Services;

/// <summary>
/// The embedded ad network, used when no other is configured: a rewarded ad loads after a delay,
/// and showing it covers the game with an in-game ad card that counts down, then reports the
/// reward and the close. Timing follows the world's real clock, between frames.
/// </summary>
public sealed class InGameAdNetwork(InGameAdSettings settings) : IRewardedAdNetwork
{
    /// <summary>A network with the default settings.</summary>
    public InGameAdNetwork()
        : this(new InGameAdSettings())
    {
    }

    /// <summary>How this network behaves.</summary>
    public InGameAdSettings settings { get; } = settings;

    /// <inheritdoc />
    public void Initialize(Action onComplete) => AdClock.Current.After(0, onComplete);

    /// <inheritdoc />
    public IRewardedAd CreateRewardedAd(string adUnitId) => new InGameRewardedAd(settings);
}
