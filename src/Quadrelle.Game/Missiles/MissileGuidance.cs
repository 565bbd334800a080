using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// A guidance law for one flight: once per physics step it works out a steering acceleration,
/// applies it to the missile's body (never beyond <see cref="MaxAppliedAcceleration"/>) and turns
/// the nose toward the velocity.
/// </summary>
public abstract partial class MissileGuidance
{
    /// <summary>No law pushes harder than this, whatever its own limit says.</summary>
    public const float MaxAppliedAcceleration = 1000f;

    /// <summary>Seconds over which the nose swings onto the velocity.</summary>
    private const float AttitudeTime = 0.1f;

    public GameObject? m_missile;
    public Rigidbody? m_missileRb;
    public KinematicEstimator? m_targetState;
    public Vector3 m_lastCommandUsedForAttitude;
    public GuidanceSettings? m_settings;
    public IntEvent m_eventNextWayPoint;
    public bool m_firstCommand;
    public float m_lastTime;
    public List<Vector3> m_debugPos = [];
    public List<Vector3> m_debugLine = [];

    /// <summary>False when the law has nothing to steer for this step (no target yet): nothing is applied.</summary>
    protected bool m_hasCommand = true;

    protected MissileGuidance(GameObject? missile, GuidanceSettings? settings)
    {
        m_currentCommand = Vector3.Zero;
        m_eventNextWayPoint = new IntEvent();
        m_firstCommand = true;
        if (missile is null)
        {
            Log.Error("A valid missile object must be provided when instantiating missile guidance");
        }
        m_missile = missile;
        if (settings is null)
        {
            Log.Error("Valid settings must be provided whn instantiating missile guidance");
        }
        m_settings = settings;
        m_missileRb = missile?.GetComponent<Rigidbody>();
        if (m_settings?.m_target is { } target && target.IsAlive())
        {
            m_targetState = new KinematicEstimator(target);
        }
    }

    /// <summary>The last applied acceleration.</summary>
    public Vector3 m_currentCommand { get; protected set; }

    public Vector3 m_startPos { get; set; }

    public Vector3 m_startDir { get; set; }

    public Vector3 m_aimPoint { get; set; }

    /// <summary>A new law for the settings: path following for <see cref="TargetType.PATH"/>, otherwise proportional navigation.</summary>
    public static MissileGuidance GetNewInstance(GameObject missile, GuidanceSettings settings)
    {
        if (settings.m_targetType == TargetType.PATH)
        {
            return new PathFollow(missile, settings);
        }
        if (settings.m_targetType != TargetType.TARGET || settings.m_guidanceType != GuidanceType.PROPORTIONALNAVIGATION)
        {
            Log.Error($"Missing handling of guidance type {settings.m_guidanceType}");
        }
        return new ProportionalNavigation(missile, settings);
    }

    /// <summary>The steering acceleration for this step.</summary>
    public abstract Vector3 GetCommand();

    public virtual bool AimingForTarget() => true;

    /// <summary>True while there is a target state to steer for and to judge an approach against.</summary>
    public virtual bool HasTargetState() => m_targetState is not null && m_targetState.isValid;

    public virtual void GetTargetState(out Vector3 pos, out Vector3 vel)
    {
        if (m_targetState is null)
        {
            pos = Vector3.Zero;
            vel = Vector3.Zero;
            return;
        }
        pos = m_targetState.GetPos();
        vel = m_targetState.GetVel();
    }

    /// <summary>One physics step of steering.</summary>
    public void CommandMissile(bool doControl)
    {
        m_hasCommand = true;
        var a = GetCommand();
        if (!m_hasCommand || m_missileRb is null)
        {
            return;
        }
        AttitudeAdjustment();
        if (doControl)
        {
            a = VectorCalculation.LimitMagnitude(a, MaxAppliedAcceleration);
            m_missileRb.AddForce(a, ForceMode.Acceleration);
            m_currentCommand = a;
            m_firstCommand = false;
            m_lastTime = Time.time;
        }
    }

    /// <summary>Turns the nose toward the velocity, a fraction of the way each step.</summary>
    public void AttitudeAdjustment()
    {
        if (m_missileRb is null)
        {
            return;
        }
        var dt = m_firstCommand ? 0f : Time.time - m_lastTime;
        var velocity = m_missileRb.velocity;
        if (velocity.LengthSquared() < float.Epsilon)
        {
            return;
        }
        var r = m_missileRb.rotation;
        if (!m_firstCommand)
        {
            r = Quaternion.SlerpClamped(r, Quaternion.LookRotation(velocity, Vector3.UnitY), dt / AttitudeTime);
        }
        m_missileRb.MoveRotation(r);
    }

    /// <summary>The missile's position and velocity.</summary>
    protected (Vector3 position, Vector3 velocity) MissileState() =>
        m_missileRb is null ? (m_missile?.transform.position ?? Vector3.Zero, Vector3.Zero) : (m_missileRb.position, m_missileRb.velocity);
}
