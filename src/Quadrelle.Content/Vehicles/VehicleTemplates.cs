using System.Numerics;
using Quadrelle.Content.Gunnery;
using Quadrelle.Content.Models;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.Vehicles;

namespace Quadrelle.Content.Vehicles;

/// <summary>
/// The ground vehicles a scene places among its targets, each a finished model with its unit:
/// <list type="bullet">
/// <item>"vehicles/waypoint-tank": a battle tank with <see cref="Tank"/>; give it its route (<see cref="Tank.waypoints"/>).</item>
/// <item>"vehicles/patrol-tank": a battle tank with a navigation agent, <see cref="TankMove"/> and <see cref="Damage"/>;
/// give it its <see cref="TankMove.points"/> on a scene with a navigation surface.</item>
/// <item>"vehicles/armed-aa-tank", "vehicles/armed-aa-truck", "vehicles/armed-apc": air-defence vehicles and an armoured
/// carrier whose autonomous gun fires at aircraft, with <see cref="Damage"/>: the burnt hull stays, smoking.</item>
/// <item>"vehicles/explosion", "vehicles/wreck-fire", "vehicles/damage-smoke": what they leave when hit.</item>
/// </list>
/// Every vehicle stands on the ground at its root's position, faces +z, is tagged
/// <see cref="TargetTag"/> (what an AI pilot attacks by default), carries a <see cref="Target"/>
/// marker and a kinematic body with solid boxes round its hull and its turret (the gun left out), and keeps its turret as
/// "Turret" → "Barrel" → "Muzzle".
/// </summary>
public static class VehicleTemplates
{
    public const string WaypointTank = "vehicles/waypoint-tank";
    public const string PatrolTank = "vehicles/patrol-tank";
    public const string ArmedAaTank = "vehicles/armed-aa-tank";
    public const string ArmedAaTruck = "vehicles/armed-aa-truck";
    public const string ArmedCarrier = "vehicles/armed-apc";
    public const string Explosion = "vehicles/explosion";
    public const string WreckFire = "vehicles/wreck-fire";
    public const string DamageSmoke = "vehicles/damage-smoke";

    /// <summary>The tag every living vehicle carries: the AI pilot's default target tag.</summary>
    public const string TargetTag = "Enemy";

    /// <summary>Cruise speed of the tanks, in metres per second.</summary>
    public const float TankSpeed = 5f;

    /// <summary>How far the armed vehicles' guns reach, in metres.</summary>
    public const float GunRange = 700f;

    /// <summary>What the armed vehicles' guns fire at: the player's aircraft and the AI-flown jets and helicopters.</summary>
    public static readonly string[] AircraftTags = ["Player", "enemy_jet", "enemy_helicopter"];

    private static readonly Color Olive = new(0.36f, 0.38f, 0.24f);
    private static readonly Color OliveTrim = new(0.3f, 0.27f, 0.19f);
    private static readonly Color Desert = new(0.6f, 0.52f, 0.36f);
    private static readonly Color DesertTrim = new(0.44f, 0.38f, 0.27f);
    private static readonly Color Khaki = new(0.5f, 0.48f, 0.34f);
    private static readonly Color KhakiTrim = new(0.36f, 0.33f, 0.24f);

    /// <summary>Adds the vehicle templates to <paramref name="library"/>; the model and effect templates must be registered already.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var materials = new ModelMaterials();
        var glow = new Material("Vehicle fire") { unlit = true, transparent = true, emission = new Color(1f, 0.55f, 0.2f, 1f) };
        var smoke = new Material("Vehicle smoke") { unlit = true, transparent = true };
        var olive = new Lazy<GunRig>(() => VehicleShapes.BattleTank("Battle tank", Olive, OliveTrim));
        var desert = new Lazy<GunRig>(() => VehicleShapes.BattleTank("Desert battle tank", Desert, DesertTrim));
        var carrier = new Lazy<GunRig>(() => VehicleShapes.Carrier("Armoured carrier", Khaki, KhakiTrim));

        var explosion = library.Add(new Prefab(Explosion, () => VehicleEffects.Explosion(glow, smoke)));
        var wreck = library.Add(new Prefab(WreckFire, () => VehicleEffects.WreckFire(glow, smoke)));
        var damaged = library.Add(new Prefab(DamageSmoke, () => VehicleEffects.DamageSmoke(smoke)));

        library.Add(new Prefab(WaypointTank, () =>
        {
            var root = Vehicle(olive.Value, materials);
            var tank = root.AddComponent<Tank>();
            tank.speed = TankSpeed;
            tank.Explode = explosion;
            var plume = EngineObject.Instantiate(damaged, root.transform);
            plume.transform.localPosition = new Vector3(0f, 1.6f, -2.4f);
            plume.SetActive(false);
            tank.Smoke = plume;
            return root;
        }));
        library.Add(new Prefab(PatrolTank, () =>
        {
            var root = Vehicle(desert.Value, materials);
            var agent = root.AddComponent<NavMeshAgent>();
            agent.speed = TankSpeed;
            agent.angularSpeed = 60f;
            agent.acceleration = 3f;
            root.AddComponent<TankMove>();
            var damage = Arm(root, explosion, wreck, gun: null);
            damage.destroy = true;
            return root;
        }));
        library.Add(new Prefab(ArmedAaTank, () => Armed(library.Template("vehicles/enemy-aa-tank"), explosion, wreck, spinRadar: true)));
        library.Add(new Prefab(ArmedAaTruck, () => Armed(library.Template("vehicles/enemy-aa-truck"), explosion, wreck, spinRadar: false)));
        library.Add(new Prefab(ArmedCarrier, () =>
        {
            var root = Vehicle(carrier.Value, materials);
            Arm(root, explosion, wreck, AutonomousGuns.Fit(root, AircraftTags, BattleProjectiles.EnemyGunBullet, GunRange));
            return root;
        }));
    }

    // A model of our own: assembled, marked, boxed round its hull and carried on a kinematic body.
    private static GameObject Vehicle(GunRig rig, ModelMaterials materials)
    {
        var root = new GameObject(rig.name);
        rig.Assemble(root, materials, muzzleMarkers: true);
        root.AddComponent<Target>();
        return Prepare(root);
    }

    // One of the battle's machine models, now a target for aircraft that fires back at them.
    private static GameObject Armed(Prefab model, Prefab explosion, Prefab wreck, bool spinRadar)
    {
        var root = Prepare(EngineObject.Instantiate(model));
        Arm(root, explosion, wreck, AutonomousGuns.Fit(root, AircraftTags, BattleProjectiles.EnemyGunBullet, GunRange));
        if (spinRadar)
        {
            VehicleAnimations.SpinRadar(root);
        }
        return root;
    }

    private static GameObject Prepare(GameObject root)
    {
        root.tag = TargetTag;
        // One box round the hull and one round the turret's own shell, the gun left out: rounds
        // leave the muzzles outside them, and the turret carries its box when it is thrown off.
        var hull = root.GetComponent<BoxCollider>() ?? root.AddComponent<BoxCollider>();
        var bounds = HullBounds(root);
        hull.center = bounds.center;
        hull.size = bounds.size;
        hull.isTrigger = false;
        if (root.transform.Find("Turret")?.GetComponent<MeshFilter>()?.sharedMesh is { } shell)
        {
            var turret = shell.bounds;
            var box = root.transform.Find("Turret")!.gameObject.AddComponent<BoxCollider>();
            box.center = turret.center;
            box.size = turret.size;
        }
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return root;
    }

    private static Damage Arm(GameObject root, Prefab explosion, Prefab wreck, AIGun? gun)
    {
        var damage = root.AddComponent<Damage>();
        damage.Explode = explosion;
        damage.Smoke = wreck;
        damage.destroy = false;
        damage.animators = true;
        damage.isEnemy = true;
        damage.BurnBody = root.transform.Find("Hull")?.GetComponent<MeshRenderer>();
        damage.damageMaterial = VehicleEffects.Burnt;
        damage.aiGuns = gun is null ? [] : [gun];
        damage.parts = root.transform.Find("Turret") is { } turret ? [turret.gameObject] : [];
        return damage;
    }

    private static Bounds HullBounds(GameObject root)
    {
        Bounds? box = null;
        foreach (var child in root.transform)
        {
            if (child.name == "Turret" || child.GetComponent<MeshFilter>() is null)
            {
                continue;
            }
            var part = ModelParts.BoundsIn(root.transform, child);
            if (box is { } so)
            {
                so.Encapsulate(part);
                box = so;
            }
            else
            {
                box = part;
            }
        }
        return box ?? throw new InvalidOperationException($"'{root.name}' has no hull to box");
    }
}
