/*
 * Runs the air base scene as a whole in a headless world: a long battle flown by the bot, the
 * state of the display at the start, and the key that leads to the next scene. The long run judges
 * the fight mainly by the counters the world collects in its stats, because a look at the final
 * state would miss aircraft and modes that have come and gone.
 */
using Quadrelle.Content.Scenes;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.AirBase;

public sealed class AirBaseSceneTests
{
    /// <summary>
    /// Each name completes a "storesReleased." key in the stats, so the spelling has to match the
    /// counters.
    /// </summary>
    private static readonly string[] Stores = ["bullets", "missiles", "bombs", "flares"];

    [Fact]
    public void AirBase_TwoMinutesWithTheBot_AircraftChangeModesFireAndDestroyVehicles()
    {
        // The fixed seed gives the run a set random sequence, which the thresholds below are
        // checked against; autoplay puts the bot at the controls.
        using var t = new TestWorld(seed: 3, scenes: GameScenes.Create(), autoplay: true);
        t.LoadScene(SceneNames.AirBase);
        var ground = GameObject.FindWithTag("Terrain");
        Assert.NotNull(ground?.GetComponent<TerrainCollider>());
        t.Frames(1);
        // Single throws if there is no player-controlled aircraft or more than one, so this also
        // checks the number.
        var player = EngineObject.FindObjectsOfType<AERYX>().Single(p => p.control == AERYX.Control.PC);
        Assert.True(player.CompareTag("Player"));

        t.Seconds(120f);
        var stats = t.world.stats;
        foreach (var mode in new[] { AERYX.Mode.EngineOff, AERYX.Mode.TakeOff, AERYX.Mode.Idle, AERYX.Mode.Waypoint, AERYX.Mode.Combat, AERYX.Mode.Turn })
        {
            Assert.True(stats["aircraftByMode." + mode].AsNumber() >= 1, $"no aircraft was ever in {mode}");
        }
        // Landing is the one mode listed here that must not occur during the run.
        Assert.Equal(0.0, stats["aircraftByMode.Land"].AsNumber());
        foreach (var store in Stores)
        {
            Assert.True(stats["storesReleased." + store].AsNumber() > 0, $"no {store} were released");
        }
        Assert.True(stats["vehiclesDestroyed"].AsNumber() >= 3, $"{stats["vehiclesDestroyed"]} vehicles destroyed");
        // Only the presence of the counter is required; how many aircraft are lost is left open.
        Assert.True(stats.ContainsKey("aircraftLost"));
        // The player's helicopter, flown by the bot, got to the enemy and fired on it.
        var flown = EngineObject.FindObjectsOfType<AERYX>().Where(p => p.control == AERYX.Control.PC).ToList();
        // The aircraft are looked up again after the battle, and one that fired either weapon is
        // enough.
        Assert.Contains(flown, p => p.weapons.Gun!.released + p.weapons.Missiles!.released > 0);
        Assert.Empty(t.log.errors);
    }

    [Fact]
    public void AirBase_AtStart_ThePlayerHasTheGunChosen_AndTheHudSaysSo()
    {
        using var t = new TestWorld(scenes: GameScenes.Create());
        t.LoadScene(SceneNames.AirBase);
        t.Seconds(0.5f);

        var weapon = GameObject.Find("HUD")!.transform.Find("Status/Weapon")!.GetComponent<Text>()!;
        // The text is matched exactly, including the two spaces before the round count.
        Assert.Equal("WEAPON GUN  600", weapon.text);
    }

    [Fact]
    public void AirBase_Space_GoesOnToTheNextSceneOfTheBuildList()
    {
        var scenes = GameScenes.Create();
        using var t = new TestWorld(scenes: scenes);
        t.LoadScene(SceneNames.AirBase);
        t.Frames(2);
        var index = scenes.names.ToList().IndexOf(SceneNames.AirBase);
        t.Tap(KeyCode.Space);
        t.Frames(1);
        // The remainder wraps round, so if the air base were last in a list of five, index 4 would
        // lead to (4 + 1) % 5 = 0, the first scene.
        Assert.Equal(scenes.names[(index + 1) % scenes.names.Count], t.world.activeScene.name);
    }
}
