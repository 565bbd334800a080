using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// Holds the missile at the stage's speed along its travel direction, optionally approaching it at
/// no more than the stage's acceleration; sideways velocity is left to guidance.
/// </summary>
public sealed class ConstantSpeed(GameObject? missile, ThrustControl.MotorSettings settings) : ThrustControl(missile, settings)
{
    public float m_lastTime;
    public int m_sampleNo;
    public float m_lastSpeed;

    /// <summary>The speed change for this step.</summary>
    public override float GetCommand()
    {
        var s = m_missileRb?.velocity.Length() ?? 0f;
        float target;
        if (!m_settings.m_limitMotorAcceleration)
        {
            target = m_settings.m_speed;
        }
        else if (m_sampleNo < 2)
        {
            // The first two samples only record the speed: there is no time step to limit over yet.
            m_sampleNo++;
            target = s;
        }
        else
        {
            var k = m_settings.m_maxAcceleration * (Time.time - m_lastTime);
            target = MathF.Min(MathF.Max(m_settings.m_speed, m_lastSpeed - k), m_lastSpeed + k);
        }
        m_lastTime = Time.time;
        m_lastSpeed = target;
        return target - s;
    }

    /// <summary>Sets the speed along the travel direction at once, whatever the mass.</summary>
    public override void CommandMissile()
    {
        var a = GetCommand();
        m_missileRb?.AddForce(a * GetThrustDir(), ForceMode.VelocityChange);
        CheckFlightTime();
    }
}
