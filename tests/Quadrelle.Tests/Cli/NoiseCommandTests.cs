/*
 * Tests the noise command inside the test process: CommandLine.Run returns the exit code directly.
 * One test decodes the written PNG and recomputes chosen pixels with NoiseGenerator; the other
 * passes bad options and checks that the directory holds nothing new. xUnit creates a new instance
 * for each case, so each has its own directory, which Dispose deletes.
 */
using System.Numerics;
using Quadrelle.Cli;
using Quadrelle.Game.Terrain;
using StbImageSharp;

namespace Quadrelle.Tests.Cli;

public sealed class NoiseCommandTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("quadrelle-noise-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void Noise_ValidOptions_WritesTheFractalSumAsGreyWithXRightAndZUp()
    {
        // The nested directory does not exist yet, so the command has to create it.
        var path = Path.Combine(directory, "nested", "simplex.png");

        var exitCode = CommandLine.Run([
            "noise", "--type", "simplex3d", "--frequency", "0.05", "--octaves", "3", "--lacunarity", "2.5",
            "--persistence", "0.4", "--size", "48", "--offset-x", "7", "--offset-y", "2.5", "--offset-z", "-3", "--out", path,
        ]);

        Assert.Equal(0, exitCode);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.Grey);
        Assert.Equal((48, 48, ColorComponents.Grey), (image.Width, image.Height, image.SourceComp));
        foreach (var (column, row) in new[] { (0, 0), (47, 0), (0, 47), (13, 31), (40, 5) })
        {
            // The x and z offsets are subtracted, while y is the offset itself. The row is flipped
            // because z grows upwards: pixel (13, 31) samples (6, 2.5, 19).
            var point = new Vector3(column - 7f, 2.5f, 47 - row + 3f);
            var value = NoiseGenerator.Sum(NoiseGenerator.Simplex3D, point, 0.05f, 3, 2.5f, 0.4f).value;
            // Maps -1 to 0 and 1 to 255, so a noise value of 0 becomes 128. The check below allows
            // one level for rounding.
            var expected = (int)MathF.Round((value + 1f) * 127.5f);
            Assert.True(Math.Abs(image.Data[row * 48 + column] - expected) <= 1, $"pixel ({column}, {row}) is {image.Data[row * 48 + column]}, the noise gives {expected}");
        }
    }

    [Theory]
    [InlineData("--type", "Perlin4D")]
    [InlineData("--size", "0")]
    [InlineData("--size", "4097")]
    [InlineData("--octaves", "0")]
    [InlineData("--frequency", "-0.01")]
    [InlineData("--out", "blocker/noise.png")]
    [InlineData("--out", "pipe")]
    [InlineData("--frequency", "1e38")]
    public void Noise_BadInput_ExitsWithUsageCodeAndWritesNothing(string option, string value)
    {
        File.WriteAllText(Path.Combine(directory, "blocker"), "a file, not a directory");
        // Not a regular file: a rename would put the image in its place, as it put one over /dev/full.
        QuadrelleProcess.MakeFifo(Path.Combine(directory, "pipe"));
        // An --out case takes the place of the valid path, so the option is given just once.
        string[] args = option == "--out"
            ? ["noise", "--out", Path.Combine(directory, value)]
            : ["noise", "--out", Path.Combine(directory, "noise.png"), option, value];

        var exitCode = CommandLine.Run(args);

        Assert.Equal(2, exitCode);
        Assert.Equal(["blocker", "pipe"], Directory.GetFileSystemEntries(directory).Select(Path.GetFileName).Order());
    }
}
