using System.Numerics;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Game.Tests.Lobby;

public class SwiperTests
{
    [Theory]
    [InlineData(1f, 0.2f, DraggedDirection.Right)]
    [InlineData(-1f, 0.9f, DraggedDirection.Left)]
    [InlineData(0.3f, 1f, DraggedDirection.Up)]
    [InlineData(0.3f, -1f, DraggedDirection.Down)]
    [InlineData(0.7f, 0.7f, DraggedDirection.Up)]
    [InlineData(-0.7f, -0.7f, DraggedDirection.Down)]
    [InlineData(0f, 0f, DraggedDirection.Down)]
    public void GetDragDirection_TakesTheLongerAxis_TiesCountAsVertical(float x, float y, DraggedDirection expected) =>
        Assert.Equal(expected, Swiper.GetDragDirection(new Vector2(x, y)));
}
