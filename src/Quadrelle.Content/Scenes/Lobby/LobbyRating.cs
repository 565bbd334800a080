using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>The rating prompt: the component's first child is the panel, whose first child is the 1–5 rating slider.</summary>
internal static class LobbyRating
{
    public static RateMechanics Build(UiKit ui, Canvas canvas, LobbyLinks links)
    {
        var theme = ui.theme;
        var host = new GameObject("Rating");
        host.transform.SetParent(canvas.transform, false);
        UiKit.Place(host.AddComponent<RectTransform>(), At.Fill());
        var rating = host.AddComponent<RateMechanics>();
        rating.links = links;
        // Escape quits from the lobby when no prompt is due, as the back key does on a phone.
        rating.backMode = BackOptions.exit;

        var panel = ui.Backdrop(host.GetComponent<RectTransform>()!, "Rate panel");
        panel.color = new Color(0.02f, 0.03f, 0.05f, 0.8f);
        ui.Slider(panel, "Stars", 1f, 5f, 1f, true, null, At.Center(0, 0, 420, 32));
        Localize.Key(ui.Label(panel, "Title", "Do you enjoy the game?", At.Center(0, 110, 640, 50), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter, bestFit: true), "rate_title");
        Localize.Key(ui.Label(panel, "Hint", "Rate it from 1 to 5 stars.", At.Center(0, 56, 640, 30), theme.fontSize, alignment: TextAnchor.MiddleCenter, bestFit: true), "rate_hint");
        var scale = ui.HorizontalList(panel, "Scale", At.Center(0, -34, 0, 26), spacing: 0);
        for (var i = 1; i <= 5; i++)
        {
            ui.Label(scale, "Star " + i, new string('\u2605', i), At.Size(92, 26), theme.smallFontSize, theme.accent, TextAnchor.MiddleCenter);
        }
        var row = ui.HorizontalList(panel, "Buttons", At.Center(0, -100, 0, 46), spacing: 14);
        Localize.Caption(ui.Button(row, "Later", "Later", rating.Later, At.Size(180, 46)), "later");
        Localize.Caption(ui.Button(row, "Rate", "Rate", rating.RateOkay, At.Size(180, 46)), "rate");
        panel.gameObject.SetActive(false);
        return rating;
    }
}
