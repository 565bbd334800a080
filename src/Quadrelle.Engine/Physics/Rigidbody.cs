using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// Puts an object under physics: gravity, forces, contacts. Colliders on the object and on
/// children without a rigid body of their own form its shape. Between physics steps the object's
/// transform holds the body's pose; moving the transform (or setting <see cref="position"/>)
/// teleports the body, <see cref="MovePosition"/> on a kinematic body sweeps it there and pushes
/// what lies in the way.
/// </summary>
/// <remarks>
/// Forces, impulses and velocity changes all take effect at the next physics step, in the order
/// <c>FixedUpdate</c> → step. Constraint axes are world axes. Small fast bodies may be moved by the
/// engine instead of the solver (see <see cref="CollisionDetectionMode"/>); the API is the same.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private float maxAngularVelocityValue = 7f;
    private bool useGravityValue = true;
    private bool kinematic;
    private bool detect = true;
    private RigidbodyConstraints constraintsValue;
    private CollisionDetectionMode detectionMode;
    private Vector3? customCenterOfMass;

    /// <summary>The physics system's record of this body, made on first need and kept until it is destroyed.</summary>
    internal PhysicsBody? body;

    /// <summary>Mass in kilograms (default 1).</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"the mass of '{name}' must be a positive number");
            }
            massValue = value;
            body?.SettingsChanged();
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + drag · dt).</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = NonNegative(value, nameof(drag));
            body?.SettingsChanged();
        }
    }

    /// <summary>Angular drag, applied like <see cref="drag"/> to the spin (default 0.05).</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = NonNegative(value, nameof(angularDrag));
            body?.SettingsChanged();
        }
    }

    /// <summary>The fastest the body may spin, in radians per second (default 7).</summary>
    public float maxAngularVelocity
    {
        get => maxAngularVelocityValue;
        set => maxAngularVelocityValue = NonNegative(value, nameof(maxAngularVelocity));
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool useGravity
    {
        get => useGravityValue;
        set
        {
            useGravityValue = value;
            body?.SettingsChanged();
        }
    }

    /// <summary>A kinematic body is moved only by game code; it pushes dynamic bodies and ignores forces.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic != value)
            {
                kinematic = value;
                body?.StructureChanged();
            }
        }
    }

    /// <summary>False to take the body out of contacts and triggers while it still moves.</summary>
    public bool detectCollisions
    {
        get => detect;
        set => detect = value;
    }

    /// <summary>Frozen axes of motion and rotation (world axes).</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            body?.SettingsChanged();
        }
    }

    /// <summary>Shorthand for freezing or freeing all three rotation axes.</summary>
    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraintsValue | RigidbodyConstraints.FreezeRotation : constraintsValue & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>How fast motion is checked against colliders.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => detectionMode;
        set
        {
            detectionMode = value;
            body?.SettingsChanged();
        }
    }

    /// <summary>
    /// Velocity in world space, metres per second. A dynamic body set to a velocity every step
    /// flies it (and still hears what it runs into); a kinematic body discards it and moves only
    /// by <see cref="MovePosition"/> or its transform.
    /// </summary>
    public Vector3 velocity
    {
        get => body?.velocity ?? Vector3.Zero;
        set
        {
            value = FiniteVector(value, nameof(velocity));
            Body().velocity = value;
            Pending().velocityWritten = true;
        }
    }

    /// <summary>Spin in world space, radians per second about the vector's direction.</summary>
    public Vector3 angularVelocity
    {
        get => body?.spin ?? Vector3.Zero;
        set
        {
            value = FiniteVector(value, nameof(angularVelocity));
            Body().spin = value;
            Pending().spinWritten = true;
        }
    }

    /// <summary>The centre of mass in the object's local space (position and rotation, not scale); computed from the colliders until set.</summary>
    public Vector3 centerOfMass
    {
        get => customCenterOfMass ?? Built()?.shape.automaticCenterOfMass ?? Vector3.Zero;
        set
        {
            customCenterOfMass = FiniteVector(value, nameof(centerOfMass));
            body?.StructureChanged();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => transform.position + Vector3.Transform(centerOfMass, transform.rotation);

    /// <summary>The body's position: the transform's, which physics keeps in step.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>The body's rotation: the transform's, which physics keeps in step.</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    internal Vector3? explicitCenterOfMass => customCenterOfMass;

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        customCenterOfMass = null;
        body?.StructureChanged();
    }

    /// <summary>Sets the mass from a density (kg/m³) and the colliders' volume.</summary>
    public void SetDensity(float density)
    {
        if (!(density > 0f) || float.IsInfinity(density))
        {
            throw new ArgumentOutOfRangeException(nameof(density), density, "the density must be a positive number");
        }
        var volume = Built()?.shape.volume ?? 0f;
        if (volume > 0f)
        {
            mass = density * volume;
        }
    }

    /// <summary>Adds a force (or impulse, acceleration, velocity change) through the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        value = FiniteVector(value, nameof(value));
        Pending().AddForce(value, mode);
    }

    /// <summary>Adds a force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 value, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(value, transform.rotation), mode);

    /// <summary>Adds a torque (or its impulse, acceleration, velocity change) in world axes.</summary>
    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        value = FiniteVector(value, nameof(value));
        Pending().AddTorque(value, mode);
    }

    /// <summary>Adds a torque given in the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 value, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(value, transform.rotation), mode);

    /// <summary>Adds a force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 value, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(value, mode);
        AddTorque(Vector3.Cross(FiniteVector(point, nameof(point)) - worldCenterOfMass, value), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="explosionPosition"/>: along the line
    /// from the explosion (lowered by <paramref name="upwardsModifier"/>, which lifts the push) to the
    /// centre of mass, with a strength that falls linearly from <paramref name="explosionForce"/> at the
    /// centre to zero at <paramref name="explosionRadius"/>; a radius of zero pushes with the full force at any distance.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = worldCenterOfMass;
        var distance = Vector3.Distance(center, explosionPosition);
        var falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius)
            {
                return;
            }
            falloff = 1f - distance / explosionRadius;
        }
        var apparent = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var away = center - apparent;
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Kinematic bodies sweep to <paramref name="target"/> during the next step, pushing what is in the way; dynamic ones are placed there.</summary>
    public void MovePosition(Vector3 target)
    {
        target = FiniteVector(target, nameof(target));
        if (kinematic)
        {
            Pending().movePosition = target;
        }
        else
        {
            transform.position = target;
        }
    }

    /// <summary>Kinematic bodies turn to <paramref name="target"/> during the next step; dynamic ones are turned at once.</summary>
    public void MoveRotation(Quaternion target)
    {
        target = Quaternion.Normalize(target);
        if (kinematic)
        {
            Pending().moveRotation = target;
        }
        else
        {
            transform.rotation = target;
        }
    }

    /// <summary>Puts the body to sleep until something touches, pushes or wakes it.</summary>
    public void Sleep() => Pending().sleep = true;

    /// <summary>Wakes the body.</summary>
    public void WakeUp() => Pending().sleep = false;

    /// <summary>True while the body sleeps (at rest, not simulated until disturbed).</summary>
    public bool IsSleeping() => body is not null && (body.pending!.sleep ?? body.isSleeping);

    internal override void HandleActivated() => PhysicsSystem.Of(gameObject.world).AddRigidbody(this);

    /// <summary>The body with its colliders' shapes and mass up to date.</summary>
    private PhysicsBody? Built()
    {
        if (body is { listed: true })
        {
            body.system.SyncStructure();
        }
        return body;
    }

    /// <summary>The system's record of this body, made through the system the first time game code moves it.</summary>
    private PhysicsBody Body() => body ??= PhysicsSystem.Of(gameObject.world).Track(this);

    private PendingMotion Pending() => Body().pending!;

    internal override void HandleDeactivated() => body?.system.RemoveRigidbody(this);

    internal override void HandleDestroyed() => body?.Release();

    private float NonNegative(float value, string what) =>
        value >= 0f && !float.IsInfinity(value)
            ? value
            : throw new ArgumentOutOfRangeException(what, value, $"{what} of '{name}' must be zero or more");

    private static Vector3 FiniteVector(Vector3 value, string what) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(what, value, "must be finite");
}
