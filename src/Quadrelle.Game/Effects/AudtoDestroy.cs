using Quadrelle.Engine;

namespace Quadrelle.Game.Effects;

/// <summary>Removes its object <see cref="delay"/> seconds of game time after it starts.</summary>
public sealed class AudtoDestroy : Behaviour
{
    public float delay;

    protected override void Start() => Destroy(gameObject, delay);
}
