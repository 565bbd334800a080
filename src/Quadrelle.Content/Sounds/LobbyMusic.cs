using static Quadrelle.Content.Sounds.Waveform;

namespace Quadrelle.Content.Sounds;

/// <summary>
/// The lobby's music: a calm loop of about 11 seconds at 90 beats a minute, four bars of a minor chord
/// round (Am – F – C – G) as soft pads, a bass on the beat and a plucked arpeggio in eighths. Whole
/// bars plus the crossfade, so the loop's end runs on into its start.
/// </summary>
public static class LobbyMusic
{
    /// <summary>The sound's name.</summary>
    public const string Name = "LobbyMusic";

    private const float Beat = 60f / 90f;
    private const float Bar = 4 * Beat;
    private const float Crossfade = 0.25f;

    // Each bar's chord as semitones above A2 (110 Hz): root, third, fifth.
    private static readonly int[][] chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];

    /// <summary>Synthesises the loop.</summary>
    public static SynthSound Create(int seed = GameSounds.DefaultSeed, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        var s = new SoundSynth(seed ^ 0x10bb7, sampleRate);
        var length = chords.Length * Bar;
        var mix = s.Silence(length + Crossfade);
        for (var bar = 0; bar <= chords.Length; bar++)
        {
            // The bar after the last repeats the first, to fill the crossfade.
            var chord = chords[bar % chords.Length];
            var start = bar * Bar;
            foreach (var step in chord)
            {
                var pad = s.Tone(Triangle, Note(step + 12), Bar + 0.2f, 0.18f);
                s.Mix(mix, s.Shape(s.LowPass(pad, 1400f), new Envelope(0.6f, 0.8f, 0.7f, 0.7f)), 1f, start);
            }
            for (var beat = 0; beat < 4; beat++)
            {
                var bass = s.Tone(Sine, Note(chord[0]), Beat * 0.9f, 0.35f);
                s.Mix(mix, s.Shape(bass, new Envelope(0.01f, 0.25f, 0.5f, 0.15f)), 1f, start + beat * Beat);
            }
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var step = chord[eighth % 3] + (eighth % 4 == 3 ? 24 : 12) + 12;
                var pluck = s.Decay(s.Tone(Sine, Note(step), Beat * 0.5f, 0.12f), 0.12f);
                s.Mix(mix, s.Shape(pluck, Envelope.Hit(0.005f, 0.05f)), 1f, start + eighth * Beat * 0.5f);
            }
        }
        return s.Loop(Name, s.Normalize(mix, 0.6f), Crossfade);
    }

    private static float Note(int semitonesAboveA2) => 110f * MathF.Pow(2f, semitonesAboveA2 / 12f);
}
