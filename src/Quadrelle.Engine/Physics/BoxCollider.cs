using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quadrelle.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local space (scaled by the transform).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    /// <summary>The box's centre in local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = Finite(value, nameof(center));
            GeometryChanged();
        }
    }

    /// <summary>The box's full size in local space; negative components count as positive.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = Finite(value, nameof(size));
            GeometryChanged();
        }
    }

    internal override void BuildShapes(ColliderRecord owner, Vector3 position, Quaternion rotation, Vector3 scale, bool solidOnly, List<RigidBodyShape> into)
    {
        var extent = Vector3.Max(Vector3.Abs(sizeValue * scale), new Vector3(ShapeSizes.Minimum));
        into.Add(Primitive(owner, new BoxShape(extent), centerValue, scale, Quaternion.Identity));
    }
}
