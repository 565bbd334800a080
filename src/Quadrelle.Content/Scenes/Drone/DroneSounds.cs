using Quadrelle.Content.Sounds;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>The drone's own sound: four small motors' whine, beating a little against each other, over the rush of the props.</summary>
internal static class DroneSounds
{
    private const int Seed = 0x0D70;

    private static readonly Lazy<AudioClip> motors = new(CreateMotors, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The motors' loop, made once per process.</summary>
    public static AudioClip Motors => motors.Value;

    private static AudioClip CreateMotors()
    {
        const float seconds = 2f, crossfade = 0.1f;
        var s = new SoundSynth(Seed);
        var mix = s.Silence(seconds + crossfade);
        float[] pitches = [181f, 183.5f, 186f, 179f];
        foreach (var pitch in pitches)
        {
            s.Mix(mix, s.LowPass(s.Tone(Waveform.Saw, pitch, seconds + crossfade), 2400f), 0.16f);
            s.Mix(mix, s.Tone(Waveform.Sine, pitch * 2f, seconds + crossfade), 0.05f);
        }
        s.Mix(mix, s.LowPass(s.HighPass(s.Noise(seconds + crossfade), 900f), 5000f), 0.22f);
        var sound = s.Loop("DroneMotorLoop", s.Normalize(mix, 0.8f), crossfade);
        return AudioClip.Create(sound.name, sound.samples, sound.channels, sound.sampleRate);
    }
}
