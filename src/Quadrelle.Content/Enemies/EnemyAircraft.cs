using Quadrelle.Engine;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Content.Enemies;

/// <summary>
/// Enemy aircraft: the jets and the drone fly the map's paths (jets strafe the camera and fire at the
/// weapon when it comes within their gun's reach), the helicopters and the balloon fly to a station
/// and attack from there. Each carries its model's target marker and the hit rules.
/// </summary>
internal static class EnemyAircraft
{
    /// <summary>Radius of a jet's gun reach: a little beyond the innermost path loop.</summary>
    public const float GunReach = 240f;

    public const float JetSpeed = 70f;
    public const float DroneSpeed = 45f;

    public static void Register(ContentLibrary library)
    {
        Jet(library, "enemies/jet-mig29", "aircraft/jet-mig29", JetSpeed, armed: true);
        Jet(library, "enemies/jet-su25", "aircraft/jet-su25", JetSpeed * 0.85f, armed: true);
        Jet(library, "enemies/drone-shahed", "aircraft/drone-shahed", DroneSpeed, armed: false);
        Hover(library, "enemies/helicopter-mi24", "aircraft/helicopter-mi24", balloon: false);
        Hover(library, "enemies/helicopter-ka52", "aircraft/helicopter-ka52", balloon: false);
        Hover(library, "enemies/balloon", "aircraft/balloon", balloon: true);
    }

    private static void Jet(ContentLibrary library, string name, string model, float speed, bool armed)
    {
        library.Add(new Prefab(name, () =>
        {
            var root = EngineObject.Instantiate(library.Template(model));
            root.AddComponent<PathFollower>().speed = speed;
            HitRules(library, root);
            if (!armed)
            {
                return root;
            }
            var muzzle = root.transform.Find("Muzzle");
            var bullet = library.Template(EnemyProjectiles.JetBullet);
            var strafe = root.AddComponent<JetMover>();
            strafe.fireBullet = bullet;
            strafe.muzzle = muzzle;
            var gun = root.AddComponent<JetGun>();
            gun.fireBullet = bullet;
            gun.muzzle = muzzle;
            gun.reach = GunReach;
            return root;
        }));
    }

    private static void Hover(ContentLibrary library, string name, string model, bool balloon)
    {
        library.Add(new Prefab(name, () =>
        {
            var root = EngineObject.Instantiate(library.Template(model));
            HoverUnit unit = balloon ? root.AddComponent<BallonMovement>() : root.AddComponent<SimpleMovement>();
            var launchers = balloon ? new[] { root.transform.Find("Launcher")! } : [root.transform.Find("Launcher")!, root.transform.Find("Launcher2")!];
            unit.muzzles = launchers;
            unit.fireMuzzles = [root.transform.Find("Muzzle")!];
            unit.bullet = library.Template(EnemyProjectiles.Rocket);
            unit.fireBullet = library.Template(EnemyProjectiles.GunBullet);
            unit.muzzleEffect = library.Template(EnemyProjectiles.LaunchFlash);
            unit.fireMuzzleEffect = library.Template(EnemyProjectiles.GunFlash);
            HitRules(library, root);
            return root;
        }));
    }

    // The explosion, fire and smoke come from the effects library when it has them.
    private static void HitRules(ContentLibrary library, GameObject root)
    {
        var rules = root.AddComponent<ShootDown>();
        rules.blastEffect = Optional(library, "effects/blast");
        rules.firedEffect = Optional(library, "effects/fire");
        rules.smokeEffect = Optional(library, "effects/smoke");
    }

    private static Prefab? Optional(ContentLibrary library, string name) => library.TryGetTemplate(name, out var template) ? template : null;
}
