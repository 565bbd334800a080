/*
 * Clicks the centre of the lobby's air base button and checks that a frame later the air base is
 * the active scene, with plane mode off.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

public class LobbyAirBaseTests
{
    [Fact]
    public void AirBaseButton_LoadsTheAirBase()
    {
        using var f = new LobbyFixture();
        var button = GameObject.Find("Air base button")!.GetComponent<Button>()!;
        f.world.Click(Quadrelle.Content.Tests.UI.Player.Centre(button));
        f.world.Frames(1);
        Assert.Equal(SceneNames.AirBase, SceneManager.GetActiveScene().name);
        Assert.False(GameManager.isPlaneMode);
    }
}
