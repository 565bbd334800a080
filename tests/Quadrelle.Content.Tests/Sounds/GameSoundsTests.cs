/*
 * Measures the generated sound catalogue for faults a listener would hear and for its size in
 * memory. The first test walks through the sounds, prints a line of figures for each, and applies
 * a loop check or a start-and-end check depending on the loop flag. The second builds further
 * catalogues to show that the samples follow from the seed. Both share one static catalogue and
 * only read it.
 */
using System.Globalization;
using Quadrelle.Content.Sounds;
using Xunit.Abstractions;

namespace Quadrelle.Content.Tests.Sounds;

public class GameSoundsTests(ITestOutputHelper output)
{
    private static readonly SoundCatalogue Catalogue = GameSounds.Create();

    /// <summary>
    /// The names expected to loop. The flag is compared in both directions, so a new looping sound
    /// must be added here, and a one-shot listed here fails.
    /// </summary>
    private static readonly string[] Loops =
    [
        GameSounds.CannonLoop, GameSounds.MissileMotorLoop, GameSounds.Alarm, GameSounds.AltitudeAlarm, GameSounds.HelicopterRotorLoop,
        GameSounds.JetEngineLoop, GameSounds.TankEngineLoop, GameSounds.StaticNoise,
    ];

    [Fact]
    public void Create_EverySound_IsShortAudibleInRangeAndLoopsJoin()
    {
        Assert.Equal(19, Catalogue.sounds.Count);
        foreach (var sound in Catalogue.sounds)
        {
            var s = sound.samples;
            var peak = s.Max(MathF.Abs);
            var seam = SignalMeasure.Seam(s);
            // The average change between neighbouring samples gives the scale for judging the
            // seam: a jump that is normal in noise would be a click in a smooth hum.
            var step = SignalMeasure.MeanStep(s);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{sound.name,-20} {sound.durationSeconds,5:0.000} s {sound.byteCount / 1024,5} KiB peak {peak:0.00}{(sound.loop ? $" seam {seam:0.0000} mean step {step:0.0000}" : "")}"));

            // A NaN sample fails here as well, because both comparisons are false for it.
            Assert.True(s.All(x => x >= -1f && x <= 1f), $"{sound.name} leaves [-1, 1]");
            Assert.True(peak > 0.3f, $"{sound.name} is nearly silent (peak {peak})");
            Assert.InRange(sound.durationSeconds, 0.02f, 3f);
            Assert.Equal(SoundSynth.DefaultSampleRate, sound.sampleRate);
            Assert.Equal(Loops.Contains(sound.name), sound.loop);
            if (sound.loop)
            {
                Assert.True(seam <= 3f * step, $"{sound.name} clicks at its loop point: jump {seam}, mean step {step}");
            }
            else
            {
                // A one-shot must start at practically zero, while its last sample may still be up
                // to 0.05 from silence.
                Assert.True(MathF.Abs(s[0]) < 1e-6f && MathF.Abs(s[^1]) < 0.05f, $"{sound.name} starts or ends with a click");
            }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"total {Catalogue.sounds.Sum(x => x.durationSeconds):0.00} s, {Catalogue.totalBytes} bytes ({Catalogue.totalBytes / 1048576.0:0.00} MiB)"));
        // The shift is evaluated before the comparison, giving a limit of 4,194,304 bytes, or 4
        // MiB.
        Assert.True(Catalogue.totalBytes < 4 << 20, $"the sounds hold {Catalogue.totalBytes} bytes");
    }

    [Fact]
    public void Create_Seed_DecidesEverySample()
    {
        var again = GameSounds.Create();
        var other = GameSounds.Create(seed: 2);

        foreach (var sound in Catalogue.sounds)
        {
            Assert.Equal(sound.samples, again.Get(sound.name).samples);
        }
        // One sound is enough to show that another seed changes the output.
        Assert.NotEqual(Catalogue.Get(GameSounds.ExplosionLarge).samples, other.Get(GameSounds.ExplosionLarge).samples);
        Assert.Throws<KeyNotFoundException>(() => Catalogue.Get("Kazoo"));
    }
}
