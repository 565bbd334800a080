namespace Quadrelle.Game.Ground;

/// <summary>
/// A scene component that counts soldiers killed by explosions (the drone mission's controller).
/// Soldiers find the first one in the scene when they start; without one they report to no one.
/// </summary>
public interface ISoldierDeathListener
{
    /// <summary>One more soldier is dead.</summary>
    void AddDeathSoldier();
}
