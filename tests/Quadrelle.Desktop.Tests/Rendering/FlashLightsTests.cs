/*
 * Checks which point lights FlashLights.Gather keeps: the nearest ones that are enabled and in
 * view, up to QualitySettings.pointLights. The constructor opens a TestWorld and takes the frustum
 * of a camera in it; Point spawns lights into that world, and Gather finds them through its
 * RenderRegistry.
 */
using System.Numerics;
using Quadrelle.Desktop.Rendering;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Desktop.Tests.Rendering;

public sealed class FlashLightsTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly Frustum view;

    public FlashLightsTests()
    {
        // A camera at the origin looking along +z.
        var camera = test.Spawn<Engine.Camera>("Camera");
        view = Frustum.From(camera.worldToCameraMatrix * camera.projectionMatrix);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Gather_MoreLightsThanRoom_KeepsTheNearestInView_AndLeavesOutTheRest()
    {
        // The quality level is static, so each test sets its own before gathering; this one leaves
        // room for two lights.
        QualitySettings.SetQualityLevel(2);
        float[] distances = [90f, 10f, 60f, 30f, 20f, 200f];
        foreach (var z in distances)
        {
            Point(new Vector3(0f, 0f, z), 5f);
        }
        Point(new Vector3(0f, 0f, -40f), 5f);
        // At 15 this light would push out the one at 20 if Gather overlooked that it is disabled.
        Point(new Vector3(0f, 0f, 15f), 5f).enabled = false;

        var flashes = new FlashLights();
        flashes.Gather(test.world.GetSystem<RenderRegistry>(), Vector3.Zero, view);

        Assert.Equal(QualitySettings.pointLights, flashes.count);
        // Stored positions have z mirrored for GL, so it is negated back; sorting keeps the check
        // independent of slot order.
        var kept = flashes.positions.Take(flashes.count).Select(p => -p.Z).Order().ToArray();
        Assert.Equal([10f, 20f], kept);
        // W holds one over the range, here 0.2.
        Assert.All(flashes.positions.Take(flashes.count), p => Assert.Equal(1f / 5f, p.W));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Gather_LowerQuality_TakesFewerLights(int level, int expected)
    {
        QualitySettings.SetQualityLevel(level);
        for (var i = 1; i <= 5; i++)
        {
            Point(new Vector3(0f, 0f, 10f * i), 5f);
        }

        var flashes = new FlashLights();
        flashes.Gather(test.world.GetSystem<RenderRegistry>(), Vector3.Zero, view);

        Assert.Equal(expected, flashes.count);
        // Slots past the count must hold zero colour.
        Assert.All(flashes.colors.Skip(expected), c => Assert.Equal(Vector3.Zero, c));
    }

    private Light Point(Vector3 at, float range) =>
        test.Spawn<Light>("Flash", l =>
        {
            l.type = LightType.Point;
            l.range = range;
            l.intensity = 2f;
        }, at);
}
