using System.Data.Common;
using System.Globalization;
using System.Reflection;

namespace Quadrelle.Server.Storage;

/// <summary>
/// Brings a database's schema up to date at start: the numbered SQL files under
/// <c>Storage/Migrations/&lt;dialect&gt;/</c> (embedded in the assembly, <c>0001_name.sql</c>, …) run
/// in order, each in its own transaction with its row in <c>schema_migrations</c>, so a database
/// is never left half-migrated. A new change of schema is a new file with the next number, for
/// each dialect; a file already applied is never edited.
/// </summary>
internal static class Migrator
{
    /// <summary>The migrations of <paramref name="dialect"/>, in order: (version, name, SQL).</summary>
    public static IReadOnlyList<(int version, string name, string sql)> Scripts(string dialect)
    {
        var assembly = typeof(Migrator).Assembly;
        var prefix = $"migrations/{dialect}/";
        return [.. assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .Select(n =>
            {
                var name = n[prefix.Length..^".sql".Length];
                var version = int.Parse(name.AsSpan(0, name.IndexOf('_', StringComparison.Ordinal)), NumberStyles.None, CultureInfo.InvariantCulture);
                return (version, name, Read(assembly, n));
            })
            .OrderBy(m => m.version)];
    }

    /// <summary>
    /// Applies what <paramref name="connection"/>'s database lacks; <paramref name="lockSql"/> and
    /// <paramref name="unlockSql"/> (if given) hold a lock around it so that concurrent starts migrate one after the other.
    /// </summary>
    public static void Run(DbConnection connection, string dialect, string? lockSql = null, string? unlockSql = null)
    {
        if (lockSql is not null)
        {
            Execute(connection, null, lockSql);
        }
        try
        {
            Apply(connection, dialect);
        }
        finally
        {
            if (unlockSql is not null)
            {
                Execute(connection, null, unlockSql);
            }
        }
    }

    private static void Apply(DbConnection connection, string dialect)
    {
        Execute(connection, null, "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)");
        foreach (var (version, name, sql) in Scripts(dialect))
        {
            using var transaction = connection.BeginTransaction();
            using (var check = new Statement("SELECT COUNT(*) FROM schema_migrations WHERE version = @version").With("@version", version).Create(connection, transaction))
            {
                if (Convert.ToInt64(check.ExecuteScalar(), CultureInfo.InvariantCulture) > 0)
                {
                    continue;
                }
            }
            Execute(connection, transaction, sql);
            using (var record = new Statement("INSERT INTO schema_migrations (version, name, applied_at) VALUES (@version, @name, @at)")
                .With("@version", version).With("@name", name).With("@at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()).Create(connection, transaction))
            {
                record.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    private static void Execute(DbConnection connection, DbTransaction? transaction, string sql)
    {
        using var command = new Statement(sql).Create(connection, transaction);
        command.ExecuteNonQuery();
    }

    private static string Read(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
