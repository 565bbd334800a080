using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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
/// One simulated body: a rigid body with the colliders that move with it, or one static collider.
/// Solver bodies live in the Jitter world; swept bodies are integrated by <see cref="SweptBodies"/>.
/// The body's origin is its centre of mass when it is dynamic or swept, its transform's origin otherwise.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly PhysicsSystem system;
    public readonly Rigidbody? rigidbody;
    public readonly Collider? staticCollider;
    public readonly List<Collider> colliders = new(1);
    public JRigidBody? jitter;
    public BodyMode mode;
    public int index = -1;
    public int sweptIndex = -1;
    public int depth;
    public long serial;
    public uint syncedVersion;
    public bool structureDirty = true;
    public bool queued;

    public Vector3 automaticCenterOfMass;
    /// <summary>Where the body's origin sits in its transform's space (position and rotation only).</summary>
    public Vector3 originOffset;
    public JMatrix inverseInertia = JMatrix.Identity;
    public float boundingRadius;
    public float size;

    /// <summary>Pose of the body's origin for swept bodies (solver bodies keep theirs in Jitter).</summary>
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public bool sweptAsleep;
    /// <summary>The sweep found the body touching a solid collider this step.</summary>
    public bool sweptTouching;

    public bool activeAtStart;
    public bool triggerTested;
    public bool contactTested;

    // Jitter's defaults for a new body, restored when one is parked.
    private const float DefaultLinearDamping = 0.002f;
    private const float DefaultAngularDamping = 0.005f;

    private static readonly JVector ParkedSpin = new(0f, 1e-3f, 0f);

    /// <summary>The Jitter body kept while the body is out of the solver; see <see cref="LeaveSolver"/>.</summary>
    private JRigidBody? parked;
    private MassProperties props;
    private Vector3 centerOfMass;
    private bool kinematicMoved;
    private float appliedDt = -1f;
    private float appliedMass = -1f;

    public PhysicsBody(PhysicsSystem system, Rigidbody owner)
    {
        this.system = system;
        rigidbody = owner;
    }

    public PhysicsBody(PhysicsSystem system, Collider owner)
    {
        this.system = system;
        staticCollider = owner;
    }

    public Transform transform => rigidbody?.transform ?? staticCollider!.transform;

    public float volume => props.volume;

    public bool isSleeping => mode == BodyMode.Swept ? sweptAsleep : jitter is not null && mode != BodyMode.Static && !jitter.IsActive;

    public bool detectsCollisions => rigidbody?.detectCollisions ?? true;

    /// <summary>True when the colliders' shapes are in the tree that contacts and queries search.</summary>
    public bool inTree => jitter is not null;

    public void StructureChanged()
    {
        structureDirty = true;
        system.QueueRebuild(this);
    }

    public void Attach(Collider collider)
    {
        colliders.Add(collider);
        collider.body = this;
        StructureChanged();
    }

    /// <summary>Takes a collider's shapes out at once, so nothing hits it from now on.</summary>
    public void Detach(Collider collider)
    {
        if (jitter is not null)
        {
            foreach (var shape in collider.shapes)
            {
                if (shape.RigidBody == jitter)
                {
                    jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }
            }
        }
        system.ForgetShapes(collider);
        colliders.Remove(collider);
        collider.body = null;
        StructureChanged();
    }

    /// <summary>Rebuilds shapes, mass and the solver body from the colliders and the transforms.</summary>
    public void Rebuild(float dt)
    {
        structureDirty = false;
        var solidOnly = rigidbody is not null && !rigidbody.isKinematic;
        Frame(out var framePosition, out var frameRotation);
        var inverse = Quaternion.Inverse(frameRotation);
        foreach (var collider in colliders)
        {
            var t = collider.transform;
            var offsetPosition = Vector3.Zero;
            var offsetRotation = Quaternion.Identity;
            if (rigidbody is not null)
            {
                offsetPosition = Vector3.Transform(t.position - framePosition, inverse);
                offsetRotation = Quaternion.Normalize(inverse * t.rotation);
            }
            var scale = t.lossyScale;
            var stale = !collider.built || collider.geometryDirty || collider.sourceChanged || collider.builtScale != scale
                || collider.builtSolidOnly != solidOnly
                || (collider.bakesPose && (offsetPosition != collider.offsetPosition || offsetRotation != collider.offsetRotation));
            if (stale)
            {
                system.ForgetShapes(collider);
                collider.shapes.Clear();
                collider.BuildShapes(offsetPosition, offsetRotation, scale, solidOnly, collider.shapes);
                system.RememberShapes(collider);
                collider.built = true;
                collider.geometryDirty = false;
                collider.builtScale = scale;
                collider.builtSolidOnly = solidOnly;
            }
            collider.offsetPosition = offsetPosition;
            collider.offsetRotation = offsetRotation;
            collider.syncedVersion = t.PoseVersion;
        }
        UpdateMass();
        mode = rigidbody is null ? BodyMode.Static
            : rigidbody.isKinematic ? BodyMode.Kinematic
            : WantsSwept(dt) ? BodyMode.Swept : BodyMode.Dynamic;
        originOffset = mode is BodyMode.Dynamic or BodyMode.Swept ? centerOfMass : Vector3.Zero;
        PlaceShapes(originOffset);
        position = framePosition + Vector3.Transform(originOffset, frameRotation);
        rotation = frameRotation;
        if (mode == BodyMode.Swept)
        {
            LeaveSolver();
        }
        else
        {
            EnterSolver(dt);
        }
        system.ModeChanged(this);
        syncedVersion = transform.PoseVersion;
    }

    /// <summary>A collider below the body moved relative to it: place its shapes anew and update the mass.</summary>
    public void ColliderMoved(Collider collider)
    {
        if (collider.bakesPose)
        {
            StructureChanged();
            return;
        }
        Frame(out var framePosition, out var frameRotation);
        var inverse = Quaternion.Inverse(frameRotation);
        var t = collider.transform;
        var offsetPosition = Vector3.Transform(t.position - framePosition, inverse);
        var offsetRotation = Quaternion.Normalize(inverse * t.rotation);
        if (Vector3.DistanceSquared(offsetPosition, collider.offsetPosition) < 1e-12f && MathF.Abs(Quaternion.Dot(offsetRotation, collider.offsetRotation)) > 1f - 1e-6f)
        {
            return;
        }
        collider.offsetPosition = offsetPosition;
        collider.offsetRotation = offsetRotation;
        var before = originOffset;
        UpdateMass();
        if (mode is BodyMode.Dynamic or BodyMode.Swept)
        {
            originOffset = centerOfMass;
        }
        PlaceShapes(originOffset);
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
                ApplyMass();
            }
        }
    }

    /// <summary>The static collider's transform moved: move the body with it and wake what it left and what it now overlaps.</summary>
    public void StaticMoved()
    {
        Frame(out var framePosition, out var frameRotation);
        position = framePosition;
        rotation = frameRotation;
        if (jitter is null)
        {
            return;
        }
        // The solver only wakes bodies already touching a moved static body; sleeping bodies (and
        // sleeping triggers) it leaves or moves into must wake too, or no contact or event follows.
        WakeAround();
        jitter.Position = position;
        jitter.Orientation = JitterMath.ToJitter(rotation);
        WakeAround();
    }

    private void WakeAround()
    {
        var any = false;
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        foreach (var shape in jitter!.Shapes)
        {
            var box = shape.WorldBoundingBox;
            min = any ? Vector3.Min(min, box.Min) : box.Min;
            max = any ? Vector3.Max(max, box.Max) : box.Max;
            any = true;
        }
        if (any)
        {
            system.WakeWithin(min, max);
        }
    }

    /// <summary>Teleports the body to its transform when game code moved the transform.</summary>
    public void SyncPose()
    {
        var t = transform;
        if (t.PoseVersion == syncedVersion)
        {
            return;
        }
        Teleport(t.position, t.rotation);
        syncedVersion = t.PoseVersion;
        // A new parent changes the order in which poses are written back.
        var levels = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            levels++;
        }
        if (levels != depth)
        {
            system.OrderChanged();
        }
    }

    /// <summary>Before the step: teleports, settings, velocities, forces, kinematic moves and the choice of solver or sweep.</summary>
    public void Prepare(float dt)
    {
        var rb = rigidbody!;
        SyncPose();
        if (rb.settingsChanged || dt != appliedDt || rb.mass != appliedMass)
        {
            ApplySettings(dt);
        }
        if (rb.requestedSleep is { } sleep)
        {
            rb.requestedSleep = null;
            sweptAsleep = sleep;
            if (sleep)
            {
                // The solver sleeps whole islands: the bodies resting on this one sleep with it.
                if (jitter is not null && mode != BodyMode.Static && jitter.Island is { } island)
                {
                    system.jitter.ForceSleepIsland(island);
                }
                rb.linearVelocity = rb.spin = Vector3.Zero;
                rb.velocityChanged = rb.spinChanged = false;
            }
            else
            {
                jitter?.SetActivationState(true);
            }
        }
        activeAtStart = jitter is not null && jitter.IsActive;
        if (mode == BodyMode.Kinematic)
        {
            rb.ClearPushes();
            rb.velocityChanged = rb.spinChanged = false;
            MoveKinematic(dt);
            return;
        }
        var velocity = rb.linearVelocity;
        var spin = rb.spin;
        var moved = rb.velocityChanged;
        var turned = rb.spinChanged;
        if (rb.hasPush)
        {
            var inverseMass = 1f / rb.mass;
            velocity += (rb.force * dt + rb.impulse) * inverseMass + rb.acceleration * dt + rb.velocityChange;
            var worldInverse = JitterMath.WorldInverseInertia(inverseInertia, CurrentRotation());
            spin += JitterMath.Transform(worldInverse, rb.torque * dt + rb.angularImpulse) + rb.angularAcceleration * dt + rb.angularVelocityChange;
            rb.ClearPushes();
            moved = turned = true;
        }
        var limit = rb.maxAngularVelocity;
        if (spin.LengthSquared() > limit * limit)
        {
            spin = spin.LengthSquared() > 0f ? Vector3.Normalize(spin) * limit : Vector3.Zero;
            turned = true;
        }
        if (moved || turned)
        {
            Freeze(rb.constraints, ref velocity, ref spin);
            rb.linearVelocity = velocity;
            rb.spin = spin;
            sweptAsleep = false;
            if (jitter is not null)
            {
                if (moved)
                {
                    jitter.Velocity = velocity;
                }
                if (turned)
                {
                    jitter.AngularVelocity = spin;
                }
            }
        }
        rb.velocityChanged = rb.spinChanged = false;
        var swept = WantsSwept(dt);
        if (swept != (mode == BodyMode.Swept))
        {
            SwitchSolver(swept, dt);
        }
        else if (jitter is not null && jitter.EnableCcd != WantsContinuous(dt))
        {
            jitter.EnableCcd = !jitter.EnableCcd;
        }
    }

    /// <summary>After the step: the solver's or the sweep's pose into the transform, its velocities into the rigid body.</summary>
    public void Pull()
    {
        var rb = rigidbody!;
        var wrote = false;
        switch (mode)
        {
            case BodyMode.Dynamic:
                var awake = jitter!.IsActive;
                contactTested = awake;
                triggerTested = awake && activeAtStart;
                if (awake || activeAtStart)
                {
                    position = jitter.Position;
                    rotation = JitterMath.ToNumerics(jitter.Orientation);
                    rb.linearVelocity = jitter.Velocity;
                    rb.spin = jitter.AngularVelocity;
                    wrote = true;
                }
                break;
            case BodyMode.Kinematic:
                contactTested = jitter!.IsActive;
                triggerTested = contactTested && activeAtStart;
                if (kinematicMoved)
                {
                    position = jitter.Position;
                    rotation = JitterMath.ToNumerics(jitter.Orientation);
                    jitter.Velocity = Vector3.Zero;
                    jitter.AngularVelocity = Vector3.Zero;
                    kinematicMoved = false;
                    wrote = true;
                }
                break;
            case BodyMode.Swept:
                contactTested = triggerTested = true;
                wrote = !sweptAsleep;
                break;
        }
        if (!wrote)
        {
            return;
        }
        var t = transform;
        t.SetPositionAndRotation(position - Vector3.Transform(originOffset, rotation), rotation);
        syncedVersion = t.PoseVersion;
        foreach (var collider in colliders)
        {
            collider.syncedVersion = collider.transform.PoseVersion;
        }
    }

    /// <summary>The pose a shape of this body is tested at.</summary>
    public bool TryShapePose(RigidBodyShape shape, out JQuaternion orientation, out JVector origin)
    {
        if (shape.RigidBody is { } solver)
        {
            orientation = solver.Orientation;
            origin = solver.Position;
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
            return rigidbody!.linearVelocity + Vector3.Cross(rigidbody.spin, point - position);
        }
        if (jitter is null || mode == BodyMode.Static)
        {
            return Vector3.Zero;
        }
        return (Vector3)jitter.Velocity + Vector3.Cross(jitter.AngularVelocity, point - (Vector3)jitter.Position);
    }

    /// <summary>
    /// Takes the body out of the solver. Its Jitter body stays in the Jitter world, parked: without
    /// shapes (so nothing touches it, no contact remains and no query finds it), kinematic and awake,
    /// with Jitter's default settings, ready to be taken again without allocating.
    /// </summary>
    public void LeaveSolver()
    {
        if (jitter is null)
        {
            return;
        }
        RemoveShapes();
        jitter.EnableCcd = false;
        jitter.AffectedByGravity = true;
        jitter.Damping = (DefaultLinearDamping, DefaultAngularDamping);
        jitter.AllowedMotion = MotionAxes.All;
        // Kinematic and kept awake by a slow spin (a kinematic body rests only when it stands exactly
        // still): a Jitter body switched from static to dynamic, or woken while it falls asleep,
        // stays asleep whatever wakes it.
        jitter.MotionType = MotionType.Kinematic;
        jitter.Velocity = JVector.Zero;
        jitter.AngularVelocity = ParkedSpin;
        parked = jitter;
        jitter = null;
    }

    /// <summary>Removes the parked Jitter body from the Jitter world for good (its owner is destroyed).</summary>
    public void Release()
    {
        LeaveSolver();
        if (parked is not null && !system.jitter.IsDisposed)
        {
            system.jitter.Remove(parked);
        }
        parked = null;
    }

    // Not ClearShapes, which allocates on every call.
    private void RemoveShapes()
    {
        foreach (var collider in colliders)
        {
            foreach (var shape in collider.shapes)
            {
                if (shape.RigidBody == jitter)
                {
                    jitter!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }
            }
        }
        // Shapes a rebuild has replaced are no longer listed by any collider.
        if (jitter!.Shapes.Count > 0)
        {
            jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
    }

    private void EnterSolver(float dt)
    {
        if (jitter is null && parked is not null)
        {
            jitter = parked;
            parked = null;
        }
        else if (jitter is null)
        {
            jitter = system.jitter.CreateRigidBody();
            jitter.Tag = this;
            jitter.BeginCollide += system.beginCollide;
        }
        else
        {
            RemoveShapes();
        }
        jitter.MotionType = mode switch
        {
            BodyMode.Static => MotionType.Static,
            BodyMode.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        foreach (var collider in colliders)
        {
            foreach (var shape in collider.shapes)
            {
                jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
        jitter.Position = position;
        jitter.Orientation = JitterMath.ToJitter(rotation);
        if (mode == BodyMode.Static)
        {
            return;
        }
        if (mode == BodyMode.Dynamic)
        {
            ApplyMass();
            jitter.Velocity = rigidbody!.linearVelocity;
            jitter.AngularVelocity = rigidbody.spin;
        }
        else
        {
            jitter.Velocity = Vector3.Zero;
            jitter.AngularVelocity = Vector3.Zero;
        }
        ApplySettings(dt);
        jitter.SetActivationState(true);
    }

    private void SwitchSolver(bool toSwept, float dt)
    {
        if (toSwept)
        {
            position = jitter!.Position;
            rotation = JitterMath.ToNumerics(jitter.Orientation);
            mode = BodyMode.Swept;
            LeaveSolver();
        }
        else
        {
            mode = BodyMode.Dynamic;
            EnterSolver(dt);
        }
        system.ModeChanged(this);
    }

    /// <summary>
    /// Small bodies are swept when they are continuous or move further than their size in a step;
    /// larger ones stay solver bodies (with the solver's continuous test when fast), so that swept
    /// bullets, which only test solver bodies, still hit them.
    /// </summary>
    private bool WantsSwept(float dt)
    {
        var rb = rigidbody!;
        if (rb.isKinematic)
        {
            return false;
        }
        if (!HasShapes())
        {
            return true;
        }
        if (boundingRadius > ShapeSizes.SmallRadius)
        {
            return false;
        }
        if (rb.collisionDetectionMode is CollisionDetectionMode.Continuous or CollisionDetectionMode.ContinuousDynamic)
        {
            return true;
        }
        var travel = rb.linearVelocity.Length() * dt;
        // A swept body that came to rest against something stays swept: the solver would not see the contact at once.
        return mode == BodyMode.Swept ? travel > 0.5f * size || sweptTouching : travel > size;
    }

    /// <summary>The solver's continuous test for large bodies in a continuous mode, or moving further than their size this step.</summary>
    private bool WantsContinuous(float dt)
    {
        var rb = rigidbody!;
        return rb.collisionDetectionMode != CollisionDetectionMode.Discrete || rb.linearVelocity.Length() * dt > size;
    }

    private bool HasShapes()
    {
        foreach (var collider in colliders)
        {
            if (collider.shapes.Count > 0)
            {
                return true;
            }
        }
        return false;
    }

    private void ApplySettings(float dt)
    {
        var rb = rigidbody!;
        rb.settingsChanged = false;
        appliedDt = dt;
        if (rb.mass != appliedMass)
        {
            ComputeInertia();
            if (jitter is not null && mode == BodyMode.Dynamic)
            {
                ApplyMass();
            }
        }
        if (jitter is null || mode != BodyMode.Dynamic)
        {
            return;
        }
        jitter.AffectedByGravity = rb.useGravity;
        jitter.Damping = (Damping(rb.drag, dt), Damping(rb.angularDrag, dt));
        jitter.AllowedMotion = Allowed(rb.constraints);
        jitter.EnableCcd = WantsContinuous(dt);
    }

    /// <summary>The factor d with (1 − d) = 1 / (1 + drag · dt), as the solver multiplies by (1 − d) each step.</summary>
    private static float Damping(float drag, float dt) => drag * dt / (1f + drag * dt);

    private void ApplyMass()
    {
        var inertia = props.InertiaAbout(centerOfMass, rigidbody!.mass);
        jitter!.SetMassInertia(in inertia, rigidbody.mass, false);
    }

    private void ComputeInertia()
    {
        var mass = rigidbody?.mass ?? 1f;
        appliedMass = mass;
        var inertia = props.InertiaAbout(centerOfMass, mass);
        inverseInertia = JSymmetricMatrix.Inverse(in inertia, out var inverse) ? inverse.ToMatrix() : JMatrix.Identity;
    }

    private void UpdateMass()
    {
        PlaceShapes(Vector3.Zero);
        props = MassProperties.Of(colliders);
        automaticCenterOfMass = props.hasVolume ? props.center : Vector3.Zero;
        centerOfMass = rigidbody?.explicitCenterOfMass ?? automaticCenterOfMass;
        ComputeInertia();
        MeasureExtent();
    }

    /// <summary>Bounding radius and smallest extent about the centre of mass.</summary>
    private void MeasureExtent()
    {
        PlaceShapes(centerOfMass);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var any = false;
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        foreach (var collider in colliders)
        {
            foreach (var shape in collider.shapes)
            {
                shape.CalculateBoundingBox(in identity, in zero, out var box);
                min = any ? Vector3.Min(min, box.Min) : box.Min;
                max = any ? Vector3.Max(max, box.Max) : box.Max;
                any = true;
            }
        }
        var far = Vector3.Max(Vector3.Abs(min), Vector3.Abs(max));
        boundingRadius = far.Length();
        var extent = max - min;
        size = any ? MathF.Min(extent.X, MathF.Min(extent.Y, extent.Z)) : 0f;
    }

    private void PlaceShapes(Vector3 origin)
    {
        foreach (var collider in colliders)
        {
            foreach (var shape in collider.shapes)
            {
                if (shape is ColliderShape placed)
                {
                    placed.Place(collider.offsetPosition, collider.offsetRotation, origin);
                }
            }
        }
    }

    private void Teleport(Vector3 framePosition, Quaternion frameRotation)
    {
        rotation = frameRotation;
        position = framePosition + Vector3.Transform(originOffset, frameRotation);
        sweptAsleep = false;
        if (jitter is not null)
        {
            // Each setter refits the bounds, drops the contacts and wakes the body: one call is
            // enough when the other half of the pose is unchanged, and at least one is always made.
            var orientation = JitterMath.ToJitter(rotation);
            var turned = jitter.Orientation != orientation;
            var moved = (Vector3)jitter.Position != position;
            if (turned && moved && mode == BodyMode.Kinematic)
            {
                // A kinematic body's world inverse inertia is zero whatever its orientation, so the
                // orientation setter's only other work is what the position change below does too.
                jitter.Data.Orientation = orientation;
                turned = false;
            }
            if (!turned || moved)
            {
                jitter.Position = position;
            }
            if (turned)
            {
                jitter.Orientation = orientation;
            }
        }
    }

    private void MoveKinematic(float dt)
    {
        var rb = rigidbody!;
        if (jitter is null || (rb.movePosition is null && rb.moveRotation is null))
        {
            return;
        }
        var linear = Vector3.Zero;
        var angular = Vector3.Zero;
        if (rb.movePosition is { } target)
        {
            linear = (target - (Vector3)jitter.Position) / dt;
        }
        if (rb.moveRotation is { } turn)
        {
            var delta = Quaternion.Normalize(turn * Quaternion.Inverse(JitterMath.ToNumerics(jitter.Orientation)));
            if (delta.W < 0f)
            {
                delta = -delta;
            }
            var sine = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            if (sine > 1e-7f)
            {
                var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                angular = new Vector3(delta.X, delta.Y, delta.Z) / sine * (angle / dt);
            }
        }
        rb.movePosition = null;
        rb.moveRotation = null;
        jitter.Velocity = linear;
        jitter.AngularVelocity = angular;
        kinematicMoved = true;
    }

    private Quaternion CurrentRotation() => jitter is not null ? JitterMath.ToNumerics(jitter.Orientation) : rotation;

    private void Frame(out Vector3 framePosition, out Quaternion frameRotation)
    {
        var t = transform;
        framePosition = t.position;
        frameRotation = rigidbody is not null || staticCollider!.followsRotation ? t.rotation : Quaternion.Identity;
    }

    private static MotionAxes Allowed(RigidbodyConstraints frozen)
    {
        var axes = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) { axes &= ~MotionAxes.LinearX; }
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) { axes &= ~MotionAxes.LinearY; }
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) { axes &= ~MotionAxes.LinearZ; }
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) { axes &= ~MotionAxes.AngularX; }
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) { axes &= ~MotionAxes.AngularY; }
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) { axes &= ~MotionAxes.AngularZ; }
        return axes;
    }

    /// <summary>Zeroes the frozen components, as the solver does for its own bodies.</summary>
    public static void Freeze(RigidbodyConstraints frozen, ref Vector3 velocity, ref Vector3 spin)
    {
        if (frozen == RigidbodyConstraints.None)
        {
            return;
        }
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) { velocity.X = 0f; }
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) { velocity.Y = 0f; }
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) { velocity.Z = 0f; }
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) { spin.X = 0f; }
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) { spin.Y = 0f; }
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) { spin.Z = 0f; }
    }
}
