/*
 * Opens stores that are odd but not corrupt and checks that nothing in them is lost. A single
 * unreadable row is skipped with a warning while the rest stays usable; a file the store must not
 * write is refused with an exception and left byte for byte as it was. WriteStore makes a genuine
 * store, Execute then spoils it through a plain SQLite connection, and Rows reads it back the same
 * way, so the checks do not depend on the code under test.
 */
using Microsoft.Data.Sqlite;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Storage;

/// <summary>Stores as players have them after hand edits, newer versions, odd disks and other programs.</summary>
public sealed class PreferenceStoreDamageTests : IDisposable
{
    /// <summary>
    /// WriteStore puts the value under this key, and the tests read it to see that the good rows
    /// still work.
    /// </summary>
    private const string Coins = "com.tesserwick.quadrelleAccount";

    private readonly string directory = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Files that were given the immutable flag; not even root can delete them until Dispose has
    /// cleared it.
    /// </summary>
    private readonly List<string> immutable = [];

    public PreferenceStoreDamageTests() => Directory.CreateDirectory(directory);

    private string storePath => Path.Combine(directory, PreferenceStore.FileName);

    public void Dispose()
    {
        // The flags must go first, or the recursive delete below would fail.
        foreach (var file in immutable)
        {
            RunChattr("-i", file);
        }
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// Each statement adds one row, 'odd', whose kind and value do not fit together or do not fit
    /// the type. Kind 1 is an integer and 3 a string; 5000000000 is a valid SQLite integer but
    /// exceeds int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, string> unreadableRows => new()
    {
        { "unknown kind", "INSERT INTO preferences VALUES ('odd', 9, 'from a newer version');" },
        { "NULL integer", "INSERT INTO preferences VALUES ('odd', 1, NULL);" },
        { "text in an integer row", "INSERT INTO preferences VALUES ('odd', 1, 'lots');" },
        { "64-bit integer", "INSERT INTO preferences VALUES ('odd', 1, 5000000000);" },
        { "blob in a string row", "INSERT INTO preferences VALUES ('odd', 3, x'00ff');" },
        { "kind that is text", "INSERT INTO preferences VALUES ('odd', 'int', 5);" },
    };

    [Theory]
    [MemberData(nameof(unreadableRows))]
    public void UnreadableRow_ReadsAsItsDefault_AndEveryOtherRowAndTheRowItselfAreKept(string damage, string insert)
    {
        // The label only names the case in the test results; the discard marks the parameter as
        // used.
        _ = damage;
        WriteStore(1234, insert);
        var before = Rows();

        using (var world = new TestWorld(dataDirectory: directory))
        {
            Assert.Equal(1234, PlayerPrefs.GetInt(Coins));
            Assert.Equal(77, PlayerPrefs.GetInt("odd", 77));
            Assert.Equal("x", PlayerPrefs.GetString("odd", "x"));
            // The row is still in the file, but for callers the key does not exist.
            Assert.False(PlayerPrefs.HasKey("odd"));
            // The bad row is asked for three times above and must still give a single warning.
            var warning = Assert.Single(world.log.warnings);
            Assert.Contains("'odd'", warning, StringComparison.Ordinal);
            // One bad row is no reason to set the whole file aside, so there is no copy to report.
            Assert.Null(PlayerPrefs.TakeSetAsideCopy());
            PlayerPrefs.SetInt("fresh", 1);
        }
        Assert.Empty(Directory.GetFiles(directory, "*.damaged-*"));
        // The bad row must still be there with its old content, and only fresh is new: key fresh,
        // kind 1, value 1. Both sides are sorted because the query sets no order.
        Assert.Equal(before.Append("fresh|1|1").Order(), Rows().Order());
    }

    /// <summary>
    /// The second value is the part of the refusal message that tells the player what is wrong.
    /// </summary>
    public static TheoryData<string, string> refusedFiles => new()
    {
        { "directory", "is a directory" },
        { "read-only", "is read-only" },
        { "read-only shared-memory index", "-shm is read-only" },
        { "foreign tables", "is not a Quadrelle preference store (it holds table 'users', view 'names')" },
        { "preferences table of another program", "a table 'preferences' with other columns" },
        { "trigger on our table", "trigger 'spy'" },
    };

    [Theory]
    [MemberData(nameof(refusedFiles))]
    public void FileItMustNotWrite_IsRefusedWithOneLine_LeftAsItWas_AndTheSystemIsNotKept(string damage, string message)
    {
        var untouched = MakeRefusedFile(damage);
        var files = Directory.GetFileSystemEntries(directory).Order().ToArray();
        // File.Exists is false for a directory, so that case compares null with null and relies on
        // the list of entries.
        var bytes = File.Exists(storePath) ? File.ReadAllBytes(storePath) : null;

        using var world = new TestWorld(dataDirectory: directory);
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // A store that failed to open is not kept: every use tries again and fails again.
            var refused = Assert.Throws<PreferenceStoreException>(() => PlayerPrefs.GetInt(Coins));
            Assert.Contains(message, refused.Message, StringComparison.Ordinal);
            Assert.Contains(untouched, refused.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', refused.Message);
            Assert.Null(world.world.FindSystem<PreferenceSystem>());
        }
        // The refused attempts must leave no journal, index or set-aside copy behind.
        Assert.Equal(files, Directory.GetFileSystemEntries(directory).Order().ToArray());
        Assert.Equal(bytes, File.Exists(storePath) ? File.ReadAllBytes(storePath) : null);
    }

    /// <summary>Makes the file to refuse and returns the path the refusal must name.</summary>
    private string MakeRefusedFile(string damage)
    {
        switch (damage)
        {
            case "directory":
                Directory.CreateDirectory(storePath);
                return storePath;
            case "read-only":
                WriteStore(1234);
                MakeReadOnly(storePath);
                return storePath;
            case "read-only shared-memory index":
                // Left by an older run on a read-only file: SQLite would open it read-only for good.
                WriteStore(1234);
                File.WriteAllBytes(storePath + "-shm", []);
                MakeReadOnly(storePath + "-shm");
                return storePath + "-shm";
            case "foreign tables":
                Execute("CREATE TABLE users (name TEXT); CREATE VIEW names AS SELECT name FROM users; INSERT INTO users VALUES ('ann');");
                return storePath;
            case "preferences table of another program":
                Execute("CREATE TABLE preferences (name TEXT, colour TEXT); INSERT INTO preferences VALUES ('a', 'red');");
                return storePath;
            // The preferences table is genuine here and has the right columns; the added trigger
            // alone must be enough for a refusal that names it.
            default:
                WriteStore(1234);
                Execute("CREATE TABLE log (key TEXT); CREATE TRIGGER spy AFTER INSERT ON preferences BEGIN INSERT INTO log VALUES (new.key); END;");
                return storePath;
        }
    }

    /// <summary>
    /// Writes one row of each type. The store is closed before the extra SQL runs, so its
    /// write-ahead log is already in the main file and nothing else holds it open.
    /// </summary>
    private void WriteStore(int coins, string extra = "")
    {
        using (var store = PreferenceStore.Open(directory))
        {
            store.SetInt(Coins, coins);
            store.SetFloat("sensitivity", 5.5f);
            store.SetString("name", "Ann");
        }
        if (extra.Length > 0)
        {
            Execute(extra);
        }
    }

    private void Execute(string sql)
    {
        // With pooling, SQLite would keep the file open after Dispose and disturb the later byte
        // comparison and the deletion of the directory.
        using var connection = new SqliteConnection($"Data Source={storePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Every row as key|kind|value, read by SQLite itself.</summary>
    private List<string> Rows()
    {
        using var connection = new SqliteConnection($"Data Source={storePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // quote() writes the value as an SQL literal, so the number 1 and the text '1' give
        // different rows: name reads as name|3|'Ann'. Joining with a NULL would turn the whole row
        // into NULL.
        command.CommandText = "SELECT key || '|' || kind || '|' || coalesce(quote(value), 'NULL') FROM preferences;";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }
        return rows;
    }

    /// <summary>Read-only for this process: the mode bits for a user, the immutable flag for root, whom the mode does not stop.</summary>
    private void MakeReadOnly(string path)
    {
        if (Environment.UserName == "root")
        {
            RunChattr("+i", path);
            // Noted only once chattr has succeeded, so Dispose clears just the flags that were
            // set.
            immutable.Add(path);
        }
        else if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, FileAttributes.ReadOnly);
        }
        else
        {
            // Needs no undoing: on Unix, deleting a file takes write permission on its directory
            // and not on the file.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
    }

    private static void RunChattr(string flag, string path)
    {
        using var chattr = System.Diagnostics.Process.Start("chattr", [flag, path]);
        chattr.WaitForExit();
        // Stops the test here, since a file that stayed writable would make the refusal check
        // meaningless.
        Assert.True(chattr.ExitCode == 0, $"chattr {flag} {path} failed");
    }
}
