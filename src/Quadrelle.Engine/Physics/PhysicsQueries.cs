using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quadrelle.Engine;

/// <summary>
/// Rays, swept spheres and overlaps against the colliders as last simulated. Rays test triangles
/// themselves (<see cref="TriangleRay"/>) so none slips along a shared edge. Terrain grounds are
/// tested beside the tree's shapes, cell by cell. Swept bodies (small fast ones) are not in the
/// tree, so queries do not see them.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsSystem system;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly List<RaycastHit> hits = [];
    private ProxySink candidates = new();
    private int mask;
    private bool withTriggers;
    private Transform? skipped;
    private int mark;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    private float triangleDistance;
    private Vector3 triangleNormal;
    private Collider? triangleCollider;

    public PhysicsQueries(PhysicsSystem system)
    {
        this.system = system;
        rayFilter = RayAccepts;
        sweepFilter = Accepts;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Transform? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(origin, ref direction, maxDistance, layerMask, triggers, ignore))
        {
            return false;
        }
        rayOrigin = origin;
        rayDirection = direction;
        triangleDistance = maxDistance;
        triangleCollider = null;
        var found = system.jitter.DynamicTree.RayCast(origin, direction, maxDistance, rayFilter, null, out var proxy, out var normal, out var lambda);
        foreach (var ground in system.grounds)
        {
            var reach = found ? MathF.Min(lambda, triangleDistance) : triangleDistance;
            if (Accepts(ground) && ground.Raycast(origin, direction, reach, out var distance, out var faceNormal))
            {
                triangleDistance = distance;
                triangleNormal = faceNormal;
                triangleCollider = ground.collider;
            }
        }
        if (found && (triangleCollider is null || lambda <= triangleDistance))
        {
            hit = Hit(((IColliderShape)proxy!).collider, origin, direction, lambda, normal);
        }
        else if (triangleCollider is not null)
        {
            hit = Hit(triangleCollider, origin, direction, triangleDistance, triangleNormal);
            found = true;
        }
        triangleCollider = null;
        return found;
    }

    /// <summary>Every collider the ray hits (its nearest point each), nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Transform? ignore, RaycastHit[]? results, out RaycastHit[] all)
    {
        all = [];
        hits.Clear();
        if (!Prepare(origin, ref direction, maxDistance, layerMask, triggers, ignore))
        {
            return 0;
        }
        JVector from = origin;
        JVector along = direction;
        candidates.Clear();
        system.jitter.DynamicTree.Query(ref candidates, in from, in along);
        for (var k = 0; k < candidates.count; k++)
        {
            var proxy = candidates[k];
            if (!Accepts(proxy))
            {
                continue;
            }
            var collider = ((IColliderShape)proxy).collider;
            if (proxy is ColliderTriangle triangle)
            {
                if (TriangleRay.Hit(triangle, origin, direction, maxDistance, out var distance, out var faceNormal))
                {
                    Keep(collider, origin, direction, distance, faceNormal);
                }
            }
            else if (proxy is RigidBodyShape shape && shape.RayCast(in from, in along, out var normal, out var lambda) && lambda < maxDistance)
            {
                Keep(collider, origin, direction, lambda, normal);
            }
        }
        candidates.Clear();
        foreach (var ground in system.grounds)
        {
            if (Accepts(ground) && ground.Raycast(origin, direction, maxDistance, out var distance, out var faceNormal))
            {
                Keep(ground.collider, origin, direction, distance, faceNormal);
            }
        }
        hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        var count = hits.Count;
        if (results is null)
        {
            all = [.. hits];
        }
        else
        {
            count = Math.Min(count, results.Length);
            hits.CopyTo(0, results, 0, count);
        }
        hits.Clear();
        return count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Transform? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!(radius > 0f) || !Prepare(origin, ref direction, maxDistance, layerMask, triggers, ignore))
        {
            return false;
        }
        JVector from = origin;
        JVector along = direction;
        var found = system.jitter.DynamicTree.SweepCastSphere(radius, in from, in along, maxDistance, sweepFilter, null,
            out var proxy, out _, out var pointOnTarget, out var normal, out var lambda);
        var collider = found ? ((IColliderShape)proxy!).collider : null;
        foreach (var ground in system.grounds)
        {
            if (Accepts(ground) && ground.SphereCast(origin, radius, direction, found ? lambda : maxDistance, out var distance, out var point, out var faceNormal))
            {
                found = true;
                collider = ground.collider;
                lambda = distance;
                pointOnTarget = point;
                // As the tree's sweep gives it: from the sphere towards the surface.
                normal = -faceNormal;
            }
        }
        if (!found)
        {
            return false;
        }
        if (lambda <= 0f)
        {
            hit = Hit(collider!, origin, direction, 0f, Vector3.Zero);
            return true;
        }
        // The sweep's normal points from the sphere to the surface; a hit's normal points out of it.
        hit = new RaycastHit { point = pointOnTarget, normal = -(Vector3)normal, distance = lambda, collider = collider! };
        return true;
    }

    /// <summary>Every collider that overlaps the sphere; into <paramref name="results"/> when given, else into a new array.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, Collider[]? results, out Collider[] all)
    {
        all = [];
        if (!(radius >= 0f) || !float.IsFinite(radius) || !float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z))
        {
            return 0;
        }
        system.SyncStructure();
        mask = layerMask;
        withTriggers = Triggers(triggers);
        skipped = null;
        mark++;
        var box = JitterMath.Box(center - new Vector3(radius), center + new Vector3(radius));
        candidates.Clear();
        system.jitter.DynamicTree.Query(ref candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, ShapeSizes.Minimum));
        var identity = JQuaternion.Identity;
        JVector at = center;
        var found = new List<Collider>();
        var count = 0;
        for (var k = 0; k < candidates.count; k++)
        {
            var proxy = candidates[k];
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } solver)
            {
                continue;
            }
            var owner = ((IColliderShape)shape).owner;
            if (owner.queryMark == mark)
            {
                continue;
            }
            var orientation = solver.Orientation;
            var position = solver.Position;
            var target = shape;
            if (!NarrowPhase.Overlap(in sphere, in target, in identity, in orientation, in at, in position))
            {
                continue;
            }
            owner.queryMark = mark;
            if (results is null)
            {
                found.Add(owner.collider);
            }
            else if (count < results.Length)
            {
                results[count] = owner.collider;
            }
            count++;
        }
        candidates.Clear();
        foreach (var ground in system.grounds)
        {
            if (!Accepts(ground) || ground.owner.queryMark == mark || !ground.OverlapsSphere(center, radius))
            {
                continue;
            }
            ground.owner.queryMark = mark;
            if (results is null)
            {
                found.Add(ground.collider);
            }
            else if (count < results.Length)
            {
                results[count] = ground.collider;
            }
            count++;
        }
        if (results is null)
        {
            all = [.. found];
            return all.Length;
        }
        return Math.Min(count, results.Length);
    }

    private bool Prepare(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Transform? ignore)
    {
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f)
            || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
        {
            return false;
        }
        direction /= length;
        system.SyncStructure();
        mask = layerMask;
        withTriggers = Triggers(triggers);
        skipped = ignore.IsAlive() ? ignore : null;
        return true;
    }

    private bool Triggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => system.queriesHitTriggers,
    };

    private bool Accepts(IDynamicTreeProxy proxy) => proxy is IColliderShape owned && AcceptsCollider(owned.collider);

    /// <summary>Passes convex shapes to the tree's ray test and tests triangles here, keeping the nearest.</summary>
    private bool RayAccepts(IDynamicTreeProxy proxy)
    {
        if (!Accepts(proxy))
        {
            return false;
        }
        if (proxy is not ColliderTriangle triangle)
        {
            return true;
        }
        if (TriangleRay.Hit(triangle, rayOrigin, rayDirection, triangleDistance, out var distance, out var normal))
        {
            triangleDistance = distance;
            triangleNormal = normal;
            triangleCollider = triangle.collider;
        }
        return false;
    }

    private bool AcceptsCollider(Collider collider) =>
        (mask & (1 << collider.gameObject.layer)) != 0 && (withTriggers || !collider.isTrigger)
        && (skipped is null || !collider.transform.IsChildOf(skipped));

    private void Keep(Collider collider, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (ReferenceEquals(hits[i].collider, collider))
            {
                if (distance < hits[i].distance)
                {
                    hits[i] = Hit(collider, origin, direction, distance, normal);
                }
                return;
            }
        }
        hits.Add(Hit(collider, origin, direction, distance, normal));
    }

    private static RaycastHit Hit(Collider collider, Vector3 origin, Vector3 direction, float distance, Vector3 normal) =>
        new() { point = origin + direction * distance, normal = normal, distance = distance, collider = collider };
}
