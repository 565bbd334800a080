using System.Data.Common;
using Npgsql;

namespace Quadrelle.Server.Storage;

/// <summary>
/// The store in a PostgreSQL database that several instances of the service share. Every
/// statement runs on a pooled connection in its own transaction; PostgreSQL's commit makes it
/// durable before the task completes.
/// </summary>
internal sealed class PostgresGameStore : SqlGameStore
{
    // Two instances starting together migrate one after the other; the lock is the session's, so it is let go before the connection goes back to the pool.
    private const string MigrationLock = "SELECT pg_advisory_lock(7180518)";
    private const string MigrationUnlock = "SELECT pg_advisory_unlock(7180518)";

    private readonly NpgsqlDataSource dataSource;

    private PostgresGameStore(NpgsqlDataSource dataSource, string description)
    {
        this.dataSource = dataSource;
        this.description = description;
    }

    public override string description { get; }

    /// <summary>Connects with <paramref name="connectionString"/> and migrates the database.</summary>
    public static async Task<PostgresGameStore> OpenAsync(string connectionString, CancellationToken cancellation)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var description = $"postgres:host={builder.Host};database={builder.Database ?? builder.Username}";
        var dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
        try
        {
            await using (var connection = await dataSource.OpenConnectionAsync(cancellation).ConfigureAwait(false))
            {
                Migrator.Run(connection, "Postgres", MigrationLock, MigrationUnlock);
            }
            return new PostgresGameStore(dataSource, description);
        }
        catch
        {
            await dataSource.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();

    protected override async Task<int> ExecuteAsync(Statement statement, CancellationToken cancellation)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellation).ConfigureAwait(false);
        await using var command = statement.Create(connection);
        return await command.ExecuteNonQueryAsync(cancellation).ConfigureAwait(false);
    }

    protected override async Task<List<T>> QueryAsync<T>(Statement statement, Func<DbDataReader, T> row, CancellationToken cancellation)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellation).ConfigureAwait(false);
        await using var command = statement.Create(connection);
        return await ReadAll(command, row, cancellation).ConfigureAwait(false);
    }
}
