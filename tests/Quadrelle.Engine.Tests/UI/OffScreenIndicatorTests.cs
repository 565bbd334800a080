/*
 * Checks where OffScreenIndicator puts its marks: a box on a target in view, or an arrow at the
 * screen's edge for one that isn't, each with a distance label. Scene builds the camera and the
 * layer, Target adds something to point at, and a frame must run before the marks can be read.
 * Marks turns the shown parts into named screen rectangles, which Overlap then compares with each
 * other and with areas registered through KeepClearOf. Indicators are looked up by index, in the
 * order in which the targets were made.
 */
using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.UI;

public sealed class OffScreenIndicatorTests
{
    /// <summary>A camera at the origin looking along +z and an indicator layer over a 1280 × 720 screen.</summary>
    private static (Canvas canvas, OffScreenIndicator layer) Scene(TestWorld t) => t.Build(() =>
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = UIScene.Canvas("HUD");
        var layer = UIScene.Box(canvas, "Indicators", new Rect(0, 0, 1280, 720)).gameObject.AddComponent<OffScreenIndicator>();
        return (canvas, layer);
    });

    private static IndicatorStandIn Target(TestWorld t, Vector3 at, bool distance = true) => t.Build(() =>
    {
        var go = new GameObject("Target");
        go.transform.position = at;
        var marker = go.AddComponent<IndicatorStandIn>();
        marker.distance = distance;
        return marker;
    });

    /// <summary>What each shown mark covers on the screen: its box or arrow, and its label.</summary>
    private static List<(string what, Rect rect)> Marks(OffScreenIndicator layer)
    {
        // Each name ends in the target's index after a single space. The tests split on that space
        // and filter by the word before it, so keep this form if you add a kind of mark.
        var marks = new List<(string, Rect)>();
        for (var i = 0; i < layer.targetCount; i++)
        {
            var (box, arrow, distance) = layer.GetIndicator(i);
            foreach (var part in (Graphic[])[box, arrow])
            {
                if (part.gameObject.activeInHierarchy)
                {
                    marks.Add(($"{part.name} {i}", part.rectTransform.GetScreenRect()));
                }
            }
            if (distance.gameObject.activeInHierarchy)
            {
                // Measures the text itself, preferred width by font size about the centre, and not
                // the label's rectangle, which needn't match what is written in it.
                var centre = distance.rectTransform.GetScreenRect().center;
                var size = new Vector2(distance.preferredWidth, distance.fontSize);
                marks.Add(($"label {i}", new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y)));
            }
        }
        return marks;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Fact]
    public void ManyTargetsBehind_TheirArrowsAndLabels_SpreadAlongTheEdge_ClearOfEachOtherAndOfTheScreensControls()
    {
        using var t = new TestWorld();
        var (canvas, layer) = Scene(t);
        var (hint, list) = t.Build(() =>
        {
            var bar = UIScene.Box(canvas, "Hint", new Rect(430, 0, 420, 60));
            // A list's own rectangle may be empty: its shown entries take the room.
            var feed = UIScene.Box(canvas, "Feed", new Rect(0, 0, 0, 0));
            UIScene.Box(feed, "Entry", new Rect(0, 0, 320, 90));
            return (bar, feed);
        });
        layer.KeepClearOf(hint);
        layer.KeepClearOf(list);
        // Twelve targets behind and below the camera, with x only from -18 to 15 against y -60.
        // Their directions nearly agree, so the arrows crowd towards the bottom middle, just where
        // the hint lies, and have to be spread out.
        var targets = Enumerable.Range(0, 12).Select(i => Target(t, new Vector3((i - 6) * 3f, -60f, -300f - 10 * i))).ToList();

        t.Frames(1);

        var marks = Marks(layer);
        // An arrow and a label for each of the 12 targets; this also makes sure that no mark was
        // hidden to make room.
        Assert.Equal(24, marks.Count);
        var screen = new Rect(0, 0, 1280, 720);
        foreach (var (what, rect) in marks)
        {
            Assert.True(rect.x >= screen.x && rect.xMax <= screen.xMax && rect.y >= screen.y && rect.yMax <= screen.yMax, $"{what} at {rect} leaves the screen");
            Assert.False(Overlap(rect, hint.GetScreenRect()), $"{what} at {rect} covers the hint");
            // Compared with the entry's area, written out here, because the rectangle of the list
            // that was registered is empty.
            Assert.False(Overlap(rect, new Rect(0, 0, 320, 90)), $"{what} at {rect} covers the list's entry");
        }
        for (var a = 0; a < marks.Count; a++)
        {
            // Starting after a takes each pair once and never compares a mark with itself.
            for (var b = a + 1; b < marks.Count; b++)
            {
                if (marks[a].what.Split(' ')[1] == marks[b].what.Split(' ')[1])
                {
                    continue; // an arrow and its own label lie side by side
                }
                Assert.False(Overlap(marks[a].rect, marks[b].rect), $"{marks[a].what} at {marks[a].rect} meets {marks[b].what} at {marks[b].rect}");
            }
        }
        for (var i = 0; i < targets.Count; i++)
        {
            // Moved along the edge, an arrow still points the way to its target.
            var arrow = layer.GetIndicator(i).arrow.transform.rotation * Vector3.UnitY;
            // The camera sits at the origin looking along +z, so the target's x and y alone give
            // its direction on the screen. A dot product above 0.999 allows about 2.5 degrees of
            // error.
            var way = Vector3.Normalize(targets[i].transform.position with { Z = 0f });
            Assert.True(Vector3.Dot(arrow, way) > 0.999f, $"arrow {i} points {arrow}, not {way}");
        }
    }

    [Fact]
    public void Arrow_TakesTheFreeSpotNearestItsTarget_AndTheAreaBackWhenItHides()
    {
        using var t = new TestWorld();
        var (canvas, layer) = Scene(t);
        var plate = t.Build(() => UIScene.Box(canvas, "Plate", new Rect(560, 660, 160, 60)));
        layer.KeepClearOf(plate);
        // Straight up: the arrow's own place is the top edge's middle, under the plate.
        Target(t, new Vector3(0f, 500f, 1f));

        t.Frames(1);
        var beside = layer.GetIndicator(0).arrow.rectTransform.GetScreenRect();
        // Only hidden, not unregistered: the layer has to notice by itself that the area is free
        // again. The plate's rectangle can still be read for the check below.
        plate.gameObject.SetActive(false);
        t.Frames(1);
        var own = layer.GetIndicator(0).arrow.rectTransform.GetScreenRect();

        Assert.False(Overlap(beside, plate.GetScreenRect()), $"the arrow at {beside} covers the plate");
        Assert.InRange(beside.center.Y, 660f, 720f);
        // The plate reaches 80 to either side of x 640, so the arrow's centre must be beyond that,
        // yet within another 80, which rules out a needlessly distant spot.
        Assert.InRange(MathF.Abs(beside.center.X - 640f), 80f, 160f);
        Assert.Equal(640f, own.center.X, 1f);
    }

    [Fact]
    public void BoxLabel_WithAnAreaUnderTheBox_MovesToAFreeSide()
    {
        using var t = new TestWorld();
        var (canvas, layer) = Scene(t);
        var bar = t.Build(() => UIScene.Box(canvas, "Bar", new Rect(500, 300, 280, 30)));
        layer.KeepClearOf(bar);
        // Straight ahead, so the box is centred at (640, 360). The bar, y 300 to 330, lies just
        // below it where a label under the box would go.
        Target(t, new Vector3(0f, 0f, 100f));

        t.Frames(1);

        var (box, _, distance) = layer.GetIndicator(0);
        var label = distance.rectTransform.GetScreenRect().center;
        Assert.True(Vector2.Distance(new Vector2(640, 360), box.rectTransform.GetScreenRect().center) < 1f, "the box stays on its target");
        Assert.True(label.Y > 360f + 28f, $"the label sits above the box, at {label}");
    }

    [Fact]
    public void Boxes_OfTargetsCloseTogether_DoNotPileUp_TheFirstStandsForTheGroup()
    {
        using var t = new TestWorld();
        var (_, layer) = Scene(t);
        // At 100 m a box is about 9 m across: the second target is 3 m from the first, the third well clear.
        Target(t, new Vector3(0f, 0f, 100f));
        Target(t, new Vector3(3f, 1f, 100f));
        Target(t, new Vector3(20f, 0f, 100f));

        t.Frames(1);

        var boxes = Marks(layer).Where(m => m.what.StartsWith("Box", StringComparison.Ordinal)).ToList();
        // The second target gives way to the first, while the third keeps its own index, so hiding
        // a box doesn't renumber the rest.
        Assert.Equal(["Box 0", "Box 2"], boxes.Select(b => b.what));
        Assert.False(Overlap(boxes[0].rect, boxes[1].rect));
        Assert.False(layer.GetIndicator(1).distance.gameObject.activeInHierarchy, "the hidden box's distance still shows");
    }

    [Fact]
    public void Marks_KeepingClear_AllocateNothing()
    {
        using var t = new TestWorld();
        var (canvas, layer) = Scene(t);
        var plate = t.Build(() => UIScene.Box(canvas, "Plate", new Rect(0, 0, 300, 80)));
        layer.KeepClearOf(plate);
        // Even targets are in front of the camera and odd ones behind, so boxes and arrows are
        // both at work.
        var targets = Enumerable.Range(0, 10).Select(i => Target(t, new Vector3(i * 20f - 100f, 0f, i % 2 == 0 ? 100f : -100f))).ToList();
        void Fly()
        {
            for (var f = 0; f < 60; f++)
            {
                for (var i = 0; i < targets.Count; i++)
                {
                    // Swings each target up to 300 sideways and 100 up or down, each at its own
                    // phase, so marks keep moving and meeting. The path depends only on f and i,
                    // so each flight repeats the same one.
                    targets[i].transform.position = new Vector3(MathF.Sin(f * 0.1f + i) * 300f, MathF.Cos(f * 0.07f + i) * 100f, i % 2 == 0 ? 100f + f : -100f - f);
                }
                t.Frames(1);
            }
        }
        // A first flight outside the measurement lets one-time allocations happen before the same
        // path is measured.
        Fly();

        Assert.Equal(0, Allocations.Steady(Fly));
    }
}
