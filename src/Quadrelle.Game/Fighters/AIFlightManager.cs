using System.Collections;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Game.Fighters;

/// <summary>
/// The simpler enemy aircraft: it flies a path of the map, its autonomous guns fire on their own,
/// and it drops a stick of six decoy flares every <see cref="flareNextDelay"/> seconds of its own
/// flight time. It takes damage by the shared rules; a kill stops the path and the guns.
/// </summary>
public sealed class AIFlightManager : AircraftDamage
{
    public const string PathTag = "Waypoint";

    /// <summary>Flares per stick, seconds between them, and how long each burns.</summary>
    public const int FlaresPerStick = 6;
    public const float FlareInterval = 0.3f;
    public const float FlareSeconds = 3f;

    /// <summary>Spare: the path aircraft drops its own flares.</summary>
    public IWeapon? flare;
    public Prefab? Flare;
    public IsMissileTracking? mt;
    public float flareTime;
    public float flareNextDelay;

    private PathFollower? follower;
    private WaitForSeconds? flareWait;

    protected override Vector3 flightVelocity => follower is not null ? follower.velocity : Vector3.Zero;

    protected override bool endsAtFar => true;

    /// <summary>Starts a stick of flares.</summary>
    public void FlareCustom() => StartCoroutine(FlareRoutine());

    protected override void Start()
    {
        flareNextDelay = NextDelay();
        follower = GetComponent<PathFollower>();
        if (follower is not null)
        {
            var paths = GameObject.FindGameObjectsWithTag(PathTag);
            if (paths.Length > 0)
            {
                follower.SetPath(paths[Random.Range(0, Math.Max(paths.Length - 1, 1))]);
            }
        }
        Source ??= GetComponent<AudioSource>();
        rb ??= GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        base.Update();
        if (!Active)
        {
            return;
        }
        // Its own flight time, not the clock: a stick every flareNextDelay seconds aloft.
        flareTime += Time.deltaTime;
        if (flareTime >= flareNextDelay)
        {
            flareTime = 0f;
            FlareCustom();
        }
    }

    protected override void Disable()
    {
        if (follower is not null)
        {
            follower.enabled = false;
        }
        foreach (var gun in GetComponentsInChildren<AIGun>())
        {
            gun.enabled = false;
        }
    }

    private IEnumerator FlareRoutine()
    {
        mt = transform.root.GetComponent<IsMissileTracking>();
        flareNextDelay = NextDelay();
        flareWait ??= new WaitForSeconds(FlareInterval);
        for (var i = 0; i < FlaresPerStick; i++)
        {
            if (Flare is not null)
            {
                var copy = Instantiate(Flare, transform.position, transform.rotation);
                if (mt is not null)
                {
                    mt.currentFlare = copy;
                    if (mt.interceptingMissile.IsAlive())
                    {
                        mt.interceptingMissile.tag = DecoyedMissileTag;
                    }
                }
                Destroy(copy, FlareSeconds);
            }
            yield return flareWait;
        }
    }

    private static float NextDelay() => Random.Range(10f, 25f);
}
