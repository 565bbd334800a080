namespace Quadrelle.Engine;

/// <summary>
/// What the desktop around the game does for it: open a link in the user's own programs, take
/// text onto the clipboard and reshape the window. A windowed backend sets one on
/// <see cref="ShellSystem.shell"/>; without one the world is headless (see <see cref="Shell"/>).
/// </summary>
public interface IPlatformShell
{
    /// <summary>Hands <paramref name="link"/> (already checked to be http, https or mailto) to the desktop's opener.</summary>
    void OpenLink(Uri link);

    /// <summary>Puts <paramref name="text"/> on the system clipboard.</summary>
    void SetClipboardText(string text);

    /// <summary>Resizes the window's drawable area, full screen or windowed.</summary>
    void SetWindowSize(int width, int height, bool fullScreen);
}
