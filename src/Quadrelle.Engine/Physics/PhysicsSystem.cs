using System.Numerics;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Quadrelle.Engine;

/// <summary>
/// The world's physics over a Jitter2 world, created on first use by a rigid body, a collider or a
/// query. Each fixed step: bring the simulation up to date with the scene (new and removed
/// colliders and bodies, transforms moved by game code, kinematic moves, forces), move the swept
/// bodies, step the solver on this thread, write the poses back to the transforms, then deliver
/// the trigger and contact callbacks. The solver runs in its deterministic mode, so the same scene
/// and seed give the same run in every process.
/// </summary>
internal sealed class PhysicsSystem : WorldSystem, IDisposable
{
    internal readonly JWorld jitter = new();
    internal readonly ContactTracker tracker;
    internal readonly CollisionFilter filter;
    internal readonly SweptBodies swept;
    internal readonly PhysicsQueries queries;
    internal readonly Action<Arbiter> beginCollide;
    internal bool queriesHitTriggers = true;

    private readonly List<Collider> colliders = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PhysicsBody> rebuildQueue = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private readonly Dictionary<Arbiter, Vector3> impacts = new(ReferenceEqualityComparer.Instance);
    private Vector3 gravityValue = new(0f, -9.81f, 0f);
    private ProxySink nearby = new();
    private bool orderDirty;
    private bool structurePending;
    private long nextSerial;

    public PhysicsSystem()
    {
        tracker = new ContactTracker(this);
        filter = new CollisionFilter(tracker);
        swept = new SweptBodies(this);
        queries = new PhysicsQueries(this);
        beginCollide = RecordImpact;
        jitter.Gravity = gravityValue;
        jitter.BroadPhaseFilter = filter;
        // The regular solver's contact order varies between processes, so a seeded run would not repeat.
        jitter.SolveMode = Jitter2.SolveMode.Deterministic;
    }

    internal Vector3 gravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            jitter.Gravity = value;
        }
    }

    internal static PhysicsSystem Of(World world) => world.GetSystem<PhysicsSystem>();

    internal static PhysicsSystem Current => World.Current.GetSystem<PhysicsSystem>();

    /// <summary>The nearest simulated rigid body on the collider's object or above it.</summary>
    internal static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.transform; t is not null; t = t.parent)
        {
            foreach (var component in t.gameObject.components)
            {
                if (component is Rigidbody { registered: true } rb)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.system is not null)
        {
            return;
        }
        collider.system = this;
        collider.systemIndex = colliders.Count;
        colliders.Add(collider);
        collider.needsResolve = true;
        structurePending = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.system != this)
        {
            return;
        }
        var body = collider.body;
        body?.Detach(collider);
        if (body is not null && body.rigidbody is null && body.colliders.Count == 0)
        {
            RemoveBody(body);
        }
        var i = collider.systemIndex;
        var last = colliders[^1];
        colliders[i] = last;
        last.systemIndex = i;
        colliders.RemoveAt(colliders.Count - 1);
        collider.systemIndex = -1;
        collider.system = null;
        collider.needsResolve = false;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.registered)
        {
            return;
        }
        rb.registered = true;
        rb.body ??= new PhysicsBody(this, rb);
        AddBody(rb.body);
        rb.body.StructureChanged();
        orderDirty = true;
        MarkSubtree(rb.transform);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (!rb.registered)
        {
            return;
        }
        rb.registered = false;
        var body = rb.body!;
        for (var i = body.colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.colliders[i];
            body.Detach(collider);
            collider.needsResolve = collider.system is not null;
        }
        structurePending = true;
        RemoveBody(body);
    }

    /// <summary>A collider's geometry or trigger flag changed.</summary>
    internal void ColliderChanged(Collider collider) => collider.body?.StructureChanged();

    internal void OrderChanged() => orderDirty = true;

    /// <summary>Wakes every sleeping solver body with a shape in the box.</summary>
    internal void WakeWithin(Vector3 min, Vector3 max)
    {
        var box = JitterMath.Box(min, max);
        nearby.Clear();
        jitter.DynamicTree.Query(ref nearby, in box);
        for (var i = 0; i < nearby.count; i++)
        {
            if (nearby[i] is Jitter2.Collision.Shapes.RigidBodyShape { RigidBody: { MotionType: not MotionType.Static, IsActive: false } sleeper })
            {
                sleeper.SetActivationState(true);
            }
        }
        nearby.Clear();
    }

    internal void QueueRebuild(PhysicsBody body)
    {
        if (!body.queued)
        {
            body.queued = true;
            rebuildQueue.Add(body);
            structurePending = true;
        }
    }

    internal void ModeChanged(PhysicsBody body)
    {
        if (body.mode == BodyMode.Swept && body.index >= 0)
        {
            swept.Add(body);
        }
        else
        {
            swept.Remove(body);
        }
    }

    internal void RememberShapes(Collider collider)
    {
        foreach (var shape in collider.shapes)
        {
            shapeOwners[shape.ShapeId] = collider;
        }
    }

    internal void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
        }
    }

    /// <summary>A collider is being destroyed: drop what refers to it.</summary>
    internal void Forget(Collider collider)
    {
        filter.Forget(collider);
        collider.staticBody?.Release();
    }

    /// <summary>Brings new, removed and changed colliders and bodies into the simulation (not moved transforms).</summary>
    internal void SyncStructure()
    {
        if (!structurePending)
        {
            return;
        }
        structurePending = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].needsResolve)
            {
                Resolve(colliders[i]);
            }
        }
        RebuildQueued(world.time.fixedDeltaTime);
    }

    /// <summary>Brings every transform moved by game code into the simulation now rather than at the next step.</summary>
    internal void SyncTransforms()
    {
        SyncColliders();
        RebuildQueued(world.time.fixedDeltaTime);
        foreach (var body in bodies)
        {
            if (body.rigidbody is not null)
            {
                body.SyncPose();
            }
        }
    }

    protected internal override void FixedStep()
    {
        var dt = world.time.fixedDeltaTime;
        tracker.BeginStep();
        SyncColliders();
        RebuildQueued(dt);
        structurePending = false;
        if (orderDirty)
        {
            SortBodies();
        }
        var fastest = 0f;
        foreach (var body in bodies)
        {
            if (body.rigidbody is not null)
            {
                body.Prepare(dt);
                if (body.jitter is { } solver && body.mode != BodyMode.Static && solver.IsActive)
                {
                    fastest = MathF.Max(fastest, ((Vector3)solver.Velocity).Length());
                }
            }
        }
        swept.fastestTarget = fastest;
        swept.Step(dt);
        jitter.Step(dt, false);
        foreach (var body in bodies)
        {
            if (body.rigidbody is not null)
            {
                body.Pull();
            }
        }
        CollectContacts();
        impacts.Clear();
        tracker.EndStep();
        tracker.Dispatch();
    }

    protected internal override void Shutdown() => Dispose();

    /// <summary>Frees the solver's unmanaged memory.</summary>
    public void Dispose() => jitter.Dispose();

    private void SyncColliders()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.needsResolve)
            {
                Resolve(collider);
                continue;
            }
            var body = collider.body;
            var t = collider.transform;
            var version = t.PoseVersion;
            if (body is null)
            {
                Resolve(collider);
                continue;
            }
            if (version != collider.syncedVersion)
            {
                if (FindOwner(collider) != body.rigidbody)
                {
                    Resolve(collider);
                    continue;
                }
                collider.syncedVersion = version;
                if (t.lossyScale != collider.builtScale)
                {
                    collider.GeometryChanged();
                }
                else if (body.rigidbody is null)
                {
                    body.StaticMoved();
                }
                else if (!ReferenceEquals(collider.gameObject, body.rigidbody.gameObject))
                {
                    body.ColliderMoved(collider);
                }
            }
            if ((collider.geometryDirty || collider.sourceChanged) && !body.structureDirty)
            {
                body.StructureChanged();
            }
        }
    }

    private void Resolve(Collider collider)
    {
        collider.needsResolve = false;
        var owner = FindOwner(collider);
        PhysicsBody target;
        if (owner is not null)
        {
            target = owner.body!;
        }
        else
        {
            target = collider.staticBody ??= new PhysicsBody(this, collider);
            if (target.index < 0)
            {
                AddBody(target);
            }
        }
        if (ReferenceEquals(collider.body, target))
        {
            return;
        }
        var previous = collider.body;
        previous?.Detach(collider);
        if (previous is not null && previous.rigidbody is null && previous.colliders.Count == 0)
        {
            RemoveBody(previous);
        }
        target.Attach(collider);
    }

    private void RebuildQueued(float dt)
    {
        // Rebuilding never queues again, but a removed body may still be listed.
        for (var i = 0; i < rebuildQueue.Count; i++)
        {
            var body = rebuildQueue[i];
            body.queued = false;
            if (body.index >= 0 && body.structureDirty)
            {
                body.Rebuild(dt);
            }
        }
        rebuildQueue.Clear();
    }

    private void AddBody(PhysicsBody body)
    {
        body.index = bodies.Count;
        body.serial = nextSerial++;
        bodies.Add(body);
        orderDirty = true;
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.index < 0)
        {
            return;
        }
        body.LeaveSolver();
        swept.Remove(body);
        bodies.RemoveAt(body.index);
        for (var i = body.index; i < bodies.Count; i++)
        {
            bodies[i].index = i;
        }
        body.index = -1;
    }

    /// <summary>Parents before children, so writing a parent's pose never moves a child after its own was written.</summary>
    private void SortBodies()
    {
        orderDirty = false;
        foreach (var body in bodies)
        {
            var depth = 0;
            for (var t = body.transform.parent; t is not null; t = t.parent)
            {
                depth++;
            }
            body.depth = depth;
        }
        bodies.Sort(static (x, y) => x.depth != y.depth ? x.depth.CompareTo(y.depth) : x.serial.CompareTo(y.serial));
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].index = i;
        }
    }

    private void MarkSubtree(Transform t)
    {
        foreach (var component in t.gameObject.components)
        {
            if (component is Collider { system: not null } collider)
            {
                collider.needsResolve = true;
                structurePending = true;
            }
        }
        foreach (var child in t.children)
        {
            MarkSubtree(child);
        }
    }

    private void RecordImpact(Arbiter arbiter)
    {
        if (impacts.ContainsKey(arbiter))
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        var first = arbiter.Body1;
        var second = arbiter.Body2;
        var best = Vector3.Zero;
        var bestClosing = float.NegativeInfinity;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }
            ref var contact = ref ContactSlots.Get(ref data, i);
            var relative = (Vector3)second.Velocity + Vector3.Cross(second.AngularVelocity, contact.RelativePosition2)
                - ((Vector3)first.Velocity + Vector3.Cross(first.AngularVelocity, contact.RelativePosition1));
            var closing = -Vector3.Dot(relative, contact.Normal);
            if (closing > bestClosing)
            {
                bestClosing = closing;
                best = relative;
            }
        }
        impacts[arbiter] = best;
    }

    /// <summary>Reads the solver's contacts into this step's reports, once per arbiter.</summary>
    private void CollectContacts()
    {
        foreach (var body in bodies)
        {
            var solver = body.jitter;
            if (solver is null || body.mode == BodyMode.Static || !solver.IsActive)
            {
                continue;
            }
            foreach (var arbiter in solver.Contacts)
            {
                var first = arbiter.Body1;
                var second = arbiter.Body2;
                var other = ReferenceEquals(first, solver) ? second : first;
                if (!ReferenceEquals(first, solver) && Polled(other))
                {
                    continue;
                }
                Report(arbiter);
            }
        }
    }

    private static bool Polled(Jitter2.Dynamics.RigidBody solver) =>
        solver.Tag is PhysicsBody { mode: not BodyMode.Static } && solver.IsActive;

    private void Report(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0)
        {
            return;
        }
        var first = arbiter.Body1;
        var second = arbiter.Body2;
        if (first.Tag is not PhysicsBody firstBody || second.Tag is not PhysicsBody secondBody)
        {
            return;
        }
        var key = data.Key;
        var a = Owner(firstBody, key.Key1, key.Key2);
        var b = Owner(secondBody, key.Key1, key.Key2);
        if (a is null || b is null)
        {
            return;
        }
        var pair = tracker.Report(a, b, trigger: false);
        Vector3 firstPosition = first.Position;
        Vector3 secondPosition = second.Position;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }
            ref var contact = ref ContactSlots.Get(ref data, i);
            var onFirst = firstPosition + (Vector3)contact.RelativePosition1;
            var onSecond = secondPosition + (Vector3)contact.RelativePosition2;
            Vector3 normal = contact.Normal;
            // The normal points from the first body to the second; side a sees it from the second towards itself.
            pair.Add(a, (onFirst + onSecond) * 0.5f, -normal, Vector3.Dot(onSecond - onFirst, normal), -normal * contact.Impulse);
        }
        if (impacts.TryGetValue(arbiter, out var impact))
        {
            pair.SetRelativeVelocity(a, impact, impact: true);
        }
        else
        {
            ref var contact = ref data.Contact0;
            var relative = (Vector3)second.Velocity + Vector3.Cross(second.AngularVelocity, contact.RelativePosition2)
                - ((Vector3)first.Velocity + Vector3.Cross(first.AngularVelocity, contact.RelativePosition1));
            pair.SetRelativeVelocity(a, relative, impact: false);
        }
    }

    /// <summary>The collider of <paramref name="body"/> that owns one of the two shapes.</summary>
    private Collider? Owner(PhysicsBody body, ulong shape1, ulong shape2)
    {
        if (body.colliders.Count == 1)
        {
            return body.colliders[0];
        }
        if (shapeOwners.TryGetValue(shape1, out var first) && ReferenceEquals(first.body, body))
        {
            return first;
        }
        return shapeOwners.TryGetValue(shape2, out var second) && ReferenceEquals(second.body, body) ? second : null;
    }
}
