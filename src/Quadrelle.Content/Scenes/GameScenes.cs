using Quadrelle.Content.Scenes.AirBase;
using Quadrelle.Content.Scenes.Battle;
using Quadrelle.Content.Scenes.Drone;
using Quadrelle.Content.Scenes.Lobby;
using Quadrelle.Content.Scenes.MissileRange;
using Quadrelle.Content.Scenes.Sandbox;
using Quadrelle.Content.Scenes.TerrainViewer;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Content.Scenes;

/// <summary>The build list: every scene the game can load, by its name in <see cref="SceneNames"/>, with its fixed build number.</summary>
public static class GameScenes
{
    /// <summary>A fresh build list in build-number order.</summary>
    public static SceneBuildList Create() => new SceneBuildList()
        .Add(SceneNames.Lobby, LobbyScene.Build)
        .Add(SceneNames.GameScene, BattleScene.BuildGround)
        .Add(SceneNames.GameSceneAirplane, BattleScene.BuildAir)
        .Add(SceneNames.MissileRange, MissileRangeScene.Build)
        .Add(SceneNames.Sandbox, SandboxScene.Build)
        .Add(SceneNames.AxisCheck, AxisCheckScene.Build)
        .Add(SceneNames.RenderCheck, RenderCheckScene.Build)
        .Add(SceneNames.RenderStress, RenderStressScene.Build)
        .Add(SceneNames.DroneStrike, () => DroneMissionScene.Build(DroneMission.Strike))
        .Add(SceneNames.DroneSquad, () => DroneMissionScene.Build(DroneMission.Squad))
        .Add(SceneNames.DroneMortar, () => DroneMissionScene.Build(DroneMission.Mortar))
        .Add(SceneNames.DronePractice, DronePracticeScene.Build)
        .Add(SceneNames.AirBase, AirBaseScene.Build)
        .Add(SceneNames.TerrainViewer, TerrainViewerScene.Build);
}
