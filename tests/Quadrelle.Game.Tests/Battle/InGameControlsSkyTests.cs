/*
 * Checks which sky a battle puts up for a map and a stored light setting. Sky builds a new world
 * for each call, runs one frame so that the controls dress the scene, and returns the name of the
 * skybox. As that name holds the list and the index, the tests can tell a fixed choice from a
 * drawn one by comparing strings over several seeds.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Battle;

public class InGameControlsSkyTests
{
    private static SkySettings[] Skies(string list, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new SkySettings($"{list} {i}", Color.white, Color.white, Color.black))];

    // The sky the battle dresses on map `map` of a list whose map 1 keeps a fixed sky, under the stored light.
    private static string Sky(int seed, int map, int light)
    {
        GameManager.Reset();
        // The map is static state and must be chosen after the reset and before the battle starts.
        GameManager.currentMap = map;
        using var world = new TestWorld(seed);
        world.preferences.SetInt(PrefKeys.SceneLight, light);
        world.Build(() =>
        {
            var controls = new GameObject("Battle").AddComponent<InGameControls>();
            var ground = new Prefab("ground", () => new GameObject("Ground map"));
            controls.mapList = new MapsListScriptable
            {
                maps = [new MapScriptable { mapName = "Coast", mapPrefab = ground }, new MapScriptable { mapName = "Fjord", mapPrefab = ground, fixedSky = true }],
            };
            controls.skyboxes = Skies("random", 6);
            controls.skyboxesDaytime = Skies("day", 7);
            controls.skyboxNight = Skies("night", 4);
            return controls;
        });
        world.Frames(1);
        // The name is taken while the world still exists, and a missing skybox gives "none"
        // instead of an exception.
        var name = RenderSettings.skybox?.name ?? "none";
        GameManager.Reset();
        return name;
    }

    [Theory]
    [InlineData(0, "random 4")]
    [InlineData(1, "day 4")]
    [InlineData(2, "night 1")]
    public void FixedSkyMap_AlwaysDressesItsOwnEntry(int light, string sky)
    {
        // The same entry for six seeds shows that a fixed sky does not depend on the draw; the
        // stored light only picks the list.
        for (var seed = 1; seed <= 6; seed++)
        {
            Assert.Equal(sky, Sky(seed, map: 1, light));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void OtherMaps_DrawTheirSky(int light)
    {
        // Two seeds may well draw the same sky, so the test asks only for more than one name among
        // twelve.
        Assert.True(Enumerable.Range(1, 12).Select(seed => Sky(seed, map: 0, light)).Distinct().Count() > 1, "the sky changes with the draw");
    }
}
