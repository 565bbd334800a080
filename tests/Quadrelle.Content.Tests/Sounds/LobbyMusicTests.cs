/*
 * Checks the lobby music's length, level, loop seam and repeatability from a single generated
 * track.
 */
using Quadrelle.Content.Sounds;

namespace Quadrelle.Content.Tests.Sounds;

public class LobbyMusicTests
{
    [Fact]
    public void Create_FourBarsAtNinety_LoopsSeamlesslyAndRepeatsForASeed()
    {
        var music = LobbyMusic.Create();

        Assert.True(music.loop);
        // Four bars of four beats at 90 a minute.
        Assert.Equal(4 * 4 * 60f / 90f, music.durationSeconds, 0.01f);
        Assert.All(music.samples, x => Assert.InRange(x, -1f, 1f));
        // The RMS bounds catch a track that is nearly silent or uniformly loud, which the range
        // check on single samples would let through.
        Assert.InRange(SignalMeasure.Rms(music.samples), 0.05f, 0.5f);
        // The extra 0.001 leaves room for a very smooth passage, whose mean step is close to zero.
        Assert.True(SignalMeasure.Seam(music.samples) <= 2f * SignalMeasure.MeanStep(music.samples) + 1e-3f,
            "the end runs on into the start");
        Assert.Equal(music.samples, LobbyMusic.Create().samples);
    }
}
