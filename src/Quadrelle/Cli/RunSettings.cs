namespace Quadrelle.Cli;

/// <summary>What one run of the game was asked to do, as the command line gave it.</summary>
internal sealed record RunSettings
{
    public string? scene { get; init; }
    public bool headless { get; init; }
    public double? seconds { get; init; }
    public int? frames { get; init; }
    public int seed { get; init; }
    public string dataDirectory { get; init; } = "";
    public bool autoplay { get; init; }
    public string? summaryPath { get; init; }
    public string? screenshotPath { get; init; }
    public string? replayPath { get; init; }
    public int windowWidth { get; init; } = 1280;
    public int windowHeight { get; init; } = 720;
    public bool fullscreen { get; init; }

    /// <summary>The shared online service, or null to host it in the game.</summary>
    public Uri? server { get; init; }

    /// <summary>Frames to run, or null to run until the game quits or the window closes.</summary>
    public long? FrameLimit(double frameSeconds) =>
        (long?)frames ?? (seconds is { } s ? (long)Math.Min(Math.Round(s / frameSeconds, MidpointRounding.AwayFromZero), long.MaxValue) : null);
}
