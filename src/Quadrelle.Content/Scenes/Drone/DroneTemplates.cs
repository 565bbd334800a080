using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Drone;
using Quadrelle.Game.Effects;
using Quadrelle.Game.Ground;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>
/// The drone missions' templates: the three quadcopters, their explosion, the target vehicles
/// (the battle's models retagged "Enemy") and the trainer's practice rounds.
/// </summary>
/// <remarks>
/// A drone's root carries the rigid body, one box collider round the frame, the controller and
/// two audio sources (motors, impacts); below it "Body", "Propeller 0".."Propeller 3" (each
/// turned so that its local z is the spin axis), the four tilt points and the "Camera mount" the
/// FPV view follows. The bomber's "Shell 0".."Shell 3" hang under it, each with its own collider.
/// </remarks>
internal static class DroneTemplates
{
    /// <summary>Mass of a drone in kilograms (the bomber's shells included).</summary>
    public const float StrikeMass = 1.4f, BomberMass = 3.2f, TrainerMass = 0.8f;

    /// <summary>Upward tilt of the FPV camera on its mount, in degrees.</summary>
    public const float CameraTilt = 8f;

    /// <summary>Layer of the drones' own parts, which their FPV camera leaves out (the props would fill its corners).</summary>
    public const int AirframeLayer = 11;

    private static readonly Material solid = new("VertexColour");
    private static readonly Material glowMaterial = new("Effect glow") { unlit = true, transparent = true, emission = new Color(1f, 0.6f, 0.25f, 1f) };
    private static readonly Material effectMaterial = new("Effect") { unlit = true, transparent = true };

    public static readonly Prefab Explosion = new("drone/explosion", BuildExplosion);

    public static readonly Prefab TargetTruck = new("drone/target-truck", () => Target("vehicles/enemy-aa-truck"));

    public static readonly Prefab TargetTank = new("drone/target-tank", () => Target("vehicles/enemy-aa-tank"));

    public static readonly Prefab Tracer = new("drone/practice-tracer", () => Round("Tracer round", 0.03f, new Color(1f, 0.8f, 0.3f), 70f, 0.05f));

    public static readonly Prefab Slug = new("drone/practice-slug", () => Round("Practice slug", 0.06f, new Color(0.4f, 0.85f, 1f), 35f, 0.4f));

    /// <summary>A drone of <paramref name="design"/> with its controller of type <typeparamref name="T"/>; the bomber's shells hang under it.</summary>
    public static (GameObject root, T controller) Drone<T>(DroneDesign design) where T : QX_DroneControllerFPV, new()
    {
        var arm = DroneModel.Arm(design);
        var root = new GameObject(design + " drone");
        var body = root.AddComponent<Rigidbody>();
        body.mass = design switch { DroneDesign.Bomber => BomberMass, DroneDesign.Trainer => TrainerMass, _ => StrikeMass };
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(arm * 2.5f, design == DroneDesign.Trainer ? 0.1f : 0.14f, arm * 2.7f);
        box.center = new Vector3(0f, 0.02f, 0f);
        SceneParts.Solid("Body", DroneModel.BodyMesh(design), Vector3.Zero, solid, root.transform);
        var controller = root.AddComponent<T>();
        var propHeight = 0.04f + arm * 0.14f;
        var i = 0;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f)])
        {
            var prop = SceneParts.Solid($"Propeller {i}", DroneModel.PropellerMesh(design), new Vector3(x * arm, propHeight, z * arm), solid, root.transform);
            prop.transform.localRotation = Quaternion.Euler(-90f, 30f * i, 0f);
            controller.propellers.Add(prop);
            i++;
        }
        controller.frontTilt = Point(root, "Front tilt", new Vector3(0f, 0f, arm));
        controller.backTilt = Point(root, "Back tilt", new Vector3(0f, 0f, -arm));
        controller.rightTilt = Point(root, "Right tilt", new Vector3(arm, 0f, 0f));
        controller.leftTilt = Point(root, "Left tilt", new Vector3(-arm, 0f, 0f));
        var mount = Point(root, "Camera mount", new Vector3(0f, 0.045f, arm * 0.7f));
        mount.transform.localRotation = Quaternion.Euler(-CameraTilt, 0f, 0f);

        var motors = root.AddComponent<AudioSource>();
        motors.clip = DroneSounds.Motors;
        motors.loop = true;
        motors.volume = 0.6f;
        controller.flyingSound = motors;
        var impacts = root.AddComponent<AudioSource>();
        impacts.playOnAwake = false;
        impacts.clip = SoundClips.Get(GameSounds.ImpactMetal);
        controller.sparkSound = impacts;
        controller.sparkPrefab = GameContent.Library.Template(EffectTemplates.ImpactMetal);
        controller.explosionPrefab = Explosion;
        if (design == DroneDesign.Bomber)
        {
            Shells(root, arm);
        }
        foreach (var part in root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            part.gameObject.layer = AirframeLayer;
        }
        return (root, controller);
    }

    /// <summary>The FPV camera's mount on a drone built here.</summary>
    public static Transform CameraMount(GameObject drone) => drone.transform.Find("Camera mount")!;

    // Four shells nose down in a row under the rack, clear of each other.
    private static void Shells(GameObject root, float arm)
    {
        var thrower = root.AddComponent<DroneShellThrover>();
        var shells = new GameObject[4];
        for (var i = 0; i < shells.Length; i++)
        {
            var x = (i - 1.5f) * arm * 0.38f;
            var shell = SceneParts.Solid($"Shell {i}", DroneModel.ShellMesh, new Vector3(x, -0.03f - DroneModel.ShellLength * 0.5f, 0f), solid, root.transform);
            var capsule = shell.AddComponent<CapsuleCollider>();
            capsule.radius = DroneModel.ShellRadius;
            capsule.height = DroneModel.ShellLength;
            shell.AddComponent<MortarShellBehaviour>().explosionPrefab = Explosion;
            shells[i] = shell;
        }
        thrower.shells = shells;
    }

    private static GameObject Point(GameObject root, string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.transform.SetParent(root.transform, false);
        point.transform.localPosition = at;
        return point;
    }

    // A fireball, a ring of dust thrown along the ground, a column of smoke and the bang; it hurts
    // the soldiers nearby as it appears and removes itself once the smoke has gone.
    private static GameObject BuildExplosion()
    {
        var blast = EngineObject.Instantiate(GameContent.Library.Template(EffectTemplates.Blast));
        blast.name = "Drone explosion";
        var dust = new ParticleLook(new Color(0.42f, 0.35f, 0.26f, 0.85f), new Color(0.36f, 0.31f, 0.25f, 0f), burst: 36, rate: 0f,
            new(1.2f, 2.2f), new(5f, 11f), new(1.2f, 2.4f), endSize: 3f, gravity: 0.35f, cone: 80f);
        var smoke = new ParticleLook(new Color(0.16f, 0.15f, 0.14f, 0.8f), new Color(0.3f, 0.3f, 0.3f, 0f), burst: 18, rate: 0f,
            new(2.5f, 4f), new(1f, 3f), new(2f, 3.5f), endSize: 3.5f, gravity: -0.12f, cone: 25f);
        var flash = new ParticleLook(new Color(1f, 0.95f, 0.7f, 1f), new Color(1f, 0.5f, 0.1f, 0f), burst: 6, rate: 0f,
            new(0.12f, 0.2f), new(0f, 1f), new(5f, 8f), endSize: 1.6f, cone: 180f);
        Effect(blast, "Dust", dust, effectMaterial);
        Effect(blast, "Smoke", smoke, effectMaterial);
        Effect(blast, "Flash", flash, glowMaterial);
        blast.GetComponent<AudtoDestroy>()!.delay = 4.5f;
        var bang = blast.AddComponent<AudioSource>();
        bang.clip = SoundClips.Get(GameSounds.ExplosionLarge);
        bang.volume = 1f;
        blast.AddComponent<ExplosionBehaviour>();
        return blast;
    }

    private static void Effect(GameObject parent, string name, ParticleLook look, Material material)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        // Bursts go along +z: turned to throw upwards.
        child.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        look.AddTo(child, material);
    }

    private static GameObject Target(string model)
    {
        var vehicle = EngineObject.Instantiate(GameContent.Library.Template(model));
        vehicle.tag = TargetTags.Enemy;
        return vehicle;
    }

    // A small glowing round that flies off along its forward direction and is gone after a few seconds.
    private static GameObject Round(string name, float radius, Color color, float speed, float mass)
    {
        var round = new GameObject(name);
        var mesh = new Meshes.MeshBuilder().Sphere(radius, color, 8, 4).Build(name);
        round.AddComponent<MeshFilter>().sharedMesh = mesh;
        round.AddComponent<MeshRenderer>().sharedMaterial = new Material(name, color) { unlit = true, emission = color };
        round.AddComponent<SphereCollider>().radius = radius;
        var body = round.AddComponent<Rigidbody>();
        body.mass = mass;
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var trail = round.AddComponent<TrailRenderer>();
        trail.time = 0.12f;
        trail.startWidth = radius * 2f;
        trail.endWidth = 0f;
        trail.startColor = color;
        trail.endColor = color with { a = 0f };
        trail.sharedMaterial = effectMaterial;
        round.AddComponent<PracticeRound>().speed = speed;
        round.AddComponent<AudtoDestroy>().delay = 4f;
        return round;
    }
}
