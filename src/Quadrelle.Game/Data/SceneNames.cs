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

    /// <summary>The FPV drone strike on a marked vehicle.</summary>
    public const string DroneStrike = "DroneStrike";

    /// <summary>The FPV drone strike on a squad of soldiers.</summary>
    public const string DroneSquad = "DroneSquad";

    /// <summary>The bomb-carrying drone with four mortar shells over a squad and a vehicle.</summary>
    public const string DroneMortar = "DroneMortar";

    /// <summary>The drone practice ground: the plain controller on its leash and the desktop demonstrations.</summary>
    public const string DronePractice = "DronePractice";

    /// <summary>The drone missions the lobby offers, in build order.</summary>
    public static readonly IReadOnlyList<string> DroneMissions = [DroneStrike, DroneSquad, DroneMortar];

    /// <summary>The air base: aircraft flown by the AI pilot attack the enemy's vehicles; the player flies a helicopter.</summary>
    public const string AirBase = "AirBase";

    /// <summary>A free flight over the streaming terrain.</summary>
    public const string TerrainViewer = "TerrainViewer";
}
