using Quadrelle.Server.Storage;

namespace Quadrelle.Server;

/// <summary>How one instance of the service runs.</summary>
internal sealed record ServerOptions
{
    /// <summary>The port the service listens on by default.</summary>
    public const int DefaultPort = 5180;

    /// <summary>The SQLite file's name in the data directory, the embedded default.</summary>
    public const string DefaultDatabaseFile = "quadrelle-server.db";

    /// <summary>Port to listen on; 0 asks the system for a free one.</summary>
    public int port { get; init; } = DefaultPort;

    /// <summary>Address to listen on: loopback unless the operator opens it (behind a load balancer).</summary>
    public string listen { get; init; } = "127.0.0.1";

    public required DatabaseSpec database { get; init; }

    /// <summary>Writes (records, entries, events) one player may make per minute; bursts up to <see cref="writeBurst"/>.</summary>
    public int writesPerMinute { get; init; } = 120;

    public int writeBurst { get; init; } = 30;

    /// <summary>Registrations one address may make per minute; bursts up to <see cref="registrationBurst"/>.</summary>
    public int registrationsPerMinute { get; init; } = 10;

    public int registrationBurst { get; init; } = 20;

    /// <summary>How often the message feed looks for new messages while players wait (the operator's command may write from another process).</summary>
    public TimeSpan messagePollInterval { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Write the startup line and warnings to the console (off when the game hosts the service).</summary>
    public bool consoleLog { get; init; } = true;

    /// <summary>The options of the embedded default: a SQLite file in <paramref name="dataDirectory"/>.</summary>
    public static ServerOptions Embedded(string dataDirectory, int port) => new()
    {
        port = port,
        database = new DatabaseSpec(DatabaseKind.Sqlite, Path.Combine(dataDirectory, DefaultDatabaseFile)),
        consoleLog = false,
    };
}
