using Quadrelle.Engine;

namespace Quadrelle.Game.Tests.Effects;

/// <summary>An audio backend fake that writes down what starts playing: clip, loop and volume.</summary>
internal sealed class HeardSounds : IAudioBackend
{
    public List<(string clip, bool loop, float volume)> played { get; } = [];

    public void Play(int voice, AudioClip clip, double offsetSeconds, bool loop, float volume, float pitch) => played.Add((clip.name, loop, volume));

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }
}
