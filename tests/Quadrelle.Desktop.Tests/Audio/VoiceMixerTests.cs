/*
 * Checks VoiceMixer's read position, looping, volume and pausing by mixing a ramp clip whose
 * sample values give the position away. Clip and mixer share one rate, so at pitch 1 each output
 * frame advances one clip sample. The Mix helper returns interleaved stereo, so frame n sits at 2n
 * and 2n + 1.
 */
using Quadrelle.Desktop.Audio;
using Quadrelle.Engine;

namespace Quadrelle.Desktop.Tests.Audio;

public class VoiceMixerTests
{
    private const int Rate = 1000;

    /// <summary>A mono ramp: sample i is i / 1000, so the output tells where in the clip a voice is.</summary>
    private static readonly AudioClip ramp = AudioClip.Create("ramp", Enumerable.Range(0, 100).Select(i => i / 1000f).ToArray(), 1, Rate);

    [Theory]
    [InlineData(0.0, 1f, 10, 0.010f)]
    [InlineData(0.05, 1f, 10, 0.060f)]
    [InlineData(0.0, 2f, 10, 0.020f)]
    [InlineData(0.0, 0.5f, 10, 0.005f)]
    public void Play_FromOffsetAtPitch_ReachesTheRightPlace(double offset, float pitch, int frames, float expected)
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Play(0, ramp, offset, loop: false, volume: 1f, pitch: pitch);

        var output = Mix(mixer, frames + 1);

        // Frame n reads sample offset * 1000 + n * pitch: offset 0.05 at frame 10 gives sample 60,
        // hence 0.060.
        Assert.Equal(expected, output[2 * frames], 4);
        Assert.Equal(output[2 * frames], output[2 * frames + 1]);
    }

    [Fact]
    public void Loop_WrapsToTheStart_AndAOneShotFallsSilent()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Play(0, ramp, 0.09, loop: true, volume: 1f, pitch: 1f);
        mixer.Play(1, ramp, 0.09, loop: false, volume: 0f, pitch: 1f);

        var output = Mix(mixer, 20);

        // From sample 90 the loop wraps after ten frames, so frame 15 reads sample 5. The one-shot
        // has volume 0 and cannot disturb this value.
        Assert.Equal(0.005f, output[2 * 15], 4);
        Assert.Equal(1, mixer.soundingCount);
    }

    [Fact]
    public void VolumePauseAndMaster_ScaleOrHoldTheVoice()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Play(3, ramp, 0.05, loop: false, volume: 0.5f, pitch: 1f);
        mixer.masterVolume = 0.5f;

        Assert.Equal(0.05f * 0.25f, Mix(mixer, 1)[0], 5);
        mixer.Pause(3);
        Assert.Equal(0f, Mix(mixer, 10)[0]);
        mixer.Resume(3);
        mixer.SetVolume(3, 1f);
        // The single frame mixed before the pause moved the voice to sample 51, and the ten paused
        // frames left it there.
        Assert.Equal(0.051f * 0.5f, Mix(mixer, 1)[0], 5);
        mixer.Stop(3);
        Assert.Equal(0, mixer.soundingCount);
    }

    private static float[] Mix(VoiceMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }
}
