using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles.Demo;

/// <summary>Plays its particle system on demand (an intercept, a launch), optionally somewhere else first.</summary>
public sealed class PlayParticleEffect : Behaviour
{
    public ParticleSystem? m_particle;
    public bool m_StartStopped = true;

    protected override void Awake()
    {
        m_particle ??= GetComponent<ParticleSystem>();
        if (m_StartStopped)
        {
            m_particle?.Stop();
        }
    }

    public void Play() => m_particle?.Play();

    public void Play(float x, float y) => Play(x, y, 0f);

    public void Play(float x, float y, float z)
    {
        if (m_particle is not null)
        {
            m_particle.transform.position = new Vector3(x, y, z);
            m_particle.Play();
        }
    }

    /// <summary>Plays every such effect on <paramref name="obj"/> and its children.</summary>
    public static void PlayAll(GameObject obj)
    {
        foreach (var effect in obj.GetComponentsInChildren<PlayParticleEffect>())
        {
            effect.Play();
        }
    }
}
