using System.Numerics;
using Quadrelle.Content.Aircraft;
using Quadrelle.Content.Config;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Gunnery;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Vehicles;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Effects;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.Vehicles;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// The enemy's forward base on the north-eastern plain: armed air-defence tanks, trucks and a
/// carrier (each destroyed by its first hit, the burnt hull left smoking) whose guns fire at the
/// base's aircraft and the player's helicopter, a truck that also launches surface-to-air
/// missiles, tanks driving a road loop round the camp, tanks patrolling the plain, and the
/// sandbags, tents and bunkers among them. Every vehicle is tagged "Enemy", the tag the aircraft
/// attack, and carries a target marker in the plain look.
/// </summary>
internal static class AirBaseEnemies
{
    public const string EnemyTag = VehicleTemplates.TargetTag;

    /// <summary>Reach of the guns, in metres.</summary>
    public const float GunRange = 650f;

    /// <summary>
    /// The guns' rounds: they pass through what they hit (an aircraft counts them) and go out
    /// after their flight, so a hit takes one share of an aircraft's armour, not its whole speed.
    /// </summary>
    public static readonly Prefab Flak = new("airbase/flak", () =>
    {
        var round = BattleProjectiles.Bullet("Flak", BattleProjectiles.GunBulletMass, new Color(1f, 0.4f, 0.25f, 1f), GunParameters.EnemyBulletTag);
        round.GetComponent<SphereCollider>()!.isTrigger = true;
        round.AddComponent<DeactivateAfter>().delay = 2.2f;
        return round;
    });

    public static readonly Prefab Launcher = new("airbase/sam-launcher", SamLauncher);
    public static readonly Prefab Sam = new("airbase/sam", SamMissile);

    /// <summary>Where the armed vehicles stand (x, z; heading in degrees) and which they are.</summary>
    public static readonly (string template, Vector2 at, float heading)[] Armed =
    [
        (VehicleTemplates.ArmedAaTank, new(560f, 690f), 200f),
        (VehicleTemplates.ArmedAaTank, new(730f, 830f), 230f),
        (VehicleTemplates.ArmedAaTank, new(640f, 920f), 180f),
        (VehicleTemplates.ArmedAaTruck, new(700f, 640f), 215f),
        (VehicleTemplates.ArmedAaTruck, new(530f, 840f), 170f),
        (VehicleTemplates.ArmedCarrier, new(810f, 740f), 250f),
    ];

    /// <summary>Where the launcher stands, at the back of the camp.</summary>
    public static readonly Vector2 LauncherAt = new(820f, 905f);

    /// <summary>The road the waypoint tanks drive round the camp, and how many drive it.</summary>
    public static readonly Vector3[] Road = WaypointRoutes.Loop(new Vector3(660f, 0f, 780f), 300f, 240f, 10);

    public const int RoadTanks = 3;

    /// <summary>Points the patrol tanks drive between on the plain.</summary>
    public static readonly Vector3[] Patrol =
    [
        new(480f, 0f, 560f), new(900f, 0f, 600f), new(940f, 0f, 1000f), new(500f, 0f, 1020f), new(660f, 0f, 780f),
    ];

    public const int PatrolTanks = 2;

    private static readonly Lazy<Mesh> props = new(Props);

    /// <summary>The ground height at (x, z).</summary>
    public static float Ground(float x, float z) => AirBaseGround.Shared.field.SampleHeight(x, z);

    /// <summary>The camp's props, the road, the navigation surface the patrol tanks drive on, and every vehicle's slot.</summary>
    public static void Build(Transform parent, AirBaseDirector director)
    {
        SceneParts.Solid("Enemy camp", props.Value, Vector3.Zero, parent: parent);
        var library = GameContent.Library;
        foreach (var (template, at, heading) in Armed)
        {
            director.vehicles.Add(Slot(library.Template(template), at, heading, ArmWithFlak));
        }
        director.vehicles.Add(Slot(Launcher, LauncherAt, 225f, ArmWithFlak));

        var road = WaypointRoutes.Road("Camp road", Road, Ground);
        road.transform.SetParent(parent, true);
        var stops = WaypointRoutes.Points(road);
        for (var i = 0; i < RoadTanks; i++)
        {
            var k = i * Road.Length / RoadTanks;
            var from = stops[k].transform.position;
            var next = stops[(k + 1) % stops.Length].transform.position;
            var heading = MathF.Atan2(next.X - from.X, next.Z - from.Z) * (180f / MathF.PI);
            director.vehicles.Add(Slot(library.Template(VehicleTemplates.WaypointTank), new Vector2(from.X, from.Z), heading, tank =>
            {
                var driver = tank.GetComponent<Tank>()!;
                driver.waypoints = stops;
                driver.current = (k + 1) % stops.Length;
                driver.WPradius = 4f;
            }));
        }

        var navigation = new GameObject("Navigation");
        navigation.transform.SetParent(parent, false);
        var surface = navigation.AddComponent<NavMeshSurface>();
        surface.center = new Vector3(AirBaseGround.EnemyCentre.X, 0f, AirBaseGround.EnemyCentre.Z);
        surface.size = new Vector2(760f, 760f);
        surface.cellSize = 4f;
        surface.agentRadius = 3f;
        surface.stepHeight = 2f;
        surface.groundHeight = (x, z) => Ground(x, z);
        var patrol = new Transform[Patrol.Length];
        for (var i = 0; i < Patrol.Length; i++)
        {
            var point = new GameObject(FormattableString.Invariant($"Patrol point {i}"));
            point.transform.SetParent(navigation.transform, false);
            point.transform.position = Patrol[i] with { Y = Ground(Patrol[i].X, Patrol[i].Z) };
            patrol[i] = point.transform;
        }
        for (var i = 0; i < PatrolTanks; i++)
        {
            var start = patrol[i * 2];
            var first = i * 2 + 1;
            director.vehicles.Add(Slot(library.Template(VehicleTemplates.PatrolTank), new Vector2(start.position.X, start.position.Z), 90f * i, tank =>
            {
                var move = tank.GetComponent<TankMove>()!;
                move.points = patrol;
                move.destPoint = first;
            }));
        }
    }

    private static AirBaseDirector.Slot Slot(Prefab template, Vector2 at, float heading, Action<GameObject> configure) => new()
    {
        template = template,
        position = new Vector3(at.X, Ground(at.X, at.Y), at.Y),
        rotation = Quaternion.Euler(0f, heading, 0f),
        configure = vehicle =>
        {
            if (vehicle.GetComponent<Target>() is { } marker)
            {
                // The plain look: a box or an edge arrow, no distance, so a camp of them stays readable.
                marker.targetColor = Target.PlainColor;
                marker.needDistanceText = false;
            }
            configure(vehicle);
        },
    };

    // The guns fire rounds an aircraft counts, not ones that stop dead in it.
    private static void ArmWithFlak(GameObject vehicle)
    {
        foreach (var gun in vehicle.GetComponentsInChildren<AIGun>())
        {
            gun.Bullet = Flak;
            gun.range = GunRange;
        }
    }

    // An armed truck with two missiles on rails beside its gun.
    private static GameObject SamLauncher()
    {
        var library = GameContent.Library;
        var root = EngineObject.Instantiate(library.Template(VehicleTemplates.ArmedAaTruck));
        root.name = "SAM launcher";
        var turret = root.transform.Find("Turret")!;
        var missile = AircraftStores.StoreMesh(IWeapon.Type.Missile, rocket: false);
        var rails = SceneParts.Solid("Rails", missile, new Vector3(0.9f, 0.6f, 0f), parent: turret);
        SceneParts.Solid("Rails2", missile, new Vector3(-0.9f, 0.6f, 0f), parent: turret);
        var site = root.AddComponent<SamSite>();
        site.missile = Sam;
        site.launcher = rails.transform;
        return root;
    }

    private static GameObject SamMissile()
    {
        var library = GameContent.Library;
        var missile = SceneParts.Solid("SAM", AircraftStores.StoreMesh(IWeapon.Type.Missile, rocket: false), Vector3.Zero);
        var homing = missile.AddComponent<HomingMissile>();
        homing.speed = 150f;
        homing.rotationSpeed = 1.1f;
        homing.focusDistance = 6f;
        homing.faceTarget = true;
        var warhead = missile.AddComponent<SamWarhead>();
        warhead.homing = homing;
        warhead.blast = library.Template(EffectTemplates.Blast);
        new ParticleLook(new Color(0.9f, 0.9f, 0.88f, 0.6f), new Color(0.9f, 0.9f, 0.88f, 0f), burst: 0, rate: 45f,
            new(1f, 1.6f), new(0.3f, 1f), new(0.6f, 1f), endSize: 4f, cone: 10f).AddTo(missile, smoke);
        missile.AddComponent<AudtoDestroy>().delay = 14f;
        return missile;
    }

    private static readonly Material smoke = new("SAM smoke") { unlit = true, transparent = true };

    private static readonly Color Sandbag = new(0.62f, 0.56f, 0.42f);
    private static readonly Color Canvas = new(0.36f, 0.38f, 0.26f);
    private static readonly Color Bunker = new(0.46f, 0.45f, 0.42f);
    private static readonly Color Crate = new(0.42f, 0.33f, 0.2f);

    // Sandbag rings round each standing vehicle, tents, bunkers and crates, in one drawn mesh.
    private static Mesh Props()
    {
        var camp = new MeshBuilder();
        foreach (var at in Armed.Select(a => a.at).Append(LauncherAt))
        {
            var y = Ground(at.X, at.Y);
            for (var k = 0; k < 10; k++)
            {
                var angle = MathF.PI * 2f * k / 10f;
                var p = new Vector3(at.X + 9f * MathF.Cos(angle), y + 0.4f, at.Y + 9f * MathF.Sin(angle));
                camp.Box(new Vector3(4.6f, 0.9f, 1.2f), Sandbag, Placement.At(p, new Vector3(0f, 90f - angle * 180f / MathF.PI, 0f)));
            }
        }
        ReadOnlySpan<Vector2> tents = [new(600f, 760f), new(615f, 735f), new(700f, 720f), new(585f, 905f), new(760f, 690f)];
        foreach (var t in tents)
        {
            var y = Ground(t.X, t.Y);
            // Two slopes back to back along the tent's ridge.
            var turn = Quaternion.Euler(0f, 35f, 0f);
            var half = turn * new Vector3(0f, 0f, 2f);
            camp.Wedge(new Vector3(6f, 3f, 4f), Canvas, Placement.Trs(new Vector3(t.X, y + 1.5f, t.Y) + half, turn, Vector3.One));
            camp.Wedge(new Vector3(6f, 3f, 4f), Canvas, Placement.Trs(new Vector3(t.X, y + 1.5f, t.Y) - half, turn * Quaternion.Euler(0f, 180f, 0f), Vector3.One));
        }
        ReadOnlySpan<Vector2> bunkers = [new(680f, 870f), new(560f, 770f)];
        foreach (var b in bunkers)
        {
            var y = Ground(b.X, b.Y);
            camp.Box(new Vector3(10f, 3f, 8f), Bunker, Placement.At(b.X, y + 1.2f, b.Y));
            camp.Box(new Vector3(6f, 0.6f, 0.3f), new Color(0.1f, 0.1f, 0.1f), Placement.At(b.X, y + 1.6f, b.Y + 4f));
        }
        for (var k = 0; k < 14; k++)
        {
            var x = 620f + 14f * (k % 4);
            var z = 700f + 9f * (k / 4);
            camp.Box(new Vector3(1.6f, 1.2f, 1.2f), Crate, Placement.At(x, Ground(x, z) + 0.6f, z));
        }
        return camp.Build("Enemy camp");
    }
}
