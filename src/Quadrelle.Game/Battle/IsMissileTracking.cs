using Quadrelle.Engine;

namespace Quadrelle.Game.Battle;

/// <summary>
/// The missile-and-flare marker on every aircraft the launcher can lock: the launcher records the
/// missile it sent, the aircraft's flare logic records its last decoy flare. Plain data.
/// </summary>
public sealed class IsMissileTracking : Behaviour
{
    /// <summary>A missile has been launched at this aircraft and it is still the locked target.</summary>
    public bool missileIntercepting;

    /// <summary>The decoy flare the aircraft dropped last; none when it has not dropped one.</summary>
    public GameObject? currentFlare;

    /// <summary>The missile launched at this aircraft.</summary>
    public GameObject? interceptingMissile;
}
