using System.Numerics;
using Jitter2.LinearMath;

namespace Quadrelle.Engine;

/// <summary>
/// The shape of one body: the shapes of every collider on its object and on children without a
/// body of their own, scaled and placed in the body's space, and the mass properties they give
/// (centre of mass, inertia, volume) with the extents that choose how the body is moved.
/// </summary>
internal sealed class CompoundShape(PhysicsBody body)
{
    private MassProperties props;

    /// <summary>The centre of mass in the transform's space: the rigid body's own, else the automatic one.</summary>
    public Vector3 centerOfMass;
    public Vector3 automaticCenterOfMass;
    public JMatrix inverseInertia = JMatrix.Identity;
    /// <summary>The mass <see cref="inverseInertia"/> was computed for.</summary>
    public float inertiaMass = -1f;
    /// <summary>Distance from the centre of mass to the farthest corner of the shapes' box.</summary>
    public float boundingRadius;
    /// <summary>The smallest extent of the shapes' box.</summary>
    public float size;

    public float volume => props.volume;

    /// <summary>Brings every collider's shapes up to date for a body framed at (<paramref name="framePosition"/>, <paramref name="frameRotation"/>), then the mass.</summary>
    public void Build(bool solidOnly, Vector3 framePosition, Quaternion frameRotation)
    {
        var inverse = Quaternion.Inverse(frameRotation);
        foreach (var collider in body.colliders)
        {
            var t = collider.collider.transform;
            var offsetPosition = Vector3.Zero;
            var offsetRotation = Quaternion.Identity;
            if (body.rigidbody is not null)
            {
                offsetPosition = Vector3.Transform(t.position - framePosition, inverse);
                offsetRotation = Quaternion.Normalize(inverse * t.rotation);
            }
            collider.EnsureShapes(offsetPosition, offsetRotation, t.lossyScale, solidOnly);
            collider.offsetPosition = offsetPosition;
            collider.offsetRotation = offsetRotation;
            collider.syncedVersion = t.PoseVersion;
        }
        UpdateMass();
    }

    /// <summary>Takes a collider's new pose within the body and updates the mass; false when it has not really moved.</summary>
    public bool Move(ColliderRecord collider, Vector3 framePosition, Quaternion frameRotation)
    {
        var inverse = Quaternion.Inverse(frameRotation);
        var t = collider.collider.transform;
        var offsetPosition = Vector3.Transform(t.position - framePosition, inverse);
        var offsetRotation = Quaternion.Normalize(inverse * t.rotation);
        if (Vector3.DistanceSquared(offsetPosition, collider.offsetPosition) < 1e-12f && MathF.Abs(Quaternion.Dot(offsetRotation, collider.offsetRotation)) > 1f - 1e-6f)
        {
            return false;
        }
        collider.offsetPosition = offsetPosition;
        collider.offsetRotation = offsetRotation;
        UpdateMass();
        return true;
    }

    /// <summary>Places the convex shapes for a body whose origin sits at <paramref name="origin"/> in its transform's space.</summary>
    public void Place(Vector3 origin)
    {
        foreach (var collider in body.colliders)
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

    public bool HasShapes()
    {
        foreach (var collider in body.colliders)
        {
            if (collider.shapes.Count > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The inertia tensor about the centre of mass for <paramref name="mass"/>.</summary>
    public JSymmetricMatrix Inertia(float mass) => props.InertiaAbout(centerOfMass, mass);

    public void ComputeInertia()
    {
        var mass = body.rigidbody?.mass ?? 1f;
        inertiaMass = mass;
        var inertia = props.InertiaAbout(centerOfMass, mass);
        inverseInertia = JSymmetricMatrix.Inverse(in inertia, out var inverse) ? inverse.ToMatrix() : JMatrix.Identity;
    }

    private void UpdateMass()
    {
        Place(Vector3.Zero);
        props = MassProperties.Of(body.colliders);
        automaticCenterOfMass = props.hasVolume ? props.center : Vector3.Zero;
        centerOfMass = body.rigidbody?.explicitCenterOfMass ?? automaticCenterOfMass;
        ComputeInertia();
        MeasureExtent();
    }

    /// <summary>Bounding radius and smallest extent about the centre of mass.</summary>
    private void MeasureExtent()
    {
        Place(centerOfMass);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var any = false;
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        foreach (var collider in body.colliders)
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
}
