using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

// Colliders of templates and placed objects: copying them, switching them, and the size of a template.
public sealed partial class Landweave
{
    [ThreadStatic] private static List<Collider>? colliderScratch;
    [ThreadStatic] private static List<MeshFilter>? meshScratch;

    /// <summary>
    /// Gives <paramref name="destiny"/> a child copy ("Capsule", "Sphere", "Box" or "Mesh") of every
    /// capsule, sphere, box and mesh collider of <paramref name="source"/> and its descendants
    /// (inactive ones included), placed, turned and scaled as the collider is within the source,
    /// with its shape and trigger flag, on <paramref name="destiny"/>'s layer and enabled. With
    /// <paramref name="disableCollidersOnSource"/> the source's colliders are switched off.
    /// </summary>
    public static void CopyColliders(GameObject source, GameObject destiny, bool disableCollidersOnSource)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destiny);
        var colliders = colliderScratch ??= [];
        source.GetComponentsInChildren(true, colliders);
        var root = source.transform;
        var inverse = Quaternion.Inverse(root.rotation);
        var rootScale = root.lossyScale;
        foreach (var collider in colliders)
        {
            var name = collider switch
            {
                CapsuleCollider => "Capsule",
                SphereCollider => "Sphere",
                BoxCollider => "Box",
                MeshCollider => "Mesh",
                _ => null,
            };
            if (name is null)
            {
                continue;
            }
            var at = collider.transform;
            var copy = new GameObject(name) { layer = destiny.layer };
            copy.transform.SetParent(destiny.transform, false);
            copy.transform.SetLocalPositionAndRotation(root.InverseTransformPoint(at.position), inverse * at.rotation);
            copy.transform.localScale = at.lossyScale / rootScale;
            Collider made = collider switch
            {
                CapsuleCollider capsule => Copy(capsule, copy),
                SphereCollider sphere => Copy(sphere, copy),
                BoxCollider box => Copy(box, copy),
                _ => Copy((MeshCollider)collider, copy),
            };
            made.isTrigger = collider.isTrigger;
            made.enabled = true;
            if (disableCollidersOnSource)
            {
                collider.enabled = false;
            }
        }
        colliders.Clear();
    }

    /// <summary>Switches off every capsule, sphere, box and mesh collider of <paramref name="source"/> and its descendants, inactive ones included.</summary>
    public static void DisableAllColliders(GameObject source) => SwitchColliders(source, false);

    /// <summary>Switches on every capsule, sphere, box and mesh collider of <paramref name="source"/> and its descendants, inactive ones included.</summary>
    public static void EnableAllColliders(GameObject source) => SwitchColliders(source, true);

    /// <summary>
    /// The largest x or z half-extent of the own bounds of the meshes below <paramref name="source"/>
    /// (on it or its descendants, where each is active below it); 0 when there is none.
    /// </summary>
    public static float GetRadiusFromMeshBoundingBoxes(GameObject source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var filters = meshScratch ??= [];
        source.GetComponentsInChildren(true, filters);
        var radius = 0f;
        foreach (var filter in filters)
        {
            if (filter.sharedMesh is { } mesh && ActiveBelow(filter.transform, source.transform))
            {
                var extents = mesh.bounds.extents;
                radius = MathF.Max(radius, MathF.Max(extents.X, extents.Z));
            }
        }
        filters.Clear();
        return radius;
    }

    private static void SwitchColliders(GameObject source, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(source);
        var colliders = colliderScratch ??= [];
        source.GetComponentsInChildren(true, colliders);
        foreach (var collider in colliders)
        {
            if (collider is CapsuleCollider or SphereCollider or BoxCollider or MeshCollider)
            {
                collider.enabled = enabled;
            }
        }
        colliders.Clear();
    }

    /// <summary>True when <paramref name="at"/> and every object between it and <paramref name="root"/> are active (the root's own flag does not count).</summary>
    private static bool ActiveBelow(Transform at, Transform root)
    {
        for (var t = at; t != root && t is not null; t = t.parent)
        {
            if (!t.gameObject.activeSelf)
            {
                return false;
            }
        }
        return true;
    }

    private static CapsuleCollider Copy(CapsuleCollider source, GameObject to)
    {
        var copy = to.AddComponent<CapsuleCollider>();
        copy.center = source.center;
        copy.direction = source.direction;
        copy.height = source.height;
        copy.radius = source.radius;
        return copy;
    }

    private static SphereCollider Copy(SphereCollider source, GameObject to)
    {
        var copy = to.AddComponent<SphereCollider>();
        copy.center = source.center;
        copy.radius = source.radius;
        return copy;
    }

    private static BoxCollider Copy(BoxCollider source, GameObject to)
    {
        var copy = to.AddComponent<BoxCollider>();
        copy.center = source.center;
        copy.size = source.size;
        return copy;
    }

    private static MeshCollider Copy(MeshCollider source, GameObject to)
    {
        var copy = to.AddComponent<MeshCollider>();
        copy.convex = source.convex;
        copy.sharedMesh = source.sharedMesh;
        return copy;
    }
}
