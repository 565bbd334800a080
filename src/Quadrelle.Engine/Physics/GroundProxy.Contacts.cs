using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quadrelle.Engine;

// What the solver's broad phase hands over: a body shape over the ground.
internal sealed partial class GroundProxy
{
    private const float EpaThreshold = 0.02f;

    /// <summary>
    /// Registers the contacts of a dynamic body's <paramref name="shape"/> with the triangles under
    /// it. Each contact pushes along its triangle's face normal, never along an edge between two
    /// triangles, so bodies slide over the seams of the grid without catching; shapes that reach
    /// a triangle only from below are let through, as with a triangle mesh.
    /// </summary>
    public void Collide(RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        var world = system!.jitter;
        var shapeBox = shape.WorldBoundingBox;
        if (!Cells(shapeBox.Min, shapeBox.Max, out var i0, out var i1, out var j0, out var j1))
        {
            return;
        }
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var orientation = body.Orientation;
        var position = body.Position;
        var inverse = JQuaternion.Conjugate(orientation);
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                if (shapeBox.Min.Y > CellTop(i, j) + Pad)
                {
                    continue;
                }
                for (var half = 0; half < 2; half++)
                {
                    var triangle = Triangle(i, j, half);
                    if (!NarrowPhase.MprEpa(in triangle, in shape, in identity, in orientation, in zero, in position,
                            out _, out _, out var found, out _, EpaThreshold))
                    {
                        continue;
                    }
                    JVector face = triangle.normal;
                    if (JVector.Dot(found, face) <= 0f)
                    {
                        continue;
                    }
                    // The shape's deepest point below the triangle's plane, and its foot on the plane.
                    var down = JVector.Transform(-face, inverse);
                    shape.SupportMap(in down, out var deepest);
                    var onShape = JVector.Transform(deepest, orientation) + position;
                    var depth = JVector.Dot((JVector)triangle.a - onShape, face);
                    if (depth <= 0f)
                    {
                        continue;
                    }
                    var onGround = onShape + face * depth;
                    var manifold = default(CollisionManifold);
                    manifold.BuildManifold(triangle, shape, in identity, in orientation, in zero, in position, in onGround, in onShape, in face);
                    world.RegisterContact(TriangleId(i, j, half), shape.ShapeId, solver!, body, in face, ref manifold, ContactData.SolveMode.None);
                }
            }
        }
    }

    /// <summary>True when <paramref name="shape"/> (a trigger's, or one meeting a trigger ground) overlaps a triangle.</summary>
    public bool Overlaps(RigidBodyShape shape)
    {
        var shapeBox = shape.WorldBoundingBox;
        if (!Cells(shapeBox.Min, shapeBox.Max, out var i0, out var i1, out var j0, out var j1))
        {
            return false;
        }
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var position = body.Position;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                if (shapeBox.Min.Y > CellTop(i, j) + Pad || shapeBox.Max.Y < CellBottom(i, j) - Pad)
                {
                    continue;
                }
                for (var half = 0; half < 2; half++)
                {
                    var triangle = Triangle(i, j, half);
                    if (NarrowPhase.Overlap(in triangle, in shape, in identity, in orientation, in zero, in position))
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
