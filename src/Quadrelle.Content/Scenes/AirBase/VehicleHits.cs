using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// An enemy vehicle at the air base under the base's fire: bullets take a fifth of its health,
/// a rocket, missile or bomb all of it. Destroyed, its guns fall silent, it burns, loses its
/// target marker and its "Enemy" tag (it becomes "Dead"), and its hull darkens.
/// </summary>
internal sealed class VehicleHits : Behaviour
{
    public const string DeadTag = "Dead";

    public float health = 100f;
    public Prefab? blast;
    public Prefab? fire;
    public Material? burnt;
    public bool died;

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.attachedRigidbody is { } body ? body.gameObject : other.gameObject;
        if (died)
        {
            return;
        }
        if (hit.CompareTag(ShootDown.BulletTag))
        {
            health -= 20f;
        }
        else if (hit.CompareTag(ShootDown.MissileTag))
        {
            health = 0f;
        }
        if (health <= 0f)
        {
            Die();
        }
    }

    private void Die()
    {
        died = true;
        tag = DeadTag;
        foreach (var gun in GetComponentsInChildren<AIGun>())
        {
            gun.enabled = false;
        }
        foreach (var site in GetComponentsInChildren<SamSite>())
        {
            site.enabled = false;
        }
        if (GetComponent<Target>() is { } marker)
        {
            Destroy(marker);
        }
        if (blast is not null)
        {
            Instantiate(blast, transform.position, System.Numerics.Quaternion.Identity);
        }
        if (fire is not null)
        {
            Instantiate(fire, transform.position + new System.Numerics.Vector3(0f, 1.5f, 0f), System.Numerics.Quaternion.Identity, transform);
        }
        if (burnt is not null && transform.childCount > 0 && transform.GetChild(0).GetComponent<MeshRenderer>() is { } hull)
        {
            hull.sharedMaterial = burnt;
        }
    }
}
