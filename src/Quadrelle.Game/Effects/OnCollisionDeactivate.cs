using Quadrelle.Engine;

namespace Quadrelle.Game.Effects;

/// <summary>Switches its own object off at the first trigger entry or contact, so a pooled effect is free again.</summary>
public sealed class OnCollisionDeactivate : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => gameObject.SetActive(false);

    protected override void OnCollisionEnter(Collision collision) => gameObject.SetActive(false);
}
