using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// Rewarded ads for the lobby and the battle: remembers what a reward should run, shows the
/// network's rewarded ad when one has loaded, and loads a fresh one after every outcome. The
/// newest started component is <see cref="Instance"/>.
/// </summary>
public sealed class AdsManager : Behaviour
{
    // One instance per world; worlds are bound to their threads.
    [ThreadStatic]
    private static AdsManager? instance;

    public string rewardedIdAndroid = "";
    public string rewardedIdIos = "";
    public UIEvent makeRewardActive = new();
    public UIEvent rewardUser = new();
    public IRewardedAd? rewardedAd;
    public Action? rewardAction;

    /// <summary>The kit to use; the embedded in-game network unless the content sets another.</summary>
    public IRewardedAdNetwork network = new InGameAdNetwork();

    /// <summary>The live ad component, or null.</summary>
    public static AdsManager? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Remembers <paramref name="action"/> as the reward and shows the rewarded ad if it has loaded.</summary>
    public void UserChoseToWatchAd(Action action)
    {
        rewardAction = action;
        ShowIfLoaded();
    }

    /// <summary>Shows the rewarded ad if it has loaded, keeping the remembered reward.</summary>
    public void UserChoseToWatchProvidedAd() => ShowIfLoaded();

    /// <summary>Whether the current rewarded ad has loaded.</summary>
    public bool IsRewardedLoaded() => rewardedAd?.IsLoaded() == true;

    /// <summary>Creates and loads a rewarded ad.</summary>
    public void RequestRewarded()
    {
        var ad = network.CreateRewardedAd(rewardedIdAndroid);
        ad.loaded += HandleRewardedAdLoaded;
        ad.failedToLoad += HandleRewardedAdFailedToLoad;
        ad.opening += HandleRewardedAdOpening;
        ad.failedToShow += HandleRewardedAdFailedToShow;
        ad.userEarnedReward += HandleUserEarnedReward;
        ad.closed += HandleRewardedAdClosed;
        rewardedAd = ad;
        ad.Load(new AdRequest());
    }

    protected override void Start()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(instance);
        }
        instance = this;
        network.Initialize(RequestRewarded);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void ShowIfLoaded()
    {
        if (rewardedAd?.IsLoaded() == true)
        {
            rewardedAd.Show();
        }
    }

    private void HandleRewardedAdLoaded()
    {
        Log.Info("HandleRewardedAdLoaded event received");
        makeRewardActive.Invoke();
    }

    private void HandleRewardedAdFailedToLoad(string message) => Restart();

    private void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    private void HandleRewardedAdFailedToShow(string message)
    {
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);
        Restart();
    }

    private void HandleUserEarnedReward(string type, double amount)
    {
        Log.Info("HandleRewardedAdRewarded event received for " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type);
        rewardAction?.Invoke();
        rewardUser.Invoke();
        Restart();
    }

    private void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        Restart();
    }

    // A destroyed manager (the lobby destroys it before a battle) requests nothing more.
    private void Restart()
    {
        if (this.IsAlive())
        {
            RequestRewarded();
        }
    }
}
