using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Game.Vehicles;

/// <summary>
/// An armed ground vehicle's destruction: the first hit of the player or of any bullet or missile
/// kills it at once. Its guns fall silent, it explodes, its loose parts are thrown off, its marker
/// goes and its hull burns; then it is removed, or (without <see cref="destroy"/>) the burnt hull
/// stays with a second explosion and smoke.
/// </summary>
public sealed class Damage : Behaviour
{
    /// <summary>The tag a destroyed vehicle (and its parent) carries: none that another component looks for.</summary>
    public const string DeadTag = "Dead";

    /// <summary>The push that throws the parts off, its radius and its upward lift.</summary>
    public const float PartForce = 200f, PartRadius = 3f, PartLift = 3f;

    /// <summary>The tags of what destroys the vehicle on contact.</summary>
    public static readonly string[] LethalTags = ["Player", "Bullet", "enemy_bullet", "enemy_missile", "missile"];

    public float Health = 100f;
    public Prefab? Smoke;
    public Prefab? Explode;
    public MeshRenderer? BurnBody;
    public int burnMaterialIndex;
    public Material? damageMaterial;
    public AIGun[] aiGuns = [];
    public bool destroy = true;
    public bool animators;
    public bool died;
    public bool isEnemy;
    public GameObject[] parts = [];

    /// <summary>Destroys the vehicle, once: later calls do nothing.</summary>
    public void Death(Vector3 hitPosition)
    {
        if (died)
        {
            return;
        }
        var follower = GetComponent<PathFollower>();
        if (follower is not null)
        {
            follower.enabled = false;
        }
        gameObject.tag = DeadTag;
        died = true;
        foreach (var gun in aiGuns)
        {
            if (gun.IsAlive())
            {
                gun.enabled = false;
            }
        }
        Blast();
        if (animators)
        {
            foreach (var animator in GetComponentsInChildren<Animator>())
            {
                animator.enabled = false;
            }
        }
        foreach (var part in parts)
        {
            ThrowOff(part, hitPosition);
        }
        var marker = GetComponent<Target>();
        if (marker is not null)
        {
            Destroy(marker);
        }
        if (damageMaterial is not null && BurnBody.IsAlive())
        {
            BurnBody.sharedMaterial = damageMaterial;
        }
        if (destroy)
        {
            Destroy(gameObject);
            return;
        }
        var parent = transform.parent;
        if (parent is not null)
        {
            parent.gameObject.tag = DeadTag;
        }
        Blast();
        if (Smoke is not null)
        {
            Instantiate(Smoke, transform.position, transform.rotation);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.collider);

    // Enemy rounds and missiles are triggers.
    protected override void OnTriggerEnter(Collider other) => Hit(other);

    private void Hit(Collider other)
    {
        if (died)
        {
            return;
        }
        var thing = other.attachedRigidbody?.gameObject ?? other.gameObject;
        if ((!Lethal(other.gameObject) && !Lethal(thing)) || OwnRound(thing))
        {
            return;
        }
        Health = 0f;
        Death(thing.transform.position);
    }

    private static bool Lethal(GameObject other)
    {
        foreach (var tag in LethalTags)
        {
            if (other.CompareTag(tag))
            {
                return true;
            }
        }
        return false;
    }

    // A gun's rounds leave its muzzles close over the hull; the vehicle never shoots itself.
    private bool OwnRound(GameObject round)
    {
        foreach (var gun in aiGuns)
        {
            if (gun.IsAlive() && gun.bulletList.Contains(round))
            {
                return true;
            }
        }
        return false;
    }

    private void Blast()
    {
        if (Explode is not null)
        {
            Instantiate(Explode, transform.position, transform.rotation);
        }
    }

    // A part that has a body of its own keeps it (a second would fight the first); one without a
    // collider gets a box round its meshes, so it lands instead of falling through the ground.
    private static void ThrowOff(GameObject part, Vector3 hitPosition)
    {
        if (!part.IsAlive())
        {
            return;
        }
        part.transform.SetParent(null, true);
        var body = part.GetComponent<Rigidbody>() ?? part.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = true;
        if (part.GetComponentInChildren<Collider>() is null)
        {
            FitBox(part);
        }
        body.AddExplosionForce(PartForce, hitPosition, PartRadius, PartLift);
    }

    private static void FitBox(GameObject part)
    {
        var space = part.transform.worldToLocalMatrix;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var filter in part.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.sharedMesh is not { } mesh)
            {
                continue;
            }
            var bounds = mesh.bounds;
            var toPart = filter.transform.localToWorldMatrix * space;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? bounds.min.X : bounds.max.X,
                    (corner & 2) == 0 ? bounds.min.Y : bounds.max.Y,
                    (corner & 4) == 0 ? bounds.min.Z : bounds.max.Z);
                var p = Vector3.Transform(local, toPart);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X)
        {
            return;
        }
        var box = part.AddComponent<BoxCollider>();
        box.center = (min + max) * 0.5f;
        box.size = max - min;
    }
}
