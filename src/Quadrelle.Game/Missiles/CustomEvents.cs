using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>A marker the package's scenes put on objects that hold event wiring; it has no behaviour.</summary>
public sealed class CustomEvents : Behaviour
{
}
