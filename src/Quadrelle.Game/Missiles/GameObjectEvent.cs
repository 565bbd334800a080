using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>A designer-wired event carrying a scene object (the missile that hit).</summary>
public sealed class GameObjectEvent : UIEvent<GameObject>
{
}
