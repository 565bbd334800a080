using System.Numerics;
using Quadrelle.Content.Aircraft;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Enemies;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Fighters;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.Missiles;

namespace Quadrelle.Content.Fighters;

/// <summary>
/// The enemy fighters flown by the fighter controllers: "fighters/path-mig29" flies a path of the
/// map with an autonomous gun in its nose that fires at the player's weapon or aircraft, and drops
/// timed flares; "fighters/aeryx2-su25" is the autonomous attacker (gun, two homing missiles,
/// flares) that dives on the player's weapon or aircraft; "fighters/kamikaze-shahed" is a loitering
/// munition that patrols and, close enough, turns into a guided missile at its target. Each takes
/// damage by the shared model: it smokes, burns, drops its pilot under a canopy (the fighters),
/// sheds its broken parts and falls spinning until the ground or the sea ends it.
/// </summary>
public static class FighterTemplates
{
    public const string PathFighter = "fighters/path-mig29";
    public const string Attacker = "fighters/aeryx2-su25";
    public const string Kamikaze = "fighters/kamikaze-shahed";

    /// <summary>What every one of them attacks: the player's weapon or aircraft.</summary>
    public static readonly string[] Targets = ["Player"];

    /// <summary>Faster than the strafing jets: it comes round its loop and back into the fight.</summary>
    public const float PathSpeed = 85f;

    /// <summary>Reach of the nose gun.</summary>
    public const float GunRange = 450f;

    /// <summary>Adds the fighter templates to <paramref name="library"/>; the models and the enemies must be registered already.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Add(new Prefab(PathFighter, () =>
        {
            var root = EngineObject.Instantiate(library.Template("aircraft/jet-mig29"));
            root.name = "MiG-29 (path fighter)";
            root.AddComponent<PathFollower>().speed = PathSpeed;
            NoseGun(root);
            var manager = root.AddComponent<AIFlightManager>();
            Damage(library, manager, root);
            manager.Flare = FlareTemplates.Enemy;
            return root;
        }));
        library.Add(new Prefab(Attacker, () => Autonomous(library, "aircraft/jet-su25", kamikaze: false)));
        library.Add(new Prefab(Kamikaze, () => Autonomous(library, "aircraft/drone-shahed", kamikaze: true)));
    }

    // The model on a dynamic body without gravity, flown by its pilot toward the player.
    private static GameObject Autonomous(ContentLibrary library, string model, bool kamikaze)
    {
        var root = EngineObject.Instantiate(library.Template(model));
        root.name = kamikaze ? "Shahed (kamikaze)" : "Su-25 (fighter)";
        var body = root.GetComponent<Rigidbody>()!;
        body.isKinematic = false;
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        AeryxRig.EngineSound(root, GameSounds.JetEngineLoop);
        root.GetComponent<AudioSource>()!.volume = 0.6f;
        var pilot = root.AddComponent<Aeryx2>();
        pilot.TargetTag = Targets;
        pilot.FindEnemy = true;
        pilot.PatrolOverPlayer = true;
        // The whole map is its battle area; it comes at the player from beyond the paths.
        pilot.FlyDistance = 2600f;
        pilot.MaxAttackRange = 900f;
        pilot.MinAttackRange = 160f;
        pilot.LimitAlt = 60f;
        pilot.FlareDistance = 260f;
        pilot.RotationSpeed = 1.5f;
        pilot.info.Speed = kamikaze ? 30f : 55f;
        pilot.SpeedMax = kamikaze ? 45f : 85f;
        pilot.MoveSpeed = pilot.SpeedMax;
        var tail = new Vector3(0f, 0f, -5f);
        AeryxRig.Flares(root, tail, library.Template(AircraftStores.Flare));
        if (kamikaze)
        {
            pilot.IsKamikadze = true;
            Dive(root);
        }
        else
        {
            var muzzle = root.transform.Find("Muzzle") ?? root.transform;
            AeryxRig.Gun(root, muzzle, library.Template(AircraftStores.EnemyBullet), range: 480f, volley: 8, between: 0.07f, pause: 1.4f);
            var left = root.transform.Find("Launcher")?.localPosition ?? new Vector3(-3f, -0.4f, 0f);
            var right = root.transform.Find("Launcher2")?.localPosition ?? new Vector3(3f, -0.4f, 0f);
            ReadOnlySpan<Vector3> hardpoints = [left, right];
            AeryxRig.Rack(root, "Missile rack", IWeapon.Type.Missile, library.Template(AircraftStores.EnemyMissile),
                AircraftStores.StoreMesh(IWeapon.Type.Missile, rocket: false), hardpoints, range: 850f, pause: 6f);
        }
        Damage(library, pilot, root, pilotEjects: !kamikaze);
        pilot.fragileParts = [.. Fragile(root, "LeftWing"), .. Fragile(root, "RightTailplane")];
        pilot.fireingSmallPart = library.Template(EffectTemplates.Fire);
        return root;
    }

    // The pieces of a group of the jet layout, which come off when the aircraft is destroyed.
    private static IEnumerable<GameObject> Fragile(GameObject root, string group)
    {
        var parts = root.transform.Find(group);
        if (parts is null)
        {
            yield break;
        }
        foreach (var piece in parts)
        {
            yield return piece.gameObject;
        }
    }

    // The supervisor that flies the last dive, asleep until the pilot hands the aircraft to it.
    private static void Dive(GameObject root)
    {
        var supervisor = root.AddComponent<MissileSupervisor>();
        supervisor.m_launchSpeed = 10f;
        supervisor.m_interceptRange = 6f;
        supervisor.m_limitFlightTime = true;
        supervisor.m_flightTime = 20f;
        supervisor.m_guidanceSettings.m_N = 3f;
        supervisor.m_guidanceSettings.m_maxAcceleration = 60f;
        supervisor.m_motorStages.Add(new ThrustControl.MotorSettings
        {
            m_speed = 110f,
            m_limitMotorAcceleration = true,
            m_maxAcceleration = 30f,
        });
        supervisor.enabled = false;
    }

    // The gun turns in the nose toward the player within its reach; the path does the rest.
    private static void NoseGun(GameObject root)
    {
        var muzzle = root.transform.Find("Muzzle") ?? root.transform;
        var mount = new GameObject("Nose gun");
        mount.transform.SetParent(root.transform, false);
        mount.transform.localPosition = muzzle.localPosition;
        var gun = mount.AddComponent<AIGun>();
        gun.TargetTag = ["Player"];
        gun.turret = mount.transform;
        gun.gun = mount.transform;
        gun.Muzzles = [mount.transform];
        gun.Bullet = FighterBullets.NoseGun;
        gun.range = GunRange;
        gun.bulletPerFire = 12;
        gun.Ammo = 600;
    }

    /// <summary>The damage model's effects and, where one flies it, the pilot, from the effects library.</summary>
    internal static void Damage(ContentLibrary library, AircraftDamage damage, GameObject root, bool pilotEjects = true)
    {
        damage.Smoke = library.Template(EffectTemplates.Smoke);
        damage.Fire = library.Template(EffectTemplates.Fire);
        damage.Explode = library.Template(EffectTemplates.Blast);
        damage.WaterCrash = library.Template(EffectTemplates.ImpactWater);
        damage.JetFirstHit = library.Template(EffectTemplates.MissileBlast);
        damage.HitEffect = library.Template(EffectTemplates.ImpactEnemy);
        if (!pilotEjects)
        {
            return;
        }
        damage.ParachutePilot = library.Template(EnemyGround.Parachutist);
        var seat = new GameObject("ParachutePos");
        seat.transform.SetParent(root.transform, false);
        seat.transform.localPosition = new Vector3(0f, 3f, 2f);
        damage.ParachutePos = seat.transform;
    }
}
