using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quadrelle.Engine;

/// <summary>
/// A capsule around <see cref="center"/> along local axis <see cref="direction"/> (0 x, 1 y, 2 z):
/// <see cref="height"/> from end to end, caps included, and <see cref="radius"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    /// <summary>The capsule's centre in local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = Finite(value, nameof(center));
            GeometryChanged();
        }
    }

    /// <summary>The radius in local space; it follows the larger of the two cross axes of the scale.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = Finite(value, nameof(radius));
            GeometryChanged();
        }
    }

    /// <summary>Length from end to end in local space, never less than the diameter.</summary>
    public float height
    {
        get => heightValue;
        set
        {
            heightValue = Finite(value, nameof(height));
            GeometryChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 x, 1 y, 2 z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            if ((uint)value > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the direction is 0 (x), 1 (y) or 2 (z)");
            }
            directionValue = value;
            GeometryChanged();
        }
    }

    internal override void BuildShapes(ColliderRecord owner, Vector3 position, Quaternion rotation, Vector3 scale, bool solidOnly, List<RigidBodyShape> into)
    {
        var abs = Vector3.Abs(scale);
        var (along, across, turn) = directionValue switch
        {
            0 => (abs.X, MathF.Max(abs.Y, abs.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            2 => (abs.Z, MathF.Max(abs.X, abs.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (abs.Y, MathF.Max(abs.X, abs.Z), Quaternion.Identity),
        };
        var r = MathF.Max(MathF.Abs(radiusValue) * across, ShapeSizes.Minimum);
        var length = MathF.Max(MathF.Abs(heightValue) * along - 2f * r, 0f);
        into.Add(Primitive(owner, new CapsuleShape(r, length), centerValue, scale, turn));
    }
}
