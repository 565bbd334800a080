using Quadrelle.Testing;
namespace Quadrelle.Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly AudioTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void PlayOneShot_PoolFull_CutsTheOldestShortAndWarnsOnce()
    {
        var source = scene.Source(null);
        var clips = Enumerable.Range(0, AudioSystem.MaxOneShots + 8).Select(i => AudioTestScene.Clip($"shot{i}", 2f)).ToArray();

        foreach (var clip in clips)
        {
            source.PlayOneShot(clip);
            scene.world.Frames(1);
        }

        Assert.Equal(AudioSystem.MaxOneShots, scene.audio.voiceCount);
        Assert.Equal(8, scene.backend.Of("stop").Count);
        Assert.Single(scene.world.log.warnings);
        // Handles are reused, so the first cut-short voice's handle went to shot 32.
        Assert.Contains(scene.backend.Of("play"), c => c.StartsWith("play 0 shot32 ", StringComparison.Ordinal));
    }

    [Fact]
    public void Backend_Replaced_TakesOverSoundingVoicesWhereTheyAre()
    {
        var source = scene.Source(AudioTestScene.Clip("music", 4f), s => s.loop = true);
        source.Play();
        scene.world.Frames(60);

        var next = new RecordingAudioBackend();
        scene.audio.backend = next;
        scene.world.Frames(1);

        Assert.Equal("stop 0 at 1", scene.backend.calls[^1]);
        Assert.Equal(["play 0 music from 1 loop volume 1 pitch 1 at 1", "master 1 at 1.017"], next.calls);
    }

    [Fact]
    public void Frame_ManySourcesChangingPitchAndVolume_AllocatesNothing()
    {
        scene.audio.backend = new SilentAudioBackend();
        var mixer = new AudioMixer("SFX");
        mixer.AddParameter("Volume", 0f);
        mixer.AddParameter("Pitch", 1f);
        mixer.masterGroup.volumeParameter = "Volume";
        mixer.masterGroup.pitchParameter = "Pitch";
        var shot = AudioTestScene.Clip("shot", 0.1f);
        var sources = Enumerable.Range(0, 24).Select(i => scene.Source(AudioTestScene.Clip($"loop{i}", 1f + i * 0.1f), s =>
        {
            s.loop = i % 2 == 0;
            s.outputAudioMixerGroup = mixer.masterGroup;
        })).ToArray();

        void Frame(int n)
        {
            foreach (var source in sources)
            {
                if (!source.isPlaying)
                {
                    source.Play();
                }
                source.pitch = 1f + (n % 10) * 0.01f;
                source.volume = (n % 7) / 7f;
            }
            sources[n % sources.Length].PlayOneShot(shot, 0.5f);
            mixer.SetFloat("Volume", -(n % 20));
            mixer.SetFloat("Pitch", 1f + (n % 3) * 0.02f);
            AudioListener.pause = n % 50 == 0;
            scene.world.world.Frame(1f / 60f);
        }

        for (var n = 0; n < 300; n++)
        {
            Frame(n);
        }
        var frame = 300;
        var allocated = Allocations.Steady(() =>
        {
            for (var end = frame + 600; frame < end; frame++)
            {
                Frame(frame);
            }
        });

        Assert.Equal(0, allocated);
    }
}
