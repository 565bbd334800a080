using Quadrelle.Engine;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Config;

/// <summary>links.json: the store listing, share subject, privacy page, support mail and the maker's pages.</summary>
internal sealed record LinksFile(
    string storeListing,
    string shareSubject,
    string privacyPolicy,
    string supportEmail,
    string gameTitle,
    string telegram,
    string youtube,
    string discord,
    string tiktok)
{
    public const string Name = "links.json";

    public LobbyLinks Build(ConfigContext context)
    {
        var links = new LobbyLinks
        {
            storeListing = storeListing,
            shareSubject = shareSubject,
            privacyPolicy = privacyPolicy,
            supportEmail = supportEmail,
            gameTitle = gameTitle,
            telegram = telegram,
            youtube = youtube,
            discord = discord,
            tiktok = tiktok,
        };
        Openable(context, "storeListing", links.StoreLink(Application.identifier));
        Openable(context, "privacyPolicy", privacyPolicy);
        Openable(context, "telegram", telegram);
        Openable(context, "youtube", youtube);
        Openable(context, "discord", discord);
        Openable(context, "tiktok", tiktok);
        Openable(context, "supportEmail", "mailto:" + supportEmail);
        return links;
    }

    // A link the game could not open is a mistake in the file, better reported at start than on a click.
    private static void Openable(ConfigContext context, string field, string link)
    {
        if (!ShellSystem.TryParse(link, out _))
        {
            throw context.Fail(field, $"'{link}' is not an http, https or mailto address");
        }
    }
}
