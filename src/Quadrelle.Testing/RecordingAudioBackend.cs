using System.Globalization;
using Quadrelle.Engine;

namespace Quadrelle.Testing;

/// <summary>A backend fake that writes down every call, with the audio clock at the call, and what starts playing.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> calls { get; } = [];

    /// <summary>Every voice started: clip, loop and volume.</summary>
    public List<(string clip, bool loop, float volume)> played { get; } = [];

    /// <summary>Calls that name <paramref name="kind"/> ("play", "stop", …).</summary>
    public List<string> Of(string kind) => calls.FindAll(c => c.StartsWith(kind + " ", StringComparison.Ordinal));

    public void Play(int voice, AudioClip clip, double offsetSeconds, bool loop, float volume, float pitch)
    {
        played.Add((clip.name, loop, volume));
        Add($"play {voice} {clip.name} from {offsetSeconds:0.###}{(loop ? " loop" : "")} volume {volume:0.###} pitch {pitch:0.###}");
    }

    public void Stop(int voice) => Add($"stop {voice}");

    public void Pause(int voice) => Add($"pause {voice}");

    public void Resume(int voice) => Add($"resume {voice}");

    public void SetVolume(int voice, float volume) => Add($"volume {voice} {volume:0.###}");

    public void SetPitch(int voice, float pitch) => Add($"pitch {voice} {pitch:0.###}");

    public void SetMasterVolume(float volume) => Add($"master {volume:0.###}");

    private void Add(string call) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"{call} at {AudioSettings.dspTime:0.###}"));
}
