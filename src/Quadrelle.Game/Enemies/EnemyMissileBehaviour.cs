using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// Plane mode only: an enemy missile sounds its alarm once when it comes within 300 m of the
/// player's aircraft, and a player's decoy flare ends it. Outside plane mode it removes itself.
/// </summary>
public sealed class EnemyMissileBehaviour : Behaviour
{
    public const float AlarmDistance = 300f;
    public const string PlayerFlareTag = "FlarePlayer";

    public AudioClip? missile_alarm;
    public Transform? player;
    public bool alarming;

    protected override void Start()
    {
        if (!GameManager.isPlaneMode)
        {
            Destroy(this);
            return;
        }
        // The player's aircraft is the object tagged "Player" in plane mode.
        player = GameObject.FindWithTag("Player")?.transform;
    }

    // A pooled missile fired again may sound again.
    protected override void OnEnable() => alarming = false;

    protected override void Update()
    {
        if (alarming || !player.IsAlive() || System.Numerics.Vector3.Distance(transform.position, player.position) >= AlarmDistance)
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
