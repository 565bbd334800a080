using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.UI;

public class RectTransformTests
{
    // Cases are laid out on a 1280 × 720 reference canvas matching width and height half each:
    // 1920 × 1080 scales by 1.5, 1280 × 1024 by √(1024 / 720).
    [Theory]
    [InlineData("centred", 1280, 720, 540f, 310f, 200f, 100f)]
    [InlineData("centred", 1920, 1080, 810f, 465f, 300f, 150f)]
    [InlineData("top right corner", 1280, 720, 1170f, 650f, 100f, 50f)]
    [InlineData("top right corner", 1920, 1080, 1755f, 975f, 150f, 75f)]
    [InlineData("bottom bar", 1280, 720, 20f, 10f, 1240f, 60f)]
    [InlineData("bottom bar", 1920, 1080, 30f, 15f, 1860f, 90f)]
    [InlineData("nested in a framed panel", 1280, 720, 110f, 560f, 50f, 50f)]
    [InlineData("nested in a framed panel", 1920, 1080, 165f, 840f, 75f, 75f)]
    [InlineData("centred", 1280, 1024, 520.7434f, 452.3717f, 238.5139f, 119.2570f)]
    public void GetScreenRect_AnchorsAndPivots_ScaleWithTheWindow(string layout, int width, int height, float x, float y, float w, float h)
    {
        using var world = new TestWorld();
        world.world.screenWidth = width;
        world.world.screenHeight = height;
        var canvas = UIScene.Canvas();
        var widget = Build(layout, canvas);

        var rect = widget.GetScreenRect();

        Near.Equal(new Rect(x, y, w, h), rect, Near.LayoutTolerance, layout);
    }

    [Fact]
    public void GetScreenRect_WindowResized_FollowsTheNewSize()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var bar = Build("bottom bar", canvas);
        Near.Equal(new Rect(20, 10, 1240, 60), bar.GetScreenRect(), Near.LayoutTolerance, "before");

        world.world.screenWidth = 1920;
        world.world.screenHeight = 1080;
        world.Frames(1);

        Near.Equal(new Rect(30, 15, 1860, 90), bar.GetScreenRect(), Near.LayoutTolerance, "after the resize");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TransformPosition_SetToAScreenPoint_PlacesTheWidgetThereAndKeepsIt(int width, int height)
    {
        using var world = new TestWorld();
        world.world.screenWidth = width;
        world.world.screenHeight = height;
        var canvas = UIScene.Canvas();
        var indicator = new GameObject("Indicator").AddComponent<RectTransform>();
        indicator.transform.SetParent(canvas.transform, false);
        indicator.sizeDelta = new Vector2(40, 40);

        indicator.transform.position = new Vector3(300, 200, 0);
        world.Frames(2);

        var scale = width / 1280f;
        var rect = indicator.GetScreenRect();
        Assert.Equal(new Vector2(300, 200), rect.center);
        Assert.Equal(40 * scale, rect.width, 3);
        var expected = new Vector2((300 - width / 2f) / scale, (200 - height / 2f) / scale);
        Assert.True(Vector2.Distance(expected, indicator.anchoredPosition) < 1e-3f, $"anchored position {indicator.anchoredPosition}, expected {expected}");
    }

    [Fact]
    public void Instantiate_UnderAContainer_KeepsTheTemplatesAnchoring()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var container = UIScene.Box(canvas, "Container", new Rect(100, 100, 400, 300));
        var row = new Prefab("Row", () =>
        {
            var rt = new GameObject("Row").AddComponent<RectTransform>();
            rt.anchorMin = new Vector2(0, 1);
            rt.anchorMax = new Vector2(1, 1);
            rt.pivot = new Vector2(0.5f, 1);
            rt.sizeDelta = new Vector2(-20, 30);
            rt.anchoredPosition = new Vector2(0, -10);
            return rt.gameObject;
        });

        var copy = EngineObject.Instantiate(row, container.transform).GetComponent<RectTransform>()!;

        Near.Equal(new Rect(110, 360, 380, 30), copy.GetScreenRect(), Near.LayoutTolerance, "row under the container");
    }

    [Fact]
    public void OffsetMinAndMax_SetOnStretchedAnchors_GiveInsetEdges()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var panel = new GameObject("Panel").AddComponent<RectTransform>();
        panel.transform.SetParent(canvas.transform, false);
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        panel.pivot = new Vector2(0.2f, 0.7f);

        panel.offsetMin = new Vector2(10, 20);
        panel.offsetMax = new Vector2(-30, -40);

        Near.Equal(new Rect(10, 20, 1240, 660), panel.GetScreenRect(), Near.LayoutTolerance, "inset panel");
        Assert.True(Vector2.Distance(new Vector2(10, 20), panel.offsetMin) < 1e-3f, $"offsetMin {panel.offsetMin}");
        Assert.True(Vector2.Distance(new Vector2(-30, -40), panel.offsetMax) < 1e-3f, $"offsetMax {panel.offsetMax}");
    }

    [Fact]
    public void GetScreenRect_ScaledAndTurnedParent_TransformsTheCorners()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var holder = UIScene.Box(canvas, "Holder", new Rect(600, 300, 100, 100));
        holder.pivot = new Vector2(0.5f, 0.5f);
        holder.transform.localScale = new Vector3(2, 2, 1);
        holder.transform.localEulerAngles = new Vector3(0, 0, 90);
        var child = UIScene.Box(holder, "Child", new Rect(0, 0, 50, 10));

        var rect = child.GetScreenRect();

        Assert.Equal(20f, rect.width, 3);
        Assert.Equal(100f, rect.height, 3);
    }

    private static RectTransform Build(string layout, Canvas canvas)
    {
        RectTransform Make(string name, Transform parent)
        {
            var rt = new GameObject(name).AddComponent<RectTransform>();
            rt.transform.SetParent(parent, false);
            return rt;
        }

        var widget = Make(layout, canvas.transform);
        switch (layout)
        {
            case "centred":
                widget.sizeDelta = new Vector2(200, 100);
                return widget;
            case "top right corner":
                widget.anchorMin = Vector2.One;
                widget.anchorMax = Vector2.One;
                widget.pivot = Vector2.One;
                widget.sizeDelta = new Vector2(100, 50);
                widget.anchoredPosition = new Vector2(-10, -20);
                return widget;
            case "bottom bar":
                widget.anchorMin = Vector2.Zero;
                widget.anchorMax = new Vector2(1, 0);
                widget.pivot = new Vector2(0.5f, 0);
                widget.offsetMin = new Vector2(20, 10);
                widget.offsetMax = new Vector2(-20, 70);
                return widget;
            default:
                widget.anchorMin = Vector2.Zero;
                widget.anchorMax = Vector2.One;
                widget.offsetMin = new Vector2(100, 100);
                widget.offsetMax = new Vector2(-100, -100);
                var child = Make("Child", widget.transform);
                child.anchorMin = new Vector2(0, 1);
                child.anchorMax = new Vector2(0, 1);
                child.pivot = new Vector2(0, 1);
                child.sizeDelta = new Vector2(50, 50);
                child.anchoredPosition = new Vector2(10, -10);
                return child;
        }
    }
}
