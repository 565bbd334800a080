using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.PlaneMode;

/// <summary>
/// One of the player's decoy flares, tagged "FlarePlayer": it leaves the aircraft with part of its
/// speed, slows in the air, sinks, and burns out after <see cref="lifetime"/> seconds. Pooled: the
/// dispenser switches it on and off.
/// </summary>
public sealed class PlayerFlare : Behaviour
{
    public const string FlareTag = "FlarePlayer";

    public float lifetime = 3f;
    public float drag = 0.7f;
    public float sink = 6f;

    private Rigidbody? body;
    private TrailRenderer? trail;
    private float age;

    /// <summary>World velocity, m/s.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Puts the flare at <paramref name="position"/> moving at <paramref name="start"/> and lights it.</summary>
    public void Launch(Vector3 position, Vector3 start)
    {
        transform.position = position;
        velocity = start;
        age = 0f;
        gameObject.SetActive(true);
        trail?.Clear();
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        trail = GetComponent<TrailRenderer>();
    }

    // An enemy missile that reaches the flare is spent on it.
    protected override void OnTriggerEnter(Collider other)
    {
        var missile = other.attachedRigidbody is { } body ? body.gameObject : other.gameObject;
        if (missile.CompareTag(EnemyMissiles.Tag) && (missile.GetComponent<Enemies.EnemyMissileBehaviour>() is not null || missile.GetComponent<Aircraft.IMoverBullet>() is not null))
        {
            missile.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        age += dt;
        if (age >= lifetime)
        {
            gameObject.SetActive(false);
            return;
        }
        var v = velocity * MathF.Exp(-drag * dt);
        v.Y -= sink * dt;
        velocity = v;
        var next = transform.position + v * dt;
        if (body is not null && body.isKinematic)
        {
            body.MovePosition(next);
        }
        else
        {
            transform.position = next;
        }
    }
}
