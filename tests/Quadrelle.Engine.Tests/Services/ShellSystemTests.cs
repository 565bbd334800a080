using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Services;

public class ShellSystemTests
{
    private static (TestWorld world, RecordingShell shell) Desktop()
    {
        var world = new TestWorld();
        var shell = new RecordingShell();
        world.world.GetSystem<ShellSystem>().shell = shell;
        return (world, shell);
    }

    [Theory]
    [InlineData("https://example.org/page?x=1", "https://example.org/page?x=1")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("  https://example.org/a b  ", "https://example.org/a%20b")]
    [InlineData("mailto:help@example.org?subject=Hi%20there", "mailto:help@example.org?subject=Hi%20there")]
    [InlineData("mailto:help@example.org?subject=&body=Level%203%0Abroken", "mailto:help@example.org?subject=&body=Level%203%0Abroken")]
    [InlineData("mailto:first.last+game@mail.example.org", "mailto:first.last+game@mail.example.org")]
    public void OpenLink_WebAndMailLinks_ReachTheDesktopAsOneCheckedAddress(string link, string opened)
    {
        var (world, shell) = Desktop();
        using var _ = world;

        Assert.True(Shell.OpenLink(link));

        Assert.Equal([opened], shell.links);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("--help")]
    [InlineData("-a https://example.org")]
    [InlineData("example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://")]
    [InlineData("mailto:")]
    [InlineData("mailto:a@example.org?attach=/etc/passwd")]
    [InlineData("mailto:a@example.org?subject=Hi&attachment=%2Fetc%2Fpasswd")]
    [InlineData("mailto:a@example.org?cc=b@example.org")]
    [InlineData("mailto:a@example.org,b@example.org")]
    [InlineData("mailto:a@example.org?subject=one&subject=two")]
    [InlineData("mailto:a@example.org?subject=?subject=x")]
    [InlineData("mailto:a@example.org?subject=not escaped")]
    [InlineData("mailto:?to=a@example.org")]
    [InlineData("mailto:a%40example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenLink_AnythingElse_IsRefusedWithAWarning(string? link)
    {
        var (world, shell) = Desktop();
        using var _ = world;

        Assert.False(world.world.GetSystem<ShellSystem>().OpenLink(link));

        Assert.Empty(shell.links);
        Assert.Contains(world.log.warnings, w => w.Contains("link refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Headless_NoDesktop_LogsTheLinkAndKeepsTheClipboardInMemory()
    {
        using var world = new TestWorld();

        Assert.True(Shell.OpenLink("https://example.org/"));
        Shell.CopyToClipboard("shared text");

        Assert.True(world.log.Contains("no desktop to open the link https://example.org/"));
        Assert.Equal("shared text", Shell.clipboardText);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, 720, 1280)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, 720, 1280)]
    [InlineData(ScreenOrientation.LandscapeRight, 1280, 720)]
    public void Orientation_Set_TurnsTheWindowToMatch(ScreenOrientation orientation, int width, int height)
    {
        using var world = new TestWorld();

        Shell.orientation = orientation;

        Assert.Equal(orientation, Shell.orientation);
        Assert.Equal((width, height), (Screen.width, Screen.height));
        Shell.orientation = ScreenOrientation.LandscapeLeft;
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
    }

    [Fact]
    public void Orientation_OnTheDesktop_AsksTheWindowForTheSwappedSize()
    {
        var (world, shell) = Desktop();
        using var _ = world;

        Shell.orientation = ScreenOrientation.Portrait;
        Shell.SetResolution(1920, 1080, true);

        Assert.Equal([(720, 1280, false), (1920, 1080, true)], shell.sizes);
        Assert.Throws<ArgumentOutOfRangeException>(() => Shell.SetResolution(0, 720, false));
    }
}
