using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Scenes;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Content;

/// <summary>
/// A ground battle's first frame, as the player meets it after the lobby: the scene built into a
/// fresh world (the maps and models already worked out by an earlier battle of the process) and
/// its first frame run, which brings the map's colliders into the simulation.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 9, invocationCount: 1)]
public class BattleStartBenchmarks
{
    private TestWorld world = null!;

    [GlobalSetup]
    public void WarmContent()
    {
        GameManager.Reset();
        using var warm = new TestWorld(seed: 1, scenes: GameScenes.Create(), strict: false);
        warm.LoadScene(SceneNames.GameScene);
        warm.Frames(2);
    }

    [IterationSetup]
    public void FreshWorld()
    {
        GameManager.Reset();
        world = new TestWorld(seed: 1, scenes: GameScenes.Create(), strict: false);
    }

    [IterationCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void LoadAndFirstFrame()
    {
        world.LoadScene(SceneNames.GameScene);
        world.Frames(1);
    }
}
