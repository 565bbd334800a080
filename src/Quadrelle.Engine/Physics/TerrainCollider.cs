using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;

namespace Quadrelle.Engine;

/// <summary>
/// Ground made from a <see cref="HeightField"/>, or from a <see cref="TerrainData"/>'s heights,
/// placed at the transform's position (its rotation and scale are ignored). Bodies collide with
/// the field's triangles directly: joining the simulation, or taking new heights, costs nothing
/// per triangle, so a terrain tile can be replaced while the game runs. <see cref="SampleHeight"/>
/// gives the same surface that bodies rest on and rays hit. The ground stays where it is: it
/// takes no rigid body.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heights;
    private TerrainData? data;

    /// <summary>The heights; editing them rebuilds the collider. With <see cref="terrainData"/> set, that data's field.</summary>
    public HeightField? heightField
    {
        get => data?.heightField ?? heights;
        set
        {
            heights = value;
            data = null;
            GeometryChanged();
        }
    }

    /// <summary>The terrain data whose heights the collider is made of; editing them rebuilds it.</summary>
    public TerrainData? terrainData
    {
        get => data;
        set
        {
            data = value;
            heights = null;
            GeometryChanged();
        }
    }

    // Called once per navigation cell in a battle's first frame; see HeightField.SampleHeight.
    /// <summary>The ground height in world space under <paramref name="worldPosition"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float SampleHeight(Vector3 worldPosition)
    {
        var field = heightField;
        if (field is null)
        {
            return transform.position.Y;
        }
        var at = transform.position;
        return at.Y + field.SampleHeight(worldPosition.X - at.X, worldPosition.Z - at.Z);
    }

    internal override int sourceVersion => data?.heightsVersion ?? heights?.version ?? 0;

    internal override bool followsRotation => false;

    internal override void BuildShapes(ColliderRecord owner, Vector3 position, Quaternion rotation, Vector3 scale, bool solidOnly, List<RigidBodyShape> into)
    {
        if (heightField is not { } field)
        {
            return;
        }
        if (owner.body?.rigidbody is not null)
        {
            Log.Error($"TerrainCollider on '{name}': ground cannot move with a rigid body; take the rigid body off it and its parents");
            return;
        }
        owner.ground = new GroundProxy(owner, field, position);
    }
}
