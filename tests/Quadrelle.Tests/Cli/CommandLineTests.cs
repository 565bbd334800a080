using System.Text.Json;

namespace Quadrelle.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void HeadlessSandbox_TenSeconds_WritesTheSummary()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var summaryPath = Path.Combine(directory, "out.json");

        var result = QuadrelleProcess.Run("--headless", "--scene", "Sandbox", "--seconds", "10", "--seed", "1",
            "--data-dir", Path.Combine(directory, "data"), "--summary", summaryPath);

        Assert.True(result.exitCode == 0, result.stderr);
        using var summary = JsonDocument.Parse(File.ReadAllText(summaryPath));
        var root = summary.RootElement;
        Assert.Equal("Sandbox", root.GetProperty("scene").GetString());
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.Equal(500, root.GetProperty("fixedSteps").GetInt32());
        Assert.Equal(10.0, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        foreach (var member in new[] { "wallSeconds", "allocatedBytes", "meanFrameMs", "p99FrameMs" })
        {
            Assert.True(root.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.Number, $"missing {member}");
        }
        Assert.Equal(JsonValueKind.Object, root.GetProperty("stats").ValueKind);
        Assert.True(File.Exists(Path.Combine(directory, "data", "quadrelle.log")), "the log goes to the data directory");
    }

    [Fact]
    public void Version_IsTheOneTheGameShows()
    {
        var result = QuadrelleProcess.Run("--version");

        Assert.Equal(0, result.exitCode);
        // The lobby shows "v" and the world's version; both come from the build's one version.
        Assert.Equal(new Engine.WorldOptions().version, result.stdout.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", result.stdout.Trim());
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("99")]
    public void UnknownScene_ExitsTwoWithTheSceneList(string scene)
    {
        var result = QuadrelleProcess.Run("--headless", "--frames", "1", "--scene", scene, "--data-dir", QuadrelleProcess.TemporaryDirectory());

        Assert.Equal(2, result.exitCode);
        Assert.Contains($"unknown scene: {scene}", result.stderr, StringComparison.Ordinal);
        Assert.Contains("Sandbox", result.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void UnwritableDataDirectory_ExitsTwoNamingIt()
    {
        var blocker = Path.Combine(QuadrelleProcess.TemporaryDirectory(), "a-file");
        File.WriteAllText(blocker, "");
        var wanted = Path.Combine(blocker, "data");

        var result = QuadrelleProcess.Run("--headless", "--frames", "1", "--data-dir", wanted);

        Assert.Equal(2, result.exitCode);
        Assert.Contains(wanted, result.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "abc")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--frames", "1.5")]
    [InlineData("--window", "12")]
    [InlineData("--window", "800y600")]
    public void BadNumbers_AreUsageErrors(string option, string value)
    {
        var limit = option == "--window" ? new[] { "--frames", "1" } : [];
        var result = QuadrelleProcess.Run([.. limit, "--headless", option, value, "--data-dir", QuadrelleProcess.TemporaryDirectory()]);

        Assert.Equal(2, result.exitCode);
        Assert.Contains(option, result.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.stderr, StringComparison.Ordinal);
    }

    /// <summary>Mistakes on the command line; "{dir}" is a fresh directory holding a file "blocker" and a FIFO "pipe".</summary>
    public static TheoryData<string[], string> mistakes => new()
    {
        { ["--headless", "--frames", "1", "--seed", "xyz"], "--seed must be a whole number from -2147483648 to 2147483647, not 'xyz'" },
        { ["--frames", "1", "--scene", "--headless"], "--scene needs a scene name or build number, not the option '--headless'" },
        { ["--headless", "--frames", "1", "--summary", "--autoplay"], "--summary needs a file name, not the option '--autoplay'" },
        { ["--headless", "--frames", "1", "--summary", ""], "--summary needs a file name" },
        { ["--frames", "1", "--screenshot", " "], "--screenshot needs a .png file name" },
        { ["--frames", "1", "--screenshot", "{dir}/x.jpg"], "--screenshot writes PNG only: give a file name ending in .png, not '{dir}/x.jpg'" },
        { ["--headless", "--frames", "1", "--summary", "{dir}/blocker/s.json"], "--summary: cannot write {dir}/blocker/s.json" },
        { ["--headless", "--frames", "1", "--summary", "{dir}"], "--summary: {dir} is a directory, not a file" },
        { ["--headless", "--frames", "1", "--summary", "{dir}/pipe"], "--summary: {dir}/pipe is not a regular file: give a regular file or a new path" },
    };

    [Theory]
    [MemberData(nameof(mistakes))]
    public void Mistake_ExitsTwoWithOneLineBeforeAnythingRuns(string[] args, string message)
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        File.WriteAllText(Path.Combine(directory, "blocker"), "a file, not a directory");
        QuadrelleProcess.MakeFifo(Path.Combine(directory, "pipe"));
        string Fill(string text) => text.Replace("{dir}", directory, StringComparison.Ordinal);

        var result = QuadrelleProcess.Run([.. args.Select(Fill), "--data-dir", Path.Combine(directory, "data")]);

        Assert.Equal(2, result.exitCode);
        Assert.StartsWith($"quadrelle: {Fill(message)}", result.stderr.Split('\n')[0], StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("scene loaded", result.stderr, StringComparison.Ordinal);
        Assert.Equal(["blocker", "pipe"], Directory.GetFileSystemEntries(directory).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void EmptyDataDirectory_ExitsTwoWithOneLine()
    {
        var result = QuadrelleProcess.Run("--headless", "--frames", "1", "--data-dir", "");

        Assert.Equal(2, result.exitCode);
        Assert.Equal("quadrelle: --data-dir needs a directory", result.stderr.Split('\n')[0]);
    }

    [Fact]
    public void SceneName_InAnyCase_StartsThatScene_AndTheSummaryReplacesTheOldOneWhole()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var summaryPath = Path.Combine(directory, "s.json");
        File.WriteAllText(summaryPath, "an old summary, much longer than the new one would have to be to leave a tail of it behind" + new string('.', 5000));

        var result = QuadrelleProcess.Run("--headless", "--scene", "sANDBOX", "--frames", "2", "--data-dir", Path.Combine(directory, "data"), "--summary", summaryPath);

        Assert.True(result.exitCode == 0, result.stderr);
        using var summary = JsonDocument.Parse(File.ReadAllText(summaryPath));
        Assert.Equal("Sandbox", summary.RootElement.GetProperty("scene").GetString());
        Assert.Equal(["data", "s.json"], Directory.GetFileSystemEntries(directory).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task FrameLimitOfTwoBillion_RunsInBoundedMemory()
    {
        using var game = QuadrelleProcess.StartInBackground("--headless", "--scene", "Sandbox", "--frames", "2147483647", "--data-dir", QuadrelleProcess.TemporaryDirectory());
        try
        {
            await QuadrelleProcess.WaitForLine(game, "scene loaded: Sandbox");
            // Reserving a slot per frame ran out of memory at once; bounded statistics keep running.
            await Task.Delay(TimeSpan.FromSeconds(3));
            Assert.False(game.HasExited, $"the run ended with exit code {(game.HasExited ? game.ExitCode : 0)}");
            game.Refresh();
            Assert.True(game.PeakWorkingSet64 < 1L << 30, $"peak working set {game.PeakWorkingSet64 >> 20} MB");
        }
        finally
        {
            game.Kill();
            await game.WaitForExitAsync();
        }
    }

    [Fact]
    public void SameSeed_SameRun()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        string Summary(string name)
        {
            var path = Path.Combine(directory, name);
            var result = QuadrelleProcess.Run("--headless", "--scene", "Sandbox", "--seconds", "5", "--seed", "7",
                "--data-dir", Path.Combine(directory, name + "-data"), "--summary", path);
            Assert.True(result.exitCode == 0, result.stderr);
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.GetProperty("stats").GetRawText();
        }

        Assert.Equal(Summary("a.json"), Summary("b.json"));
    }

    [Fact]
    public void BrokenConfiguration_ExitsTwoNamingTheFile()
    {
        var config = QuadrelleProcess.TemporaryDirectory();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "config")))
        {
            File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        }
        var maps = Path.Combine(config, "maps.json");
        File.WriteAllText(maps, File.ReadAllText(maps).Replace("\"openLevel\"", "\"openLevels\"", StringComparison.Ordinal));

        var result = QuadrelleProcess.Run(new Dictionary<string, string> { ["QUADRELLE_CONFIG_DIR"] = config },
            "--headless", "--frames", "1", "--scene", "GameScene", "--data-dir", QuadrelleProcess.TemporaryDirectory());

        Assert.Equal(2, result.exitCode);
        Assert.Contains("maps.json", result.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessBattle_ReportsItsFigures()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var summaryPath = Path.Combine(directory, "battle.json");

        var result = QuadrelleProcess.Run("--headless", "--scene", "GameScene", "--seconds", "3", "--seed", "1",
            "--data-dir", Path.Combine(directory, "data"), "--summary", summaryPath);

        Assert.True(result.exitCode == 0, result.stderr);
        using var summary = JsonDocument.Parse(File.ReadAllText(summaryPath));
        var stats = summary.RootElement.GetProperty("stats");
        Assert.Equal("running", stats.GetProperty("outcome").GetString());
        foreach (var member in new[] { "kills", "health", "maxHealth", "earned", "level", "account" })
        {
            Assert.True(stats.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.Number, $"missing {member}");
        }
    }

    [Fact]
    public void NoScene_StartsInTheLobby_OnAFreshInstall()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var summaryPath = Path.Combine(directory, "lobby.json");

        var result = QuadrelleProcess.Run("--headless", "--frames", "30", "--data-dir", Path.Combine(directory, "data"), "--summary", summaryPath);

        Assert.True(result.exitCode == 0, result.stderr);
        using var summary = JsonDocument.Parse(File.ReadAllText(summaryPath));
        Assert.Equal("Lobby", summary.RootElement.GetProperty("scene").GetString());
        var stats = summary.RootElement.GetProperty("stats");
        Assert.Equal(0, stats.GetProperty("level").GetInt32());
        Assert.Equal(0, stats.GetProperty("account").GetInt32());
        Assert.DoesNotContain("[ERR]", result.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("localised string", result.stderr, StringComparison.Ordinal);
    }
}
