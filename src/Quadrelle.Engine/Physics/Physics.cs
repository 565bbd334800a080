using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// The current world's physics: gravity, the layer collision matrix, and rays, swept spheres and
/// overlaps. Queries see the colliders as of the last physics step, plus colliders added since;
/// transforms moved since then count from the next step (or after <see cref="SyncTransforms"/>).
/// </summary>
/// <remarks>
/// A ray that starts inside a collider hits it at distance 0 with a zero normal; a caster that
/// must not see itself passes its own root as <c>ignore</c>, and every collider on it or below it
/// is passed over. Small fast bodies
/// that the engine sweeps itself (see <see cref="CollisionDetectionMode"/>) are not seen by queries.
/// </remarks>
public static class Physics
{
    /// <summary>The mask of layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast": the default for rays.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Acceleration of gravity in m/s² (default (0, −9.81, 0)).</summary>
    public static Vector3 gravity
    {
        get => PhysicsSystem.Current.gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "gravity must be finite");
            }
            PhysicsSystem.Current.gravity = value;
        }
    }

    /// <summary>Whether queries report trigger colliders when they do not say (default true).</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsSystem.Current.queriesHitTriggers;
        set => PhysicsSystem.Current.queriesHitTriggers = value;
    }

    /// <summary>Makes colliders on the two layers pass through each other (or touch again), triggers included.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsSystem.Current.filter.IgnoreLayers(layer1, layer2, ignore);

    /// <summary>True when colliders on the two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => PhysicsSystem.Current.filter.LayersIgnored(layer1, layer2);

    /// <summary>Makes two colliders pass through each other (or touch again), triggers included, for as long as both exist.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        PhysicsSystem.Current.filter.IgnorePair(collider1, collider2, ignore);
    }

    /// <summary>True when the two colliders pass through each other.</summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        return PhysicsSystem.Current.filter.PairIgnored(collider1, collider2);
    }

    /// <summary>Brings transforms moved by game code into the simulation now, for the queries that follow.</summary>
    public static void SyncTransforms() => PhysicsSystem.Current.SyncTransforms();

    /// <summary>
    /// Builds the physics of inactive pooled copies ahead of use: switches them on, brings the
    /// simulation up to date and switches them off again, so that no copy's first activation
    /// allocates. Nothing is stepped in between, so nothing collides.
    /// </summary>
    public static void Prepare(List<GameObject> copies)
    {
        if (copies.Count == 0)
        {
            return;
        }
        foreach (var copy in copies)
        {
            copy.SetActive(true);
        }
        SyncTransforms();
        foreach (var copy in copies)
        {
            copy.SetActive(false);
        }
    }

    /// <summary>True when the ray hits a collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, Transform? ignore = null) =>
        PhysicsSystem.Current.queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, ignore, out _);

    /// <summary>The nearest collider the ray hits within <paramref name="maxDistance"/> (exclusive).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, Transform? ignore = null) =>
        PhysicsSystem.Current.queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, ignore, out hitInfo);

    /// <summary>Every collider the ray hits (its nearest point on each), nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, Transform? ignore = null)
    {
        PhysicsSystem.Current.queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction, ignore, null, out var all);
        return all;
    }

    /// <summary>As <see cref="RaycastAll"/>, into <paramref name="results"/> (nearest first, as many as fit); returns how many were stored.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, Transform? ignore = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        return PhysicsSystem.Current.queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction, ignore, results, out _);
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, Transform? ignore = null) =>
        PhysicsSystem.Current.queries.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, ignore, out hitInfo);

    /// <summary>True when a collider lies across the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, Transform? ignore = null) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction, ignore);

    /// <summary>The nearest collider across the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, Transform? ignore = null)
    {
        var line = end - start;
        return PhysicsSystem.Current.queries.Raycast(start, line, line.Length(), layerMask, queryTriggerInteraction, ignore, out hitInfo);
    }

    /// <summary>Every collider that overlaps the sphere, in a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsSystem.Current.queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, null, out var all);
        return all;
    }

    /// <summary>As <see cref="OverlapSphere"/>, into <paramref name="results"/> (as many as fit); returns how many were stored.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        return PhysicsSystem.Current.queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, results, out _);
    }
}
