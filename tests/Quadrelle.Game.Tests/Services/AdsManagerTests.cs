using Quadrelle.Engine;
using Quadrelle.Game.Services;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Services;

public class AdsManagerTests
{
    /// <summary>A network whose ads load, reward and close when the test says so.</summary>
    private sealed class ScriptedNetwork : IRewardedAdNetwork
    {
        public readonly List<ScriptedAd> ads = [];

        public void Initialize(Action onComplete) => onComplete();

        public IRewardedAd CreateRewardedAd(string adUnitId)
        {
            var ad = new ScriptedAd();
            ads.Add(ad);
            return ad;
        }

        public int loadRequests => ads.Count(a => a.loadRequested);

        public ScriptedAd latest => ads[^1];
    }

    private sealed class ScriptedAd : IRewardedAd
    {
        public bool loadRequested;
        public bool isLoaded;
        public int shows;

        public event Action? loaded;
        public event Action<string>? failedToLoad;
        public event Action? opening;
        public event Action<string>? failedToShow;
        public event Action<string, double>? userEarnedReward;
        public event Action? closed;

        public void Load(AdRequest request) => loadRequested = true;

        public bool IsLoaded() => isLoaded;

        public void Show() => shows++;

        public void FinishLoading()
        {
            isLoaded = true;
            loaded?.Invoke();
        }

        public void Reward() => userEarnedReward?.Invoke("coins", 1);

        public void Close() => closed?.Invoke();

        public void Fail()
        {
            failedToLoad?.Invoke("no fill");
            opening?.Invoke();
            failedToShow?.Invoke("unused");
        }
    }

    private static (AdsManager ads, ScriptedNetwork network) Manager(TestWorld t)
    {
        var network = new ScriptedNetwork();
        var ads = t.Spawn<AdsManager>("Ads", a => a.network = network);
        t.Frames(1);
        return (ads, network);
    }

    [Fact]
    public void WatchAd_WithNothingLoaded_ShowsNothingAndPaysNothing_EvenAfterAnAdLoads()
    {
        using var t = new TestWorld();
        var (ads, network) = Manager(t);
        var paid = 0;

        ads.UserChoseToWatchAd(() => paid++);
        network.latest.FinishLoading();
        t.Frames(5);

        Assert.Equal(0, network.latest.shows);
        Assert.Equal(0, paid);
        Assert.True(ads.IsRewardedLoaded());
    }

    [Fact]
    public void RewardThroughTheProvidedAd_RunsTheRememberedActionAgain()
    {
        using var t = new TestWorld();
        var (ads, network) = Manager(t);
        var paid = 0;
        network.latest.FinishLoading();
        ads.UserChoseToWatchAd(() => paid++);
        network.latest.Reward();

        network.latest.FinishLoading();
        ads.UserChoseToWatchProvidedAd();
        network.latest.Reward();

        Assert.Equal(2, paid);
        Assert.Contains("HandleRewardedAdRewarded event received for 1 coins", t.log.texts);
    }

    [Fact]
    public void RewardThenClose_MakesTwoLoadRequests()
    {
        using var t = new TestWorld();
        var (ads, network) = Manager(t);
        network.latest.FinishLoading();
        ads.UserChoseToWatchAd(() => { });
        var before = network.loadRequests;
        var shown = network.latest;

        shown.Reward();
        shown.Close();

        Assert.Equal(1, shown.shows);
        Assert.Equal(before + 2, network.loadRequests);
        Assert.Contains("HandleRewardedAdClosed event received", t.log.texts);
    }

    [Fact]
    public void FailedLoadsAndShows_RequestAFreshAdAtOnce()
    {
        using var t = new TestWorld();
        var (_, network) = Manager(t);
        var before = network.loadRequests;

        network.latest.Fail();

        Assert.Equal(before + 2, network.loadRequests);
        Assert.Contains("HandleRewardedAdFailedToShow event received with message: unused", t.log.texts);
    }

    [Fact]
    public void NewestManager_Wins()
    {
        using var t = new TestWorld();
        var (first, _) = Manager(t);
        var (second, _) = Manager(t);
        t.Frames(1);

        Assert.Same(second, AdsManager.Instance);
        Assert.False(first.IsAlive(), "the older component is destroyed");
    }

    [Fact]
    public void EmbeddedNetwork_LoadsAfterTheDelay_ShowsTheCard_ThenRewardsAndCloses()
    {
        using var t = new TestWorld();
        var ads = t.Spawn<AdsManager>("Ads");
        var paid = 0;
        t.Seconds(1.5f);
        Assert.False(ads.IsRewardedLoaded(), "loading takes two seconds");
        t.Seconds(0.6f);
        Assert.True(ads.IsRewardedLoaded());

        ads.UserChoseToWatchAd(() => paid++);
        t.Frames(2);
        Assert.NotNull(GameObject.Find("Ad Card"));
        t.Seconds(4.8f);
        Assert.Equal(0, paid);
        t.Seconds(0.3f);

        Assert.Equal(1, paid);
        Assert.Null(GameObject.Find("Ad Card"));
        Assert.Equal(["HandleRewardedAdLoaded event received", "HandleRewardedAdOpening event received",
            "HandleRewardedAdRewarded event received for 1 coins", "HandleRewardedAdClosed event received"],
            t.log.texts.Where(l => l.StartsWith("HandleRewarded", StringComparison.Ordinal)));
    }

    [Fact]
    public void EmbeddedNetwork_ToldToFail_RetriesWithoutShowingAnything()
    {
        using var t = new TestWorld();
        var ads = t.Spawn<AdsManager>("Ads", a => a.network = new InGameAdNetwork(new InGameAdSettings { failLoading = true }));

        t.Seconds(7f);
        ads.UserChoseToWatchAd(() => { });
        t.Frames(2);

        Assert.False(ads.IsRewardedLoaded());
        Assert.Null(GameObject.Find("Ad Card"));
    }
}
