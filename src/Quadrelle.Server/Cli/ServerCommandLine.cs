/*
 * Turns arguments into a running service or one operator write, and the outcome into an exit code.
 * Run builds the command tree, prints parse errors and invokes the chosen command, whose action
 * calls Options to merge command line, environment and defaults before it starts anything. The
 * static option objects are both the declarations and the keys that GetValue reads by, so Build
 * must attach these same instances. The environment travels as a dictionary, which lets a caller
 * supply its own instead of the process's.
 */
using System.CommandLine;
using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Cli;

/// <summary>
/// The service's command line: <c>serve [--port n] [--database spec] [--data-dir dir] [--listen address]</c>,
/// <c>serve</c> being the default, and the operator's <c>release</c> and <c>message</c> on the same
/// database options. Each option may come from the environment instead
/// (<c>QUADRELLE_SERVER_PORT</c>, <c>…_DATABASE</c>, <c>…_DATA_DIR</c>, <c>…_LISTEN</c>); the command
/// line wins.
/// Exit codes: 0 stopped cleanly, 1 failed, 2 a mistake in the options.
/// </summary>
internal static class ServerCommandLine
{
    public const int Usage = 2;
    public const int Failure = 1;

    /// <summary>
    /// Kept as text so that Options applies the same check and message to a value from the
    /// environment. Recursive lets the subcommands accept the root's options too, as in "release
    /// --database sqlite:file".
    /// </summary>
    private static readonly Option<string> port = new("--port") { Description = "Port to listen on, 0 for any free one (default 5180; QUADRELLE_SERVER_PORT)", Recursive = true };
    private static readonly Option<string> database = new("--database") { Description = "sqlite:<file> or postgres:<connection string> (default: a SQLite file in the data directory; QUADRELLE_SERVER_DATABASE)", Recursive = true };
    private static readonly Option<string> dataDir = new("--data-dir") { Description = "Directory of the default SQLite file (default $XDG_DATA_HOME/quadrelle-server; QUADRELLE_SERVER_DATA_DIR)", Recursive = true };
    private static readonly Option<string> listen = new("--listen") { Description = "Address to listen on (default 127.0.0.1; QUADRELLE_SERVER_LISTEN)", Recursive = true };
    /// <summary>
    /// Required options belong to a single subcommand: leaving one out is a parse error, so Run
    /// returns Usage before any action starts.
    /// </summary>
    private static readonly Option<string> version = new("--version") { Description = "The released version, x.y.z", Required = true };
    private static readonly Option<string> url = new("--url") { Description = "The release's download page (http or https)", Required = true };
    private static readonly Option<string> from = new("--from") { Description = "The sender the players see", Required = true };
    private static readonly Option<string> text = new("--text") { Description = "The message, one line", Required = true };

    public static int Run(string[] args, IDictionary<string, string?>? environment = null)
    {
        var env = environment ?? ReadEnvironment();
        var result = Build(env).Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine($"quadrelle-server: {error.Message}");
            }
            return Usage;
        }
        // With the library's handler off, an exception that no action catches leaves Run instead
        // of being printed and turned into an exit code.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>The options <paramref name="args"/> and <paramref name="env"/> give a run; null with the reason for a mistake.</summary>
    public static ServerOptions? OptionsFor(string[] args, IDictionary<string, string?> env, out string error)
    {
        // Runs no command. It reports only the first parse error, where Run prints them all.
        var parsed = Build(env).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            error = parsed.Errors[0].Message;
            return null;
        }
        return Options(parsed, env, out error);
    }

    /// <summary>The commands; a new operator command is one more subcommand here.</summary>
    private static RootCommand Build(IDictionary<string, string?> env)
    {
        var root = new RootCommand("Quadrelle's online service: cloud profiles, leaderboards and analytics") { port, database, dataDir, listen };
        var serve = new Command("serve", "Serve the API until stopped (the default)");
        root.Subcommands.Add(serve);
        // The root and serve share one action, so "--port 0" and "serve --port 0" do the same.
        root.SetAction(parsed => Serve(parsed, env));
        serve.SetAction(parsed => Serve(parsed, env));
        var release = new Command("release", "Publish the latest release: players on an older version are asked to update") { version, url };
        // The check runs while the arguments are evaluated, before a database is opened. Operator
        // calls the lambda only when the check gave null, which is why the values can be taken as
        // non-null there.
        release.SetAction(parsed => Operator(parsed, env, OperatorCommands.CheckRelease(parsed.GetValue(version), parsed.GetValue(url)),
            database => OperatorCommands.ReleaseAsync(database, parsed.GetValue(version)!, parsed.GetValue(url)!)));
        root.Subcommands.Add(release);
        var message = new Command("message", "Send a message to every player's message feed") { from, text };
        message.SetAction(parsed => Operator(parsed, env, OperatorCommands.CheckMessage(parsed.GetValue(from), parsed.GetValue(text)),
            database => OperatorCommands.MessageAsync(database, parsed.GetValue(from)!, parsed.GetValue(text)!)));
        root.Subcommands.Add(message);
        return root;
    }

    /// <summary>The options of a run, from the command line and then the environment; null with the reason for a mistake.</summary>
    private static ServerOptions? Options(ParseResult parsed, IDictionary<string, string?> env, out string error)
    {
        error = "";
        var portText = parsed.GetValue(port) ?? Env(env, "QUADRELLE_SERVER_PORT");
        var chosenPort = ServerOptions.DefaultPort;
        // A leading sign or a space fails to parse, so no lower bound is needed: -1 and 65536 are
        // refused, and 0 passes as any free port. Without a port text the default stays in place.
        if (portText is not null && (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out chosenPort) || chosenPort > 65535))
        {
            error = $"--port must be a port number from 0 to 65535, not '{portText}'";
            return null;
        }
        var address = parsed.GetValue(listen) ?? Env(env, "QUADRELLE_SERVER_LISTEN") ?? "127.0.0.1";
        if (!IPAddress.TryParse(address, out _))
        {
            error = $"--listen must be an IP address, not '{address}'";
            return null;
        }
        var directory = parsed.GetValue(dataDir) ?? Env(env, "QUADRELLE_SERVER_DATA_DIR") ?? DefaultDataDirectory(env);
        // The directory matters only when neither source names a database. The default is built as
        // a spec text so that it passes through the same parser as a given one.
        var databaseText = parsed.GetValue(database) ?? Env(env, "QUADRELLE_SERVER_DATABASE")
            ?? DatabaseSpec.SqlitePrefix + Path.Combine(directory, ServerOptions.DefaultDatabaseFile);
        if (!DatabaseSpec.TryParse(databaseText, out var spec, out error))
        {
            return null;
        }
        return new ServerOptions { port = chosenPort, listen = address, database = spec };
    }

    private static int Serve(ParseResult parsed, IDictionary<string, string?> env)
    {
        var options = Options(parsed, env, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"quadrelle-server: {error}");
            return Usage;
        }
        return ServeAsync(options).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The mistake was found by the caller and is reported ahead of an error in the options.
    /// Options checks every setting, so a bad QUADRELLE_SERVER_PORT stops release and message as
    /// well, though they use only the database.
    /// </summary>
    private static int Operator(ParseResult parsed, IDictionary<string, string?> env, string? mistake, Func<DatabaseSpec, Task<int>> run)
    {
        var options = Options(parsed, env, out var error);
        if (options is null || mistake is not null)
        {
            Console.Error.WriteLine($"quadrelle-server: {mistake ?? error}");
            return Usage;
        }
        return run(options.database).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Runs until SIGINT or SIGTERM. A port in use returns Usage, because another --port cures it;
    /// a database that cannot be opened returns Failure.
    /// </summary>
    private static async Task<int> ServeAsync(ServerOptions options)
    {
        GameServer server;
        try
        {
            server = await GameServer.StartAsync(options).ConfigureAwait(false);
        }
        catch (PortInUseException e)
        {
            Console.Error.WriteLine($"quadrelle-server: port {e.port} is in use: choose another with --port (0 picks a free one)");
            return Usage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException or ArgumentException)
        {
            Console.Error.WriteLine($"quadrelle-server: cannot open the database {options.database}: {e.Message}");
            return Failure;
        }
        await using (server.ConfigureAwait(false))
        {
            // The signal handler completes this source. Without asynchronous continuations, the
            // rest of this method, including the server's disposal, could run inside the handler's
            // call.
            var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            Console.WriteLine($"quadrelle-server: listening on {server.address} (database {server.store.description})");
            await stop.Task.ConfigureAwait(false);
            Console.WriteLine("quadrelle-server: stopping");

            void Stop(PosixSignalContext context)
            {
                // Cancel holds back the default ending of the process, leaving time to dispose the
                // server and return 0. A second signal finds the source already completed, which
                // TrySetResult tolerates where SetResult would throw.
                context.Cancel = true;
                stop.TrySetResult();
            }
        }
        return 0;
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is ignored, as the XDG convention asks: "data" gives
    /// .local/share/quadrelle-server under the user's profile, while "/srv/data" gives
    /// /srv/data/quadrelle-server.
    /// </summary>
    private static string DefaultDataDirectory(IDictionary<string, string?> env)
    {
        var xdg = Env(env, "XDG_DATA_HOME");
        var baseDirectory = xdg is not null && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDirectory, "quadrelle-server");
    }

    /// <summary>
    /// A variable set to nothing counts as unset, so the next source applies. An empty value on the
    /// command line is not null and does not fall through this way.
    /// </summary>
    private static string? Env(IDictionary<string, string?> env, string name) =>
        env.TryGetValue(name, out var value) && !string.IsNullOrEmpty(value) ? value : null;

    /// <summary>
    /// Copies the process's variables once per run; with the ordinal comparer, names must match in
    /// case.
    /// </summary>
    private static Dictionary<string, string?> ReadEnvironment()
    {
        var env = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (System.Collections.DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            env[(string)entry.Key] = entry.Value as string;
        }
        return env;
    }
}
