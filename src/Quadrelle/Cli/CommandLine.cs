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
        var scene = Text("--scene", "a scene name or build number", "Scene to start, by name (any case) or build number (default: the first of the build list)");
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
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random source, so a run can be repeated",
            CustomParser = ParseSeed,
        };
        var dataDir = Text("--data-dir", "a directory", "Directory of the preference store, log and screenshots");
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game's bot play the scene" };
        var summary = Text("--summary", "a file name", "Write the run's figures as JSON to this file");
        var screenshot = Text("--screenshot", "a .png file name", "Save the last frame as a PNG file (needs the window; other formats are refused)");
        screenshot.Validators.Add(r =>
        {
            var path = r.GetValueOrDefault<string>();
            if (!string.IsNullOrWhiteSpace(path) && !string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--screenshot writes PNG only: give a file name ending in .png, not '{path}'");
            }
        });
        var replay = Text("--replay-out", "a .gif file name", "Write the run's last drone replay as an animated GIF file (needs the window)");
        replay.Validators.Add(r =>
        {
            var path = r.GetValueOrDefault<string>();
            if (!string.IsNullOrWhiteSpace(path) && !string.Equals(Path.GetExtension(path), ".gif", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--replay-out writes GIF only: give a file name ending in .gif, not '{path}'");
            }
        });
        var window = new Option<(int width, int height)?>("--window")
        {
            Description = "Window size as WxH (default 1280x720)",
            CustomParser = ParseWindowSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var server = new Option<string>("--server") { Description = "Address of a shared online service (default QUADRELLE_SERVER, else the game hosts one itself)" };

        var root = new RootCommand("Quadrelle: a 3D air-defence game")
        {
            scene, headless, seconds, frames, seed, dataDir, autoplay, summary, screenshot, replay, window, fullscreen, server,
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
            var serverText = parsed.GetValue(server) ?? Environment.GetEnvironmentVariable("QUADRELLE_SERVER");
            Uri? serverAddress = null;
            if (!string.IsNullOrEmpty(serverText) && (serverAddress = OnlineHost.ParseServer(serverText, out var serverError)) is null)
            {
                throw new CliError(serverError);
            }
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
                server = serverAddress,
            });
        });
        return root;
    }

    /// <summary>
    /// A text option that refuses an empty value and one of the command line's own option names,
    /// which is a value left out (<c>--scene --headless</c>) rather than a scene or a file.
    /// </summary>
    internal static Option<string> Text(string name, string needs, string description)
    {
        var option = new Option<string>(name) { Description = description };
        option.Validators.Add(r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (string.IsNullOrWhiteSpace(text))
            {
                r.AddError($"{name} needs {needs}");
            }
            else if (text.StartsWith('-') && IsOptionName(r, text))
            {
                r.AddError($"{name} needs {needs}, not the option '{text}'");
            }
        });
        return option;
    }

    private static bool IsOptionName(OptionResult result, string text)
    {
        for (var command = result.Parent as CommandResult; command is not null; command = command.Parent as CommandResult)
        {
            foreach (var option in command.Command.Options)
            {
                if (option.Name == text || option.Aliases.Contains(text))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }
        result.AddError($"--seed must be a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");
        return null;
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
