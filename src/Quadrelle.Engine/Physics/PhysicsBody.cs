using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Quadrelle.Engine;

/// <summary>How a body moves.</summary>
internal enum BodyMode
{
    Static,
    Kinematic,
    Dynamic,
    /// <summary>Moved by the engine and swept against the colliders each step, not a solver body.</summary>
    Swept,
}

/// <summary>
/// The physics system's record of one simulated body: a rigid body with the colliders that move
/// with it, or one static collider. Its shape (<see cref="CompoundShape"/>), its place in the
/// solver (<see cref="SolverMembership"/>) and what game code asked of it (<see cref="PendingMotion"/>)
/// hang off it; <see cref="StepExchange"/> moves it into the solver before a step and back after.
/// Solver bodies live in the Jitter world; swept bodies are integrated by <see cref="SweptBodies"/>.
/// The body's origin is its centre of mass when it is dynamic or swept, its transform's origin otherwise.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly PhysicsSystem system;
    public readonly Rigidbody? rigidbody;
    public readonly ColliderRecord? staticCollider;
    public readonly List<ColliderRecord> colliders = new(1);
    public readonly CompoundShape shape;
    public readonly SolverMembership solver;
    /// <summary>What game code asked of the rigid body since the last step; null for a static collider.</summary>
    public readonly PendingMotion? pending;
    public BodyMode mode;
    /// <summary>Position in the system's list of bodies, or −1 while out of the simulation.</summary>
    public int index = -1;
    public int sweptIndex = -1;
    public int depth;
    public long serial;
    public uint syncedVersion;
    public bool structureDirty = true;
    public bool queued;

    /// <summary>Where the body's origin sits in its transform's space (position and rotation only).</summary>
    public Vector3 originOffset;
    /// <summary>Pose of the body's origin for swept bodies (solver bodies keep theirs in Jitter).</summary>
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>The rigid body's velocity and spin, as the last step left them or game code set them.</summary>
    public Vector3 velocity;
    public Vector3 spin;
    public bool sweptAsleep;
    /// <summary>The sweep found the body touching a solid collider this step.</summary>
    public bool sweptTouching;

    // What the last step did with the body.
    public bool activeAtStart;
    public bool triggerTested;
    public bool contactTested;
    public bool kinematicMoved;

    public PhysicsBody(PhysicsSystem system, Rigidbody owner)
        : this(system)
    {
        rigidbody = owner;
        pending = new PendingMotion();
    }

    public PhysicsBody(PhysicsSystem system, ColliderRecord owner)
        : this(system) => staticCollider = owner;

    private PhysicsBody(PhysicsSystem system)
    {
        this.system = system;
        shape = new CompoundShape(this);
        solver = new SolverMembership(this);
    }

    public Transform transform => rigidbody?.transform ?? staticCollider!.collider.transform;

    public JRigidBody? jitter => solver.jitter;

    public bool listed => index >= 0;

    public bool isSleeping => mode == BodyMode.Swept ? sweptAsleep : jitter is not null && mode != BodyMode.Static && !jitter.IsActive;

    public bool detectsCollisions => rigidbody?.detectCollisions ?? true;

    /// <summary>True when the colliders' shapes are in the tree that contacts and queries search.</summary>
    public bool inTree => jitter is not null;

    public void StructureChanged()
    {
        structureDirty = true;
        system.QueueRebuild(this);
    }

    public void SettingsChanged() => pending!.settingsChanged = true;

    public void Attach(ColliderRecord collider)
    {
        colliders.Add(collider);
        collider.body = this;
        StructureChanged();
    }

    /// <summary>Takes a collider's shapes out at once, so nothing hits it from now on.</summary>
    public void Detach(ColliderRecord collider)
    {
        solver.RemoveShapes(collider);
        system.contacts.ForgetShapes(collider);
        colliders.Remove(collider);
        collider.body = null;
        StructureChanged();
    }

    /// <summary>Rebuilds shapes, mass and the solver body from the colliders and the transforms.</summary>
    public void Rebuild(float dt)
    {
        structureDirty = false;
        Frame(out var framePosition, out var frameRotation);
        shape.Build(rigidbody is not null && !rigidbody.isKinematic, framePosition, frameRotation);
        mode = solver.ChooseMode(dt);
        originOffset = mode is BodyMode.Dynamic or BodyMode.Swept ? shape.centerOfMass : Vector3.Zero;
        shape.Place(originOffset);
        position = framePosition + Vector3.Transform(originOffset, frameRotation);
        rotation = frameRotation;
        if (mode == BodyMode.Swept)
        {
            solver.Leave();
        }
        else
        {
            solver.Enter(dt);
        }
        system.ModeChanged(this);
        syncedVersion = transform.PoseVersion;
    }

    /// <summary>A collider below the body moved relative to it: place its shapes anew and update the mass.</summary>
    public void ColliderMoved(ColliderRecord collider)
    {
        if (collider.collider.bakesPose)
        {
            StructureChanged();
            return;
        }
        Frame(out var framePosition, out var frameRotation);
        var before = originOffset;
        if (!shape.Move(collider, framePosition, frameRotation))
        {
            return;
        }
        if (mode is BodyMode.Dynamic or BodyMode.Swept)
        {
            originOffset = shape.centerOfMass;
        }
        shape.Place(originOffset);
        if (originOffset != before)
        {
            position = framePosition + Vector3.Transform(originOffset, frameRotation);
        }
        if (jitter is not null)
        {
            // Re-setting the pose refreshes the shapes' boxes in the tree.
            jitter.Position = position;
            if (mode == BodyMode.Dynamic)
            {
                solver.ApplyMass();
            }
        }
    }

    /// <summary>Removes the Jitter body for good (its owner is destroyed).</summary>
    public void Release() => solver.Release();

    /// <summary>The pose a shape of this body is tested at.</summary>
    public bool TryShapePose(RigidBodyShape shape, out JQuaternion orientation, out JVector origin)
    {
        if (shape.RigidBody is { } solverBody)
        {
            orientation = solverBody.Orientation;
            origin = solverBody.Position;
            return true;
        }
        if (mode == BodyMode.Swept)
        {
            orientation = JitterMath.ToJitter(rotation);
            origin = position;
            return true;
        }
        orientation = JQuaternion.Identity;
        origin = JVector.Zero;
        return false;
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 VelocityAt(Vector3 point)
    {
        if (mode == BodyMode.Swept)
        {
            return velocity + Vector3.Cross(spin, point - position);
        }
        if (jitter is null || mode == BodyMode.Static)
        {
            return Vector3.Zero;
        }
        return (Vector3)jitter.Velocity + Vector3.Cross(jitter.AngularVelocity, point - (Vector3)jitter.Position);
    }

    /// <summary>The transform's pose the body is framed in; static colliders that keep world axes ignore the rotation.</summary>
    public void Frame(out Vector3 framePosition, out Quaternion frameRotation)
    {
        var t = transform;
        framePosition = t.position;
        frameRotation = rigidbody is not null || staticCollider!.collider.followsRotation ? t.rotation : Quaternion.Identity;
    }
}
