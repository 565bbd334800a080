/*
 * Tests the fixed day and night palettes together with 200 randomly generated ones of each kind.
 * The two properties join both sources, so a rule about brightness, light direction or colour
 * range reaches the generator as well as the fixed lists. The last test checks that a seed
 * reproduces its palette and that different seeds give visibly different skies.
 */
using Quadrelle.Content.Skies;

namespace Quadrelle.Content.Tests.Skies;

public class SkyPalettesTests
{
    /// <summary>
    /// The query is lazy and runs again on each use, so the palettes are regenerated from seeds 0
    /// to 199 each time. Fixed seeds keep a failure repeatable.
    /// </summary>
    private static IEnumerable<SkyPalette> Days => SkyPalettes.day.Concat(Enumerable.Range(0, 200).Select(seed => SkyPalettes.Random(seed)));

    private static IEnumerable<SkyPalette> Nights => SkyPalettes.night.Concat(Enumerable.Range(0, 200).Select(seed => SkyPalettes.Random(seed, isNight: true)));

    [Fact]
    public void DayPalettes_IncludingRandomOnes_AreFarBrighterThanNightOnes()
    {
        // MinBy could give null only for an empty sequence, and the 200 generated palettes rule
        // that out.
        var darkestDay = Days.MinBy(p => p.brightness)!;
        var brightestNight = Nights.MaxBy(p => p.brightness)!;

        Assert.True(darkestDay.brightness > 3f * brightestNight.brightness,
            $"{darkestDay.name} ({darkestDay.brightness}) is too close to {brightestNight.name} ({brightestNight.brightness})");
        Assert.True(Days.Min(p => p.sunIntensity) > 2f * Nights.Max(p => p.sunIntensity), "daylight outshines the moon");
        Assert.All(Days, p => Assert.False(p.isNight, p.name));
        Assert.All(Nights, p => Assert.True(p.isNight, p.name));
    }

    [Fact]
    public void EveryPalette_HasLightFromAboveAndColoursInRange()
    {
        foreach (var p in Days.Concat(Nights))
        {
            // sunDirection is the way the light travels, so a sun above the horizon gives a
            // negative Y. The margin of 0.1 also rejects light that is almost level.
            Assert.True(p.sunDirection.Y < -0.1f, $"{p.name}: the light travels {p.sunDirection}, not downward");
            Assert.True(p.fogDensity > 0f && p.fogDensity < 0.01f, $"{p.name}: fog density {p.fogDensity}");
            foreach (var c in new[] { p.zenith, p.horizon, p.ground, p.sunColor, p.ambient, p.fogColor })
            {
                Assert.True(c.r is >= 0f and <= 1f && c.g is >= 0f and <= 1f && c.b is >= 0f and <= 1f && c.a == 1f, $"{p.name}: colour {c}");
            }
            // The zenith may be at most 0.05 more luminous than the horizon, so a nearly even sky
            // still passes.
            Assert.True(SkyPalette.Luminance(p.zenith) <= SkyPalette.Luminance(p.horizon) + 0.05f, $"{p.name}: the sky darkens upward");
        }
    }

    [Fact]
    public void Random_Seed_RepeatsAndVaries()
    {
        Assert.Equal(SkyPalettes.Random(5), SkyPalettes.Random(5));
        var skies = Enumerable.Range(0, 20).Select(seed => SkyPalettes.Random(seed)).ToList();
        Assert.Equal(20, skies.Select(p => p.zenith).Distinct().Count());
        // Twenty seeds must spread the bearing over more than half a turn, so a generator that
        // only nudges the sun would fail.
        Assert.True(skies.Max(p => p.sunEuler.Y) - skies.Min(p => p.sunEuler.Y) > 180f, "the sun's bearing varies");
    }
}
