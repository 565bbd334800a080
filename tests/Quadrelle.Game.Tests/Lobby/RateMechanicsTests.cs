using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Lobby;

public class RateMechanicsTests
{
    /// <summary>A rating component with its panel and slider, started at lobby visit <paramref name="visit"/> (1 is the first).</summary>
    private static (TestWorld world, RateMechanics rating) Visit(int visit, int level, int rated = 0, float rate = 1f, BackOptions back = BackOptions.exit)
    {
        var world = new TestWorld();
        world.preferences.SetInt(PrefKeys.UseCount, visit - 1);
        world.preferences.SetInt(PrefKeys.Level, level);
        world.preferences.SetInt(PrefKeys.Rated, rated);
        world.preferences.SetFloat(PrefKeys.Rate, rate);
        var rating = world.Build(() =>
        {
            var canvas = new GameObject("UI").AddComponent<Canvas>();
            var host = new GameObject("Rating");
            host.transform.SetParent(canvas.transform, false);
            var panel = new GameObject("Panel");
            panel.transform.SetParent(host.transform, false);
            var slider = new GameObject("Stars").AddComponent<Slider>();
            slider.transform.SetParent(panel.transform, false);
            slider.minValue = 1f;
            slider.maxValue = 5f;
            panel.SetActive(false);
            var component = host.AddComponent<RateMechanics>();
            component.backMode = back;
            component.links = new LobbyLinks { storeListing = "https://store.example/app?id={id}" };
            return component;
        });
        world.Frames(1);
        return (world, rating);
    }

    private static bool BackKey(TestWorld world, RateMechanics rating)
    {
        world.Tap(KeyCode.Escape);
        return rating.ratePanel.activeSelf;
    }

    [Fact]
    public void Start_CountsTheVisitAndShowsTheLastRating()
    {
        var (world, rating) = Visit(4, level: 0, rate: 3f);
        using var _ = world;

        Assert.Equal(3, rating.useCount);
        Assert.Equal(4, world.preferences.GetInt(PrefKeys.UseCount));
        Assert.Equal(3f, rating.rateBar!.value);
        Assert.Equal("https://store.example/app?id=" + Application.identifier, rating.appUrl);
    }

    [Fact]
    public void BackKey_Unrated_OffersThePromptOnVisitsTwoFiveAndEight()
    {
        var offered = new List<int>();
        for (var visit = 1; visit <= 9; visit++)
        {
            var (world, rating) = Visit(visit, level: 7);
            using var _ = world;
            if (BackKey(world, rating))
            {
                offered.Add(visit);
                Assert.False(world.world.quitRequested, "the prompt instead of the way out");
            }
            else
            {
                Assert.True(world.world.quitRequested, $"visit {visit}: the back key quits");
            }
        }

        Assert.Equal([2, 5, 8], offered);
    }

    [Theory]
    [InlineData(3f, new[] { 3, 6, 9 })]
    [InlineData(3.9f, new[] { 3, 6, 9 })]
    [InlineData(4f, new int[0])]
    [InlineData(5f, new int[0])]
    public void BackKey_RatedLow_AsksAgainOnOtherVisits_RatedFourOrMoreNever(float rate, int[] expected)
    {
        var offered = new List<int>();
        for (var visit = 1; visit <= 9; visit++)
        {
            var (world, rating) = Visit(visit, level: 9, rated: 1, rate: rate);
            using var _ = world;
            if (BackKey(world, rating))
            {
                offered.Add(visit);
            }
        }

        Assert.Equal(expected, offered);
    }

    [Fact]
    public void BackKey_BelowTheShowLevel_PerformsTheBackAction()
    {
        var (world, rating) = Visit(2, level: 6);
        using var _ = world;

        Assert.False(BackKey(world, rating));
        Assert.True(world.world.quitRequested);
    }

    [Fact]
    public void BackKey_PromptShownOnce_TheSecondPressGoesBack()
    {
        var (world, rating) = Visit(2, level: 7, back: BackOptions.nothing);
        using var _ = world;

        Assert.True(BackKey(world, rating));
        rating.Later();
        Assert.False(BackKey(world, rating), "at most one prompt a visit");
        Assert.False(world.world.quitRequested, "the back action 'nothing' does nothing");
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(5f, true)]
    [InlineData(3f, false)]
    public void RateOkay_AtOrAboveTheStoreValue_OpensTheStoreListing(float stars, bool opens)
    {
        var (world, rating) = Visit(1, level: 0);
        using var _ = world;
        var shell = new RecordingShell();
        world.world.GetSystem<ShellSystem>().shell = shell;
        rating.OpenRatePanel();
        rating.rateBar!.value = stars;

        rating.RateOkay();

        Assert.False(rating.ratePanel.activeSelf);
        Assert.Equal(opens ? [rating.appUrl] : [], shell.links);
        Assert.Equal(1, world.preferences.GetInt(PrefKeys.Rated));
        Assert.Equal(stars, world.preferences.GetFloat(PrefKeys.Rate));
        Assert.Equal(Application.version, world.preferences.GetString(PrefKeys.RatedVersion));
    }
}
