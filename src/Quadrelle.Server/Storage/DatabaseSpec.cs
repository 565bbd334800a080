namespace Quadrelle.Server.Storage;

/// <summary>
/// Which database the service uses, as the command line writes it: <c>sqlite:&lt;file&gt;</c> or
/// <c>postgres:&lt;connection string&gt;</c>. <see cref="ToString"/> never shows a password.
/// </summary>
internal sealed record DatabaseSpec(DatabaseKind kind, string target)
{
    public const string SqlitePrefix = "sqlite:";
    public const string PostgresPrefix = "postgres:";

    /// <summary>Reads a spec; false with the reason for anything else.</summary>
    public static bool TryParse(string? text, out DatabaseSpec spec, out string error)
    {
        spec = null!;
        error = "";
        if (text is not null && text.StartsWith(SqlitePrefix, StringComparison.Ordinal) && text.Length > SqlitePrefix.Length)
        {
            spec = new DatabaseSpec(DatabaseKind.Sqlite, text[SqlitePrefix.Length..]);
            return true;
        }
        if (text is not null && text.StartsWith(PostgresPrefix, StringComparison.Ordinal) && text.Length > PostgresPrefix.Length)
        {
            try
            {
                _ = new Npgsql.NpgsqlConnectionStringBuilder(text[PostgresPrefix.Length..]);
            }
            catch (ArgumentException e)
            {
                error = $"--database: not a PostgreSQL connection string: {e.Message}";
                return false;
            }
            spec = new DatabaseSpec(DatabaseKind.Postgres, text[PostgresPrefix.Length..]);
            return true;
        }
        error = "--database must be sqlite:<file> or postgres:<connection string>";
        return false;
    }

    /// <summary>Opens the store this spec names, creating and migrating its schema.</summary>
    public async Task<IGameStore> OpenAsync(CancellationToken cancellation) => kind switch
    {
        DatabaseKind.Sqlite => SqliteGameStore.Open(target),
        _ => await PostgresGameStore.OpenAsync(target, cancellation).ConfigureAwait(false),
    };

    public override string ToString()
    {
        if (kind == DatabaseKind.Sqlite)
        {
            return SqlitePrefix + target;
        }
        var builder = new Npgsql.NpgsqlConnectionStringBuilder(target);
        return $"{PostgresPrefix}host={builder.Host};database={builder.Database ?? builder.Username}";
    }
}

/// <summary>The two kinds of database the service runs on.</summary>
internal enum DatabaseKind
{
    Sqlite,
    Postgres,
}
