using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Effects;
using Quadrelle.Game.Missiles;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// An enemy aircraft's hit rules: each player bullet takes 10 of its 100 health (smoke from half
/// health, a kill at none), a player missile kills at once. A kill breaks the aircraft up by its
/// kind, counts one kill and plays the shoot-down sound; the wreck, its root tagged "died", takes
/// no further hits, stops flying and firing, and falls.
/// </summary>
public sealed class ShootDown : Behaviour
{
    public const string BulletTag = "Bullet";
    public const string MissileTag = "missile";
    public const string DiedTag = "died";
    public const string HelicopterTag = "enemy_helicopter";
    public const string BalloonTag = "enemy_balloon";
    public const string JetTag = "enemy_jet";

    /// <summary>Damage of one player bullet.</summary>
    public const int BulletDamage = 10;

    /// <summary>Seconds a wreck and its loose pieces fall before they are removed.</summary>
    public const float WreckSeconds = 12f;

    public Prefab? blastEffect;
    public Prefab? firedEffect;
    public Prefab? smokeEffect;
    public int health = 100;
    public bool died;
    public bool damaged;
    public IBattleServices? inGameControls;

    protected override void Start() => inGameControls = BattleServices.Current;

    protected override void OnTriggerEnter(Collider other)
    {
        var x = other.attachedRigidbody is { } body ? body.gameObject : other.gameObject;
        if (died || transform.root.CompareTag(DiedTag))
        {
            return;
        }
        if (x.CompareTag(BulletTag))
        {
            BulletHit(x);
        }
        else if (x.CompareTag(MissileTag))
        {
            MissileHit(x);
        }
    }

    private void BulletHit(GameObject bullet)
    {
        health -= BulletDamage;
        if (health <= 0)
        {
            died = true;
            if (KillByKind(byMissile: false, bullet))
            {
                AudioManager.Instance?.PlayEnemyShootDown();
                inGameControls?.Vibrate();
            }
        }
        else if (health <= 50 && !damaged)
        {
            damaged = true;
            if (smokeEffect is not null && transform.childCount > 0)
            {
                Instantiate(smokeEffect, transform.position, System.Numerics.Quaternion.Identity, transform.GetChild(0));
            }
        }
        bullet.SetActive(false);
    }

    private void MissileHit(GameObject missile)
    {
        died = true;
        if (KillByKind(byMissile: true, missile))
        {
            Destroy(missile);
            AudioManager.Instance?.PlayEnemyShootDown();
            inGameControls?.Vibrate();
        }
    }

    // False for an unknown kind: no score and no sound.
    private bool KillByKind(bool byMissile, GameObject projectile)
    {
        if (CompareTag(HelicopterTag) || CompareTag(BalloonTag))
        {
            var helicopter = CompareTag(HelicopterTag);
            RemoveMarker();
            if (helicopter)
            {
                Destroy(GetComponent<AudioSource>());
            }
            transform.root.tag = DiedTag;
            Fall(null);
            HoverUnit? unit = helicopter ? GetComponent<SimpleMovement>() : GetComponent<BallonMovement>();
            if (unit is not null)
            {
                unit.StopMovement();
                unit.enabled = false;
            }
            Effects(transform);
            inGameControls?.IncreaseScore(1, name);
            if (helicopter)
            {
                foreach (var animator in GetComponentsInChildren<Animator>(includeInactive: true))
                {
                    animator.enabled = false;
                }
            }
            return true;
        }
        if (CompareTag(JetTag))
        {
            RemoveMarker();
            transform.root.tag = DiedTag;
            var follower = GetComponent<PathFollower>();
            Silence(follower);
            Fall(follower);
            if (byMissile)
            {
                // The wings are blown away; the rest comes apart at the fuselage.
                DestroyChild(2);
                DestroyChild(1);
                // A guided airframe stops steering once it is hit.
                var guidance = GetComponent<MissileSupervisor>();
                if (guidance is not null)
                {
                    Destroy(guidance);
                }
                BreakUp(0);
            }
            else
            {
                BreakUp(7);
            }
            inGameControls?.IncreaseScore(1, name);
            if (byMissile)
            {
                Destroy(GetComponent<BoxCollider>());
            }
            return true;
        }
        inGameControls?.Vibrate();
        if (!byMissile)
        {
            projectile.SetActive(false);
        }
        return false;
    }

    private void RemoveMarker()
    {
        var target = GetComponent<Target>();
        if (target is not null)
        {
            Destroy(target);
        }
    }

    // A shot-down jet neither flies its path nor fires again.
    private void Silence(PathFollower? follower)
    {
        if (follower is not null)
        {
            follower.enabled = false;
        }
        foreach (var gun in GetComponentsInChildren<JetGun>())
        {
            gun.enabled = false;
        }
        foreach (var gun in GetComponentsInChildren<JetMover>())
        {
            gun.enabled = false;
        }
    }

    // Handed to physics with the speed it flew at, under gravity; removed once it has had time to fall.
    private void Fall(PathFollower? follower)
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.isKinematic = false;
            body.useGravity = true;
            body.velocity = follower?.velocity ?? System.Numerics.Vector3.Zero;
        }
        Destroy(gameObject, WreckSeconds);
    }

    private void BreakUp(int part)
    {
        if (part >= transform.childCount)
        {
            return;
        }
        var group = transform.GetChild(part);
        if (group.childCount > 0)
        {
            Effects(group.GetChild(0));
        }
        for (var i = 0; i < group.childCount; i++)
        {
            var piece = group.GetChild(i).gameObject;
            if (piece.GetComponent<Rigidbody>() is null)
            {
                piece.AddComponent<Rigidbody>();
            }
        }
        for (var i = group.childCount - 1; i >= 1; i--)
        {
            var piece = group.GetChild(i);
            piece.SetParent(null, true);
            Destroy(piece.gameObject, WreckSeconds);
        }
    }

    private void DestroyChild(int index)
    {
        if (index < transform.childCount)
        {
            Destroy(transform.GetChild(index).gameObject);
        }
    }

    // Blast and fire at the aircraft, without rotation, riding on the given part.
    private void Effects(Transform parent)
    {
        var position = transform.position;
        if (blastEffect is not null)
        {
            Instantiate(blastEffect, position, System.Numerics.Quaternion.Identity, parent);
        }
        if (firedEffect is not null)
        {
            Instantiate(firedEffect, position, System.Numerics.Quaternion.Identity, parent);
        }
    }
}
