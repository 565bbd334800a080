/*
 * Registers a prefab for each thing an aircraft can release, and gives the racks the matching
 * meshes. Register fetches the impact and blast templates at once, then hands every prefab a
 * factory that assembles its object when run. Bullets come from Round. Bombs come from Store, and
 * rockets and missiles pass through Guided, which calls Store and then adds steering and exhaust.
 * Flares are built apart in DecoyFlare. The lazy meshes and the static materials are shared by
 * what the factories build, so changing one of them at run time changes every user of it.
 */
using System.Numerics;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Gunnery;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Effects;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Content.Aircraft;

/// <summary>
/// What aircraft weapons release, for each side: bullets (pooled by the gun, switched off after
/// their flight), unguided rockets that turn toward the target, homing missiles, guided bombs and
/// decoy flares. The air base's aircraft fire the player's kind ("Bullet", "missile"), enemy
/// aircraft the enemy kind ("enemy_bullet", "enemy_missile"). Every store passes through triggers
/// and leaves an impact or a blast where it meets something solid; released stores remove
/// themselves after their flight time.
/// </summary>
public static class AircraftStores
{
    public const string Bullet = "aircraft/stores/bullet";
    public const string Rocket = "aircraft/stores/rocket";
    public const string Missile = "aircraft/stores/missile";
    public const string Bomb = "aircraft/stores/bomb";
    public const string EnemyBullet = "aircraft/stores/enemy-bullet";
    public const string EnemyRocket = "aircraft/stores/enemy-rocket";
    public const string EnemyMissile = "aircraft/stores/enemy-missile";
    public const string Flare = "aircraft/stores/flare";

    /// <summary>Tag of the decoy flares aircraft drop.</summary>
    public const string FlareTag = "Flare";

    /// <summary>
    /// At this speed a bullet covers at most 420 × 2.5 = 1050 units before it is switched off, more
    /// than twice the 450 range given to the fighter's gun. Lowering either number eats into that
    /// margin.
    /// </summary>
    public const float BulletSpeed = 420f;
    public const float BulletSeconds = 2.5f;
    /// <summary>
    /// Sets how far a store can get: at a steady 70 a bomb covers 840 in 12 seconds, against its
    /// rack's range of 420, and a missile at 160 covers 1920, against 800. It is a whole number
    /// because it also fills the mover's Lifetime.
    /// </summary>
    public const int StoreSeconds = 12;

    private static readonly Color Tracer = new(1f, 0.85f, 0.35f, 1f);
    private static readonly Color EnemyTracer = new(1f, 0.4f, 0.3f, 1f);

    /// <summary>
    /// The 90° turn about x lays the tube along z, the direction of flight. The nose cone sits at
    /// 0.75, which is half the tube (0.65) plus half the cone (0.1), so the two meet without a gap.
    /// Changing either length means moving the cone.
    /// </summary>
    private static readonly Lazy<Mesh> rocketMesh = new(() => new MeshBuilder()
        .Cylinder(0.07f, 1.3f, new Color(0.78f, 0.78f, 0.74f), segments: 6, Placement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)))
        .Cone(0.07f, 0.2f, new Color(0.3f, 0.3f, 0.3f), segments: 6, Placement.At(new Vector3(0f, 0f, 0.75f), new Vector3(90f, 0f, 0f)))
        .Build("Rocket"));

    /// <summary>
    /// Same layout as the rocket: 1.3 + 0.175 puts the cone at about 1.47. The two thin boxes cross
    /// at z = -1.1 to make four fins, just inside the tail end at -1.3.
    /// </summary>
    private static readonly Lazy<Mesh> missileMesh = new(() => new MeshBuilder()
        .Cylinder(0.1f, 2.6f, new Color(0.88f, 0.88f, 0.85f), segments: 8, Placement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)))
        .Cone(0.1f, 0.35f, new Color(0.35f, 0.36f, 0.38f), segments: 8, Placement.At(new Vector3(0f, 0f, 1.47f), new Vector3(90f, 0f, 0f)))
        .Box(new Vector3(0.55f, 0.03f, 0.3f), new Color(0.6f, 0.6f, 0.58f), Placement.At(0f, 0f, -1.1f))
        .Box(new Vector3(0.03f, 0.55f, 0.3f), new Color(0.6f, 0.6f, 0.58f), Placement.At(0f, 0f, -1.1f))
        .Build("Missile"));

    /// <summary>
    /// The crossed boxes at the back are the fins. The small yellow box reaches from 0.14 to 0.18
    /// in height, so only its top 0.01 shows above the body's radius of 0.17.
    /// </summary>
    private static readonly Lazy<Mesh> bombMesh = new(() => new MeshBuilder()
        .Capsule(0.17f, 1.8f, new Color(0.33f, 0.36f, 0.27f), segments: 8, transform: Placement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)))
        .Box(new Vector3(0.6f, 0.03f, 0.25f), new Color(0.25f, 0.27f, 0.2f), Placement.At(0f, 0f, -0.8f))
        .Box(new Vector3(0.03f, 0.6f, 0.25f), new Color(0.25f, 0.27f, 0.2f), Placement.At(0f, 0f, -0.8f))
        .Box(new Vector3(0.36f, 0.04f, 0.05f), new Color(0.85f, 0.75f, 0.2f), Placement.At(0f, 0.16f, 0.5f))
        .Build("Bomb"));

    private static readonly Lazy<Mesh> flareMesh = new(() => new MeshBuilder().Icosphere(0.25f, new Color(1f, 0.95f, 0.8f)).Build("Flare"));

    private static readonly Material glow = new("Store glow", Color.white) { emission = new Color(1f, 0.6f, 0.25f) };
    private static readonly Material flareGlow = new("Flare glow", Color.white) { unlit = true, emission = new Color(1f, 0.85f, 0.55f) };
    /// <summary>
    /// Used both for the exhaust of rockets and missiles and for the trail of flares. It is
    /// transparent so that the particles' falling alpha can fade them out.
    /// </summary>
    private static readonly Material smoke = new("Store smoke") { unlit = true, transparent = true };

    /// <summary>The model a rack's hardpoint carries until it releases its store.</summary>
    public static Mesh StoreMesh(IWeapon.Type kind, bool rocket) =>
        kind == IWeapon.Type.Bomb ? bombMesh.Value : rocket ? rocketMesh.Value : missileMesh.Value;

    /// <summary>
    /// The effect templates must be in the library before this runs, since they are looked up here
    /// and not inside the factories. The meshes are the other way round: their Value is read inside
    /// the factories, so registering alone builds no geometry.
    /// </summary>
    internal static void Register(ContentLibrary library)
    {
        var impact = library.Template(EffectTemplates.ImpactGround);
        var blast = library.Template(EffectTemplates.Blast);
        library.Add(new Prefab(Bullet, () => Round("Aircraft bullet", BattleProjectiles.BulletTag, Tracer, impact)));
        library.Add(new Prefab(EnemyBullet, () => Round("Enemy aircraft bullet", GunParameters.EnemyBulletTag, EnemyTracer, impact)));
        // Rocket, missile and bomb carry one tag, so code that looks only at tags cannot tell them
        // apart. The enemy rocket and missile likewise share the tag on which FlakHits downs an
        // aircraft with a single hit.
        library.Add(new Prefab(Rocket, () => Guided("Rocket", ShootDown.MissileTag, rocketMesh.Value, blast, speed: 110f, homing: false)));
        library.Add(new Prefab(EnemyRocket, () => Guided("Enemy rocket", GunParameters.EnemyMissileTag, rocketMesh.Value, blast, speed: 110f, homing: false)));
        library.Add(new Prefab(Missile, () => Guided("Missile", ShootDown.MissileTag, missileMesh.Value, blast, speed: 160f, homing: true)));
        library.Add(new Prefab(EnemyMissile, () => Guided("Enemy missile", GunParameters.EnemyMissileTag, missileMesh.Value, blast, speed: 160f, homing: true)));
        library.Add(new Prefab(Bomb, () => Store("Bomb", ShootDown.MissileTag, bombMesh.Value, blast, IMoverBullet.Type.Bomb, speed: 70f)));
        library.Add(new Prefab(Flare, DecoyFlare));
    }

    // A tracer bullet that the gun pools: switched off after its flight.
    private static GameObject Round(string name, string tag, Color tracer, Prefab impact)
    {
        var round = BattleProjectiles.Bullet(name, BattleProjectiles.GunBulletMass, tracer, tag);
        // Relies on the bullet already having a sphere collider; without one this line throws. As
        // a trigger the round is reported to OnTriggerEnter, where FlakHits counts it, and does
        // not push what it meets.
        round.GetComponent<SphereCollider>()!.isTrigger = true;
        var mover = round.AddComponent<IMoverBullet>();
        mover.type = IMoverBullet.Type.Bullet;
        // Speed and its limit are set equal, so the round starts at full speed with nothing left
        // to gain.
        mover.Speed = mover.SpeedMax = BulletSpeed;
        // The cast drops the fraction: 2.5 becomes 2 here, while the delay below keeps 2.5. A
        // value under 1 would give a Lifetime of 0.
        mover.Lifetime = (int)BulletSeconds;
        mover.destroy = impact;
        // Switches the round off and does not destroy it, because the gun uses it again. FlakHits
        // ends a bullet the same way.
        round.AddComponent<DeactivateAfter>().delay = BulletSeconds;
        return round;
    }

    /// <summary>
    /// Takes a finished store and overrides only its steering. A homing missile gets a rotation
    /// speed of 3; a rocket gets 0 with homing off.
    /// </summary>
    private static GameObject Guided(string name, string tag, Mesh mesh, Prefab blast, float speed, bool homing)
    {
        var store = Store(name, tag, mesh, blast, IMoverBullet.Type.Missile, speed);
        var mover = store.GetComponent<IMoverBullet>()!;
        mover.Hooming = homing;
        mover.rotationSpeed = homing ? 3f : 0f;
        Exhaust(store);
        return store;
    }

    /// <summary>
    /// The common body of rockets, missiles and bombs: a trigger sphere, a rigidbody and a mover,
    /// with the kind telling the mover how to behave.
    /// </summary>
    private static GameObject Store(string name, string tag, Mesh mesh, Prefab blast, IMoverBullet.Type kind, float speed)
    {
        var store = SceneParts.Solid(name, mesh, Vector3.Zero);
        store.tag = tag;
        var sphere = store.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        sphere.isTrigger = true;
        var body = store.AddComponent<Rigidbody>();
        // Gravity is off for bombs too, so the mover alone decides the path of every store.
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var mover = store.AddComponent<IMoverBullet>();
        mover.type = kind;
        mover.Speed = mover.SpeedMax = speed;
        mover.Lifetime = StoreSeconds;
        mover.destroy = blast;
        mover.myCollider = sphere;
        // Uses the same constant as the mover's Lifetime, so a store that hits nothing does not
        // stay in the scene.
        store.AddComponent<AudtoDestroy>().delay = StoreSeconds;
        return store;
    }

    // A burning decoy that falls behind the aircraft, trailing smoke.
    private static GameObject DecoyFlare()
    {
        var flare = SceneParts.Solid("Flare", flareMesh.Value, Vector3.Zero, flareGlow);
        flare.tag = FlareTag;
        var sphere = flare.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        sphere.isTrigger = true;
        var body = flare.AddComponent<Rigidbody>();
        body.mass = 0.5f;
        body.drag = 1.2f;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var mover = flare.AddComponent<IMoverBullet>();
        mover.type = IMoverBullet.Type.Flare;
        // Unlike a store, the flare gets no speed here and its gravity is not turned off: its
        // motion is left to the rigidbody, whose drag of 1.2 soon slows it.
        mover.RigidbodyProjectile = true;
        // No burst and a rate of 30 give a steady trail. The slightly negative gravity lets the
        // smoke drift upward while the flare sinks.
        var trail = new ParticleLook(new Color(1f, 0.9f, 0.7f, 0.9f), new Color(0.8f, 0.8f, 0.8f, 0f), burst: 0, rate: 30f,
            new(0.6f, 1.1f), new(0.2f, 0.8f), new(0.5f, 0.9f), endSize: 2.5f, gravity: -0.05f, cone: 180f);
        trail.AddTo(flare, smoke);
        return flare;
    }

    /// <summary>
    /// Smoke is emitted from the store itself, but the flame needs a place and direction of its own
    /// and so gets a child object.
    /// </summary>
    private static void Exhaust(GameObject store)
    {
        var look = new ParticleLook(new Color(0.9f, 0.9f, 0.88f, 0.55f), new Color(0.9f, 0.9f, 0.88f, 0f), burst: 0, rate: 40f,
            new(0.5f, 0.9f), new(0.3f, 1f), new(0.35f, 0.6f), endSize: 3f, cone: 10f);
        look.AddTo(store, smoke);
        var flame = new GameObject("Flame");
        flame.transform.SetParent(store.transform, false);
        // The offset of -1.3 is the tail end of the missile's 2.6 long tube, and the half turn
        // about y points the flame backward. The pose is local, so it follows the store.
        flame.transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, -1.3f), Quaternion.Euler(0f, 180f, 0f));
        var burn = new ParticleLook(new Color(1f, 0.75f, 0.3f, 1f), new Color(1f, 0.3f, 0.05f, 0f), burst: 0, rate: 50f,
            new(0.06f, 0.12f), new(1f, 3f), new(0.25f, 0.4f), cone: 8f);
        burn.AddTo(flame, glow);
    }
}
