using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quadrelle.Engine;

/// <summary>
/// The physics system's record of one collider, made when the collider is first enabled and kept
/// until it is destroyed: its shapes and what they were built from, the body they belong to, and
/// the transform version last brought into the simulation. Kept while the collider is disabled, so
/// that enabling it again reuses its shapes and static body.
/// </summary>
internal sealed class ColliderRecord(PhysicsSystem system, Collider collider)
{
    public readonly PhysicsSystem system = system;
    public readonly Collider collider = collider;
    public readonly List<RigidBodyShape> shapes = [];
    /// <summary>A terrain collider's ground, which stands in the solver in place of shapes.</summary>
    public GroundProxy? ground;
    /// <summary>The body the shapes belong to while the collider is simulated.</summary>
    public PhysicsBody? body;
    /// <summary>The collider's own body for the times it is static; kept for reuse.</summary>
    public PhysicsBody? staticBody;
    /// <summary>Position in the system's list of enabled colliders, or −1.</summary>
    public int index = -1;
    /// <summary>The body the collider belongs to must be found again (a rigid body above it came or went).</summary>
    public bool needsResolve;
    public bool geometryDirty = true;
    public uint syncedVersion;
    /// <summary>The collider's pose in its body's space, as its shapes were last placed.</summary>
    public Vector3 offsetPosition;
    public Quaternion offsetRotation = Quaternion.Identity;
    public int queryMark;

    private bool built;
    private Vector3 builtScale;
    private bool builtSolidOnly;
    private int builtSource;

    public bool listed => index >= 0;

    /// <summary>True when the geometry the shapes were built from (a mesh, a height field) has changed since.</summary>
    public bool sourceChanged => collider.sourceVersion != builtSource;

    public bool ScaleChanged(Vector3 scale) => scale != builtScale;

    /// <summary>Marks the shapes for rebuilding at the next physics step or query.</summary>
    public void GeometryChanged()
    {
        geometryDirty = true;
        body?.StructureChanged();
    }

    /// <summary>Rebuilds the shapes when they are out of date for a collider at (<paramref name="position"/>, <paramref name="rotation"/>) in its body.</summary>
    public void EnsureShapes(Vector3 position, Quaternion rotation, Vector3 scale, bool solidOnly)
    {
        var stale = !built || geometryDirty || sourceChanged || builtScale != scale || builtSolidOnly != solidOnly
            || (collider.bakesPose && (position != offsetPosition || rotation != offsetRotation));
        if (!stale)
        {
            return;
        }
        system.contacts.ForgetShapes(this);
        shapes.Clear();
        ground?.Leave();
        ground = null;
        builtSource = collider.sourceVersion;
        collider.BuildShapes(this, position, rotation, scale, solidOnly, shapes);
        system.contacts.RememberShapes(this);
        built = true;
        geometryDirty = false;
        builtScale = scale;
        builtSolidOnly = solidOnly;
    }

    /// <summary>The world-space box around the shapes as last simulated; empty while none is simulated.</summary>
    public Bounds WorldBounds()
    {
        if (listed)
        {
            system.SyncStructure();
        }
        var found = false;
        var box = new Bounds();
        if (ground is { entered: true })
        {
            box.SetMinMax(ground.min, ground.max);
            found = true;
        }
        foreach (var shape in shapes)
        {
            if (!TryWorldBox(shape, out var shapeBox))
            {
                continue;
            }
            if (!found)
            {
                box.SetMinMax(shapeBox.Min, shapeBox.Max);
                found = true;
            }
            else
            {
                box.Encapsulate(new Bounds { center = shapeBox.Center, extents = ((Vector3)shapeBox.Max - shapeBox.Min) * 0.5f });
            }
        }
        return box;
    }

    /// <summary>The point of the shapes nearest to <paramref name="position"/>, or the position itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (listed)
        {
            system.SyncStructure();
        }
        if (ground is { entered: true })
        {
            return ground.ClosestPoint(position);
        }
        var best = position;
        var bestDistance = float.PositiveInfinity;
        var point = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        JVector from = position;
        foreach (var shape in shapes)
        {
            if (body is null || !body.TryShapePose(shape, out var orientation, out var origin))
            {
                continue;
            }
            var target = shape;
            if (!NarrowPhase.Distance(in point, in target, in identity, in orientation, in from, in origin, out _, out var onShape, out _, out var distance))
            {
                return position;
            }
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape;
            }
        }
        return best;
    }

    private bool TryWorldBox(RigidBodyShape shape, out JBoundingBox box)
    {
        if (shape.RigidBody is not null)
        {
            box = shape.WorldBoundingBox;
            return true;
        }
        if (body is not null && body.TryShapePose(shape, out var orientation, out var origin))
        {
            shape.CalculateBoundingBox(in orientation, in origin, out box);
            return true;
        }
        box = default;
        return false;
    }
}
