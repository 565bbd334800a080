using Quadrelle.Content.Sounds;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>The battle's synthesised sounds, made once per process and handed out as clips.</summary>
internal static class BattleSounds
{
    private static readonly Lazy<SoundCatalogue> catalogue = new(() => GameSounds.Create(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A clip of the sound called <paramref name="name"/>.</summary>
    public static AudioClip Clip(string name)
    {
        var sound = catalogue.Value.Get(name);
        return AudioClip.Create(sound.name, sound.samples, sound.channels, sound.sampleRate);
    }
}
