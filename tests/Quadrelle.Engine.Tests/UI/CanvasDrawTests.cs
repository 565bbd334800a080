using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.UI;

public class CanvasDrawTests
{
    [Fact]
    public void Draw_GivesVisibleGraphicsInDrawOrder()
    {
        using var world = new TestWorld();
        var hud = UIScene.Canvas("Hud", sortingOrder: 10);
        var menu = UIScene.Canvas("Menu", sortingOrder: 0);
        UIScene.Add<Image>(hud, "Crosshair", new Rect(0, 0, 10, 10));
        var panel = UIScene.Add<Image>(menu, "Panel", new Rect(0, 0, 500, 500));
        UIScene.Add<Text>(panel, "Title", new Rect(0, 0, 100, 20)).text = "Arsenal";
        UIScene.Add<Image>(menu, "Hidden", new Rect(0, 0, 10, 10)).gameObject.SetActive(false);
        UIScene.Add<Image>(menu, "Disabled", new Rect(0, 0, 10, 10)).enabled = false;
        UIScene.Add<Image>(menu, "Clear", new Rect(0, 0, 10, 10)).color = Color.clear;
        UIScene.Add<Image>(menu, "Footer", new Rect(0, 0, 10, 10));
        var drawn = new RecordingVisitor();

        world.world.GetSystem<CanvasSystem>().Draw(drawn);

        Assert.Equal(["Panel", "Title", "Footer", "Crosshair"], drawn.Names());
    }

    [Fact]
    public void Draw_AppliesGroupAlphaAndTheButtonsTint()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var panel = UIScene.Box(canvas, "Panel", new Rect(0, 0, 400, 400));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var play = UIScene.Button(panel, "Play", new Rect(0, 0, 100, 100));
        var upgrade = UIScene.Button(panel, "Upgrade", new Rect(200, 0, 100, 100));
        upgrade.interactable = false;
        var drawn = new RecordingVisitor();

        world.Hover(new Vector2(50, 50));
        world.world.GetSystem<CanvasSystem>().Draw(drawn);

        var highlighted = upgrade.colors.highlightedColor;
        Assert.Equal(new Color(highlighted.r, highlighted.g, highlighted.b, 0.5f), drawn.Of(play.image!).color);
        var disabled = upgrade.colors.disabledColor;
        Assert.Equal(new Color(disabled.r, disabled.g, disabled.b, 0.25f), drawn.Of(upgrade.image!).color);
    }

    [Fact]
    public void Draw_InsideAMask_ClipsToTheMasksScreenRectangle()
    {
        using var world = new TestWorld();
        world.world.screenWidth = 1920;
        world.world.screenHeight = 1080;
        var canvas = UIScene.Canvas();
        var viewport = UIScene.Box(canvas, "Viewport", new Rect(100, 100, 200, 100));
        viewport.gameObject.AddComponent<RectMask2D>();
        var row = UIScene.Add<Image>(viewport, "Row", new Rect(0, 50, 200, 100));
        UIScene.Add<Image>(viewport, "Scrolled away", new Rect(0, 150, 200, 100));
        var drawn = new RecordingVisitor();

        world.world.GetSystem<CanvasSystem>().Draw(drawn);

        Assert.DoesNotContain("Scrolled away", drawn.Names());
        var item = drawn.Of(row);
        Near.Equal(new Rect(150, 225, 300, 150), item.rect, Near.LayoutTolerance, "row");
        Near.Equal(new Rect(150, 150, 300, 150), item.clipRect, Near.LayoutTolerance, "clip");
    }

    [Fact]
    public void Draw_Text_GivesPixelSizesAndTheLinesToDraw()
    {
        using var world = new TestWorld();
        world.world.screenWidth = 1920;
        world.world.screenHeight = 1080;
        var canvas = UIScene.Canvas();
        var label = UIScene.Add<Text>(canvas, "Message", new Rect(100, 100, 60, 50));
        label.text = "Out of missiles!";
        label.fontSize = 10;
        label.alignment = TextAnchor.UpperCenter;
        var drawn = new RecordingVisitor();

        world.world.GetSystem<CanvasSystem>().Draw(drawn);

        var item = drawn.Of(label, UIDrawKind.Text);
        Assert.Equal(15f, item.textSettings.fontSize);
        var lines = new List<(string text, Vector2 at)>();
        foreach (var line in item.GetLines(HeadlessTextMeasurer.instance))
        {
            lines.Add((item.text!.Substring(line.start, line.length), line.position));
        }
        Assert.Equal([("Out of", new Vector2(172.5f, 210f)), ("missiles!", new Vector2(161.25f, 195f))], lines);
    }

    [Fact]
    public void Draw_ImageWithPreservedAspectAndFill_IsFittedAndFilled()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var flag = UIScene.Add<Image>(canvas, "Flag", new Rect(0, 0, 200, 200));
        flag.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        flag.sprite = new Sprite(new Texture2D(40, 20));
        flag.preserveAspect = true;
        var cooldown = UIScene.Add<Image>(canvas, "Cooldown", new Rect(300, 0, 100, 100));
        cooldown.type = Image.Type.Filled;
        cooldown.fillAmount = 1.5f;
        cooldown.fillAmount = 0.25f;
        var drawn = new RecordingVisitor();

        world.world.GetSystem<CanvasSystem>().Draw(drawn);

        Near.Equal(new Rect(-100, -50, 200, 100), drawn.Of(flag).rect, Near.LayoutTolerance, "flag letterboxed about its pivot");
        Assert.Equal((Image.Type.Filled, 0.25f), (drawn.Of(cooldown).imageType, drawn.Of(cooldown).fillAmount));
    }

    [Fact]
    public void Draw_Steady_AllocatesNothing()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        for (var i = 0; i < 40; i++)
        {
            var row = UIScene.Add<Image>(canvas, $"Row {i}", new Rect(0, i * 16, 400, 16));
            var label = UIScene.Add<Text>(row, "Label", new Rect(0, 0, 400, 16));
            label.text = $"{i}. Player {i}";
            label.resizeTextForBestFit = true;
        }
        var visitor = new CountingVisitor();
        var canvases = world.world.GetSystem<CanvasSystem>();
        for (var i = 0; i < 300; i++)
        {
            canvases.Draw(visitor); // warm: the runtime's tiered compilation allocates while it settles
        }
        var allocated = Allocations.Steady(() =>
        {
            visitor.count = 0;
            visitor.lines = 0;
            for (var i = 0; i < 50; i++)
            {
                canvases.Draw(visitor);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal((50 * 80, 50 * 40), (visitor.count, visitor.lines));
    }

    private sealed class CountingVisitor : IUIDrawVisitor
    {
        public int count;

        public int lines;

        public void Draw(in UIDrawItem item)
        {
            count++;
            if (item.kind == UIDrawKind.Text)
            {
                foreach (var _ in item.GetLines(HeadlessTextMeasurer.instance))
                {
                    lines++;
                }
            }
        }
    }
}
