using System.Numerics;
using Quadrelle.Content.Gunnery;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Content.Enemies;

/// <summary>
/// Enemies on the ground and at sea: the tank that shells the player's spot, the AA truck and the
/// warship (placed and marked; their autonomous guns fire at the player's weapon), the parachutist and the walker (a soldier that runs to the map's destination).
/// </summary>
public static class EnemyGround
{
    public const string Parachutist = "enemies/parachutist";
    public const string Walker = "enemies/walker";

    internal static void Register(ContentLibrary library)
    {
        library.Add(new Prefab("enemies/tank", () =>
        {
            var root = EngineObject.Instantiate(library.Template("vehicles/enemy-aa-tank"));
            var tank = root.AddComponent<TankBehaviour>();
            tank.turret = root.transform.Find("Turret");
            tank.muzzle = root.transform.Find("Turret/Barrel/Muzzle");
            tank.bullet = library.Template(EnemyProjectiles.TankShell);
            tank.muzzleEffect = library.Template(EnemyProjectiles.GunFlash);
            return root;
        }));
        library.Add(new Prefab("enemies/aa-truck", () => AirDefence(library.Template("vehicles/enemy-aa-truck"))));
        library.Add(new Prefab("enemies/ship", () => AirDefence(library.Template("ships/enemy-aa-ship"))));
        library.Add(new Prefab(Parachutist, () =>
        {
            var root = EngineObject.Instantiate(library.Template("units/parachutist"));
            var chute = root.AddComponent<ParachuteBehaviour>();
            chute.parachute = root.transform.Find("Parachute")?.gameObject;
            chute.rb = root.GetComponent<Rigidbody>();
            chute.lookDirection = Vector3.UnitZ;
            root.AddComponent<Target>();
            return root;
        }));
        library.Add(new Prefab(Walker, () =>
        {
            var root = EngineObject.Instantiate(library.Template("units/soldier"));
            var agent = root.AddComponent<NavMeshAgent>();
            agent.speed = 4f;
            root.AddComponent<PlayerNavMesh>();
            root.AddComponent<Target>();
            return root;
        }));
    }

    // Air-defence vehicles and ships aim their own guns at the player's weapon.
    private static GameObject AirDefence(Prefab model)
    {
        var root = EngineObject.Instantiate(model);
        AutonomousGuns.Fit(root, AutonomousGuns.PlayerTags, BattleProjectiles.EnemyGunBullet);
        return root;
    }
}
