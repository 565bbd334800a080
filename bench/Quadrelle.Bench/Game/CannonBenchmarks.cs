using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Content;
using Quadrelle.Content.Gunnery;
using Quadrelle.Content.Maps;
using Quadrelle.Engine;
using Quadrelle.Game.Gunnery;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Game;

/// <summary>
/// One 0.02 s fixed step with the player's cannon, idle (its 250 bullets at rest in the pool) or
/// firing with the key held long enough that the whole ring is out and one more bullet leaves
/// each step. In open sky all 249 fired bullets are in flight; over a battle map the bullets end
/// where they meet the ground or the map's walls, as the game's projectiles do. Firing − idle is
/// what the cannon adds to a step.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class CannonBenchmarks
{
    private TestWorld world = null!;

    [Params(false, true)]
    public bool firing;

    [Params(false, true)]
    public bool overMap;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(frameSeconds: 0.02f);
        var bullet = BattleProjectiles.CannonBullet;
        if (overMap)
        {
            var library = new ContentLibrary();
            BattleMaps.Register(library);
            EngineObject.Instantiate(library.Template(BattleMaps.Template(0, MapKind.Ground)));
            bullet = new Prefab("bench/bullet", () =>
            {
                var go = BattleProjectiles.Bullet("Bullet", BattleProjectiles.CannonBulletMass, Color.white);
                go.AddComponent<EndOnContact>();
                return go;
            });
        }
        world.Build(() =>
        {
            var camera = new GameObject("Camera") { tag = "MainCamera" };
            camera.AddComponent<Camera>();
            var barrel = new GameObject("Barrel");
            barrel.transform.position = new Vector3(0f, BattleLayout.PlayerGround + 3f, 0f);
            barrel.transform.rotation = Quaternion.Euler(-12f, 30f, 0f);
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(barrel.transform, false);
            muzzle.transform.localPosition = new Vector3(0f, 0f, 2f);
            var point = new GameObject("TargetPoint");
            point.transform.SetParent(barrel.transform, false);
            point.transform.localPosition = new Vector3(0f, 0f, 52f);
            var cannon = barrel.AddComponent<MisileShooter>();
            cannon.bullet = bullet;
            cannon.muzzlePoses = [muzzle.transform];
            cannon.targetPoint = point.transform;
            return cannon;
        });
        world.input.SetKey(KeyCode.Space, firing);
        world.Seconds(6f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Frames(1);

    // What the game's projectile end does on the ground and the walls.
    private sealed class EndOnContact : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) => gameObject.SetActive(false);
    }
}
