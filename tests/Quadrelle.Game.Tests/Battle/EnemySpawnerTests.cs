using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Battle;

public class EnemySpawnerTests
{
    private static readonly Prefab vehicle = new("vehicle", () =>
    {
        var go = new GameObject("Vehicle");
        go.AddComponent<Target>();
        return go;
    });

    private static readonly Prefab jet = new("jet", () => new GameObject("Jet"));

    private static LevelScriptable Config(int levelNumber, params int[] waveSizes) => new()
    {
        levelNumber = levelNumber,
        waves = [.. waveSizes.Select(n => new LevelScriptable.Wave { planes = [.. Enumerable.Repeat(jet, n)] })],
        enemy_aa_guns = [vehicle],
        enemy_aa_guns_ships = [vehicle],
    };

    private static (TestWorld world, EnemySpawner spawner, InGameControls controls) Battle(int level, int landPositions = 4, params LevelScriptable[] configs)
    {
        var world = new TestWorld();
        world.preferences.SetInt(PrefKeys.Level, level);
        var (spawner, controls) = world.Build(() =>
        {
            for (var i = 0; i < landPositions; i++)
            {
                var position = new GameObject($"Land {i}") { tag = EnemySpawner.LandPositionTag };
                position.transform.position = new Vector3(100 * i, 0, 200);
            }
            var c = new GameObject("Battle").AddComponent<InGameControls>();
            var message = new GameObject("Message").AddComponent<Text>();
            c.messageText = message;
            var s = new GameObject("Spawner").AddComponent<EnemySpawner>();
            s.levelConfigs = configs.Length > 0 ? configs : [Config(0, 3, 5)];
            return (s, c);
        });
        world.Seconds(1.1f);
        return (world, spawner, controls);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(10, 10)]
    [InlineData(17, 10)]
    [InlineData(40, 10)]
    public void Configuration_IsTheLastOneAtOrBelowTheLevel(int level, int expected)
    {
        LevelScriptable[] configs = [Config(0), Config(5), Config(10)];

        Assert.Equal(expected, EnemySpawner.ChooseConfig(configs, level)!.levelNumber);
    }

    [Theory]
    [InlineData(2, 1, "Destroy enemy vehicle marked with red!")]
    [InlineData(3, 0, "Find and kill at least 3 soldiers!")]
    public void LandVehicles_KeepOneIndicatorOnEvenLevels_AndTheMessageFollowsTheLevel(int level, int marked, string message)
    {
        var (world, spawner, controls) = Battle(level);
        using var _ = world;

        Assert.Equal(4, GameObject.FindGameObjectsWithTag(EnemySpawner.LandPositionTag).Length);
        Assert.Equal(marked, EngineObject.FindObjectsOfType<Target>().Length);
        Assert.Equal(4, spawner.enemySpawned);
        Assert.Equal(4 + 8, spawner.enemyCount);
        Assert.Equal(message, controls.messageText!.text);
    }

    [Fact]
    public void NextWave_ComesOneSecondAfterEveryReleasedEnemyIsDown()
    {
        var (world, spawner, _) = Battle(0);
        using var _ = world;

        spawner.CheckSpawnForNextWave(3);
        world.Seconds(1.5f);
        Assert.Equal(0, spawner.waveNum);

        spawner.CheckSpawnForNextWave(4);
        world.Seconds(0.9f);
        Assert.Equal(0, spawner.waveNum);
        world.Seconds(0.2f);
        Assert.Equal(1, spawner.waveNum);
        Assert.Equal(4 + 3, spawner.enemySpawned);
        Assert.Equal(3, EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == "Jet"));

        spawner.CheckSpawnForNextWave(7);
        world.Seconds(1.1f);
        Assert.Equal(2, spawner.waveNum);
        Assert.Equal(spawner.enemyCount, spawner.enemySpawned);

        spawner.CheckSpawnForNextWave(12);
        world.Seconds(1.1f);
        Assert.Equal(2, spawner.waveNum);
    }

    [Fact]
    public void NextWave_AskedForByKillsCloseTogether_IsReleasedOnce()
    {
        var (world, spawner, _) = Battle(0);
        using var _ = world;

        // Four kills within three seconds: four status checks ask with the same count.
        for (var i = 0; i < 4; i++)
        {
            spawner.CheckSpawnForNextWave(4);
        }
        world.Seconds(1.1f);

        Assert.Equal(1, spawner.waveNum);
        Assert.Equal(4 + 3, spawner.enemySpawned);
    }

    [Fact]
    public void Spawned_AlreadySet_PlacesNothing()
    {
        using var world = new TestWorld();
        var spawner = world.Spawn<EnemySpawner>(configure: s =>
        {
            s.spawned = true;
            s.levelConfigs = [Config(0, 2)];
        });

        world.Seconds(1.5f);
        spawner.SpawnRandomPlane();

        Assert.Null(spawner.currentLevelConfig);
        Assert.Equal(0, spawner.enemySpawned);
    }

    [Fact]
    public void NewEnemy_TheLastMatchStaysOnThePanel()
    {
        using var world = new TestWorld();
        Sprite Picture(string name) => new(new Texture2D(2, 2) { name = name });
        var (spawner, panel) = world.Build(() =>
        {
            var p = new GameObject("Enemy panel");
            p.SetActive(false);
            var s = new GameObject("Spawner").AddComponent<EnemySpawner>();
            s.spawned = true;
            s.enemyName = new GameObject("Name").AddComponent<Text>();
            s.enemyImage = new GameObject("Picture").AddComponent<Image>();
            s.enemyOpenPanel = p;
            s.enemyList = new EnemyListScriptable
            {
                enemyList = [
                    new EnemyItem { name = "Su-25", level = 5, enemyImage = Picture("su25") },
                    new EnemyItem { name = "Ka-52", level = 5, enemyImage = Picture("ka52") },
                    new EnemyItem { name = "Shahed", level = 9, enemyImage = Picture("shahed") },
                ],
            };
            return (s, p);
        });

        spawner.ChekNewEnemyUnlock(3);
        Assert.False(panel.activeSelf);
        spawner.ChekNewEnemyUnlock(4);

        Assert.True(panel.activeSelf);
        Assert.Equal("Name: Ka-52", spawner.enemyName!.text);
        Assert.Equal("ka52", spawner.enemyImage!.sprite!.name);
    }
}
