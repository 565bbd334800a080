using static Quadrelle.Content.Sounds.NoiseColor;
using static Quadrelle.Content.Sounds.Waveform;

namespace Quadrelle.Content.Sounds;

/// <summary>
/// The game's sounds, synthesised at start. Each sound draws its noise from a seed of its own
/// (the catalogue seed and its name), so adding or changing one leaves the others as they were.
/// Loops repeat whole beats: the cannon fires 16 rounds a second, the rotor passes 12 blades.
/// </summary>
public static class GameSounds
{
    /// <summary>The seed the game uses.</summary>
    public const int DefaultSeed = 1;

    /// <summary>Loop: the air-defence cannon firing, 16 rounds a second.</summary>
    public const string CannonLoop = "CannonLoop";
    /// <summary>The cannon's first round and its feed engaging.</summary>
    public const string CannonStart = "CannonStart";
    /// <summary>The cannon's last round and its echo.</summary>
    public const string CannonEnd = "CannonEnd";
    /// <summary>A small blast: a drone or a missile hit.</summary>
    public const string ExplosionSmall = "ExplosionSmall";
    /// <summary>A helicopter or jet coming apart.</summary>
    public const string ExplosionMedium = "ExplosionMedium";
    /// <summary>A heavy blast: a ship or a large target.</summary>
    public const string ExplosionLarge = "ExplosionLarge";
    /// <summary>A missile leaving its rail.</summary>
    public const string MissileLaunch = "MissileLaunch";
    /// <summary>Loop: a rocket motor burning.</summary>
    public const string MissileMotorLoop = "MissileMotorLoop";
    /// <summary>Loop: the warning beeps of an incoming enemy missile.</summary>
    public const string Alarm = "Alarm";
    /// <summary>Loop: the low-altitude warning, a falling two-tone.</summary>
    public const string AltitudeAlarm = "AltitudeAlarm";
    /// <summary>Loop: helicopter blades and turbine.</summary>
    public const string HelicopterRotorLoop = "HelicopterRotorLoop";
    /// <summary>Loop: a jet engine's roar and whine.</summary>
    public const string JetEngineLoop = "JetEngineLoop";
    /// <summary>Loop: a tank's diesel and tracks.</summary>
    public const string TankEngineLoop = "TankEngineLoop";
    /// <summary>A round striking armour.</summary>
    public const string ImpactMetal = "ImpactMetal";
    /// <summary>A round striking earth.</summary>
    public const string ImpactGround = "ImpactGround";
    /// <summary>A round striking water.</summary>
    public const string ImpactWater = "ImpactWater";
    /// <summary>A reward: coins or a bonus.</summary>
    public const string CoinChime = "CoinChime";
    /// <summary>A button press.</summary>
    public const string ButtonClick = "ButtonClick";
    /// <summary>Loop: video static, for the drone's lost link.</summary>
    public const string StaticNoise = "StaticNoise";

    /// <summary>Synthesises every sound.</summary>
    public static SoundCatalogue Create(int seed = DefaultSeed, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        SynthSound Make(string name, Func<SoundSynth, string, SynthSound> build) =>
            build(new SoundSynth(seed ^ StableHash(name), sampleRate), name);

        return new SoundCatalogue(
        [
            Make(CannonLoop, MakeCannonLoop),
            Make(CannonStart, MakeCannonStart),
            Make(CannonEnd, MakeCannonEnd),
            Make(ExplosionSmall, (s, n) => s.OneShot(n, Explosion(s, 0.9f, 0.1f, 2200f, 90f, 35f, 0))),
            Make(ExplosionMedium, (s, n) => s.OneShot(n, Explosion(s, 1.6f, 0.2f, 1400f, 70f, 28f, 12))),
            Make(ExplosionLarge, (s, n) => s.OneShot(n, Explosion(s, 2.6f, 0.35f, 900f, 55f, 22f, 30))),
            Make(MissileLaunch, MakeMissileLaunch),
            Make(MissileMotorLoop, MakeMissileMotorLoop),
            Make(Alarm, MakeAlarm),
            Make(AltitudeAlarm, MakeAltitudeAlarm),
            Make(HelicopterRotorLoop, MakeRotorLoop),
            Make(JetEngineLoop, MakeJetEngineLoop),
            Make(TankEngineLoop, MakeTankEngineLoop),
            Make(ImpactMetal, MakeImpactMetal),
            Make(ImpactGround, MakeImpactGround),
            Make(ImpactWater, MakeImpactWater),
            Make(CoinChime, MakeCoinChime),
            Make(ButtonClick, MakeButtonClick),
            Make(StaticNoise, MakeStaticNoise),
        ]);
    }

    private static SynthSound MakeCannonLoop(SoundSynth s, string name)
    {
        const float interval = 1f / 16f, loop = 8 * interval, crossfade = 0.02f;
        var mix = s.Silence(loop + crossfade);
        for (var k = 0; k * interval < loop + crossfade; k++)
        {
            s.Mix(mix, Shot(s), s.Range(0.75f, 0.95f), k * interval);
        }
        return s.Loop(name, s.Normalize(mix, 0.9f), crossfade);
    }

    private static SynthSound MakeCannonStart(SoundSynth s, string name)
    {
        var mix = s.Silence(0.35f);
        var feed = s.Shape(s.LowPass(s.Sweep(Saw, 80f, 220f, 0.08f), 600f), Envelope.Hit(0.01f, 0.03f));
        s.Mix(mix, feed, 0.3f);
        s.Mix(mix, Clank(s, 1400f, 2900f), 0.4f, 0.01f);
        s.Mix(mix, Shot(s), 1f, 0.05f);
        return s.OneShot(name, s.Normalize(mix, 0.9f));
    }

    private static SynthSound MakeCannonEnd(SoundSynth s, string name)
    {
        var mix = s.Silence(0.7f);
        s.Mix(mix, Shot(s), 1f);
        var echo = s.Decay(s.LowPass(s.Noise(0.65f, Brown), 700f), 0.12f);
        s.Mix(mix, echo, 0.5f, 0.03f);
        s.Mix(mix, Clank(s, 3200f, 4700f), 0.25f, 0.18f);
        return s.OneShot(name, s.Normalize(mix, 0.9f));
    }

    private static float[] Explosion(SoundSynth s, float seconds, float halfLife, float cutoff, float boomFrom, float boomTo, int crackles)
    {
        var mix = s.Silence(seconds);
        // Two filter passes darken the rumble more steeply than one.
        var rumble = s.LowPass(s.LowPass(s.Noise(seconds, Brown), cutoff), cutoff);
        s.Decay(s.Shape(s.Normalize(rumble, 1f), new Envelope(0.004f, 0f, 1f, seconds * 0.3f)), halfLife);
        var blast = s.Decay(s.LowPass(s.Noise(seconds * 0.5f), cutoff * 2f), halfLife * 0.4f);
        var boom = s.Decay(s.Sweep(Sine, boomFrom, boomTo, seconds), halfLife * 1.5f);
        s.Mix(mix, rumble, 0.9f);
        s.Mix(mix, blast, 0.5f);
        s.Mix(mix, boom, 0.8f);
        for (var i = 0; i < crackles; i++)
        {
            var at = s.Range(0.05f, seconds * 0.6f);
            s.Mix(mix, Tick(s, 1500f), 0.3f * (1f - at / seconds), at);
        }
        return s.Normalize(mix, 0.95f);
    }

    private static SynthSound MakeMissileLaunch(SoundSynth s, string name)
    {
        const float seconds = 1.6f;
        var mix = s.Silence(seconds);
        var pop = s.Decay(s.LowPass(s.Noise(0.15f, Brown), 1200f), 0.03f);
        var whoosh = s.Shape(s.LowPass(s.Noise(seconds), 3000f), new Envelope(0.08f, 0.3f, 0.5f, 0.8f, 0.02f));
        var hiss = s.Shape(s.HighPass(s.Noise(seconds), 4000f), new Envelope(0.05f, 0.5f, 0.3f, 0.6f));
        // The falling pitch of a motor flying away.
        var drone = s.Shape(s.LowPass(s.Sweep(Saw, 380f, 180f, seconds), 1200f), new Envelope(0.1f, 0.4f, 0.6f, 0.9f));
        s.Mix(mix, pop, 0.8f);
        s.Mix(mix, whoosh, 0.7f);
        s.Mix(mix, hiss, 0.25f);
        s.Mix(mix, drone, 0.2f);
        return s.OneShot(name, s.Normalize(mix, 0.9f));
    }

    private static SynthSound MakeMissileMotorLoop(SoundSynth s, string name)
    {
        const float loop = 1f, crossfade = 0.05f, seconds = loop + crossfade;
        var mix = s.Silence(seconds);
        s.Mix(mix, s.LowPass(s.Noise(seconds, Brown), 1500f), 0.8f);
        s.Mix(mix, s.LowPass(s.Noise(seconds), 5000f), 0.35f);
        s.Pulse(mix, 25f, 0.25f);
        return s.Loop(name, s.Normalize(mix, 0.8f), crossfade);
    }

    private static SynthSound MakeAlarm(SoundSynth s, string name)
    {
        var mix = s.Silence(0.8f);
        for (var k = 0; k < 3; k++)
        {
            var beep = s.Shape(s.LowPass(s.Tone(Square, 1250f, 0.12f), 4000f), Envelope.Hit(0.004f, 0.01f));
            s.Mix(mix, beep, 1f, k * 0.2f);
        }
        // Silent at both ends, so the loop joins as it is.
        return s.Loop(name, s.Normalize(mix, 0.7f), 0f);
    }

    private static SynthSound MakeAltitudeAlarm(SoundSynth s, string name)
    {
        var mix = s.Silence(1f);
        for (var k = 0; k < 2; k++)
        {
            var high = s.Shape(s.LowPass(s.Tone(Square, 880f, 0.2f), 3500f), Envelope.Hit(0.005f, 0.02f));
            var low = s.Shape(s.LowPass(s.Tone(Square, 660f, 0.2f), 3500f), Envelope.Hit(0.005f, 0.02f));
            s.Mix(mix, high, 1f, k * 0.5f);
            s.Mix(mix, low, 1f, k * 0.5f + 0.22f);
        }
        // Silent at both ends, so the loop joins as it is.
        return s.Loop(name, s.Normalize(mix, 0.7f), 0f);
    }

    private static SynthSound MakeRotorLoop(SoundSynth s, string name)
    {
        const float interval = 1f / 12f, loop = 12 * interval, crossfade = 0.04f, seconds = loop + crossfade;
        var mix = s.Silence(seconds);
        for (var k = 0; k * interval < seconds; k++)
        {
            var whop = s.Decay(s.LowPass(s.Noise(0.07f, Brown), 500f), 0.018f);
            s.Mix(whop, s.Decay(s.Tone(Sine, 70f, 0.07f), 0.02f), 0.6f);
            s.Mix(mix, whop, s.Range(0.85f, 1f), k * interval);
        }
        s.Mix(mix, s.HighPass(s.Noise(seconds), 2500f), 0.08f);
        s.Mix(mix, s.Tone(Sine, 1900f, seconds), 0.03f);
        return s.Loop(name, s.Normalize(mix, 0.85f), crossfade);
    }

    private static SynthSound MakeJetEngineLoop(SoundSynth s, string name)
    {
        const float loop = 1.5f, crossfade = 0.1f, seconds = loop + crossfade;
        var mix = s.Silence(seconds);
        s.Mix(mix, s.LowPass(s.Noise(seconds, Brown), 900f), 0.8f);
        s.Mix(mix, s.HighPass(s.Noise(seconds), 3000f), 0.25f);
        // Whole cycles in the loop, so the whine keeps its phase across the join.
        s.Mix(mix, s.Tone(Sine, 3120f, seconds), 0.06f);
        s.Mix(mix, s.Tone(Sine, 4680f, seconds), 0.04f);
        return s.Loop(name, s.Normalize(mix, 0.85f), crossfade);
    }

    private static SynthSound MakeTankEngineLoop(SoundSynth s, string name)
    {
        const float firing = 1f / 28f, loop = 1f, crossfade = 0.05f, seconds = loop + crossfade;
        var mix = s.Silence(seconds);
        for (var k = 0; k * firing < seconds; k++)
        {
            var bang = s.Decay(s.LowPass(s.Noise(0.03f, Brown), 250f), 0.008f);
            s.Mix(mix, bang, s.Range(0.7f, 1f), k * firing);
        }
        s.Mix(mix, s.LowPass(s.Tone(Saw, 56f, seconds), 180f), 0.3f);
        for (var k = 0; k * 0.11f < seconds; k++)
        {
            s.Mix(mix, Tick(s, 2000f), 0.15f, k * 0.11f + s.Range(0f, 0.02f));
        }
        return s.Loop(name, s.Normalize(mix, 0.85f), crossfade);
    }

    private static SynthSound MakeImpactMetal(SoundSynth s, string name)
    {
        var mix = s.Silence(0.4f);
        s.Mix(mix, Tick(s, 1000f), 0.6f);
        s.Mix(mix, s.Decay(s.Tone(Sine, 2350f, 0.4f), 0.04f), 0.5f);
        s.Mix(mix, s.Decay(s.Tone(Sine, 3710f, 0.4f), 0.03f), 0.35f);
        s.Mix(mix, s.Decay(s.Tone(Sine, 5180f, 0.4f), 0.02f), 0.25f);
        return s.OneShot(name, s.Normalize(mix, 0.9f));
    }

    private static SynthSound MakeImpactGround(SoundSynth s, string name)
    {
        var mix = s.Silence(0.35f);
        s.Mix(mix, s.Decay(s.LowPass(s.Noise(0.35f, Brown), 500f), 0.04f), 0.9f);
        s.Mix(mix, s.Decay(s.LowPass(s.Noise(0.34f), 3500f), 0.06f), 0.4f, 0.01f);
        return s.OneShot(name, s.Normalize(mix, 0.9f));
    }

    private static SynthSound MakeImpactWater(SoundSynth s, string name)
    {
        var mix = s.Silence(0.5f);
        var splash = s.Decay(s.Shape(s.LowPass(s.HighPass(s.Noise(0.5f), 700f), 6000f), Envelope.Hit(0.008f, 0.1f)), 0.09f);
        s.Mix(mix, splash, 0.9f);
        s.Mix(mix, s.Decay(s.Sweep(Sine, 500f, 1400f, 0.08f), 0.03f), 0.4f, 0.01f);
        return s.OneShot(name, s.Normalize(mix, 0.9f));
    }

    private static SynthSound MakeCoinChime(SoundSynth s, string name)
    {
        var mix = s.Silence(0.8f);
        s.Mix(mix, Bell(s, 987.77f, 0.25f, 0.12f), 0.6f);
        s.Mix(mix, Bell(s, 1318.51f, 0.72f, 0.2f), 0.7f, 0.08f);
        return s.OneShot(name, s.Normalize(mix, 0.8f));
    }

    private static SynthSound MakeButtonClick(SoundSynth s, string name)
    {
        var mix = s.Decay(s.Tone(Sine, 1800f, 0.04f), 0.004f);
        s.Mix(mix, s.Decay(s.HighPass(s.Noise(0.04f), 3000f), 0.001f), 0.5f);
        return s.OneShot(name, s.Normalize(mix, 0.7f));
    }

    private static SynthSound MakeStaticNoise(SoundSynth s, string name)
    {
        const float loop = 1f, crossfade = 0.05f, seconds = loop + crossfade;
        var mix = s.HighPass(s.Noise(seconds, White, 0.6f), 300f);
        for (var i = 0; i < 40; i++)
        {
            s.Mix(mix, Tick(s, 800f), 0.8f, s.Range(0f, seconds));
        }
        s.Mix(mix, s.LowPass(s.Tone(Saw, 50f, seconds), 400f), 0.1f);
        return s.Loop(name, s.Normalize(mix, 0.7f), crossfade);
    }

    /// <summary>One cannon round: a bright crack over a short body and a low thump.</summary>
    private static float[] Shot(SoundSynth s)
    {
        var shot = s.HighPass(s.Decay(s.Noise(0.06f), 0.006f), 400f);
        s.Gain(shot, 0.6f);
        s.Mix(shot, s.LowPass(s.Decay(s.Noise(0.06f, Brown), 0.012f), 1800f), 0.8f);
        s.Mix(shot, s.Decay(s.Sweep(Sine, 160f, 55f, 0.06f), 0.015f), 0.7f);
        return shot;
    }

    /// <summary>A struck metal part: two inharmonic partials over a tick.</summary>
    private static float[] Clank(SoundSynth s, float low, float high)
    {
        var clank = s.Decay(s.Tone(Sine, low, 0.12f), 0.02f);
        s.Mix(clank, s.Decay(s.Tone(Sine, high, 0.12f), 0.012f), 0.6f);
        s.Mix(clank, Tick(s, 2000f), 0.5f);
        return clank;
    }

    /// <summary>A 6 ms click of filtered noise.</summary>
    private static float[] Tick(SoundSynth s, float highPass) => s.Decay(s.HighPass(s.Noise(0.006f), highPass), 0.001f);

    /// <summary>A bell-like note: the fundamental with a quieter octave, both dying away.</summary>
    private static float[] Bell(SoundSynth s, float frequency, float seconds, float halfLife)
    {
        var note = s.Tone(Sine, frequency, seconds);
        s.Mix(note, s.Tone(Sine, frequency * 2f, seconds), 0.3f);
        return s.Decay(s.Shape(note, Envelope.Hit(0.003f, 0.02f)), halfLife);
    }

    /// <summary>FNV-1a: a string hash that stays the same from run to run, unlike <see cref="string.GetHashCode()"/>.</summary>
    internal static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)hash;
    }
}
