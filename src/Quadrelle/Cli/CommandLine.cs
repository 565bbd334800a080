using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Quadrelle.Cli;

/// <summary>
/// The command line. Every mistake the user can mend ends in one line on standard error and exit
/// code 2; an unexpected failure ends in one line and exit code 1, with the details in the log.
/// </summary>
internal static class CommandLine
{
    public static int Run(string[] args)
    {
        try
        {
            var root = Build();
            var parsed = root.Parse(args);
            if (parsed.Errors.Count > 0)
            {
                foreach (var error in parsed.Errors)
                {
                    Console.Error.WriteLine($"quadrelle: {error.Message}");
                }
                Console.Error.WriteLine("run 'quadrelle --help' for the options");
                return ExitCodes.Usage;
            }
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (CliError e)
        {
            Console.Error.WriteLine($"quadrelle: {e.Message}");
            return e.exitCode;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"quadrelle: failed: {e.GetType().Name}: {e.Message}");
            Engine.Log.Exception(e, "the run failed");
            return ExitCodes.Failure;
        }
    }

    private static RootCommand Build()
    {
        var scene = new Option<string>("--scene") { Description = "Scene to start, by name or build number (default: the first of the build list)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at a fixed 1/60 s frame, as fast as possible" };
        var seconds = new Option<double?>("--seconds")
        {
            Description = "Stop after this many simulated seconds",
            CustomParser = r => ParseNumber(r, "--seconds", "a number of seconds, zero or more", double.MaxValue),
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after this many frames",
            CustomParser = r => ParseNumber(r, "--frames", "a whole number of frames, zero or more", int.MaxValue) is { } f ? (int)f : null,
        };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source, so a run can be repeated" };
        var dataDir = new Option<string>("--data-dir") { Description = "Directory of the preference store, log and screenshots" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game's bot play the scene" };
        var summary = new Option<string>("--summary") { Description = "Write the run's figures as JSON to this file" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame as a PNG file (needs the window)" };
        var replay = new Option<string>("--replay-out") { Description = "Write the run's last drone replay as an animated GIF file (needs the window)" };
        var window = new Option<(int width, int height)?>("--window")
        {
            Description = "Window size as WxH (default 1280x720)",
            CustomParser = ParseWindowSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };

        var root = new RootCommand("Quadrelle: a 3D air-defence game")
        {
            scene, headless, seconds, frames, seed, dataDir, autoplay, summary, screenshot, replay, window, fullscreen,
        };
        root.Subcommands.Add(NoiseCommand.Create());
        root.Validators.Add(r =>
        {
            if (r.GetResult(seconds) is not null && r.GetResult(frames) is not null)
            {
                r.AddError("give --seconds or --frames, not both");
            }
            var isHeadless = r.GetValue(headless);
            if (isHeadless && r.GetResult(seconds) is null && r.GetResult(frames) is null)
            {
                r.AddError("--headless needs --seconds or --frames");
            }
            if (isHeadless && r.GetResult(screenshot) is not null)
            {
                r.AddError("--screenshot needs the window: leave out --headless");
            }
            if (isHeadless && r.GetResult(replay) is not null)
            {
                r.AddError("--replay-out needs the window (headless runs record no pixels): leave out --headless");
            }
        });
        root.SetAction(parsed =>
        {
            var size = parsed.GetValue(window);
            return GameHost.Run(new RunSettings
            {
                scene = parsed.GetValue(scene),
                headless = parsed.GetValue(headless),
                seconds = parsed.GetValue(seconds),
                frames = parsed.GetValue(frames),
                seed = parsed.GetValue(seed) ?? Environment.TickCount,
                dataDirectory = parsed.GetValue(dataDir) ?? DataDirectory.Default(),
                autoplay = parsed.GetValue(autoplay),
                summaryPath = parsed.GetValue(summary),
                screenshotPath = parsed.GetValue(screenshot),
                replayPath = parsed.GetValue(replay),
                windowWidth = size?.width ?? 1280,
                windowHeight = size?.height ?? 720,
                fullscreen = parsed.GetValue(fullscreen),
            });
        });
        return root;
    }

    private static double? ParseNumber(ArgumentResult result, string option, string expected, double max)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var integral = max <= int.MaxValue;
        var style = integral ? NumberStyles.None : NumberStyles.Float;
        if (double.TryParse(text, style, CultureInfo.InvariantCulture, out var value) && value >= 0 && value <= max && double.IsFinite(value))
        {
            return value;
        }
        result.AddError($"{option} must be {expected}, not '{text}'");
        return null;
    }

    private static (int width, int height)? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 16384 && height is >= 200 and <= 16384)
        {
            return (width, height);
        }
        result.AddError($"--window must be WIDTHxHEIGHT, at least 320x200, not '{text}'");
        return null;
    }
}
