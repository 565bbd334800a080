namespace Quadrelle.Game.Missiles;

/// <summary>Where a supervised flight stands.</summary>
public enum PhaseEnum
{
    PRETRACK = 0,
    TRACKING = 1,
    FLIGHT = 2,
    DONE = 3,
}
