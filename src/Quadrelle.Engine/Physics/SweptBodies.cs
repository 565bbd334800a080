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
        var low = Vector3.Min(start, start + travel) - pad;
        var high = Vector3.Max(start, start + travel) + pad;
        var box = JitterMath.Box(low, high);
        candidates.Clear();
        system.jitter.DynamicTree.Query(ref candidates, in box);
        crossings.Clear();
        resting.Clear();
        var hit = default(SolidHit);
        hit.time = float.PositiveInfinity;
        var motion = new Motion(start, velocity, dt, reach, JitterMath.ToJitter(body.rotation));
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
            var relative = (Vector3)(motion.sweep - targetVelocity) * dt;
            if (Missed(target, start, relative, reach))
            {
                continue;
            }
            var place = new Place(solver.Orientation, solver.Position, targetVelocity, target.WorldBoundingBox.Min, target.WorldBoundingBox.Max);
            Test(body, other, target, in place, in motion, relative, target, default, ref hit);
        }
        candidates.Clear();
        foreach (var ground in system.grounds)
        {
            SweepGround(body, ground, low, high, in motion, ref hit);
        }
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

    /// <summary>Sweeps the body against the ground's triangles under the step's box.</summary>
    private void SweepGround(PhysicsBody body, GroundProxy ground, Vector3 low, Vector3 high, in Motion motion, ref SolidHit hit)
    {
        if (!ground.Cells(low, high, out var i0, out var i1, out var j0, out var j1))
        {
            return;
        }
        var relative = (Vector3)motion.sweep * motion.dt;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                if (low.Y > ground.CellTop(i, j))
                {
                    continue;
                }
                for (var half = 0; half < 2; half++)
                {
                    var triangle = ground.Triangle(i, j, half);
                    if (Missed(triangle.a, triangle.b, triangle.c, motion.start, relative, motion.reach))
                    {
                        continue;
                    }
                    var place = new Place(JQuaternion.Identity, JVector.Zero, JVector.Zero,
                        Vector3.Min(Vector3.Min(triangle.a, triangle.b), triangle.c), Vector3.Max(Vector3.Max(triangle.a, triangle.b), triangle.c));
                    Test(body, ground.owner, triangle, in place, in motion, relative, null, triangle, ref hit);
                }
            }
        }
    }

    /// <summary>Sweeps every shape of the body against one target (a body's shape or a ground triangle), keeping the first solid hit.</summary>
    private void Test<T>(PhysicsBody body, ColliderRecord other, T still, in Place place, in Motion motion, Vector3 relative,
        RigidBodyShape? targetShape, GroundTriangle triangle, ref SolidHit hit) where T : ISupportMappable
    {
        JVector origin = motion.start;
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
                if (!NarrowPhase.Sweep(in mover, in still, in motion.orientation, in place.orientation, in origin, in place.position,
                        in motion.sweep, in place.velocity, out _, out var pointOnTarget, out var normal, out var time)
                    || time > motion.dt)
                {
                    if (!isTrigger && Near(place.min, place.max, motion.start, motion.reach))
                    {
                        Rest(own, other, mover, still, in motion.orientation, in place, origin, relative);
                    }
                    continue;
                }
                if (isTrigger)
                {
                    crossings.Add(new TriggerCrossing(own, other, time));
                }
                else if (time < hit.time)
                {
                    hit = new SolidHit(time, own, other, shape, targetShape, triangle, pointOnTarget, normal, place.velocity);
                }
            }
        }
    }

    /// <summary>A body lying on a surface (within the contact skin, and not leaving it this step) keeps touching it.</summary>
    private void Rest<T>(ColliderRecord own, ColliderRecord other, RigidBodyShape mover, T still, in JQuaternion orientation, in Place place,
        JVector origin, Vector3 relative) where T : ISupportMappable
    {
        const float contactRange = 2f * Skin;
        if (!NarrowPhase.Distance(in mover, in still, in orientation, in place.orientation, in origin, in place.position,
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
        var target = hit.target?.RigidBody;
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
            var targetInverseMass = target is { MotionType: MotionType.Dynamic } ? 1f / target.Mass : 0f;
            var transfer = (velocity - targetPointVelocity) / (inverseMass + targetInverseMass);
            velocity -= transfer * inverseMass;
            impulse = -transfer;
            if (targetInverseMass > 0f)
            {
                JVector push = transfer;
                JVector at = point;
                target!.ApplyImpulse(push, at);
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
        var orientation = JitterMath.ToJitter(body.rotation);
        JVector origin = body.position;
        bool found;
        JVector onTarget;
        JVector toTarget;
        float depth;
        if (hit.target is { } still)
        {
            var solver = still.RigidBody!;
            var targetOrientation = solver.Orientation;
            var targetPosition = solver.Position;
            found = NarrowPhase.MprEpa(in mover, in still, in orientation, in targetOrientation, in origin, in targetPosition,
                out _, out onTarget, out toTarget, out depth, EpaThreshold);
        }
        else
        {
            var identity = JQuaternion.Identity;
            var zero = JVector.Zero;
            var triangle = hit.triangle;
            found = NarrowPhase.MprEpa(in mover, in triangle, in orientation, in identity, in origin, in zero,
                out _, out onTarget, out toTarget, out depth, EpaThreshold);
        }
        if (found)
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
            triangle.GetWorldVertices(out var a, out var b, out var c);
            return Missed(a, b, c, start, relative, reach);
        }
        var box = target.WorldBoundingBox;
        var grown = JitterMath.Box((Vector3)box.Min - new Vector3(reach), (Vector3)box.Max + new Vector3(reach));
        JVector from = start;
        JVector along = relative;
        return !grown.Contains(from) && !grown.SegmentIntersect(from, along);
    }

    /// <summary>The same test for the triangle (<paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/>) in world space.</summary>
    private static bool Missed(Vector3 a, Vector3 b, Vector3 c, Vector3 start, Vector3 relative, float reach)
    {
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

    /// <summary>True when a point in a triangle's plane lies beyond edge (from, to) by more than <paramref name="margin"/>.</summary>
    private static bool Outside(Vector3 point, Vector3 from, Vector3 to, Vector3 face, float margin)
    {
        var inward = Vector3.Cross(face, to - from);
        var length = inward.Length();
        return length > 1e-12f && Vector3.Dot(point - from, inward) < -margin * length;
    }

    /// <summary>True when the body's centre lies within contact range of the target's box, so it may rest on it.</summary>
    private static bool Near(Vector3 min, Vector3 max, Vector3 center, float reach)
    {
        var outside = Vector3.Max(Vector3.Max(min - center, center - max), Vector3.Zero);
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

    /// <summary>How the swept body moves this step.</summary>
    private readonly struct Motion(Vector3 start, Vector3 velocity, float dt, float reach, JQuaternion orientation)
    {
        public readonly Vector3 start = start;
        public readonly JVector sweep = velocity;
        public readonly float dt = dt;
        public readonly float reach = reach;
        public readonly JQuaternion orientation = orientation;
    }

    /// <summary>Where a target stands: its pose and velocity for the sweep, and its world box.</summary>
    private readonly struct Place(JQuaternion orientation, JVector position, JVector velocity, Vector3 min, Vector3 max)
    {
        public readonly JQuaternion orientation = orientation;
        public readonly JVector position = position;
        public readonly JVector velocity = velocity;
        public readonly Vector3 min = min;
        public readonly Vector3 max = max;
    }

    /// <summary>The first solid hit: on a body's shape (<see cref="target"/>), or on a ground triangle when that is null.</summary>
    private struct SolidHit(float time, ColliderRecord own, ColliderRecord other, RigidBodyShape shape, RigidBodyShape? target, GroundTriangle triangle,
        JVector point, JVector normal, JVector targetVelocity)
    {
        public float time = time;
        public ColliderRecord? own = own;
        public ColliderRecord? other = other;
        public RigidBodyShape? shape = shape;
        public RigidBodyShape? target = target;
        public GroundTriangle triangle = triangle;
        public JVector point = point;
        public JVector normal = normal;
        public JVector targetVelocity = targetVelocity;
    }
}
