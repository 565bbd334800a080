using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// A motor stage: once per physics step it pushes the missile along its direction of travel, and
/// raises <see cref="m_endFlightTimeEvent"/> once when the stage's burn time is over.
/// </summary>
public abstract class ThrustControl
{
    /// <summary>Air density at sea level, kg/m³.</summary>
    public static float m_rho = 1.225f;

    public MotorSettings m_settings;
    public GameObject? m_missile;
    public Rigidbody? m_missileRb;
    public NormalEvent m_endFlightTimeEvent;
    public float m_tStart;
    public bool m_firstSample;
    public bool m_stageEnded;

    protected ThrustControl(GameObject? missile) : this(missile, new MotorSettings())
    {
    }

    protected ThrustControl(GameObject? missile, MotorSettings settings)
    {
        m_endFlightTimeEvent = new NormalEvent();
        m_tStart = float.MaxValue;
        m_firstSample = true;
        m_stageEnded = false;
        m_missile = missile;
        m_missileRb = missile?.GetComponent<Rigidbody>();
        m_settings = settings;
    }

    /// <summary>A new motor for the stage; every stage is a constant-speed motor.</summary>
    public static ThrustControl GetNewInstance(GameObject missile, MotorSettings settings)
    {
        if (settings.m_motorType != MotorType.CONSTANTSPEED)
        {
            Log.Error($"Missing handling of motor type {settings.m_motorType}");
        }
        return new ConstantSpeed(missile, settings);
    }

    /// <summary>This step's thrust command.</summary>
    public abstract float GetCommand();

    /// <summary>One physics step of thrust, as an acceleration along the travel direction.</summary>
    public virtual void CommandMissile()
    {
        var a = GetCommand();
        m_missileRb?.AddForce(a * GetThrustDir(), ForceMode.Acceleration);
        CheckFlightTime();
    }

    /// <summary>The direction of travel; the nose while the missile is at rest.</summary>
    public virtual Vector3 GetThrustDir()
    {
        if (m_missileRb is null)
        {
            return m_missile?.transform.forward ?? Vector3.UnitZ;
        }
        var velocity = m_missileRb.velocity;
        return velocity.LengthSquared() > float.Epsilon ? VectorCalculation.Unit(velocity) : m_missileRb.transform.forward;
    }

    protected void CheckFlightTime()
    {
        if (m_firstSample)
        {
            m_tStart = Time.time;
            m_firstSample = false;
        }
        if (!m_settings.m_limitFlightTime || m_stageEnded)
        {
            return;
        }
        if (Time.time > m_tStart + m_settings.m_flightTime)
        {
            m_stageEnded = true;
            m_endFlightTimeEvent.Invoke();
        }
    }

    /// <summary>One motor stage as the designer sets it.</summary>
    public sealed class MotorSettings
    {
        public MotorType m_motorType = MotorType.CONSTANTSPEED;
        public bool m_limitFlightTime;
        public float m_flightTime = 10f;
        public float m_speed = 1f;
        public bool m_limitMotorAcceleration;
        public float m_maxAcceleration = 10f;
    }
}
