using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Effects;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.Tests.Battle;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Enemies;

/// <summary>
/// A battle (controller, health bar) with the player's weapon at the origin, the point enemies aim
/// at, a pool of enemy projectiles and flashes, and an audio manager whose shoot-down sounds are counted.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public static readonly Prefab bullet = Projectile("test/enemy-bullet", GunParameters.EnemyBulletTag, mass: 1f);
    public static readonly Prefab gunBullet = Projectile("test/enemy-gun-bullet", GunParameters.EnemyBulletTag, mass: 20f);
    public static readonly Prefab heavy = Projectile("test/enemy-rocket", GunParameters.EnemyMissileTag, mass: 10f);
    public static readonly Prefab flash = new("test/flash", () => new GameObject("Flash"));

    public readonly BattleFixture battle;
    public readonly GameObject player;
    public readonly ProjectilePool pool;
    public readonly AudioManager audio;
    private readonly RecordingAudioBackend speaker = new();

    public EnemyFixture(int seed = 1)
    {
        battle = new BattleFixture(seed);
        world.world.GetSystem<AudioSystem>().backend = speaker;
        (player, pool, audio) = world.Build(() =>
        {
            var weapon = new GameObject("Weapon") { tag = "Player" };
            var box = weapon.AddComponent<BoxCollider>();
            box.size = new Vector3(3f, 4f, 3f);
            box.isTrigger = true;
            weapon.AddComponent<GunParameters>();
            battle.controls.playerGun = weapon.transform;
            var p = new GameObject("Pool").AddComponent<ProjectilePool>();
            p.entries = [new PoolEntry(bullet, 64), new PoolEntry(gunBullet, 64), new PoolEntry(heavy, 8), new PoolEntry(flash, 16)];
            var a = new GameObject("Audio").AddComponent<AudioManager>();
            a.gameObject.AddComponent<AudioSource>();
            a.enemyShootDown = [AudioClip.Create("boom", new float[480], 1, 48000)];
            return (weapon, p, a);
        });
        world.Frames(1);
    }

    public TestWorld world => battle.world;

    public InGameControls controls => battle.controls;

    /// <summary>Shoot-down sounds started so far.</summary>
    public int sounds => speaker.played.Count;

    /// <summary>Active copies of a pooled template.</summary>
    public int Live(Prefab template)
    {
        var count = 0;
        foreach (var child in pool.transform)
        {
            if (child.gameObject.activeSelf && child.name == template.name)
            {
                count++;
            }
        }
        return count;
    }

    public void Dispose() => battle.Dispose();

    private static Prefab Projectile(string name, string tag, float mass) => new(name, () =>
    {
        var go = new GameObject(name) { tag = tag };
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.3f;
        sphere.isTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        return go;
    });
}
