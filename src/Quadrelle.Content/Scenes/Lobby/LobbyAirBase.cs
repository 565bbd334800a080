using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>The lobby's way into the air base: a button above the weapon tiles, right of the drone missions' button, that loads it by its build number.</summary>
internal static class LobbyAirBase
{
    public static void Build(UiKit ui, Canvas canvas, LobyMenuManager manager) =>
        Localize.Caption(ui.Button(canvas, "Air base button", "Air base",
            () => manager.Play(World.Current.options.buildList.IndexOf(SceneNames.AirBase)), At.BottomLeft(372, 118, 220, 58)), "air_base");
}
