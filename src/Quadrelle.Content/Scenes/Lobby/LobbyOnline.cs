/*
 * Builds the online dialog and the components behind it. Build makes the menu entry, then the
 * hidden backdrop and panel, then a separate host object whose components are handed the widgets
 * as these are created. BuildTable and Row supply the table: a header, a scrolling list and a
 * template from which rows can be made. Placement is left to an arrangement registered with
 * LobbyLayout, which runs at a later LateUpdate and at each change of canvas size. Header and rows
 * share hard-coded column positions, so the two must be edited together.
 */
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;
using Quadrelle.Game.Online;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The lobby's online corner: a "Leaderboard" entry in the lobby's menu opens a panel with the
/// cloud profile on the left (name, country, save, restore) and the "showcase" leaderboard on the
/// right (the player's score, submit, and a scrolling table); upright, the profile stands over the table. The profile, the leaderboard and
/// the leaderboard client live on an object of their own, so they start with the lobby while the
/// panel is closed; the name field and the country list belong to both.
/// </summary>
internal static class LobbyOnline
{
    /// <summary>The maker's own leaderboard name, whose entry carries the badge.</summary>
    public const string ReservedName = "Tesserwick Studio";

    private const float RowHeight = 40f;
    private const float LeftWidth = 330f;
    /// <summary>
    /// 28 of panel margin, 330 of profile and a 24 gap put the table's left edge at 382; upright,
    /// the arrangement uses 28 instead.
    /// </summary>
    private const float TableLeft = 28 + LeftWidth + 24;

    public static void Build(UiKit ui, Canvas canvas, LobyMenuManager manager, VerticalLayoutGroup menu, LobbyLayout layout)
    {
        var theme = ui.theme;
        // The entry first: the panel's backdrop lies over it.
        var open = LobbyMenu.Entry(ui, menu, "Leaderboard", "Leaderboard", "leaderboard", null);
        var backdrop = ui.Backdrop(canvas, "Online");
        // The entry is made with a null handler and wired here, because the backdrop it opens does
        // not exist until after the entry.
        open.onClick.AddListener(() => backdrop.gameObject.SetActive(true));
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 1060, 620), theme.popup);
        Localize.Key(ui.Label(panel, "Title", "Leaderboard", At.Top(0, -12, 600, 44), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "leaderboard");

        var left = ui.VerticalList(panel, "Profile", At.TopLeft(28, -66, LeftWidth, 0), spacing: 6);
        Caption(ui, left, "cloud_profile", "Cloud profile");
        var nameField = ui.InputField(left, "Name", "Your name", "", LeaderboardShowcase.NameLimit, at: At.Size(LeftWidth, theme.controlHeight));
        Caption(ui, left, "country", "Country");
        var countries = ui.Dropdown(left, "Country", Countries.names, 0, null, At.Size(LeftWidth, theme.controlHeight));

        // The host gets no parent, so hiding the backdrop does not deactivate it. Its components
        // hold direct references to widgets inside the panel and can fill them while it is closed.
        var host = new GameObject("Online profile and leaderboard");
        host.AddComponent<LeaderboardClient>();
        var profile = host.AddComponent<DatabaseManager>();
        profile.lmm = manager;
        // The same field and dropdown go to both the profile and the showcase, so what the player
        // enters once is what both read.
        profile._playerUsernameInput = nameField;
        profile.countriesDropdown = countries;
        profile.getUserDataOnStart = true;
        var showcase = host.AddComponent<LeaderboardShowcase>();
        showcase._playerUsernameInput = nameField;
        showcase.countriesDropdown = countries;
        showcase.lobyManager = manager;
        showcase.reservedName = ReservedName;

        // This button and the one below bind to methods of the profile instance, so the host's
        // components have to be created before the buttons.
        Localize.Caption(ui.Button(left, "Save", "Save to cloud", profile.GetUserData, At.Size(LeftWidth, theme.controlHeight)), "save_profile");
        var restore = Localize.Caption(ui.Button(left, "Restore", "Restore progress", profile.RestoreProgress, At.Size(LeftWidth, theme.controlHeight)), "restore_progress");
        restore.GetComponent<Image>()!.color = theme.on;
        profile.restoreProgressButton = restore.gameObject;
        profile.statusText = Note(ui, left, "Profile status", 64);

        ui.Picture(left, "Rule", null, At.Size(LeftWidth, 2), theme.field);
        showcase._playerScoreText = ui.Label(left, "Your score", LeaderboardShowcase.ScorePrefix + "0", At.Size(LeftWidth, 40), theme.headingFontSize);
        showcase._playerScoreText.fontStyle = FontStyle.Bold;
        Localize.Caption(ui.Button(left, "Submit", "Submit score", showcase.Submit, At.Size(LeftWidth, theme.controlHeight)), "submit_score");
        showcase.statusText = Note(ui, left, "Leaderboard status", 64);

        // Needs the showcase to exist already, since BuildTable sets its row parent and row
        // template; the two rectangles it returns are kept for the arrangement below.
        var (header, table) = BuildTable(ui, panel, showcase);
        Localize.Caption(ui.Button(panel, "Close", "Close", () => backdrop.gameObject.SetActive(false), At.Bottom(0, 16, 200, 44)), "close");
        // Both branches place the same four rectangles, so turning the screen either way
        // overwrites everything the other shape set. A rectangle placed in only one branch would
        // keep its old position after a turn.
        layout.Add(shape =>
        {
            if (!shape.portrait)
            {
                UiKit.Place(panel.rectTransform, At.Center(0, 0, 1060, 620));
                UiKit.Place(left.rectTransform, At.TopLeft(28, -66, LeftWidth, LobbyGrid.Height(left)));
                UiKit.Place(header, At.StretchTop(-66, 30, TableLeft, 28));
                // The header ends at 66 + 30 = 96, so the table starts at 100; the 76 at the
                // bottom clears the Close button, which reaches up to 16 + 44 = 60.
                UiKit.Place(table, At.Fill(TableLeft, 28, 100, 76));
                return;
            }
            var width = shape.size.X - 32f;
            // Inside this lambda the name means the profile column's height and hides the outer
            // DatabaseManager variable.
            var profile = LobbyGrid.Height(left);
            UiKit.Place(panel.rectTransform, At.Center(0, 0, width, shape.size.Y - 32f));
            UiKit.Place(left.rectTransform, At.TopLeft(28, -66, width - 56f, profile));
            UiKit.Place(header, At.StretchTop(-66 - profile - 16, 30, 28, 28));
            // Stacks the table under the profile and header: with a profile 400 high, the header
            // starts at 66 + 400 + 16 = 482 and the table 34 lower, at 516.
            UiKit.Place(table, At.Fill(28, 28, 66 + profile + 16 + 34, 76));
        });
        backdrop.gameObject.SetActive(false);
    }

    private static (RectTransform header, RectTransform table) BuildTable(UiKit ui, Component panel, LeaderboardShowcase showcase)
    {
        var theme = ui.theme;
        var header = ui.Panel(panel, "Header", At.StretchTop(-66, 30, TableLeft, 28), Color.clear);
        Column(ui, header, "Place", "#", 8, 56, TextAnchor.MiddleLeft);
        Column(ui, header, "Rank", "lb_rank", 60, 60, TextAnchor.MiddleLeft, "Rank");
        Column(ui, header, "Name", "lb_name", 118, 200, TextAnchor.MiddleLeft, "Name");
        Column(ui, header, "Country", "lb_country", 372, 160, TextAnchor.MiddleLeft, "Country");
        // Anchored to the right edge with the same offset and width as the row's score, so it
        // follows the table's width; Column places from the left only.
        var score = Localize.Key(ui.Label(header, "Score", "Score", At.Right(-14, 0, 90, 30), theme.smallFontSize, theme.mutedText, TextAnchor.MiddleRight), "lb_score");
        score.fontStyle = FontStyle.Bold;

        var rows = ui.ScrollList(panel, "Table", At.Fill(TableLeft, 28, 100, 76), spacing: 2, padding: new RectOffset(4, 4, 4, 4));
        showcase._leaderboardParent = rows.transform;
        showcase._leaderboardEntry = Row(ui);
        // The list returned by ScrollList is the content that scrolls, so the arrangement gets its
        // parent, the clipping viewport, to place instead.
        return (header.rectTransform, LobbyMenu.Viewport(rows));
    }

    /// <summary>One table row: name, score, country (with the medals and the badge), insignia, place.</summary>
    private static Prefab Row(UiKit ui) => new("Leaderboard row", () =>
    {
        // Only the row's GameObject leaves this factory, so code that fills a row has to reach its
        // texts through the hierarchy. Keep the names, nesting and order of the children unless
        // that code changes too.
        var theme = ui.theme;
        var row = ui.Panel(null, "Row", At.Size(600, RowHeight), new Color(1f, 1f, 1f, 0.05f));
        row.raycastTarget = false;
        // The name spans 118 to 306; the badge, placed 62 left of the country's 372, spans 310 to
        // 366. Widening the name would run it under the badge.
        var name = OneLine(ui.Label(row, "Name", "", At.Left(118, 0, 188, RowHeight), theme.fontSize, bestFit: true));
        name.fontStyle = FontStyle.Bold;
        ui.Label(row, "Score", "", At.Right(-14, 0, 90, RowHeight), theme.fontSize, theme.accent, TextAnchor.MiddleRight).fontStyle = FontStyle.Bold;
        var country = OneLine(ui.Label(row, "Country", "", At.Left(372, 0, 110, RowHeight), theme.smallFontSize, theme.mutedText, bestFit: true));
        for (var i = 0; i < 3; i++)
        {
            // The three stars sit at offsets 18, 38 and 58 from the country label's right edge,
            // and start hidden, as the badge does.
            ui.Label(country, "Medal " + i, "\u2605", At.Right(18 + 20 * i, 0, 20, RowHeight), theme.fontSize, theme.accent, TextAnchor.MiddleCenter).gameObject.SetActive(false);
        }
        // Between the name and the country, so a long name shrinks beside it rather than under it.
        var badge = ui.Panel(country, "Badge", At.Left(-62, 0, 56, 20), theme.accent);
        badge.raycastTarget = false;
        ui.Label(badge, "Text", "MAKER", At.Fill(), theme.smallFontSize - 5, theme.accentText, TextAnchor.MiddleCenter).fontStyle = FontStyle.Bold;
        badge.gameObject.SetActive(false);
        ui.Picture(row, "Insignia", null, At.Left(64, 0, 34, 34));
        ui.Label(row, "Place", "", At.Left(8, 0, 56, RowHeight), theme.fontSize, theme.text);
        return row.gameObject;
    });

    // Long names and countries shrink to one line rather than wrap into two.
    private static Text OneLine(Text label)
    {
        // Works with the best-fit sizing that both callers switch on: overflow stops the wrapping,
        // and the text may shrink down to size 8.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextMinSize = 8;
        return label;
    }

    private static void Column(UiKit ui, Component header, string name, string key, float x, float width, TextAnchor alignment, string? text = null)
    {
        var label = ui.Label(header, name, text ?? key, At.Left(x, 0, width, 30), ui.theme.smallFontSize, ui.theme.mutedText, alignment);
        label.fontStyle = FontStyle.Bold;
        // Without a text the key itself is shown and never looked up, as for "#"; with one,
        // "lb_rank" is the locale key and "Rank" the starting text.
        if (text is not null)
        {
            Localize.Key(label, key);
        }
    }

    /// <summary>
    /// The key doubles as the widget's name. It comes before the text here, unlike in
    /// LobbyMenu.Entry, and as both are strings a swap would still compile.
    /// </summary>
    private static void Caption(UiKit ui, Component list, string key, string text) =>
        Localize.Key(ui.Label(list, key, text, At.Size(LeftWidth, 24), ui.theme.smallFontSize, ui.theme.mutedText), key);

    private static Text Note(UiKit ui, Component list, string name, float height) =>
        ui.Label(list, name, "", At.Size(LeftWidth, height), ui.theme.smallFontSize, ui.theme.text, TextAnchor.UpperLeft);
}
