using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quadrelle.Engine;

// Opening the file: what is refused, what is set aside, and reading the rows.
public sealed partial class PreferenceStore
{
    private const string Table = "preferences";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private void ConnectToFile(string directory)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing releases the file at once, so a damaged file can be moved aside.
            Pooling = false,
        }.ToString();
        try
        {
            Directory.CreateDirectory(directory);
            RequireWritableFiles();
            try
            {
                Connect(connectionString);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
            {
                SetAside(e.Message);
                Connect(connectionString);
            }
            catch (DamagedStoreException e)
            {
                SetAside(e.Message);
                Connect(connectionString);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"cannot open the preference store {path}: {OneLine(e.Message)}", e);
        }
    }

    /// <summary>
    /// Refuses a file (or its write-ahead log or shared-memory index) that cannot be written,
    /// before SQLite opens it: SQLite would open it read-only, every write would fail, and the
    /// index it created beside it would keep failing after the file's mode was mended.
    /// </summary>
    private void RequireWritableFiles()
    {
        if (Directory.Exists(path))
        {
            throw new PreferenceStoreException($"the preference store {path} is a directory, not a file: move it away or choose another data directory");
        }
        foreach (var file in (ReadOnlySpan<string>)[path!, path + "-wal", path + "-shm"])
        {
            if (!File.Exists(file))
            {
                continue;
            }
            try
            {
                using var probe = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (UnauthorizedAccessException)
            {
                throw new PreferenceStoreException($"the preference store file {file} is read-only: make it writable or choose another data directory");
            }
        }
    }

    private void Connect(string connectionString)
    {
        var opened = new SqliteConnection(connectionString);
        try
        {
            opened.Open();
            if (path is not null && SQLitePCL.raw.sqlite3_db_readonly(opened.Handle, "main") == 1)
            {
                throw new PreferenceStoreException($"the preference store {path} can only be read (a read-only disk?): choose another data directory");
            }
            // Read everything before changing anything, so a file that is not ours is left as it was.
            CheckIntegrity(opened);
            if (RequireOurs(opened))
            {
                Load(opened);
            }
            // WAL with FULL sync: one fsync of the log per commit, and a crash at any point leaves
            // either the old or the new value.
            Execute(opened, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
            Execute(opened, """
                CREATE TABLE IF NOT EXISTS preferences (
                    key TEXT NOT NULL PRIMARY KEY,
                    kind INTEGER NOT NULL,
                    value
                ) WITHOUT ROWID;
                """);
        }
        catch
        {
            values.Clear();
            opened.Dispose();
            throw;
        }
        connection = opened;
        upsert = Prepare("""
            INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;
            """, "$key", "$kind", "$value");
        delete = Prepare("DELETE FROM preferences WHERE key = $key;", "$key");
        deleteAll = Prepare("DELETE FROM preferences;");
    }

    private static void CheckIntegrity(SqliteConnection opened)
    {
        using var check = opened.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new DamagedStoreException($"integrity check failed: {verdict}");
        }
    }

    /// <summary>
    /// True when the file holds the preference table, false when it is empty; refuses a file with
    /// anything else in it (another program's tables, views or triggers, or a table of that name
    /// with other columns), which is not ours to take over.
    /// </summary>
    private bool RequireOurs(SqliteConnection opened)
    {
        var foreign = new List<string>();
        var hasTable = false;
        using (var schema = opened.CreateCommand())
        {
            schema.CommandText = "SELECT type, name, tbl_name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\';";
            using var reader = schema.ExecuteReader();
            while (reader.Read())
            {
                var (type, name, table) = (reader.GetString(0), reader.GetString(1), reader.GetString(2));
                if (type == "table" && name == Table)
                {
                    hasTable = true;
                }
                else if (!(type == "index" && table == Table))
                {
                    foreign.Add($"{type} '{name}'");
                }
            }
        }
        if (hasTable && foreign.Count == 0)
        {
            using var columns = opened.CreateCommand();
            columns.CommandText = "SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('preferences') ORDER BY name);";
            if (columns.ExecuteScalar() as string != "key,kind,value")
            {
                foreign.Add("a table 'preferences' with other columns");
            }
        }
        if (foreign.Count > 0)
        {
            var shown = string.Join(", ", foreign.Take(3)) + (foreign.Count > 3 ? ", …" : "");
            throw new PreferenceStoreException($"{path} is not a Quadrelle preference store (it holds {shown}): move it away or choose another data directory");
        }
        return hasTable;
    }

    /// <summary>Reads every row it can; a row it cannot read stays in the file and reads as missing.</summary>
    private void Load(SqliteConnection opened)
    {
        using var read = opened.CreateCommand();
        read.CommandText = "SELECT key, typeof(key), kind, typeof(kind), value, typeof(value) FROM preferences;";
        var unreadable = new List<string>();
        using (var reader = read.ExecuteReader())
        {
            while (reader.Read())
            {
                if (reader.GetString(1) != "text")
                {
                    unreadable.Add($"a key of type {reader.GetString(1)}");
                    continue;
                }
                var key = reader.GetString(0);
                var kind = reader.GetString(3) == "integer" ? reader.GetInt64(2) : 0L;
                var stored = reader.GetString(5);
                Entry? entry = (kind, stored) switch
                {
                    ((long)Kind.Int, "integer") when reader.GetInt64(4) is >= int.MinValue and <= int.MaxValue =>
                        new Entry(Kind.Int, reader.GetInt32(4), 0f, null),
                    ((long)Kind.Float, "real" or "integer") => new Entry(Kind.Float, 0, (float)reader.GetDouble(4), null),
                    // NaN is stored as NULL.
                    ((long)Kind.Float, "null") => new Entry(Kind.Float, 0, float.NaN, null),
                    ((long)Kind.String, "text") => new Entry(Kind.String, 0, 0f, reader.GetString(4)),
                    _ => null,
                };
                if (entry is { } readable)
                {
                    values[key] = readable;
                }
                else
                {
                    unreadable.Add(string.Create(CultureInfo.InvariantCulture, $"'{key}' (kind {reader.GetValue(2)}, {stored})"));
                }
            }
        }
        if (unreadable.Count > 0)
        {
            Log.Warning($"preference store {path}: {unreadable.Count} value(s) this version cannot read are left in the file and read as their defaults: {string.Join(", ", unreadable.Take(5))}{(unreadable.Count > 5 ? ", …" : "")}");
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        return command;
    }

    private static void Execute(SqliteConnection opened, string sql)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Moves the damaged file and its journal files aside under one new name.</summary>
    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }
        File.Move(path!, aside);
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm", "-journal"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        setAsideCopy = aside;
        Log.Warning($"preference store {path} is damaged ({reason}); moved it to {aside} and started with empty preferences");
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private sealed class DamagedStoreException(string message) : Exception(message);
}
