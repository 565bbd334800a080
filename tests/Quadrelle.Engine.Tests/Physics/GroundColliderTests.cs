using System.Numerics;
using Quadrelle.Testing;
using PhysicsApi = Quadrelle.Engine.Physics;

namespace Quadrelle.Engine.Tests.PhysicsTests;

/// <summary>The terrain collider, which meets bodies, sweeps and queries on its height field's triangles directly.</summary>
public sealed class GroundColliderTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("ball")]
    public void Body_DroppedOnTheGround_ComesToRestOnTheSurface(string kind)
    {
        using var scene = new PhysicsScene();
        // A ball would roll to and fro in the hills' hollows for a long while; it gets level ground.
        var terrain = Ground(scene, kind == "box" ? Hills : (x, z) => 3f);
        var at = new Vector3(3.7f, 8f, -6.2f);
        Collider body = kind == "box"
            ? scene.Box("Crate", at, Vector3.One)
            : scene.Sphere("Ball", at, 0.5f, body: rb => rb.angularDrag = 2f);
        var log = PhysicsScene.Log(body);

        scene.Seconds(6f);

        var under = terrain.SampleHeight(body.transform.position);
        Assert.True(log.Count("CollisionEnter Terrain") >= 1, "the body lands on the ground");
        Assert.True(body.attachedRigidbody!.IsSleeping(), $"the {kind} comes to rest");
        Assert.InRange(body.transform.position.Y - under, 0.4f, 0.75f);
    }

    [Fact]
    public void FastSmallBody_StopsWhereItMeetsTheSurface()
    {
        using var scene = new PhysicsScene();
        var terrain = Ground(scene, Hills);
        var bullet = scene.Sphere("Bullet", new Vector3(-30f, 40f, -20f), 0.1f, body: rb =>
        {
            rb.useGravity = false;
            rb.velocity = Vector3.Normalize(new Vector3(1f, -1f, 0.5f)) * 600f;
        });
        var log = PhysicsScene.Log(bullet);

        scene.Steps(10);

        Assert.Equal(1, log.Count("CollisionEnter Terrain"));
        var point = log.enters[0].point;
        Assert.Equal(terrain.SampleHeight(point), point.Y, 0.05f);
        Assert.True(log.enters[0].normal.Y > 0.5f, $"the contact normal {log.enters[0].normal} points up out of the ground");
    }

    [Fact]
    public void Rays_HitTheGroundWhereAMeshOfItsTrianglesIsHit()
    {
        using var scene = new PhysicsScene();
        var terrain = Ground(scene, Hills);
        scene.Steps(1);
        var field = terrain.heightField!;
        field.Triangulate(terrain.transform.position, out var vertices, out var indices);
        var random = new System.Random(11);
        var misses = new List<string>();
        for (var i = 0; i < 2000; i++)
        {
            // From anywhere around and above the tile, in any direction, some grazing the slopes.
            var origin = new Vector3(random.NextSingle() * 120f - 60f, random.NextSingle() * 30f - 2f, random.NextSingle() * 120f - 60f);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 1.2f - 1f, random.NextSingle() * 2f - 1f));
            var expected = float.PositiveInfinity;
            for (var k = 0; k < indices.Length; k += 3)
            {
                if (TriangleRay.Hit(vertices[indices[k]], vertices[indices[k + 1]], vertices[indices[k + 2]], origin, direction, 200f, out var d, out _))
                {
                    expected = MathF.Min(expected, d);
                }
            }
            var hit = PhysicsApi.Raycast(origin, direction, out var found, 200f);
            if (hit != float.IsFinite(expected) || (hit && MathF.Abs(found.distance - expected) > 1e-3f))
            {
                misses.Add($"{origin} → {direction}: expected {expected}, got {(hit ? found.distance : float.NaN)}");
            }
        }
        Assert.True(misses.Count == 0, string.Join('\n', misses.Take(10)));
    }

    [Fact]
    public void Trigger_MovedIntoAndOutOfTheGround_EntersAndExits()
    {
        using var scene = new PhysicsScene();
        Ground(scene, (x, z) => 0f);
        var zone = scene.Box("Zone", new Vector3(0f, 5f, 0f), new Vector3(2f), body: rb => rb.isKinematic = true, collider: c => c.isTrigger = true);
        var log = PhysicsScene.Log(zone);

        scene.Steps(5);
        zone.transform.position = new Vector3(0f, 0.5f, 0f);
        scene.Steps(5);
        zone.transform.position = new Vector3(0f, 5f, 0f);
        scene.Steps(5);

        Assert.Equal(1, log.Count("TriggerEnter Terrain"));
        Assert.Equal(1, log.Count("TriggerExit Terrain"));
    }

    [Fact]
    public void Queries_MeetTheGroundAtItsSurface()
    {
        using var scene = new PhysicsScene();
        var terrain = Ground(scene, (x, z) => 2f);
        scene.Steps(1);

        Assert.True(PhysicsApi.Raycast(new Vector3(1f, 10f, 1f), new Vector3(0.3f, -1f, 0.2f), out var ray));
        Assert.Equal(2f, ray.point.Y, 1e-3f);
        Assert.Same(terrain, ray.collider);
        Assert.Single(PhysicsApi.RaycastAll(new Vector3(1f, 10f, 1f), Vector3.down, 100f));
        Assert.True(PhysicsApi.SphereCast(new Vector3(0.3f, 10f, 0.2f), 0.5f, Vector3.down, out var sweep, 100f));
        Assert.Equal(7.5f, sweep.distance, 1e-2f);
        Near.Equal(Vector3.UnitY, sweep.normal, 5e-3f, "sphere cast normal");
        Assert.Single(PhysicsApi.OverlapSphere(new Vector3(0f, 2.4f, 0f), 0.5f));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0f, 2.6f, 0f), 0.5f));
        Near.Equal(new Vector3(3f, 2f, 4f), terrain.ClosestPoint(new Vector3(3f, 9f, 4f)), 1e-3f, "closest point");
        terrain.gameObject.layer = 5;
        Assert.False(PhysicsApi.Raycast(new Vector3(1f, 10f, 1f), Vector3.down, 100f, ~(1 << 5)));
    }

    [Fact]
    public void NewHeights_UnderASleepingBody_WakeItAndCarryIt()
    {
        using var scene = new PhysicsScene();
        var terrain = Ground(scene, (x, z) => 0f);
        var crate = scene.Box("Crate", new Vector3(0f, 2f, 0f), Vector3.One);
        scene.Seconds(3f);
        Assert.True(crate.attachedRigidbody!.IsSleeping());

        var data = terrain.terrainData!;
        var raised = new float[data.heightmapResolution, data.heightmapResolution];
        for (var z = 0; z < raised.GetLength(0); z++)
        {
            for (var x = 0; x < raised.GetLength(1); x++)
            {
                raised[z, x] = 0.3f / data.size.Y;
            }
        }
        data.SetHeights(0, 0, raised);
        scene.Seconds(3f);

        Assert.InRange(crate.transform.position.Y, 0.3f + 0.45f, 0.3f + 0.55f);
    }

    [Fact]
    public void MovingTheTerrain_MovesItsGround()
    {
        using var scene = new PhysicsScene();
        var terrain = Ground(scene, (x, z) => 1f);
        scene.Steps(1);
        terrain.transform.position = new Vector3(0f, 5f, 0f);
        scene.Steps(1);

        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 50f, 0f), Vector3.down, out var hit));
        Assert.Equal(6f, hit.point.Y, 1e-3f);
    }

    [Fact]
    public void AHugeField_JoinsTheSimulationWithoutAnObjectPerTriangle()
    {
        using var scene = new PhysicsScene();
        var data = new TerrainData { heightmapResolution = 513, size = new Vector3(2048f, 100f, 2048f) };
        scene.Steps(1);

        var allocated = Allocations.Steady(() =>
        {
            var go = scene.test.Build(() =>
            {
                var ground = new GameObject("Ground");
                ground.AddComponent<TerrainCollider>().terrainData = data;
                return ground;
            });
            scene.Steps(1);
            EngineObject.DestroyImmediate(go);
        });

        // 524,288 triangles; a shape for each would take tens of megabytes.
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes");
    }

    [Fact]
    public void UnderARigidBody_IsLeftOutWithAnError()
    {
        using var scene = new PhysicsScene();
        scene.test.Build(() =>
        {
            var go = new GameObject("Floating ground");
            go.AddComponent<Rigidbody>().isKinematic = true;
            go.AddComponent<TerrainCollider>().terrainData = new TerrainData();
            return go;
        });
        scene.Steps(1);

        Assert.Contains(scene.test.log.texts, line => line.Contains("ground cannot move with a rigid body", StringComparison.Ordinal));
        Assert.False(PhysicsApi.Raycast(new Vector3(500f, 50f, 500f), Vector3.down, 100f));
    }

    private static float Hills(int x, int z) => 2f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f) + 0.05f * x + 3f;

    /// <summary>A 64 m tile of 65 × 65 samples centred on the origin, its heights in metres from <paramref name="height"/>(x, z).</summary>
    private static TerrainCollider Ground(PhysicsScene scene, Func<int, int, float> height) => scene.test.Build(() =>
    {
        var data = new TerrainData { heightmapResolution = 65, size = new Vector3(64f, 20f, 64f) };
        var fractions = new float[65, 65];
        for (var z = 0; z < 65; z++)
        {
            for (var x = 0; x < 65; x++)
            {
                fractions[z, x] = height(x, z) / 20f;
            }
        }
        data.SetHeights(0, 0, fractions);
        var go = new GameObject("Terrain");
        go.transform.position = new Vector3(-32f, 0f, -32f);
        go.AddComponent<TerrainCollider>().terrainData = data;
        return go.GetComponent<TerrainCollider>()!;
    });
}
