using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>A rewarded ad of the embedded network: loads after a delay, shows the ad card, rewards, closes.</summary>
internal sealed class InGameRewardedAd(InGameAdSettings settings) : IRewardedAd
{
    private bool isLoaded;
    private bool loading;

    public event Action? loaded;
    public event Action<string>? failedToLoad;
    public event Action? opening;
    public event Action<string>? failedToShow;
    public event Action<string, double>? userEarnedReward;
    public event Action? closed;

    public void Load(AdRequest request)
    {
        if (loading || isLoaded)
        {
            return;
        }
        loading = true;
        AdClock.Current.After(settings.loadDelaySeconds, () =>
        {
            loading = false;
            if (settings.failLoading)
            {
                failedToLoad?.Invoke("no ad to show (the network was told to fail loading)");
                return;
            }
            isLoaded = true;
            loaded?.Invoke();
        });
    }

    public bool IsLoaded() => isLoaded;

    public void Show()
    {
        if (!isLoaded)
        {
            return;
        }
        isLoaded = false;
        var clock = AdClock.Current;
        if (settings.failShowing)
        {
            clock.After(0, () => failedToShow?.Invoke("the ad could not be shown (the network was told to fail showing)"));
            return;
        }
        var card = AdCard.Open(settings.showSeconds);
        clock.After(0, () => opening?.Invoke());
        clock.After(settings.showSeconds, () =>
        {
            userEarnedReward?.Invoke(settings.rewardType, settings.rewardAmount);
            if (card.IsAlive())
            {
                EngineObject.Destroy(card.gameObject);
            }
            closed?.Invoke();
        });
    }
}
