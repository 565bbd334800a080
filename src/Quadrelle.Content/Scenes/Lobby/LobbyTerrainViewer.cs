using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>The lobby's way to the terrain viewer: an entry in the lobby's menu that loads it by its build number.</summary>
internal static class LobbyTerrainViewer
{
    public static void Build(UiKit ui, VerticalLayoutGroup menu, LobyMenuManager manager) =>
        LobbyMenu.Entry(ui, menu, "Terrain viewer", "Terrain viewer", "terrain_viewer",
            () => manager.Play(World.Current.options.buildList.IndexOf(SceneNames.TerrainViewer)));
}
