using System.Text.Json;

namespace Quadrelle.Tests.Cli;

public class AutoplayTests
{
    // The bot wins a first battle within about a minute of game time; 90 s leaves room.
    private const string BattleSeconds = "90";

    [Fact]
    public void AutoplayFirstBattle_IsWon_AndTheNextRunPlaysLevelOneWithItsCoins()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var data = Path.Combine(directory, "data");

        var first = Battle(directory, data, "first.json", BattleSeconds);

        Assert.Equal(0, first.GetProperty("battleLevel").GetInt32());
        Assert.Equal("won", first.GetProperty("outcome").GetString());
        Assert.True(first.GetProperty("kills").GetInt32() >= 10, $"kills {first.GetProperty("kills")}");
        Assert.Equal(1, first.GetProperty("level").GetInt32());

        var next = Battle(directory, data, "next.json", "5");

        Assert.Equal(1, next.GetProperty("battleLevel").GetInt32());
        // The first run ended with the battle won and not left: its coins were paid as the game quit.
        Assert.True(first.GetProperty("earned").GetInt32() > 0);
        Assert.Equal(first.GetProperty("earned").GetInt32(), next.GetProperty("account").GetInt32());
    }

    [Fact]
    public void AutoplayPlaneMode_FliesTheFighterToAWinWithinFiveMinutes()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();

        var flight = Battle(directory, Path.Combine(directory, "data"), "plane.json", "300", "GameSceneAirplane");

        Assert.Equal(0, flight.GetProperty("battleLevel").GetInt32());
        Assert.Equal("won", flight.GetProperty("outcome").GetString());
        Assert.True(flight.GetProperty("kills").GetInt32() >= 10, $"kills {flight.GetProperty("kills")}");
        Assert.True(flight.GetProperty("health").GetDouble() > 0, "the fighter came through");
    }

    private static JsonElement Battle(string directory, string data, string name, string seconds, string scene = "GameScene")
    {
        var path = Path.Combine(directory, name);
        var result = QuadrelleProcess.Run("--headless", "--scene", scene, "--autoplay", "--seconds", seconds, "--seed", "1",
            "--data-dir", data, "--summary", path);
        Assert.True(result.exitCode == 0, result.stderr);
        using var summary = JsonDocument.Parse(File.ReadAllText(path));
        return summary.RootElement.GetProperty("stats").Clone();
    }
}
