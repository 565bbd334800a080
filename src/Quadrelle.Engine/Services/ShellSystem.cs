using System.Text.RegularExpressions;

namespace Quadrelle.Engine;

/// <summary>
/// The world's desktop services behind <see cref="Shell"/>. Links are checked here, once, for
/// every caller: only absolute http, https and mailto links reach the <see cref="shell"/>, so
/// nothing else (a file, a script, an option for the opener) can be started through it; a mail
/// link names one address and at most an escaped subject and body.
/// Headless, with no shell, links are logged and not opened, the clipboard is kept in memory and
/// a new window size becomes the world's screen size.
/// </summary>
public sealed partial class ShellSystem : WorldSystem
{
    private static readonly string[] allowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];
    private static readonly HashSet<string> mailFields = new(StringComparer.OrdinalIgnoreCase) { "subject", "body" };

    /// <summary>The desktop; null when the world has no window.</summary>
    public IPlatformShell? shell { get; set; }

    /// <summary>The text last put on the clipboard by the game.</summary>
    public string clipboardText { get; private set; } = "";

    /// <summary>The orientation last set; landscape until then.</summary>
    public ScreenOrientation orientation { get; private set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Checks <paramref name="link"/> and hands it to the shell; false, with one logged line, when it is refused.</summary>
    public bool OpenLink(string? link)
    {
        if (!TryParse(link, out var uri))
        {
            Log.Warning($"link refused (only http, https and mailto links open): '{link}'");
            return false;
        }
        if (shell is null)
        {
            Log.Info($"no desktop to open the link {uri.AbsoluteUri}");
            return true;
        }
        shell.OpenLink(uri);
        return true;
    }

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    public void CopyToClipboard(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        clipboardText = text;
        shell?.SetClipboardText(text);
    }

    /// <summary>Sets the window's drawable size in pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (shell is null)
        {
            world.screenWidth = width;
            world.screenHeight = height;
            return;
        }
        shell.SetWindowSize(width, height, fullScreen);
    }

    /// <summary>Turns the window to <paramref name="value"/>: its long side across for landscape, upright for portrait.</summary>
    public void SetOrientation(ScreenOrientation value)
    {
        if (!Enum.IsDefined(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "not a screen orientation");
        }
        orientation = value;
        var longSide = Math.Max(world.screenWidth, world.screenHeight);
        var shortSide = Math.Min(world.screenWidth, world.screenHeight);
        var landscape = value is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        if (landscape ? world.screenWidth >= world.screenHeight : world.screenHeight >= world.screenWidth)
        {
            return;
        }
        SetResolution(landscape ? longSide : shortSide, landscape ? shortSide : longSide, false);
    }

    /// <summary>
    /// A mail link to one plain address with, at most, an escaped subject and body: a mail
    /// program would also take further recipients, headers or an attachment
    /// (<c>?attach=/etc/passwd</c>) from it.
    /// </summary>
    private static bool IsPlainMailLink(string link)
    {
        var rest = link["mailto:".Length..];
        var question = rest.IndexOf('?', StringComparison.Ordinal);
        if (!MailAddress().IsMatch(question < 0 ? rest : rest[..question]))
        {
            return false;
        }
        if (question < 0)
        {
            return true;
        }
        var named = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var field in rest[(question + 1)..].Split('&'))
        {
            var equals = field.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0 || !mailFields.Contains(field[..equals]) || !named.Add(field[..equals]) || !EscapedText().IsMatch(field[(equals + 1)..]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>One address: a plain local part, "@" and a host name.</summary>
    [GeneratedRegex(@"^[A-Za-z0-9._+\-]+@[A-Za-z0-9\-]+(\.[A-Za-z0-9\-]+)*\z")]
    private static partial Regex MailAddress();

    /// <summary>Text as <see cref="Uri.EscapeDataString(string)"/> writes it: unreserved characters and %-escapes only.</summary>
    [GeneratedRegex("^([A-Za-z0-9._~\\-]|%[0-9A-Fa-f]{2})*\\z")]
    private static partial Regex EscapedText();

    /// <summary>An absolute link with one of the allowed schemes and a place to go.</summary>
    public static bool TryParse(string? link, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }
        if (Array.IndexOf(allowedSchemes, parsed.Scheme) < 0)
        {
            return false;
        }
        if (parsed.Scheme == Uri.UriSchemeMailto ? !IsPlainMailLink(link.Trim()) : parsed.Host.Length == 0)
        {
            return false;
        }
        uri = parsed;
        return true;
    }
}
