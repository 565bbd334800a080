using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>A value event carrying one float, bound to any number of receivers.</summary>
public sealed class QX_ValueEvent : UIEvent<float>
{
}
