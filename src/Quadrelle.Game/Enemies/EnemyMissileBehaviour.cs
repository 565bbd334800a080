using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// Plane mode only: an enemy missile homes on the player's aircraft, sounds its alarm once when it
/// comes within 300 m of it, and turns after a decoy flare it is shown (<see cref="Decoy"/>), which
/// ends it when it reaches it. Outside plane mode it removes itself.
/// </summary>
public sealed class EnemyMissileBehaviour : Behaviour
{
    public const float AlarmDistance = 300f;
    public const string PlayerFlareTag = "FlarePlayer";

    /// <summary>Nearer than this to the flare it chases, the missile is spent.</summary>
    public const float DecoyReach = 10f;

    public AudioClip? missile_alarm;
    public Transform? player;
    public bool alarming;

    /// <summary>How fast the missile turns after its target, degrees per second.</summary>
    public float turnRate = 35f;

    /// <summary>The player's flare this missile now chases, if any.</summary>
    public Transform? decoy { get; private set; }

    private Rigidbody? body;

    /// <summary>Sends the missile after <paramref name="flare"/> instead of the aircraft.</summary>
    public void Decoy(Transform flare) => decoy = flare;

    protected override void Start()
    {
        if (!GameManager.isPlaneMode)
        {
            Destroy(this);
            return;
        }
        // The player's aircraft is the object tagged "Player" in plane mode.
        player = GameObject.FindWithTag("Player")?.transform;
        body = GetComponent<Rigidbody>();
    }

    // A pooled missile fired again may sound again, and chases the aircraft again.
    protected override void OnEnable()
    {
        alarming = false;
        decoy = null;
    }

    protected override void FixedUpdate()
    {
        var chased = decoy.IsAlive() && decoy.gameObject.activeInHierarchy ? decoy : player;
        if (body is null || !chased.IsAlive())
        {
            return;
        }
        var position = transform.position;
        var to = chased.position - position;
        if (chased == decoy && to.LengthSquared() < DecoyReach * DecoyReach)
        {
            gameObject.SetActive(false);
            return;
        }
        var velocity = body.velocity;
        var speed = velocity.Length();
        if (speed < 1e-3f || to.LengthSquared() < 1e-6f)
        {
            return;
        }
        var turned = Vector3.RotateTowards(velocity / speed, Vector3.Normalize(to), turnRate * Mathf.Deg2Rad * Time.fixedDeltaTime, 0f);
        body.velocity = turned * speed;
        // Fired tail first at its aim point, it keeps its back to where it goes.
        transform.LookAt(position - turned);
    }

    protected override void Update()
    {
        if (alarming || !player.IsAlive() || Vector3.Distance(transform.position, player.position) >= AlarmDistance)
        {
            return;
        }
        alarming = true;
        var source = GetComponent<AudioSource>();
        if (source is not null && missile_alarm is not null)
        {
            source.clip = missile_alarm;
            source.enabled = true;
            source.Play();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerFlareTag))
        {
            // Pooled: switched off rather than destroyed, so it can be fired again.
            gameObject.SetActive(false);
        }
    }
}
