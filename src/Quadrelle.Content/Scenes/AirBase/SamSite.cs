using System.Collections;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// The enemy's surface-to-air launcher: every so often it turns to the nearest jet or transport
/// in reach and fires a homing missile at it, recording the missile on the aircraft's
/// missile-tracking marker, which makes the aircraft answer with flares. It falls silent once its
/// vehicle is destroyed (no longer tagged "Enemy").
/// </summary>
public sealed class SamSite : Behaviour
{
    public const string AircraftTag = "enemy_jet";

    public Prefab? missile;
    public Transform? launcher;
    public float range = 1700f;
    public float lowest = 40f;
    public Vector2 interval = new(8f, 12f);

    private readonly List<GameObject> found = new(8);
    private float next;

    /// <summary>Missiles fired so far.</summary>
    public int launched { get; private set; }

    protected override void Start() => next = Time.time + Random.Range(3f, 6f);

    protected override void Update()
    {
        if (Time.time < next || missile is null || !transform.root.CompareTag(AirBaseEnemies.EnemyTag))
        {
            return;
        }
        next = Time.time + Random.Range(interval.X, interval.Y);
        if (Nearest() is { } aim)
        {
            StartCoroutine(Launch(aim));
        }
    }

    private Transform? Nearest()
    {
        GameObject.FindGameObjectsWithTag(AircraftTag, found);
        Transform? best = null;
        var bestDistance = range;
        foreach (var aircraft in found)
        {
            var at = aircraft.transform.position;
            var d = Vector3.Distance(at, transform.position);
            if (d < bestDistance && at.Y - transform.position.Y > lowest)
            {
                bestDistance = d;
                best = aircraft.transform;
            }
        }
        found.Clear();
        return best;
    }

    // The missile takes the first aircraft with the tag when it starts; one frame later it is
    // given the one the site chose.
    private IEnumerator Launch(Transform target)
    {
        var from = launcher ?? transform;
        var up = Quaternion.LookRotation(target.position - from.position + new Vector3(0f, 300f, 0f));
        var shot = Instantiate(missile!, from.position, up);
        var homing = shot.GetComponent<HomingMissile>();
        if (homing is null)
        {
            yield break;
        }
        homing.targetTag = AircraftTag;
        launched++;
        yield return null;
        if (!shot.IsAlive() || !target.IsAlive())
        {
            yield break;
        }
        homing.target = target;
        var marker = target.GetComponent<IsMissileTracking>();
        if (marker is not null)
        {
            marker.missileIntercepting = true;
            marker.interceptingMissile = shot;
        }
        if (shot.GetComponent<SamWarhead>() is { } warhead)
        {
            warhead.marker = marker;
        }
    }
}
