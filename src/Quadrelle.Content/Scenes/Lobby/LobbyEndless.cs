using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>The menu's way into the endless battle: the current weapon on the chosen map, every kill bringing one more aircraft.</summary>
internal static class LobbyEndless
{
    public static void Build(UiKit ui, VerticalLayoutGroup menu, LobyMenuManager manager, GameManager game)
    {
        manager.endlessButton = LobbyMenu.Entry(ui, menu, "Endless", "Endless battle", "endless_battle", () =>
        {
            game.SetEndlessMode();
            manager.Play();
        });
    }
}
