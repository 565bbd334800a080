using Quadrelle.Content.Materials;
using Quadrelle.Engine;

namespace Quadrelle.Content.Effects;

/// <summary>
/// How effects are drawn: smoke, dust and spray as soft ragged puffs blended over the picture;
/// fire, flashes, sparks and tracers as light added to it. Shared by every world; not to be changed.
/// </summary>
public static class EffectMaterials
{
    private static readonly Lazy<Material> puffMaterial = new(() => new Material("Effect puff") { unlit = true, transparent = true, mainTexture = ProceduralTextures.SmokePuff });
    private static readonly Lazy<Material> glowMaterial = new(() => new Material("Effect glow") { unlit = true, transparent = true, blendMode = BlendMode.Additive });

    /// <summary>Soft puffs blended by alpha: smoke, dust, spray, exhaust.</summary>
    public static Material puff => puffMaterial.Value;

    /// <summary>Soft round spots and ribbons added to the picture: fire, muzzle flashes, sparks, tracers.</summary>
    public static Material glow => glowMaterial.Value;

    /// <summary>
    /// A child "Flash" of <paramref name="parent"/> whose point light of <paramref name="color"/>
    /// lights the surroundings out to <paramref name="range"/> for <paramref name="seconds"/>, each
    /// time the effect is switched on.
    /// </summary>
    public static Light FlashLight(GameObject parent, Color color, float range, float peak, float seconds)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject("Flash");
        go.transform.SetParent(parent.transform, false);
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.range = range;
        var flash = go.AddComponent<LightFlash>();
        flash.peakIntensity = peak;
        flash.duration = seconds;
        return light;
    }

    /// <summary>A tracer's glowing streak behind a round: bright at the head, gone <paramref name="seconds"/> behind, never thinner than a pixel or so.</summary>
    public static TrailRenderer Tracer(GameObject round, Color color, float width, float seconds)
    {
        ArgumentNullException.ThrowIfNull(round);
        var trail = round.AddComponent<TrailRenderer>();
        trail.time = seconds;
        trail.startWidth = width;
        trail.endWidth = width * 0.3f;
        trail.startColor = color;
        trail.endColor = color with { a = 0f };
        trail.minimumAngularWidth = 0.0018f;
        trail.sharedMaterial = glow;
        return trail;
    }
}
