using System.Numerics;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Quadrelle.Engine;

/// <summary>
/// The world's physics over a Jitter2 world, created on first use by a rigid body, a collider or a
/// query. It keeps its own record of every collider (<see cref="ColliderRecord"/>) and body
/// (<see cref="PhysicsBody"/>). Each fixed step: bring the simulation up to date with the scene
/// (new and removed colliders and bodies, transforms moved by game code, kinematic moves, forces),
/// move the swept bodies, step the solver on this thread, write the poses back to the transforms,
/// then deliver the trigger and contact callbacks. The solver runs in its deterministic mode, so
/// the same scene and seed give the same run in every process.
/// </summary>
internal sealed class PhysicsSystem : WorldSystem, IDisposable
{
    internal readonly JWorld jitter = new();
    internal readonly ContactTracker tracker;
    internal readonly ContactReporter contacts;
    internal readonly CollisionFilter filter;
    internal readonly SweptBodies swept;
    internal readonly PhysicsQueries queries;
    internal readonly StepExchange exchange;
    internal bool queriesHitTriggers = true;
    /// <summary>The terrain grounds in the solver, which queries and sweeps test beside the tree's shapes.</summary>
    internal readonly List<GroundProxy> grounds = [];

    private readonly List<ColliderRecord> colliders = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PhysicsBody> rebuildQueue = [];
    private Vector3 gravityValue = new(0f, -9.81f, 0f);
    private ProxySink nearby = new();
    private bool orderDirty;
    private bool structurePending;
    private long nextSerial;

    public PhysicsSystem()
    {
        tracker = new ContactTracker(this);
        contacts = new ContactReporter(tracker);
        filter = new CollisionFilter(tracker);
        swept = new SweptBodies(this);
        queries = new PhysicsQueries(this);
        exchange = new StepExchange(this);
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
                if (component is Rigidbody { body.listed: true } rb)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    /// <summary>The record of a rigid body, made the first time it is needed and kept until the rigid body is destroyed.</summary>
    internal PhysicsBody Track(Rigidbody rb) => rb.body ??= new PhysicsBody(this, rb);

    internal void AddCollider(Collider collider)
    {
        var record = collider.physics ??= new ColliderRecord(this, collider);
        if (record.listed)
        {
            return;
        }
        record.index = colliders.Count;
        colliders.Add(record);
        record.needsResolve = true;
        structurePending = true;
    }

    internal void RemoveCollider(ColliderRecord record)
    {
        if (!record.listed)
        {
            return;
        }
        var body = record.body;
        body?.Detach(record);
        if (body is not null && body.rigidbody is null && body.colliders.Count == 0)
        {
            RemoveBody(body);
        }
        var i = record.index;
        var last = colliders[^1];
        colliders[i] = last;
        last.index = i;
        colliders.RemoveAt(colliders.Count - 1);
        record.index = -1;
        record.needsResolve = false;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        var body = Track(rb);
        if (body.listed)
        {
            return;
        }
        AddBody(body);
        body.StructureChanged();
        orderDirty = true;
        MarkSubtree(rb.transform);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null || !body.listed)
        {
            return;
        }
        for (var i = body.colliders.Count - 1; i >= 0; i--)
        {
            var record = body.colliders[i];
            body.Detach(record);
            record.needsResolve = record.listed;
        }
        structurePending = true;
        RemoveBody(body);
    }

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

    /// <summary>A collider is being destroyed: drop what refers to it.</summary>
    internal void Forget(Collider collider)
    {
        filter.Forget(collider);
        collider.physics?.staticBody?.Release();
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
                exchange.SyncPose(body);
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
        swept.fastestTarget = exchange.Push(bodies, dt);
        swept.Step(dt);
        jitter.Step(dt, false);
        exchange.Pull(bodies);
        contacts.Collect(bodies);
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
            var record = colliders[i];
            if (record.needsResolve)
            {
                Resolve(record);
                continue;
            }
            var body = record.body;
            var t = record.collider.transform;
            var version = t.PoseVersion;
            if (body is null)
            {
                Resolve(record);
                continue;
            }
            if (version != record.syncedVersion)
            {
                if (FindOwner(record.collider) != body.rigidbody)
                {
                    Resolve(record);
                    continue;
                }
                record.syncedVersion = version;
                if (record.ScaleChanged(t.lossyScale))
                {
                    record.GeometryChanged();
                }
                else if (body.rigidbody is null)
                {
                    exchange.StaticMoved(body);
                }
                else if (!ReferenceEquals(record.collider.gameObject, body.rigidbody.gameObject))
                {
                    body.ColliderMoved(record);
                }
            }
            if ((record.geometryDirty || record.sourceChanged) && !body.structureDirty)
            {
                body.StructureChanged();
            }
        }
    }

    private void Resolve(ColliderRecord record)
    {
        record.needsResolve = false;
        var owner = FindOwner(record.collider);
        PhysicsBody target;
        if (owner is not null)
        {
            target = owner.body!;
        }
        else
        {
            target = record.staticBody ??= new PhysicsBody(this, record);
            if (target.index < 0)
            {
                AddBody(target);
            }
        }
        if (ReferenceEquals(record.body, target))
        {
            return;
        }
        var previous = record.body;
        previous?.Detach(record);
        if (previous is not null && previous.rigidbody is null && previous.colliders.Count == 0)
        {
            RemoveBody(previous);
        }
        target.Attach(record);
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
        body.solver.Leave();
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
            if (component is Collider { physics.listed: true } collider)
            {
                collider.physics.needsResolve = true;
                structurePending = true;
            }
        }
        foreach (var child in t.children)
        {
            MarkSubtree(child);
        }
    }
}
