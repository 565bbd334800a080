/*
 * Starts the built service with dotnet on a port the system picks, and hands back an object only
 * once the service has printed the address it listens on. StartAsync reads standard output line by
 * line until the Listening pattern matches; a failure on the way kills the process and is
 * rethrown. After that the caller owns the process: Kill ends it in the middle of a test, and
 * Dispose ends it if it still runs and releases it.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quadrelle.Server.Tests.Support;

/// <summary>The service as its own process (<c>serve --port 0</c>), for what only a process can show: being killed.</summary>
internal sealed partial class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        this.address = address;
    }

    public Uri address { get; }

    public static async Task<ServerProcess> StartAsync(string database)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[Path.Combine(AppContext.BaseDirectory, "Quadrelle.Server.dll"), "serve", "--port", "0", "--database", database])
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start)!;
        try
        {
            // One budget of 30 seconds covers both the wait for the address and, when output ends
            // early, the reading of the error text.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (Listening().Match(line) is { Success: true } match)
                {
                    // Both pipes are drained from here on, since a redirected pipe that nobody
                    // reads fills up and blocks the service at its next write.
                    _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                    _ = process.StandardError.ReadToEndAsync(CancellationToken.None);
                    return new ServerProcess(process, new Uri(match.Groups[1].Value));
                }
            }
            throw new InvalidOperationException("the service ended before it listened: " + await process.StandardError.ReadToEndAsync(timeout.Token));
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>Ends the process at once, as a crash or a power cut would (SIGKILL).</summary>
    public void Kill()
    {
        // The check lets a test call Kill itself and still dispose of the object afterwards.
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    [GeneratedRegex("listening on (http://\\S+)")]
    private static partial Regex Listening();
}
