using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Data;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.Tests.Combat;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Battle;

public class EnemySpawnerReleaseTests
{
    private static readonly Prefab marked = new("marked", () =>
    {
        var go = new GameObject("Marked");
        go.AddComponent<Target>();
        return go;
    });

    private static readonly Prefab pathJet = new("path jet", () =>
    {
        var go = new GameObject("Path jet");
        go.AddComponent<PathFollower>().speed = 50f;
        return go;
    });

    private static readonly Prefab helicopter = new("helicopter", () => new GameObject("Helicopter").AddComponent<SimpleMovement>().gameObject);

    private static EnemySpawner Spawner(TestWorld world, int level, bool withBoard = false, bool withPath = false) => world.Build(() =>
    {
        for (var i = 0; i < 4; i++)
        {
            new GameObject($"Land {i}") { tag = EnemySpawner.LandPositionTag }.transform.position = new Vector3(60 * i, 0, 200);
        }
        if (withBoard)
        {
            new GameObject("Drone mission").AddComponent<FakeBattle>();
        }
        if (withPath)
        {
            var path = new GameObject("Path 0") { tag = EnemySpawner.PathTag };
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                var point = new GameObject($"Waypoint {i}");
                point.transform.SetParent(path.transform, false);
                point.transform.position = new Vector3(220f * MathF.Sin(angle), 100f, 220f * MathF.Cos(angle));
            }
        }
        var s = new GameObject("Spawner").AddComponent<EnemySpawner>();
        s.soldier = marked;
        s.levelConfigs = [new LevelScriptable { waves = [new LevelScriptable.Wave { planes = [pathJet, helicopter] }], enemy_aa_guns = [marked] }];
        return s;
    });

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Soldiers_KeepTheirIndicatorsOnlyOnOddLevels(int level, bool kept)
    {
        using var world = new TestWorld();
        world.preferences.SetInt(PrefKeys.Level, level);
        Spawner(world, level);
        world.Seconds(1.1f);

        // Eight soldiers at the first position's neighbours, plus the four vehicles with one marked on even levels.
        Assert.Equal((kept ? 8 : 0) + (level % 2 == 0 ? 1 : 0), EngineObject.FindObjectsOfType<Target>().Length);
    }

    [Fact]
    public void MissionMessage_GoesToTheDroneMissionWhenTheSceneHasOne()
    {
        using var world = new TestWorld();
        world.preferences.SetInt(PrefKeys.Level, 1);
        Spawner(world, 1, withBoard: true);
        world.Seconds(1.1f);

        Assert.Equal("Find and kill at least 3 soldiers!", EngineObject.FindObjectOfType<FakeBattle>()!.shown);
    }

    [Fact]
    public void ReleasedAircraft_AppearBeyondThePathAndFlyIn()
    {
        using var world = new TestWorld();
        var spawner = Spawner(world, 0, withPath: true);
        world.Seconds(1.1f);

        spawner.SpawnFromConfig();
        var jet = EngineObject.FindObjectOfType<PathFollower>()!;
        var heli = EngineObject.FindObjectOfType<SimpleMovement>()!;

        Assert.Equal(4 + 2, spawner.enemySpawned);
        foreach (var aircraft in new Component[] { jet, heli })
        {
            var flat = new Vector2(aircraft.transform.position.X, aircraft.transform.position.Z).Length();
            Assert.InRange(flat, 220f + EnemySpawner.SpawnBeyondPath - 1f, 220f + EnemySpawner.SpawnBeyondPath + 1f);
            Assert.Equal(100f, aircraft.transform.position.Y, 3);
        }
        Assert.NotNull(jet.path);
        Assert.True(jet.joining);
        var station = new Vector2(heli.helicopterPos.X, heli.helicopterPos.Z).Length();
        Assert.InRange(station, EnemySpawner.StationNear, EnemySpawner.StationFar);
        Assert.InRange(heli.helicopterPos.Y, 30f, 80f);
        world.Seconds(12f);
        Assert.False(jet.joining, "the jet joins its loop");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ReleasedHelicopter_BehindAHill_GetsAStationInSightOfThePlayer(int seed)
    {
        using var world = new TestWorld(seed);
        var spawner = Spawner(world, 0, withPath: true);
        // A ring of solid walls 40 m high, 60 m out: every first station (30 to 80 m up, 120 m or more out) is behind one.
        world.Build(() =>
        {
            foreach (var (x, z, w, d) in new[] { (0f, 60f, 130f, 2f), (0f, -60f, 130f, 2f), (60f, 0f, 2f, 130f), (-60f, 0f, 2f, 130f) })
            {
                var wall = new GameObject("Hill") { tag = "Border" };
                wall.transform.position = new Vector3(x, 20f, z);
                wall.AddComponent<BoxCollider>().size = new Vector3(w, 40f, d);
            }
            return 0;
        });
        world.Seconds(1.1f);

        spawner.SpawnFromConfig();
        var station = EngineObject.FindObjectOfType<SimpleMovement>()!.helicopterPos;

        Assert.False(Physics.Linecast(station, Vector3.Zero, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore), $"{station} is hidden");
        var flat = new Vector2(station.X, station.Z).Length();
        Assert.InRange(flat, 60f, EnemySpawner.StationFar);
        Assert.True(station.Y <= flat + 1f, $"{station} is steeper than 45°");
    }
}
