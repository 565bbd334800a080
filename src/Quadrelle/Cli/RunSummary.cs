using System.Text.Json;

namespace Quadrelle.Cli;

/// <summary>The figures of one run, written as one JSON object by <c>--summary</c>.</summary>
internal sealed record RunSummary
{
    public required string scene { get; init; }
    public required double simulatedSeconds { get; init; }
    public required double wallSeconds { get; init; }
    public required long frames { get; init; }
    public required long fixedSteps { get; init; }
    public required long allocatedBytes { get; init; }
    public required double meanFrameMs { get; init; }
    public required double p99FrameMs { get; init; }
    public required IReadOnlyDictionary<string, object> stats { get; init; }

    private static readonly JsonSerializerOptions options = new() { WriteIndented = true };

    /// <summary>Writes the summary to <paramref name="full"/> (checked by <see cref="OutputFile.Check"/>), replacing an old one only once the new one is whole.</summary>
    public void Write(string full) => OutputFile.Replace(full, "the summary", partial =>
    {
        using var stream = File.Create(partial);
        JsonSerializer.Serialize(stream, this with { stats = new SortedDictionary<string, object>(stats.ToDictionary(), StringComparer.Ordinal) }, options);
    });
}
