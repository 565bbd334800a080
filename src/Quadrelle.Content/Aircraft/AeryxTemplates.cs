using System.Numerics;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Models;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Content.Aircraft;

/// <summary>
/// Aircraft flown by <see cref="AERYX"/>: for the air base a fighter (gun, homing missiles, guided
/// bombs, flares), a twin-turboprop transport (flares) and an attack helicopter (gun, rockets),
/// all attacking objects tagged "Enemy", and the helicopter a person flies ("Player"); for the
/// plane-mode battle an enemy fighter that attacks the player's weapon and falls to the battle's
/// hit rules. The air base's aircraft have a solid box, so they crash into what they meet, and
/// go down after a dozen hits of ground fire; the battle's carry only their hit box, like every
/// enemy aircraft there.
/// </summary>
/// <remarks>
/// Each root stands where its wheels or skids touch: placed within a metre of the ground it starts
/// on the ground with its engine off and takes off by itself, placed higher it starts in flight.
/// </remarks>
public static class AeryxTemplates
{
    public const string TransportModel = "aircraft/transport";
    public const string Fighter = "aircraft/aeryx/fighter";
    public const string Transport = "aircraft/aeryx/transport";
    public const string Helicopter = "aircraft/aeryx/helicopter";
    public const string PlayerHelicopter = "aircraft/aeryx/player-helicopter";
    public const string EnemyFighter = "aircraft/aeryx/enemy-fighter";

    /// <summary>Adds the stores, the transport model and the aircraft; the model and effect templates must be registered already.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        AircraftStores.Register(library);
        var materials = new ModelMaterials();
        var transport = new Lazy<JetDesign>(TransportShape.Design);
        library.Add(new Prefab(TransportModel, () => JetModels.Build(transport.Value, materials)));
        library.Add(new Prefab(Fighter, () => BuildFighter(library, friendly: true)));
        library.Add(new Prefab(EnemyFighter, () => BuildFighter(library, friendly: false)));
        library.Add(new Prefab(Transport, () => BuildTransport(library)));
        library.Add(new Prefab(Helicopter, () => BuildHelicopter(library, "aircraft/helicopter-mi24", player: false)));
        library.Add(new Prefab(PlayerHelicopter, () => BuildHelicopter(library, "aircraft/helicopter-ka52", player: true)));
    }

    private static GameObject BuildFighter(ContentLibrary library, bool friendly)
    {
        var (root, pilot, airframe, lift) = Airframe(library, "aircraft/jet-mig29", AERYX.Type.JetFigther, AeryxRig.GearHeight, friendly, GameSounds.JetEngineLoop);
        root.name = friendly ? "Fighter" : "Enemy fighter";
        var s = pilot.Settings;
        s.Speed = 30f;
        s.SpeedMax = 45f;
        s.RotationSpeed = 100f;
        s.heightMin = 60f;
        s.heightMax = 450f;
        s.rayMod = AERYX.Rays.Yes;
        s.findWay = true;
        s.RaySize = 30f;
        pilot.targetSet.AttackRangeMax = 900f;
        pilot.targetSet.AttackRangeMin = 90f;
        pilot.Waypoint.NextWayDistance = 90f;
        var up = new Vector3(0f, lift, 0f);
        var w = pilot.weapons;
        w.Reload = true;
        w.Gun = AeryxRig.Gun(root, root.transform.Find("Muzzle")!, library.Template(friendly ? AircraftStores.Bullet : AircraftStores.EnemyBullet),
            range: 450f, volley: 8, between: 0.06f, pause: 1.2f);
        ReadOnlySpan<Vector3> missiles = [new Vector3(-2.4f, -0.3f, -0.6f) + up, new Vector3(2.4f, -0.3f, -0.6f) + up];
        w.Missiles = AeryxRig.Rack(root, "Missile rack", IWeapon.Type.Missile, library.Template(friendly ? AircraftStores.Missile : AircraftStores.EnemyMissile),
            AircraftStores.StoreMesh(IWeapon.Type.Missile, rocket: false), missiles, range: 800f, pause: 5f);
        if (friendly)
        {
            ReadOnlySpan<Vector3> bombs = [new Vector3(-0.55f, -1f, -1.2f) + up, new Vector3(0.55f, -1f, -1.2f) + up];
            w.Bombs = AeryxRig.Rack(root, "Bomb rack", IWeapon.Type.Bomb, library.Template(AircraftStores.Bomb),
                AircraftStores.StoreMesh(IWeapon.Type.Bomb, rocket: false), bombs, range: 420f, pause: 3f);
        }
        if (!friendly)
        {
            // Against an aircraft the break-away climbs until the target is far enough again,
            // and it only returns to the attack inside the height band: the band is wide.
            s.heightMin = 40f;
            s.heightMax = 3000f;
            pilot.targetSet.AttackRangeMax = 2500f;
        }
        Finish(library, root, pilot, airframe, nozzles: true, friendly);
        return root;
    }

    private static GameObject BuildTransport(ContentLibrary library)
    {
        var (root, pilot, airframe, lift) = Airframe(library, TransportModel, AERYX.Type.Transport, AeryxRig.GearHeight + 0.2f, solid: true, GameSounds.HelicopterRotorLoop);
        var s = pilot.Settings;
        s.Speed = 22f;
        s.SpeedMax = 26f;
        s.RotationSpeed = 2f;
        pilot.Waypoint.NextWayDistance = 90f;
        var rotors = pilot.Helicoper;
        var hub = TransportShape.PropHub + new Vector3(0f, lift, 0f);
        (rotors.MainRotor, rotors.BlurMainRotor) = Propeller(root, "LeftPropeller", hub);
        (rotors.RearRotor, rotors.BlurRearRotor) = Propeller(root, "RightPropeller", hub with { X = -hub.X });
        rotors.RotorAngleM = rotors.RotorAngleBM = rotors.RotorAngleR = rotors.RotorAngleBR = AERYX.RotorAngle.Z;
        Finish(library, root, pilot, airframe, nozzles: false, friendly: true);
        return root;
    }

    private static GameObject BuildHelicopter(ContentLibrary library, string model, bool player)
    {
        var (root, pilot, airframe, lift) = Airframe(library, model, AERYX.Type.Helicopter, 0.05f, solid: true, GameSounds.HelicopterRotorLoop);
        root.name = player ? "Player helicopter" : root.name;
        var s = pilot.Settings;
        s.Speed = 14f;
        s.SpeedMax = 22f;
        // Long feelers: diving on a target it slows to a hover well clear of the ground in front.
        s.rayMod = AERYX.Rays.Yes;
        s.findWay = true;
        s.RaySize = 80f;
        pilot.Waypoint.NextWayDistance = 35f;
        pilot.targetSet.AttackRangeMax = 650f;
        var w = pilot.weapons;
        w.Reload = true;
        w.Gun = AeryxRig.Gun(root, root.transform.Find("Muzzle")!, library.Template(AircraftStores.Bullet), range: 420f, volley: 6, between: 0.08f, pause: 1.5f);
        var up = new Vector3(0f, lift - 0.35f, 0f);
        var left = root.transform.Find("Launcher")!.localPosition + up;
        var right = root.transform.Find("Launcher2")!.localPosition + up;
        ReadOnlySpan<Vector3> rockets = [left + new Vector3(-0.2f, 0f, 0f), right + new Vector3(0.2f, 0f, 0f), left + new Vector3(0.2f, 0f, 0f), right + new Vector3(-0.2f, 0f, 0f)];
        w.Missiles = AeryxRig.Rack(root, "Rocket pods", IWeapon.Type.Missile, library.Template(AircraftStores.Rocket),
            AircraftStores.StoreMesh(IWeapon.Type.Missile, rocket: true), rockets, range: 550f, pause: 4f);
        var rotors = pilot.Helicoper;
        var body0 = root.transform.Find("Body")!;
        var rotor = body0.Find("Rotor")!;
        rotors.MainRotor = rotor.gameObject;
        rotors.RotorAngleM = rotors.RotorAngleBM = AERYX.RotorAngle.Y;
        rotors.BlurMainRotor = AeryxRig.Blur(rotor, RotorRadius(rotor), Vector3.UnitY);
        var rear = body0.Find("TailRotor") ?? body0.Find("UpperRotor")!;
        var rearAxis = rear.name == "TailRotor" ? AERYX.RotorAngle.X : AERYX.RotorAngle.Y;
        rotors.RearRotor = rear.gameObject;
        rotors.RotorAngleR = rotors.RotorAngleBR = rearAxis;
        rotors.BlurRearRotor = AeryxRig.Blur(rear, RotorRadius(rear), rearAxis == AERYX.RotorAngle.X ? Vector3.UnitX : Vector3.UnitY);
        if (player)
        {
            root.tag = "Player";
            pilot.control = AERYX.Control.PC;
            // A helicopter of this size turns and pushes with these at about 30°/s and 110 km/h, its nose down 12° at full stick.
            pilot.Keyboard.TurnForce = 100f;
            pilot.Keyboard.ForwardForce = 24f;
            pilot.Keyboard.ForwardTiltForce = 12f;
            var body = root.GetComponent<Rigidbody>()!;
            body.drag = 0.8f;
            body.angularDrag = 2.5f;
        }
        Finish(library, root, pilot, airframe, nozzles: false, friendly: true);
        return root;
    }

    // The model raised onto its wheels or skids, on a dynamic body, with its engine sound and its pilot.
    private static (GameObject root, AERYX pilot, Bounds airframe, float lift) Airframe(ContentLibrary library, string model, AERYX.Type type, float clearance, bool solid, string sound)
    {
        var root = EngineObject.Instantiate(library.Template(model));
        var (airframe, lift) = AeryxRig.Lift(root, clearance);
        AeryxRig.DynamicBody(root, airframe, solid);
        AeryxRig.EngineSound(root, sound);
        var pilot = root.AddComponent<AERYX>();
        pilot.type = type;
        return (root, pilot, airframe, lift);
    }

    // What every aircraft ends with: flares at the tail, engine effects, the explosion, and its side's markers.
    private static void Finish(ContentLibrary library, GameObject root, AERYX pilot, Bounds airframe, bool nozzles, bool friendly)
    {
        AeryxRig.Flares(root, new Vector3(0f, airframe.center.Y, airframe.min.Z + 1.5f), library.Template(AircraftStores.Flare));
        if (nozzles)
        {
            pilot.effects.AfterBurner = AeryxRig.Afterburners(root, Nozzles(root));
        }
        if (pilot.type != AERYX.Type.Helicopter)
        {
            pilot.effects.WindTrail = AeryxRig.WindTrails(root, airframe.extents.X - 0.2f, airframe.center.Y, airframe.center.Z - 1f);
            if (friendly)
            {
                AeryxRig.Gear(root, pilot, airframe);
            }
        }
        pilot.effects.Explode = library.Template(EffectTemplates.Blast);
        pilot.effects.Smoke = library.Template(EffectTemplates.Smoke);
        if (friendly)
        {
            // The player marks enemies, not the base's own aircraft.
            EngineObject.DestroyImmediate(root.GetComponent<Target>());
            pilot.targetSet.TargetTag = AERYX.DefaultTargetTag;
            root.AddComponent<FlakHits>();
            return;
        }
        pilot.targetSet.TargetTag = "Player";
        var rules = root.AddComponent<ShootDown>();
        rules.blastEffect = library.Template(EffectTemplates.Blast);
        rules.firedEffect = library.Template(EffectTemplates.Fire);
        rules.smokeEffect = library.Template(EffectTemplates.Smoke);
    }

    // The tail end of each engine nacelle.
    private static Vector3[] Nozzles(GameObject root)
    {
        var engines = root.transform.Find("Engines");
        var nozzles = new List<Vector3>();
        if (engines is null)
        {
            return [];
        }
        foreach (var piece in engines)
        {
            if (piece.name == "Nacelle")
            {
                var box = ModelParts.BoundsIn(root.transform, piece);
                nozzles.Add(new Vector3(box.center.X, box.center.Y, box.min.Z));
            }
        }
        return [.. nozzles];
    }

    private static float RotorRadius(Transform rotor)
    {
        var box = ModelParts.BoundsIn(rotor, rotor);
        return MathF.Max(box.extents.X, MathF.Max(box.extents.Y, box.extents.Z));
    }

    private static (GameObject propeller, GameObject blur) Propeller(GameObject root, string name, Vector3 hub)
    {
        var propeller = SceneParts.Solid(name, TransportShape.Propeller.Value, hub, parent: root.transform);
        return (propeller, AeryxRig.Blur(propeller.transform, 2.1f, Vector3.UnitZ));
    }
}
