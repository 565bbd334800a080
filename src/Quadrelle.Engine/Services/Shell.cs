namespace Quadrelle.Engine;

/// <summary>
/// The current world's desktop services (see <see cref="ShellSystem"/>): links, the clipboard,
/// the window's size and orientation.
/// </summary>
public static class Shell
{
    private static ShellSystem System => World.Current.GetSystem<ShellSystem>();

    /// <summary>The text last put on the clipboard by the game.</summary>
    public static string clipboardText => System.clipboardText;

    /// <summary>The screen's orientation; setting it reshapes the window to match.</summary>
    public static ScreenOrientation orientation
    {
        get => System.orientation;
        set => System.SetOrientation(value);
    }

    /// <summary>Opens an http, https or mailto link; false (and one logged line) for anything else.</summary>
    public static bool OpenLink(string link) => System.OpenLink(link);

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    public static void CopyToClipboard(string text) => System.CopyToClipboard(text);

    /// <summary>Sets the window's drawable size in pixels, full screen or windowed.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) => System.SetResolution(width, height, fullScreen);
}
