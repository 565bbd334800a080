/*
 * Builds a screen holding a panel of mixed widgets and a scrolling table, then checks that using
 * it allocates nothing once warm. One activity pass, run first to warm up and then under
 * measurement, hovers, drags the slider, scrolls and runs frames.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.UI;

public class ScreenTests
{
    [Fact]
    public void Screen_WithEveryKindOfWidget_RunsFramesWithoutAllocating()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        // Assigned inside the builder, which returns nothing, and needed later to aim the drag.
        Slider sensitivity = null!;
        world.world.Construct(() =>
        {
            var canvas = ui.Canvas("HUD");
            var panel = ui.Panel(canvas, "Options", At.TopLeft(20, -20, 360, 600));
            var column = ui.VerticalList(panel, "Column", At.StretchTop(-10, 0, 10, 10));
            ui.Label(column, "Score", "3/10", fontSize: ui.theme.headingFontSize, bestFit: true);
            ui.Bar(column, "Health", 0, 100, 60);
            sensitivity = ui.Slider(column, "Sensitivity", 1, 10, 5, wholeNumbers: false, null);
            var group = ui.ToggleGroup(column);
            ui.Toggle(column, "Low", "Low", true, null, group);
            ui.Toggle(column, "High", "High", false, null, group);
            ui.Toggle(column, "Vibration", "Vibration", true, null);
            ui.Dropdown(column, "Language", ["English", "Deutsch"], 0, null);
            ui.InputField(column, "Name", "Your name", "Ann", 12);
            ui.Button(column, "Play", "PLAY", null);
            var table = ui.ScrollList(canvas, "Table", At.TopRight(-20, -20, 300, 200));
            for (var i = 0; i < 20; i++)
            {
                // Twenty rows of 24 make 480, more than the list's height of 200, so there is
                // something to scroll.
                ui.Label(table, "Row", "Row", At.Size(0, 24));
            }
        });
        // The column places its children during a frame, so the slider's centre is read only
        // afterwards.
        world.Frames(1);
        var slider = sensitivity.Centre();
        void Activity()
        {
            world.Hover(new Vector2(100, 400));
            world.Drag(slider - new Vector2(100, 0), slider + new Vector2(100, 0), steps: 3);
            // Inside the table, which spans x 960 to 1260 and y 500 to 700, so the scroll that
            // follows goes to it.
            world.Hover(new Vector2(1100, 600));
            world.input.AddScroll(new Vector2(0, -1));
            world.Frames(2);
        }
        for (var i = 0; i < 20; i++)
        {
            Activity(); // warm: tiered compilation allocates while it settles
        }

        var allocated = Allocations.Steady(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                Activity();
            }
        });

        Assert.Equal(0, allocated);
        // Guards against a pass in which the input reached nothing.
        Assert.True(sensitivity.value > 5f, $"the drag should have moved the slider, at {sensitivity.value}");
    }
}
