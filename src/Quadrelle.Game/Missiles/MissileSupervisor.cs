using System.Collections;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// Runs one guided flight from end to end: points the object at its target before launch, kicks it
/// off, drives one guidance law and a chain of motor stages every physics step, judges each closest
/// approach to the target against <see cref="m_interceptRange"/> and ends the flight. It flies the
/// object only through its rigid body.
/// </summary>
public sealed class MissileSupervisor : Behaviour
{
    /// <summary>Squared speed above which the missile counts as moving (compared in double precision).</summary>
    private const double MovingSpeedSquared = 1e-6;

    public bool m_debug;
    public bool m_autoLaunch = true;
    public float m_trackingDelay;
    public bool m_stopAtIntercept;
    public bool m_destroyAtHit;
    public float m_interceptRange = 1f;
    public bool m_limitFlightTime;
    public float m_flightTime = 100f;
    public MissileGuidance.GuidanceSettings m_guidanceSettings = new();
    public List<ThrustControl.MotorSettings> m_motorStages = [];
    public LaunchType m_launchType = LaunchType.TARGETDIRECTION;
    public Vector3 m_launchCustomDir;
    public GameObject? m_launchObject;
    public float m_launchSpeed;
    public MissileGuidance? m_guidance;
    public ThrustControl? m_motor;
    public KinematicEstimator? m_targetState;
    public InterceptEnum m_interceptStatus = InterceptEnum.NONE;
    public float m_launchTime;
    public bool m_hasMoved;
    public GameObjectEvent m_interceptEvent = new();
    public NormalEvent m_launchEvent = new();
    public float m_lastInterceptDir;
    public Vector3 m_lastInterceptMissilePos;
    public Vector3 m_lastInterceptTargetPos;
    public bool m_hasCheckedIntercept;
    public bool m_hasHit;

    private Action? nextStage;
    private GameObject? debugView;

    /// <summary>Index of the motor stage in use.</summary>
    public int m_currentMotorStage { get; private set; }

    /// <summary>Current phase of the flight.</summary>
    public PhaseEnum m_phase { get; private set; } = PhaseEnum.PRETRACK;

    /// <summary>The missile's rigid body.</summary>
    public Rigidbody? m_rb { get; private set; }

    /// <summary>The miss distance of the last closest approach judged, in metres (infinite before the first).</summary>
    public float lastMissDistance { get; private set; } = float.PositiveInfinity;

    protected override void Awake()
    {
        m_rb = GetComponent<Rigidbody>();
        PrepareBody();
        if (m_guidanceSettings.m_target.IsAlive())
        {
            m_targetState = new KinematicEstimator(m_guidanceSettings.m_target);
        }
    }

    protected override void Start()
    {
        if (m_autoLaunch)
        {
            StartLaunchSequence();
        }
    }

    /// <summary>Starts the timed launch routine; only before tracking has begun.</summary>
    public void StartLaunchSequence()
    {
        if (m_phase == PhaseEnum.PRETRACK)
        {
            StartCoroutine(LaunchRoutine());
        }
    }

    /// <summary>Begins pointing at the target.</summary>
    public void TrackTarget()
    {
        if (m_targetState is null && m_guidanceSettings.m_target.IsAlive())
        {
            m_targetState = new KinematicEstimator(m_guidanceSettings.m_target);
        }
        if (m_phase == PhaseEnum.PRETRACK)
        {
            m_phase = PhaseEnum.TRACKING;
        }
    }

    /// <summary>Launches; with <paramref name="forceLaunch"/> also straight from before tracking.</summary>
    public void Launch(bool forceLaunch)
    {
        if (forceLaunch && m_phase == PhaseEnum.PRETRACK)
        {
            m_phase = PhaseEnum.TRACKING;
        }
        Launch();
    }

    /// <summary>Launches when tracking: builds the guidance law and the first motor stage and kicks the missile off.</summary>
    public void Launch()
    {
        if (m_targetState is null && m_guidanceSettings.m_target.IsAlive())
        {
            m_targetState = new KinematicEstimator(m_guidanceSettings.m_target);
        }
        if (m_phase != PhaseEnum.TRACKING)
        {
            return;
        }
        PrepareBody();
        m_guidance = MissileGuidance.GetNewInstance(gameObject, m_guidanceSettings);
        ResetMotor();
        if (m_motor is null)
        {
            return;
        }
        m_hasMoved = false;
        m_hasCheckedIntercept = false;
        m_hasHit = false;
        m_interceptStatus = InterceptEnum.NONE;
        m_phase = PhaseEnum.FLIGHT;
        // The smallest kick that still counts: a launch speed of 0 is raised to a denormal above it.
        m_launchSpeed = MathF.Max(m_launchSpeed, BitConverter.Int32BitsToSingle(3));
        m_rb?.AddForce(transform.forward * m_launchSpeed, ForceMode.VelocityChange);
        m_launchTime = Time.time;
        m_launchEvent.Invoke();
        if (m_debug && m_guidanceSettings.m_targetType == TargetType.PATH)
        {
            debugView ??= PathDebugView.Create(m_guidanceSettings);
        }
    }

    /// <summary>Selects motor stage <paramref name="stage"/> (clamped to the list) and builds its motor.</summary>
    public void SetStageNo(int stage)
    {
        m_currentMotorStage = stage < 0 ? -1 : Clamp(stage, 0, m_motorStages.Count - 1) - 1;
        NextStage();
    }

    /// <summary>Points a body before launch: along <paramref name="vector"/>, or at the point <paramref name="vector"/>.</summary>
    public static void Track(Rigidbody rb, LaunchType launchType, Vector3 vector, GameObject? obj) => Track(rb, launchType, vector, obj, false, 0f);

    /// <summary>As the four-argument form; the last three arguments are not used.</summary>
    public static void Track(Rigidbody rb, LaunchType launchType, Vector3 vector, GameObject? _, bool __, float ____)
    {
        var direction = launchType switch
        {
            LaunchType.CUSTOMDIRECTION => vector,
            LaunchType.TARGETDIRECTION => vector - rb.gameObject.transform.position,
            _ => Vector3.Zero,
        };
        // Facing a zero direction is undefined: the body keeps its rotation.
        if (direction.LengthSquared() > float.Epsilon)
        {
            rb.MoveRotation(Quaternion.LookRotation(direction, Vector3.UnitY));
        }
    }

    protected override void FixedUpdate()
    {
        if (m_phase == PhaseEnum.TRACKING)
        {
            Track();
        }
        if (!m_hasMoved && m_phase == PhaseEnum.FLIGHT && m_rb is not null)
        {
            m_hasMoved = (double)m_rb.velocity.LengthSquared() > MovingSpeedSquared;
        }
        m_motor?.CommandMissile();
        if (!m_hasMoved || m_phase != PhaseEnum.FLIGHT || m_guidance is null)
        {
            return;
        }
        m_guidance.CommandMissile(true);
        m_interceptStatus = CheckIntercept();
        if (m_stopAtIntercept && m_interceptStatus != InterceptEnum.NONE)
        {
            m_phase = PhaseEnum.DONE;
        }
        if (m_destroyAtHit && m_interceptStatus == InterceptEnum.INRANGE)
        {
            Destroy(gameObject);
        }
        if (m_limitFlightTime && Time.time > m_launchTime + m_flightTime)
        {
            m_phase = PhaseEnum.DONE;
        }
    }

    protected override void OnDestroy()
    {
        if (debugView.IsAlive())
        {
            Destroy(debugView);
        }
    }

    private IEnumerator LaunchRoutine()
    {
        TrackTarget();
        // At least one physics step of pointing, even with no tracking delay.
        yield return new WaitForSeconds(MathF.Max(m_trackingDelay, Time.fixedDeltaTime + float.Epsilon));
        Launch();
    }

    private void PrepareBody()
    {
        if (m_rb is null)
        {
            return;
        }
        m_rb.angularDrag = 0f;
        m_rb.useGravity = false;
        m_rb.isKinematic = false;
    }

    private void Track()
    {
        if (m_rb is null)
        {
            return;
        }
        switch (m_launchType)
        {
            case LaunchType.CUSTOMDIRECTION:
                Track(m_rb, LaunchType.CUSTOMDIRECTION, m_launchCustomDir, null);
                break;
            case LaunchType.TARGETDIRECTION:
                if (m_guidanceSettings.m_targetType == TargetType.TARGET)
                {
                    if (m_targetState is not null && m_targetState.isValid)
                    {
                        Track(m_rb, LaunchType.TARGETDIRECTION, m_targetState.GetPos(), null);
                    }
                }
                else if (m_guidanceSettings.m_targetType == TargetType.PATH && m_guidanceSettings.PathCount() >= 1)
                {
                    Track(m_rb, LaunchType.TARGETDIRECTION, m_guidanceSettings.GetPathPos(0), null);
                }
                break;
        }
    }

    private void ResetMotor() => SetStageNo(0);

    private void NextStage()
    {
        if (m_motorStages.Count == 0)
        {
            m_motorStages.Add(new ThrustControl.MotorSettings());
        }
        m_currentMotorStage = Clamp(m_currentMotorStage + 1, 0, m_motorStages.Count - 1);
        nextStage ??= NextStage;
        m_motor?.m_endFlightTimeEvent.RemoveListener(nextStage);
        m_motor = ThrustControl.GetNewInstance(gameObject, m_motorStages[m_currentMotorStage]);
        m_motor.m_endFlightTimeEvent.AddListener(nextStage);
    }

    /// <summary>Judges the closest approach once the distance to the target stops shrinking.</summary>
    private InterceptEnum CheckIntercept()
    {
        var guidance = m_guidance!;
        if (!guidance.AimingForTarget() || !guidance.HasTargetState() || m_rb is null)
        {
            return m_interceptStatus;
        }
        guidance.GetTargetState(out var pt, out var vt);
        var pm = m_rb.position;
        var vm = m_rb.velocity;
        var closing = Vector3.Dot(pt - pm, vt - vm);
        var status = m_interceptStatus;
        if (m_hasCheckedIntercept && closing >= 0f && m_phase != PhaseEnum.DONE && m_lastInterceptDir < 0f)
        {
            var start = m_lastInterceptTargetPos - m_lastInterceptMissilePos;
            var end = pt - pm;
            lastMissDistance = VectorCalculation.DistancePointToLineSegment(start, end, Vector3.Zero);
            if (lastMissDistance <= m_interceptRange)
            {
                if (!m_hasHit)
                {
                    m_hasHit = true;
                    m_interceptEvent.Invoke(gameObject);
                }
                status = InterceptEnum.INRANGE;
            }
            else
            {
                status = InterceptEnum.OUTSIDERANGE;
            }
        }
        m_lastInterceptDir = closing;
        m_hasCheckedIntercept = true;
        m_lastInterceptMissilePos = pm;
        m_lastInterceptTargetPos = pt;
        return status;
    }

    // Unlike Math.Clamp, an empty range is not an error: the maximum wins, as the stage rules expect.
    private static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
}
