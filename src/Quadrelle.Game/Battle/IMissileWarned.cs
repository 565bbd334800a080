namespace Quadrelle.Game.Battle;

/// <summary>
/// An aircraft controller that reacts to a missile locked on it (the fighter controller drops
/// flares while the flag is set). The launcher sets and clears the flag on the target's controller.
/// </summary>
public interface IMissileWarned
{
    /// <summary>A missile of the player's launcher is on its way to this aircraft.</summary>
    bool missileIntercepting { get; set; }
}
