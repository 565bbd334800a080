/*
 * Checks the battle's three sky lists against the rules that code picking skies by index depends
 * on. The first test covers list sizes, the fixed indexes, the day or night flags and the
 * brightness gap. The second ties the lens-flare indexes to the sun of the sky at each index, and
 * the third checks the conversion from palettes to sky settings.
 */
using Quadrelle.Content.Skies;

namespace Quadrelle.Content.Tests.Skies;

public class BattleSkiesTests
{
    [Fact]
    public void Lists_HoldTheSkiesTheBattleIndexes_DaylightFarBrighterThanNight()
    {
        Assert.True(BattleSkies.skyboxes.Count >= 5 && BattleSkies.skyboxesDaytime.Count >= 5 && BattleSkies.skyboxNight.Count >= 2);
        // The same index serves both daytime lists, so it must fit the shorter one. With lists of
        // 5 and 7 skies the highest allowed value is 4.
        Assert.InRange(BattleSkies.FixedSky, 0, Math.Min(BattleSkies.skyboxes.Count, BattleSkies.skyboxesDaytime.Count) - 1);
        Assert.InRange(BattleSkies.FixedNightSky, 0, BattleSkies.skyboxNight.Count - 1);
        Assert.All(BattleSkies.skyboxes.Concat(BattleSkies.skyboxesDaytime), p => Assert.False(p.isNight, p.name));
        Assert.All(BattleSkies.skyboxNight, p => Assert.True(p.isNight, p.name));
        Assert.True(BattleSkies.skyboxes.Select(p => p.name).Distinct().Count() == BattleSkies.skyboxes.Count, "the random-sky list repeats a sky");

        var darkestDay = BattleSkies.skyboxesDaytime.Min(p => p.brightness);
        var brightestNight = BattleSkies.skyboxNight.Max(p => p.brightness);
        // Comparing the extremes covers each day and night pair at once: a night brightness of 0.1
        // would need its darkest day above 0.3.
        Assert.True(darkestDay > 3f * brightestNight, $"darkest day {darkestDay}, brightest night {brightestNight}");
        Assert.True(BattleSkies.skyboxesDaytime.Min(p => p.sunIntensity) > 2f * BattleSkies.skyboxNight.Max(p => p.sunIntensity), "daylight outshines the moon");
    }

    [Fact]
    public void LensFlareSkies_AreTheClearSunlitOnes()
    {
        for (var i = 0; i < BattleSkies.skyboxes.Count; i++)
        {
            var sky = BattleSkies.skyboxes[i];
            // Flares are chosen by position, so reordering skyboxes can move a flare onto an
            // unsuitable sky. Indexes 1 to 3 must light one and the others must not.
            Assert.Equal(i is >= 1 and <= 3, BattleSkies.LightsLensFlare(i));
            if (BattleSkies.LightsLensFlare(i))
            {
                Assert.True(sky.sunIntensity >= 1f && sky.sunEuler.X >= 15f, $"{sky.name}: a flare needs a bright sun well above the horizon");
            }
        }
    }

    [Fact]
    public void ToSkySettings_GivesFreshSkiesInTheListsOrder()
    {
        var first = BattleSkies.ToSkySettings(BattleSkies.skyboxNight);
        var second = BattleSkies.ToSkySettings(BattleSkies.skyboxNight);

        Assert.Equal(BattleSkies.skyboxNight.Select(p => p.name), first.Select(s => s.name));
        Assert.Equal(BattleSkies.skyboxNight.Select(p => p.zenith), first.Select(s => s.topColor));
        // Equal names and colours are not enough: the two calls must return separate objects, so
        // that changing a sky from one call leaves the other list alone.
        Assert.All(first.Zip(second), pair => Assert.NotSame(pair.First, pair.Second));
    }
}
