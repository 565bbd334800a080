namespace Quadrelle.Game.Missiles;

/// <summary>The law that homes on a target.</summary>
public enum GuidanceType
{
    PROPORTIONALNAVIGATION = 0,
}
