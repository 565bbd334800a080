/*
 * Drives a slider and a bar with a simulated pointer and checks values, callbacks and the
 * rectangles of handle and fill. The slider has to follow the pointer, while the bar only shows a
 * value and leaves clicks to the button beneath it.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Slider_DraggedAlongTheTrack_TakesTheValueUnderThePointerWithHandleAndFill()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var seen = new List<float>();
        var sensitivity = world.Build(() => ui.Slider(ui.Canvas("Canvas"), "Sensitivity", 0, 10, 0, wholeNumbers: true, seen.Add, At.BottomLeft(100, 100, 420, 32)));
        // The handle's centre travels from one radius inside the left end to one inside the right.
        var radius = ui.theme.handleSize / 2;
        // Maps a fraction of the range to a pointer x on a track from 100 to 520: 0 gives 100 +
        // radius and 1 gives 520 - radius.
        float PointerAt(float fraction) => 100 + radius + fraction * (420 - 2 * radius);

        world.Drag(new Vector2(PointerAt(0.3f), 116), new Vector2(PointerAt(0.7f), 116), steps: 4);

        Assert.Equal(7f, sensitivity.value);
        // The press alone already sets the value under the pointer, before any movement.
        Assert.Equal(3f, seen[0]);
        Assert.Equal(PointerAt(0.7f), sensitivity.handleRect!.GetScreenRect().center.X, 2);
        var fillEnd = sensitivity.fillRect!.GetScreenRect().xMax;
        Assert.True(MathF.Abs(fillEnd - PointerAt(0.7f)) <= radius, $"the fill ends at {fillEnd}, outside the handle");
    }

    [Fact]
    public void Bar_ShowsItsValue_AndLetsThePointerThroughToWhatLiesBelow()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var behind = 0;
        var health = world.Build(() =>
        {
            var canvas = ui.Canvas("Canvas");
            ui.Button(canvas, "Fire", "FIRE", () => behind++, At.Center(0, 0, 300, 100));
            return ui.Bar(canvas, "Health", 0, 200, 50, at: At.Center(0, 0, 204, 20));
        });
        var fill = health.fillRect!;
        // The bar spans x 538 to 742; a frame of 2 leaves 200 inside, and 50 of 200 fills 50 of
        // it.
        Near.Equal(new Rect(540, 352, 50, 16), fill.GetScreenRect(), Near.LayoutTolerance, "a quarter full, inside its frame");

        world.Drag(new Vector2(560, 360), new Vector2(720, 360), steps: 3);
        world.Click(new Vector2(640, 360));
        health.value = 150;

        // The drag starts and ends on the button, which counts as one click; the plain click is
        // the second.
        Assert.Equal(2, behind);
        Assert.Equal(150f, health.value);
        Assert.Equal(150f, fill.GetScreenRect().width, 3);
        Assert.Equal(ui.theme.on, world.DrawnItem(fill.GetComponent<Image>()!)!.Value.color);
    }
}
