/*
 * Stores game data in SQLite through one writing connection and pooled reading connections.
 * ExecuteAsync queues a PendingWrite, WriteLoop gathers queued writes into a batch, and Commit
 * runs the batch and completes the tasks the callers wait on. Leaderboard tables are cached under
 * a version number per board, which Commit raises after a write to that board. Migration must
 * finish before the writer thread starts, and on disposal that thread must end before its
 * connection is closed.
 */
using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.CompilerServices;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Quadrelle.Server.Storage;

/// <summary>
/// The store in one SQLite file, for one instance of the service. Reads run on pooled
/// connections side by side (WAL); writes go to one writer thread that commits whatever has
/// queued up in one transaction (each write in its own savepoint) and syncs it to disk
/// (<c>synchronous=FULL</c>) before any of them is acknowledged: many writes share one sync.
/// </summary>
internal sealed class SqliteGameStore : SqlGameStore
{
    /// <summary>
    /// Upper bound of one transaction: 600 waiting writes go out as 256, 256 and 88.
    /// </summary>
    private const int MaxBatch = 256;
    /// <summary>
    /// Counts pairs of board and limit, so one board read with two limits takes two places.
    /// </summary>
    private const int MaxCachedTables = 1024;

    private readonly string connectionString;
    /// <summary>
    /// Being unbounded, the channel refuses a write only after it has been completed; SingleReader
    /// holds because WriteLoop alone reads it.
    /// </summary>
    private readonly Channel<PendingWrite> writes = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Thread writer;
    /// <summary>
    /// Used by the constructor first, then by the writer thread alone until DisposeAsync has joined
    /// it.
    /// </summary>
    private readonly SqliteConnection writerConnection;
    /// <summary>
    /// The counter sits in a StrongBox so that Interlocked and Volatile can work on it in place.
    /// </summary>
    private readonly ConcurrentDictionary<string, StrongBox<long>> boardVersions = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the task rather than its result, so callers can share a read that is still running.
    /// </summary>
    private readonly ConcurrentDictionary<(string board, int limit), (long version, Task<IReadOnlyList<LeaderboardEntry>> table)> tables = new();

    private SqliteGameStore(string path)
    {
        this.path = path;
        // Readers wait up to the default timeout for a lock (WAL readers rarely need to).
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 5 }.ToString();
        writerConnection = Open();
        Pragma(writerConnection, "PRAGMA foreign_keys=ON");
        Pragma(writerConnection, "PRAGMA journal_mode=WAL");
        Pragma(writerConnection, "PRAGMA synchronous=FULL");
        Migrator.Run(writerConnection, "Sqlite");
        // A background thread does not keep the process alive, so queued writes are sure to be
        // drained only through DisposeAsync.
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "SQLite writer" };
        writer.Start();
    }

    public string path { get; }

    public override string description => $"sqlite:{path}";

    /// <summary>Opens (creating it if needed) and migrates the database file at <paramref name="path"/>.</summary>
    public static SqliteGameStore Open(string path)
    {
        // The absolute path keeps later connections on the same file even if the working directory
        // changes.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new SqliteGameStore(full);
    }

    public override async ValueTask DisposeAsync()
    {
        // Completing the channel refuses new writes but lets WriteLoop finish those already
        // queued; Join waits for that before the connection goes away.
        writes.Writer.TryComplete();
        await Task.Run(writer.Join).ConfigureAwait(false);
        await writerConnection.DisposeAsync().ConfigureAwait(false);
        // This connection is never opened; it only identifies the pool whose idle connections are
        // to be closed.
        SqliteConnection.ClearPool(new SqliteConnection(connectionString));
    }

    public override Task<IReadOnlyList<LeaderboardEntry>> ListEntriesAsync(string board, int limit, CancellationToken cancellation)
    {
        // The version is read before the query. If it is 4 here and a commit raises it to 5 during
        // the read, the table is filed under 4 and the next call reads again.
        var version = Volatile.Read(ref boardVersions.GetOrAdd(board, _ => new StrongBox<long>()).Value);
        var key = (board, limit);
        if (tables.TryGetValue(key, out var cached) && cached.version == version && !cached.table.IsFaulted)
        {
            return cached.table;
        }
        // A full cache is emptied whole; the cost is one new read for each table still wanted.
        if (tables.Count >= MaxCachedTables)
        {
            tables.Clear();
        }
        // The read may be shared, so this caller's token must not cancel it; WaitAsync ends only
        // this caller's wait.
        var read = base.ListEntriesAsync(board, limit, CancellationToken.None);
        tables[key] = (version, read);
        return read.WaitAsync(cancellation);
    }

    /// <summary>
    /// A queued write cannot be withdrawn, as the token is not consulted. The returned task is
    /// completed by Commit.
    /// </summary>
    protected override Task<int> ExecuteAsync(Statement statement, CancellationToken cancellation)
    {
        var pending = new PendingWrite(statement);
        if (!writes.Writer.TryWrite(pending))
        {
            throw new ObjectDisposedException(nameof(SqliteGameStore), "the store is closed");
        }
        return pending.done.Task;
    }

    protected override async Task<List<T>> QueryAsync<T>(Statement statement, Func<DbDataReader, T> row, CancellationToken cancellation)
    {
        await using var connection = Open();
        await using var command = statement.Create(connection);
        return await ReadAll(command, row, cancellation).ConfigureAwait(false);
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    private static void Pragma(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void WriteLoop()
    {
        var batch = new List<PendingWrite>(MaxBatch);
        var changed = new HashSet<string>(StringComparer.Ordinal);
        var reader = writes.Reader;
        // Blocking is fine on a dedicated thread. The wait gives false once the channel is
        // completed and empty, which ends the loop.
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            // Takes only what is already there, so a lone write is committed without waiting for
            // company.
            while (batch.Count < MaxBatch && reader.TryRead(out var next))
            {
                batch.Add(next);
            }
            Commit(batch, changed);
            batch.Clear();
            changed.Clear();
        }
    }

    /// <summary>
    /// Works in a fixed order: commit, raise board versions, complete the tasks. A caller that
    /// awaits its write and then lists the board therefore finds a new version and not the old
    /// cached table.
    /// </summary>
    private void Commit(List<PendingWrite> batch, HashSet<string> changed)
    {
        try
        {
            using (var transaction = writerConnection.BeginTransaction())
            {
                foreach (var write in batch)
                {
                    // A refused write (a broken constraint) is rolled back alone; the others commit.
                    transaction.Save("write");
                    try
                    {
                        using var command = write.statement.Create(writerConnection, transaction);
                        write.changed = command.ExecuteNonQuery();
                        transaction.Release("write");
                    }
                    catch (SqliteException e)
                    {
                        transaction.Rollback("write");
                        write.error = e;
                    }
                }
                transaction.Commit();
            }
            // Committed and not yet acknowledged: every table read from now on includes the batch.
            foreach (var write in batch)
            {
                if (write.error is null && write.statement.board is { } board)
                {
                    changed.Add(board);
                }
            }
            // The set holds a board once, so ten entries for it in a batch raise its version once.
            foreach (var board in changed)
            {
                Interlocked.Increment(ref boardVersions.GetOrAdd(board, _ => new StrongBox<long>()).Value);
            }
            foreach (var write in batch)
            {
                if (write.error is { } error)
                {
                    write.done.TrySetException(error);
                }
                else
                {
                    write.done.TrySetResult(write.changed);
                }
            }
        }
        catch (Exception e)
        {
            // Reached when the transaction itself fails, for example at commit. The exception goes
            // to the waiting callers and stays out of WriteLoop, which carries on with the next
            // batch.
            foreach (var write in batch)
            {
                write.done.TrySetException(e);
            }
        }
    }

    private sealed class PendingWrite(Statement statement)
    {
        public readonly Statement statement = statement;
        /// <summary>
        /// Callers resume on other threads; otherwise their code could run inside Commit and hold
        /// up the writer.
        /// </summary>
        public readonly TaskCompletionSource<int> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public Exception? error;
        public int changed;
    }
}
