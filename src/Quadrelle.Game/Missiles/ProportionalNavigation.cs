using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// Homes on a moving target: the steering acceleration is the navigation gain times the closing
/// speed times the line-of-sight rate, at right angles to the missile's velocity.
/// </summary>
public sealed class ProportionalNavigation : MissileGuidance
{
    public ProportionalNavigation(GameObject? missile, GuidanceSettings? settings) : base(missile, settings)
    {
        if (settings?.m_target is null)
        {
            Log.Error($"A valid target object must be provided when instantiating PN. (missile obj: {missile?.name})");
        }
    }

    public override Vector3 GetCommand()
    {
        if (m_targetState is not null && !m_targetState.isValid)
        {
            // The target is gone: no state any more, so neither steering nor an approach to judge.
            m_targetState = null;
        }
        if (m_targetState is null)
        {
            var target = m_settings?.m_target;
            if (!target.IsAlive())
            {
                m_hasCommand = false;
                return Vector3.Zero;
            }
            m_targetState = new KinematicEstimator(target);
        }
        var settings = m_settings!;
        var (position, vm) = MissileState();
        var r = m_targetState.GetPos() - position;
        var rSquared = r.LengthSquared();
        if (rSquared <= float.Epsilon || vm.Length() <= float.Epsilon)
        {
            return Vector3.Zero;
        }
        var vr = m_targetState.GetVel() - vm;
        var omega = Vector3.Cross(r, vr) / rSquared;
        var a = settings.m_N * vr.Length() * Vector3.Cross(omega, VectorCalculation.Unit(vm));
        if (settings.m_limitAcceleration)
        {
            a = VectorCalculation.LimitMagnitude(a, settings.m_maxAcceleration);
        }
        return a;
    }
}
