/*
 * Plays the AirBase scene headless on autoplay for 60 simulated seconds with a fixed seed, then
 * checks that the summary file groups its aircraft modes and released stores as nested objects
 * beside plain counters.
 */
using System.Text.Json;

namespace Quadrelle.Tests.Cli;

public class AirBaseSummaryTests
{
    [Fact]
    public void AirBaseAutoplay_Summary_ReportsModesAndStoresAsObjects_BesideTheLossesAndKills()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var path = Path.Combine(directory, "airbase.json");
        var result = QuadrelleProcess.Run("--headless", "--scene", "AirBase", "--autoplay", "--seconds", "60", "--seed", "1",
            "--data-dir", Path.Combine(directory, "data"), "--summary", path);
        Assert.True(result.exitCode == 0, result.stderr);
        using var summary = JsonDocument.Parse(File.ReadAllText(path));
        var stats = summary.RootElement.GetProperty("stats");

        var modes = stats.GetProperty("aircraftByMode");
        // The comparison is exact, so a mode added, renamed or written in another order fails
        // here.
        Assert.Equal(["Combat", "EngineOff", "Idle", "Land", "TakeOff", "Turn", "Waypoint"], modes.EnumerateObject().Select(p => p.Name));
        Assert.True(modes.GetProperty("Combat").GetInt32() > 0);
        var stores = stats.GetProperty("storesReleased");
        Assert.Equal(["bombs", "bullets", "flares", "missiles"], stores.EnumerateObject().Select(p => p.Name));
        Assert.True(stores.GetProperty("bullets").GetInt32() > 0);
        Assert.True(stats.GetProperty("vehiclesDestroyed").GetInt32() > 0);
        // Losses may be zero; the line mainly demands that the member exists and is an integer,
        // since GetProperty and GetInt32 throw otherwise.
        Assert.True(stats.GetProperty("aircraftLost").GetInt32() >= 0);
    }
}
