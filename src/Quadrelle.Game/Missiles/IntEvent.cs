using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>A designer-wired event carrying an integer (a waypoint index).</summary>
public sealed class IntEvent : UIEvent<int>
{
}
