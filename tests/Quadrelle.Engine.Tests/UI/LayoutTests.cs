using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.UI;

public class LayoutTests
{
    private static readonly Prefab tableRow = new("Row", () =>
    {
        var rt = new GameObject("Row").AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(50, 30);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject;
    });

    [Fact]
    public void VerticalList_StacksRowsWithPaddingAndSpacing_AndTheFitterSizesIt()
    {
        using var world = new TestWorld();
        var content = Table(UIScene.Canvas());
        for (var i = 0; i < 4; i++)
        {
            EngineObject.Instantiate(tableRow, content.transform);
        }

        world.Frames(1);

        Near.Equal(new Rect(100, 700 - 5 - 4 * 30 - 3 * 2, 300, 5 + 4 * 30 + 3 * 2), content.GetScreenRect(), Near.LayoutTolerance, "content");
        for (var i = 0; i < 4; i++)
        {
            var row = content.transform.GetChild(i).GetComponent<RectTransform>()!;
            Near.Equal(new Rect(110, 700 - 5 - 30 - i * 32, 280, 30), row.GetScreenRect(), Near.LayoutTolerance, $"row {i}");
        }
    }

    [Fact]
    public void VerticalList_RebuiltInOneFrame_LaysOutOnlyTheNewRows()
    {
        using var world = new TestWorld();
        var content = Table(UIScene.Canvas());
        for (var i = 0; i < 3; i++)
        {
            EngineObject.Instantiate(tableRow, content.transform);
        }
        world.Frames(1);

        GameObject? first = null;
        world.Spawn<Reloader>(configure: r => r.reload = () =>
        {
            foreach (var old in content.transform.ToArray())
            {
                EngineObject.Destroy(old.gameObject);
            }
            first = EngineObject.Instantiate(tableRow, content.transform);
            EngineObject.Instantiate(tableRow, content.transform);
        });
        var drawnRows = new RecordingVisitor();
        world.world.renderer = new DrawInto(drawnRows);
        world.Frames(1);

        Assert.Equal(2, drawnRows.items.Count);
        Near.Equal(new Rect(110, 665, 280, 30), first!.GetComponent<RectTransform>()!.GetScreenRect(), Near.LayoutTolerance, "new first row at the top");
    }

    [Fact]
    public void HorizontalRow_OfFixedButtons_IsCentredWithSpacing()
    {
        using var world = new TestWorld();
        var row = UIScene.Box(UIScene.Canvas(), "Shortcuts", new Rect(0, 0, 1000, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = false;
        group.childControlHeight = false;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.spacing = 10;
        var buttons = Enumerable.Range(0, 3).Select(i => UIScene.Button(row, $"Gun {i}", new Rect(0, 0, 80, 60))).ToList();

        world.Frames(1);

        for (var i = 0; i < 3; i++)
        {
            Near.Equal(new Rect(370 + i * 90, 20, 80, 60), buttons[i].rectTransform.GetScreenRect(), Near.LayoutTolerance, $"button {i}");
        }
    }

    [Fact]
    public void ControlledRow_SharesSpareWidthByFlexibleSize()
    {
        using var world = new TestWorld();
        var row = UIScene.Box(UIScene.Canvas(), "Bar", new Rect(0, 0, 600, 40));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        group.padding = new RectOffset(10, 10, 5, 5);
        var icon = UIScene.Add<LayoutElement>(row, "Icon", default);
        icon.preferredWidth = 100;
        var name = UIScene.Add<LayoutElement>(row, "Name", default);
        name.flexibleWidth = 1;

        world.Frames(1);

        Near.Equal(new Rect(10, 5, 100, 30), icon.GetComponent<RectTransform>()!.GetScreenRect(), Near.LayoutTolerance, "icon");
        Near.Equal(new Rect(110, 5, 480, 30), name.GetComponent<RectTransform>()!.GetScreenRect(), Near.LayoutTolerance, "name");
    }

    [Fact]
    public void ScrollView_WheelAndDrag_MoveTheListWithinItsBounds()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var view = UIScene.Add<Image>(canvas, "Leaderboard", new Rect(100, 200, 300, 200));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = Table(view);
        scroll.content = content;
        for (var i = 0; i < 20; i++)
        {
            EngineObject.Instantiate(tableRow, content.transform);
        }
        var top = new Vector2(100, 400);
        world.Frames(1);
        Assert.Equal(top, TopLeft(content));
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        world.Hover(new Vector2(200, 300));
        world.input.AddScroll(new Vector2(0, -2));
        world.Frames(1);
        Assert.Equal(top + new Vector2(0, 40), TopLeft(content));

        world.input.AddScroll(new Vector2(0, 5));
        world.Frames(1);
        Assert.Equal(top, TopLeft(content));

        world.Drag(new Vector2(200, 250), new Vector2(250, 1000), steps: 3);
        var hidden = content.GetScreenRect().height - 200;
        Assert.Equal(top + new Vector2(0, hidden), TopLeft(content));
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    private static Vector2 TopLeft(RectTransform rt)
    {
        var rect = rt.GetScreenRect();
        return new Vector2(rect.x, rect.yMax);
    }

    /// <summary>A 300-wide list hanging from (100, 700) of its parent's top left, with padding 5 on top and 10 at the sides, spacing 2.</summary>
    private static RectTransform Table(Component parent)
    {
        var content = new GameObject("Content").AddComponent<RectTransform>();
        content.transform.SetParent(parent.transform, false);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(300, 0);
        var parentRect = parent.GetComponent<RectTransform>()!;
        content.anchoredPosition = parentRect.GetComponent<Canvas>() is null ? Vector2.Zero : new Vector2(100, -20);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 5, 0);
        group.spacing = 2;
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return content;
    }

    private sealed class Reloader : Behaviour
    {
        public Action? reload;

        protected override void Update()
        {
            reload?.Invoke();
            reload = null;
        }
    }

    private sealed class DrawInto(IUIDrawVisitor visitor) : IWorldRenderer
    {
        public void Render(World world) => world.GetSystem<CanvasSystem>().Draw(visitor);
    }
}
