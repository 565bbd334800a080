using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>The lobby's way into the air base: an entry in the lobby's menu that loads it by its build number.</summary>
internal static class LobbyAirBase
{
    public static void Build(UiKit ui, VerticalLayoutGroup menu, LobyMenuManager manager) =>
        LobbyMenu.Entry(ui, menu, "Air base button", "Air base", "air_base",
            () => manager.Play(World.Current.options.buildList.IndexOf(SceneNames.AirBase)));
}
