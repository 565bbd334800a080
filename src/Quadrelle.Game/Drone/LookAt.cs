using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>Turns its object to face <see cref="target"/> every frame.</summary>
public sealed class LookAt : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target.IsAlive())
        {
            transform.LookAt(target!);
        }
    }
}
