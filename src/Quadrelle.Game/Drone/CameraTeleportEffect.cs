using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>The particle effects that mark a drone being put back by its leash.</summary>
public sealed class CameraTeleportEffect : Behaviour
{
    public List<GameObject> particleEffects = [];

    /// <summary>Plays every effect's particle system.</summary>
    public void StartEffects()
    {
        foreach (var effect in particleEffects)
        {
            effect.GetComponent<ParticleSystem>()?.Play();
        }
    }

    /// <summary>Stops every effect's particle system; live particles finish.</summary>
    public void StopEffects()
    {
        foreach (var effect in particleEffects)
        {
            effect.GetComponent<ParticleSystem>()?.Stop();
        }
    }

    protected override void Start()
    {
        StartEffects();
        StopEffects();
    }
}
