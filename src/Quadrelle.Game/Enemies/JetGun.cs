using System.Collections;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// A jet's forward gun: 20 shots at the player's weapon each time the weapon comes within its
/// reach. The reach is a sphere measured each physics step rather than a trigger collider: a
/// trigger hundreds of metres wide would be tested against every piece of terrain it covers.
/// </summary>
public sealed class JetGun : Behaviour
{
    public const string PlayerTag = "Player";
    public const int BurstShots = 20;
    public const float ShotInterval = 0.05f, Spread = 1f, Force = 100f;

    private WaitForSeconds? interval;
    private bool inside;

    public Prefab? fireBullet;
    public Transform? muzzle;

    /// <summary>Radius of the gun's reach in metres.</summary>
    public float reach = 240f;

    /// <summary>The player's weapon, found at start; the object last seen entering the reach.</summary>
    public GameObject? lastTarget;

    protected override void Awake() => interval = new WaitForSeconds(ShotInterval);

    protected override void Start() => lastTarget = GameObject.FindWithTag(PlayerTag);

    protected override void OnDisable()
    {
        StopAllCoroutines();
        inside = false;
    }

    protected override void FixedUpdate()
    {
        if (!lastTarget.IsAlive())
        {
            return;
        }
        var within = Vector3.DistanceSquared(transform.position, lastTarget.transform.position) < reach * reach;
        if (within && !inside)
        {
            StartCoroutine(Burst(lastTarget.transform));
        }
        inside = within;
    }

    private IEnumerator Burst(Transform target)
    {
        for (var i = 0; i < BurstShots; i++)
        {
            if (target.IsAlive())
            {
                EnemyFire.Shoot(fireBullet, muzzle, target.position, Spread, Force);
            }
            yield return interval;
        }
    }
}
