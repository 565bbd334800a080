using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Skies;

/// <summary>The game's skies: daylight variants, night variants and seeded random ones between them.</summary>
public static class SkyPalettes
{
    /// <summary>High sun, deep blue sky.</summary>
    public static readonly SkyPalette ClearNoon = new("ClearNoon",
        zenith: new(0.20f, 0.45f, 0.85f), horizon: new(0.70f, 0.83f, 0.95f), ground: new(0.36f, 0.42f, 0.30f),
        sunColor: new(1f, 0.97f, 0.90f), sunIntensity: 1.2f, sunEuler: new(60f, 30f, 0f),
        ambient: new(0.55f, 0.60f, 0.68f), fogColor: new(0.72f, 0.82f, 0.92f), fogDensity: 0.0015f, isNight: false);

    /// <summary>Low sun in the east, a warm horizon.</summary>
    public static readonly SkyPalette Morning = new("Morning",
        zenith: new(0.30f, 0.50f, 0.80f), horizon: new(0.95f, 0.80f, 0.62f), ground: new(0.33f, 0.36f, 0.28f),
        sunColor: new(1f, 0.86f, 0.68f), sunIntensity: 1f, sunEuler: new(18f, -80f, 0f),
        ambient: new(0.50f, 0.50f, 0.55f), fogColor: new(0.88f, 0.82f, 0.74f), fogDensity: 0.0025f, isNight: false);

    /// <summary>A hazy afternoon.</summary>
    public static readonly SkyPalette Afternoon = new("Afternoon",
        zenith: new(0.22f, 0.42f, 0.78f), horizon: new(0.85f, 0.82f, 0.75f), ground: new(0.38f, 0.40f, 0.28f),
        sunColor: new(1f, 0.93f, 0.80f), sunIntensity: 1.1f, sunEuler: new(42f, 120f, 0f),
        ambient: new(0.52f, 0.54f, 0.58f), fogColor: new(0.80f, 0.80f, 0.78f), fogDensity: 0.0018f, isNight: false);

    /// <summary>Grey cloud cover, soft light, thicker fog.</summary>
    public static readonly SkyPalette Overcast = new("Overcast",
        zenith: new(0.55f, 0.58f, 0.62f), horizon: new(0.72f, 0.74f, 0.76f), ground: new(0.30f, 0.32f, 0.28f),
        sunColor: new(0.85f, 0.87f, 0.90f), sunIntensity: 0.6f, sunEuler: new(55f, 10f, 0f),
        ambient: new(0.62f, 0.63f, 0.65f), fogColor: new(0.70f, 0.72f, 0.74f), fogDensity: 0.004f, isNight: false);

    /// <summary>Golden hour: a low western sun before dusk.</summary>
    public static readonly SkyPalette Evening = new("Evening",
        zenith: new(0.22f, 0.34f, 0.62f), horizon: new(1f, 0.66f, 0.42f), ground: new(0.30f, 0.28f, 0.23f),
        sunColor: new(1f, 0.68f, 0.42f), sunIntensity: 0.85f, sunEuler: new(12f, 100f, 0f),
        ambient: new(0.50f, 0.43f, 0.42f), fogColor: new(0.86f, 0.64f, 0.52f), fogDensity: 0.002f, isNight: false);

    /// <summary>A crisp polar day: a low sun over snow, pale sky, bright ground.</summary>
    public static readonly SkyPalette PolarDay = new("PolarDay",
        zenith: new(0.30f, 0.52f, 0.85f), horizon: new(0.82f, 0.88f, 0.94f), ground: new(0.70f, 0.72f, 0.75f),
        sunColor: new(1f, 0.95f, 0.88f), sunIntensity: 1.05f, sunEuler: new(24f, -40f, 0f),
        ambient: new(0.60f, 0.64f, 0.70f), fogColor: new(0.82f, 0.87f, 0.92f), fogDensity: 0.0022f, isNight: false);

    /// <summary>The long northern dusk: the sun just above the horizon, a rose band under a deepening blue.</summary>
    public static readonly SkyPalette PolarDusk = new("PolarDusk",
        zenith: new(0.16f, 0.24f, 0.46f), horizon: new(0.86f, 0.62f, 0.55f), ground: new(0.30f, 0.30f, 0.34f),
        sunColor: new(1f, 0.62f, 0.45f), sunIntensity: 0.7f, sunEuler: new(7f, 200f, 0f),
        ambient: new(0.42f, 0.40f, 0.48f), fogColor: new(0.62f, 0.52f, 0.55f), fogDensity: 0.0025f, isNight: false);

    /// <summary>A clear night under a bright moon.</summary>
    public static readonly SkyPalette MoonlitNight = new("MoonlitNight",
        zenith: new(0.01f, 0.02f, 0.06f), horizon: new(0.05f, 0.07f, 0.14f), ground: new(0.02f, 0.03f, 0.03f),
        sunColor: new(0.55f, 0.62f, 0.80f), sunIntensity: 0.25f, sunEuler: new(45f, -150f, 0f),
        ambient: new(0.07f, 0.09f, 0.14f), fogColor: new(0.04f, 0.05f, 0.09f), fogDensity: 0.002f, isNight: true);

    /// <summary>A cloudy moonless night: targets are seen by their lights and by night vision.</summary>
    public static readonly SkyPalette DarkNight = new("DarkNight",
        zenith: new(0.005f, 0.005f, 0.02f), horizon: new(0.02f, 0.03f, 0.06f), ground: new(0.01f, 0.01f, 0.015f),
        sunColor: new(0.40f, 0.45f, 0.60f), sunIntensity: 0.08f, sunEuler: new(30f, 60f, 0f),
        ambient: new(0.03f, 0.035f, 0.05f), fogColor: new(0.02f, 0.025f, 0.04f), fogDensity: 0.003f, isNight: true);

    /// <summary>A starlit arctic night: a faint green glow low in the north, snow catching what light there is.</summary>
    public static readonly SkyPalette ArcticNight = new("ArcticNight",
        zenith: new(0.01f, 0.02f, 0.05f), horizon: new(0.04f, 0.10f, 0.10f), ground: new(0.05f, 0.06f, 0.07f),
        sunColor: new(0.60f, 0.70f, 0.90f), sunIntensity: 0.2f, sunEuler: new(35f, 20f, 0f),
        ambient: new(0.06f, 0.08f, 0.11f), fogColor: new(0.03f, 0.05f, 0.07f), fogDensity: 0.0018f, isNight: true);

    /// <summary>Every daylight palette.</summary>
    public static IReadOnlyList<SkyPalette> day { get; } = [ClearNoon, Morning, Afternoon, Overcast, Evening, PolarDay, PolarDusk];

    /// <summary>Every night palette.</summary>
    public static IReadOnlyList<SkyPalette> night { get; } = [MoonlitNight, DarkNight, ArcticNight];

    /// <summary>
    /// A sky between two palettes of the same kind, chosen by <paramref name="seed"/>: their
    /// colours and light blended, the sky's hue turned a little, the sun at a random bearing and
    /// the fog a little thicker or thinner. Blends of day skies stay day skies, and night ones night.
    /// </summary>
    public static SkyPalette Random(int seed, bool isNight = false)
    {
        var random = new RandomSource(seed);
        var pool = isNight ? night : day;
        var first = random.Range(0, pool.Count);
        var second = (first + random.Range(1, pool.Count)) % pool.Count;
        SkyPalette a = pool[first], b = pool[second];
        var t = random.value;
        var skyHue = random.Range(-10f, 10f);
        var groundHue = random.Range(-6f, 6f);
        Color Sky(Color x, Color y) => ColorHsv.RotateHue(Color.Lerp(x, y, t), skyHue);
        return new SkyPalette(
            FormattableString.Invariant($"Random{(isNight ? "Night" : "Day")}{seed}"),
            zenith: Sky(a.zenith, b.zenith),
            horizon: Sky(a.horizon, b.horizon),
            ground: ColorHsv.RotateHue(Color.Lerp(a.ground, b.ground, t), groundHue),
            sunColor: Color.Lerp(a.sunColor, b.sunColor, t),
            sunIntensity: Mathf.Lerp(a.sunIntensity, b.sunIntensity, t),
            sunEuler: new Vector3(Mathf.Lerp(a.sunEuler.X, b.sunEuler.X, t), random.Range(0f, 360f), 0f),
            ambient: Sky(a.ambient, b.ambient),
            fogColor: Sky(a.fogColor, b.fogColor),
            fogDensity: Mathf.Lerp(a.fogDensity, b.fogDensity, t) * random.Range(0.8f, 1.25f),
            isNight: isNight);
    }
}
