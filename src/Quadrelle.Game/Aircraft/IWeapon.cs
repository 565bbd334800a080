using System.Collections;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Game.Aircraft;

/// <summary>
/// A weapon an aircraft carries: a gun that fires volleys of pooled bullets from its muzzles, a
/// missile or bomb rack that releases one store per hardpoint, or a decoy-flare dispenser.
/// </summary>
/// <remarks>
/// A pilot only sets flags and reads figures. It gives <see cref="Target"/>, allows firing with
/// <see cref="EnemyInRange"/> and holds the trigger with <see cref="fire"/>: the weapon fires while
/// both are set (a person's pilot sets <see cref="fire"/> from the mouse, an AI pilot holds it
/// whenever it allows firing), and it reads <see cref="numberOfBullets"/>,
/// <see cref="AttackRange"/>, <see cref="type"/> and <see cref="Index"/> to choose. The weapon keeps
/// its own timing: a volley of <see cref="bulletsPerVolley"/> shots <see cref="timeBetweenBullets"/>
/// apart, then a pause of <see cref="timeBetweenAttacks"/>. Each shot fires one pooled bullet from
/// every muzzle (gun) or releases the store of the next hardpoint (rack); an empty weapon with
/// <see cref="Reload"/> refills at once and shows its store models again. A dispenser
/// (<see cref="FlareCustom"/>) drops six flares that draw the missile aimed at the aircraft away.
/// Everything a gun fires is made when the scene starts; racks and dispensers create each store.
/// </remarks>
public sealed class IWeapon : Behaviour
{
    /// <summary>What the weapon is.</summary>
    public enum Type
    {
        Gun,
        Missile,
        Bomb,
        Flare,
    }

    public const string FlareMissileTag = "flare_missile";
    public const int FlaresPerTrigger = 6;
    public const float FlareInterval = 0.3f;
    public const float FlareLifetime = 3f;
    private const float Scatter = 0.3f;

    public Type type = Type.Gun;
    public float timeBetweenAttacks = 3f;
    public int bulletsPerVolley = 5;
    public float timeBetweenBullets = 0.1f;
    public int numberOfBullets = 360;
    public int numberOfBulletsTmp = 360;
    public float angleBetweenBullets = 10f;
    public float AttackRange = 300f;
    public bool Reload;
    public bool Hooming;
    public bool LookAtTarget;
    public Prefab? Bullet;

    /// <summary>The muzzles (gun) or the hardpoints carrying the store models (racks).</summary>
    public Transform[] BulletOut = [];

    public int currentOuter;
    public float attackTimer;
    public float bulletTimer;
    public int attackCount;
    public int bulletCount;
    public float floatHeight = 3f;
    public float landingTime;
    public bool fire;
    public bool EnemyInRange;
    public int Index;
    public Transform? Target;
    public GameObject? attackEffect;
    public float attackEffectDestroyDelay = 3f;
    public float attackTimeCounter;
    public bool attacking;
    public IsMissileTracking? mt;
    public List<GameObject> bulletList = [];
    public int bulletIndex;

    private IMoverBullet?[] movers = [];
    private TrailRenderer?[] trails = [];
    private Rigidbody?[] bodies = [];
    private WaitForSeconds? flareWait;

    /// <summary>Stores released so far: bullets, missiles, bombs or flares, by the weapon's kind.</summary>
    public int released { get; private set; }

    /// <summary>Starts the flare routine: six flares, 0.3 s apart.</summary>
    public void FlareCustom() => StartCoroutine(Flares());

    protected override void Start()
    {
        if (type is Type.Missile or Type.Bomb)
        {
            numberOfBullets = numberOfBulletsTmp = BulletOut.Length;
        }
        if (type == Type.Gun)
        {
            FillPool();
            Index = 0;
        }
        else
        {
            Index = (int)type;
        }
        mt = transform.root.GetComponent<IsMissileTracking>();
    }

    protected override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        if (Reload && numberOfBullets == 0)
        {
            currentOuter = 0;
            numberOfBullets = numberOfBulletsTmp;
            foreach (var point in BulletOut)
            {
                point?.gameObject.SetActive(true);
            }
        }
        attackTimer += dt;
        if (!Target.IsAlive())
        {
            Target = null;
            EnemyInRange = false;
        }
        else if (LookAtTarget)
        {
            transform.LookAt(Target);
        }
        if (!EnemyInRange)
        {
            fire = false;
        }
        if (attackTimer > timeBetweenAttacks && fire)
        {
            if (Index == 3)
            {
                FlareCustom();
            }
            else
            {
                AttackStep(dt);
            }
        }
        if (attackTimeCounter >= attackEffectDestroyDelay)
        {
            attackEffect?.SetActive(false);
            attacking = false;
            attackTimeCounter = 0f;
        }
        if (attacking)
        {
            attackTimeCounter += dt;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var copy in bulletList)
        {
            Destroy(copy);
        }
    }

    // A gun with n muzzles fires n bullets a shot: two volleys' worth, so no bullet still in flight
    // is pulled back within a volley however many muzzles the gun has.
    private void FillPool()
    {
        if (Bullet is null)
        {
            return;
        }
        var size = 2 * Math.Max(bulletsPerVolley, 0) * Math.Max(BulletOut.Length, 1);
        movers = new IMoverBullet?[size];
        trails = new TrailRenderer?[size];
        bodies = new Rigidbody?[size];
        var owner = transform.root;
        for (var i = 0; i < size; i++)
        {
            var copy = Instantiate(Bullet, transform.position, transform.rotation);
            copy.SetActive(false);
            bulletList.Add(copy);
            movers[i] = copy.GetComponent<IMoverBullet>();
            trails[i] = copy.GetComponent<TrailRenderer>();
            bodies[i] = copy.GetComponent<Rigidbody>();
            if (movers[i] is { } mover)
            {
                mover.owner = owner;
            }
        }
        // So no volley pays for a bullet's first flight.
        Physics.Prepare(bulletList);
    }

    private void AttackStep(float dt)
    {
        if (attackEffect is not null)
        {
            attackEffect.SetActive(true);
        }
        attacking = true;
        bulletTimer += dt;
        if (!(bulletTimer > timeBetweenBullets) || bulletCount >= bulletsPerVolley || numberOfBullets <= 0)
        {
            return;
        }
        if (type == Type.Gun)
        {
            Volley();
        }
        else if (type is Type.Missile or Type.Bomb && currentOuter < BulletOut.Length && numberOfBullets > 0)
        {
            Release();
        }
        bulletTimer = 0f;
        bulletCount++;
        if (bulletCount >= bulletsPerVolley)
        {
            attackTimer = 0f;
            attackCount++;
            bulletCount = 0;
        }
    }

    private void Volley()
    {
        if (bulletList.Count == 0)
        {
            return;
        }
        foreach (var muzzle in BulletOut)
        {
            if (bulletIndex >= bulletList.Count)
            {
                bulletIndex = 0;
            }
            var shot = bulletList[bulletIndex];
            shot.SetActive(false);
            var scatter = Quaternion.Euler(Random.Range(-Scatter, Scatter), Random.Range(-Scatter, Scatter), Random.Range(-Scatter, Scatter));
            shot.transform.SetPositionAndRotation(muzzle.position, transform.rotation * scatter);
            trails[bulletIndex]?.Clear();
            if (bodies[bulletIndex] is { } body)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
            shot.SetActive(true);
            bulletIndex++;
            numberOfBullets--;
            released++;
        }
    }

    private void Release()
    {
        var point = BulletOut[currentOuter];
        point.gameObject.SetActive(false);
        currentOuter++;
        var store = Instantiate(Bullet!, point.position, point.rotation);
        if (store.GetComponent<IMoverBullet>() is { } mover)
        {
            mover.owner = transform.root;
            if (Target is not null)
            {
                mover.Target = Target.gameObject;
            }
        }
        numberOfBullets--;
        released++;
    }

    private IEnumerator Flares()
    {
        fire = false;
        attackTimer = 0f;
        flareWait ??= new WaitForSeconds(FlareInterval);
        for (var i = 0; i < FlaresPerTrigger; i++)
        {
            if (i > 0)
            {
                yield return flareWait;
            }
            if (Bullet is null)
            {
                continue;
            }
            var flare = Instantiate(Bullet, transform.position, transform.rotation);
            released++;
            // A dispenser on an aircraft without the marker still drops its flares.
            if (mt is not null)
            {
                mt.currentFlare = flare;
                if (mt.interceptingMissile.IsAlive())
                {
                    mt.interceptingMissile.tag = FlareMissileTag;
                }
            }
            Destroy(flare, FlareLifetime);
        }
    }
}
