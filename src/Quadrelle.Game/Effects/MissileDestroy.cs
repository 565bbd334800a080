using Quadrelle.Engine;

namespace Quadrelle.Game.Effects;

/// <summary>
/// Ends one of the player's projectiles where it meets the ground, water, a vehicle, smoke, a flare
/// or the far boundary, showing the matching impact from <see cref="BulletImpactPool"/>; it also
/// carries the damage a hit by the projectile does to an enemy aircraft.
/// </summary>
public sealed class MissileDestroy : Behaviour
{
    public const string GroundTag = "Border";
    public const string WaterTag = "Water";
    public const string MachineTag = "Machine";
    public const string SmokeTag = "HitSmoke";
    public const string FlareTag = "Flare";
    public const string FarTag = "Far";
    public const string MissileTag = "missile";

    /// <summary>How long the blast of <see cref="DestroyOnHitMissile"/> stays.</summary>
    public const float BlastSeconds = 2f;

    public Prefab? blastMissile;
    public float damage = 1f;

    /// <summary>Ends the projectile with a ground impact where it is.</summary>
    public void DestroyOnIntercept()
    {
        Place(BulletImpactPool.Instance?.GetBulletHitGround());
        gameObject.SetActive(false);
    }

    /// <summary>Blows the projectile up: a blast where it is, removed after two seconds, and the projectile destroyed.</summary>
    public void DestroyOnHitMissile()
    {
        if (blastMissile is not null)
        {
            // The template's own rotation, at the projectile's position.
            var blast = Instantiate(blastMissile);
            blast.transform.position = transform.position;
            Destroy(blast, BlastSeconds);
        }
        Destroy(gameObject);
    }

    protected override void OnTriggerEnter(Collider other) => End(other.gameObject, contact: false);

    protected override void OnCollisionEnter(Collision collision) => End(collision.gameObject, contact: true);

    private void End(GameObject other, bool contact)
    {
        var pool = BulletImpactPool.Instance;
        if (other.CompareTag(GroundTag))
        {
            Place(pool?.GetBulletHitGround());
        }
        else if (other.CompareTag(WaterTag))
        {
            Place(pool?.GetBulletHitWater());
        }
        else if (other.CompareTag(MachineTag))
        {
            Place(pool?.GetBulletHitMetal());
        }
        else if (!other.CompareTag(SmokeTag) && !other.CompareTag(FlareTag) && !other.CompareTag(FarTag))
        {
            // Any other trigger is passed through; any other contact ends a round, while a missile flies on.
            if (!contact || CompareTag(MissileTag))
            {
                return;
            }
        }
        gameObject.SetActive(false);
    }

    private void Place(GameObject? effect)
    {
        if (effect is not null)
        {
            effect.transform.position = transform.position;
        }
    }
}
