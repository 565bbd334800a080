using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quadrelle.Engine;

/// <summary>
/// Moves the bodies the solver would let tunnel (small continuous ones and any that cross their
/// own size in a step): integrates gravity, drag and velocity, and sweeps their shapes against the
/// colliders in the tree with both bodies' velocities. Triggers crossed are reported; the first
/// solid hit stops the body at the surface (it moves on with the surface, an inelastic hit that
/// pushes a dynamic target with the same impulse) and is reported as a contact. Swept bodies never
/// test each other.
/// </summary>
internal sealed class SweptBodies(PhysicsSystem system)
{
    private const float Skin = 1e-3f;
    /// <summary>Penetration beyond which the overlap test refines its answer (the solver's own setting).</summary>
    private const float EpaThreshold = 0.02f;

    public readonly List<PhysicsBody> bodies = [];
    private readonly List<TriggerCrossing> crossings = [];
    private readonly List<RestingContact> resting = [];
    private ProxySink candidates = new();

    public void Add(PhysicsBody body)
    {
        if (body.sweptIndex < 0)
        {
            body.sweptIndex = bodies.Count;
            bodies.Add(body);
        }
    }

    public void Remove(PhysicsBody body)
    {
        var i = body.sweptIndex;
        if (i < 0)
        {
            return;
        }
        var last = bodies[^1];
        bodies[i] = last;
        last.sweptIndex = i;
        bodies.RemoveAt(bodies.Count - 1);
        body.sweptIndex = -1;
    }

    /// <summary>The fastest solver body this step; the search box grows by its travel so moving targets are found.</summary>
    public float fastestTarget { get; set; }

    public void Step(float dt)
    {
        var gravity = system.gravity;
        foreach (var body in bodies)
        {
            if (!body.sweptAsleep)
            {
                Move(body, dt, gravity);
            }
        }
    }

    private void Move(PhysicsBody body, float dt, Vector3 gravity)
    {
        var rb = body.rigidbody!;
        var velocity = body.velocity;
        var spin = body.spin;
        if (rb.useGravity)
        {
            velocity += gravity * dt;
        }
        velocity /= 1f + rb.drag * dt;
        spin /= 1f + rb.angularDrag * dt;
        StepExchange.Freeze(rb.constraints, ref velocity, ref spin);
        var start = body.position;
        var end = start + velocity * dt;
        body.sweptTouching = false;
        if (rb.detectCollisions && body.colliders.Count > 0)
        {
            end = Sweep(body, start, ref velocity, dt);
        }
        body.position = end;
        body.rotation = Integrate(body.rotation, spin, dt);
        body.velocity = velocity;
        body.spin = spin;
    }

    /// <summary>Sweeps the body's shapes over the step; returns where the body ends.</summary>
    private Vector3 Sweep(PhysicsBody body, Vector3 start, ref Vector3 velocity, float dt)
    {
        // Reach past the contact skin, so a body resting on a surface still finds it.
        var reach = body.shape.boundingRadius + 4f * Skin;
        var travel = velocity * dt;
        var pad = new Vector3(reach + fastestTarget * dt);
        var box = JitterMath.Box(Vector3.Min(start, start + travel) - pad, Vector3.Max(start, start + travel) + pad);
        candidates.Clear();
        system.jitter.DynamicTree.Query(ref candidates, in box);
        crossings.Clear();
        resting.Clear();
        var hit = default(SolidHit);
        hit.time = float.PositiveInfinity;
        JVector origin = start;
        JVector sweep = velocity;
        var orientation = JitterMath.ToJitter(body.rotation);
        for (var k = 0; k < candidates.count; k++)
        {
            if (candidates[k] is not RigidBodyShape target || target is not IColliderShape owned || target.RigidBody is not { } solver)
            {
                continue;
            }
            var other = owned.owner;
            if (other.body is null || ReferenceEquals(other.body, body))
            {
                continue;
            }
            JVector targetVelocity = solver.MotionType == MotionType.Static ? JVector.Zero : solver.Velocity;
            var relative = (Vector3)(sweep - targetVelocity) * dt;
            if (Missed(target, start, relative, reach))
            {
                continue;
            }
            var targetOrientation = solver.Orientation;
            var targetPosition = solver.Position;
            foreach (var own in body.colliders)
            {
                if (!system.filter.Collides(own, other))
                {
                    continue;
                }
                var isTrigger = own.collider.isTrigger || other.collider.isTrigger;
                foreach (var shape in own.shapes)
                {
                    var mover = shape;
                    var still = target;
                    if (!NarrowPhase.Sweep(in mover, in still, in orientation, in targetOrientation, in origin, in targetPosition,
                            in sweep, in targetVelocity, out _, out var pointOnTarget, out var normal, out var time)
                        || time > dt)
                    {
                        if (!isTrigger && Near(target, start, reach))
                        {
                            Rest(own, other, mover, still, orientation, targetOrientation, origin, targetPosition, relative);
                        }
                        continue;
                    }
                    if (isTrigger)
                    {
                        crossings.Add(new TriggerCrossing(own, other, time));
                    }
                    else if (time < hit.time)
                    {
                        hit = new SolidHit(time, own, other, shape, target, pointOnTarget, normal, targetVelocity);
                    }
                }
            }
        }
        candidates.Clear();
        foreach (var crossing in crossings)
        {
            if (crossing.time <= hit.time)
            {
                system.tracker.Report(crossing.own.collider, crossing.other.collider, trigger: true);
            }
        }
        body.sweptTouching = resting.Count > 0 || hit.own is not null;
        foreach (var contact in resting)
        {
            var pair = system.tracker.Report(contact.own.collider, contact.other.collider, trigger: false);
            pair.Add(contact.own.collider, contact.point, contact.normal, contact.separation, Vector3.Zero);
            pair.SetRelativeVelocity(contact.own.collider, contact.other.body!.VelocityAt(contact.point) - velocity, impact: false);
        }
        return hit.own is null ? start + velocity * dt : Stop(body, start, ref velocity, dt, hit);
    }

    /// <summary>A body lying on a surface (within the contact skin, and not leaving it this step) keeps touching it.</summary>
    private void Rest(ColliderRecord own, ColliderRecord other, RigidBodyShape mover, RigidBodyShape still, JQuaternion orientation, JQuaternion targetOrientation,
        JVector origin, JVector targetPosition, Vector3 relative)
    {
        const float contactRange = 2f * Skin;
        if (!NarrowPhase.Distance(in mover, in still, in orientation, in targetOrientation, in origin, in targetPosition,
                out _, out var onTarget, out var towardTarget, out var distance)
            || distance > contactRange || distance - Vector3.Dot(relative, towardTarget) > contactRange)
        {
            return;
        }
        resting.Add(new RestingContact(own, other, onTarget, -(Vector3)towardTarget, distance));
    }

    private Vector3 Stop(PhysicsBody body, Vector3 start, ref Vector3 velocity, float dt, in SolidHit hit)
    {
        var rb = body.rigidbody!;
        var own = hit.own!;
        var other = hit.other!;
        var target = hit.target!.RigidBody!;
        Vector3 normal = hit.normal;
        Vector3 point = hit.point + (Vector3)hit.targetVelocity * hit.time;
        var separation = 0f;
        Vector3 end;
        if (hit.time <= 0f)
        {
            // Already overlapping: report the contact and let the body move on (out, as a rule).
            Overlap(body, hit, out point, out normal, out separation);
            end = start + velocity * dt;
        }
        else
        {
            end = start + velocity * hit.time - normal * Skin;
        }
        var targetBody = other.body!;
        var targetPointVelocity = targetBody.VelocityAt(point);
        var before = velocity;
        var impulse = Vector3.Zero;
        if (hit.time > 0f)
        {
            // An inelastic hit: the body keeps moving with the surface it struck, and a dynamic
            // target takes the momentum the body loses.
            var inverseMass = 1f / rb.mass;
            var targetInverseMass = target.MotionType == MotionType.Dynamic ? 1f / target.Mass : 0f;
            var transfer = (velocity - targetPointVelocity) / (inverseMass + targetInverseMass);
            velocity -= transfer * inverseMass;
            impulse = -transfer;
            if (targetInverseMass > 0f)
            {
                JVector push = transfer;
                JVector at = point;
                target.ApplyImpulse(push, at);
            }
        }
        var pair = system.tracker.Report(own.collider, other.collider, trigger: false);
        pair.Add(own.collider, point, -normal, separation, impulse);
        pair.SetRelativeVelocity(own.collider, targetPointVelocity - before, impact: true);
        return end;
    }

    private static void Overlap(PhysicsBody body, in SolidHit hit, out Vector3 point, out Vector3 normal, out float separation)
    {
        var mover = hit.shape!;
        var still = hit.target!;
        var orientation = JitterMath.ToJitter(body.rotation);
        JVector origin = body.position;
        var solver = still.RigidBody!;
        var targetOrientation = solver.Orientation;
        var targetPosition = solver.Position;
        if (NarrowPhase.MprEpa(in mover, in still, in orientation, in targetOrientation, in origin, in targetPosition,
                out _, out var onTarget, out var toTarget, out var depth, EpaThreshold))
        {
            point = onTarget;
            normal = toTarget;
            separation = -depth;
            return;
        }
        point = body.position;
        normal = Vector3.Zero;
        separation = 0f;
    }

    /// <summary>
    /// A cheap test that the relative motion cannot reach the target shape: the segment against
    /// the shape's box grown by the reach, or for a triangle, against its front face grown by the
    /// reach at the moment the body would touch the triangle's plane.
    /// </summary>
    private static bool Missed(RigidBodyShape target, Vector3 start, Vector3 relative, float reach)
    {
        if (target is TriangleShape triangle)
        {
            triangle.GetWorldVertices(out var ja, out var jb, out var jc);
            Vector3 a = ja;
            Vector3 b = jb;
            Vector3 c = jc;
            var face = Vector3.Cross(b - a, c - a);
            var length = face.Length();
            if (length < 1e-12f)
            {
                return true;
            }
            face /= length;
            var before = Vector3.Dot(start - a, face);
            var after = before + Vector3.Dot(relative, face);
            // Triangles stop bodies from the front only.
            if (after > reach || before < -reach || after >= before)
            {
                return true;
            }
            var touch = Math.Clamp((before - reach) / (before - after), 0f, 1f);
            var at = start + relative * touch;
            at -= face * Vector3.Dot(at - a, face);
            return Outside(at, a, b, face, reach) || Outside(at, b, c, face, reach) || Outside(at, c, a, face, reach);
        }
        var box = target.WorldBoundingBox;
        var grown = JitterMath.Box((Vector3)box.Min - new Vector3(reach), (Vector3)box.Max + new Vector3(reach));
        JVector from = start;
        JVector along = relative;
        return !grown.Contains(from) && !grown.SegmentIntersect(from, along);
    }

    /// <summary>True when a point in a triangle's plane lies beyond edge (from, to) by more than <paramref name="margin"/>.</summary>
    private static bool Outside(Vector3 point, Vector3 from, Vector3 to, Vector3 face, float margin)
    {
        var inward = Vector3.Cross(face, to - from);
        var length = inward.Length();
        return length > 1e-12f && Vector3.Dot(point - from, inward) < -margin * length;
    }

    /// <summary>True when the body's centre lies within contact range of the shape's box, so it may rest on it.</summary>
    private static bool Near(RigidBodyShape target, Vector3 center, float reach)
    {
        var box = target.WorldBoundingBox;
        var outside = Vector3.Max(Vector3.Max((Vector3)box.Min - center, center - (Vector3)box.Max), Vector3.Zero);
        return outside.LengthSquared() <= reach * reach;
    }

    private static Quaternion Integrate(Quaternion rotation, Vector3 spin, float dt)
    {
        if (spin.LengthSquared() < 1e-18f)
        {
            return rotation;
        }
        var angle = spin.Length() * dt;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(spin), angle);
        return Quaternion.Normalize(turn * rotation);
    }

    private readonly record struct TriggerCrossing(ColliderRecord own, ColliderRecord other, float time);

    private readonly record struct RestingContact(ColliderRecord own, ColliderRecord other, Vector3 point, Vector3 normal, float separation);

    private struct SolidHit(float time, ColliderRecord own, ColliderRecord other, RigidBodyShape shape, RigidBodyShape target, JVector point, JVector normal, JVector targetVelocity)
    {
        public float time = time;
        public ColliderRecord? own = own;
        public ColliderRecord? other = other;
        public RigidBodyShape? shape = shape;
        public RigidBodyShape? target = target;
        public JVector point = point;
        public JVector normal = normal;
        public JVector targetVelocity = targetVelocity;
    }
}
