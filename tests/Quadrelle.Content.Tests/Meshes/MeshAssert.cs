using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Meshes;

/// <summary>Checks every built mesh must pass: flat normals that match the faces, no slivers, tight bounds, a closed skin.</summary>
internal static class MeshAssert
{
    public static void WellFormed(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0, $"{mesh.name}: {t.Length} indices");
        Assert.Equal(v.Length, mesh.normals.Length);
        Assert.Equal(v.Length, mesh.colors.Length);
        Assert.Equal(v.Length, t.Length);
        for (var i = 0; i < t.Length; i += 3)
        {
            Assert.True(t[i] == i && t[i + 1] == i + 1 && t[i + 2] == i + 2, $"{mesh.name}: triangle {i / 3} shares vertices, so it cannot keep its own normal");
            var face = Mesh.FaceNormal(v[i], v[i + 1], v[i + 2]);
            Assert.True(face.Length() > 1e-6f, $"{mesh.name}: triangle {i / 3} is degenerate");
            var unit = Vector3.Normalize(face);
            for (var k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Distance(unit, mesh.normals[i + k]) < 1e-5f, $"{mesh.name}: normal {i + k} is {mesh.normals[i + k]}, face says {unit}");
            }
        }
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Bounds keep a centre and extents, so their corners come back to within rounding.
        BoundsNear(min, max, mesh.bounds, mesh.name);
    }

    /// <summary>Every edge is met by exactly one edge running the other way: no holes, no flipped neighbour.</summary>
    public static void Closed(Mesh mesh)
    {
        var v = mesh.vertices;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < v.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var key = (v[i + k], v[i + (k + 1) % 3]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"{mesh.name}: edge {a} → {b} is used {count} times but its reverse {edges.GetValueOrDefault((b, a))} times");
        }
    }

    /// <summary>The enclosed volume; positive only when the faces point outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.vertices;
        var sum = 0.0;
        for (var i = 0; i < v.Length; i += 3)
        {
            sum += Vector3.Dot(v[i], Vector3.Cross(v[i + 1], v[i + 2]));
        }
        return (float)(sum / 6.0);
    }

    /// <summary>For a convex solid: each face points away from a point inside it.</summary>
    public static void OutwardFrom(Mesh mesh, Vector3 inside)
    {
        var v = mesh.vertices;
        for (var i = 0; i < v.Length; i += 3)
        {
            var centroid = (v[i] + v[i + 1] + v[i + 2]) / 3f;
            var dot = Vector3.Dot(mesh.normals[i], centroid - inside);
            Assert.True(dot > 0f, $"{mesh.name}: triangle {i / 3} at {centroid} faces inward (normal {mesh.normals[i]})");
        }
    }

    public static void BoundsNear(Vector3 expectedMin, Vector3 expectedMax, Bounds bounds, string name)
    {
        Assert.True(Vector3.Distance(expectedMin, bounds.min) < 1e-5f && Vector3.Distance(expectedMax, bounds.max) < 1e-5f,
            $"{name}: bounds {bounds.min}..{bounds.max}, expected {expectedMin}..{expectedMax}");
    }
}
