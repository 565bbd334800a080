/*
 * Decides, frame by frame, where the aircraft flies and whom it fights. Start records the cruising
 * speed, the battle centre and the weapons. Update then ages the target, checks the height, has
 * Weapons measure the target and has StateStep act on those measurements, so their order matters.
 * The outcome is left in PositionTarget, info.Speed and info.AIstate; the physics step steers by
 * the first two, while shootTarget and BreakAway, called from here, pick weapons and end a pass.
 * The target searches share the list found and leave their candidates in Targets.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Fighters;

/// <summary>
/// The autonomous enemy fighter: it holds a battle area round where it started, patrols, picks a
/// target among the objects carrying its target tags, dives on it firing its weapons by the angle
/// between its nose and the target, breaks away when too low or too close, drops flares when a
/// missile is coming, and can turn itself into a guided missile (kamikaze). It takes damage by
/// the shared rules; a kill breaks its fragile parts off and it falls spinning.
/// </summary>
public sealed partial class Aeryx2 : AircraftDamage
{
    /// <summary>
    /// StateStep acts on Idle, Patrol, Attacking and Turn; in Damage and TakeOff it leaves the aim
    /// point and the speed alone. TakeOff is also exempt from the low-altitude break-away in
    /// Update.
    /// </summary>
    public enum State
    {
        Idle,
        Patrol,
        Attacking,
        Turn,
        Damage,
        TakeOff,
    }

    public enum TargetBehavior
    {
        Static,
        Moving,
        Flying,
    }

    public enum Type
    {
        JetFigther,
        Bomber,
        Transport,
        Helicopter,
    }

    public float resetTarget = 8f;
    public float timeReseting;
    public Type type = Type.JetFigther;
    /// <summary>
    /// Cruising speed that SlowDown returns to; Start overwrites it with info.Speed.
    /// </summary>
    public float Speed2;
    public float SpeedPitch = 2f;
    public float SpeedRoll = 1f;
    public float SpeedYaw = 0.5f;
    public float DampTarget;
    public bool AutoPilot = true;
    public float MoveSpeed = 100f;
    public float MoveSpeedTmp;
    public bool SimpleControl;
    public int WeaponsIndex;
    public int WeaponsType;
    public IWeapon[] IWeapons = [];
    /// <summary>
    /// Latch on the weapon at WeaponsIndex: while it is set Choose picks no other, and BreakAway or
    /// GoBackToCentre releases it.
    /// </summary>
    public bool SelectWeapone;
    public bool FollowTarget = true;
    /// <summary>
    /// Where the state machine wants to go, free to jump from frame to frame; Steer eases
    /// positionTarget toward it, so the nose is not jerked.
    /// </summary>
    public Vector3 PositionTarget;
    public Vector3 PositionTargetDelta;
    public bool IsKamikadze;
    public float SpeedMax = 155f;
    public float LimitAlt = 55f;
    public float RotationSpeed = 0.5f;
    public bool DirectVelocity = true;
    public float DampingVelocity = 5f;
    public Quaternion mainRot = Quaternion.Identity;
    public Vector3 positionTarget;
    public float roll;
    public float pitch;
    public float yaw;
    public Vector2 LimitAxisControl = new(2f, 1f);
    public float Mass = 25f;
    public float myRotation;
    public float rotationX;
    public float rotationZ;
    public int currentWaypoint;
    public GameObject? waypointmp;

    /// <summary>Without a <see cref="waypointmp"/>, patrol over the battle's player (its weapon or aircraft), so the fight comes to it.</summary>
    public bool PatrolOverPlayer;
    public Vector3 WaypointPosition;
    public float WayDistance;
    public float NextWayDistance = 100f;
    public string[] TargetTag = [];
    public Vector3 angleOfAttack;
    public Vector3 StartPos;
    public bool FindEnemy;
    public GameObject[] Targets = [];
    public float TimeToLock;
    /// <summary>
    /// A cosine, not an angle: 0.5 means a jet holds its fire on anything more than 60 degrees off
    /// its nose.
    /// </summary>
    public float AttackDirection = 0.5f;
    public float DistanceLock = float.MaxValue;
    public Vector3 BattlePosition;
    public float FlyDistance = 1000f;
    public float dot;
    public float timestatetemp;
    public float timetolockcount;
    public Vector3 directionTurn;
    public Vector3 targetpositionTemp;
    public GameObject[] fragileParts = [];
    public Prefab? fireingSmallPart;
    public bool fragiled;
    public Info info = new();

    /// <summary>Seconds a broken-off part falls before it is removed.</summary>
    public const float PartSeconds = 7f;

    private readonly List<GameObject> found = new(16);
    private TerrainCollider? terrain;

    protected override Vector3 flightVelocity => rb is not null ? rb.velocity : Vector3.Zero;

    protected override void Start()
    {
        Source = GetComponent<AudioSource>();
        mainRot = transform.rotation;
        rb ??= GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.mass = Mass;
        }
        Speed2 = info.Speed;
        DampTarget = Random.Range(3, 7);
        TimeToLock = Random.Range(5, 10);
        FollowTarget = AutoPilot = true;
        timetolockcount = Time.time;
        timestatetemp = 0f;
        WeaponsIndex = 0;
        // Wider than the 15 degrees shootTarget allows at most, so no weapon is chosen before
        // Weapons has measured a real angle.
        angleOfAttack.Y = 30f;
        MoveSpeedTmp = SpeedMax;
        StartPos = BattlePosition = transform.position;
        terrain = FindObjectOfType<TerrainCollider>();
        // Its height from the start: a fresh aircraft read as at zero would break away at once.
        info.Alt = Height();
        if (PatrolOverPlayer && !waypointmp.IsAlive())
        {
            waypointmp = BattleServices.Current?.playerGun?.gameObject;
        }
        if (FindEnemy)
        {
            GetClosestEnemy();
        }
        // Weapons assigned beforehand are kept; the children are searched only when there are
        // none.
        if (IWeapons.Length == 0)
        {
            IWeapons = GetComponentsInChildren<IWeapon>();
        }
        info.Speed = MathF.Min(info.Speed, SpeedMax);
    }

    protected override void Update()
    {
        base.Update();
        if (!Active)
        {
            return;
        }
        var dt = Time.deltaTime;
        timeReseting += dt;
        // With weapons aboard and FindEnemy set, Weapons draws a new target later in this same
        // frame; without FindEnemy an attack falls back to patrol.
        if (timeReseting >= resetTarget)
        {
            info.Target = null;
            timeReseting = 0f;
        }
        // Tests the height measured in the previous frame. It repeats on each frame spent too low,
        // so the state is put back to Turn, which raises the aim point, until the aircraft has
        // climbed out.
        if (info.Alt < LimitAlt && info.AIstate != State.TakeOff)
        {
            BreakAway();
        }
        info.Alt = Height();
        if (HP <= HpToFire)
        {
            // Worked out afresh from MoveSpeed on each frame, a step toward half of SpeedMax: with
            // both at 155 and dt 0.02 the share is 0.2, giving 155 - 77.5 * 0.2 = 139.5.
            info.Speed = MoveSpeed + (SpeedMax * 0.5f - MoveSpeed) * Math.Clamp(10f * dt, 0f, 1f);
        }
        if (IWeapons.Length > 0)
        {
            Weapons();
        }
        StateStep();
    }

    /// <summary>Picks a target: for each tag with objects, one of them drawn uniformly; the last such tag decides.</summary>
    public void GetClosestEnemy()
    {
        foreach (var tag in TargetTag)
        {
            GameObject.FindGameObjectsWithTag(tag, found);
            if (found.Count == 0)
            {
                continue;
            }
            KeepCandidates();
            info.Target = Targets[Random.Range(0, Targets.Length)];
        }
        // The shared list holds on to no scene objects between searches; Targets keeps its own
        // copy.
        found.Clear();
    }

    // Classifies the target by how it moves, aims the selected weapon at it, or finds one.
    private void Weapons()
    {
        var target = info.Target;
        if (target.IsAlive())
        {
            var at = target.transform.position;
            var moved = (at - targetpositionTemp).LengthSquared();
            // Judged by the movement since the last frame, so the frame rate counts: at 60 frames
            // a second a climb of 40 m/s is 0.67 a frame and reads as Flying, one of 20 m/s is
            // 0.33 and reads as Moving. shootTarget picks its weapon order by the result.
            info.targetHavior = moved < 1e-10f ? TargetBehavior.Static
                : MathF.Abs(at.Y - targetpositionTemp.Y) > 0.5f ? TargetBehavior.Flying : TargetBehavior.Moving;
            targetpositionTemp = at;
        }
        // Keeps the aim point from sinking below the starting height. StateStep runs later and may
        // set it lower again, which is what lets an attack dive on a target on the ground.
        PositionTarget.Y = MathF.Max(PositionTarget.Y, BattlePosition.Y);
        if (target.IsAlive())
        {
            var to = target.transform.position - transform.position;
            angleOfAttack.Y = Angle(transform.forward, to);
            // Measured only while a target lives; after that the last distance stands, and the
            // range tests in StateStep and BreakAway go by it.
            info.EnemyDistance = to.Length();
            var weapon = Selected();
            if (weapon is not null)
            {
                weapon.Target = target.transform;
                info.AmmoCount = weapon.numberOfBullets;
            }
            if (CompareTag("Untagged"))
            {
                info.Target = null;
            }
            return;
        }
        info.Target = null;
        if (FindEnemy)
        {
            GetClosestEnemy();
        }
        if (missileIntercepting)
        {
            FireFlares();
        }
    }

    private void StateStep()
    {
        var target = info.Target;
        switch (info.AIstate)
        {
            case State.Idle:
                // The way back after GoBackToCentre: the aim point is left as it is until the
                // aircraft comes within FlyDistance of it, then patrol or attack takes over.
                if (Vector3.Distance(transform.position, PositionTarget) <= FlyDistance)
                {
                    info.AIstate = State.Patrol;
                    timestatetemp = Time.time;
                    PositionTarget = Patrol();
                    if (target.IsAlive() && info.EnemyDistance < MaxAttackRange)
                    {
                        info.AIstate = State.Attacking;
                    }
                }
                SlowDown();
                break;
            case State.Patrol:
                SlowDown();
                if (waypointmp.IsAlive())
                {
                    PositionTarget = waypointmp.transform.position;
                }
                // An unarmed aircraft just patrols: it neither starts an attack from here nor
                // looks for targets.
                if (IWeapons.Length == 0)
                {
                    break;
                }
                if (target.IsAlive() && info.EnemyDistance < MaxAttackRange)
                {
                    info.AIstate = State.Attacking;
                }
                if (FindEnemy)
                {
                    LookForTargets();
                }
                break;
            case State.Attacking:
                if (target.IsAlive())
                {
                    PositionTarget = target.transform.position;
                    PositionTargetDelta.Y = transform.position.Y - target.transform.position.Y;
                    shootTarget(target.transform.position);
                    // Closer than the least attack range the pass is over: break away and come round.
                    if (info.EnemyDistance < MinAttackRange)
                    {
                        BreakAway();
                        // Skips the area check below, which could replace the Turn state just set
                        // with Idle.
                        break;
                    }
                }
                else
                {
                    info.AIstate = State.Patrol;
                    timestatetemp = Time.time;
                    if (FindEnemy)
                    {
                        GetClosestEnemy();
                    }
                    PositionTarget = Patrol();
                    SlowDown();
                }
                LeaveNoFurtherThanTheArea();
                break;
            case State.Turn:
                Turning();
                break;
        }
    }

    // While patrolling: draws candidates; once the lock time has passed a near one becomes the target.
    private void LookForTargets()
    {
        foreach (var tag in TargetTag)
        {
            GameObject.FindGameObjectsWithTag(tag, found);
            if (found.Count == 0)
            {
                continue;
            }
            KeepCandidates();
            // As many draws as candidates, but with repeats: of three, one may come up twice and
            // another not at all.
            for (var i = 0; i < Targets.Length; i++)
            {
                var candidate = Targets[Random.Range(0, Targets.Length)];
                if (!candidate.IsAlive())
                {
                    continue;
                }
                // Only replaces a target that is still alive, and only after TimeToLock seconds
                // counted from timetolockcount, which Start sets. With no target, the draw is made
                // by GetClosestEnemy from Weapons.
                if (Time.time - timetolockcount > TimeToLock && info.Target.IsAlive())
                {
                    if (info.EnemyDistance < MaxAttackRange)
                    {
                        info.Target = candidate;
                        FollowTarget = true;
                        info.AIstate = State.Attacking;
                    }
                    timestatetemp = Time.time;
                    if (info.Target.IsAlive() && info.Target.CompareTag("Untagged"))
                    {
                        info.Target = null;
                    }
                }
                shootTarget(candidate.transform.position);
            }
        }
        found.Clear();
    }

    private void Turning()
    {
        var r = info.targetHavior == TargetBehavior.Flying ? Random.Range(25, 35) : Random.Range(18, 28);
        // The random margin, redrawn on each frame, makes the aircraft come well inside its range
        // before it attacks again. With a range of 1000 and the enemy at 970, a margin of 20
        // resumes the attack (990) and one of 30 does not.
        if (MaxAttackRange > info.EnemyDistance + r && info.EnemyDistance > MinAttackRange)
        {
            info.AIstate = State.Attacking;
        }
        LeaveNoFurtherThanTheArea();
        if (info.targetHavior == TargetBehavior.Static)
        {
            directionTurn.Y = 0f;
        }
        var forward = transform.forward;
        // The aim point runs ahead by a whole info.Speed per frame, so it stays out of reach
        // during the turn. Flying along Z at 100 with directionTurn (1, 0, -1), it moves 100 in X,
        // 0 in Z and 50 up.
        PositionTarget.X += (forward.X + directionTurn.X) * info.Speed;
        PositionTarget.Z += (forward.Z + directionTurn.Z) * info.Speed;
        PositionTarget.Y += info.Speed * 0.5f;
    }

    private void LeaveNoFurtherThanTheArea()
    {
        if (Vector3.Distance(transform.position, BattlePosition) > FlyDistance)
        {
            GoBackToCentre();
        }
    }

    private void GoBackToCentre()
    {
        PositionTarget = BattlePosition;
        timestatetemp = Time.time;
        // Without dropping the target, Idle would go straight back to attacking it if it were in
        // range.
        info.Target = null;
        info.AIstate = State.Idle;
        SlowDown();
        SelectWeapone = false;
    }

    // Own height rounded, less the terrain's under the aircraft.
    private float Height()
    {
        var position = transform.position;
        // A height of 60.4 over ground at 8.2 gives 60 - 8.2 = 51.8, which is under the default
        // LimitAlt of 55 and causes a break-away. Without terrain it is the height above zero.
        return Mathf.Round(position.Y) - (terrain is not null ? terrain.SampleHeight(position) : 0f);
    }

    // The candidates into Targets, in a new array only when their number changes.
    private void KeepCandidates()
    {
        // The length must match exactly, as callers draw an index from the whole array and a spare
        // slot would hold a stale object. They skip tags without objects first, so the array is
        // not empty when drawn from.
        if (Targets.Length != found.Count)
        {
            Targets = new GameObject[found.Count];
        }
        found.CopyTo(Targets);
    }

    private Vector3 Patrol() => waypointmp.IsAlive() ? waypointmp.transform.position : StartPos;

    /// <summary>
    /// Sheds 0.05 per call, whatever the frame time, so it takes ten frames to lose what SpeedUp
    /// adds in one.
    /// </summary>
    private void SlowDown()
    {
        if (info.Speed > Speed2)
        {
            info.Speed -= 0.05f;
        }
    }

    /// <summary>
    /// Null when the index lies outside the array, as with no weapons at all; callers test for
    /// that.
    /// </summary>
    private IWeapon? Selected() => WeaponsIndex >= 0 && WeaponsIndex < IWeapons.Length ? IWeapons[WeaponsIndex] : null;

    private static float Angle(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        // Degrees from 0 to 180, and 0 when either vector has no length. Rounding can push the
        // cosine of parallel vectors just past 1, where Acos gives NaN, hence the clamp.
        return la < 1e-6f || lb < 1e-6f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * Mathf.Rad2Deg;
    }
}
