/*
 * Tests the synthesiser's building blocks by measuring the samples they return: envelopes, tones,
 * sweeps, filters, noise, loops and one-shots. Most tests use a low sample rate, so times convert
 * to short sample indexes, and SignalMeasure supplies cycle counts, loudness and seam sizes.
 * Expected values come from the signal's mathematics, with small margins for cycles cut off at the
 * edges of a measured stretch. The last test covers the arguments that must be refused.
 */
using Quadrelle.Content.Sounds;

namespace Quadrelle.Content.Tests.Sounds;

public class SoundSynthTests
{
    /// <summary>
    /// At 8000 samples a second, 0.1 s is 800 samples, which is where the indexes in these tests
    /// come from.
    /// </summary>
    private const int Rate = 8000;

    [Fact]
    public void Shape_Envelope_SilentBeforeAttackPeaksAtItsEndThenSustainsAndReleases()
    {
        var synth = new SoundSynth(1, Rate);
        // Filled with ones, the input makes the shaped output equal to the envelope itself, so
        // gains can be read straight from the samples.
        var ones = synth.Gain(synth.Silence(1f), 0f);
        Array.Fill(ones, 1f);

        var shaped = synth.Shape(ones, new Envelope(attack: 0.2f, decay: 0.1f, sustain: 0.5f, release: 0.2f, delay: 0.1f));

        // The 0.1 s delay covers samples 0 to 799. The attack then takes 1600 samples and ends at
        // 2400, and the decay reaches the sustain level at 3200.
        Assert.All(shaped[..800], s => Assert.Equal(0f, s));
        var peak = Array.IndexOf(shaped, shaped.Max());
        Assert.InRange(peak, 2399, 2401);
        Assert.Equal(1f, shaped[peak], 1e-3f);
        Assert.True(shaped[1600] > 0.49f && shaped[1600] < 0.51f, $"rise is linear: halfway through the attack gives {shaped[1600]}");
        Assert.Equal(0.5f, shaped[4000], 1e-3f);
        // The release fills the last 0.2 s, from sample 6400 to 8000. Sample 7200 is halfway
        // through it, so the sustain of 0.5 has dropped to 0.25.
        Assert.Equal(0.25f, shaped[7200], 1e-3f);
        Assert.True(shaped[^1] < 0.001f, "the release ends in silence");
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Saw, 250f)]
    [InlineData(Waveform.Triangle, 123.5f)]
    public void Tone_Waveform_HasItsFrequencyAndStaysInRange(Waveform wave, float frequency)
    {
        var tone = new SoundSynth(1, Rate).Tone(wave, frequency, 2f, 0.8f);

        // Two seconds hold twice the frequency in cycles, 880 for 440 Hz. A start at exactly zero
        // is no upward crossing, because the count needs a negative sample before it, so the range
        // reaches lower than it does higher.
        Assert.InRange(SignalMeasure.Crossings(tone), 2 * frequency - 2, 2 * frequency + 1);
        Assert.InRange(tone.Max(), 0.7f, 0.8f);
        Assert.InRange(tone.Min(), -0.8f, -0.7f);
        // A square wave has no zero level to start from, so it is exempt.
        Assert.True(MathF.Abs(tone[0]) < 1e-6f || wave == Waveform.Square, "a tone starts its cycle at zero");
    }

    [Theory]
    [InlineData(SweepCurve.Linear, 29, 191, 110)]
    [InlineData(SweepCurve.Exponential, 22, 178, 63)]
    public void Sweep_Curve_GlidesAtItsRate(SweepCurve curve, int firstTenth, int lastTenth, int middleTenth)
    {
        // The counts are cycles in a tenth of a second. Linear: the mean frequency of the first
        // tenth is 290 Hz, giving 29 cycles, and the middle is 1100 Hz, giving 110. Exponential:
        // the middle is 200 times the square root of 10, about 632 Hz, giving 63.
        var sweep = new SoundSynth(1, Rate).Sweep(Waveform.Sine, 200f, 2000f, 1f, curve);

        Assert.InRange(SignalMeasure.Crossings(sweep.AsSpan(0, 800)), firstTenth - 2, firstTenth + 2);
        Assert.InRange(SignalMeasure.Crossings(sweep.AsSpan(7200, 800)), lastTenth - 2, lastTenth + 2);
        Assert.InRange(SignalMeasure.Crossings(sweep.AsSpan(3600, 800)), middleTenth - 2, middleTenth + 2);
    }

    [Theory]
    [InlineData(false, 100f, 0.9f, 1f)]
    [InlineData(false, 3000f, 0f, 0.2f)]
    [InlineData(true, 100f, 0f, 0.3f)]
    [InlineData(true, 3000f, 0.9f, 1f)]
    public void Filter_OnePole_PassesOneSideOfTheCutoff(bool highPass, float frequency, float minGain, float maxGain)
    {
        var synth = new SoundSynth(1);
        var tone = synth.Tone(Waveform.Sine, frequency, 1f);
        var before = SignalMeasure.Rms(tone);

        // Against a 500 Hz cutoff, an ideal one-pole low-pass keeps about 0.98 of a 100 Hz tone
        // and 0.16 of a 3000 Hz one. The high-pass gives roughly 0.20 and 0.99.
        var filtered = highPass ? synth.HighPass(tone, 500f) : synth.LowPass(tone, 500f);

        // The first half second is skipped so that the filter's settling at the start does not
        // affect the ratio. The tone is steady, so the remaining half can be compared with the RMS
        // of the whole.
        Assert.InRange(SignalMeasure.Rms(filtered.AsSpan(synth.sampleRate / 2)) / before, minGain, maxGain);
    }

    [Fact]
    public void Loop_ToneWithPartCycleAndNoise_JoinsWithoutClick()
    {
        var synth = new SoundSynth(1, Rate);
        // 229¼ cycles: played as it is, the loop would jump from a crest back to zero.
        var tone = synth.Tone(Waveform.Sine, 229.25f / 0.52f, 0.52f);
        var rumble = synth.LowPass(synth.Noise(0.52f, NoiseColor.Brown), 400f);

        // With no overlap the quarter cycle at the end stays in place, which makes this the
        // control case for the seam check.
        var naive = synth.Loop("naive", tone, 0f).samples;
        var looped = synth.Loop("tone", tone, 0.02f).samples;
        var noise = synth.Loop("noise", rumble, 0.02f).samples;

        // The overlap is taken out of the length: 0.52 s is 4160 samples, and 0.02 s of blending
        // removes 160, leaving 4000.
        Assert.Equal(Rate / 2, looped.Length);
        Assert.True(SignalMeasure.Seam(naive) > 3f * SignalMeasure.MeanStep(naive), "the fixture must click when looped as it is");
        Assert.True(SignalMeasure.Seam(looped) <= 1.6f * SignalMeasure.MeanStep(looped), $"tone seam {SignalMeasure.Seam(looped)} against steps of {SignalMeasure.MeanStep(looped)}");
        // Noise varies more from step to step than a tone, so its seam is allowed a wider
        // multiple.
        Assert.True(SignalMeasure.Seam(noise) <= 3f * SignalMeasure.MeanStep(noise), $"noise seam {SignalMeasure.Seam(noise)} against steps of {SignalMeasure.MeanStep(noise)}");
    }

    [Fact]
    public void Noise_Seed_DecidesTheSamples()
    {
        var a = new SoundSynth(7, Rate).Noise(0.1f, NoiseColor.Brown);
        var b = new SoundSynth(7, Rate).Noise(0.1f, NoiseColor.Brown);
        var c = new SoundSynth(8, Rate).Noise(0.1f, NoiseColor.Brown);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // The peak must come out at almost exactly 1, so the noise is at full scale whatever the
        // random walk did.
        Assert.InRange(a.Max(MathF.Abs), 0.999f, 1f);
    }

    [Fact]
    public void OneShot_OverloudMix_IsClampedAndStartsSilent()
    {
        var synth = new SoundSynth(1, Rate);
        var loud = synth.Tone(Waveform.Square, 200f, 0.2f);
        // Two full-level tones added together can exceed 1, which gives OneShot something to
        // clamp.
        synth.Mix(loud, synth.Tone(Waveform.Saw, 330f, 0.2f), 1f, 0.05f);

        var sound = synth.OneShot("loud", loud);

        Assert.All(sound.samples, s => Assert.InRange(s, -1f, 1f));
        // The square wave need not begin at zero, so the start has to be silenced by OneShot
        // itself.
        Assert.Equal(0f, sound.samples[0]);
        Assert.True(MathF.Abs(sound.samples[^1]) < 0.1f, "the end fades out");
        Assert.Equal(1, sound.channels);
        Assert.False(sound.loop);
        Assert.Equal(0.2f, sound.durationSeconds, 1e-4f);
    }

    [Fact]
    public void Synth_BadInput_ThrowsWithTheArgument()
    {
        var synth = new SoundSynth(1, Rate);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundSynth(1, 100));
        // At this rate 5000 Hz lies above the 4000 Hz limit of half the sample rate.
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.Tone(Waveform.Sine, 5000f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.Noise(SoundSynth.MaxSeconds + 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.Silence(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => synth.Shape(synth.Silence(1f), new Envelope(0.1f, 0.1f, 1.5f, 0.1f)));
        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would fail here.
        // The 0.06 s overlap is more than half of the 0.1 s sound.
        Assert.Throws<ArgumentException>(() => synth.Loop("short", synth.Silence(0.1f), 0.06f));
        var broken = synth.Silence(0.1f);
        // A single NaN among valid samples must be enough to have the sound refused.
        broken[3] = float.NaN;
        Assert.Throws<ArgumentException>(() => synth.OneShot("broken", broken));
    }
}
