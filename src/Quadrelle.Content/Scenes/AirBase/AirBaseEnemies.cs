using System.Numerics;
using Quadrelle.Content.Aircraft;
using Quadrelle.Content.Config;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Gunnery;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Effects;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// The enemy's forward base on the north-eastern plain: air-defence tanks and trucks whose guns
/// fire at the base's aircraft and the player's helicopter, a surface-to-air launcher, and the
/// sandbags, tents and bunkers they stand among. Every vehicle is tagged "Enemy", the tag the
/// aircraft attack, and carries a target marker.
/// </summary>
internal static class AirBaseEnemies
{
    public const string EnemyTag = "Enemy";

    /// <summary>What the enemy's guns fire at: the base's jets and helicopters and the player.</summary>
    public static readonly string[] AircraftTags = ["enemy_jet", "enemy_helicopter", "Player"];

    public static readonly Prefab AaTank = new("airbase/aa-tank", () => Armed("vehicles/enemy-aa-tank"));
    public static readonly Prefab AaTruck = new("airbase/aa-truck", () => Armed("vehicles/enemy-aa-truck"));
    public static readonly Prefab Launcher = new("airbase/sam-launcher", SamLauncher);
    public static readonly Prefab Sam = new("airbase/sam", SamMissile);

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

    /// <summary>Reach of the guns, in metres.</summary>
    public const float GunRange = 650f;

    /// <summary>Where the vehicles stand (x, z; heading in degrees) and which they are.</summary>
    public static readonly (Prefab template, Vector2 at, float heading)[] Vehicles =
    [
        (AaTank, new(560f, 690f), 200f),
        (AaTank, new(730f, 830f), 230f),
        (AaTank, new(640f, 920f), 180f),
        (AaTruck, new(700f, 640f), 215f),
        (AaTruck, new(810f, 740f), 250f),
        (AaTruck, new(530f, 840f), 170f),
        (Launcher, new(820f, 905f), 225f),
    ];

    private static readonly Material burnt = new("Burnt hull", new Color(0.18f, 0.17f, 0.16f));

    private static readonly Lazy<Mesh> props = new(Props);

    public static void BuildCamp(Transform parent)
    {
        SceneParts.Solid("Enemy camp", props.Value, Vector3.Zero, parent: parent);
    }

    /// <summary>The ground height at (x, z).</summary>
    public static float Ground(float x, float z) => AirBaseGround.Shared.field.SampleHeight(x, z);

    private static GameObject Armed(string model)
    {
        var root = Vehicle(model);
        AutonomousGuns.Fit(root, AircraftTags, Flak, range: GunRange);
        return root;
    }

    private static GameObject Vehicle(string model)
    {
        var library = GameContent.Library;
        var root = EngineObject.Instantiate(library.Template(model));
        root.tag = EnemyTag;
        if (root.GetComponent<Target>() is { } marker)
        {
            // The plain look: a box or an edge arrow, no distance, so a camp of them stays readable.
            marker.targetColor = Target.PlainColor;
            marker.needDistanceText = false;
        }
        var hits = root.AddComponent<VehicleHits>();
        hits.blast = library.Template(EffectTemplates.Blast);
        hits.fire = library.Template(EffectTemplates.Fire);
        hits.burnt = burnt;
        return root;
    }

    private static GameObject SamLauncher()
    {
        var root = Vehicle("vehicles/enemy-aa-truck");
        var turret = root.transform.Find("Turret")!;
        var barrel = turret.Find("Barrel") ?? turret;
        var rails = SceneParts.Solid("Rails", AircraftStores.StoreMesh(IWeapon.Type.Missile, rocket: false), new Vector3(0.45f, 0.35f, 0.4f), parent: barrel);
        SceneParts.Solid("Rails2", AircraftStores.StoreMesh(IWeapon.Type.Missile, rocket: false), new Vector3(-0.45f, 0.35f, 0.4f), parent: barrel);
        var site = root.AddComponent<SamSite>();
        site.missile = Sam;
        site.turret = turret;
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

    // Sandbag rings round each vehicle, tents, bunkers and crates, in one drawn mesh.
    private static Mesh Props()
    {
        var camp = new MeshBuilder();
        foreach (var (_, at, _) in Vehicles)
        {
            var y = Ground(at.X, at.Y);
            for (var k = 0; k < 10; k++)
            {
                var angle = MathF.PI * 2f * k / 10f;
                var p = new Vector3(at.X + 9f * MathF.Cos(angle), y + 0.4f, at.Y + 9f * MathF.Sin(angle));
                camp.Box(new Vector3(4.6f, 0.9f, 1.2f), Sandbag, Placement.At(p, new Vector3(0f, 90f - angle * 180f / MathF.PI, 0f)));
            }
        }
        ReadOnlySpan<Vector2> tents = [new(600f, 760f), new(615f, 745f), new(700f, 700f), new(585f, 905f), new(760f, 690f)];
        foreach (var t in tents)
        {
            camp.Wedge(new Vector3(6f, 3f, 4f), Canvas, Placement.At(new Vector3(t.X, Ground(t.X, t.Y) + 1.5f, t.Y), new Vector3(0f, 35f, 0f)));
            camp.Wedge(new Vector3(6f, 3f, 4f), Canvas, Placement.At(new Vector3(t.X, Ground(t.X, t.Y) + 1.5f, t.Y - 4f), new Vector3(0f, 215f, 0f)));
        }
        ReadOnlySpan<Vector2> bunkers = [new(680f, 870f), new(560f, 770f)];
        foreach (var b in bunkers)
        {
            camp.Box(new Vector3(10f, 3f, 8f), Bunker, Placement.At(b.X, Ground(b.X, b.Y) + 1.2f, b.Y));
            camp.Box(new Vector3(6f, 0.6f, 0.3f), new Color(0.1f, 0.1f, 0.1f), Placement.At(b.X, Ground(b.X, b.Y) + 1.6f, b.Y + 4f));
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
