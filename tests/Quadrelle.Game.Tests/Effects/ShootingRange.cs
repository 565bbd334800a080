using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Effects;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Effects;

/// <summary>
/// A headless world stepping one physics step a frame, with a wall ahead of the origin and
/// projectiles fired along +z at it; optionally an impact pool of plain marker objects.
/// </summary>
internal sealed class ShootingRange : IDisposable
{
    public const float WallDistance = 10f;

    public TestWorld test { get; } = new(frameSeconds: 0.02f);

    public BulletImpactPool Pool() => test.Spawn<BulletImpactPool>("Pool", pool =>
    {
        pool.enemyBulletHitGround = Marker("Enemy ground");
        pool.playerBulletHitGround = Marker("Ground");
        pool.bulletHitMetal = Marker("Metal");
        pool.bulletHitWater = Marker("Water");
        pool.bulletHitEnemy = Marker("Enemy");
    });

    /// <summary>A wide wall across the line of fire, tagged <paramref name="tag"/>.</summary>
    public GameObject Wall(string tag, bool trigger) => test.Build(() =>
    {
        var wall = new GameObject("Wall") { tag = tag };
        wall.transform.position = new Vector3(0f, 0f, WallDistance);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(6f, 6f, 1f);
        box.isTrigger = trigger;
        return wall;
    });

    /// <summary>A small round tagged <paramref name="tag"/> flying along +z at 60 m/s.</summary>
    public GameObject Projectile(string tag) => Projectile<Handle>(tag).gameObject;

    /// <summary>A small round tagged <paramref name="tag"/> flying along +z at 60 m/s, carrying <typeparamref name="T"/>.</summary>
    public T Projectile<T>(string tag, Action<T>? configure = null) where T : Behaviour, new() => test.Build(() =>
    {
        var round = new GameObject("Round") { tag = tag };
        round.AddComponent<SphereCollider>().radius = 0.1f;
        var body = round.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        body.velocity = new Vector3(0f, 0f, 60f);
        var component = round.AddComponent<T>();
        configure?.Invoke(component);
        return component;
    });

    /// <summary>Long enough for a round to reach the wall and pass well beyond it.</summary>
    public void Fly() => test.Frames(25);

    public void Dispose() => test.Dispose();

    private static Prefab Marker(string name) => new(name, () => new GameObject(name));

    /// <summary>Nothing but a handle on a plain round.</summary>
    internal sealed class Handle : Behaviour
    {
    }
}
