/*
 * Checks where UiKit's vertical, horizontal and scrolling lists place their children on a 1280 by
 * 720 screen. A frame is run after children are added or removed so that the layout is up to date
 * before rectangles are read. The expected rectangles follow from the entry sizes and a gap of 8,
 * except in the scrolling list, which sets its spacing to 0.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.UI;

public class ListTests
{
    [Fact]
    public void VerticalList_OfTemplateEntries_StacksThemFromTheTopAndClosesGaps()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var feed = world.Build(() => ui.VerticalList(ui.Canvas("Canvas"), "Kill feed", At.TopRight(-20, -20, 300, 0)));
        // The label is built without a parent, because Instantiate places each copy under the
        // feed.
        var entry = new Prefab("Kill", () => ui.Label(null, "Kill", "Jet destroyed", At.Size(0, 24), ui.theme.smallFontSize).gameObject);
        var entries = Enumerable.Range(0, 3).Select(_ => EngineObject.Instantiate(entry, feed.transform).GetComponent<RectTransform>()!).ToList();
        world.Frames(1);

        // Three entries of 24 and two gaps of 8 make 88. The top edge stays at 700, so the list
        // grows downward to 612.
        Near.Equal(new Rect(960, 612, 300, 88), feed.rectTransform.GetScreenRect(), Near.LayoutTolerance, "the list fits three entries");
        Near.Equal(new Rect(960, 644, 300, 24), entries[1].GetScreenRect(), Near.LayoutTolerance, "second entry");

        EngineObject.Destroy(entries[0].gameObject);
        world.Frames(1);

        // With the first entry gone, the second takes its place directly under the top edge, from
        // 700 down to 676. The height falls to two entries and one gap, 56.
        Near.Equal(new Rect(960, 676, 300, 24), entries[1].GetScreenRect(), Near.LayoutTolerance, "the second entry moves up");
        Assert.Equal(56f, feed.rectTransform.GetScreenRect().height, 3);
    }

    [Fact]
    public void HorizontalList_OfTiles_StaysCentredOnItsAnchor()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var tiles = world.Build(() =>
        {
            var row = ui.HorizontalList(ui.Canvas("Canvas"), "Shortcuts", At.Bottom(0, 20, 0, 100));
            return Enumerable.Range(0, 3).Select(i => ui.IconButton(row, $"Gun {i}", null, null, null)).ToList();
        });
        world.Frames(1);

        for (var i = 0; i < 3; i++)
        {
            // Three tiles of 80 and two gaps of 8 make 256, so the row starts at 640 - 128 = 512
            // and each tile is 88 further on. The row is 100 high from 20 up, which centres an 80
            // high tile at 30.
            Near.Equal(new Rect(512 + i * 88, 30, 80, 80), tiles[i].rectTransform.GetScreenRect(), Near.LayoutTolerance, $"tile {i}");
        }
    }

    [Fact]
    public void ScrollList_Wheel_ScrollsTheRowsAndDrawsOnlyThoseInView()
    {
        using var world = new TestWorld();
        var ui = new UiKit();
        var table = world.Build(() =>
        {
            var list = ui.ScrollList(ui.Canvas("Canvas"), "Leaderboard", At.Center(0, 0, 300, 200), spacing: 0);
            for (var i = 0; i < 20; i++)
            {
                ui.Label(list, $"Row {i}", $"Row {i}", At.Size(0, 30));
            }
            return list;
        });
        // Queries the draw list afresh on each call, so rows that are clipped away entirely do not
        // appear.
        List<string> RowsInView() => world.Drawn().Where(d => d.kind == UIDrawKind.Text).Select(d => d.text!).ToList();
        // The pointer has to be over the list before the wheel turns, or the scroll would have no
        // target.
        world.Hover(new Vector2(640, 360));
        // A view of 200 shows six full rows of 30 and part of a seventh.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => $"Row {i}"), RowsInView());

        world.input.AddScroll(new Vector2(0, -1));
        world.Frames(1);

        // One notch must hide row 0 completely and reveal row 7 but not row 8, which puts the
        // scroll distance between 30 and 40.
        Assert.Equal(Enumerable.Range(1, 7).Select(i => $"Row {i}"), RowsInView());
        // ScrollList returns the moving content and not the outer frame, so rows parented to it
        // scroll.
        Assert.Same(table.GetComponentInParent<ScrollRect>()!.content, table.rectTransform);
    }
}
