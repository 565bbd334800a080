using System.Numerics;
using PhysicsApi = Quadrelle.Engine.Physics;

namespace Quadrelle.Engine.Tests.PhysicsTests;

public sealed class RaycastTests
{
    [Fact]
    public void Raycast_DownOntoMeshGround_HitsAtHeightAndMissesWhenShort()
    {
        using var scene = new PhysicsScene();
        var ground = scene.MeshGround(height: 3f);
        scene.Steps(1);

        // Points on cell edges and diagonals included: the ray must not slip between triangles.
        foreach (var (x, z) in new[] { (0.3f, 0.7f), (0.5f, 0.5f), (2f, 3f), (-4.25f, 1.75f) })
        {
            var origin = new Vector3(x, 100f, z);
            Assert.True(PhysicsApi.Raycast(origin, -Vector3.UnitY, out var hit), $"the ray at ({x}, {z}) hits the ground");
            Assert.Same(ground, hit.collider);
            Assert.Equal(97f, hit.distance, 1e-3f);
            Assert.Equal(3f, hit.point.Y, 1e-3f);
            Assert.True(Vector3.Dot(hit.normal, Vector3.UnitY) > 0.999f, $"normal {hit.normal}");
        }
        Assert.False(PhysicsApi.Raycast(new Vector3(0.3f, 100f, 0.7f), -Vector3.UnitY, 96.9f));
        Assert.False(PhysicsApi.Raycast(new Vector3(0.3f, -10f, 0.7f), Vector3.UnitY, out _), "the back of a ground triangle does not stop a ray");
    }

    [Fact]
    public void Raycast_LayerMaskAndTriggers_FilterHits()
    {
        using var scene = new PhysicsScene();
        LayerMask.SetLayerName(8, "Props");
        var near = scene.Box("Near", new Vector3(0f, 0f, 5f), Vector3.One, withBody: false);
        near.gameObject.layer = 8;
        var zone = scene.Box("Zone", new Vector3(0f, 0f, 10f), Vector3.One, withBody: false, collider: c => c.isTrigger = true);
        var far = scene.Box("Far", new Vector3(0f, 0f, 15f), Vector3.One, withBody: false);
        var hidden = scene.Box("Hidden", new Vector3(0f, 0f, 2f), Vector3.One, withBody: false);
        hidden.gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");

        Assert.Same(near, First(PhysicsApi.DefaultRaycastLayers));
        Assert.Same(hidden, First(PhysicsApi.AllLayers));
        var noProps = PhysicsApi.DefaultRaycastLayers & ~LayerMask.GetMask("Props");
        Assert.Same(zone, First(noProps));
        Assert.Same(far, First(noProps, QueryTriggerInteraction.Ignore));
        PhysicsApi.queriesHitTriggers = false;
        Assert.Same(far, First(noProps));
        Assert.Same(zone, First(noProps, QueryTriggerInteraction.Collide));
        Assert.Null(First(0));

        static Collider? First(int mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
            PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers) ? hit.collider : null;
    }

    [Fact]
    public void Raycast_FromInsideABox_HitsAtDistanceZero()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector3.Zero, new Vector3(2f), withBody: false);

        Assert.True(PhysicsApi.Raycast(new Vector3(0.2f, 0f, 0f), Vector3.UnitX, out var hit, 10f));
        Assert.Same(box, hit.collider);
        Assert.Equal(0f, hit.distance);
        Assert.Equal(new Vector3(0.2f, 0f, 0f), hit.point);
        Assert.Equal(Vector3.Zero, hit.normal);
        Assert.True(PhysicsApi.SphereCast(new Vector3(0.2f, 0f, 0f), 0.1f, Vector3.UnitX, out var sphereHit, 10f));
        Assert.Equal(0f, sphereHit.distance);
    }

    [Fact]
    public void Queries_WithTheCastersRootIgnored_PassOverItsOwnColliders()
    {
        using var scene = new PhysicsScene();
        var ground = scene.MeshGround();
        var drone = scene.Box("Drone", new Vector3(0f, 5f, 0f), new Vector3(1f, 0.4f, 1f));
        var skid = scene.test.Build(() =>
        {
            var go = new GameObject("Skid");
            go.transform.SetParent(drone.transform, false);
            go.transform.localPosition = new Vector3(0f, -0.5f, 0f);
            return go.AddComponent<SphereCollider>();
        });
        scene.Steps(1);
        var from = drone.transform.position;

        Assert.True(PhysicsApi.Raycast(from, -Vector3.UnitY, out var own, 50f));
        Assert.Same(drone, own.collider);
        Assert.True(PhysicsApi.Raycast(from, -Vector3.UnitY, out var hit, 50f, ignore: drone.transform));
        Assert.Same(ground, hit.collider);
        Assert.Equal(from.Y, hit.distance, 1e-3f);
        Assert.Equal(["Ground"], PhysicsApi.RaycastAll(from, -Vector3.UnitY, 50f, ignore: drone.transform).Select(h => h.collider.name));
        Assert.True(PhysicsApi.SphereCast(from, 0.1f, -Vector3.UnitY, out var swept, 50f, ignore: drone.transform));
        Assert.Same(ground, swept.collider);
        Assert.True(PhysicsApi.Raycast(from, -Vector3.UnitY, out var fromSkid, 50f, ignore: skid.transform), "only the ignored root and what is below it is passed over");
        Assert.Same(drone, fromSkid.collider);
    }

    [Fact]
    public void RaycastAll_ThroughRow_NearestFirstOncePerCollider()
    {
        using var scene = new PhysicsScene();
        scene.MeshGround();
        var boxes = new[] { 12f, 4f, 8f }.Select(z => scene.Box($"Box {z}", new Vector3(0f, 0.5f, z), Vector3.One, withBody: false)).ToArray();
        var hits = PhysicsApi.RaycastAll(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, 20f);
        Assert.Equal(["Box 4", "Box 8", "Box 12"], hits.Select(h => h.collider.name));
        Assert.Equal([3.5f, 7.5f, 11.5f], hits.Select(h => MathF.Round(h.distance, 3)));

        var buffer = new RaycastHit[2];
        Assert.Equal(2, PhysicsApi.RaycastNonAlloc(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, buffer, 20f));
        Assert.Equal("Box 8", buffer[1].collider.name);
        _ = boxes;
    }

    [Fact]
    public void SphereCastAndLinecast_AgainstWall_ReportSurface()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), withBody: false);

        Assert.True(PhysicsApi.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 50f));
        Assert.Same(wall, hit.collider);
        Assert.Equal(9f, hit.distance, 1e-3f);
        Assert.Equal(9.5f, hit.point.Z, 1e-3f);
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitZ) > 0.999f, $"the normal points back at the caster: {hit.normal}");
        Assert.True(PhysicsApi.Linecast(Vector3.Zero, new Vector3(0f, 0f, 20f)));
        Assert.False(PhysicsApi.Linecast(Vector3.Zero, new Vector3(0f, 0f, 9f)));
    }

    [Fact]
    public void OverlapSphere_FindsEachTouchingColliderOnce()
    {
        using var scene = new PhysicsScene();
        var ground = scene.MeshGround();
        var inside = scene.Box("Inside", new Vector3(1f, 0.5f, 0f), Vector3.One, withBody: false);
        scene.Box("Outside", new Vector3(6f, 0.5f, 0f), Vector3.One, withBody: false);
        var zone = scene.Sphere("Zone", new Vector3(-1f, 1f, 0f), 0.5f, withBody: false, collider: c => c.isTrigger = true);

        var found = PhysicsApi.OverlapSphere(new Vector3(0f, 0.5f, 0f), 2f);
        Assert.Equal(new HashSet<Collider> { ground, inside, zone }, found.ToHashSet());
        Assert.Equal(2, PhysicsApi.OverlapSphere(new Vector3(0f, 0.5f, 0f), 2f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore).Length);
        var buffer = new Collider[1];
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(new Vector3(0f, 0.5f, 0f), 2f, buffer));
    }

    [Fact]
    public void StaticCollider_MovedByGameCode_MovesWithItsTransform()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(0f, 0f, 10f), Vector3.One, withBody: false);
        wall.transform.position = new Vector3(0f, 0f, 20f);
        scene.Steps(1);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(19.5f, hit.distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, 20f), wall.bounds.center, new Vector3Comparer(0.05f));
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
