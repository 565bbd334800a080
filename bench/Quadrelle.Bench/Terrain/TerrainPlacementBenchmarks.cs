using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Engine;
using Quadrelle.Game.Terrain;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Terrain;

/// <summary>
/// The two placement stages of one 1000 m tile of the terrain viewer (its surface weights, its
/// three tree kinds and two object kinds with their noise layers and spacing), every kind at 500
/// per square kilometre, the viewer outside the tile: what a worker spends on a tile's objects
/// (stage 5) and then its trees (stage 6).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 2, iterationCount: 10)]
public class TerrainPlacementBenchmarks
{
    private TestWorld world = null!;
    private Landweave generator = null!;
    private float[,,] splatmap = null!;
    private Vector3 corner;
    private List<Landweave.GameObjectToBePlaced> toPlace = [];
    private TreeInstance[] trees = [];
    private List<Landweave.TreeInfo> treeInfos = [];

    [GlobalSetup]
    public void Setup()
    {
        (world, generator) = TerrainStreamingBenchmarks.Viewer();
        foreach (var kind in generator.treesProperties)
        {
            kind.density = 500f;
        }
        foreach (var kind in generator.gameObjectsProperties)
        {
            kind.density = 500f;
        }
        var (n, _, ar) = TerrainStreamingBenchmarks.Sizes(generator);
        var samples = new Landweave.TerrainSample[n, n];
        splatmap = new float[ar, ar, generator.splatTexturesHeightness.Count + generator.splatTexturesSteepness.Count];
        corner = generator.tileList[0].gameObject.transform.position;
        Landweave.UpdateTiles_TerrainSamplesThread(samples, n, corner);
        generator.UpdateTiles_AlphamapThread(samples, n, splatmap, ar);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>Stages 5 and 6 of one tile (budget 150 ms); returns the trees placed.</summary>
    [Benchmark]
    public int ObjectsAndTreesOfOneTile()
    {
        var away = new Vector3(1e6f, 0f, 1e6f);
        generator.UpdateTiles_gameObjectsPlacementThread(ref toPlace, ref splatmap, corner, away);
        generator.UpdateTiles_treesPlacementThread(ref trees, ref splatmap, ref toPlace, corner, away, ref treeInfos);
        return trees.Length;
    }
}
