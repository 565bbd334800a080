using System.ComponentModel;
using System.Diagnostics;
using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop;

/// <summary>
/// The desktop's services for the game: links go to the system's own opener (xdg-open, open or
/// explorer) as one argument, never through a shell; the clipboard and the window's size go
/// through raylib.
/// </summary>
internal sealed class DesktopShell : IPlatformShell
{
    public void OpenLink(Uri link)
    {
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            Log.Info($"opened {link.AbsoluteUri} with {start.FileName}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"cannot open {link.AbsoluteUri}: {start.FileName} did not start ({e.Message})");
        }
    }

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public void SetWindowSize(int width, int height, bool fullScreen)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (!fullScreen)
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
