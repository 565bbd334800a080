using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quadrelle.Engine;

/// <summary>
/// A collider made from a <see cref="Mesh"/>: with <see cref="convex"/> the convex hull of its
/// vertices, otherwise its triangles (front faces, clockwise seen from outside, stop bodies; backs
/// let them through). Triangle meshes serve static and kinematic bodies only: on a dynamic body
/// the hull is used instead and a warning is logged.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const int HullPointBudget = 300;

    private Mesh? mesh;
    private bool convexValue;
    private bool warnedDynamic;

    /// <summary>The mesh the collider is made from; editing it in place rebuilds the collider.</summary>
    public Mesh? sharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            GeometryChanged();
        }
    }

    /// <summary>Use the convex hull of the vertices instead of the triangles.</summary>
    public bool convex
    {
        get => convexValue;
        set
        {
            convexValue = value;
            GeometryChanged();
        }
    }

    internal override int sourceVersion => mesh?.version ?? 0;

    internal override bool bakesPose => !convexValue;

    internal override void BuildShapes(ColliderRecord owner, Vector3 position, Quaternion rotation, Vector3 scale, bool solidOnly, List<RigidBodyShape> into)
    {
        if (mesh is null || mesh.vertexCount == 0)
        {
            return;
        }
        if (!convexValue && solidOnly && !warnedDynamic)
        {
            warnedDynamic = true;
            Log.Warning($"MeshCollider on '{name}': a triangle mesh cannot move as a dynamic body; using its convex hull");
        }
        if (convexValue || solidOnly)
        {
            AddHull(owner, scale, into);
        }
        else
        {
            AddTriangles(owner, position, rotation, scale, into);
        }
    }

    private void AddHull(ColliderRecord owner, Vector3 scale, List<RigidBodyShape> into)
    {
        var points = new JVector[mesh!.vertexCount];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = mesh.vertices[i] * scale;
        }
        try
        {
            var hull = points.Length > HullPointBudget ? ShapeHelper.SampleHull(points, 2).ToArray() : points;
            into.Add(Primitive(owner, new PointCloudShape(hull), Vector3.Zero, scale, Quaternion.Identity));
        }
        catch (ArgumentException e)
        {
            Log.Error($"MeshCollider on '{name}': mesh '{mesh.name}' has no volume for a convex hull ({e.Message})");
        }
    }

    private void AddTriangles(ColliderRecord owner, Vector3 position, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        var source = mesh!.vertices;
        var vertices = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            vertices[i] = position + Vector3.Transform(source[i] * scale, rotation);
        }
        var indices = mesh.triangles;
        if (indices.Length < 3)
        {
            return;
        }
        TriangleMesh triangles;
        try
        {
            triangles = TriangleMesh.Create<Vector3>(vertices, indices.AsSpan(0, indices.Length - indices.Length % 3), ignoreDegenerated: true);
        }
        catch (ArgumentException e)
        {
            Log.Error($"MeshCollider on '{name}': mesh '{mesh.name}' is not a valid triangle list ({e.Message})");
            return;
        }
        for (var i = 0; i < triangles.Indices.Length; i++)
        {
            into.Add(new ColliderTriangle(owner, triangles, i));
        }
    }
}
