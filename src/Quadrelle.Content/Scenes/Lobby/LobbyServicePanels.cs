/*
 * Builds the views that the lobby's service components drive, and fills in the fields of each
 * view's component with the controls it works on. Each public method makes the objects, hands the
 * object to show and hide to the component's panel field, switches that object off and returns the
 * component. The review card, update panel and banner get canvases of their own, with sorting
 * orders from LobbyServices, while the leaderboard goes on the canvas it is given. The leaderboard
 * and banner also register a callback with LobbyLayout, which places them again from the screen's
 * shape.
 */
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Services;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The screens of the store and platform services, in the lobby's look, each centred or anchored
/// to an edge so it holds at any window size: the review card, the update panel, the "levels"
/// leaderboard and the message banner.
/// </summary>
internal static class LobbyServicePanels
{
    /// <summary>
    /// Shared by a row's panel and its labels, so that the labels fill the row's full height.
    /// </summary>
    private const float RowHeight = 36f;

    /// <summary>
    /// The component sits on the canvas object and the backdrop below it is what gets hidden, so
    /// the ReviewCard stays active while the card is closed. Its star, Later and Send buttons are
    /// made without a click handler and reach the card through its fields.
    /// </summary>
    public static ReviewCard ReviewCard(UiKit ui)
    {
        var theme = ui.theme;
        var canvas = ui.Canvas("Review card", LobbyServices.ReviewSortingOrder);
        var card = canvas.gameObject.AddComponent<ReviewCard>();
        var backdrop = ui.Backdrop(canvas, "Backdrop");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 640, 420), theme.popup);
        Localize.Key(ui.Label(panel, "Title", "Enjoying Quadrelle?", At.Top(0, -20, 580, 44), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "review_title");
        Localize.Key(ui.Label(panel, "Hint", "Give it one to five stars, and a line if you like.", At.Top(0, -66, 580, 30), theme.fontSize,
            theme.mutedText, TextAnchor.MiddleCenter, bestFit: true), "review_hint");
        var row = ui.HorizontalList(panel, "Stars", At.Center(0, 40, 0, 72), spacing: 12);
        card.stars = new Button[5];
        // Index 0 is the first star, named "Star 1". Five tiles of 72 with four gaps of 12 take
        // 408 of the panel's 640.
        for (var i = 0; i < card.stars.Length; i++)
        {
            // A gold star on a dark tile when chosen, a muted one otherwise; the pointer lights the star.
            var star = ui.Button(row, "Star " + (i + 1), "\u2605", null, At.Size(72, 72));
            star.GetComponent<Image>()!.color = theme.field;
            var glyph = star.transform.Find("Text")!.GetComponent<Text>()!;
            // Best fit would choose the size itself, so it has to be off for the fixed size of 46
            // to count.
            glyph.resizeTextForBestFit = false;
            glyph.fontSize = 46;
            // A button tints its target graphic; pointing it at the glyph leaves the tile's own
            // colour alone.
            star.targetGraphic = glyph;
            card.stars[i] = star;
        }
        card.lit = theme.accent;
        card.unlit = new Color(0.42f, 0.46f, 0.52f);
        card.line = ui.InputField(panel, "Line", "A line about the game (optional)", "", 200, at: At.Center(0, -44, 540, theme.controlHeight));
        Localize.Key((Text)card.line.placeholder!, "review_line");
        card.note = ui.Label(panel, "Note", "", At.Center(0, -88, 540, 26), theme.smallFontSize, theme.mutedText, TextAnchor.MiddleCenter);
        var buttons = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 22, 0, 46), spacing: 14);
        card.later = Secondary(ui, Localize.Caption(ui.Button(buttons, "Later", "Not now", null, At.Size(190, 46)), "review_later"));
        card.send = Localize.Caption(ui.Button(buttons, "Send", "Send", null, At.Size(190, 46)), "review_send");
        // The whole backdrop, not just the inner panel, is what the card shows and hides, so the
        // dimming goes with it.
        card.panel = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Laid out like the review card: the component stays active on its canvas and the backdrop
    /// starts hidden. The message starts empty and without a localization key, unlike the title and
    /// the button captions.
    /// </summary>
    public static UpdatePanel UpdatePanel(UiKit ui)
    {
        var theme = ui.theme;
        var canvas = ui.Canvas("Update", LobbyServices.UpdateSortingOrder);
        var update = canvas.gameObject.AddComponent<UpdatePanel>();
        // Nearly opaque: the lobby behind is out of play until the game is updated.
        var backdrop = ui.Panel(canvas, "Backdrop", At.Fill(), new Color(0.02f, 0.03f, 0.05f, 0.93f));
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 640, 330), theme.popup);
        ui.Panel(panel, "Stripe", At.StretchTop(0, 6), theme.accent).raycastTarget = false;
        Localize.Key(ui.Label(panel, "Title", "Update required", At.Top(0, -26, 580, 44), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "update_title");
        update.message = ui.Label(panel, "Message", "", At.Center(0, 18, 560, 90), theme.fontSize, theme.text, TextAnchor.MiddleCenter, bestFit: true);
        var buttons = ui.HorizontalList(panel, "Buttons", At.Bottom(0, 26, 0, 50), spacing: 14);
        update.quit = Secondary(ui, Localize.Caption(ui.Button(buttons, "Quit", "Quit", null, At.Size(190, 50)), "update_quit"));
        update.download = Localize.Caption(ui.Button(buttons, "Download", "Download", null, At.Size(230, 50)), "update_download");
        update.panel = backdrop.gameObject;
        backdrop.gameObject.SetActive(false);
        return update;
    }

    /// <summary>
    /// Here the component sits on the backdrop itself, the same object that is hidden, so the
    /// LeaderboardPanel is inactive while the board is closed. The layout callback caps the board
    /// at 660 by 600 and otherwise leaves 32 units free: a 500 by 800 screen gives 468 by 600.
    /// </summary>
    public static LeaderboardPanel LevelsBoard(UiKit ui, Canvas canvas, LobbyLayout layout)
    {
        var theme = ui.theme;
        var backdrop = ui.Backdrop(canvas, "Top levels board");
        var board = backdrop.gameObject.AddComponent<LeaderboardPanel>();
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 660, 600), theme.popup);
        Localize.Key(ui.Label(panel, "Title", "Top levels", At.Top(0, -12, 600, 44), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "levels_title");
        // Spans 62 to 90 below the panel's top edge, just above the table, which starts at 92. The
        // side margins of 28 match the table's, which keeps the column titles over their values.
        var header = ui.Panel(panel, "Header", At.StretchTop(-62, 28, 28, 28), Color.clear);
        Column(ui, header, "Place", "#", At.Left(8, 0, 50, 28), TextAnchor.MiddleLeft);
        Localize.Key(Column(ui, header, "Name", "Name", At.Left(64, 0, 260, 28), TextAnchor.MiddleLeft), "lb_name");
        Localize.Key(Column(ui, header, "Country", "Country", At.Left(330, 0, 150, 28), TextAnchor.MiddleLeft), "lb_country");
        Localize.Key(Column(ui, header, "Level", "Level", At.Right(-12, 0, 90, 28), TextAnchor.MiddleRight), "lb_level");
        var rows = ui.ScrollList(panel, "Table", At.Fill(28, 28, 92, 76), spacing: 2, padding: new RectOffset(4, 4, 4, 4));
        board.rows = rows.transform;
        // A template rather than a finished row; its column offsets must be kept in step with the
        // header's.
        board.row = Row(ui);
        board.note = ui.Label(panel, "Note", "", At.Center(0, 0, 560, 60), theme.fontSize, theme.mutedText, TextAnchor.MiddleCenter, bestFit: true);
        Localize.Caption(ui.Button(panel, "Close", "Close", board.Close, At.Bottom(0, 16, 200, 44)), "close");
        board.panel = backdrop.gameObject;
        // Upright screens may be narrower than the board.
        layout.Add(shape => UiKit.Place(panel.rectTransform, At.Center(0, 0, Math.Min(660f, shape.size.X - 32f), Math.Min(600f, shape.size.Y - 32f))));
        backdrop.gameObject.SetActive(false);
        return board;
    }

    /// <summary>
    /// The first placement is replaced by the layout callback. On a wide screen the width is what
    /// remains after 368, 288 and 16 more, held between 300 and 560: 1000 gives 328, 900 gives 300
    /// and 1280 gives 560. The shift of 40 is half the difference between 368 and 288, which
    /// centres the banner in the gap between the two.
    /// </summary>
    public static MessageBanner Banner(UiKit ui, LobbyLayout layout)
    {
        var theme = ui.theme;
        var canvas = ui.Canvas("Messages", LobbyServices.BannerSortingOrder);
        var banner = canvas.gameObject.AddComponent<MessageBanner>();
        // Under the top bar; clicks pass through.
        var panel = ui.Panel(canvas, "Banner", At.Top(0, -76, 540, 78), theme.popup);
        panel.raycastTarget = false;
        ui.Panel(panel, "Stripe", At.StretchLeft(0, 6), theme.accent).raycastTarget = false;
        banner.sender = ui.Label(panel, "From", "", At.StretchTop(-8, 24, 22, 14), theme.smallFontSize, theme.accent);
        banner.sender.fontStyle = FontStyle.Bold;
        // The top inset of 32 is where the sender's line ends: it starts 8 down and is 24 high.
        banner.body = ui.Label(panel, "Text", "", At.Fill(22, 14, 32, 8), theme.fontSize, theme.text, TextAnchor.UpperLeft, bestFit: true);
        banner.panel = panel.gameObject;
        // Over the stage: on a wide screen between the weapon panel (368 wide with its margins) and the menu (288).
        layout.Add(shape => UiKit.Place(panel.rectTransform, shape.portrait
            ? At.Top(0, -76, shape.size.X - 32f, 78)
            : At.Top(40, -76, Math.Clamp(shape.size.X - 672f, 300f, 560f), 78)));
        panel.gameObject.SetActive(false);
        return banner;
    }

    /// <summary>One row of the board: place, name, level, country (children in the order <see cref="LeaderboardPanel"/> fills them).</summary>
    private static Prefab Row(UiKit ui) => new("Levels row", () =>
    {
        var theme = ui.theme;
        // The 596 is the board's 660 less the table's margins of 28 and its padding of 4 on both
        // sides.
        var row = ui.Panel(null, "Row", At.Size(596, RowHeight), new Color(1f, 1f, 1f, 0.05f));
        row.raycastTarget = false;
        ui.Label(row, "Place", "", At.Left(8, 0, 50, RowHeight), theme.fontSize, theme.text);
        var name = ui.Label(row, "Name", "", At.Left(64, 0, 260, RowHeight), theme.fontSize, bestFit: true);
        name.fontStyle = FontStyle.Bold;
        // Created before Country although it stands to the right of it: the anchors decide where a
        // label appears, the order of creation decides its child index.
        var level = ui.Label(row, "Level", "", At.Right(-12, 0, 90, RowHeight), theme.fontSize, theme.accent, TextAnchor.MiddleRight);
        level.fontStyle = FontStyle.Bold;
        ui.Label(row, "Country", "", At.Left(330, 0, 170, RowHeight), theme.smallFontSize, theme.mutedText, bestFit: true);
        return row.gameObject;
    });

    // The quieter of two choices: a dark button beside the accent one.
    private static Button Secondary(UiKit ui, Button button)
    {
        // Expects a button with an Image on it and its caption in a child named "Text"; it
        // recolours both and returns the same button, so the call can be nested in an assignment.
        button.GetComponent<Image>()!.color = ui.theme.field;
        button.transform.Find("Text")!.GetComponent<Text>()!.color = ui.theme.text;
        return button;
    }

    /// <summary>
    /// Returns the label so that the caller can give it a localization key; the "#" column is left
    /// without one.
    /// </summary>
    private static Text Column(UiKit ui, Component header, string name, string text, At at, TextAnchor alignment)
    {
        var label = ui.Label(header, name, text, at, ui.theme.smallFontSize, ui.theme.mutedText, alignment);
        label.fontStyle = FontStyle.Bold;
        return label;
    }
}
