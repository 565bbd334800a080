using Npgsql;

namespace Quadrelle.Server.Tests.Support;

/// <summary>
/// The PostgreSQL server of the test run: <c>QUADRELLE_TEST_POSTGRES</c> holds its connection
/// string (.ci/run starts a throwaway cluster and sets it). Each user of it gets a schema of its
/// own, dropped afterwards, so tests never see each other's rows.
/// </summary>
internal static class Postgres
{
    public const string Variable = "QUADRELLE_TEST_POSTGRES";

    public static string? connectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;

    /// <summary>True in CI, where a missing PostgreSQL fails the run instead of skipping.</summary>
    public static bool required => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string SkipReason => $"PostgreSQL tests skipped: set {Variable} to a connection string (bash .ci/run starts a throwaway server)";

    /// <summary>A new empty schema; the connection string works in it only.</summary>
    public static async Task<Schema> NewSchemaAsync()
    {
        var root = connectionString ?? throw new InvalidOperationException($"{Variable} is not set: PostgreSQL is required in CI");
        var name = "t_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(root))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        return new Schema(root, name);
    }

    internal sealed class Schema(string root, string name) : IAsyncDisposable
    {
        public string connectionString { get; } = new NpgsqlConnectionStringBuilder(root) { SearchPath = name, Pooling = true }.ConnectionString;

        public async ValueTask DisposeAsync()
        {
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(root);
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"DROP SCHEMA {name} CASCADE", connection);
            await command.ExecuteNonQueryAsync();
        }
    }
}

/// <summary>A test that needs PostgreSQL: skipped with the reason on a developer machine without one, failing in CI.</summary>
internal sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (Postgres.connectionString is null && !Postgres.required)
        {
            Skip = Postgres.SkipReason;
        }
    }
}
