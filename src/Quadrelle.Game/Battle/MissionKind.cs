namespace Quadrelle.Game.Battle;

/// <summary>Which objective a spawner's mission message names and its markers show.</summary>
public enum MissionKind
{
    /// <summary>By the player's level, as the battles have it: the vehicle on even levels, the soldiers on odd ones.</summary>
    ByLevel,
    /// <summary>Always the vehicle (a drone strike on a marked vehicle).</summary>
    Vehicle,
    /// <summary>Always the soldiers (a drone strike on a squad).</summary>
    Soldiers,
}
