using System.Numerics;
using Quadrelle.Content.Effects;
using Quadrelle.Engine;

namespace Quadrelle.Content.Gunnery;

/// <summary>The cannon's look while it fires: the muzzle flash, the smoke, the ejected casings and the spinning gatling.</summary>
internal static class CannonEffects
{
    private static readonly Material brass = new("Casing", new Color(0.85f, 0.65f, 0.25f));

    /// <summary>Bright short-lived sparks at the muzzle, hidden until the cannon fires.</summary>
    public static GameObject Flash(Transform muzzle)
    {
        var flash = Particles("Muzzle flash", muzzle, EffectMaterials.glow);
        flash.startLifetime = new ParticleRange(0.03f, 0.06f);
        flash.startSpeed = new ParticleRange(2f, 6f);
        flash.startSize = new ParticleRange(0.4f, 0.9f);
        flash.startColor = new Color(1f, 0.85f, 0.4f, 1f);
        flash.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        flash.emissionRateOverTime = 120f;
        flash.maxParticles = 16;
        flash.shapeAngle = 15f;
        // The fire lights the gun and the ground by it while the cannon fires.
        var light = new GameObject("Muzzle light");
        light.transform.SetParent(flash.transform, false);
        var glow = light.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = new Color(1f, 0.7f, 0.35f);
        glow.range = 12f;
        glow.intensity = 1.6f;
        flash.gameObject.SetActive(false);
        return flash.gameObject;
    }

    /// <summary>Grey smoke drifting from the muzzle while firing.</summary>
    public static ParticleSystem Smoke(Transform muzzle)
    {
        var puff = Particles("Muzzle smoke", muzzle, EffectMaterials.puff);
        puff.startLifetime = new ParticleRange(0.8f, 1.4f);
        puff.startSpeed = new ParticleRange(0.5f, 1.5f);
        puff.startSize = new ParticleRange(0.4f, 0.8f);
        puff.endSizeMultiplier = 3f;
        puff.startColor = new Color(0.7f, 0.7f, 0.7f, 0.45f);
        puff.endColor = new Color(0.7f, 0.7f, 0.7f, 0f);
        puff.emissionRateOverTime = 25f;
        puff.maxParticles = 48;
        puff.shapeAngle = 25f;
        puff.simulationSpace = ParticleSystemSimulationSpace.World;
        return puff;
    }

    /// <summary>Brass casings thrown out to the side and falling.</summary>
    public static ParticleSystem Casings(Transform barrel)
    {
        var casings = Particles("Casings", barrel, brass);
        casings.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        casings.startLifetime = new ParticleRange(0.8f, 1.2f);
        casings.startSpeed = new ParticleRange(2f, 4f);
        casings.startSize = new ParticleRange(0.05f, 0.08f);
        casings.emissionRateOverTime = 30f;
        casings.maxParticles = 48;
        casings.gravityModifier = 1f;
        casings.shapeAngle = 20f;
        casings.simulationSpace = ParticleSystemSimulationSpace.World;
        return casings;
    }

    /// <summary>An animator that spins the barrel's "Gatling" while it is enabled (null without a gatling).</summary>
    public static Animator? Spin(Transform barrel)
    {
        if (barrel.Find("Gatling") is null)
        {
            return null;
        }
        var controller = new AnimatorController("Gatling");
        var gatling = controller.Bind("Gatling");
        var rest = barrel.Find("Gatling")!.localPosition;
        controller.AddState("Spin", 0.25f, loop: true, (pose, time) =>
        {
            pose.SetLocalEulerAngles(gatling, new Vector3(0f, 0f, time / 0.25f * 360f));
            pose.SetLocalPosition(gatling, rest);
        });
        var animator = barrel.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.enabled = false;
        return animator;
    }

    private static ParticleSystem Particles(string name, Transform parent, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var particles = go.AddComponent<ParticleSystem>();
        particles.material = material;
        particles.playOnAwake = false;
        return particles;
    }
}
