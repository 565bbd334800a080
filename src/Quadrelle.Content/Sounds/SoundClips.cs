using Quadrelle.Engine;

namespace Quadrelle.Content.Sounds;

/// <summary>
/// The game's sounds as engine clips, synthesised once per process on first use and shared by
/// every world (a clip is only read once made).
/// </summary>
public static class SoundClips
{
    private static readonly Lazy<Dictionary<string, AudioClip>> clips = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clip of the sound called <paramref name="name"/> (see <see cref="GameSounds"/>).</summary>
    /// <exception cref="KeyNotFoundException">No sound has that name; the message names it.</exception>
    public static AudioClip Get(string name) =>
        clips.Value.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound named '{name}'");

    private static Dictionary<string, AudioClip> Create()
    {
        var made = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var sound in GameSounds.Create().sounds)
        {
            made.Add(sound.name, AudioClip.Create(sound.name, sound.samples, sound.channels, sound.sampleRate));
        }
        return made;
    }
}
