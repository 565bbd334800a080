using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Battle;

public class TargetIndicatorTests
{
    /// <summary>A camera at the origin looking along +z, an indicator layer on a canvas, and one target at <paramref name="at"/>.</summary>
    private static (OffScreenIndicator layer, Target target) Scene(TestWorld t, Vector3 at) => t.Build(() =>
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var layerObject = new GameObject("Indicators");
        layerObject.transform.SetParent(canvas.transform, false);
        RectTransform.Of(layerObject);
        var layer = layerObject.AddComponent<OffScreenIndicator>();
        var unit = new GameObject("Unit");
        unit.transform.position = at;
        return (layer, unit.AddComponent<Target>());
    });

    [Fact]
    public void OnScreenTarget_GetsABoxInItsColour_AndTheDistanceInTheAimedLook()
    {
        using var t = new TestWorld();
        var (layer, target) = Scene(t, new Vector3(0, 0, 120));

        target.EnableAimed();
        t.Frames(1);

        var (box, arrow, distance) = layer.GetIndicator(0);
        Assert.True(box.gameObject.activeInHierarchy, "the box shows on screen");
        Assert.False(arrow.gameObject.activeInHierarchy);
        Assert.Equal(Target.AimedColor, box.color);
        Assert.True(distance.gameObject.activeInHierarchy);
        Assert.Equal("120 m", distance.text);
        var screen = box.GetComponent<RectTransform>()!.GetScreenRect().center;
        Assert.True(Vector2.Distance(new Vector2(640, 360), screen) < 1f, $"the box sits on the target, at {screen}");
    }

    [Fact]
    public void OffScreenTarget_InThePlainLook_GetsAnOrangeArrowTowardsIt_AndNoDistance()
    {
        using var t = new TestWorld();
        var (layer, target) = Scene(t, new Vector3(500, 0, 10));
        target.EnableAimed();

        target.DisableAimed();
        t.Frames(1);

        var (box, arrow, distance) = layer.GetIndicator(0);
        Assert.False(box.gameObject.activeInHierarchy);
        Assert.True(arrow.gameObject.activeInHierarchy, "the arrow shows off screen");
        Assert.Equal(Target.PlainColor, arrow.color);
        Assert.False(distance.gameObject.activeInHierarchy, "the plain look has no distance");
        Assert.True(arrow.GetComponent<RectTransform>()!.GetScreenRect().center.X > 1000f, "the arrow sits at the right edge");
    }

    [Fact]
    public void AimedTargetOffScreen_HasNoArrow()
    {
        using var t = new TestWorld();
        var (layer, target) = Scene(t, new Vector3(0, 0, -50));

        target.EnableAimed();
        t.Frames(1);

        var (box, arrow, _) = layer.GetIndicator(0);
        Assert.False(box.gameObject.activeInHierarchy || arrow.gameObject.activeInHierarchy, "nothing is drawn for an aimed target behind the camera");
    }

    [Fact]
    public void RemovingTheTarget_TakesItOffTheIndicatorsAtOnce()
    {
        using var t = new TestWorld();
        var (layer, target) = Scene(t, new Vector3(0, 0, 50));
        t.Frames(1);
        Assert.Equal(1, layer.targetCount);

        EngineObject.DestroyImmediate(target);

        Assert.Equal(0, layer.targetCount);
        var (box, arrow, _) = layer.GetIndicator(0);
        Assert.False(box.gameObject.activeInHierarchy || arrow.gameObject.activeInHierarchy);
    }

    [Fact]
    public void MovingTargets_AreTrackedWithoutAllocating()
    {
        using var t = new TestWorld();
        var (_, target) = Scene(t, new Vector3(0, 0, 50));
        target.EnableAimed();
        void Fly()
        {
            for (var i = 0; i < 120; i++)
            {
                target.transform.position = new Vector3(MathF.Sin(i * 0.1f) * 200f, 10f, 60f + i);
                t.Frames(1);
            }
        }
        // The first pass makes each distance text once; after that they are reused.
        Fly();

        Assert.Equal(0, Allocations.Steady(Fly));
    }
}
