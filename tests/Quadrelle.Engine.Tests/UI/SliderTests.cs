using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(1f, 10f, true, 4.5f, 4f)]
    [InlineData(1f, 10f, true, 5.5f, 6f)]
    [InlineData(1f, 10f, true, 7.2f, 7f)]
    public void Value_Set_IsClampedAndRoundedAsAsked(float min, float max, bool wholeNumbers, float set, float expected)
    {
        using var world = new TestWorld();
        var slider = HealthBar(UIScene.Canvas()).slider;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;

        slider.value = set;

        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void Value_Changed_MovesTheFillAndNotifiesOnlyWhenAsked()
    {
        using var world = new TestWorld();
        var (slider, fill) = HealthBar(UIScene.Canvas());
        slider.maxValue = 200;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = 50;
        Near.Equal(new Rect(100, 100, 100, 20), fill.GetScreenRect(), Near.LayoutTolerance, "fill at a quarter");
        slider.SetValueWithoutNotify(200);
        Near.Equal(new Rect(100, 100, 400, 20), fill.GetScreenRect(), Near.LayoutTolerance, "fill full");
        slider.value = 200;

        Assert.Equal([50f], seen);
    }

    [Fact]
    public void MaxValue_LoweredBelowTheValue_ClampsTheValue()
    {
        using var world = new TestWorld();
        var slider = HealthBar(UIScene.Canvas()).slider;
        slider.maxValue = 100;
        slider.value = 80;

        slider.maxValue = 60;

        Assert.Equal(60f, slider.value);
    }

    [Fact]
    public void Drag_OnAnInteractableSlider_SetsTheValueUnderThePointer()
    {
        using var world = new TestWorld();
        var slider = HealthBar(UIScene.Canvas()).slider;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        world.Drag(new Vector2(220, 110), new Vector2(420, 110), steps: 4);

        Assert.Equal(8f, slider.value);
        Assert.Equal([3f, 4f, 6f, 7f, 8f], seen);
    }

    [Fact]
    public void Drag_OnANonInteractableSlider_LeavesTheValue()
    {
        using var world = new TestWorld();
        var slider = HealthBar(UIScene.Canvas()).slider;
        slider.maxValue = 10;
        slider.value = 10;
        slider.interactable = false;

        world.Drag(new Vector2(200, 110), new Vector2(300, 110), steps: 2);

        Assert.Equal(10f, slider.value);
    }

    /// <summary>A 400 × 20 bar at (100, 100) whose fill spans a fill area of the same size.</summary>
    private static (Slider slider, RectTransform fill) HealthBar(Canvas canvas)
    {
        var slider = UIScene.Add<Image>(canvas, "Health bar", new Rect(100, 100, 400, 20)).gameObject.AddComponent<Slider>();
        var area = new GameObject("Fill Area").AddComponent<RectTransform>();
        area.transform.SetParent(slider.transform, false);
        area.anchorMin = Vector2.Zero;
        area.anchorMax = Vector2.One;
        area.sizeDelta = Vector2.Zero;
        var fill = new GameObject("Fill").AddComponent<RectTransform>();
        fill.transform.SetParent(area.transform, false);
        fill.gameObject.AddComponent<Image>().color = Color.red;
        fill.sizeDelta = Vector2.Zero;
        slider.fillRect = fill;
        return (slider, fill);
    }
}
