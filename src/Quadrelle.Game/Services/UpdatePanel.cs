using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// The immediate update: a panel over everything that blocks play, says which version is out and
/// opens its download page (http and https only) through the link opener; the other way out is
/// to quit. The content builds it and fills these fields.
/// </summary>
public sealed class UpdatePanel : Behaviour
{
    public GameObject? panel;
    public Text? message;
    public Button? download;
    public Button? quit;

    /// <summary>The download page of the version shown.</summary>
    public string page { get; private set; } = "";

    public bool isOpen => panel.IsAlive() && panel!.activeSelf;

    /// <summary>Shows the panel for <paramref name="info"/>'s version.</summary>
    public void Open(AppUpdateInfo info)
    {
        page = info.downloadPage;
        if (message is not null)
        {
            message.text = ServiceTexts.UpdateOut(info.availableVersion);
        }
        panel?.SetActive(true);
    }

    /// <summary>Opens the download page when it is an http or https address.</summary>
    public void Download()
    {
        if (Uri.TryCreate(page, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            Shell.OpenLink(address.AbsoluteUri);
        }
        else
        {
            Log.Warning("update: the download page is not an http or https address");
        }
    }

    protected override void Start()
    {
        download?.onClick.AddListener(Download);
        quit?.onClick.AddListener(Application.Quit);
    }
}
