using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Ground;

/// <summary>
/// A soldier on foot: runs where its agent takes it and stands idle on arrival; an explosion close
/// by kills it (the body goes to physics as a ragdoll, or the death animation plays), one a little
/// further out sends it running to <see cref="panicDestination"/>. A dead soldier stays where it fell.
/// </summary>
public sealed class EnemySoldierBehaviour : Behaviour
{
    /// <summary>Explosions nearer than this, yet outside the death range, leave the soldier where it is.</summary>
    public const float PanicMinDistance = 6f;

    /// <summary>How fast a frightened soldier runs.</summary>
    public const float PanicSpeed = 4.5f;

    /// <summary>Force per metre inside the death range with which a ragdoll is thrown.</summary>
    public const float ExplosionForcePerMetre = 100f;

    /// <summary>Upward modifier of the force that throws a ragdoll.</summary>
    public const float ExplosionUpwardsModifier = 4f;

    /// <summary>Spin, in radians a second, with which a ragdoll's limbs start to tip away from the blast.</summary>
    public const float TipSpin = 3f;

    public bool ragdoll = true;
    public Animator? soldierAnimator;
    public GameObject? panicDestination;
    public NavMeshAgent? mNavMeshAgent;
    public Vector3 startPosition;

    private Rigidbody[] limbs = [];
    private ISoldierDeathListener? deathListener;

    /// <summary>Hit points; the soldier is dead at 0 or less.</summary>
    public int health { get; private set; } = 100;

    /// <summary>True once an explosion has killed the soldier.</summary>
    public bool dead => health < 1;

    /// <summary>Applies one explosion <paramref name="distance"/> metres away.</summary>
    public void GetDamage(float explosionRangeDeath, float explosionRangeHit, float distance, int damage, Vector3 damagePosition)
    {
        if (dead)
        {
            return;
        }
        if (distance <= explosionRangeDeath)
        {
            health -= damage;
            if (dead)
            {
                Die(explosionRangeDeath, explosionRangeHit, distance, damagePosition);
            }
        }
        else if (distance > PanicMinDistance && distance < explosionRangeHit)
        {
            Panic();
        }
    }

    /// <summary>With true the body parts go to physics; with false they follow the animation again.</summary>
    public void SetKinematic(bool newValue)
    {
        foreach (var limb in limbs)
        {
            limb.isKinematic = !newValue;
        }
        // The root's own collider wraps the whole figure: limbs handed to physics would start inside it.
        foreach (var own in GetComponents<Collider>())
        {
            own.enabled = !newValue;
        }
    }

    /// <summary>Throws every body part away from the explosion, harder the nearer it was.</summary>
    public void AddExplosion(float explosionRangeDeath, float explosionRangeHit, float distance, Vector3 explosionPos)
    {
        var force = (explosionRangeDeath - distance) * ExplosionForcePerMetre;
        foreach (var limb in limbs)
        {
            limb.AddExplosionForce(force, explosionPos, explosionRangeDeath, ExplosionUpwardsModifier);
        }
    }

    protected override void Awake()
    {
        startPosition = transform.position;
        mNavMeshAgent = GetComponent<NavMeshAgent>();
        // The body parts are the rigid bodies below the root; the root's own body stays with the agent.
        var own = GetComponent<Rigidbody>();
        var found = new List<Rigidbody>();
        foreach (var body in GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            if (body != own)
            {
                found.Add(body);
            }
        }
        limbs = [.. found];
        deathListener = FindObjectOfType<ISoldierDeathListener>();
    }

    protected override void Update()
    {
        if (dead || mNavMeshAgent is null || !mNavMeshAgent.isActiveAndEnabled)
        {
            return;
        }
        if (mNavMeshAgent.remainingDistance <= mNavMeshAgent.stoppingDistance)
        {
            soldierAnimator?.Play("Idle");
        }
    }

    private void Die(float explosionRangeDeath, float explosionRangeHit, float distance, Vector3 damagePosition)
    {
        if (ragdoll)
        {
            if (soldierAnimator is not null)
            {
                soldierAnimator.enabled = false;
            }
            SetKinematic(true);
            Tip(damagePosition);
        }
        else
        {
            soldierAnimator?.Play("Death");
        }
        var target = GetComponent<Target>();
        if (target is not null)
        {
            Destroy(target);
        }
        if (mNavMeshAgent is not null)
        {
            mNavMeshAgent.enabled = false;
        }
        AddExplosion(explosionRangeDeath, explosionRangeHit, distance, damagePosition);
        deathListener?.AddDeathSoldier();
    }

    // The limbs are loose bodies with no joints between them: left alone they would balance where
    // the soldier stood, so they start to turn away from the blast and the body falls.
    private void Tip(Vector3 blast)
    {
        var away = transform.position - blast;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : transform.forward;
        var spin = Vector3.Cross(Vector3.UnitY, away) * TipSpin;
        foreach (var limb in limbs)
        {
            limb.angularVelocity = spin;
        }
    }

    private void Panic()
    {
        if (mNavMeshAgent is null || panicDestination is null || !mNavMeshAgent.isActiveAndEnabled)
        {
            return;
        }
        mNavMeshAgent.speed = PanicSpeed;
        mNavMeshAgent.SetDestination(panicDestination.transform.position);
        // A soldier that had already stopped would otherwise flee in its idle pose.
        soldierAnimator?.Play("Run");
    }
}
