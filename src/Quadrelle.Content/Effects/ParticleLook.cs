using Quadrelle.Engine;

namespace Quadrelle.Content.Effects;

/// <summary>How one particle effect looks and moves; a burst when <see cref="rate"/> is zero, else a steady stream.</summary>
internal sealed record ParticleLook(
    Color color,
    Color endColor,
    int burst,
    float rate,
    ParticleRange lifetime,
    ParticleRange speed,
    ParticleRange size,
    float endSize = 1f,
    float gravity = 0f,
    float cone = 30f)
{
    /// <summary>Where the particles live once born: left in the world (the default) or moving with their emitter.</summary>
    public ParticleSystemSimulationSpace space { get; init; } = ParticleSystemSimulationSpace.World;

    /// <summary>Puts a particle system of this look on <paramref name="target"/>, drawn with <paramref name="material"/>.</summary>
    public ParticleSystem AddTo(GameObject target, Material material)
    {
        var system = target.AddComponent<ParticleSystem>();
        var stream = rate > 0f;
        system.loop = stream;
        system.duration = stream ? 1f : 0.1f;
        system.burstCount = burst;
        system.emissionRateOverTime = rate;
        system.startLifetime = lifetime;
        system.startSpeed = speed;
        system.startSize = size;
        system.startColor = color;
        system.endColor = endColor;
        system.endSizeMultiplier = endSize;
        system.gravityModifier = gravity;
        system.shapeAngle = cone;
        system.simulationSpace = space;
        // Room for everything one cycle can have alive at once, and no more.
        system.maxParticles = burst + (int)MathF.Ceiling(rate * lifetime.max) + 1;
        system.material = material;
        return system;
    }
}
