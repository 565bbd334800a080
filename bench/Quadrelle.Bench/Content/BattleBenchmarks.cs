using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Scenes;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Content;

/// <summary>
/// One frame of a busy ground battle: the highest level's configuration with every one of its
/// waves released at once (fifty aircraft with the opening group, four vehicles, three
/// parachutists), after twenty seconds of fighting so the pools are in steady use. Five frames in
/// six hold a fixed step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class BattleBenchmarks
{
    private TestWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameManager.Reset();
        world = new TestWorld(seed: 1, scenes: GameScenes.Create(), strict: false);
        world.preferences.SetInt(PrefKeys.Level, 30);
        world.LoadScene(SceneNames.GameScene);
        world.Seconds(3f);
        var spawner = EngineObject.FindObjectOfType<EnemySpawner>()!;
        while (spawner.waveNum < spawner.currentLevelConfig!.waves.Length)
        {
            spawner.SpawnFromConfig();
        }
        world.Seconds(20f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        GameManager.Reset();
    }

    [Benchmark]
    public void Frame() => world.world.Frame(1f / 60f);

    /// <summary>A frame as long as the fixed step, so that each holds exactly one.</summary>
    [Benchmark]
    public void FrameWithStep() => world.world.Frame(Time.fixedDeltaTime);
}
