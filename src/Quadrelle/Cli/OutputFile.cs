using System.Runtime.InteropServices;

namespace Quadrelle.Cli;

/// <summary>
/// A file a run writes (the summary, the screenshot, a noise image). Its path is checked before
/// the run, so a mistake costs no run; it is written beside itself and renamed into place, so a
/// failed write leaves an old file whole. Only a regular file or a new path is written: never a
/// directory or a device node (which a rename would replace, as root even /dev/full).
/// </summary>
internal static partial class OutputFile
{
    /// <summary>The full path to write for <paramref name="option"/>'s <paramref name="path"/>, proven writable; a link leads to the file it names.</summary>
    /// <exception cref="CliError">The path is empty, not a regular file, or its directory cannot be written (exit code 2).</exception>
    public static string Check(string? path, string option)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new CliError($"{option} needs a file name");
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CliError($"{option}: '{path}' is not a usable path: {e.Message}");
        }
        var link = new FileInfo(full);
        if (link.LinkTarget is not null && link.ResolveLinkTarget(returnFinalTarget: true) is { } target)
        {
            full = target.FullName;
        }
        if (Directory.Exists(full))
        {
            throw new CliError($"{option}: {full} is a directory, not a file");
        }
        if (File.Exists(full) && !IsRegularFile(full))
        {
            throw new CliError($"{option}: {full} is not a regular file: give a regular file or a new path");
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (File.Create(Beside(full, ".check"), 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliError($"{option}: cannot write {full}: {e.Message}");
        }
        return full;
    }

    /// <summary>
    /// Has <paramref name="write"/> write a temporary file beside <paramref name="full"/> (same
    /// extension) and renames it into place; the temporary file goes whatever happens.
    /// </summary>
    /// <exception cref="CliError">The file cannot be written (exit code 1: the run itself went through).</exception>
    public static void Replace(string full, string what, Action<string> write)
    {
        var partial = Beside(full, ".part");
        try
        {
            write(partial);
            File.Move(partial, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CliError($"cannot write {what} {full}: {e.Message}", ExitCodes.Failure);
        }
        finally
        {
            File.Delete(partial);
        }
    }

    /// <summary>A hidden name in the same directory that keeps the extension, which picks an image's format.</summary>
    private static string Beside(string full, string tag) =>
        Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}{tag}{Path.GetExtension(full)}");

    /// <summary>On Linux, asks the kernel for the file's type; elsewhere, anything that is not a directory counts.</summary>
    private static unsafe bool IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        const int CurrentDirectory = -100;
        const uint TypeField = 1;
        const int ModeOffset = 28;
        // struct statx is 256 bytes on every architecture; stx_mode is the u16 at offset 28.
        var buffer = stackalloc byte[256];
        try
        {
            if (Statx(CurrentDirectory, path, 0, TypeField, buffer) != 0)
            {
                return true;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: the rename guard is then best effort.
            return true;
        }
        var mode = *(ushort*)(buffer + ModeOffset);
        return (mode & 0xF000) == 0x8000;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
