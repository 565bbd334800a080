/*
 * Builds a hidden pop-up of mission cards and the menu entry that opens it. One table drives it:
 * each row becomes a card whose button starts that row's scene through the lobby manager. The menu
 * entry and the Close button only switch the same backdrop on and off, so the cards are built
 * once. A callback registered with the lobby layout positions the cards and sizes the panel from
 * the shape it receives.
 */
using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The lobby's way into the FPV drone missions: an entry in the lobby's menu that opens a
/// panel of the three missions, each flown by its build number (<see cref="LobyMenuManager.Play(int)"/>).
/// The cards stand side by side where the screen has room, else in rows.
/// </summary>
internal static class LobbyDroneMissions
{
    /// <summary>
    /// Row order is card order, and the layout counts the rows, so a further mission needs only a
    /// further row here.
    /// </summary>
    private static readonly (string scene, string title, string titleKey, string text, string textKey, Color strip)[] missions =
    [
        (SceneNames.DroneStrike, "Vehicle strike", "drone_strike", "Fly a one-shot FPV drone into the vehicle marked in red.", "drone_strike_text", new Color(0.85f, 0.2f, 0.15f)),
        (SceneNames.DroneSquad, "Squad strike", "drone_squad", "Catch a running squad: three soldiers down win the mission.", "drone_squad_text", new Color(0.9f, 0.55f, 0.1f)),
        (SceneNames.DroneMortar, "Mortar drop", "drone_mortar", "Carry four shells and drop them on the marked vehicle.", "drone_mortar_text", new Color(0.35f, 0.6f, 0.25f)),
    ];

    private static readonly Vector2 Card = new(296f, 280f);

    public static void Build(UiKit ui, Canvas canvas, LobyMenuManager manager, VerticalLayoutGroup menu, LobbyLayout layout)
    {
        var theme = ui.theme;
        // Before the panel, which covers it while open.
        var open = LobbyMenu.Entry(ui, menu, "Drone missions button", "FPV drone missions", "drone_missions", null);
        var backdrop = ui.Backdrop(canvas, "Drone missions");
        var panel = ui.Panel(backdrop, "Panel", At.Center(0, 0, 1000, 440), theme.popup);
        Localize.Key(ui.Label(panel, "Title", "FPV DRONE MISSIONS", At.Top(0, -14, 900, 44), theme.headingFontSize, theme.accent, TextAnchor.MiddleCenter), "drone_missions_title");
        var cards = new RectTransform[missions.Length];
        for (var i = 0; i < missions.Length; i++)
        {
            var (scene, title, titleKey, text, textKey, strip) = missions[i];
            // Only the size is given here; the layout callback below sets the position.
            var card = ui.Panel(panel, scene, At.Size(Card.X, Card.Y), theme.panel);
            cards[i] = card.rectTransform;
            ui.Panel(card, "Strip", At.StretchTop(0, 8), strip);
            Localize.Key(ui.Label(card, "Name", title, At.Top(0, -22, 270, 40), theme.headingFontSize, theme.text, TextAnchor.MiddleCenter, bestFit: true), titleKey);
            Localize.Key(ui.Label(card, "Text", text, At.Center(0, 10, 260, 120), theme.fontSize, theme.mutedText, TextAnchor.MiddleCenter), textKey);
            // The build number is looked up on the click, and `scene` is declared inside the loop,
            // so each button keeps its own.
            Localize.Caption(ui.Button(card, "Fly", "Fly", () => manager.Play(World.Current.options.buildList.IndexOf(scene)), At.Bottom(0, 16, 240, 48)), "fly");
        }
        Localize.Caption(ui.Button(panel, "Close", "Close", () => backdrop.gameObject.SetActive(false), At.Bottom(0, 16, 200, 44)), "close");
        layout.Add(shape =>
        {
            // Three cards need 3 × 296 + 2 × 20 = 928 units, so a shape at least 1024 wide gets
            // one row; slightly narrower gives two columns in two rows.
            var columns = LobbyGrid.Columns(cards.Length, shape.size.X - 96f, Card.X, 20f);
            var rows = LobbyGrid.Place(cards, columns, Card, 20f, 70f);
            // The 70 above the cards holds the title and the 80 below holds Close; the 480 minimum
            // applies to a single column, which would give only 360.
            UiKit.Place(panel.rectTransform, At.Center(0, 0, Math.Max(LobbyGrid.Width(columns, Card.X, 20f) + 64f, 480f), 70f + rows + 80f));
        });
        backdrop.gameObject.SetActive(false);
        // Attached last because the entry is created before the backdrop it opens.
        open.onClick.AddListener(() => backdrop.gameObject.SetActive(true));
    }
}
