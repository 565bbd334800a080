/*
 * Follows one ProgressBar through a terrain pass: shown while Landweave works, kept for a while at
 * 100%, hidden, then shown again once the viewer has moved far enough to start another pass. Scene
 * wires up the generator, slider, label and bar, and the single test depends on its steps running
 * in this order.
 */
using System.Globalization;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Terrain;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Terrain;

public sealed class ProgressBarTests
{
    [Fact]
    public void DuringAPass_ShowsTheProgressAndTime_ThenFadesOutAndReturnsWithTheNextPass()
    {
        using var test = new TestWorld();
        var (bar, slider, label, viewer, generator) = Scene(test);
        test.Frames(20);

        var canvas = bar.GetComponent<Canvas>()!;
        Assert.True(canvas.enabled);
        Assert.InRange(slider.value, 1f, 99f);
        Assert.Equal(Landweave.GetUpdateStatusPercentage(), slider.value);
        // The stopwatch runs on real time, so the label holds a reading taken a moment before this one.
        var shown = System.Text.RegularExpressions.Regex.Match(label.text, @"^(\d+)% \((\d+\.\d\d) s\)$");
        Assert.True(shown.Success, $"the label reads '{label.text}'");
        Assert.Equal(slider.value.ToString("F0", CultureInfo.InvariantCulture), shown.Groups[1].Value);
        // The label rounds to two decimals, so it can read up to 0.005 s more than the stopwatch:
        // 1.236 s shows as 1.24.
        Assert.InRange(double.Parse(shown.Groups[2].Value, CultureInfo.InvariantCulture), 0d, Landweave.GetStopwatchElapsedSeconds() + 0.005);
        Assert.Equal((0f, 100f), (slider.minValue, slider.maxValue));

        Assert.True(test.RunUntil(() => generator.passes > 0, 20f));
        // One more frame lets the bar show the finished state, whichever of bar and generator
        // updates first.
        test.Frames(1);
        Assert.StartsWith("100% (", label.text, StringComparison.Ordinal);
        // The waits of 4.9 s and then 0.3 s bracket a display time of about 5 s after the pass
        // ends.
        test.Seconds(4.9f);
        Assert.True(canvas.enabled, "the bar stays for its fade-out time");
        test.Seconds(0.3f);
        Assert.False(canvas.enabled, "then it goes");
        // A hidden bar must not allocate memory while it idles.
        Assert.Equal(0, Allocations.Steady(() => test.Frames(30)));

        viewer.transform.position = new Vector3(1200f, 0f, 0f);
        test.Frames(3);
        Assert.True(canvas.enabled, "a new pass brings it back");
    }

    private static (ProgressBar bar, Slider slider, Text label, GameObject viewer, Landweave generator) Scene(TestWorld test) => test.Build(() =>
    {
        var viewer = new GameObject("Viewer");
        var generator = new GameObject("Generator").AddComponent<Landweave>();
        generator.player = viewer;
        var canvas = new GameObject("Progress");
        canvas.AddComponent<Canvas>();
        var slider = new GameObject("Bar").AddComponent<Slider>();
        slider.transform.SetParent(canvas.transform, false);
        var label = new GameObject("Text").AddComponent<Text>();
        label.transform.SetParent(canvas.transform, false);
        // Added last, when the slider and label already hang under the canvas; no reference to
        // them is handed over, so the bar has to find them itself.
        var bar = canvas.AddComponent<ProgressBar>();
        return (bar, slider, label, viewer, generator);
    });
}
