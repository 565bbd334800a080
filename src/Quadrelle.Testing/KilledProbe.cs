using System.Diagnostics;
using System.Globalization;
using Xunit;

namespace Quadrelle.Testing;

/// <summary>
/// Runs a probe program (a dll beside the tests) that prints "ack &lt;n&gt;" after each write has
/// returned, and kills it with SIGKILL (no handler, no flush, no clean close) once it has
/// acknowledged a chosen number: the way a power cut or <c>kill -9</c> ends the game.
/// </summary>
public static class KilledProbe
{
    /// <summary>Runs <paramref name="probeDll"/> with <paramref name="arguments"/>, kills it after <paramref name="killAfter"/> acknowledgements, and returns how many it acknowledged in all.</summary>
    public static int Run(string probeDll, int killAfter, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, probeDll));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var probe = Process.Start(start)!;
        var errors = probe.StandardError.ReadToEndAsync();
        var last = -1;
        string? line;
        while ((line = probe.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("ack ", StringComparison.Ordinal))
            {
                last = int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture);
                if (last + 1 == killAfter)
                {
                    // Process.Kill sends SIGKILL on Unix.
                    probe.Kill();
                    break;
                }
            }
        }
        Assert.True(last >= 0, $"the probe wrote nothing: {errors.Result}");
        // Lines already in the pipe were printed after their write returned: they count too.
        while ((line = probe.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("ack ", StringComparison.Ordinal))
            {
                last = int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture);
            }
        }
        probe.WaitForExit();
        Assert.NotEqual(0, probe.ExitCode);
        return last + 1;
    }
}
