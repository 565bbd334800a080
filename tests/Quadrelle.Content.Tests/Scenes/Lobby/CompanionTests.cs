/*
 * Resets the static game state, spawns a StartGame component in a test world and checks that the
 * ground battle is the active scene two frames later.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

public class CompanionTests
{
    [Fact]
    public void StartGame_SceneStart_LoadsTheGroundBattle()
    {
        Quadrelle.Game.Data.GameManager.Reset();
        using var world = new TestWorld(1, Quadrelle.Content.Scenes.GameScenes.Create());
        world.Spawn<StartGame>();

        world.Frames(2);

        Assert.Equal(SceneNames.GameScene, SceneManager.GetActiveScene().name);
    }
}
