using Quadrelle.Content.Effects;
using Quadrelle.Content.Enemies;
using Quadrelle.Engine;
using Quadrelle.Game.Fighters;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Content.Fighters;

/// <summary>
/// The enemy fighters flown by the fighter controllers: "fighters/path-mig29" flies a path of the
/// map with an autonomous gun in its nose that fires at the player's weapon or aircraft, and drops
/// timed flares. Each takes damage by the shared model: it smokes, burns, drops its pilot under a
/// canopy and falls spinning until the ground or the sea ends it.
/// </summary>
public static class FighterTemplates
{
    public const string PathFighter = "fighters/path-mig29";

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

    /// <summary>The damage model's effects and pilot, from the effects library.</summary>
    internal static void Damage(ContentLibrary library, AircraftDamage damage, GameObject root)
    {
        damage.Smoke = library.Template(EffectTemplates.Smoke);
        damage.Fire = library.Template(EffectTemplates.Fire);
        damage.Explode = library.Template(EffectTemplates.Blast);
        damage.WaterCrash = library.Template(EffectTemplates.ImpactWater);
        damage.JetFirstHit = library.Template(EffectTemplates.MissileBlast);
        damage.HitEffect = library.Template(EffectTemplates.ImpactEnemy);
        damage.ParachutePilot = library.Template(EnemyGround.Parachutist);
        var seat = new GameObject("ParachutePos");
        seat.transform.SetParent(root.transform, false);
        seat.transform.localPosition = new System.Numerics.Vector3(0f, 3f, 2f);
        damage.ParachutePos = seat.transform;
    }
}
