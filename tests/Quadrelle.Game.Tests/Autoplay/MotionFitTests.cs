using System.Numerics;
using Quadrelle.Game.Autoplay;

namespace Quadrelle.Game.Tests.Autoplay;

public class MotionFitTests
{
    // Start position, velocity and acceleration (x, y, z each), sample spacing in seconds.
    [Theory]
    [InlineData(100f, 50f, 300f, 0f, 0f, 0f, 0f, 0f, 0f, 1f / 60f)]
    [InlineData(-400f, 120f, 250f, 180f, 0f, -20f, 0f, 0f, 0f, 0.02f)]
    [InlineData(0f, 200f, 600f, -70f, 5f, 0f, 0f, 0f, 24f, 1f / 60f)]
    [InlineData(300f, 80f, -200f, 10f, -3f, 12f, -4f, 1.5f, 2f, 0.02f)]
    public void Estimate_OfExactSamples_IsTheMotionAtTheNewestSample(
        float px, float py, float pz, float vx, float vy, float vz, float ax, float ay, float az, float step)
    {
        var p0 = new Vector3(px, py, pz);
        var v0 = new Vector3(vx, vy, vz);
        var a = new Vector3(ax, ay, az);
        var fit = new MotionFit();
        // More samples than the fit holds: the oldest drop out.
        var samples = MotionFit.Capacity + 5;
        for (var i = 0; i < samples; i++)
        {
            var t = i * step;
            fit.Add(10.0 + t, p0 + (v0 * t) + (0.5f * t * t * a));
        }

        var (position, velocity, acceleration) = fit.Estimate();

        var last = (samples - 1) * step;
        Assert.True(Vector3.Distance(p0 + (v0 * last) + (0.5f * last * last * a), position) < 0.01f, $"position {position}");
        Assert.True(Vector3.Distance(v0 + (a * last), velocity) < 0.05f, $"velocity {velocity}");
        Assert.True(Vector3.Distance(a, acceleration) < 0.5f, $"acceleration {acceleration}");
        Assert.Equal(MotionFit.Capacity, fit.count);
    }

    [Fact]
    public void Add_AtTheSameTime_ReplacesTheSample()
    {
        var fit = new MotionFit();
        for (var i = 0; i < 8; i++)
        {
            fit.Add(i * 0.02, new Vector3(i * 2f, 0f, 0f));
            // A second look in the same step sees where the target is now, not a second sample.
            fit.Add(i * 0.02, new Vector3(i * 2f, 0f, 0f));
        }

        var (_, velocity, _) = fit.Estimate();

        Assert.Equal(8, fit.count);
        Assert.Equal(100f, velocity.X, 1);
    }

    [Fact]
    public void Estimate_WithTooFewSamples_IsTheNewestPositionAtRest()
    {
        var fit = new MotionFit();
        fit.Add(1.0, new Vector3(1f, 2f, 3f));
        fit.Add(1.1, new Vector3(4f, 5f, 6f));

        Assert.Equal((new Vector3(4f, 5f, 6f), Vector3.Zero, Vector3.Zero), fit.Estimate());

        fit.Clear();
        Assert.Equal(0, fit.count);
    }
}
