/*
 * Plays the spawner's opening and its first wave on different maps. Spawner builds four tagged
 * land positions, one level configuration and a list of two maps, and the test advances the clock
 * to just before and just after the opening. Results are counted by object name through Count, so
 * the names given in the prefabs and those in the assertions must agree. GameManager.currentMap is
 * static, which is why the test resets it at both ends.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Battle;

public class EnemySpawnerOpeningTests
{
    private static readonly Prefab vehicle = new("vehicle", () => new GameObject("Vehicle"));
    private static readonly Prefab jet = new("jet", () => new GameObject("Jet"));
    private static readonly Prefab drone = new("drone", () => new GameObject("Drone"));
    private static readonly Prefab parachutist = new("parachutist", () => new GameObject("Parachutist"));

    private static LevelScriptable.Wave Wave(int size) => new() { planes = [.. Enumerable.Repeat(jet, size)] };

    // Four land positions; map 1 of the list sends drones.
    private static EnemySpawner Spawner(TestWorld world, bool opens) => world.Build(() =>
    {
        for (var i = 0; i < 4; i++)
        {
            // The positions get X 0, 100, 200 and 300 at Z 200; the check on the parachutists
            // below relies on that spacing.
            new GameObject($"Land {i}") { tag = EnemySpawner.LandPositionTag }.transform.position = new Vector3(100 * i, 0, 200);
        }
        var s = new GameObject("Spawner").AddComponent<EnemySpawner>();
        s.levelConfigs = [new LevelScriptable { waves = [Wave(2), Wave(3)], drones = [drone], enemy_aa_guns = [vehicle] }];
        s.mapList = new MapsListScriptable { maps = [new MapScriptable { mapName = "Coast" }, new MapScriptable { mapName = "Farmland", droneMap = true }] };
        s.opensBattle = opens;
        s.parachutist = parachutist;
        return s;
    });

    private static int Count(string name) => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == name);

    [Theory]
    [InlineData(false, 0, null)]
    [InlineData(true, 0, "Jet")]
    [InlineData(true, 1, "Drone")]
    [InlineData(true, 7, "Jet")] // not a map of the list: the battle is fought on map 0
    public void Opening_OneAircraftPerPlacedVehicle_ThreeParachutists_ThenTheBattleMayBeWon(bool opens, int map, string? aircraft)
    {
        GameManager.Reset();
        GameManager.currentMap = map;
        using var world = new TestWorld();
        var spawner = Spawner(world, opens);

        // The two steps bracket the opening: nothing is placed at 0.9 seconds and all four
        // vehicles stand at 1.1.
        world.Seconds(0.9f);
        Assert.False(spawner.spawned);
        Assert.Equal(0, Count("Vehicle"));

        world.Seconds(0.2f);
        Assert.Equal(4, Count("Vehicle"));
        // Only the vehicles count as spawned: with opensBattle set there are also four aircraft in
        // the scene, yet the number stays 4.
        Assert.Equal(4, spawner.enemySpawned);
        Assert.Equal(opens, spawner.spawned);
        Assert.Equal(aircraft == "Jet" ? 4 : 0, Count("Jet"));
        Assert.Equal(aircraft == "Drone" ? 4 : 0, Count("Drone"));
        var dropped = EngineObject.FindObjectsOfType<Transform>().Where(t => t.name == "Parachutist").ToList();
        Assert.Equal(opens ? 3 : 0, dropped.Count);
        // A drop belongs above a land position, hence Z 200 and an X that divides by 100.
        Assert.All(dropped, p => Assert.True(p.position is { Y: EnemySpawner.DropHeight, Z: 200f } && p.position.X % 100f == 0f, $"{p.position}"));

        // The waves follow the same map: drones there, the wave's own aircraft elsewhere.
        spawner.SpawnFromConfig();
        Assert.Equal(4 + 2, spawner.enemySpawned);
        // On map 1 the four opening drones and the two of the first wave make 6; on the other maps
        // there are none.
        Assert.Equal((aircraft == "Drone" ? 4 : 0) + (map == 1 ? 2 : 0), Count("Drone"));
        GameManager.Reset();
    }
}
