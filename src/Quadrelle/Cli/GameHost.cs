using Quadrelle.Content.Config;
using Quadrelle.Content.Scenes;
using Quadrelle.Desktop;
using Quadrelle.Engine;
using Serilog.Events;

namespace Quadrelle.Cli;

/// <summary>Runs the game: builds the world, loads the first scene and drives the frame loop.</summary>
internal static class GameHost
{
    /// <summary>Headless runs advance exactly this much per frame, as fast as they can.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    private static readonly NextFrame headlessFrame = (out float deltaSeconds) =>
    {
        deltaSeconds = HeadlessFrameSeconds;
        return true;
    };

    /// <summary>Gets the next frame ready and gives its length; false ends the run.</summary>
    private delegate bool NextFrame(out float deltaSeconds);

    public static int Run(RunSettings settings)
    {
        var buildList = GameScenes.Create();
        var sceneIndex = ResolveScene(buildList, settings.scene ?? buildList.names[0]);
        // Every path is checked before anything runs: a mistake costs no run and overwrites nothing.
        var summaryPath = settings.summaryPath is { } s ? OutputFile.Check(s, "--summary") : null;
        var screenshotPath = settings.screenshotPath is { } p ? OutputFile.Check(p, "--screenshot") : null;
        var replayPath = settings.replayPath is { } r ? OutputFile.Check(r, "--replay-out") : null;
        var dataDirectory = DataDirectory.Prepare(settings.dataDirectory);
        using var dataLock = DataDirectory.Lock(dataDirectory);
        LoadContent();
        using var logger = LogSetup.Create(dataDirectory, LogEventLevel.Information);
        var online = OnlineHost.Configure(settings.server, dataDirectory);
        try
        {
            return Run(settings, buildList, sceneIndex, dataDirectory, logger, (summaryPath, screenshotPath, replayPath));
        }
        finally
        {
            // Bounded: the hosted service gets five seconds to finish its requests.
            online.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static int Run(RunSettings settings, SceneBuildList buildList, int sceneIndex, string dataDirectory, Serilog.ILogger logger,
        (string? summary, string? screenshot, string? replay) outputs)
    {
        var (summaryPath, screenshotPath, replayPath) = outputs;
        using var world = new World(new WorldOptions
        {
            seed = settings.seed,
            logger = logger,
            dataDirectory = dataDirectory,
            buildList = buildList,
            autoplay = settings.autoplay,
            headless = settings.headless,
            screenWidth = settings.windowWidth,
            screenHeight = settings.windowHeight,
        });
        OpenPreferences(world);
        var scene = sceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RunSummary summary;
        if (settings.headless)
        {
            world.LoadScene(scene);
            summary = RunFrames(world, settings.FrameLimit(HeadlessFrameSeconds) ?? 0, null, headlessFrame);
        }
        else
        {
            using var window = OpenWindow(world, settings, dataDirectory);
            world.LoadScene(scene);
            summary = RunFrames(world, settings.frames, settings.seconds, window.NextFrame);
            if (screenshotPath is not null)
            {
                OutputFile.Replace(screenshotPath, "the screenshot", window.SaveScreenshot);
            }
            if (replayPath is not null)
            {
                SaveReplay(world, replayPath);
            }
        }
        if (summaryPath is not null)
        {
            summary.Write(summaryPath);
        }
        return ExitCodes.Success;
    }

    /// <summary>A scene by build number or by name, the name matched without case.</summary>
    private static int ResolveScene(SceneBuildList buildList, string wanted)
    {
        var name = buildList.names.FirstOrDefault(n => string.Equals(n, wanted, StringComparison.OrdinalIgnoreCase)) ?? wanted;
        if (!buildList.TryResolve(name, out var sceneIndex))
        {
            throw new CliError($"unknown scene: {wanted}{Environment.NewLine}scenes: {DescribeScenes(buildList)}");
        }
        return sceneIndex;
    }

    /// <summary>Opens the preference store before the first scene, so a store that cannot be opened ends the start with one line instead of a half-built game.</summary>
    private static void OpenPreferences(World world)
    {
        try
        {
            world.GetSystem<PreferenceSystem>();
        }
        catch (PreferenceStoreException e)
        {
            throw new CliError(e.Message);
        }
    }

    private static DesktopWindow OpenWindow(World world, RunSettings settings, string dataDirectory)
    {
        try
        {
            return DesktopWindow.Open(world, new DesktopOptions
            {
                width = settings.windowWidth,
                height = settings.windowHeight,
                fullscreen = settings.fullscreen,
                // Runs with a limit are checks and measurements: their frame times should be the real cost.
                vsync = settings.frames is null && settings.seconds is null,
                screenshotDirectory = dataDirectory,
            });
        }
        catch (DesktopStartupException e)
        {
            throw new CliError(e.Message);
        }
    }

    private static void SaveReplay(World world, string full)
    {
        if (world.GetSystem<ReplayArchive>().last is not { } clip)
        {
            throw new CliError($"the run played no drone replay to write to {full} (a replay is kept once a mission's end has shown it)", ExitCodes.Failure);
        }
        OutputFile.Replace(full, "the replay", partial =>
        {
            using var stream = File.Create(partial);
            GifWriter.Write(stream, clip);
        });
        Log.Info($"replay written: {full}");
    }

    /// <summary>
    /// Runs frames until <paramref name="frameLimit"/> frames or <paramref name="secondsLimit"/>
    /// seconds of real time have passed (no limit: until the game quits or the window closes).
    /// </summary>
    private static RunSummary RunFrames(World world, long? frameLimit, double? secondsLimit, NextFrame next)
    {
        var timer = new FrameTimer();
        var startTime = world.time.realtimeAsDouble;
        var startSteps = world.time.fixedStepCount;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var allocations = AllocationMeter.Start();
        long frames = 0;
        while ((frameLimit is not { } limit || frames < limit)
            && (secondsLimit is not { } seconds || world.time.realtimeAsDouble - startTime < seconds)
            && !world.quitRequested
            && next(out var deltaSeconds))
        {
            timer.Begin();
            world.Frame(deltaSeconds);
            timer.End();
            frames++;
        }
        var allocated = allocations.allocatedBytes;
        wall.Stop();
        return new RunSummary
        {
            scene = world.activeScene.name,
            simulatedSeconds = world.time.realtimeAsDouble - startTime,
            wallSeconds = wall.Elapsed.TotalSeconds,
            frames = frames,
            fixedSteps = world.time.fixedStepCount - startSteps,
            allocatedBytes = allocated,
            meanFrameMs = timer.Mean(),
            p99FrameMs = timer.P99(),
            stats = RunStatGroups.Nest(world.stats),
        };
    }

    /// <summary>Reads the configuration before anything starts, so a broken file ends the run with one line naming it.</summary>
    private static void LoadContent()
    {
        try
        {
            _ = GameContent.Config;
        }
        catch (ConfigException e)
        {
            throw new CliError(e.Message);
        }
    }

    private static string DescribeScenes(SceneBuildList buildList) =>
        string.Join(", ", buildList.names.Select((name, index) => FormattableString.Invariant($"{index} {name}")));
}
