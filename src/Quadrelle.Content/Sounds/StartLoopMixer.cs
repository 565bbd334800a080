using Quadrelle.Engine;

namespace Quadrelle.Content.Sounds;

/// <summary>
/// The mixer of a start–loop–end sound player: a pitch parameter on the master group, which every
/// part follows, and a volume parameter on the group of the start and the loop, which a release
/// fades while the end plays on the master group.
/// </summary>
internal static class StartLoopMixer
{
    /// <summary>A mixer called <paramref name="name"/> exposing the two parameters (volume 0 dB, pitch 1), and its start-and-loop group.</summary>
    public static (AudioMixer mixer, AudioMixerGroup startAndLoop) Create(string name, string volumeParameter, string pitchParameter)
    {
        var mixer = new AudioMixer(name);
        mixer.AddParameter(volumeParameter, 0f);
        mixer.AddParameter(pitchParameter, 1f);
        mixer.masterGroup.pitchParameter = pitchParameter;
        var startAndLoop = mixer.AddGroup("Start and loop");
        startAndLoop.volumeParameter = volumeParameter;
        return (mixer, startAndLoop);
    }

    /// <summary>A source on a child of <paramref name="parent"/> routed to <paramref name="group"/> that plays only when told.</summary>
    public static AudioSource Source(Transform parent, string name, AudioMixerGroup group, bool loop, AudioClip? clip = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.clip = clip;
        source.outputAudioMixerGroup = group;
        return source;
    }
}
