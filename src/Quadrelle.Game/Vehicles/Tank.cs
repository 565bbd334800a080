using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Vehicles;

/// <summary>
/// A tank that drives a loop of waypoints (in order, or picking the next one at random) and can be
/// shot: bullets take a fifth of their impact speed off its health; below <see cref="SmokeHealth"/>
/// it smokes and stops for good, at zero it explodes and is gone.
/// </summary>
public sealed class Tank : Behaviour
{
    /// <summary>Health below which the tank smokes and stands still.</summary>
    public const float SmokeHealth = 30f;

    /// <summary>The tag of the rounds that hurt it.</summary>
    public const string BulletTag = "Bullet";

    public GameObject[] waypoints = [];
    public float current;
    public Vector3 currentAngles;
    public float rotSpeed = 5f;
    public float speed = 5f;
    public float speedTmp;
    public float WPradius = 1f;
    public bool random;
    public bool wait;
    public float Health = 100f;
    public GameObject? Smoke;
    public Prefab? Explode;

    private Rigidbody? body;
    private bool died;

    protected override void Start()
    {
        current = random && waypoints.Length > 0 ? Random.Range(0, waypoints.Length) : 0;
        if (wait)
        {
            speed = 0f;
        }
        speedTmp = speed;
        body = GetComponent<Rigidbody>();
        AimAtCurrent();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var hasRoute = AimAtCurrent();
        var position = transform.position;
        if (hasRoute)
        {
            var toward = currentAngles - position;
            if (toward.LengthSquared() > 1e-8f)
            {
                transform.rotation = Quaternion.SlerpClamped(transform.rotation, Quaternion.LookRotation(toward), rotSpeed * dt);
            }
        }
        speed = wait ? 0f : speedTmp;
        ShowSmoke(Health < SmokeHealth);
        if (Health < SmokeHealth)
        {
            wait = true;
        }
        if (!hasRoute)
        {
            return;
        }
        if (Vector3.Distance(position, currentAngles) < WPradius)
        {
            current = random ? Random.Range(0, waypoints.Length) : ((int)current + 1) % waypoints.Length;
            AimAtCurrent();
        }
        if (speed != 0f)
        {
            transform.position = Vector3.MoveTowards(position, currentAngles, speed * dt);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(BulletTag))
        {
            TakeHit(collision.relativeVelocity.Length());
        }
    }

    // Rounds that are triggers give no contact velocity: their speed against the tank's is the same measure.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(BulletTag))
        {
            return;
        }
        var own = body is null ? Vector3.Zero : body.velocity;
        var theirs = other.attachedRigidbody is { } round ? round.velocity : Vector3.Zero;
        TakeHit((theirs - own).Length());
    }

    private void TakeHit(float impactSpeed)
    {
        if (died)
        {
            return;
        }
        if (Health > 0f)
        {
            Health -= impactSpeed / 5f;
        }
        if (Health > 0f)
        {
            return;
        }
        // Several rounds can land in one step; the tank blows up once.
        Health = 0f;
        died = true;
        if (Explode is not null)
        {
            Instantiate(Explode, transform.position, transform.rotation);
        }
        Destroy(gameObject);
    }

    // Reads the current waypoint's position (it may move); false without a live waypoint to drive to.
    private bool AimAtCurrent()
    {
        var index = (int)current;
        if ((uint)index >= (uint)waypoints.Length || !waypoints[index].IsAlive())
        {
            return false;
        }
        currentAngles = waypoints[index].transform.position;
        return true;
    }

    private void ShowSmoke(bool show)
    {
        if (Smoke.IsAlive() && Smoke.activeSelf != show)
        {
            Smoke.SetActive(show);
        }
    }
}
