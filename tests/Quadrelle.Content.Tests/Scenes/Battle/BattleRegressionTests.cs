using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

/// <summary>
/// One seeded battle, run for a while, reduced to a short text of what a player could see (see
/// <see cref="BattleSnapshot"/>): a change of behaviour anywhere in the game shows here, and the
/// failure says which lines changed. When a change is meant: run the test, read the differences,
/// check that the new behaviour is right, then copy the actual snapshot the failure names
/// (<c>bin/…/Scenes/Battle/SeededBattle.actual.txt</c>) over
/// <c>Scenes/Battle/SeededBattle.snapshot.txt</c> in this project and commit it.
/// </summary>
public class BattleRegressionTests
{
    [Fact]
    public void SeededBattle_EndState_IsUnchanged()
    {
        GameManager.Reset();
        using var world = new TestWorld(seed: 20261223, scenes: Quadrelle.Content.Scenes.GameScenes.Create());
        world.LoadScene(Quadrelle.Game.Data.SceneNames.GameScene);

        world.Seconds(12f);

        TextSnapshot.Match(Path.Combine("Scenes", "Battle", "SeededBattle.snapshot.txt"), BattleSnapshot.Of(world));
    }
}
