using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Aircraft;

/// <summary>
/// Level terrain tagged "Terrain" (a height field at y = 0, 4 km across) with one physics step a
/// frame, and what the aircraft tests build on it: weapons on an aircraft root, stores whose
/// every copy is counted, pilots on dynamic bodies, and targets.
/// </summary>
internal sealed class Airspace : IDisposable
{
    public readonly TestWorld world;

    /// <summary>Every copy of a template made by <see cref="Store"/> or <see cref="Effect"/> so far.</summary>
    public readonly List<GameObject> made = [];

    public Airspace(int seed = 1)
    {
        world = new TestWorld(seed, frameSeconds: 0.02f);
        world.Build(() =>
        {
            var ground = new GameObject("Ground") { tag = ActiveTerrain.TerrainTag };
            ground.AddComponent<TerrainCollider>().heightField = new HeightField(40, 40, 100f, new Vector3(-2000f, 0f, -2000f));
            return ground;
        });
    }

    public float time => world.time;

    /// <summary>A projectile: a small trigger sphere on a body without gravity, moved by an <see cref="IMoverBullet"/>.</summary>
    public Prefab Store(string name, IMoverBullet.Type type = IMoverBullet.Type.Bullet, string tag = "Bullet", Prefab? effect = null) => new(name, () =>
    {
        var go = new GameObject(name) { tag = tag };
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.2f;
        sphere.isTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var mover = go.AddComponent<IMoverBullet>();
        mover.type = type;
        mover.destroy = effect;
        made.Add(go);
        return go;
    });

    /// <summary>A template of an empty object, each copy counted.</summary>
    public Prefab Effect(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        made.Add(go);
        return go;
    });

    public int Made(string name) => made.Count(m => m.name == name);

    public int Live(string name) => made.Count(m => m.name == name && m.IsAlive());

    /// <summary>
    /// An aircraft root at <paramref name="at"/> (with the missile-tracking marker unless told
    /// not to) carrying one weapon of <paramref name="type"/> with <paramref name="points"/>
    /// muzzles or hardpoints 1 m apart (each hardpoint with a store model as its child).
    /// </summary>
    public IWeapon Weapon(IWeapon.Type type, int points, Prefab? store, Vector3 at = default, bool marker = true, Action<IWeapon>? configure = null) =>
        world.Build(() =>
        {
            var root = new GameObject("Aircraft");
            root.transform.position = at;
            if (marker)
            {
                root.AddComponent<IsMissileTracking>();
            }
            var holder = new GameObject("Weapon");
            holder.transform.SetParent(root.transform, false);
            var weapon = holder.AddComponent<IWeapon>();
            weapon.type = type;
            weapon.Bullet = store;
            var outs = new Transform[points];
            for (var i = 0; i < points; i++)
            {
                var point = new GameObject($"Point {i}");
                point.transform.SetParent(holder.transform, false);
                point.transform.localPosition = new Vector3(i - (points - 1) * 0.5f, 0f, 0f);
                new GameObject("Store model").transform.SetParent(point.transform, false);
                outs[i] = point.transform;
            }
            weapon.BulletOut = outs;
            configure?.Invoke(weapon);
            return weapon;
        });

    /// <summary>An object carrying <paramref name="tag"/>, with a solid 4 m box when <paramref name="solid"/>.</summary>
    public GameObject Target(Vector3 at, string tag = AERYX.DefaultTargetTag, bool solid = false) =>
        world.Build(() =>
        {
            var go = new GameObject("Target") { tag = tag };
            go.transform.position = at;
            if (solid)
            {
                go.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 4f);
            }
            return go;
        });

    /// <summary>
    /// A pilot of <paramref name="type"/> on a dynamic body with a solid 6 × 2 × 8 m box above its root, at
    /// <paramref name="at"/> facing along <paramref name="heading"/> degrees.
    /// </summary>
    public AERYX Pilot(AERYX.Type type, Vector3 at, float heading = 0f, Action<AERYX>? configure = null) =>
        world.Build(() =>
        {
            var root = new GameObject(type.ToString());
            root.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, heading, 0f));
            // The root is where the wheels touch: the airframe's box starts half a metre above it.
            var box = root.AddComponent<BoxCollider>();
            box.size = new Vector3(6f, 2f, 8f);
            box.center = new Vector3(0f, 1.5f, 0f);
            root.AddComponent<Rigidbody>().useGravity = false;
            var pilot = root.AddComponent<AERYX>();
            pilot.type = type;
            configure?.Invoke(pilot);
            return pilot;
        });

    /// <summary>A route of <paramref name="points"/>, their container's children in order.</summary>
    public GameObject Route(params Vector3[] points) =>
        world.Build(() =>
        {
            var route = new GameObject("Route");
            for (var i = 0; i < points.Length; i++)
            {
                var point = new GameObject($"Waypoint {i}");
                point.transform.SetParent(route.transform, false);
                point.transform.position = points[i];
            }
            return route;
        });

    public void Dispose() => world.Dispose();
}
