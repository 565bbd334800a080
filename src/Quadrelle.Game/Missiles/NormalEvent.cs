using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>A designer-wired event without an argument; raising it calls every listener in order.</summary>
public sealed class NormalEvent : UIEvent
{
}
