using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>The lobby's way to the terrain viewer: one button at the top right, under the leaderboard's.</summary>
internal static class LobbyTerrainViewer
{
    public static Button Build(UiKit ui, Canvas canvas) =>
        Localize.Caption(ui.Button(canvas, "Terrain viewer", "Terrain viewer", () => SceneManager.LoadScene(SceneNames.TerrainViewer), At.TopRight(-16, -130, 200, 44)), "terrain_viewer");
}
