using System.Numerics;
using Quadrelle.Content.Materials;
using Quadrelle.Engine;

namespace Quadrelle.Content.Skies;

/// <summary>Dresses a scene's render settings and its sun from a palette.</summary>
public static class SkyPaletteExtensions
{
    /// <summary>
    /// The palette's sky as the backend draws it: its gradient with the sun's disc and glow (the
    /// moon's, smaller and fainter, at night), a drifting layer of clouds tinted by the light, and
    /// haze of the fog's colour along the horizon.
    /// </summary>
    public static SkySettings ToSkySettings(this SkyPalette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var night = palette.isNight;
        var daylight = Color.Lerp(Color.white, palette.sunColor, 0.25f);
        return new SkySettings(palette.name, palette.zenith, palette.horizon, palette.ground)
        {
            horizonExponent = 2f,
            sunSize = night ? 1.1f : 1.6f,
            sunGlow = night ? 0.25f : 1f,
            clouds = ProceduralTextures.Clouds,
            cloudColor = night ? Color.Lerp(palette.zenith, palette.horizon, 0.7f) * 1.6f : Color.Lerp(daylight, palette.horizon, 0.15f),
            cloudScale = 2.5f,
            cloudDrift = new Vector2(0.004f, 0.0015f),
            hazeColor = palette.fogColor with { a = night ? 0.3f : 0.55f },
        };
    }

    /// <summary>Sets sky, ambient light and exponential fog from the palette, and turns and lights the sun when one is given.</summary>
    public static void Apply(this SkyPalette palette, Light? sun, bool fog = true)
    {
        RenderSettings.skybox = palette.ToSkySettings();
        RenderSettings.ambientLight = palette.ambient;
        RenderSettings.fog = fog;
        RenderSettings.fogMode = FogMode.Exponential;
        RenderSettings.fogColor = palette.fogColor;
        RenderSettings.fogDensity = palette.fogDensity;
        if (sun.IsAlive())
        {
            sun.color = palette.sunColor;
            sun.intensity = palette.sunIntensity;
            sun.transform.rotation = System.Numerics.Quaternion.Euler(palette.sunEuler);
        }
    }
}
