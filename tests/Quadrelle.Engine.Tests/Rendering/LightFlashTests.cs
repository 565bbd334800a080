/*
 * Follows a LightFlash through its life, from full brightness on enabling, through the fade, to
 * its light going out, and then enables it again to prove that it can be reused.
 */
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Rendering;

public sealed class LightFlashTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Flash_OnEnable_PeaksDiesAwayAndSwitchesItsLightOff_ThenFlashesAgainWhenReused()
    {
        var flash = test.Spawn<LightFlash>("Blast", f =>
        {
            var light = f.gameObject.AddComponent<Light>();
            light.type = LightType.Point;
            f.peakIntensity = 5f;
            f.duration = 0.5f;
        });
        var light = flash.GetComponent<Light>()!;
        // No frame has run yet, so the peak must be set on enabling.
        Assert.Equal(5f, light.intensity);

        test.Seconds(0.25f);
        // Half-way through, a quarter of the peak: the glow dies fast, then lingers.
        Near.Equal(5f * 0.25f, light.intensity, 0.35f, "intensity half-way");
        // Brings the total to 0.55 s, just past the 0.5 s duration.
        test.Seconds(0.3f);
        Assert.False(light.enabled, "out once the flash is over");

        flash.gameObject.SetActive(false);
        // Enabling has to undo both effects of the finished flash, the switched-off light and the
        // faded intensity.
        flash.gameObject.SetActive(true);
        Assert.True(light.enabled);
        Assert.Equal(5f, light.intensity);
    }
}
