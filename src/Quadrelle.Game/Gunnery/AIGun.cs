using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Gunnery;

/// <summary>
/// An autonomous gun (friendly support positions, enemy air-defence vehicles): it takes the
/// nearest object carrying one of <see cref="TargetTag"/> as its target until that is gone, turns
/// toward it while it is within <see cref="range"/>, and fires bursts of pooled bullets at it
/// with pauses between them. Out of range it turns back to its rest pose. It creates no bullets
/// after the scene starts.
/// </summary>
public sealed class AIGun : Behaviour
{
    /// <summary>The impulse each bullet leaves with.</summary>
    public const float BulletImpulse = 100f;

    public string[] TargetTag = [];
    public Transform? turret;
    public Transform? gun;
    public GameObject? Out;
    public Transform[] Muzzles = [];
    public Vector3 eulerAngles;
    public Vector3 eulerAngles2;
    public Vector3 startPos;
    public float AngleLimitUp = 80f;
    public float AngleLimitDn = 10f;
    public Prefab? Bullet;
    public int Ammo = 100;
    public int bulletPerFire = 30;
    public float range;
    public float bulletWaitTime = 0.1f;
    public GameObject? target;
    public float timeAIattackTmp;
    public bool Fire;
    public float bulletDelay;
    public int currentFiredBullet;
    public int currentMuzleIndex;
    public int bulletIndex;
    public List<GameObject> bulletList = [];

    private readonly List<GameObject> found = new(32);
    private Rigidbody?[] bodies = [];
    private TrailRenderer?[] trails = [];

    /// <summary>Bullets fired so far.</summary>
    public int shotsFired { get; private set; }

    protected override void Start()
    {
        var size = Bullet is null ? 0 : 2 * Math.Max(bulletPerFire, 0);
        bodies = new Rigidbody?[size];
        trails = new TrailRenderer?[size];
        for (var i = 0; i < size; i++)
        {
            var copy = Instantiate(Bullet!, transform);
            copy.SetActive(false);
            bulletList.Add(copy);
            bodies[i] = copy.GetComponent<Rigidbody>();
            trails[i] = copy.GetComponent<TrailRenderer>();
        }
        // So no burst pays for a bullet's first flight.
        Physics.Prepare(bulletList);
        timeAIattackTmp = Time.time + Random.Range(5f, 10f);
        var rotation = transform.rotation;
        startPos = new Vector3(rotation.X, rotation.Y, rotation.Z);
    }

    protected override void Update()
    {
        if (!target.IsAlive())
        {
            target = null;
            if (Out is not null && Out.activeSelf)
            {
                Out.SetActive(false);
            }
            FindTarget();
            return;
        }
        var distance = Vector3.Distance(transform.position, target.transform.position);
        var dt = Time.deltaTime;
        if (distance >= range)
        {
            transform.rotation = Quaternion.Euler(eulerAngles);
            var rest = startPos.LengthSquared() > 0f ? Quaternion.LookRotation(startPos) : Quaternion.Identity;
            transform.rotation = Quaternion.SlerpClamped(transform.rotation, rest, 2f * dt);
            return;
        }
        Aim(dt);
        if (Time.time > timeAIattackTmp && Bullet is not null && Ammo > 0 && !Fire)
        {
            Fire = true;
            Out?.SetActive(true);
        }
        if (Fire)
        {
            Burst(dt);
        }
    }

    protected override void OnDisable() => Out?.SetActive(false);

    protected override void OnDestroy()
    {
        foreach (var copy in bulletList)
        {
            Destroy(copy);
        }
    }

    // Nearest first by tag order: a later tag wins only with a strictly nearer object.
    private void FindTarget()
    {
        var best = 2147483648f;
        var here = transform.position;
        foreach (var tag in TargetTag)
        {
            GameObject.FindGameObjectsWithTag(tag, found);
            foreach (var candidate in found)
            {
                var d = Vector3.Distance(here, candidate.transform.position);
                if (d < best)
                {
                    best = d;
                    target = candidate;
                }
            }
        }
        found.Clear();
    }

    private void Aim(float dt)
    {
        var origin = turret ?? transform;
        var toTarget = target!.transform.position - origin.position;
        if (toTarget.LengthSquared() < 1e-10f)
        {
            return;
        }
        var look = Quaternion.LookRotation(toTarget);
        eulerAngles = new Vector3(0f, transform.eulerAngles.Y, 0f);
        transform.rotation = Quaternion.Euler(eulerAngles);
        transform.rotation = Quaternion.SlerpClamped(transform.rotation, look, 3f * dt);
        if (gun is null)
        {
            return;
        }
        eulerAngles2 = new Vector3(gun.eulerAngles.X, transform.eulerAngles.Y, 0f);
        // The barrel's pitch is never below −AngleLimitUp, so the limit test always lets it turn.
        if (eulerAngles2.X > -AngleLimitUp || eulerAngles2.X > AngleLimitDn)
        {
            gun.rotation = Quaternion.Euler(eulerAngles2);
            gun.rotation = Quaternion.SlerpClamped(gun.rotation, look, 3f * dt);
        }
    }

    private void Burst(float dt)
    {
        if (currentFiredBullet >= bulletPerFire)
        {
            timeAIattackTmp = Time.time + Random.Range(3f, 8f);
            Fire = false;
            bulletDelay = 0f;
            currentFiredBullet = 0;
            Out?.SetActive(false);
            return;
        }
        if (bulletDelay < bulletWaitTime)
        {
            bulletDelay += dt;
            return;
        }
        bulletDelay = 0f;
        currentFiredBullet++;
        if (Muzzles.Length > 0)
        {
            currentMuzleIndex = (currentMuzleIndex + 1) % Muzzles.Length;
        }
        if (bulletList.Count > 0)
        {
            Shoot();
        }
        // The next frame picks the burst up again while no pause has been set.
        Fire = false;
    }

    private void Shoot()
    {
        if (bulletIndex >= bulletList.Count - 1)
        {
            bulletIndex = 0;
        }
        var shot = bulletList[bulletIndex];
        var body = bodies[bulletIndex];
        var trail = trails[bulletIndex];
        bulletIndex++;
        shot.SetActive(false);
        var from = Muzzles.Length > 0 ? Muzzles[currentMuzleIndex] : transform;
        var t = shot.transform;
        if (t.parent is not null)
        {
            t.SetParent(null, true);
        }
        t.SetPositionAndRotation(from.position, from.rotation);
        shot.SetActive(true);
        trail?.Clear();
        if (body is null)
        {
            return;
        }
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        var toward = target!.transform.position + new Vector3(1f, Random.Range(-0.1f, 0.5f), 1f) - t.position;
        if (toward.Length() > 1e-5f)
        {
            body.AddForce(Vector3.Normalize(toward) * BulletImpulse, ForceMode.Impulse);
        }
        shotsFired++;
    }
}
