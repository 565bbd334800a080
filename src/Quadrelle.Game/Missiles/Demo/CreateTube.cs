using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles.Demo;

/// <summary>
/// Builds an open tube between two radii from height 0 to <see cref="height"/> into the object's
/// mesh filter, the first time it runs unless a mesh was generated already.
/// </summary>
public sealed class CreateTube : Behaviour
{
    public float height = 1f;
    public int nbSides = 24;
    public float bottomRadius1 = 0.5f;
    public float topRadius1 = 0.5f;
    public bool generated;
    public Mesh? mesh;

    protected override void Start()
    {
        if (!generated)
        {
            Generate();
        }
    }

    /// <summary>Builds the tube again, for instance after its sizes were changed.</summary>
    public void Generate()
    {
        var sides = Math.Max(nbSides, 3);
        var vertices = new Vector3[(sides + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[sides * 6];
        // The side's slope as the original tube has it: a fixed tilt of the normal out of the plane.
        var slope = 10f / MathF.Sqrt(100f + 1f);
        for (var side = 0; side <= sides; side++)
        {
            var angle = side * 2f * MathF.PI / sides;
            var (sin, cos) = MathF.SinCos(angle);
            var normal = Vector3.Normalize(new Vector3(cos, slope, sin));
            var u = (float)side / sides;
            vertices[side * 2] = new Vector3(cos * bottomRadius1, 0f, sin * bottomRadius1);
            vertices[side * 2 + 1] = new Vector3(cos * topRadius1, height, sin * topRadius1);
            normals[side * 2] = normals[side * 2 + 1] = normal;
            uv[side * 2] = new Vector2(u, 0f);
            uv[side * 2 + 1] = new Vector2(u, 1f);
        }
        for (var side = 0; side < sides; side++)
        {
            var b = side * 2;
            var t = side * 6;
            triangles[t] = b;
            triangles[t + 1] = b + 1;
            triangles[t + 2] = b + 3;
            triangles[t + 3] = b;
            triangles[t + 4] = b + 3;
            triangles[t + 5] = b + 2;
        }
        mesh ??= new Mesh { name = "Tube" };
        mesh.vertices = vertices;
        mesh.normals = normals;
        mesh.uv = uv;
        mesh.triangles = triangles;
        mesh.RecalculateBounds();
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        generated = true;
    }
}
