namespace Quadrelle.Game.Missiles;

/// <summary>The verdict on the last closest approach to the target.</summary>
public enum InterceptEnum
{
    NONE = 0,
    INRANGE = 1,
    OUTSIDERANGE = 2,
}
