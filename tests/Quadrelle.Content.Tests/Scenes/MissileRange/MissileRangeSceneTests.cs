using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.MissileRange;

public sealed class MissileRangeSceneTests
{
    [Fact]
    public void MissileRange_ThirtySeconds_ReportsEveryFlight()
    {
        using var t = new TestWorld(scenes: Quadrelle.Content.Scenes.GameScenes.Create());
        t.LoadScene(SceneNames.MissileRange);
        t.Seconds(30f);
        var stats = t.world.stats;
        foreach (var shot in new[] { "missCrossing", "missClimbing", "missWeaving" })
        {
            // The missile's own intercept range is 4 m: each target is hit.
            Assert.InRange(stats[shot].AsNumber(), 0.0, 4.0);
        }
        Assert.InRange(stats["pathWaypoints"].AsNumber(), 5.0, 10.0);
        // Cutting the loop's corners at the missile's turn radius, never wandering off it.
        Assert.InRange(stats["pathDeviation"].AsNumber(), 0.0, 350.0);
        Assert.Empty(t.log.errors);
    }
}
