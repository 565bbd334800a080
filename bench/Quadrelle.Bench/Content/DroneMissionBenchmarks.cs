using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Scenes;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Drone;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Content;

/// <summary>
/// One frame of a drone mission in flight, headless: the squad mission five seconds in, the drone
/// flying forward and turning over the farmland, eight soldiers running between the trucks, the
/// recorder recording (with nothing to take pictures headless). Five frames in six hold a fixed step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class DroneMissionBenchmarks
{
    private TestWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameManager.Reset();
        world = new TestWorld(seed: 1, scenes: GameScenes.Create(), strict: false);
        world.LoadScene(SceneNames.DroneSquad);
        world.Seconds(2f);
        var drone = EngineObject.FindObjectOfType<QX_DroneControllerFPV>()!;
        // A slow circle at a steady height, so the flight goes on as long as the benchmark runs.
        drone.DriveInput(0.4f);
        drone.TurnInput(0.15f);
        world.Seconds(3f);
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
