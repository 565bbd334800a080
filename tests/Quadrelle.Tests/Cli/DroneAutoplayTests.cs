/*
 * Runs the built game headless as its own process and judges it from outside, by exit code,
 * standard error and the JSON summary it writes. One test lets the autoplay finish three drone
 * scenes and reads the stats; the other checks that asking for a replay file without a window is
 * refused. Each run gets a fresh temporary data directory, so no saved state passes from one case
 * to the next.
 */
using System.Text.Json;

namespace Quadrelle.Tests.Cli;

public class DroneAutoplayTests
{
    [Theory]
    [InlineData("DroneStrike", 0)]
    [InlineData("DroneSquad", 3)]
    [InlineData("DroneMortar", 0)]
    public void Autoplay_Headless_WinsTheMission(string scene, int leastKills)
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var path = Path.Combine(directory, "summary.json");

        // Each is decided within about 20 s of game time; the result shows 7 to 10 s later.
        var result = QuadrelleProcess.Run("--headless", "--scene", scene, "--autoplay", "--seconds", "45", "--seed", "1",
            "--data-dir", Path.Combine(directory, "data"), "--summary", path);

        Assert.True(result.exitCode == 0, result.stderr);
        using var summary = JsonDocument.Parse(File.ReadAllText(path));
        var stats = summary.RootElement.GetProperty("stats");
        Assert.Equal("won", stats.GetProperty("outcome").GetString());
        Assert.True(stats.GetProperty("kills").GetInt32() >= leastKills, $"kills {stats.GetProperty("kills")}");
        // The data directory is new, so these figures show that the win itself paid nothing and
        // raised no level.
        Assert.Equal(0, stats.GetProperty("earned").GetInt32());
        Assert.Equal(1, stats.GetProperty("level").GetInt32());
        Assert.Equal(0, stats.GetProperty("account").GetInt32());
    }

    [Fact]
    public void ReplayOut_Headless_IsAUsageError()
    {
        var result = QuadrelleProcess.Run("--headless", "--scene", "DroneStrike", "--seconds", "1", "--replay-out", "r.gif",
            "--data-dir", QuadrelleProcess.TemporaryDirectory());

        Assert.Equal(2, result.exitCode);
        Assert.Contains("--replay-out needs the window", result.stderr, StringComparison.Ordinal);
    }
}
