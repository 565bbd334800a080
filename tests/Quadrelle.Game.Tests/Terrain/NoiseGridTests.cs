using System.Numerics;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Game.Tests.Terrain;

public class NoiseGridTests
{
    public static TheoryData<int, int, float, int> grids => new()
    {
        // method, resolution, spacing, octaves
        { (int)NoiseMethodType.Perlin3D, 129, 7.8125f, 6 },
        { (int)NoiseMethodType.Perlin3D, 33, 31.25f, 5 },
        { (int)NoiseMethodType.Value2D, 65, 15.625f, 3 },
        { (int)NoiseMethodType.SimplexValue3D, 17, 3.3f, 1 },
        { 7, 40, 2.5f, 8 },
    };

    [Theory]
    [MemberData(nameof(grids))]
    public void FillGrid_EverySample_HasTheBitsOfSumAtItsPoint(int index, int resolution, float spacing, int octaves)
    {
        // A corner off the origin with negative coordinates, and a leftover tail in the buffer that
        // must stay untouched.
        var corner = new Vector3(-733.25f, 41.5f, 1250.75f);
        var method = NoiseGenerator.methods[index];
        var samples = new NoiseSample[resolution * resolution + 3];
        var untouched = new NoiseSample(9f, Vector3.One);
        samples.AsSpan(resolution * resolution).Fill(untouched);

        NoiseGenerator.FillGrid(samples, resolution, corner, spacing, method, 0.0023f, octaves, 1.97f, 0.53f);

        var failures = new List<string>();
        for (var row = 0; row < resolution; row++)
        {
            for (var column = 0; column < resolution; column++)
            {
                var point = new Vector3(corner.X + column * spacing, corner.Y, corner.Z + row * spacing);
                var expected = NoiseGenerator.Sum(method, point, 0.0023f, octaves, 1.97f, 0.53f);
                if (!NoiseGeneratorTests.SameBits(samples[row * resolution + column], expected))
                {
                    failures.Add($"row {row} column {column}: {samples[row * resolution + column].value}, expected {expected.value}");
                }
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} samples differ, e.g.{Environment.NewLine}{string.Join(Environment.NewLine, failures.Take(5))}");
        Assert.All(samples[(resolution * resolution)..], sample => Assert.Equal(untouched, sample));
    }

    [Fact]
    public void FillGrid_OnOneThreadAndOnThePool_GivesTheSameGrid()
    {
        var method = NoiseGenerator.methods[(int)NoiseMethodType.Perlin3D];
        var pooled = new NoiseSample[65 * 65];
        var single = new NoiseSample[65 * 65];

        NoiseGenerator.FillGrid(pooled, 65, new Vector3(10f, 0f, -20f), 4f, method, 0.01f, 6, 2f, 0.5f);
        NoiseGenerator.FillGrid(single, 65, new Vector3(10f, 0f, -20f), 4f, method, 0.01f, 6, 2f, 0.5f, threads: 1);

        Assert.Equal(single, pooled);
    }

    [Fact]
    public void FillGrid_BufferShorterThanTheGrid_ThrowsBeforeWritingAnything()
    {
        var samples = new NoiseSample[16 * 16 - 1];
        var method = NoiseGenerator.methods[(int)NoiseMethodType.Perlin3D];

        Assert.Throws<ArgumentOutOfRangeException>(() => NoiseGenerator.FillGrid(samples, 16, Vector3.One, 1f, method, 0.1f, 2, 2f, 0.5f));
        Assert.All(samples, sample => Assert.Equal(default, sample));
    }
}
