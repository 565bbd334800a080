using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Cli;

/// <summary>
/// <c>quadrelle noise</c>: draws one of the terrain's noise functions over the x–z plane as a
/// greyscale PNG, one pixel per metre, so a person can check it is continuous and has no seams.
/// </summary>
internal static class NoiseCommand
{
    public const int MaxSize = 4096;
    public const int MaxOctaves = 16;

    /// <summary>The functions by their index in <see cref="NoiseGenerator.methods"/>: the type names, then the one without a name.</summary>
    private static readonly string[] typeNames = [.. Enum.GetNames<NoiseMethodType>(), nameof(NoiseGenerator.Simplex3D)];

    public static Command Create()
    {
        var type = new Option<string>("--type")
        {
            Description = $"Noise function: {string.Join(", ", typeNames)}",
            DefaultValueFactory = _ => nameof(NoiseGenerator.Perlin3D),
        };
        type.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string>();
            if (TypeIndex(name) < 0)
            {
                r.AddError($"--type must be one of {string.Join(", ", typeNames)}, not '{name}'");
            }
        });
        var frequency = Number("--frequency", "Lattice cells per metre of the first octave", 0.01f, v => v > 0f, "a number above 0");
        var octaves = new Option<int>("--octaves")
        {
            Description = $"Octaves of the fractal sum, 1 to {MaxOctaves}",
            DefaultValueFactory = _ => 1,
            CustomParser = r => WholeNumber(r, "--octaves", MaxOctaves),
        };
        var lacunarity = Number("--lacunarity", "Frequency factor from one octave to the next", 2f, v => v > 0f, "a number above 0");
        var persistence = Number("--persistence", "Amplitude factor from one octave to the next", 0.5f, v => v >= 0f, "a number, 0 or more");
        var offsetX = Number("--offset-x", "Noise offset subtracted from x, as the terrain's settings do", 0f, _ => true, "a number");
        var offsetY = Number("--offset-y", "Height of the slice through the 3D functions", 0f, _ => true, "a number");
        var offsetZ = Number("--offset-z", "Noise offset subtracted from z, as the terrain's settings do", 0f, _ => true, "a number");
        var size = new Option<int>("--size")
        {
            Description = $"Width and height in pixels (metres), 1 to {MaxSize}",
            DefaultValueFactory = _ => 512,
            CustomParser = r => WholeNumber(r, "--size", MaxSize),
        };
        var derivative = new Option<bool>("--derivative") { Description = "Draw the length of the derivative (the slope), scaled to the image's steepest point" };
        var output = CommandLine.Text("--out", "a file name", "PNG file to write (a regular file or a new path)");
        output.Required = true;

        var command = new Command("noise", "Draw a terrain noise function as a greyscale PNG (x to the right, z up)")
        {
            type, frequency, octaves, lacunarity, persistence, offsetX, offsetY, offsetZ, size, derivative, output,
        };
        command.SetAction(parsed =>
        {
            var settings = new NoiseSampleSettings
            {
                type = (NoiseMethodType)TypeIndex(parsed.GetValue(type)),
                frequency = parsed.GetValue(frequency),
                octaves = parsed.GetValue(octaves),
                lacunarity = parsed.GetValue(lacunarity),
                persistence = parsed.GetValue(persistence),
                offsetX = parsed.GetValue(offsetX),
                offsetY = parsed.GetValue(offsetY),
                offsetZ = parsed.GetValue(offsetZ),
            };
            var drawSlope = parsed.GetValue(derivative);
            var path = OutputFile.Check(parsed.GetValue(output), "--out");
            var (pixels, min, max) = Draw(settings, parsed.GetValue(size), drawSlope);
            OutputFile.Replace(path, "the image", partial =>
            {
                using var stream = File.Create(partial);
                PngWriter.WriteGrayscale(stream, parsed.GetValue(size), parsed.GetValue(size), pixels);
            });
            Console.WriteLine(FormattableString.Invariant(
                $"wrote {path}: {typeNames[(int)settings.type]} {(drawSlope ? "slope" : "value")} from {min:0.####} to {max:0.####}"));
            return ExitCodes.Success;
        });
        return command;
    }

    /// <summary>
    /// Samples the fractal sum as the terrain does, at world x = column and z = size − 1 − row, and
    /// maps it to grey: the value from −1…1, or the slope from 0 to the image's largest.
    /// </summary>
    private static (byte[] pixels, float min, float max) Draw(NoiseSampleSettings settings, int size, bool drawSlope)
    {
        var method = NoiseGenerator.methods[(int)settings.type];
        var samples = new float[size * size];
        Parallel.For(0, size, row =>
        {
            var z = size - 1 - row;
            for (var x = 0; x < size; x++)
            {
                var point = new Vector3(x - settings.offsetX, settings.offsetY, z - settings.offsetZ);
                var sample = NoiseGenerator.Sum(method, point, settings.frequency, settings.octaves, settings.lacunarity, settings.persistence);
                samples[row * size + x] = drawSlope ? sample.derivative.Length() : sample.value;
            }
        });

        float min = float.MaxValue, max = float.MinValue;
        foreach (var s in samples)
        {
            if (!float.IsFinite(s))
            {
                // Far out of the lattice's range (a huge frequency, lacunarity or persistence) the sums are no numbers.
                throw new CliError("these --frequency, --lacunarity, --persistence, --octaves and offsets give noise values that are not finite numbers: choose smaller ones");
            }
            min = Math.Min(min, s);
            max = Math.Max(max, s);
        }
        var (from, to) = drawSlope ? (0f, max) : (-1f, 1f);
        var scale = to > from ? 255f / (to - from) : 0f;
        var pixels = new byte[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pixels[i] = (byte)Math.Clamp(MathF.Round((samples[i] - from) * scale), 0f, 255f);
        }
        return (pixels, min, max);
    }

    private static int TypeIndex(string? name) =>
        Array.FindIndex(typeNames, candidate => string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase));

    private static Option<float> Number(string name, string description, float defaultValue, Func<float, bool> accept, string expected) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && accept(value))
            {
                return value;
            }
            result.AddError($"{name} must be {expected}, not '{text}'");
            return defaultValue;
        },
    };

    private static int WholeNumber(ArgumentResult result, string name, int max)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1 && value <= max)
        {
            return value;
        }
        result.AddError($"{name} must be a whole number from 1 to {max}, not '{text}'");
        return 1;
    }
}
