using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quadrelle.Engine;

/// <summary>
/// A shape that takes part in contacts, rays and triggers. Colliders on an object with a
/// <see cref="Rigidbody"/>, or below one, move with that body as one compound shape; others are
/// static, and moving their transform moves them. A disabled collider, or one on an inactive
/// object, is out of the simulation: nothing hits it and it raises no events.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool trigger;

    /// <summary>The physics system's record of this collider, from its first enabling on.</summary>
    internal ColliderRecord? physics;

    private protected Collider()
    {
    }

    /// <summary>True when the collider only reports overlaps (<c>OnTrigger…</c>) and never pushes.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger != value)
            {
                trigger = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => physics?.body is { } body ? body.rigidbody : PhysicsSystem.FindOwner(this);

    /// <summary>The world-space box around the collider as last simulated; empty while it is out of the simulation.</summary>
    public Bounds bounds => physics?.WorldBounds() ?? new Bounds();

    /// <summary>
    /// The point of the collider nearest to <paramref name="position"/>, or the position itself when
    /// it lies inside. Mesh and height-field colliders test every triangle, which is slow for big ones.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 position) => physics?.ClosestPoint(position) ?? position;

    /// <summary>Joins the simulation.</summary>
    protected override void OnEnable() => PhysicsSystem.Of(gameObject.world).AddCollider(this);

    /// <summary>Leaves the simulation.</summary>
    protected override void OnDisable() => physics?.system.RemoveCollider(physics);

    /// <summary>Drops what the simulation keeps about this collider.</summary>
    protected override void OnDestroy() => gameObject.world.FindSystem<PhysicsSystem>()?.Forget(this);

    /// <summary>
    /// Appends the collider's shapes, owned by <paramref name="owner"/>. Convex ones are
    /// <see cref="ColliderShape"/>s that the body places later; triangles are baked at
    /// (<paramref name="position"/>, <paramref name="rotation"/>), the collider's pose in body space.
    /// </summary>
    /// <param name="owner">The system's record of this collider, which the shapes name as theirs.</param>
    /// <param name="position">The collider's origin in body space.</param>
    /// <param name="rotation">The collider's rotation in body space.</param>
    /// <param name="scale">The collider's world scale.</param>
    /// <param name="solidOnly">The body is dynamic: only convex shapes will do.</param>
    /// <param name="into">Where the shapes go.</param>
    internal abstract void BuildShapes(ColliderRecord owner, Vector3 position, Quaternion rotation, Vector3 scale, bool solidOnly, List<RigidBodyShape> into);

    /// <summary>True when the shapes are baked triangles, which must be rebuilt whenever the collider moves within its body.</summary>
    internal virtual bool bakesPose => false;

    /// <summary>The version of the geometry the shapes are built from (a mesh, a height field); a change rebuilds them.</summary>
    internal virtual int sourceVersion => 0;

    /// <summary>False for colliders whose static body keeps world axes whatever the transform's rotation.</summary>
    internal virtual bool followsRotation => true;

    /// <summary>Marks the shapes for rebuilding at the next physics step or query.</summary>
    internal void GeometryChanged() => physics?.GeometryChanged();

    /// <summary>A primitive centred on <paramref name="localCenter"/> of the collider (scaled here), turned by <paramref name="turn"/> within it.</summary>
    private protected static ColliderShape Primitive(ColliderRecord owner, RigidBodyShape primitive, Vector3 localCenter, Vector3 scale, Quaternion turn) =>
        new(owner, primitive, localCenter * scale, turn);

    /// <summary>Rejects sizes that would break the shapes.</summary>
    private protected static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "must be a finite number");

    /// <summary>Rejects vectors that would break the shapes.</summary>
    private protected static Vector3 Finite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "must be finite");
}
