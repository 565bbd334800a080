/*
 * Measures how much memory the first frame of each battle scene allocates and fails at 10,000,000
 * bytes or more.
 */
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

public class BattleStartTests
{
    [Theory]
    [InlineData(SceneNames.GameScene)]
    [InlineData(SceneNames.GameSceneAirplane)]
    public void FirstFrame_CopiesThePreparedMap_WithoutAShapePerGroundTriangle(string scene)
    {
        GameManager.Reset();
        using var world = new TestWorld(1, Quadrelle.Content.Scenes.GameScenes.Create(), strict: false);
        world.LoadScene(scene);

        // The counter covers this thread only and is read after the scene has loaded, so loading
        // stays out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The map's ground once joined the simulation as 32,768 triangle shapes: some 30 MB.
        Assert.True(allocated < 10_000_000, $"{allocated / 1e6:F1} MB in the battle's first frame");
        GameManager.Reset();
    }
}
