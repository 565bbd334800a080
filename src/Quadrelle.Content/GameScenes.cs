using Quadrelle.Content.Scenes;
using Quadrelle.Content.Scenes.Battle;
using Quadrelle.Content.Scenes.Sandbox;
using Quadrelle.Engine;

namespace Quadrelle.Content;

/// <summary>The build list: every scene the game can load, with its fixed build number.</summary>
public static class GameScenes
{
    /// <summary>The ground air-defence battle.</summary>
    public const string GameScene = "GameScene";

    /// <summary>The battle flown in plane mode.</summary>
    public const string GameSceneAirplane = "GameSceneAirplane";

    /// <summary>The engine's own check scene.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>The window's check of the left-handed axes.</summary>
    public const string AxisCheck = "AxisCheck";

    /// <summary>Everything the window draws, in one view.</summary>
    public const string RenderCheck = "RenderCheck";

    /// <summary>The renderer's load test.</summary>
    public const string RenderStress = "RenderStress";

    /// <summary>A fresh build list in build-number order.</summary>
    public static SceneBuildList Create() => new SceneBuildList()
        .Add(GameScene, BattleScene.BuildGround)
        .Add(GameSceneAirplane, BattleScene.BuildAir)
        .Add(Sandbox, SandboxScene.Build)
        .Add(AxisCheck, AxisCheckScene.Build)
        .Add(RenderCheck, RenderCheckScene.Build)
        .Add(RenderStress, RenderStressScene.Build);
}
