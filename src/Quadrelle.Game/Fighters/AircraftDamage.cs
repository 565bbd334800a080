using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Effects;

namespace Quadrelle.Game.Fighters;

/// <summary>
/// The damage model both enemy aircraft controllers share: player bullets take their projectile's
/// damage, a player missile takes all that is left (so <see cref="HP"/> ends below zero), a decoyed
/// missile is removed harmlessly, and anything solid does five times the closing speed. The same
/// object never damages twice in a row. The aircraft smokes, then burns; at zero it reports one
/// kill, drops its pilot, falls under gravity and spins until the ground, the water or a border
/// ends it.
/// </summary>
public abstract class AircraftDamage : Behaviour, IMissileWarned
{
    public const string BulletTag = "Bullet";
    public const string MissileTag = "missile";
    public const string DecoyedMissileTag = "flare_missile";
    public const string BorderTag = "Border";
    public const string WaterTag = "Water";
    public const string FarTag = "Far";
    public const string DiedTag = "died";

    /// <summary>What a bullet without its own damage value takes off: one hit of the ground battle's rules.</summary>
    public const float DefaultBulletDamage = 10f;

    /// <summary>Damage per metre per second of closing speed in a crash.</summary>
    public const float CrashFactor = 5f;

    /// <summary>The wreck turns this much per second about x, y and z.</summary>
    public static readonly Vector3 WreckSpin = new(5f, 3f, -5f);

    /// <summary>A wreck that never meets the ground (no explosion template, a lake of nothing) is removed after this long.</summary>
    public const float WreckSeconds = 20f;

    /// <summary>Seconds the water splash and the first-hit blast stay.</summary>
    public const float EffectSeconds = 3f;

    // Its own side's aircraft (balloons too: they are released where the fighters are) and rounds,
    // and the enemy's decoy flares: an aircraft drops its own flares inside its hit box, and they
    // must not bring it down.
    private static readonly string[] friendlyTags = ["enemy_jet", "enemy_helicopter", "enemy_balloon", "enemy_bullet", "enemy_missile", "Flare"];

    public bool Active = true;
    public Rigidbody? rb;
    public float FlareDistance;
    public float MaxAttackRange = 750f;
    public float MinAttackRange = 250f;
    public bool attacking;
    public AudioSource? Source;
    public float HP = 100f;
    public float HPtoSmoke = 70f;
    public float HpToFire = 40f;
    public GameObject? obj2;
    public bool Exp;
    public Prefab? Smoke;
    public Prefab? Fire;
    public Prefab? Explode;
    public Prefab? WaterCrash;
    public Prefab? JetFirstHit;
    public Prefab? HitEffect;
    public Prefab? ParachutePilot;
    public Transform? ParachutePos;
    public int HitMis;
    public long lastCollectibleID;
    public bool Smooking;
    public bool Fireing;
    public GameObject? fireinggg;
    public bool missileIntercepting { get; set; }

    /// <summary>The velocity the aircraft flies with, handed to the wreck when it starts to fall.</summary>
    protected abstract Vector3 flightVelocity { get; }

    /// <summary>True once <see cref="HP"/> has gone below zero: the wreck spins.</summary>
    public bool wrecked => HP < 0f;

    /// <summary>A bullet takes its own damage off; the other cases are as the tags say.</summary>
    public void TakeContact(GameObject other, Vector3 point, Vector3 relativeVelocity)
    {
        if (!other.IsAlive() || Array.IndexOf(friendlyTags, other.tag) >= 0)
        {
            return;
        }
        var isMissile = other.CompareTag(MissileTag);
        var border = other.CompareTag(BorderTag);
        float damage;
        if (other.CompareTag(BulletTag))
        {
            OnBulletHit();
            other.SetActive(false);
            damage = other.GetComponent<MissileDestroy>()?.damage ?? DefaultBulletDamage;
            var effect = BulletImpactPool.Instance?.GetBulletHitEnemy();
            if (effect is not null)
            {
                effect.transform.position = point;
            }
        }
        else if (isMissile)
        {
            // All that is left, so HP ends below zero; a wreck has nothing left, and a second
            // missile must not lift it back above zero.
            damage = Math.Max(HP, 0f);
            HP = Math.Min(HP, 0f);
        }
        else if (other.CompareTag(DecoyedMissileTag))
        {
            Destroy(other);
            damage = 0f;
        }
        else
        {
            damage = CrashFactor * relativeVelocity.Length();
        }

        var id = other.GetInstanceID();
        if (id != lastCollectibleID)
        {
            lastCollectibleID = id;
            HP -= damage;
        }

        if (HP <= HPtoSmoke && Smoke is not null && !Smooking)
        {
            Smooking = true;
            Instantiate(Smoke, point, transform.rotation, transform);
            if (border)
            {
                HP = 0f;
            }
        }
        if (HP <= HpToFire && !Fireing)
        {
            Fireing = true;
            if (Fire is not null)
            {
                fireinggg = Instantiate(Fire, transform.position, transform.rotation, transform);
            }
            if (border)
            {
                HP = 0f;
            }
        }
        if (HP > 0f)
        {
            return;
        }
        Destroyed(other, isMissile, border);
    }

    /// <summary>A player bullet is about to hit (the fighter answers with flares while healthy).</summary>
    protected virtual void OnBulletHit()
    {
    }

    /// <summary>The aircraft's own parts stop: the path follower and guns, or the parts that break off.</summary>
    protected abstract void Disable();

    protected override void Awake() => rb ??= GetComponent<Rigidbody>();

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    protected override void OnCollisionEnter(Collision collision) =>
        TakeContact(collision.gameObject, collision.contactCount > 0 ? collision.GetContact(0).point : transform.position, collision.relativeVelocity);

    protected override void OnCollisionStay(Collision collision) => OnCollisionEnter(collision);

    protected override void Update()
    {
        if (wrecked)
        {
            Spin(Time.deltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (wrecked)
        {
            OnWrecked();
            Spin(Time.fixedDeltaTime);
        }
    }

    /// <summary>Every physics step of the wreck, before it turns.</summary>
    protected virtual void OnWrecked()
    {
    }

    private void Spin(float seconds) => transform.Rotate(WreckSpin * seconds);

    // Sensors (seeker and lock volumes, walking markers) are untagged triggers, even where they
    // ride on a tagged body (the lock volume on the player's weapon): they neither hit nor get
    // hit. Tagged triggers (rounds, hit boxes, borders) are contacts.
    private void Touch(Collider other)
    {
        if (other.isTrigger && other.gameObject.CompareTag("Untagged"))
        {
            return;
        }
        var body = other.attachedRigidbody;
        var thing = body is not null ? body.gameObject : other.gameObject;
        var own = rb is not null && !rb.isKinematic ? rb.velocity : flightVelocity;
        var relative = (body?.velocity ?? Vector3.Zero) - own;
        TakeContact(thing, thing.transform.position, relative);
    }

    private void Destroyed(GameObject other, bool isMissile, bool border)
    {
        Disable();
        if (isMissile)
        {
            Destroy(other);
        }
        Exp = true;
        if (Explode is not null && (border || other.CompareTag(FarTag) && endsAtFar))
        {
            Instantiate(Explode, transform.position, Quaternion.Identity);
            Destroy(gameObject);
        }
        else if (Explode is not null && other.CompareTag(WaterTag))
        {
            Destroy(Instantiate(WaterCrash ?? Explode, transform.position, Quaternion.Identity), EffectSeconds);
            Destroy(gameObject);
        }
        else if (HP <= 0f && Active && isMissile && JetFirstHit is not null)
        {
            Destroy(Instantiate(JetFirstHit, transform.position, transform.rotation, transform), EffectSeconds);
        }
        if (!Active)
        {
            return;
        }
        Active = false;
        BattleServices.Current?.IncreaseScore(1, transform.root.name);
        AudioManager.Instance?.PlayEnemyShootDown();
        transform.root.tag = DiedTag;
        var marker = GetComponent<Target>();
        if (marker is not null)
        {
            Destroy(marker);
        }
        if (rb is not null)
        {
            var velocity = flightVelocity;
            rb.isKinematic = false;
            rb.useGravity = true;
            rb.velocity = velocity;
        }
        if (ParachutePilot is not null)
        {
            var at = ParachutePos ?? transform;
            Instantiate(ParachutePilot, at.position, at.rotation);
        }
        Destroy(gameObject, WreckSeconds);
    }

    /// <summary>True where the far boundary ends the aircraft as the ground does.</summary>
    protected virtual bool endsAtFar => false;
}
