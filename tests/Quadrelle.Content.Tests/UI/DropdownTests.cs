/*
 * Opens dropdowns with simulated clicks and checks the rows, the chosen value and the scrolling of
 * long lists. The field sits 100 in from the top left of a 1280 by 720 screen, so it covers 580 to
 * 620 in height and a click at (220, 600) hits its middle. Rows exist to be found only after that
 * click, which is why each lookup follows it.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.UI;

public class DropdownTests
{
    [Fact]
    public void Dropdown_ClickThenARow_ChoosesThatOptionAndCloses()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var chosen = new List<int>();
        var language = world.Build(() => ui.Dropdown(ui.Canvas("Canvas"), "Language", ["English", "Русский", "Deutsch"], 0, chosen.Add, At.TopLeft(100, -100, 240, 40)));
        Assert.Equal("English", language.captionText!.text);

        world.Click(new Vector2(220, 600));
        Assert.True(language.IsExpanded, "a click opens the list");
        var rows = EngineObject.FindObjectsOfType<DropdownItem>();
        Assert.Equal(["English", "Русский", "Deutsch"], rows.Select(r => r.text!.text));
        // The tick is drawn only on the row of the current value, here option 0.
        Assert.Equal([true, false, false], rows.Select(r => world.DrawnItem(r.toggle!.graphic!) is not null));
        // A row's background stays undrawn until the pointer is over it.
        Assert.All(rows, r => Assert.Null(world.DrawnItem(r.GetComponent<Image>()!)));
        // Rows are 32 high and the list starts 2 below the field, at 578. The third row therefore
        // runs from 514 down to 482, and its middle, 498, is the height used for the hover and the
        // click.
        Near.Equal(new Rect(100, 482, 240, 32), rows[2].GetComponent<RectTransform>()!.GetScreenRect(), Near.LayoutTolerance, "third row under the field");

        world.Hover(new Vector2(220, 498));
        Assert.Equal([false, false, true], rows.Select(r => world.DrawnItem(r.GetComponent<Image>()!) is not null));

        world.Click(new Vector2(220, 498));

        Assert.False(language.IsExpanded, "choosing closes the list");
        Assert.Equal(2, language.value);
        Assert.Equal("Deutsch", language.captionText.text);
        // The callback must fire once, with the index of the option and not its text.
        Assert.Equal([2], chosen);
    }

    [Theory]
    [InlineData(3, 2, 96f)]
    [InlineData(10, 8, 192f)]
    public void Dropdown_Opened_ShowsUpToSixRowsWithTheChosenOneInView(int count, int value, float listHeight)
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var options = Enumerable.Range(0, count).Select(i => $"Map {i}").ToArray();
        // Three rows of 32 need 96, while ten are capped at six rows, or 192. Option 8 lies beyond
        // the first six, so the list must open already scrolled to it.
        var maps = world.Build(() => ui.Dropdown(ui.Canvas("Canvas"), "Map", options, value, null, At.TopLeft(100, -100, 240, 40)));

        world.Click(new Vector2(220, 600));

        var list = maps.template!.GetScreenRect();
        // Indexing by value relies on the rows being found in option order, as the first test
        // asserts.
        var row = EngineObject.FindObjectsOfType<DropdownItem>()[value].GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(listHeight, list.height, 3);
        // The small allowance absorbs rounding when the chosen row touches an edge of the list.
        Assert.True(row.y >= list.y - 1e-3f && row.yMax <= list.yMax + 1e-3f, $"chosen row {row} outside the list {list}");
    }

    [Fact]
    public void Dropdown_ValueOutsideTheOptions_Throws()
    {
        using var world = new TestWorld();
        var ui = new UiKit();

        // Two options allow values 0 and 1, so 2 is the first one past the end and must be refused
        // while building.
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Dropdown(ui.Canvas("Canvas"), "Hardness", ["Easy", "Hard"], 2, null));
    }
}
