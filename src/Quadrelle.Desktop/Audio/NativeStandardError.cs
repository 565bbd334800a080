using System.Runtime.InteropServices;

namespace Quadrelle.Desktop.Audio;

/// <summary>
/// Keeps native libraries quiet for a moment: ALSA writes dozens of lines straight to the
/// process's standard error while the audio device is looked for on a machine without one, and
/// the game says what that means itself in one line. Linux only; elsewhere it does nothing.
/// </summary>
internal static partial class NativeStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Silence(Action action)
    {
        var saved = -1;
        if (OperatingSystem.IsLinux())
        {
            Console.Error.Flush();
            var sink = Open("/dev/null", WriteOnly);
            if (sink >= 0)
            {
                saved = Dup(StandardError);
                if (saved >= 0 && Dup2(sink, StandardError) < 0)
                {
                    _ = Close(saved);
                    saved = -1;
                }
                _ = Close(sink);
            }
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                _ = Dup2(saved, StandardError);
                _ = Close(saved);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
