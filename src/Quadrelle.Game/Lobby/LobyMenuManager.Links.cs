using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Lobby;

// Sharing, rating and the maker's pages, all through the shell's one link opener.
public sealed partial class LobyMenuManager
{
    /// <summary>How long a notice stays on screen.</summary>
    private const float NoticeSeconds = 3f;

    /// <summary>How long the notice of a damaged progress file stays on screen.</summary>
    private const float SetAsideNoticeSeconds = 12f;

    private Coroutine? noticeRoutine;

    /// <summary>The store listing of this game.</summary>
    public string storeLink => links.StoreLink(Application.identifier);

    /// <summary>The desktop has no share sheet: the share text goes on the clipboard, and a notice says so.</summary>
    public void ShareApp()
    {
        var text = GameText.Get("share_text", "Check out this game") + "  " + storeLink;
        Shell.CopyToClipboard(links.shareSubject.Length > 0 ? links.shareSubject + "\n" + text : text);
        ShowNotice(GameText.Get("share_copied", "Copied to the clipboard: paste it to share the game."));
    }

    /// <summary>Opens the store listing.</summary>
    public void RateApp() => Shell.OpenLink(storeLink);

    /// <summary>Opens the privacy policy.</summary>
    public void Privacy() => Shell.OpenLink(links.privacyPolicy);

    /// <summary>A mail to the support address with the game's title.</summary>
    public void Feedback() => sendEmail(links.supportEmail, "", links.gameTitle);

    /// <summary>Opens the maker's Telegram channel.</summary>
    public void Telegram() => Shell.OpenLink(links.telegram);

    /// <summary>Opens the maker's YouTube channel.</summary>
    public void Youtube() => Shell.OpenLink(links.youtube);

    /// <summary>Opens the maker's Discord server.</summary>
    public void Discord() => Shell.OpenLink(links.discord);

    /// <summary>Opens the maker's TikTok page.</summary>
    public void Tiktok() => Shell.OpenLink(links.tiktok);

    /// <summary>Opens a mailto link with the subject and body escaped.</summary>
    public void sendEmail(string toEmail, string emailSubject, string emailBody) =>
        Shell.OpenLink("mailto:" + toEmail + "?subject=" + Uri.EscapeDataString(emailSubject) + "&body=" + Uri.EscapeDataString(emailBody));

    /// <summary>Once the language is loaded, tells the player that a damaged progress file was kept aside, when the store did so at opening.</summary>
    private System.Collections.IEnumerator ShowSetAsideNotice()
    {
        if (PlayerPrefs.TakeSetAsideCopy() is not { } copy)
        {
            yield break;
        }
        yield return LocalizationSettings.InitializationOperation;
        // The copy's name is in the log; the line on screen stays short enough to read at a glance.
        Log.Info($"told the player that the damaged progress file was kept as {copy}");
        ShowNotice(GameText.Get("progress_set_aside", "Saved progress was unreadable: kept aside, a new one started."), SetAsideNoticeSeconds);
    }

    private void ShowNotice(string message, float seconds = NoticeSeconds)
    {
        if (noticeText is null)
        {
            return;
        }
        noticeText.text = message;
        noticeText.gameObject.SetActive(true);
        noticePanel?.SetActive(true);
        StopCoroutine(noticeRoutine);
        noticeRoutine = StartCoroutine(HideNotice(seconds));
    }

    private System.Collections.IEnumerator HideNotice(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        noticeText?.gameObject.SetActive(false);
        noticePanel?.SetActive(false);
    }
}
