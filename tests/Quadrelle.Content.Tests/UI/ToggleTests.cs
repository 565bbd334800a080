/*
 * Clicks toggles through a simulated pointer and checks their state, their callbacks and what is
 * drawn. One test covers a lone toggle, built inside and outside a scene builder, and the other
 * the one-choice rule of a group.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.UI;

public class ToggleTests
{
    // A scene builder awakes the widgets after building them; code outside one awakes each part as it is added.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Toggle_ClickedOnItsLabel_FlipsAndShowsTheCheckOnlyWhileOn(bool inSceneBuilder)
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var seen = new List<bool>();
        Toggle Build() => ui.Toggle(ui.Canvas("Canvas"), "Vibration", "Vibration", false, seen.Add, at: At.TopLeft(20, -20, 240, 32));
        var vibration = inSceneBuilder ? world.Build(Build) : Build();
        var check = (Image)vibration.graphic!;
        var box = (Image)vibration.targetGraphic!;
        // The toggle spans x 20 to 260 and y 668 to 700, so this point lies at mid height, well to
        // the right of the box.
        var onLabel = new Vector2(200, 684);

        Assert.Null(world.DrawnItem(check));
        Assert.Equal(ui.theme.off.r * ui.theme.tints.normalColor.r, world.DrawnItem(box)!.Value.color.r, 3);

        world.Click(onLabel);
        Assert.True(vibration.isOn);
        Assert.NotNull(world.DrawnItem(check));

        world.Click(onLabel);
        Assert.False(vibration.isOn);
        Assert.Null(world.DrawnItem(check));
        // Each click reports once, and the starting value is not reported.
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void ToggleGroup_ClickingAnotherChoice_TurnsThePreviousOffAndTheChosenStaysOn()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var log = new List<string>();
        var toggles = world.Build(() =>
        {
            var row = ui.HorizontalList(ui.Canvas("Canvas"), "Quality", At.Center(0, 0, 0, 40));
            var group = ui.ToggleGroup(row);
            string[] names = ["Low", "Medium", "High"];
            return names.Select((name, i) => ui.Toggle(row, name, name, i == 1, on => log.Add($"{name} {(on ? "on" : "off")}"), group, At.Size(140, 32))).ToArray();
        });
        // The row positions its toggles during a frame, and their centres are needed for the
        // clicks.
        world.Frames(1);

        world.Click(toggles[2].Centre());
        // A second click on the chosen toggle must neither turn it off nor add to the log.
        world.Click(toggles[2].Centre());

        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        // The previous choice reports before the new one.
        Assert.Equal(["Medium off", "High on"], log);
        Assert.Equal(ui.theme.field.r * ui.theme.tints.normalColor.r, world.DrawnItem(toggles[0].targetGraphic!)!.Value.color.r, 3);
    }
}
