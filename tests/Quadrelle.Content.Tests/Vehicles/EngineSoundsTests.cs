/*
 * Measures the generated engine sounds sample by sample: level, length, looping, and joins that do
 * not click. A jump between two samples is judged against the sound's own large steps, so a rough
 * sound may jump further than a smooth one. The last test fixes the clip order and checks that
 * generation is repeatable.
 */
using Quadrelle.Content.Sounds;
using Quadrelle.Content.Tests.Sounds;
using Quadrelle.Content.Vehicles;

namespace Quadrelle.Content.Tests.Vehicles;

public class EngineSoundsTests
{
    private static readonly SoundCatalogue Catalogue = EngineSounds.Create();

    [Fact]
    public void Create_EverySound_IsAudibleShortAndInRange_AndLoopsJoin()
    {
        // A start, a loop and an end for each engine, plus the wind.
        Assert.Equal(3 * EngineSounds.Engines.Length + 1, Catalogue.sounds.Count);
        foreach (var sound in Catalogue.sounds)
        {
            var s = sound.samples;
            Assert.True(s.All(x => x >= -1f && x <= 1f), $"{sound.name} leaves [-1, 1]");
            Assert.True(s.Max(MathF.Abs) > 0.3f, $"{sound.name} is nearly silent");
            Assert.InRange(sound.durationSeconds, 0.5f, 4f);
            Assert.Equal(sound.name.EndsWith("Loop", StringComparison.Ordinal) || sound.name == EngineSounds.AirfieldWind, sound.loop);
            if (sound.loop)
            {
                Assert.True(SignalMeasure.Seam(s) <= LargeStep(s), $"{sound.name} clicks at its loop point");
            }
            else
            {
                // A sound that starts from silence clicks unless its first sample is about zero.
                Assert.True(MathF.Abs(s[0]) < 1e-6f, $"{sound.name} starts with a click");
            }
        }
        Assert.True(Catalogue.totalBytes < 4 << 20, $"the engine sounds hold {Catalogue.totalBytes} bytes");
    }

    [Theory]
    [InlineData("Diesel")]
    [InlineData("Turbine")]
    [InlineData("Rotor")]
    public void Start_EndsWhereTheLoopRunsOnIntoItsFirstSample_AndTheEndFadesOut(string engine)
    {
        var start = Catalogue.Get(EngineSounds.Start(engine)).samples;
        var loop = Catalogue.Get(EngineSounds.Loop(engine)).samples;
        var end = Catalogue.Get(EngineSounds.End(engine)).samples;

        // The start ends on the loop's last sample, so going from the start to the loop's first
        // sample is the same step as the loop's own wrap.
        Assert.Equal(loop[^1], start[^1], 1e-5f);
        Assert.True(MathF.Abs(loop[0] - start[^1]) <= LargeStep(loop), $"{engine}: the start clicks into the loop");
        // The last 2,000 samples must have less than a quarter of the level of the first 4,410.
        Assert.True(SignalMeasure.Rms(end.AsSpan(end.Length - 2000)) < 0.25f * SignalMeasure.Rms(end.AsSpan(0, 4410)), $"{engine}: the end does not wind down");
        Assert.True(MathF.Abs(end[^1]) < 0.05f, $"{engine}: the end stops with a click");
    }

    // A join is clean when its jump is no larger than the sound's own large steps (one in a thousand).
    private static float LargeStep(float[] s)
    {
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }
        Array.Sort(steps);
        // For 44,100 samples there are 44,099 steps and the index is 44,054, which leaves 44 steps
        // above it. At least two samples are needed.
        return steps[(int)(steps.Length * 0.999)];
    }

    [Fact]
    public void Clips_AreInButtonOrder_StartLoopEnd()
    {
        var names = EngineSounds.Clips.Select(c => c.name).ToArray();

        Assert.Equal(["DieselStart", "DieselLoop", "DieselEnd", "TurbineStart", "TurbineLoop", "TurbineEnd", "RotorStart", "RotorLoop", "RotorEnd"], names);
        Assert.Equal(EngineSounds.AirfieldWind, EngineSounds.Wind.name);
        // Creating the catalogue again must give the same samples, so the generator may not depend
        // on unseeded chance.
        Assert.Equal(Catalogue.Get("DieselLoop").samples, EngineSounds.Create().Get("DieselLoop").samples);
    }
}
