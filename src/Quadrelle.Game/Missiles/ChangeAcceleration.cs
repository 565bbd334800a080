using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// Makes a flying object's manoeuvres jittery: every physics step it adds its last change of
/// velocity again, scaled per axis by <see cref="m_factorChange"/> times a fresh random number in [−1, 1].
/// </summary>
public sealed class ChangeAcceleration : Behaviour
{
    public Vector3 m_lastVelocity;
    public bool m_firstSample = true;
    public float m_factorChange;
    public Rigidbody? m_Rb;

    protected override void Awake() => m_Rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (m_Rb is null)
        {
            return;
        }
        var v = m_Rb.velocity;
        if (m_firstSample)
        {
            m_lastVelocity = v;
            m_firstSample = false;
        }
        var acceleration = (v - m_lastVelocity) / Time.fixedDeltaTime;
        var jitter = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f)) * m_factorChange;
        m_Rb.AddForce(acceleration * jitter, ForceMode.Acceleration);
        m_lastVelocity = v;
    }
}
