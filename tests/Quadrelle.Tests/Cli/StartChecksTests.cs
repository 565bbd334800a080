/*
 * Starts the real game as child processes to test what it refuses at the start. The first test
 * occupies a data directory with a background game, sees a second one turned away, kills the first
 * and checks that a third starts. The other test puts something unusable where the preference
 * database belongs and expects exit code 2 with a single line of error.
 */
using Microsoft.Data.Sqlite;

namespace Quadrelle.Tests.Cli;

/// <summary>What the start checks before the first scene: the data directory's lock and the preference store.</summary>
public class StartChecksTests
{
    [Fact]
    public async Task SecondGame_OnOneDataDirectory_IsRefused_AndTheLockGoesWithAKilledGame()
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        using (var first = QuadrelleProcess.StartInBackground("--headless", "--scene", "Sandbox", "--seconds", "100000", "--data-dir", directory))
        {
            try
            {
                // Once the scene is loaded the first game is past its start, so the second cannot
                // get to the directory before it.
                await QuadrelleProcess.WaitForLine(first, "scene loaded: Sandbox");

                var second = QuadrelleProcess.Run("--headless", "--frames", "1", "--data-dir", directory);

                Assert.Equal(2, second.exitCode);
                Assert.Equal($"quadrelle: the game is already running on the data directory {directory}: close it first, or start with another --data-dir", second.stderr.Trim());
            }
            finally
            {
                // SIGKILL: the operating system drops the lock with the process.
                first.Kill();
                // Kill returns before the process is gone; without this wait the third start could
                // still meet the lock.
                await first.WaitForExitAsync();
            }
        }
        var third = QuadrelleProcess.Run("--headless", "--frames", "1", "--data-dir", directory);
        Assert.True(third.exitCode == 0, third.stderr);
    }

    public static TheoryData<string, string> unusableStores => new()
    {
        { "directory", "is a directory, not a file" },
        { "foreign", "is not a Quadrelle preference store (it holds table 'orders')" },
    };

    [Theory]
    [MemberData(nameof(unusableStores))]
    public void StoreThatCannotBeOpened_EndsTheStartWithOneLine_InsteadOfAHalfBuiltGame(string kind, string message)
    {
        var directory = QuadrelleProcess.TemporaryDirectory();
        var store = Path.Combine(directory, "preferences.db");
        if (kind == "directory")
        {
            Directory.CreateDirectory(store);
        }
        else
        {
            // Without pooling, disposing the connection closes the file, so the test does not hold
            // it open while the game starts.
            using var connection = new SqliteConnection($"Data Source={store};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE orders (id INTEGER); INSERT INTO orders VALUES (1);";
            command.ExecuteNonQuery();
        }

        var result = QuadrelleProcess.Run("--headless", "--frames", "30", "--data-dir", directory);

        Assert.Equal(2, result.exitCode);
        Assert.Contains(store, result.stderr, StringComparison.Ordinal);
        Assert.Contains(message, result.stderr, StringComparison.Ordinal);
        // A stack trace or a follow-on error would add lines and fail here.
        Assert.Single(result.stderr.Trim().Split('\n'));
    }
}
