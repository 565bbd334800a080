using System.Reflection;
using Serilog;

namespace Quadrelle.Engine;

/// <summary>How a world is set up.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source.</summary>
    public int seed { get; init; }

    /// <summary>The physics step in seconds.</summary>
    public float fixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Where the world writes its log; null for standard error only.</summary>
    public ILogger? logger { get; init; }

    /// <summary>Throw exceptions from callbacks instead of logging them (tests).</summary>
    public bool rethrowExceptions { get; init; }

    /// <summary>Directory of the preference store and the log; null keeps preferences in memory.</summary>
    public string? dataDirectory { get; init; }

    /// <summary>The scenes this world can load.</summary>
    public SceneBuildList buildList { get; init; } = new();

    /// <summary>The version the application reports; by default the build's version (the one `--version` prints).</summary>
    public string version { get; init; } = buildVersion;

    /// <summary>True when the game's bot should play the scene (the lobby's attract mode, headless checks).</summary>
    public bool autoplay { get; init; }

    /// <summary>True when no window draws the world.</summary>
    public bool headless { get; init; } = true;

    /// <summary>Screen size in pixels until a window reports its own.</summary>
    public int screenWidth { get; init; } = 1280;

    /// <summary>Screen size in pixels until a window reports its own.</summary>
    public int screenHeight { get; init; } = 720;

    private static readonly string buildVersion =
        typeof(WorldOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
