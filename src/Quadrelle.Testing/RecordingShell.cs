using Quadrelle.Engine;

namespace Quadrelle.Testing;

/// <summary>A desktop that keeps the links, clipboard texts and window sizes it is given.</summary>
public sealed class RecordingShell : IPlatformShell
{
    public readonly List<string> links = [];
    public readonly List<string> clipboard = [];
    public readonly List<(int width, int height, bool fullScreen)> sizes = [];

    public void OpenLink(Uri link) => links.Add(link.AbsoluteUri);

    public void SetClipboardText(string text) => clipboard.Add(text);

    public void SetWindowSize(int width, int height, bool fullScreen) => sizes.Add((width, height, fullScreen));
}
