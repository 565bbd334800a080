namespace Quadrelle.Desktop;

/// <summary>How the window opens.</summary>
public sealed record DesktopOptions
{
    /// <summary>The environment variable that moves the font directory (for checks of a broken install).</summary>
    public const string FontDirectoryVariable = "QUADRELLE_FONT_DIR";

    /// <summary>Window size in pixels.</summary>
    public int width { get; init; } = 1280;

    /// <summary>Window size in pixels.</summary>
    public int height { get; init; } = 720;

    /// <summary>Start in full screen (borderless, the desktop's size).</summary>
    public bool fullscreen { get; init; }

    /// <summary>Wait for the display's refresh between frames; off for measured runs, so frame times are the real cost.</summary>
    public bool vsync { get; init; } = true;

    /// <summary>Where F12 saves screenshots.</summary>
    public string screenshotDirectory { get; init; } = ".";

    /// <summary>Where the UI's TTF fonts are: <c>assets/fonts</c> next to the program unless <see cref="FontDirectoryVariable"/> says otherwise.</summary>
    public string fontDirectory { get; init; } = DefaultFontDirectory();

    private static string DefaultFontDirectory()
    {
        var overridden = Environment.GetEnvironmentVariable(FontDirectoryVariable);
        return string.IsNullOrEmpty(overridden) ? Path.Combine(AppContext.BaseDirectory, "assets", "fonts") : overridden;
    }
}
