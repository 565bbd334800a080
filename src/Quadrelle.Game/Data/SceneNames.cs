namespace Quadrelle.Game.Data;

/// <summary>
/// The names of the game's scenes, in build-number order: the build list, the lobby, the battle,
/// the command line and the tests all read them here.
/// </summary>
public static class SceneNames
{
    /// <summary>The lobby between battles: build number 0, the first scene.</summary>
    public const string Lobby = "Lobby";

    /// <summary>The ground air-defence battle.</summary>
    public const string GameScene = "GameScene";

    /// <summary>The battle flown in plane mode.</summary>
    public const string GameSceneAirplane = "GameSceneAirplane";

    /// <summary>The guided-flight check: missiles at crossing, climbing and weaving targets and round a loop.</summary>
    public const string MissileRange = "MissileRange";

    /// <summary>The engine's own check scene.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>The window's check of the left-handed axes.</summary>
    public const string AxisCheck = "AxisCheck";

    /// <summary>Everything the window draws, in one view.</summary>
    public const string RenderCheck = "RenderCheck";

    /// <summary>The renderer's load test.</summary>
    public const string RenderStress = "RenderStress";

    /// <summary>A free flight over the streaming terrain.</summary>
    public const string TerrainViewer = "TerrainViewer";
}
