/*
 * Checks what the lobby's link, mail and share actions hand to the desktop. The fixture's
 * recording shell keeps links and clipboard texts in lists and opens nothing, so a test calls an
 * action and compares the lists. Refused links must leave the list empty and a warning in the log.
 */
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

public class LinksTests
{
    /// <summary>
    /// Each row pairs a method name with the address it must open. The names come from nameof, so
    /// renaming a method cannot leave a stale string here.
    /// </summary>
    public static TheoryData<string, string> Pages => new()
    {
        { nameof(LobyMenuManager.RateApp), "https://play.google.com/store/apps/details?id=com.tesserwick.quadrelle" },
        { nameof(LobyMenuManager.Privacy), "https://tesserwick.example/quadrelle/privacy" },
        { nameof(LobyMenuManager.Telegram), "https://t.me/tesserwick" },
        { nameof(LobyMenuManager.Youtube), "https://www.youtube.com/@tesserwick" },
        { nameof(LobyMenuManager.Discord), "https://discord.gg/tesserwick" },
        { nameof(LobyMenuManager.Tiktok), "https://www.tiktok.com/@tesserwick" },
        { nameof(LobyMenuManager.Feedback), "mailto:support@tesserwick.example?subject=&body=Quadrelle" },
        { nameof(LobyMenuManager.ReadMore), "https://en.wikipedia.org/wiki/Phalanx_CIWS" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void LinkButton_OpensTheConfiguredAddressThroughTheDesktop(string action, string expected)
    {
        using var f = new LobbyFixture();

        // The method is found by name and called with no arguments, so an action listed above must
        // be public and take no parameters.
        typeof(LobyMenuManager).GetMethod(action)!.Invoke(f.lobby, null);

        // Comparing the whole list also catches an action that opens a second link.
        Assert.Equal([expected], f.shell.links);
    }

    [Fact]
    public void SendEmail_EscapesSubjectAndBody()
    {
        using var f = new LobbyFixture();

        f.lobby.sendEmail("help@example.org", "Bug & crash?", "Level 3 = broken");

        // Escaping keeps the text inside its field: a raw & would begin a new field, so it becomes
        // %26, while = becomes %3D and a space %20.
        Assert.Equal(["mailto:help@example.org?subject=Bug%20%26%20crash%3F&body=Level%203%20%3D%20broken"], f.shell.links);

        // An address that smuggles in fields of its own opens nothing.
        f.lobby.sendEmail("help@example.org?attach=/etc/passwd", "", "Quadrelle");
        // The one entry is still the link from the first call.
        Assert.Single(f.shell.links);
    }

    [Fact]
    public void Links_NotOpenable_AreRefusedAndNothingIsStarted()
    {
        using var f = new LobbyFixture();
        // The with expression copies the links and replaces only these two: one has a file scheme,
        // the other is no address at all but reads like a command-line option.
        f.lobby.links = f.lobby.links with { telegram = "file:///home/player/.ssh/id_rsa", privacyPolicy = "-e xterm" };

        f.lobby.Telegram();
        f.lobby.Privacy();

        Assert.Empty(f.shell.links);
        // Two warnings show that each call was refused on its own and neither failed silently.
        Assert.Equal(2, f.world.log.warnings.Count(w => w.Contains("link refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void ShareApp_OnTheDesktop_CopiesTheShareTextAndSaysSo()
    {
        using var f = new LobbyFixture();

        f.lobby.ShareApp();

        var copied = Assert.Single(f.shell.clipboard);
        Assert.StartsWith(f.lobby.links.shareSubject + "\n", copied, StringComparison.Ordinal);
        Assert.EndsWith("Check out this game  https://play.google.com/store/apps/details?id=com.tesserwick.quadrelle", copied, StringComparison.Ordinal);
        Assert.True(f.lobby.noticeText!.gameObject.activeInHierarchy);
        Assert.Contains("clipboard", f.lobby.noticeText.text, StringComparison.Ordinal);
        Assert.Empty(f.shell.links);
        // The notice is temporary: it shows right after the copy and must be gone 3.5 s later.
        f.world.Seconds(3.5f);
        Assert.False(f.lobby.noticeText.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ReadMore_WeaponWithoutAnArticle_OpensNothing()
    {
        using var f = new LobbyFixture();
        // The list is replaced by one holding a single gun, so that this gun is the one ReadMore
        // looks up.
        f.lobby.gunList = new GunList { guns = [CopyWithoutArticle(f.lobby.gunList.guns[0])] };

        f.lobby.ReadMore();

        Assert.Empty(f.shell.links);
    }

    /// <summary>
    /// Builds a new gun, so that the lobby's own entry stays unchanged. Members not set here keep
    /// their defaults.
    /// </summary>
    private static GunScriptable CopyWithoutArticle(GunScriptable gun) => new()
    {
        name = gun.name,
        newCode = gun.newCode,
        menuGun = gun.menuGun,
        wikiUrl = "",
    };
}
