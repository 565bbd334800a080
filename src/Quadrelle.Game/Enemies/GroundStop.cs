using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// Ends an enemy projectile where it meets the ground, the water or a solid structure, so it does
/// not fly on under the map for the rest of its life (and cost a sweep against the terrain every step).
/// </summary>
public sealed class GroundStop : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Border") || other.CompareTag("Water") || other.CompareTag("Machine"))
        {
            gameObject.SetActive(false);
        }
    }
}
