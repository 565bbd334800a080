using Microsoft.Data.Sqlite;

namespace Quadrelle.Engine;

/// <summary>
/// The key-value preference store: typed int, float and string values under string keys, kept in
/// a SQLite file. Every write is its own transaction, committed and synced to disk before the
/// call returns, so a crash loses nothing that was acknowledged and never leaves a half-written
/// store; <see cref="Batch"/> commits several writes as one.
/// </summary>
/// <remarks>
/// Reads come from an in-memory copy loaded at open and updated after each write, so they cost no
/// I/O and allocate nothing. A read whose key holds a value of another type returns the read's
/// default, as a missing key does; so does a row this version cannot read (an unknown kind, a
/// NULL, a value of the wrong type or beyond 32 bits), which is left in the file untouched.
/// Opening refuses, with a <see cref="PreferenceStoreException"/>, a file it could read but must
/// not write: read-only, a directory, or another program's database. A file SQLite itself cannot
/// read is renamed aside with one warning and the store starts empty (<see cref="TakeSetAsideCopy"/>).
/// One process owns the file at a time.
/// </remarks>
public sealed partial class PreferenceStore : IDisposable
{
    /// <summary>The store's file name inside the data directory.</summary>
    public const string FileName = "preferences.db";

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    // The state before each write of the running batch, newest last, to undo a batch that fails.
    private readonly List<(string key, Entry? before)> undo = [];
    private SqliteConnection connection = null!;
    private SqliteCommand upsert = null!;
    private SqliteCommand delete = null!;
    private SqliteCommand deleteAll = null!;
    private SqliteTransaction? batch;
    private string? setAsideCopy;
    private bool disposed;

    private PreferenceStore(string? path)
    {
        this.path = path;
    }

    /// <summary>The store's file, or null when it lives in memory.</summary>
    public string? path { get; }

    /// <summary>Number of keys held (rows this version cannot read are not counted).</summary>
    public int count => values.Count;

    /// <summary>
    /// Opens the store in <paramref name="directory"/> (created if needed), or in memory when it is
    /// null. A file SQLite cannot read is moved aside to <c>preferences.db.damaged-&lt;UTC time&gt;</c> with a warning.
    /// </summary>
    /// <exception cref="PreferenceStoreException">The file cannot be opened for writing, or belongs to another program.</exception>
    public static PreferenceStore Open(string? directory)
    {
        if (directory is null)
        {
            var memory = new PreferenceStore(null);
            memory.Connect("Data Source=:memory:");
            return memory;
        }
        var store = new PreferenceStore(Path.GetFullPath(Path.Combine(directory, FileName)));
        store.ConnectToFile(directory);
        return store;
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, Kind.Int, out var entry) ? entry.integer : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, Kind.Float, out var entry) ? entry.real : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        Find(key, Kind.String, out var entry) ? entry.text! : defaultValue;

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.ContainsKey(key);
    }

    /// <summary>Stores an int; durable when the call (or its batch) returns.</summary>
    public void SetInt(string key, int value) => Write(key, new Entry(Kind.Int, value, 0f, null), value);

    /// <summary>Stores a float; durable when the call (or its batch) returns. NaN and the infinities are kept as they are.</summary>
    public void SetFloat(string key, float value) =>
        Write(key, new Entry(Kind.Float, 0, value, null), float.IsNaN(value) ? DBNull.Value : (double)value);

    /// <summary>Stores a string; durable when the call (or its batch) returns.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new Entry(Kind.String, 0, 0f, value), value);
    }

    /// <summary>Removes <paramref name="key"/> and its value; durable when the call (or its batch) returns.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        delete.Parameters["$key"].Value = key;
        delete.ExecuteNonQuery();
        Remember(key);
        values.Remove(key);
    }

    /// <summary>Removes every key, unreadable rows included; durable when the call (or its batch) returns.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        deleteAll.ExecuteNonQuery();
        foreach (var key in values.Keys)
        {
            Remember(key);
        }
        values.Clear();
    }

    /// <summary>
    /// Runs <paramref name="writes"/> (calls of <c>Set…</c> and <c>Delete…</c>) as one transaction:
    /// when <c>Batch</c> returns they are all on disk together; if <paramref name="writes"/> throws,
    /// or the process dies first, none of them is, and the exception goes on to the caller. Reads
    /// inside the batch see its writes so far. A batch started inside another joins it.
    /// </summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (batch is not null)
        {
            writes();
            return;
        }
        batch = connection.BeginTransaction(deferred: false);
        Enlist(batch);
        try
        {
            writes();
            batch.Commit();
        }
        catch
        {
            RollBack();
            throw;
        }
        finally
        {
            batch.Dispose();
            batch = null;
            Enlist(null);
            undo.Clear();
        }
    }

    /// <summary>Nothing to do: every write is already on disk when it returns.</summary>
    public void Save() => ObjectDisposedException.ThrowIf(disposed, this);

    /// <summary>
    /// The copy of a damaged file that opening moved aside, once: the first call after opening
    /// returns its path, later calls (and a store that set nothing aside) return null. The game
    /// tells the player once with it.
    /// </summary>
    public string? TakeSetAsideCopy()
    {
        var copy = setAsideCopy;
        setAsideCopy = null;
        return copy;
    }

    /// <summary>Closes the file; a batch still running is rolled back.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private bool Find(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.TryGetValue(key, out entry) && entry.kind == kind;
    }

    private void Write(string key, Entry entry, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        // Outside a batch one statement in autocommit mode is one transaction: committed and synced when it returns.
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$kind"].Value = (long)entry.kind;
        upsert.Parameters["$value"].Value = stored;
        upsert.ExecuteNonQuery();
        Remember(key);
        values[key] = entry;
    }

    private void Remember(string key)
    {
        if (batch is not null)
        {
            undo.Add((key, values.TryGetValue(key, out var before) ? before : null));
        }
    }

    private void RollBack()
    {
        try
        {
            batch!.Rollback();
        }
        catch (SqliteException)
        {
            // A failed commit has already ended the transaction in SQLite: nothing of it was kept.
        }
        for (var i = undo.Count - 1; i >= 0; i--)
        {
            var (key, before) = undo[i];
            if (before is { } entry)
            {
                values[key] = entry;
            }
            else
            {
                values.Remove(key);
            }
        }
    }

    private void Enlist(SqliteTransaction? transaction)
    {
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        deleteAll.Transaction = transaction;
    }

    private enum Kind : long
    {
        Int = 1,
        Float = 2,
        String = 3,
    }

    private readonly record struct Entry(Kind kind, int integer, float real, string? text);
}
