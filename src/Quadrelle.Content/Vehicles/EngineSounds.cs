using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using static Quadrelle.Content.Sounds.NoiseColor;
using static Quadrelle.Content.Sounds.Waveform;

namespace Quadrelle.Content.Vehicles;

/// <summary>
/// The engines of the sound test, synthesised at start, each as a start, a loop and an end: a tank's
/// diesel, a jet's turbine and a helicopter's rotor; and the airfield's wind, which the test panel
/// plays beneath them. A start ends on the last samples of its loop, which run on into the loop's
/// first, so the loop follows without a seam; an end begins at the running engine and winds down.
/// </summary>
public static class EngineSounds
{
    /// <summary>The engines in the order of the sound test's buttons (sound 1 first).</summary>
    public static readonly string[] Engines = ["Diesel", "Turbine", "Rotor"];

    /// <summary>Loop: wind over the airfield.</summary>
    public const string AirfieldWind = "AirfieldWind";

    private const float DieselRate = 24f;
    private const float RotorRate = 12f;
    private const float TurbineWhine = 3120f;
    private const float RotorWhine = 1900f;

    private static readonly Lazy<SoundCatalogue> catalogue = new(() => Create(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<IReadOnlyList<AudioClip>> clips = new(CreateClips, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<AudioClip> wind = new(() => Clip(catalogue.Value.Get(AirfieldWind)), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The name of an engine's start, loop or end.</summary>
    public static string Start(string engine) => engine + "Start";

    /// <inheritdoc cref="Start"/>
    public static string Loop(string engine) => engine + "Loop";

    /// <inheritdoc cref="Start"/>
    public static string End(string engine) => engine + "End";

    /// <summary>Every engine's start, loop and end in button order, as clips made once per process.</summary>
    public static IReadOnlyList<AudioClip> Clips => clips.Value;

    /// <summary>The wind, as a clip made once per process.</summary>
    public static AudioClip Wind => wind.Value;

    /// <summary>Synthesises every sound; each draws its noise from a seed of its own.</summary>
    public static SoundCatalogue Create(int seed = GameSounds.DefaultSeed)
    {
        var diesel = MakeDieselLoop(Synth(seed, Loop("Diesel")));
        var turbine = MakeTurbineLoop(Synth(seed, Loop("Turbine")));
        var rotor = MakeRotorLoop(Synth(seed, Loop("Rotor")));
        return new SoundCatalogue(
        [
            Lead(Synth(seed, Start("Diesel")), Start("Diesel"), MakeDieselStart, diesel, 0.25f),
            diesel,
            MakeDieselEnd(Synth(seed, End("Diesel"))),
            Lead(Synth(seed, Start("Turbine")), Start("Turbine"), MakeTurbineStart, turbine, 0.4f),
            turbine,
            MakeTurbineEnd(Synth(seed, End("Turbine"))),
            Lead(Synth(seed, Start("Rotor")), Start("Rotor"), MakeRotorStart, rotor, 0.4f),
            rotor,
            MakeRotorEnd(Synth(seed, End("Rotor"))),
            MakeWind(Synth(seed, AirfieldWind)),
        ]);
    }

    private static SynthSound MakeDieselLoop(SoundSynth s)
    {
        const float loop = 1f, crossfade = 0.05f, seconds = loop + crossfade;
        var mix = s.Silence(seconds);
        Firings(s, mix, 0f, seconds, _ => DieselRate, _ => 1f);
        s.Mix(mix, s.LowPass(s.Tone(Saw, 2f * DieselRate, seconds), 200f), 0.35f);
        s.Mix(mix, s.LowPass(s.HighPass(s.Noise(seconds), 600f), 2500f), 0.05f);
        return s.Loop(Loop("Diesel"), s.Normalize(mix, 0.85f), crossfade);
    }

    // The starter grinds the engine over, it catches, revs once and settles to idle.
    private static float[] MakeDieselStart(SoundSynth s)
    {
        const float seconds = 1.8f, catches = 0.75f;
        var mix = s.Silence(seconds);
        var starter = s.Shape(s.LowPass(s.Sweep(Saw, 90f, 150f, 0.9f), 900f), new Envelope(0.03f, 0f, 1f, 0.15f));
        s.Pulse(starter, 7f, 0.7f);
        s.Mix(mix, starter, 0.45f);
        // Up from 5 firings a second to a rev of 30 by 1.25 s, then back to idle.
        Firings(s, mix, catches, seconds,
            t => t < 1.25f ? 5f + 25f * MathF.Min(1f, (t - catches) / 0.5f) : 30f - (30f - DieselRate) * (t - 1.25f) / (seconds - 1.25f),
            t => MathF.Min(1f, 0.4f + (t - catches) * 1.5f));
        s.Mix(mix, s.Shape(s.LowPass(s.Noise(seconds - catches, Brown), 400f), new Envelope(0.2f, 0.4f, 0.4f, 0.3f)), 0.25f, catches);
        return mix;
    }

    private static SynthSound MakeDieselEnd(SoundSynth s)
    {
        const float seconds = 1.4f;
        var mix = s.Silence(seconds);
        Firings(s, mix, 0f, 1.1f, t => MathF.Max(3f, DieselRate * MathF.Pow(0.12f, t / 1.1f)), t => 1f - t / 1.2f);
        s.Mix(mix, s.Decay(s.LowPass(s.Sweep(Saw, 2f * DieselRate, 18f, seconds), 200f), 0.35f), 0.35f);
        // The engine rocks on its mounts as it stops.
        s.Mix(mix, s.Decay(s.Tone(Sine, 32f, 0.3f), 0.08f), 0.5f, 1.05f);
        return s.OneShot(End("Diesel"), s.Normalize(mix, 0.85f));
    }

    private static SynthSound MakeTurbineLoop(SoundSynth s)
    {
        const float loop = 1.5f, crossfade = 0.1f, seconds = loop + crossfade;
        var mix = s.Silence(seconds);
        s.Mix(mix, s.LowPass(s.Noise(seconds, Brown), 800f), 0.75f);
        s.Mix(mix, s.HighPass(s.Noise(seconds), 3500f), 0.22f);
        // Whole cycles in the loop, so the whine keeps its phase across the join.
        s.Mix(mix, s.Tone(Sine, TurbineWhine, seconds), 0.07f);
        s.Mix(mix, s.Tone(Sine, TurbineWhine * 1.5f, seconds), 0.035f);
        return s.Loop(Loop("Turbine"), s.Normalize(mix, 0.85f), crossfade);
    }

    // The starter spins the compressor up, the fuel lights with a thump and the roar builds.
    private static float[] MakeTurbineStart(SoundSynth s)
    {
        const float seconds = 3f, lights = 1.1f;
        var mix = s.Silence(seconds);
        s.Mix(mix, s.Shape(s.Sweep(Sine, 300f, TurbineWhine, seconds), new Envelope(0.6f, 0f, 1f, 0f)), 0.08f);
        s.Mix(mix, s.Decay(s.LowPass(s.Noise(0.6f, Brown), 300f), 0.12f), 0.6f, lights);
        var roar = s.Shape(s.LowPass(s.Noise(seconds - lights, Brown), 800f), new Envelope(seconds - lights, 0f, 1f, 0f));
        s.Mix(mix, roar, 0.75f, lights);
        s.Mix(mix, s.Shape(s.HighPass(s.Noise(seconds), 3500f), new Envelope(seconds, 0f, 1f, 0f)), 0.2f);
        return s.Normalize(mix, 0.85f);
    }

    private static SynthSound MakeTurbineEnd(SoundSynth s)
    {
        const float seconds = 2.5f;
        var mix = s.Silence(seconds);
        s.Mix(mix, s.Decay(s.Sweep(Sine, TurbineWhine, 250f, seconds), 0.7f), 0.1f);
        s.Mix(mix, s.Decay(s.LowPass(s.Noise(seconds, Brown), 800f), 0.3f), 0.75f);
        s.Mix(mix, s.Decay(s.HighPass(s.Noise(seconds), 3500f), 0.25f), 0.2f);
        return s.OneShot(End("Turbine"), s.Normalize(mix, 0.85f));
    }

    private static SynthSound MakeRotorLoop(SoundSynth s)
    {
        const float loop = 1f, crossfade = 0.04f, seconds = loop + crossfade;
        var mix = s.Silence(seconds);
        Whops(s, mix, 0f, seconds, _ => RotorRate, _ => 1f);
        s.Mix(mix, s.HighPass(s.Noise(seconds), 2500f), 0.07f);
        s.Mix(mix, s.Tone(Sine, RotorWhine, seconds), 0.035f);
        return s.Loop(Loop("Rotor"), s.Normalize(mix, 0.85f), crossfade);
    }

    // The turbine whines up and the blades gather speed from a slow swish to the beat of flight.
    private static float[] MakeRotorStart(SoundSynth s)
    {
        const float seconds = 3.2f;
        var mix = s.Silence(seconds);
        s.Mix(mix, s.Shape(s.Sweep(Sine, 200f, RotorWhine, seconds), new Envelope(0.5f, 0f, 1f, 0f)), 0.04f);
        Whops(s, mix, 0.3f, seconds, t => 1.5f + (RotorRate - 1.5f) * MathF.Min(1f, (t - 0.3f) / 2.5f), t => MathF.Min(1f, 0.2f + 0.3f * t));
        s.Mix(mix, s.Shape(s.HighPass(s.Noise(seconds), 2500f), new Envelope(seconds, 0f, 1f, 0f)), 0.07f);
        return s.Normalize(mix, 0.85f);
    }

    private static SynthSound MakeRotorEnd(SoundSynth s)
    {
        const float seconds = 3.2f;
        var mix = s.Silence(seconds);
        Whops(s, mix, 0f, seconds - 0.3f, t => MathF.Max(1.5f, RotorRate * MathF.Pow(0.15f, t / 2.8f)), t => MathF.Max(0f, 1f - t / 3f));
        s.Mix(mix, s.Decay(s.Sweep(Sine, RotorWhine, 150f, seconds), 0.6f), 0.04f);
        return s.OneShot(End("Rotor"), s.Normalize(mix, 0.85f));
    }

    private static SynthSound MakeWind(SoundSynth s)
    {
        const float loop = 4f, crossfade = 0.5f, seconds = loop + crossfade;
        var mix = s.LowPass(s.LowPass(s.Noise(seconds, Brown), 500f), 500f);
        s.Mix(mix, s.LowPass(s.HighPass(s.Noise(seconds), 800f), 1500f), 0.08f);
        // One gust a loop, so the swell repeats whole.
        s.Pulse(mix, 1f / loop, 0.5f);
        return s.Loop(AirfieldWind, s.Normalize(mix, 0.5f), crossfade);
    }

    /// <summary>Diesel firings from <paramref name="from"/> to <paramref name="to"/> seconds at a rate and loudness that may change with time.</summary>
    private static void Firings(SoundSynth s, float[] mix, float from, float to, Func<float, float> rate, Func<float, float> gain)
    {
        for (var t = from; t < to; t += 1f / rate(t))
        {
            var bang = s.Decay(s.LowPass(s.Noise(0.035f, Brown), 260f), 0.009f);
            s.Mix(bang, s.Decay(s.Tone(Sine, 48f, 0.035f), 0.012f), 0.5f);
            s.Mix(mix, bang, gain(t) * s.Range(0.75f, 1f), t);
        }
    }

    /// <summary>Rotor blade passes, like <see cref="Firings"/>.</summary>
    private static void Whops(SoundSynth s, float[] mix, float from, float to, Func<float, float> rate, Func<float, float> gain)
    {
        for (var t = from; t < to; t += 1f / rate(t))
        {
            var whop = s.Decay(s.LowPass(s.Noise(0.07f, Brown), 500f), 0.018f);
            s.Mix(whop, s.Decay(s.Tone(Sine, 70f, 0.07f), 0.02f), 0.6f);
            s.Mix(mix, whop, gain(t) * s.Range(0.85f, 1f), t);
        }
    }

    /// <summary>
    /// A start that hands over to <paramref name="loop"/>: its run-up crossfades over the last
    /// <paramref name="blend"/> seconds into the loop's own tail, so it ends where the loop's end
    /// leads into the loop's start.
    /// </summary>
    private static SynthSound Lead(SoundSynth s, string name, Func<SoundSynth, float[]> runUp, SynthSound loop, float blend)
    {
        var signal = runUp(s);
        var fade = s.SampleCount(blend);
        var tail = loop.samples.AsSpan(loop.samples.Length - fade);
        var at = signal.Length - fade;
        for (var i = 0; i < fade; i++)
        {
            var angle = 0.5f * MathF.PI * (i + 1) / fade;
            signal[at + i] = signal[at + i] * MathF.Cos(angle) + tail[i] * MathF.Sin(angle);
        }
        // Faded in against a click; the end must stay as the loop has it.
        var head = Math.Min(s.SampleCount(0.002f), at);
        for (var i = 0; i < head; i++)
        {
            signal[i] *= (float)i / head;
        }
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] = Math.Clamp(signal[i], -1f, 1f);
        }
        return new SynthSound(name, signal, s.sampleRate, loop: false);
    }

    private static SoundSynth Synth(int seed, string name) => new(seed ^ GameSounds.StableHash(name));

    private static IReadOnlyList<AudioClip> CreateClips()
    {
        var made = new List<AudioClip>();
        foreach (var engine in Engines)
        {
            made.Add(Clip(catalogue.Value.Get(Start(engine))));
            made.Add(Clip(catalogue.Value.Get(Loop(engine))));
            made.Add(Clip(catalogue.Value.Get(End(engine))));
        }
        return made;
    }

    private static AudioClip Clip(SynthSound sound) => AudioClip.Create(sound.name, sound.samples, sound.channels, sound.sampleRate);
}
