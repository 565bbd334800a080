using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Config;
using Quadrelle.Content.Fighters;
using Quadrelle.Content.Scenes;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.Fighters;
using Quadrelle.Game.PlaneMode;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Content;

/// <summary>
/// One frame of plane mode with thirty autonomous enemy fighters (<see cref="Aeryx2"/>) coming at
/// the player from beyond the map's paths, the player's fighter
/// circling on the mouse with its instruments and chase view, and its cannon firing without a
/// pause so its ring of bullets is in flight, after twenty seconds so everything is in steady use. The scene's own
/// opening group is removed and the fighters cannot be shot down, so the set stays the same; a
/// barrage of enemy rounds past the player's fighter brings the rounds in flight to about 300.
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
        Console.WriteLine($"// rounds in flight: {BulletsInFlight()}");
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
        var template = GameContent.Library.Template(FighterTemplates.Attacker);
        world.Build(() =>
        {
            for (var i = 0; i < Fighters; i++)
            {
                spawner.Release(template).GetComponent<Aeryx2>()!.HP = float.MaxValue;
            }
            return spawner;
        });
        world.Build(() =>
        {
            var barrage = new GameObject("Barrage").AddComponent<Barrage>();
            barrage.rounds = [.. Enumerable.Range(0, Barrage.Rounds).Select(_ => EngineObject.Instantiate(FighterBullets.NoseGun))];
            foreach (var round in barrage.rounds)
            {
                round.SetActive(false);
            }
            return barrage;
        });
        world.Press(KeyCode.Space);
        return world;
    }

    /// <summary>Keeps enemy rounds streaming past the fighter, 40 m above it: each burnt-out one is fired again from 300 m out.</summary>
    public sealed class Barrage : Behaviour
    {
        public const int Rounds = 120;

        public GameObject[] rounds = [];

        protected override void FixedUpdate()
        {
            var player = GameObject.FindWithTag("Player");
            if (player is null)
            {
                return;
            }
            foreach (var round in rounds)
            {
                if (round.activeSelf)
                {
                    continue;
                }
                var from = new System.Numerics.Vector3(Random.Range(-1f, 1f), Random.Range(-0.3f, 0.3f), Random.Range(-1f, 1f));
                var start = player.transform.position + System.Numerics.Vector3.Normalize(from) * 300f;
                round.transform.position = start;
                round.SetActive(true);
                var past = player.transform.position + new System.Numerics.Vector3(0f, 40f, 0f);
                round.GetComponent<Rigidbody>()!.velocity = System.Numerics.Vector3.Normalize(past - start) * 400f;
            }
        }
    }

    /// <summary>Rounds in flight now: the player's and the enemies'.</summary>
    public static int BulletsInFlight() =>
        GameObject.FindGameObjectsWithTag("Bullet").Length + GameObject.FindGameObjectsWithTag("enemy_bullet").Length;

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
