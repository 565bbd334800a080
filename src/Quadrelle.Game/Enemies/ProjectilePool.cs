using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Effects;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// Ready-made copies of the enemies' projectiles and muzzle flashes, built when the scene starts and
/// handed out in a ring, so that firing never creates an object. An entry handed out again while it
/// still shows is simply taken back. The first pool of a scene serves it.
/// </summary>
public sealed class ProjectilePool : Behaviour
{
    [ThreadStatic] private static ProjectilePool? current;

    private readonly Dictionary<Prefab, Ring> rings = new(ReferenceEqualityComparer.Instance);

    /// <summary>The templates to pool and how many copies of each.</summary>
    public PoolEntry[] entries = [];

    /// <summary>The scene's pool, or null when it has none.</summary>
    public static ProjectilePool? Instance => current.IsAlive() ? current : null;

    /// <summary>Number of copies kept of <paramref name="template"/>; 0 when it is not pooled.</summary>
    public int Capacity(Prefab template) => rings.TryGetValue(template, out var ring) ? ring.items.Length : 0;

    /// <summary>
    /// The next copy of <paramref name="template"/>, placed at <paramref name="position"/> with the
    /// template's own rotation, active, at rest, and switched off again after <paramref name="lifetime"/>
    /// seconds; null when the template is not pooled here.
    /// </summary>
    public GameObject? Spawn(Prefab template, Vector3 position, float lifetime)
    {
        if (!rings.TryGetValue(template, out var ring))
        {
            return null;
        }
        ring.next = (ring.next + 1) % ring.items.Length;
        var item = ring.items[ring.next];
        if (item.activeSelf)
        {
            item.SetActive(false);
        }
        item.transform.SetPositionAndRotation(position, ring.rotation);
        item.SetActive(true);
        var body = ring.bodies[ring.next];
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        ring.lifetimes[ring.next].Begin(lifetime);
        return item;
    }

    protected override void Awake()
    {
        if (!current.IsAlive())
        {
            current = this;
        }
        foreach (var entry in entries)
        {
            if (entry.template is null || entry.count <= 0 || rings.ContainsKey(entry.template))
            {
                Log.Warning($"projectile pool '{name}': entry '{entry.template?.name}' × {entry.count} is skipped (no template, no copies or listed twice)");
                continue;
            }
            rings.Add(entry.template, Fill(entry.template, entry.count));
        }
    }

    // Every copy with a body gets its shapes and solver body before it is first fired: firing a
    // copy then allocates nothing, the first time as every time after.
    protected override void Start()
    {
        var unfired = new List<GameObject>();
        foreach (var ring in rings.Values)
        {
            for (var i = 0; i < ring.items.Length; i++)
            {
                if (ring.bodies[i] is not null && !ring.items[i].activeSelf)
                {
                    unfired.Add(ring.items[i]);
                }
            }
        }
        Physics.Prepare(unfired);
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    private Ring Fill(Prefab template, int count)
    {
        var items = new GameObject[count];
        var bodies = new Rigidbody?[count];
        var lifetimes = new DeactivateAfter[count];
        var rotation = Quaternion.Identity;
        for (var i = 0; i < count; i++)
        {
            var item = Instantiate(template, transform);
            rotation = item.transform.rotation;
            item.SetActive(false);
            items[i] = item;
            bodies[i] = item.GetComponent<Rigidbody>();
            lifetimes[i] = item.GetComponent<DeactivateAfter>() ?? item.AddComponent<DeactivateAfter>();
        }
        return new Ring(items, bodies, lifetimes, rotation);
    }

    private sealed class Ring(GameObject[] items, Rigidbody?[] bodies, DeactivateAfter[] lifetimes, Quaternion rotation)
    {
        public readonly GameObject[] items = items;
        public readonly Rigidbody?[] bodies = bodies;
        public readonly DeactivateAfter[] lifetimes = lifetimes;
        public readonly Quaternion rotation = rotation;
        public int next = -1;
    }
}
