using System.Numerics;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>What sets one drone mission apart from the others.</summary>
/// <param name="name">The scene's name.</param>
/// <param name="design">The airframe flown.</param>
/// <param name="kind">The objective the spawner marks and names.</param>
/// <param name="positions">The spawner's positions (x, z): vehicles stand on each, soldiers run from one to the next.</param>
internal sealed record DroneMission(string name, DroneDesign design, MissionKind kind, Vector2[] positions)
{
    /// <summary>A strike on the marked vehicle among three.</summary>
    public static readonly DroneMission Strike = new(Game.Data.SceneNames.DroneStrike, DroneDesign.Strike, MissionKind.Vehicle,
        [new(-28f, 62f), new(6f, 84f), new(36f, 66f)]);

    /// <summary>A strike on a squad of soldiers running between two trucks.</summary>
    public static readonly DroneMission Squad = new(Game.Data.SceneNames.DroneSquad, DroneDesign.Strike, MissionKind.Soldiers,
        [new(-22f, 78f), new(18f, 56f)]);

    /// <summary>Mortar shells over a squad and a marked vehicle.</summary>
    public static readonly DroneMission Mortar = new(Game.Data.SceneNames.DroneMortar, DroneDesign.Bomber, MissionKind.Vehicle,
        [new(-16f, 64f), new(22f, 74f)]);
}
