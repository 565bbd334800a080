/*
 * Checks that a placement preset turns into the right rectangle on screen, with y measured up from
 * the bottom edge. Each test opens its own world, builds canvas and widgets through the kit, then
 * compares the rectangle the engine reports with one worked out by hand. A second test nests a
 * widget and resizes the window, and a third feeds sizes that must be refused.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.UI;

public class PlacementTests
{
    // On a 1280 × 720 canvas, as a designer would place HUD and menu parts.
    public static TheoryData<string, At, Rect> Placements => new()
    {
        { "top left", At.TopLeft(20, -20, 200, 60), new Rect(20, 640, 200, 60) },
        { "top", At.Top(0, -10, 400, 50), new Rect(440, 660, 400, 50) },
        { "top right", At.TopRight(-20, -20, 200, 60), new Rect(1060, 640, 200, 60) },
        { "left", At.Left(10, 0, 100, 300), new Rect(10, 210, 100, 300) },
        { "center", At.Center(0, 0, 520, 380), new Rect(380, 170, 520, 380) },
        { "right", At.Right(-10, 50, 100, 200), new Rect(1170, 310, 100, 200) },
        { "bottom left", At.BottomLeft(20, 20, 300, 40), new Rect(20, 20, 300, 40) },
        { "bottom", At.Bottom(0, 20, 600, 100), new Rect(340, 20, 600, 100) },
        { "bottom right", At.BottomRight(-20, 20, 64, 64), new Rect(1196, 20, 64, 64) },
        { "fill", At.Fill(), new Rect(0, 0, 1280, 720) },
        { "fill with margins", At.Fill(10, 20, 30, 40), new Rect(10, 40, 1250, 650) },
        { "strip along the top", At.StretchTop(-10, 60, 100, 50), new Rect(100, 650, 1130, 60) },
        { "strip along the bottom", At.StretchBottom(20, 80), new Rect(0, 20, 1280, 80) },
        { "column on the left", At.StretchLeft(10, 200, 50, 30), new Rect(10, 30, 200, 640) },
        { "column on the right", At.StretchRight(-10, 200), new Rect(1070, 0, 200, 720) },
        { "strip across the middle", new At(Anchor.StretchMiddle, new(0, 100), new(-40, 50)), new Rect(20, 435, 1240, 50) },
        { "column down the centre", new At(Anchor.StretchCenter, new(30, 0), new(100, -100)), new Rect(620, 50, 100, 620) },
    };

    /// <summary>
    /// On a stretched axis the size is added to the parent's: in the middle strip, -40 gives 1280 -
    /// 40 = 1240 wide, centred from x = 20, and y is 360 + 100 - 25 = 435.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Panel_PlacedByAPreset_CoversTheExpectedScreenRectangle(string layout, At at, Rect expected)
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var panel = world.Build(() => ui.Panel(ui.Canvas("Canvas"), "Panel", at));

        Near.Equal(expected, panel.rectTransform.GetScreenRect(), Near.LayoutTolerance, layout);
    }

    [Fact]
    public void Place_InsideAPanel_AnchorsToThePanelAndFollowsTheWindow()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var close = world.Build(() => ui.Button(ui.Panel(ui.Canvas("Canvas"), "Results", At.Center(0, 0, 400, 300)), "Close", "X", null, At.TopRight(-10, -10, 40, 40)));

        // The panel spans (440, 210) to (840, 510), so the button starts at 840 - 10 - 40 = 790
        // and 510 - 10 - 40 = 460.
        Near.Equal(new Rect(790, 460, 40, 40), close.rectTransform.GetScreenRect(), Near.LayoutTolerance, "corner of the panel");

        // No frame runs after the resize, so the rectangle has to follow the new size at once.
        world.world.screenWidth = 1920;
        world.world.screenHeight = 1080;
        Near.Equal(new Rect(1185, 690, 60, 60), close.rectTransform.GetScreenRect(), Near.LayoutTolerance, "scaled by 1.5");
    }

    /// <summary>
    /// A negative size is a margin on a stretched axis, so StretchTop fails here for its height of
    /// -20, not for its width of 0.
    /// </summary>
    [Theory]
    [InlineData(Anchor.TopLeft, -5f, 10f)]
    [InlineData(Anchor.Center, 10f, -1f)]
    [InlineData(Anchor.StretchTop, 0f, -20f)]
    [InlineData(Anchor.Center, float.NaN, 10f)]
    [InlineData(Anchor.Stretch, float.PositiveInfinity, 0f)]
    public void Place_ASizeThatCannotBe_Throws(Anchor anchor, float width, float height)
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var canvas = ui.Canvas("Canvas");

        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Panel(canvas, "Panel", new At(anchor, Vector2.Zero, new(width, height))));
    }
}
