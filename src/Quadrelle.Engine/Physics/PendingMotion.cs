using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// What game code asked of a rigid body since the last physics step, waiting for the next one:
/// forces of every <see cref="ForceMode"/>, velocities written, kinematic moves, sleep and wake
/// requests, and changed settings. The step takes it into the solver and clears it.
/// </summary>
internal sealed class PendingMotion
{
    public Vector3 force;
    public Vector3 torque;
    public Vector3 impulse;
    public Vector3 angularImpulse;
    public Vector3 acceleration;
    public Vector3 angularAcceleration;
    public Vector3 velocityChange;
    public Vector3 angularVelocityChange;
    /// <summary>Some force or torque above is not zero.</summary>
    public bool hasPush;
    /// <summary>Game code wrote the body's velocity.</summary>
    public bool velocityWritten;
    /// <summary>Game code wrote the body's spin.</summary>
    public bool spinWritten;
    public Vector3? movePosition;
    public Quaternion? moveRotation;
    /// <summary>True to put the body to sleep, false to wake it.</summary>
    public bool? sleep;
    /// <summary>Mass, drag, gravity, constraints or detection mode changed.</summary>
    public bool settingsChanged = true;

    public void AddForce(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Impulse: impulse += value; break;
            case ForceMode.VelocityChange: velocityChange += value; break;
            case ForceMode.Acceleration: acceleration += value; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        hasPush = true;
    }

    public void AddTorque(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Impulse: angularImpulse += value; break;
            case ForceMode.VelocityChange: angularVelocityChange += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        hasPush = true;
    }

    public void ClearPushes()
    {
        force = torque = impulse = angularImpulse = Vector3.Zero;
        acceleration = angularAcceleration = velocityChange = angularVelocityChange = Vector3.Zero;
        hasPush = false;
    }
}
