using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Config;
using Quadrelle.Content.Vehicles;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Game;

/// <summary>
/// Twenty tanks driving on flat ground under a 400 m navigation surface: ten waypoint tanks round
/// eight-point roads and ten patrol tanks round six-point loops on their agents, after ten seconds
/// so every one is under way. Five frames in six hold a fixed step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class VehicleBenchmarks
{
    private TestWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(seed: 1, strict: false);
        Build(world);
        world.Seconds(10f);
    }

    /// <summary>The ground and the twenty tanks, as the benchmark drives them.</summary>
    public static void Build(TestWorld world)
    {
        var library = GameContent.Library;
        world.Build(() =>
        {
            var ground = FlatGround.Create(600f, 400f);
            for (var i = 0; i < 10; i++)
            {
                var column = new Vector3(-150f + 75f * (i % 5), 0f, i < 5 ? -60f : 60f);
                var road = WaypointRoutes.Road($"Road {i}", WaypointRoutes.Loop(column + new Vector3(0f, 0f, -40f), 25f, 15f, 8));
                var points = WaypointRoutes.Points(road);
                var tank = EngineObject.Instantiate(library.Template(VehicleTemplates.WaypointTank), points[0].transform.position, Quaternion.Identity);
                tank.GetComponent<Tank>()!.waypoints = points;
                var loop = WaypointRoutes.Road($"Patrol {i}", WaypointRoutes.Loop(column + new Vector3(0f, 0f, 40f), 20f, 20f, 6));
                var patrol = EngineObject.Instantiate(library.Template(VehicleTemplates.PatrolTank), column + new Vector3(0f, 0f, 40f), Quaternion.Identity);
                patrol.GetComponent<TankMove>()!.points = WaypointRoutes.Transforms(loop);
            }
            return ground;
        });
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.world.Frame(1f / 60f);

    /// <summary>A frame as long as the fixed step, so that each holds exactly one.</summary>
    [Benchmark]
    public void FrameWithStep() => world.world.Frame(Time.fixedDeltaTime);
}
