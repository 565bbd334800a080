/*
 * Loads the airplane battle into a test world and checks when the two AI fighters join, that they
 * target the player, and that combat begins without logged errors.
 */
using Quadrelle.Content.Scenes;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

public sealed class PlaneBattleAircraftTests
{
    [Fact]
    public void PlaneBattle_AIFlownFighters_JoinAfterTheOpening_AndAttackThePlayer()
    {
        using var t = new TestWorld(scenes: GameScenes.Create());
        // The flag is static and outlives a test, so it is set before the scene loads and can read
        // it.
        GameManager.isPlaneMode = false;
        t.LoadScene(SceneNames.GameSceneAirplane);
        t.Seconds(5f);
        // No fighter at 5 s and two at 10 s place their arrival between these two moments.
        Assert.Empty(EngineObject.FindObjectsOfType<AERYX>());
        t.Seconds(5f);
        var fighters = EngineObject.FindObjectsOfType<AERYX>();
        Assert.Equal(2, fighters.Length);
        Assert.All(fighters, f =>
        {
            Assert.Equal("Player", f.targetSet.TargetTag);
            Assert.NotNull(f.Waypoint.WaypointBase);
            Assert.True(f.TargetInfo.Target?.CompareTag("Player"), "a fighter has not found the player");
        });
        t.Seconds(15f);
        Assert.Contains(EngineObject.FindObjectsOfType<AERYX>(), f => f.WasInMode(AERYX.Mode.Combat));
        Assert.Empty(t.log.errors);
    }
}
