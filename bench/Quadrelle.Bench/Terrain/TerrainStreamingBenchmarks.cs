using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Scenes;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Terrain;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Terrain;

/// <summary>
/// The terrain viewer's streaming work on one thread, with the viewer scene's own settings (a 5 × 5
/// grid of 1000 m tiles at 129 height and 257 splat samples, 8 octaves of Perlin3D, the dressed
/// surface, grass, trees and objects): a whole pass's six worker stages
/// over all 25 tiles, and one terrain sample (the noise sum with its normal and steepness) at
/// scattered points.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 2, iterationCount: 8)]
public class TerrainStreamingBenchmarks
{
    private const int Points = 1024;

    private readonly Vector3[] points = new Vector3[Points];
    private TestWorld world = null!;
    private Landweave generator = null!;
    private Landweave.TerrainSample[,] samples = null!;
    private float[,] heightmap = null!;
    private float[,,] splatmap = null!;
    private List<Landweave.GameObjectToBePlaced> toPlace = [];
    private TreeInstance[] trees = [];
    private List<Landweave.TreeInfo> treeInfos = [];

    [GlobalSetup]
    public void Setup()
    {
        (world, generator) = Viewer();
        var (n, hr, ar) = Sizes(generator);
        samples = new Landweave.TerrainSample[n, n];
        heightmap = new float[hr, hr];
        splatmap = new float[ar, ar, generator.splatTexturesHeightness.Count + generator.splatTexturesSteepness.Count];
        var random = new System.Random(1);
        for (var i = 0; i < Points; i++)
        {
            points[i] = new Vector3(random.NextSingle() * 5000f - 2500f, 0f, random.NextSingle() * 5000f - 2500f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>A pass over every tile of the grid, stage after stage, as its workers run it (budget 1 s).</summary>
    [Benchmark]
    public void PassOverTwentyFiveTiles()
    {
        var (n, hr, ar) = Sizes(generator);
        foreach (var tile in generator.tileList)
        {
            var corner = tile.gameObject.transform.position;
            Landweave.UpdateTiles_TerrainSamplesThread(samples, n, corner);
            Landweave.UpdateTiles_HeightmapThread(samples, n, heightmap, hr);
            generator.UpdateTiles_AlphamapThread(samples, n, splatmap, ar);
            generator.UpdateTiles_detailmapThread(splatmap, ar);
            generator.UpdateTiles_gameObjectsPlacementThread(ref toPlace, ref splatmap, corner, Vector3.Zero);
            generator.UpdateTiles_treesPlacementThread(ref trees, ref splatmap, ref toPlace, corner, Vector3.Zero, ref treeInfos);
        }
    }

    /// <summary>The terrain viewer scene after its first frame, and its generator, whose own routine stops: its stages run in the benchmarks instead.</summary>
    internal static (TestWorld world, Landweave generator) Viewer()
    {
        var world = new TestWorld(scenes: GameScenes.Create(), strict: false);
        world.LoadScene(SceneNames.TerrainViewer);
        world.Frames(1);
        var generator = EngineObject.FindObjectOfType<Landweave>()!;
        generator.StopUpdate();
        return (world, generator);
    }

    /// <summary>The sample count of a pass's buffers (the larger of the two resolutions), the heightmap's and the splat map's.</summary>
    internal static (int n, int hr, int ar) Sizes(Landweave generator)
    {
        var hr = generator.heightmapResolution.resolutionInt;
        var ar = generator.alphamapResolution.resolutionInt;
        return (Math.Max(hr, ar), hr, ar);
    }

    [Benchmark(OperationsPerInvoke = Points)]
    public float TerrainSample()
    {
        var total = 0f;
        foreach (var point in points)
        {
            total += Landweave.GetTerrainSample(point).height;
        }
        return total;
    }
}
