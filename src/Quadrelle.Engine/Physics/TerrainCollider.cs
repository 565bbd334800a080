using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quadrelle.Engine;

/// <summary>
/// Ground made from a <see cref="HeightField"/> placed at the transform's position (its rotation
/// and scale are ignored). <see cref="SampleHeight"/> gives the same surface that bodies rest on
/// and rays hit.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heights;

    /// <summary>The heights; editing them rebuilds the collider.</summary>
    public HeightField? heightField
    {
        get => heights;
        set
        {
            heights = value;
            GeometryChanged();
        }
    }

    /// <summary>The ground height in world space under <paramref name="worldPosition"/>.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (heights is null)
        {
            return transform.position.Y;
        }
        var at = transform.position;
        return at.Y + heights.SampleHeight(worldPosition.X - at.X, worldPosition.Z - at.Z);
    }

    internal override int sourceVersion => heights?.version ?? 0;

    internal override bool followsRotation => false;

    internal override bool bakesPose => true;

    internal override void BuildShapes(ColliderRecord owner, Vector3 position, Quaternion rotation, Vector3 scale, bool solidOnly, List<RigidBodyShape> into)
    {
        if (heights is null)
        {
            return;
        }
        if (solidOnly)
        {
            Log.Error($"TerrainCollider on '{name}': ground cannot move as a dynamic body; make the rigid body kinematic");
            return;
        }
        heights.Triangulate(position, out var vertices, out var indices);
        var mesh = TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            into.Add(new ColliderTriangle(owner, mesh, i));
        }
    }
}
