namespace Quadrelle.Game.Services;

/// <summary>An advertising network's kit, as far as the game uses it: initialise, then make rewarded ads.</summary>
public interface IRewardedAdNetwork
{
    /// <summary>Starts the kit; <paramref name="onComplete"/> runs between frames once it is ready.</summary>
    void Initialize(Action onComplete);

    /// <summary>A new, not yet loaded rewarded ad of the given ad unit.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);
}

/// <summary>One rewarded ad of a network. Its events are delivered between frames, on the main thread.</summary>
public interface IRewardedAd
{
    /// <summary>The ad has loaded and can be shown.</summary>
    event Action? loaded;

    /// <summary>Loading failed, with the network's message.</summary>
    event Action<string>? failedToLoad;

    /// <summary>The ad has opened over the game.</summary>
    event Action? opening;

    /// <summary>Showing failed, with the network's message.</summary>
    event Action<string>? failedToShow;

    /// <summary>The player has earned the reward: its type and amount.</summary>
    event Action<string, double>? userEarnedReward;

    /// <summary>The ad has closed.</summary>
    event Action? closed;

    /// <summary>Starts loading.</summary>
    void Load(AdRequest request);

    /// <summary>True once loaded and until shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the ad if it has loaded.</summary>
    void Show();
}

/// <summary>An ad request; the game sends an empty one.</summary>
public sealed record AdRequest;
