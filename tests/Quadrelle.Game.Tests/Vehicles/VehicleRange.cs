using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Vehicles;

/// <summary>
/// Flat ground with a navigation grid, one physics step a frame, and what the vehicle tests need:
/// hulls on kinematic bodies, rounds fired at them, route points and a counted effect template.
/// </summary>
internal sealed class VehicleRange : IDisposable
{
    public readonly TestWorld world = new(frameSeconds: 0.02f);

    /// <summary>Every copy of an <see cref="Effect"/> template made so far.</summary>
    public readonly List<GameObject> made = [];

    public VehicleRange()
    {
        world.Build(() => FlatGround.Create(400f, 200f));
    }

    /// <summary>A template whose every copy is listed in <see cref="made"/> under <paramref name="name"/>.</summary>
    public Prefab Effect(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        made.Add(go);
        return go;
    });

    public int Made(string name) => made.Count(m => m.name == name);

    /// <summary>A vehicle hull: a 3 × 2 × 6 m box on a kinematic body, standing at <paramref name="at"/>.</summary>
    public static GameObject Hull(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 2f, 6f);
        box.center = new Vector3(0f, 1f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return go;
    }

    /// <summary>A small fast round tagged <paramref name="tag"/> that hits whatever stands at <paramref name="at"/> from 20 m south.</summary>
    public GameObject Fire(Vector3 at, float speed, string tag = "Bullet", bool trigger = false) => world.Build(() =>
    {
        var go = new GameObject("Round") { tag = tag };
        go.transform.position = at + new Vector3(0f, 1f, -20f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.1f;
        sphere.isTrigger = trigger;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.01f;
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        body.velocity = new Vector3(0f, 0f, speed);
        return go;
    });

    /// <summary>Empty objects at <paramref name="points"/>, in order.</summary>
    public GameObject[] Points(params Vector3[] points) => world.Build(() =>
        points.Select((p, i) =>
        {
            var go = new GameObject($"Waypoint {i}");
            go.transform.position = p;
            return go;
        }).ToArray());

    public void Dispose() => world.Dispose();
}
