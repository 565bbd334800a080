using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Content;
using Quadrelle.Content.Maps;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Content;

/// <summary>
/// Loading a battle map. Build works a map out from nothing (heights, drawn chunks, positions,
/// paths, scenery) and builds its first copy; Copy builds a copy of a map already worked out into
/// a fresh world and casts one ray, which brings its colliders (the terrain's triangles among
/// them) into the simulation: what a battle pays at scene start.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 7, invocationCount: 1)]
public class MapBenchmarks
{
    private ContentLibrary library = null!;
    private TestWorld world = null!;

    [Params(0, 1, 2, 3, 4, 5, 6)]
    public int map;

    [Params(MapKind.Ground, MapKind.Air)]
    public MapKind kind;

    private string template => BattleMaps.Template(map, kind);

    [IterationSetup(Target = nameof(Build))]
    public void FreshLibrary()
    {
        library = new ContentLibrary();
        BattleMaps.Register(library);
        world = new TestWorld();
    }

    [IterationSetup(Target = nameof(Copy))]
    public void WarmLibrary()
    {
        if (library is null)
        {
            library = new ContentLibrary();
            BattleMaps.Register(library);
        }
        world = new TestWorld();
        EngineObject.Instantiate(library.Template(template));
        world.Dispose();
        world = new TestWorld();
    }

    [IterationCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public GameObject Build() => EngineObject.Instantiate(library.Template(template));

    [Benchmark]
    public bool Copy()
    {
        EngineObject.Instantiate(library.Template(template));
        return Physics.Raycast(new Vector3(0f, 500f, 0f), Vector3.down, 1000f);
    }
}
