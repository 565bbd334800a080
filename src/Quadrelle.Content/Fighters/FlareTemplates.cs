using Quadrelle.Engine;
using Quadrelle.Game.PlaneMode;

namespace Quadrelle.Content.Fighters;

/// <summary>
/// Decoy flares: the player's (tagged "FlarePlayer": a kinematic body with a wide trigger, so an
/// enemy missile that reaches it meets it) and the enemy aircraft's (tagged "Flare"), both a white-hot
/// core trailing smoke.
/// </summary>
internal static class FlareTemplates
{
    public const string EnemyTag = "Flare";

    /// <summary>The trigger's radius: a missile passing this near the flare is spent on it.</summary>
    public const float Reach = 6f;

    private static readonly Material glow = new("Flare glow") { unlit = true, transparent = true, emission = new Color(1f, 0.9f, 0.6f, 1f) };

    /// <summary>One of the player's flares, switched off until the dispenser lights it.</summary>
    public static GameObject Player()
    {
        var flare = Flare("Player flare", PlayerFlare.FlareTag);
        flare.AddComponent<PlayerFlare>();
        flare.SetActive(false);
        return flare;
    }

    /// <summary>An enemy aircraft's flare.</summary>
    public static readonly Prefab Enemy = new("effects/enemy-flare", () => Flare("Enemy flare", EnemyTag));

    private static GameObject Flare(string name, string tag)
    {
        var flare = new GameObject(name) { tag = tag };
        var sphere = flare.AddComponent<SphereCollider>();
        sphere.radius = Reach;
        sphere.isTrigger = true;
        var body = flare.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var core = flare.AddComponent<ParticleSystem>();
        core.startLifetime = new ParticleRange(0.15f, 0.3f);
        core.startSpeed = new ParticleRange(0f, 1f);
        core.startSize = new ParticleRange(0.3f, 0.55f);
        core.startColor = new Color(1f, 0.95f, 0.75f, 1f);
        core.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        core.emissionRateOverTime = 90f;
        core.maxParticles = 32;
        core.shapeAngle = 180f;
        core.simulationSpace = ParticleSystemSimulationSpace.World;
        core.material = glow;
        var trail = flare.AddComponent<TrailRenderer>();
        trail.time = 1.2f;
        trail.startWidth = 0.35f;
        trail.endWidth = 1.4f;
        trail.startColor = new Color(0.95f, 0.95f, 0.95f, 0.7f);
        trail.endColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        trail.sharedMaterial = new Material("Flare smoke") { unlit = true, transparent = true };
        return flare;
    }
}
