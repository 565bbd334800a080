using System.Diagnostics;

namespace Quadrelle.Tests;

/// <summary>Runs the built game as its own process, the way a player or CI starts it.</summary>
internal static class QuadrelleProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    public static Result Run(params string[] args) => Run(null, args);

    public static Result Run(IDictionary<string, string>? environment, params string[] args) => Start(null, environment, args);

    /// <summary>Runs the game in a window on a fresh virtual X display of 1280 × 720 (xvfb-run, software OpenGL).</summary>
    public static Result RunInWindow(params string[] args) => RunInWindow(null, args);

    /// <summary>Runs the game in a window, as <see cref="RunInWindow(string[])"/>, with extra environment variables.</summary>
    public static Result RunInWindow(IDictionary<string, string>? environment, params string[] args) =>
        Start(["-n", FreeDisplay().ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24"], environment, args);

    // xvfb-run -a looks for a free display the moment it starts, so two tests starting windows at
    // once can pick the same number and one of them fails. Each window gets its own number from
    // here instead, from a range of this process's own, past displays already in use.
    private static int nextDisplay = 100 + Environment.ProcessId % 50 * 40;

    private static int FreeDisplay()
    {
        while (true)
        {
            var display = Interlocked.Increment(ref nextDisplay);
            if (!File.Exists($"/tmp/.X{display}-lock") && !File.Exists($"/tmp/.X11-unix/X{display}"))
            {
                return display;
            }
        }
    }

    /// <summary>Starts the game headless without waiting for it; the caller reads its output and ends it.</summary>
    public static Process StartInBackground(params string[] args)
    {
        return Process.Start(StartInfo(null, null, args)) ?? throw new InvalidOperationException("could not start the game");
    }

    /// <summary>Reads the game's standard error until a line holds <paramref name="fragment"/>; fails after a minute or when the game ends first.</summary>
    public static async Task WaitForLine(Process game, string fragment)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        var seen = new List<string>();
        while (await game.StandardError.ReadLineAsync(timeout.Token) is { } line)
        {
            seen.Add(line);
            if (line.Contains(fragment, StringComparison.Ordinal))
            {
                return;
            }
        }
        throw new InvalidOperationException($"the game ended before writing '{fragment}': {string.Join('\n', seen)}");
    }

    private static Result Start(string[]? xvfb, IDictionary<string, string>? environment, string[] args)
    {
        using var process = Process.Start(StartInfo(xvfb, environment, args)) ?? throw new InvalidOperationException("could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"quadrelle {string.Join(' ', args)} did not finish");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo StartInfo(string[]? xvfb, IDictionary<string, string>? environment, string[] args)
    {
        var start = new ProcessStartInfo(xvfb is null ? "dotnet" : "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (xvfb is not null)
        {
            foreach (var arg in xvfb)
            {
                start.ArgumentList.Add(arg);
            }
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "quadrelle.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                start.Environment[key] = value;
            }
        }
        return start;
    }

    /// <summary>A named pipe: a path that exists and is not a regular file, safe to stand in for a device node.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new InvalidOperationException($"mkfifo {path} failed");
        }
    }

    public static string TemporaryDirectory()
    {
        var path = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
