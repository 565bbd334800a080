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

    private static JsonElement Battle(string directory, string data, string name, string seconds)
    {
        var path = Path.Combine(directory, name);
        var result = QuadrelleProcess.Run("--headless", "--scene", "GameScene", "--autoplay", "--seconds", seconds, "--seed", "1",
            "--data-dir", data, "--summary", path);
        Assert.True(result.exitCode == 0, result.stderr);
        using var summary = JsonDocument.Parse(File.ReadAllText(path));
        return summary.RootElement.GetProperty("stats").Clone();
    }
}
