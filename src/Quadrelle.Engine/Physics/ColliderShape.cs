using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quadrelle.Engine;

/// <summary>A Jitter shape that knows which collider it belongs to.</summary>
internal interface IColliderShape
{
    /// <summary>The system's record of the collider.</summary>
    ColliderRecord owner { get; }

    Collider collider { get; }
}

/// <summary>
/// A convex primitive of a collider: centred on <paramref name="localCenter"/> (collider space,
/// already scaled) and turned by <paramref name="localTurn"/>, then placed in its body's space by
/// <see cref="Place"/>, so moving a collider within its body never rebuilds the primitive.
/// </summary>
internal sealed class ColliderShape(ColliderRecord record, RigidBodyShape primitive, Vector3 localCenter, Quaternion localTurn)
    : TransformedShape(primitive, localCenter, JitterMath.ToMatrix(localTurn)), IColliderShape
{
    public ColliderRecord owner => record;

    public Collider collider => record.collider;

    /// <summary>Places the shape for a collider at (<paramref name="position"/>, <paramref name="rotation"/>) in a body whose origin sits at <paramref name="origin"/>.</summary>
    public void Place(Vector3 position, Quaternion rotation, Vector3 origin)
    {
        Translation = position + Vector3.Transform(localCenter, rotation) - origin;
        Transformation = JitterMath.ToMatrix(rotation * localTurn);
    }
}

/// <summary>One triangle of a mesh or height-field collider, its corners already in body space.</summary>
internal sealed class ColliderTriangle(ColliderRecord record, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public ColliderRecord owner => record;

    public Collider collider => record.collider;
}
