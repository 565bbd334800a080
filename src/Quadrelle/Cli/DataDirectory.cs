namespace Quadrelle.Cli;

/// <summary>Finds, checks and holds the directory that keeps the preference store, the log and screenshots.</summary>
internal static class DataDirectory
{
    /// <summary>The file whose lock marks the directory as in use by a running game.</summary>
    public const string LockFileName = "quadrelle.lock";

    // EWOULDBLOCK on Linux; ERROR_SHARING_VIOLATION on Windows.
    private const int LockHeld = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    /// <summary>$XDG_DATA_HOME/quadrelle, else ~/.local/share/quadrelle.</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDirectory = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDirectory, "quadrelle");
    }

    /// <summary>Creates the directory if needed and proves it writable; a <see cref="CliError"/> names it otherwise.</summary>
    public static string Prepare(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new CliError("--data-dir needs a directory");
        }
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CliError($"cannot write to the data directory {full}: {e.Message}");
        }
    }

    /// <summary>
    /// Holds <paramref name="directory"/> for this process until disposed. Two games on one
    /// directory would each play from their own copy of the store and write one log over each
    /// other, so a second start is refused. The lock is the operating system's on an open file:
    /// it goes with the process however it ends, and the file left behind holds nothing.
    /// </summary>
    /// <exception cref="CliError">Another game holds the directory.</exception>
    public static IDisposable Lock(string directory)
    {
        var path = Path.Combine(directory, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is LockHeld or SharingViolation)
        {
            throw new CliError($"the game is already running on the data directory {directory}: close it first, or start with another --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliError($"cannot lock the data directory {directory}: {e.Message}");
        }
    }
}
