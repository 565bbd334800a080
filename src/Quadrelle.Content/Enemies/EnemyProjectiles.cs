using System.Numerics;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Content.Enemies;

/// <summary>
/// What enemies fire and the flashes they fire with. Every projectile is pushed once with a force
/// in proportion to the way to its aim point, so its mass sets how long it takes to get there:
/// mass / (force factor × 0.02 s). The masses below make every shot arrive in 1 to 2 s, which
/// also keeps them below 600 m/s at the distances units fire from: faster swept triggers can
/// cross the weapon's trigger box unseen.
/// </summary>
public static class EnemyProjectiles
{
    public const string GunBullet = "enemies/gun-bullet";
    public const string JetBullet = "enemies/jet-bullet";
    public const string Rocket = "enemies/rocket";
    public const string TankShell = "enemies/tank-shell";
    public const string LaunchFlash = "enemies/launch-flash";
    public const string GunFlash = "enemies/gun-flash";

    /// <summary>The pool the battle keeps: enough for every unit of the largest wave firing at once.</summary>
    public static PoolEntry[] PoolEntries(ContentLibrary library) =>
    [
        new(library.Template(GunBullet), 192),
        new(library.Template(JetBullet), 128),
        new(library.Template(Rocket), 24),
        new(library.Template(TankShell), 16),
        new(library.Template(LaunchFlash), 24),
        new(library.Template(GunFlash), 48),
    ];

    internal static void Register(ContentLibrary library)
    {
        var tracer = new Lazy<Mesh>(() => new MeshBuilder().Box(new Vector3(0.12f, 0.12f, 1.6f), new Color(1f, 0.85f, 0.3f)).Build("EnemyTracer"));
        var rocket = new Lazy<Mesh>(() => new MeshBuilder()
            .Cylinder(0.09f, 1.5f, new Color(0.85f, 0.85f, 0.8f), segments: 6, Placement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)))
            .Build("EnemyRocket"));
        var shell = new Lazy<Mesh>(() => new MeshBuilder().Box(new Vector3(0.2f, 0.2f, 0.6f), new Color(1f, 0.6f, 0.2f)).Build("TankShell"));
        var glow = new Material("Enemy tracer", Color.white) { emission = new Color(1f, 0.7f, 0.2f) };
        // Helicopter and balloon guns push with 1000, the jets' guns with 100, rockets and shells with 500.
        library.Add(new Prefab(GunBullet, () => Traced(Projectile("Enemy bullet", GunParameters.EnemyBulletTag, tracer.Value, glow, mass: 20f))));
        library.Add(new Prefab(JetBullet, () => Traced(Projectile("Enemy jet bullet", GunParameters.EnemyBulletTag, tracer.Value, glow, mass: 2f))));
        library.Add(new Prefab(Rocket, () =>
        {
            var root = Projectile("Enemy rocket", GunParameters.EnemyMissileTag, rocket.Value, glow, mass: 20f);
            root.AddComponent<AudioSource>().playOnAwake = false;
            root.AddComponent<EnemyMissileBehaviour>();
            Exhaust(root);
            return root;
        }));
        library.Add(new Prefab(TankShell, () => Projectile("Tank shell", GunParameters.EnemyMissileTag, shell.Value, glow, mass: 10f)));
        library.Add(new Prefab(LaunchFlash, () => Flash("Launch flash", new Color(0.8f, 0.8f, 0.78f, 0.7f), burst: 18, size: 1.6f, life: 2.5f, EffectMaterials.puff)));
        library.Add(new Prefab(GunFlash, () => Flash("Gun flash", new Color(1f, 0.8f, 0.3f, 1f), burst: 4, size: 0.6f, life: 0.12f, EffectMaterials.glow)));
    }

    // The enemy's rounds glow red-orange, so the player sees where the fire comes from.
    private static GameObject Traced(GameObject round)
    {
        EffectMaterials.Tracer(round, new Color(1f, 0.4f, 0.2f, 1f), 0.22f, 0.07f);
        return round;
    }

    // A small swept trigger without gravity: it passes through what it does not hit and never tunnels.
    // The radius keeps its bounds inside the engine's small-body limit; a solver body per shot
    // would double the cost of a busy battle.
    private static GameObject Projectile(string name, string tag, Mesh mesh, Material material, float mass)
    {
        var root = SceneParts.Solid(name, mesh, Vector3.Zero, material);
        root.tag = tag;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        sphere.isTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        root.AddComponent<GroundStop>();
        return root;
    }

    // A smoke trail left in the air behind the rocket.
    private static void Exhaust(GameObject rocket)
    {
        var smoke = rocket.AddComponent<ParticleSystem>();
        smoke.startLifetime = new ParticleRange(0.6f, 1f);
        smoke.startSpeed = new ParticleRange(0.5f, 1.5f);
        smoke.startSize = new ParticleRange(0.4f, 0.8f);
        smoke.startColor = new Color(0.85f, 0.85f, 0.85f, 0.6f);
        smoke.endColor = new Color(0.85f, 0.85f, 0.85f, 0f);
        smoke.endSizeMultiplier = 3f;
        smoke.emissionRateOverTime = 40f;
        smoke.maxParticles = 48;
        smoke.simulationSpace = ParticleSystemSimulationSpace.World;
        smoke.material = EffectMaterials.puff;
    }

    private static GameObject Flash(string name, Color color, int burst, float size, float life, Material material)
    {
        var root = new GameObject(name);
        var particles = root.AddComponent<ParticleSystem>();
        particles.loop = false;
        particles.duration = life;
        particles.startLifetime = new ParticleRange(life * 0.6f, life);
        particles.startSpeed = new ParticleRange(0.5f, 2f);
        particles.startSize = new ParticleRange(size * 0.6f, size);
        particles.startColor = color;
        particles.endColor = color with { a = 0f };
        particles.endSizeMultiplier = 2f;
        particles.emissionRateOverTime = 0f;
        particles.burstCount = burst;
        particles.maxParticles = burst;
        particles.shapeAngle = 25f;
        particles.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.material = material;
        return root;
    }
}
