/*
 * Samples single pixels of the interface sprites to check their shapes. Plain shapes must be
 * opaque white inside and clear outside, while the checked box must be opaque throughout, with the
 * check told apart by its darkness.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.UI;

public class UiSpritesTests
{
    // Points as fractions of the picture, y up: one well inside the shape, one well outside it.
    public static TheoryData<string, Sprite, Vector2, Vector2> Shapes => new()
    {
        { "rounded box", UiSprites.roundedBox, new(0.5f, 0.5f), new(0.02f, 0.98f) },
        { "check", UiSprites.check, new(0.43f, 0.35f), new(0.5f, 0.8f) },
        { "arrow pointing down", UiSprites.arrow, new(0.5f, 0.4f), new(0.5f, 0.25f) },
        { "circle", UiSprites.circle, new(0.5f, 0.5f), new(0.05f, 0.05f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Sprite_IsWhiteInsideItsShapeAndClearOutside(string shape, Sprite sprite, Vector2 inside, Vector2 outside)
    {
        var inner = Pixel(sprite, inside);
        Assert.True(inner.a > 0.99f && inner.r > 0.99f, $"{shape} at {inside}: {inner}");
        Assert.True(Pixel(sprite, outside).a < 0.01f, $"{shape} at {outside}: {Pixel(sprite, outside)}");
    }

    [Fact]
    public void CheckedBox_IsAWhiteTileWithADarkOpaqueCheck()
    {
        // The same point that lies inside the plain check, so the two pictures must keep their
        // checks in the same place.
        var tick = Pixel(UiSprites.checkedBox, new(0.43f, 0.35f));
        var tile = Pixel(UiSprites.checkedBox, new(0.8f, 0.2f));

        Assert.True(tick.a > 0.99f && tick.r < 0.2f, $"check {tick}");
        Assert.True(tile.a > 0.99f && tile.r > 0.99f, $"tile {tile}");
    }

    /// <summary>
    /// Truncates to a pixel index, so fractions must stay below 1: at a width of 64, 0.5 reads
    /// column 32, but 1 would ask for column 64, one past the last.
    /// </summary>
    private static Color Pixel(Sprite sprite, Vector2 at) =>
        sprite.texture.GetPixel((int)(at.X * sprite.texture.width), (int)(at.Y * sprite.texture.height));
}
