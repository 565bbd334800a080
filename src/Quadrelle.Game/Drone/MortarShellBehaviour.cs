using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Drone;

/// <summary>
/// A mortar shell dropped from a drone: at its first contact it explodes, and a hit on the marked
/// target ends the mission with the noise cut. A miss only explodes (it may still kill soldiers).
/// </summary>
public sealed class MortarShellBehaviour : Behaviour
{
    public Prefab? explosionPrefab;

    private bool exploded;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (exploded)
        {
            return;
        }
        exploded = true;
        if (explosionPrefab is not null)
        {
            Instantiate(explosionPrefab, transform.position, transform.rotation);
        }
        if (collision.gameObject.CompareTag(TargetTags.Enemy) && collision.gameObject.GetComponent<Target>() is not null)
        {
            UIManager.Instance?.StartNoise(true);
        }
        Destroy(gameObject);
    }
}
