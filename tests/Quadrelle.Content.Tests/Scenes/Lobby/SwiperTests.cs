/*
 * Drags the pointer from a fixed point with gun 2 showing and reads the carousel's index: 200 to
 * the right gives 3, 200 to the left gives 1, and vertical or diagonal drags leave 2.
 */
using System.Numerics;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

public class SwiperTests
{
    [Theory]
    [InlineData(200f, 0f, 3)]
    [InlineData(150f, 150f, 2)]
    [InlineData(-150f, -150f, 2)]
    [InlineData(-200f, 40f, 1)]
    [InlineData(0f, -200f, 2)]
    public void Swipe_OverTheStand_TurnsTheCarouselOnlySideways(float dx, float dy, int index)
    {
        using var f = new LobbyFixture();
        f.lobby.GoToGun(2);
        // Below the lock card over a weapon not yet owned.
        var from = new Vector2(760f, 250f);

        f.world.Drag(from, from + new Vector2(dx, dy), 6);

        Assert.Equal(index, f.lobby.currentIndex);
    }
}
