using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Quadrelle.Engine;

/// <summary>
/// One body's place in the Jitter world: the Jitter body it is simulated as, made on first need,
/// parked while the body is switched off or swept and taken back when it returns, and removed for
/// good when its owner is destroyed; its motion type, the choice between solver and sweep, and the
/// settings (gravity, drag, constraints, mass, continuous test) the solver body carries.
/// </summary>
internal sealed class SolverMembership(PhysicsBody body)
{
    // Jitter's defaults for a new body, restored when one is parked.
    private const float DefaultLinearDamping = 0.002f;
    private const float DefaultAngularDamping = 0.005f;

    private static readonly JVector ParkedSpin = new(0f, 1e-3f, 0f);

    /// <summary>The Jitter body while the body is in the solver, with the colliders' shapes on it.</summary>
    public JRigidBody? jitter;
    /// <summary>The Jitter body kept while the body is out of the solver; see <see cref="Leave"/>.</summary>
    private JRigidBody? parked;
    private float appliedDt = -1f;

    /// <summary>Static without a rigid body; kinematic or dynamic as the rigid body says, or swept when small or fast.</summary>
    public BodyMode ChooseMode(float dt)
    {
        var rb = body.rigidbody;
        return rb is null ? BodyMode.Static
            : rb.isKinematic ? BodyMode.Kinematic
            : WantsSwept(dt) ? BodyMode.Swept : BodyMode.Dynamic;
    }

    /// <summary>True when the settings on the solver body are out of date for this step.</summary>
    public bool SettingsStale(float dt) =>
        body.pending!.settingsChanged || dt != appliedDt || body.rigidbody!.mass != body.shape.inertiaMass;

    /// <summary>Moves a dynamic body between the solver and the sweep when its speed asks for it, and sets the solver's continuous test.</summary>
    public void UpdateMotion(float dt)
    {
        var swept = WantsSwept(dt);
        if (swept != (body.mode == BodyMode.Swept))
        {
            Switch(swept, dt);
        }
        else if (jitter is not null && jitter.EnableCcd != WantsContinuous(dt))
        {
            jitter.EnableCcd = !jitter.EnableCcd;
        }
    }

    /// <summary>Puts the body into the solver (with its shapes, pose, velocities and settings), taking the parked Jitter body back if there is one.</summary>
    public void Enter(float dt)
    {
        if (jitter is null && parked is not null)
        {
            jitter = parked;
            parked = null;
        }
        else if (jitter is null)
        {
            jitter = body.system.jitter.CreateRigidBody();
            jitter.Tag = body;
            jitter.BeginCollide += body.system.contacts.beginCollide;
        }
        else
        {
            RemoveShapes();
        }
        jitter.MotionType = body.mode switch
        {
            BodyMode.Static => MotionType.Static,
            BodyMode.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        foreach (var collider in body.colliders)
        {
            foreach (var shape in collider.shapes)
            {
                jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
            collider.ground?.Enter(body.system, jitter, body.position);
        }
        jitter.Position = body.position;
        jitter.Orientation = JitterMath.ToJitter(body.rotation);
        if (body.mode == BodyMode.Static)
        {
            return;
        }
        if (body.mode == BodyMode.Dynamic)
        {
            ApplyMass();
            jitter.Velocity = body.velocity;
            jitter.AngularVelocity = body.spin;
        }
        else
        {
            jitter.Velocity = Vector3.Zero;
            jitter.AngularVelocity = Vector3.Zero;
        }
        ApplySettings(dt);
        jitter.SetActivationState(true);
    }

    /// <summary>
    /// Takes the body out of the solver. Its Jitter body stays in the Jitter world, parked: without
    /// shapes (so nothing touches it, no contact remains and no query finds it), kinematic and awake,
    /// with Jitter's default settings, ready to be taken again without allocating.
    /// </summary>
    public void Leave()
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
        Leave();
        var world = body.system.jitter;
        if (parked is not null && !world.IsDisposed)
        {
            world.Remove(parked);
        }
        parked = null;
    }

    /// <summary>Takes one collider's shapes off the solver body at once, so nothing hits it from now on.</summary>
    public void RemoveShapes(ColliderRecord collider)
    {
        collider.ground?.Leave();
        if (jitter is null)
        {
            return;
        }
        foreach (var shape in collider.shapes)
        {
            if (shape.RigidBody == jitter)
            {
                jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
    }

    public void ApplySettings(float dt)
    {
        var rb = body.rigidbody!;
        body.pending!.settingsChanged = false;
        appliedDt = dt;
        if (rb.mass != body.shape.inertiaMass)
        {
            body.shape.ComputeInertia();
            if (jitter is not null && body.mode == BodyMode.Dynamic)
            {
                ApplyMass();
            }
        }
        if (jitter is null || body.mode != BodyMode.Dynamic)
        {
            return;
        }
        jitter.AffectedByGravity = rb.useGravity;
        jitter.Damping = (Damping(rb.drag, dt), Damping(rb.angularDrag, dt));
        jitter.AllowedMotion = Allowed(rb.constraints);
        jitter.EnableCcd = WantsContinuous(dt);
    }

    public void ApplyMass()
    {
        var mass = body.rigidbody!.mass;
        var inertia = body.shape.Inertia(mass);
        jitter!.SetMassInertia(in inertia, mass, false);
    }

    // Not ClearShapes, which allocates on every call.
    private void RemoveShapes()
    {
        foreach (var collider in body.colliders)
        {
            collider.ground?.Leave();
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

    private void Switch(bool toSwept, float dt)
    {
        if (toSwept)
        {
            body.position = jitter!.Position;
            body.rotation = JitterMath.ToNumerics(jitter.Orientation);
            body.mode = BodyMode.Swept;
            Leave();
        }
        else
        {
            body.mode = BodyMode.Dynamic;
            Enter(dt);
        }
        body.system.ModeChanged(body);
    }

    /// <summary>
    /// Small bodies are swept when they are continuous or move further than their size in a step;
    /// larger ones stay solver bodies (with the solver's continuous test when fast), so that swept
    /// bullets, which only test solver bodies, still hit them.
    /// </summary>
    private bool WantsSwept(float dt)
    {
        var rb = body.rigidbody!;
        if (rb.isKinematic)
        {
            return false;
        }
        if (!body.shape.HasShapes())
        {
            return true;
        }
        if (body.shape.boundingRadius > ShapeSizes.SmallRadius)
        {
            return false;
        }
        if (rb.collisionDetectionMode is CollisionDetectionMode.Continuous or CollisionDetectionMode.ContinuousDynamic)
        {
            return true;
        }
        var travel = body.velocity.Length() * dt;
        // A swept body that came to rest against something stays swept: the solver would not see the contact at once.
        return body.mode == BodyMode.Swept ? travel > 0.5f * body.shape.size || body.sweptTouching : travel > body.shape.size;
    }

    /// <summary>The solver's continuous test for large bodies in a continuous mode, or moving further than their size this step.</summary>
    private bool WantsContinuous(float dt)
    {
        var rb = body.rigidbody!;
        return rb.collisionDetectionMode != CollisionDetectionMode.Discrete || body.velocity.Length() * dt > body.shape.size;
    }

    /// <summary>The factor d with (1 − d) = 1 / (1 + drag · dt), as the solver multiplies by (1 − d) each step.</summary>
    private static float Damping(float drag, float dt) => drag * dt / (1f + drag * dt);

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
}
