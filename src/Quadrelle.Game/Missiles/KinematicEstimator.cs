using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// Position, velocity and acceleration of an observed object, refreshed at most once per value of
/// the game clock however often it is read: every law that reads it in one step sees one state.
/// The velocity is a dynamic body's own; for a kinematic body or an object without one it is the
/// change of position since the last refresh.
/// </summary>
public sealed class KinematicEstimator
{
    public GameObject? m_obj;
    public Rigidbody? m_rb;
    public float m_lastTime;
    public Vector3 m_lastPos;
    public Vector3 m_lastVel;
    public Vector3 m_lastAcc;
    public bool m_firstSample;

    public KinematicEstimator(GameObject? obj)
    {
        if (obj is null)
        {
            Log.Error("A valid object must be provided when instantiating kinematic estimator.");
        }
        m_obj = obj;
        m_lastTime = Time.time;
        m_lastPos = obj?.transform.position ?? Vector3.Zero;
        m_rb = obj?.GetComponent<Rigidbody>();
        m_lastVel = m_rb?.velocity ?? Vector3.Zero;
        m_lastAcc = Vector3.Zero;
        m_firstSample = true;
    }

    /// <summary>True while the observed object still exists.</summary>
    public bool isValid => m_obj.IsAlive();

    public Vector3 GetPos()
    {
        if (Time.time - m_lastTime > float.Epsilon)
        {
            UpdateState();
        }
        return m_lastPos;
    }

    public Vector3 GetVel()
    {
        if (Time.time - m_lastTime > float.Epsilon)
        {
            UpdateState();
        }
        return m_lastVel;
    }

    private void UpdateState()
    {
        var now = Time.time;
        var dt = now - m_lastTime;
        if (dt <= float.Epsilon || !m_obj.IsAlive())
        {
            return;
        }
        var p = m_obj.transform.position;
        // A kinematic body is moved by its own code and reports no velocity: difference its positions.
        var v = m_rb.IsAlive() && !m_rb.isKinematic ? m_rb.velocity : (p - m_lastPos) / dt;
        m_lastAcc = m_firstSample ? Vector3.Zero : (v - m_lastVel) / dt;
        m_lastTime = now;
        m_lastPos = p;
        m_lastVel = v;
        m_firstSample = false;
    }
}
