using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// What crosses between the scene and the solver around a step. The push, before it: transforms
/// moved by game code (teleports), changed settings, sleep requests, velocities written, forces and
/// kinematic moves, and the choice of solver or sweep. The pull, after it: the solver's or the
/// sweep's poses into the transforms and its velocities into the rigid bodies.
/// </summary>
internal sealed class StepExchange(PhysicsSystem system)
{
    /// <summary>Pushes every rigid body; returns the speed of the fastest awake solver body.</summary>
    public float Push(List<PhysicsBody> bodies, float dt)
    {
        var fastest = 0f;
        foreach (var body in bodies)
        {
            if (body.rigidbody is not null)
            {
                Push(body, dt);
                if (body.jitter is { } solver && body.mode != BodyMode.Static && solver.IsActive)
                {
                    fastest = MathF.Max(fastest, ((Vector3)solver.Velocity).Length());
                }
            }
        }
        return fastest;
    }

    public void Pull(List<PhysicsBody> bodies)
    {
        foreach (var body in bodies)
        {
            if (body.rigidbody is not null)
            {
                Pull(body);
            }
        }
    }

    /// <summary>Teleports the body to its transform when game code moved the transform.</summary>
    public void SyncPose(PhysicsBody body)
    {
        var t = body.transform;
        if (t.PoseVersion == body.syncedVersion)
        {
            return;
        }
        Teleport(body, t.position, t.rotation);
        body.syncedVersion = t.PoseVersion;
        // A new parent changes the order in which poses are written back.
        var levels = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            levels++;
        }
        if (levels != body.depth)
        {
            system.OrderChanged();
        }
    }

    /// <summary>The static collider's transform moved: move the body with it and wake what it left and what it now overlaps.</summary>
    public void StaticMoved(PhysicsBody body)
    {
        body.Frame(out var framePosition, out var frameRotation);
        body.position = framePosition;
        body.rotation = frameRotation;
        var jitter = body.jitter;
        if (jitter is null)
        {
            return;
        }
        // The solver only wakes bodies already touching a moved static body; sleeping bodies (and
        // sleeping triggers) it leaves or moves into must wake too, or no contact or event follows.
        WakeAround(body);
        jitter.Position = body.position;
        jitter.Orientation = JitterMath.ToJitter(body.rotation);
        foreach (var collider in body.colliders)
        {
            collider.ground?.Move(body.position);
        }
        WakeAround(body);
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

    /// <summary>Before the step: teleports, settings, sleep, velocities, forces, kinematic moves and the choice of solver or sweep.</summary>
    private void Push(PhysicsBody body, float dt)
    {
        var rb = body.rigidbody!;
        var pending = body.pending!;
        SyncPose(body);
        if (body.solver.SettingsStale(dt))
        {
            body.solver.ApplySettings(dt);
        }
        var jitter = body.jitter;
        if (pending.sleep is { } sleep)
        {
            pending.sleep = null;
            body.sweptAsleep = sleep;
            if (sleep)
            {
                // The solver sleeps whole islands: the bodies resting on this one sleep with it.
                if (jitter is not null && body.mode != BodyMode.Static && jitter.Island is { } island)
                {
                    system.jitter.ForceSleepIsland(island);
                }
                body.velocity = body.spin = Vector3.Zero;
                pending.velocityWritten = pending.spinWritten = false;
            }
            else
            {
                jitter?.SetActivationState(true);
            }
        }
        body.activeAtStart = jitter is not null && jitter.IsActive;
        if (body.mode == BodyMode.Kinematic)
        {
            pending.ClearPushes();
            pending.velocityWritten = pending.spinWritten = false;
            MoveKinematic(body, dt);
            return;
        }
        var velocity = body.velocity;
        var spin = body.spin;
        var moved = pending.velocityWritten;
        var turned = pending.spinWritten;
        if (pending.hasPush)
        {
            var inverseMass = 1f / rb.mass;
            velocity += (pending.force * dt + pending.impulse) * inverseMass + pending.acceleration * dt + pending.velocityChange;
            var orientation = jitter is not null ? JitterMath.ToNumerics(jitter.Orientation) : body.rotation;
            var worldInverse = JitterMath.WorldInverseInertia(body.shape.inverseInertia, orientation);
            spin += JitterMath.Transform(worldInverse, pending.torque * dt + pending.angularImpulse) + pending.angularAcceleration * dt + pending.angularVelocityChange;
            pending.ClearPushes();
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
            body.velocity = velocity;
            body.spin = spin;
            body.sweptAsleep = false;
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
        pending.velocityWritten = pending.spinWritten = false;
        body.solver.UpdateMotion(dt);
    }

    /// <summary>After the step: the solver's or the sweep's pose into the transform, its velocities into the rigid body.</summary>
    private static void Pull(PhysicsBody body)
    {
        var wrote = false;
        var jitter = body.jitter;
        switch (body.mode)
        {
            case BodyMode.Dynamic:
                var awake = jitter!.IsActive;
                body.contactTested = awake;
                body.triggerTested = awake && body.activeAtStart;
                if (awake || body.activeAtStart)
                {
                    body.position = jitter.Position;
                    body.rotation = JitterMath.ToNumerics(jitter.Orientation);
                    body.velocity = jitter.Velocity;
                    body.spin = jitter.AngularVelocity;
                    wrote = true;
                }
                break;
            case BodyMode.Kinematic:
                body.contactTested = jitter!.IsActive;
                body.triggerTested = body.contactTested && body.activeAtStart;
                if (body.kinematicMoved)
                {
                    body.position = jitter.Position;
                    body.rotation = JitterMath.ToNumerics(jitter.Orientation);
                    jitter.Velocity = Vector3.Zero;
                    jitter.AngularVelocity = Vector3.Zero;
                    body.kinematicMoved = false;
                    wrote = true;
                }
                break;
            case BodyMode.Swept:
                body.contactTested = body.triggerTested = true;
                wrote = !body.sweptAsleep;
                break;
        }
        if (!wrote)
        {
            return;
        }
        var t = body.transform;
        t.SetPositionAndRotation(body.position - Vector3.Transform(body.originOffset, body.rotation), body.rotation);
        body.syncedVersion = t.PoseVersion;
        foreach (var collider in body.colliders)
        {
            collider.syncedVersion = collider.collider.transform.PoseVersion;
        }
    }

    private static void Teleport(PhysicsBody body, Vector3 framePosition, Quaternion frameRotation)
    {
        body.rotation = frameRotation;
        body.position = framePosition + Vector3.Transform(body.originOffset, frameRotation);
        body.sweptAsleep = false;
        var jitter = body.jitter;
        if (jitter is null)
        {
            return;
        }
        // Each setter refits the bounds, drops the contacts and wakes the body: one call is enough
        // when the other half of the pose is unchanged, and at least one is always made.
        var orientation = JitterMath.ToJitter(body.rotation);
        var turned = jitter.Orientation != orientation;
        var moved = (Vector3)jitter.Position != body.position;
        if (turned && moved && body.mode == BodyMode.Kinematic)
        {
            // A kinematic body's world inverse inertia is zero whatever its orientation, so the
            // orientation setter's only other work is what the position change below does too.
            jitter.Data.Orientation = orientation;
            turned = false;
        }
        if (!turned || moved)
        {
            jitter.Position = body.position;
        }
        if (turned)
        {
            jitter.Orientation = orientation;
        }
    }

    private static void MoveKinematic(PhysicsBody body, float dt)
    {
        var pending = body.pending!;
        var jitter = body.jitter;
        if (jitter is null || (pending.movePosition is null && pending.moveRotation is null))
        {
            return;
        }
        var linear = Vector3.Zero;
        var angular = Vector3.Zero;
        if (pending.movePosition is { } target)
        {
            linear = (target - (Vector3)jitter.Position) / dt;
        }
        if (pending.moveRotation is { } turn)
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
        pending.movePosition = null;
        pending.moveRotation = null;
        jitter.Velocity = linear;
        jitter.AngularVelocity = angular;
        body.kinematicMoved = true;
    }

    private void WakeAround(PhysicsBody body)
    {
        var any = false;
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        foreach (var shape in body.jitter!.Shapes)
        {
            var box = shape.WorldBoundingBox;
            min = any ? Vector3.Min(min, box.Min) : box.Min;
            max = any ? Vector3.Max(max, box.Max) : box.Max;
            any = true;
        }
        foreach (var collider in body.colliders)
        {
            if (collider.ground is { entered: true } ground)
            {
                min = any ? Vector3.Min(min, ground.min) : ground.min;
                max = any ? Vector3.Max(max, ground.max) : ground.max;
                any = true;
            }
        }
        if (any)
        {
            system.WakeWithin(min, max);
        }
    }
}
