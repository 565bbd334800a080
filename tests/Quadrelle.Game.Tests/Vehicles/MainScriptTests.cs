/*
 * Checks MainScript, which plays a three-part sound for a button: a start clip, a loop that
 * follows it, and an end clip on release. Bench builds the player with a mixer and a recording
 * audio backend and runs one frame. The tests then press and release buttons, advance time, and
 * read back the mixer's volume and pitch and the recorded play calls. Clip starts are compared on
 * the audio clock, which is finer than counting frames.
 */
using System.Globalization;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Vehicles;

public class MainScriptTests
{
    // Two sounds: "a" with a 0.5 s start, "b" with a 1 s start; every clip at 1000 frames a second.
    private sealed class Bench : IDisposable
    {
        public readonly TestWorld world = new(seed: 3);
        public readonly RecordingAudioBackend speaker = new();
        public readonly MainScript player;
        public readonly AudioMixer mixer = new("SFX");

        public Bench()
        {
            // Set before the player exists, so that the music it starts in the first frame is
            // recorded too.
            world.world.GetSystem<AudioSystem>().backend = speaker;
            mixer.AddParameter(MainScript.VolumeParameter, -80f);
            mixer.AddParameter(MainScript.PitchParameter, 1f);
            mixer.masterGroup.pitchParameter = MainScript.PitchParameter;
            var startAndLoop = mixer.AddGroup("Start and loop");
            // The start and loop sources go through this group, while the end source goes straight
            // to the master group. A fade of this volume therefore leaves the end clip audible.
            startAndLoop.volumeParameter = MainScript.VolumeParameter;
            player = world.Build(() =>
            {
                var go = new GameObject("Sound test");
                var music = go.AddComponent<AudioSource>();
                music.playOnAwake = false;
                music.loop = true;
                music.clip = Clip("music", 2f);
                var p = go.AddComponent<MainScript>();
                // Three clips for each sound in the order start, loop, end. Sound n begins at
                // index 3n − 3, so sound 1 uses 0 to 2 and sound 2 uses 3 to 5.
                p.clips = [Clip("a start", 0.5f), Clip("a loop", 1f), Clip("a end", 0.3f), Clip("b start", 1f), Clip("b loop", 1f), Clip("b end", 0.3f)];
                p.SFX_Mixer = mixer;
                p.StartAndLoopMixerGroup = startAndLoop;
                p.audioFX_start = Source(go, startAndLoop, loop: false);
                p.audioFX_loop = Source(go, startAndLoop, loop: true);
                p.audioFX_end = Source(go, mixer.masterGroup, loop: false);
                return p;
            });
            world.Frames(1);
        }

        /// <summary>
        /// A missing parameter reads as NaN, which fails the comparisons in the tests instead of
        /// passing for a real 0.
        /// </summary>
        public float Volume => mixer.GetFloat(MainScript.VolumeParameter, out var v) ? v : float.NaN;

        public float Pitch => mixer.GetFloat(MainScript.PitchParameter, out var v) ? v : float.NaN;

        /// <summary>The audio clock when <paramref name="clip"/> began to play.</summary>
        public double StartOf(string clip)
        {
            // Single throws unless the clip was started exactly once, so a repeated start fails
            // the test as well. The time is the text after the last " at " of the recorded call,
            // whose four characters the slice skips.
            var call = speaker.Of("play").Single(c => c.Contains($" {clip} from", StringComparison.Ordinal));
            return double.Parse(call[(call.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..], CultureInfo.InvariantCulture);
        }

        public void Dispose() => world.Dispose();

        /// <summary>
        /// Rounded before the cast, since a float product may fall just short of a whole number and
        /// a bare cast would then lose a frame. For 0.3 s this gives 300 frames.
        /// </summary>
        private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)MathF.Round(seconds * 1000), 1, 1000);

        private static AudioSource Source(GameObject parent, AudioMixerGroup group, bool loop)
        {
            // A child object for each source leaves the music as the only AudioSource on the
            // player itself, the one that GetComponent returns in Start_PlaysTheObjectsOwnSource.
            var go = new GameObject("Source");
            go.transform.SetParent(parent.transform, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = loop;
            source.outputAudioMixerGroup = group;
            return source;
        }
    }

    [Fact]
    public void Start_PlaysTheObjectsOwnSource()
    {
        using var bench = new Bench();

        Assert.Same(bench.player.GetComponent<AudioSource>(), bench.player.musicSource);
        Assert.Contains(bench.speaker.played, p => p.clip == "music" && p.loop);
    }

    [Theory]
    [InlineData(1, "a")]
    [InlineData(2, "b")]
    public void Press_PlaysTheStartThenTheLoopWhenTheStartEndsAtTheNewPitch(int sound, string name)
    {
        using var bench = new Bench();
        var pressed = AudioSettings.dspTime;

        bench.player.PressBtn(sound);
        bench.world.Seconds(2f);

        Assert.False(bench.player.fadeout);
        Assert.Equal(0f, bench.Volume);
        Assert.InRange(bench.Pitch, 0.97f, 1.03f);
        Assert.Equal(pressed, bench.StartOf($"{name} start"), 3);
        // A higher pitch shortens the clip: 0.5 s at 1.03 lasts about 0.485 s, and 1 s at 0.97
        // about 1.031 s. The loop must wait for length divided by pitch, or there would be a gap
        // or an overlap.
        var startLength = bench.player.clips[3 * sound - 3].length;
        Near.Equal(startLength / bench.Pitch, (float)(bench.StartOf($"{name} loop") - pressed), 0.02f, "the loop's start after the start clip");
        Assert.True(bench.player.audioFX_loop!.isPlaying, "the loop runs on");
    }

    [Fact]
    public void Release_PlaysTheEndAndFadesTheStartAndLoopToSilence()
    {
        using var bench = new Bench();
        bench.player.PressBtn(1);
        bench.world.Seconds(1f);

        bench.player.ReleaseBtn(1);
        bench.world.Frames(6);

        Assert.True(bench.player.fadeout);
        Assert.Equal("a end", bench.player.audioFX_end!.clip!.name);
        Assert.True(bench.player.audioFX_end.isPlaying);
        // 500 dB a second: 6 frames of 1/60 s take 50 dB off.
        Near.Equal(-50f, bench.Volume, 0.01f, "the start and loop group's volume");
        bench.world.Seconds(1f);
        Assert.Equal(MainScript.Silence, bench.Volume);

        // No frame runs between this press and the checks, so PressBtn itself has to cancel the
        // fade and bring the volume back to 0 dB.
        bench.player.PressBtn(2);
        Assert.False(bench.player.fadeout, "a new press stops the fade");
        Assert.Equal(0f, bench.Volume);
    }

    /// <summary>
    /// With the first clip at 3n − 3, sound 0 would start at −3, −1 at −6, and 3 at 6, just past
    /// the last clip. For int.MaxValue the product no longer fits an int, so the button number has
    /// to be refused without relying on it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Buttons_WithoutTheirThreeClips_AreIgnoredWithOneWarning(int sound)
    {
        using var bench = new Bench();
        // The music is already in the list, so the count is compared with this baseline and not
        // with zero.
        var played = bench.speaker.played.Count;

        bench.player.PressBtn(sound);
        bench.player.ReleaseBtn(sound);
        bench.player.PressBtn(sound);
        bench.world.Frames(2);

        Assert.Equal(played, bench.speaker.played.Count);
        Assert.False(bench.player.fadeout);
        Assert.Single(bench.world.log.warnings, w => w.Contains($"no sound {sound}", StringComparison.Ordinal));
    }
}
