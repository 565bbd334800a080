using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

/// <summary>
/// Moves what an aircraft's weapon releases, every frame through its rigid body: a bullet flies
/// straight on, a missile gains speed and homes on its <see cref="Target"/> (straight at it with
/// <see cref="Hooming"/>, else turning its nose toward it), a bomb turns toward its target, and a
/// <see cref="RigidbodyProjectile"/> is left to physics with its nose along its flight. Where it
/// meets a solid collider it shows its <see cref="destroy"/> effect; missiles and bombs end there,
/// bullets fly on. It passes through triggers and through the aircraft that released it.
/// </summary>
public sealed class IMoverBullet : Behaviour
{
    /// <summary>What the projectile is.</summary>
    public enum Type
    {
        Bullet,
        Missile,
        Bomb,
        Flare,
    }

    public const float EffectLifetime = 4f;

    public Type type;
    public int Lifetime;
    public float Speed = 80f;
    public float SpeedMax = 80f;
    public float SpeedMult = 1f;
    public bool RigidbodyProjectile;
    public Vector3 TargetAxis;
    public GameObject? Target;
    public Prefab? destroy;
    public Rigidbody? rb;
    public float damage = 70f;
    public float explosionForce = 1000f;
    public float explosionRadius = 30f;
    public float rotationSpeed;
    public bool Hooming;
    public SphereCollider? myCollider;
    public Vector3 dir;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 newDirection;

    /// <summary>The root of the aircraft that released it, whose colliders it passes through; set by the weapon.</summary>
    public Transform? owner;

    protected override void Awake() => rb ??= GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (rb is null)
        {
            return;
        }
        var dt = Time.deltaTime;
        var hasTarget = Target.IsAlive();
        if (type == Type.Missile)
        {
            Speed += dt;
            if (hasTarget)
            {
                Home(dt);
            }
        }
        else if (type == Type.Bomb && hasTarget)
        {
            TurnToward(Target!.transform.position, dt);
        }
        if (RigidbodyProjectile)
        {
            var velocity = rb.velocity;
            if (velocity.LengthSquared() > 1e-6f)
            {
                transform.rotation = Quaternion.LookRotation(velocity);
            }
        }
        else
        {
            rb.velocity = transform.forward * Speed;
        }
        Speed += SpeedMult * Time.fixedDeltaTime;
    }

    protected override void OnTriggerEnter(Collider other) => Contact(other);

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.collider);

    private void Home(float dt)
    {
        TargetAxis = Target!.transform.position;
        var to = TargetAxis - transform.position;
        dir = to.LengthSquared() > 1e-10f ? Vector3.Normalize(to) : transform.forward;
        if (!Hooming)
        {
            TurnToward(TargetAxis, dt);
            return;
        }
        transform.position = Vector3.MoveTowards(transform.position, TargetAxis, Speed * dt);
        newDirection = Vector3.RotateTowards(transform.forward, dir, rotationSpeed * dt, 0f);
        if (newDirection.LengthSquared() > 1e-10f)
        {
            transform.rotation = Quaternion.LookRotation(newDirection);
        }
    }

    private void TurnToward(Vector3 point, float dt)
    {
        var to = point - transform.position;
        if (to.LengthSquared() < 1e-10f)
        {
            return;
        }
        rotation = Quaternion.LookRotation(to);
        transform.rotation = Quaternion.SlerpClamped(transform.rotation, rotation, dt);
    }

    private void Contact(Collider other)
    {
        if (!other.IsAlive() || other.isTrigger || (owner.IsAlive() && other.transform.IsChildOf(owner)))
        {
            return;
        }
        if (destroy is not null)
        {
            Destroy(Instantiate(destroy, transform.position, transform.rotation), EffectLifetime);
        }
        if (type is Type.Missile or Type.Bomb)
        {
            gameObject.SetActive(false);
        }
    }
}
