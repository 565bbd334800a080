/*
 * Checks how command line arguments and environment variables become server options, and what
 * happens when a port is already in use. Options calls the parser alone, with a dictionary in
 * place of the real environment, so these cases start no server. Run is called for its exit code
 * on mistakes and on a taken port. The last test starts EmbeddedService, which moves to another
 * port where the serve command gives up.
 */
using System.Net;
using System.Net.Sockets;
using Quadrelle.Server.Cli;
using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Tests.Cli;

public class ServerCommandLineTests
{
    private static ServerOptions? Options(string[] args, Dictionary<string, string?> env, out string error) => ServerCommandLine.OptionsFor(args, env, out error);

    [Fact]
    public void Options_ComeFromTheCommandLine_ThenTheEnvironment_ThenTheDefaults()
    {
        var env = new Dictionary<string, string?>
        {
            ["QUADRELLE_SERVER_PORT"] = "6100",
            ["QUADRELLE_SERVER_DATA_DIR"] = "/srv/q",
            ["XDG_DATA_HOME"] = "/home/u/.data",
        };

        // The environment names only a directory, and the SQLite file name is appended to it.
        // XDG_DATA_HOME is set as well but loses to the more specific variable.
        var fromEnv = Options(["serve"], env, out _)!;
        Assert.Equal((6100, "127.0.0.1"), (fromEnv.port, fromEnv.listen));
        Assert.Equal(new DatabaseSpec(DatabaseKind.Sqlite, "/srv/q/quadrelle-server.db"), fromEnv.database);

        // Port 0 is a real choice and must beat 6100 from the environment, not count as unset. The
        // database option likewise overrides the data directory.
        var fromLine = Options(["serve", "--port", "0", "--database", "postgres:Host=/tmp/pg;Username=postgres;Password=hunter2", "--listen", "0.0.0.0"], env, out _)!;
        Assert.Equal((0, "0.0.0.0", DatabaseKind.Postgres), (fromLine.port, fromLine.listen, fromLine.database.kind));
        // The text form of a spec leaves the password out, though the spec is built from it.
        Assert.DoesNotContain("hunter2", fromLine.database.ToString(), StringComparison.Ordinal);

        // Without a command or a data directory, the path comes from XDG_DATA_HOME plus a
        // quadrelle-server folder.
        var defaults = Options([], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/home/u/.data" }, out _)!;
        Assert.Equal((5180, "sqlite:/home/u/.data/quadrelle-server/quadrelle-server.db"), (defaults.port, defaults.database.ToString()));
    }

    [Theory]
    [InlineData("--port", "70000", "--port must be a port number")]
    [InlineData("--port", "-1", "--port must be a port number")]
    [InlineData("--database", "mysql:x", "--database must be sqlite:<file> or postgres:<connection string>")]
    [InlineData("--database", "postgres:Nonsense Key=1", "not a PostgreSQL connection string")]
    [InlineData("--listen", "example.org", "--listen must be an IP address")]
    public void Mistakes_AreNamed(string option, string value, string message)
    {
        // A mistake gives null options and a message naming the option; Run turns the same mistake
        // into the usage exit code.
        Assert.Null(Options(["serve", option, value], [], out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
        Assert.Equal(ServerCommandLine.Usage, ServerCommandLine.Run(["serve", option, value], new Dictionary<string, string?>()));
    }

    [Fact]
    public void Serve_OnAPortInUse_EndsWithTheUsageCode()
    {
        // Port 0 lets the system pick a free port, and the listener stays open to the end of the
        // test so that the port remains taken.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        var directory = Directory.CreateTempSubdirectory("quadrelle-server-").FullName;
        try
        {
            Assert.Equal(ServerCommandLine.Usage, ServerCommandLine.Run(["serve", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", directory], new Dictionary<string, string?>()));
        }
        finally
        {
            // Pooled connections can keep the SQLite file open after use, so they are cleared
            // before the directory is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public async Task EmbeddedService_WhenItsPortIsTaken_ListensOnAnotherOne()
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        var directory = Directory.CreateTempSubdirectory("quadrelle-embedded-").FullName;
        try
        {
            // The server is disposed at the end of this block, before the pools are cleared and
            // its directory is removed.
            await using (var server = await EmbeddedService.StartAsync(directory, port))
            {
                Assert.NotEqual(port, server.address.Port);
                Assert.True(server.address.IsLoopback);
                using var http = new HttpClient { BaseAddress = server.address };
                Assert.Equal("{\"status\":\"ok\"}", await http.GetStringAsync("v1/health"));
            }
            Assert.True(File.Exists(Path.Combine(directory, ServerOptions.DefaultDatabaseFile)));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(directory, recursive: true);
        }
    }
}
