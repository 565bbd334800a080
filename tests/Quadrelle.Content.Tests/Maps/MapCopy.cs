using System.Numerics;
using Quadrelle.Content.Maps;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Maps;

/// <summary>One map built into a fresh test world, with the ground queries the checks share.</summary>
internal sealed class MapCopy : IDisposable
{
    /// <summary>Shared by every test: each map's heights and meshes are worked out once per process.</summary>
    public static readonly ContentLibrary library = CreateLibrary();

    public MapCopy(int map, MapKind kind)
    {
        this.kind = kind;
        world = new TestWorld();
        root = EngineObject.Instantiate(library.Template(BattleMaps.Template(map, kind)), Vector3.Zero, Quaternion.Identity);
        terrain = EngineObject.FindObjectOfType<TerrainCollider>()!;
        half = terrain.heightField!.cellsX * terrain.heightField.cellSize * 0.5f;
    }

    public static TheoryData<int, MapKind> all
    {
        get
        {
            var data = new TheoryData<int, MapKind>();
            foreach (var kind in new[] { MapKind.Ground, MapKind.Air })
            {
                for (var map = 0; map < BattleMaps.count; map++)
                {
                    data.Add(map, kind);
                }
            }
            return data;
        }
    }

    public TestWorld world { get; }

    public MapKind kind { get; }

    public GameObject root { get; }

    public TerrainCollider terrain { get; }

    /// <summary>Half the side of the square terrain.</summary>
    public float half { get; }

    public float Ground(Vector3 p) => terrain.SampleHeight(p);

    /// <summary>The first solid (not trigger) collider straight below <paramref name="p"/> from high above it.</summary>
    public RaycastHit Below(Vector3 p, float from = 1000f)
    {
        Assert.True(Physics.Raycast(new Vector3(p.X, from, p.Z), Vector3.down, out var hit, 2f * from, queryTriggerInteraction: QueryTriggerInteraction.Ignore),
            $"nothing below {p}");
        return hit;
    }

    public static float Flat(Vector3 p) => new Vector2(p.X, p.Z).Length();

    public void Dispose() => world.Dispose();

    private static ContentLibrary CreateLibrary()
    {
        var library = new ContentLibrary();
        BattleMaps.Register(library);
        return library;
    }
}
