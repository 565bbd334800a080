namespace Quadrelle.Game.Missiles;

/// <summary>What a guidance law steers for: a target object or a chain of waypoints.</summary>
public enum TargetType
{
    TARGET = 0,
    PATH = 1,
}
