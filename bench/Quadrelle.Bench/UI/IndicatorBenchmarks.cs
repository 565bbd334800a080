using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Bench.UI;

/// <summary>
/// The target indicator layer at its fullest: 32 targets round a camera (a third of them on
/// screen, the rest behind and to the sides, all with distances), a battle screen's worth of
/// areas to keep clear of (eight plates and buttons and a list with three entries). One frame
/// moves every target and places every box, arrow and label.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class IndicatorBenchmarks
{
    private TestWorld world = null!;
    private readonly List<Transform> targets = [];
    private int frame;

    /// <summary>With the screen's areas to keep clear of, or none (every mark at its own place unless another is there).</summary>
    [Params(false, true)]
    public bool areas;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(strict: false);
        world.Build(() =>
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            var canvas = new GameObject("HUD").AddComponent<Canvas>();
            var layer = Box(canvas.transform, "Indicators", new Rect(0, 0, 1280, 720)).gameObject.AddComponent<OffScreenIndicator>();
            foreach (var area in new[]
            {
                new Rect(12, 12, 300, 62), new Rect(555, 652, 170, 56), new Rect(320, 608, 640, 38), new Rect(1138, 664, 130, 44),
                new Rect(1086, 14, 170, 52), new Rect(450, 84, 380, 28), new Rect(550, 110, 180, 48), new Rect(0, 0, 0, 0),
            })
            {
                var rect = Box(canvas.transform, "Area", area);
                if (areas)
                {
                    layer.KeepClearOf(rect);
                }
            }
            var feed = Box(canvas.transform, "Feed", new Rect(1028, 420, 240, 0));
            for (var i = 0; i < 3; i++)
            {
                Box(feed.transform, "Entry", new Rect(0, -34 * i, 240, 30));
            }
            if (areas)
            {
                layer.KeepClearOf(feed);
            }
            for (var i = 0; i < 32; i++)
            {
                var target = new GameObject("Target");
                target.AddComponent<IndicatorStandIn>();
                targets.Add(target.transform);
            }
            return layer;
        });
        Place();
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        Place();
        world.world.Frame(1f / 60f);
    }

    private void Place()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            var angle = i * 0.7f + frame * 0.01f;
            targets[i].position = new Vector3(MathF.Sin(angle) * 300f, 40f + 30f * MathF.Cos(i + frame * 0.02f), MathF.Cos(angle) * 300f);
        }
    }

    private static RectTransform Box(Transform parent, string name, Rect pixels)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.sizeDelta = new Vector2(pixels.width, pixels.height);
        rect.anchoredPosition = new Vector2(pixels.x, pixels.y);
        return rect;
    }
}
