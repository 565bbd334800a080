using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quadrelle.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the radius follows the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    /// <summary>The sphere's centre in local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = Finite(value, nameof(center));
            GeometryChanged();
        }
    }

    /// <summary>The radius in local space; a negative value counts as positive.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = Finite(value, nameof(radius));
            GeometryChanged();
        }
    }

    internal override void BuildShapes(ColliderRecord owner, Vector3 position, Quaternion rotation, Vector3 scale, bool solidOnly, List<RigidBodyShape> into)
    {
        var worldRadius = MathF.Max(MathF.Abs(radiusValue) * ShapeSizes.LargestAxis(scale), ShapeSizes.Minimum);
        into.Add(Primitive(owner, new SphereShape(worldRadius), centerValue, scale, Quaternion.Identity));
    }
}
