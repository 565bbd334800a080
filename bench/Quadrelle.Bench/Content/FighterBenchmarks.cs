using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Config;
using Quadrelle.Content.Fighters;
using Quadrelle.Content.Scenes;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.Fighters;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.PlaneMode;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Content;

/// <summary>
/// One frame of plane mode with thirty enemy fighters on the map's paths, the player's fighter
/// circling on the mouse with its instruments and chase view, and its cannon firing without a
/// pause so its ring of bullets is in flight, after twenty seconds so everything is in steady use. The scene's own
/// opening group is removed and the fighters cannot be shot down, so the set stays the same.
/// Five frames in six hold a fixed step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class FighterBenchmarks
{
    public const int Fighters = 30;

    private TestWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = Build(seed: 1);
        for (var i = 0; i < 20 * 60; i++)
        {
            Circle(world);
            world.Frames(1);
        }
    }

    /// <summary>A degree of turn on the mouse, as a player circling in a fight gives it each frame.</summary>
    public static void Circle(TestWorld world) =>
        world.input.AddMouseMotion(new System.Numerics.Vector2(1f / EngineObject.FindObjectOfType<FighterControls>()!.degreesPerPixel, 0f));

    /// <summary>Plane mode with the thirty fighters and the cannon held down, as the benchmark runs it.</summary>
    public static TestWorld Build(int seed)
    {
        GameManager.Reset();
        var world = new TestWorld(seed, GameScenes.Create(), strict: false);
        world.LoadScene(SceneNames.GameSceneAirplane);
        world.Seconds(1.5f);
        foreach (var enemy in EngineObject.FindObjectsOfType<ShootDown>())
        {
            EngineObject.Destroy(enemy.gameObject);
        }
        var spawner = EngineObject.FindObjectOfType<EnemySpawner>()!;
        var template = GameContent.Library.Template(FighterTemplates.PathFighter);
        world.Build(() =>
        {
            for (var i = 0; i < Fighters; i++)
            {
                spawner.Release(template).GetComponent<AIFlightManager>()!.HP = float.MaxValue;
            }
            return spawner;
        });
        world.Press(KeyCode.Space);
        return world;
    }

    /// <summary>Bullets of the player's cannon in flight now.</summary>
    public static int BulletsInFlight() =>
        EngineObject.FindObjectOfType<MisileShooter>() is { } cannon
            ? Enumerable.Range(0, MisileShooter.PoolSize).Count(i => cannon.PooledBullet(i).activeInHierarchy)
            : 0;

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        GameManager.Reset();
    }

    [Benchmark]
    public void Frame()
    {
        Circle(world);
        world.world.Frame(1f / 60f);
    }

    /// <summary>A frame as long as the fixed step, so that each holds exactly one.</summary>
    [Benchmark]
    public void FrameWithStep()
    {
        Circle(world);
        world.world.Frame(Time.fixedDeltaTime);
    }
}
