using Quadrelle.Engine;

namespace Quadrelle.Content.Skies;

/// <summary>
/// The battle's three sky lists, as plain palettes: each carries its sky's colours together with
/// the light that goes with it (sun colour, intensity and Euler angles, ambient light, fog), so
/// the battle dresses sky and sun from the same entry. Turn a list into the sky objects a scene
/// assigns with <see cref="ToSkySettings"/>.
/// </summary>
public static class BattleSkies
{
    /// <summary>The entry of <see cref="skyboxes"/> and <see cref="skyboxesDaytime"/> that the fixed-sky maps always use.</summary>
    public const int FixedSky = 4;

    /// <summary>The entry of <see cref="skyboxNight"/> that the fixed-sky maps always use.</summary>
    public const int FixedNightSky = 1;

    /// <summary>
    /// The random-sky list: overcast, three clear sunlit skies at entries 1 to 3 (the ones that
    /// light the lens flare), the polar dusk the fixed-sky maps use, and a golden evening.
    /// </summary>
    public static IReadOnlyList<SkyPalette> skyboxes { get; } =
        [SkyPalettes.Overcast, SkyPalettes.ClearNoon, SkyPalettes.Morning, SkyPalettes.Afternoon, SkyPalettes.PolarDusk, SkyPalettes.Evening];

    /// <summary>Daylight only; entry 4 is the crisp polar day of the fixed-sky maps.</summary>
    public static IReadOnlyList<SkyPalette> skyboxesDaytime { get; } =
        [SkyPalettes.ClearNoon, SkyPalettes.Morning, SkyPalettes.Afternoon, SkyPalettes.Overcast, SkyPalettes.PolarDay, SkyPalettes.Random(11), SkyPalettes.Random(23)];

    /// <summary>Night only; entry 1 is the arctic night of the fixed-sky maps.</summary>
    public static IReadOnlyList<SkyPalette> skyboxNight { get; } =
        [SkyPalettes.DarkNight, SkyPalettes.ArcticNight, SkyPalettes.MoonlitNight, SkyPalettes.Random(7, isNight: true)];

    /// <summary>True for the entries of <see cref="skyboxes"/> under which the lens flare is lit.</summary>
    public static bool LightsLensFlare(int skybox) => skybox is >= 1 and <= 3;

    /// <summary>A new sky object for each palette, in order; each call gives fresh ones, so a world may change its own.</summary>
    public static SkySettings[] ToSkySettings(IReadOnlyList<SkyPalette> palettes)
    {
        ArgumentNullException.ThrowIfNull(palettes);
        var skies = new SkySettings[palettes.Count];
        for (var i = 0; i < skies.Length; i++)
        {
            skies[i] = palettes[i].ToSkySettings();
        }
        return skies;
    }
}
