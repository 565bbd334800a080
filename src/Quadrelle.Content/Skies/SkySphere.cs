using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Skies;

/// <summary>
/// A large sphere seen from inside, drawn unlit in a smooth gradient from a palette's ground
/// colour below through its horizon to its zenith: a sky that stands in the scene, closer than the
/// far plane, for the hazy look the battle sometimes shows with thick fog.
/// </summary>
public static class SkySphere
{
    /// <summary>Within the default far plane of 1000 m, with room for a camera near the centre.</summary>
    public const float Radius = 900f;

    private const int Segments = 32;
    private const int Rings = 16;

    /// <summary>The inward-facing sphere mesh in <paramref name="palette"/>'s sky colours.</summary>
    public static Mesh Build(SkyPalette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var vertices = new Vector3[(Rings + 1) * (Segments + 1)];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        for (var r = 0; r <= Rings; r++)
        {
            var elevation = MathF.PI * (r / (float)Rings - 0.5f);
            var (sin, cos) = MathF.SinCos(elevation);
            var color = sin >= 0f
                ? Color.Lerp(palette.horizon, palette.zenith, MathF.Sqrt(sin))
                : Color.Lerp(palette.horizon, palette.ground, MathF.Sqrt(-sin));
            for (var s = 0; s <= Segments; s++)
            {
                var (sinA, cosA) = MathF.SinCos(2f * MathF.PI * s / Segments);
                var direction = new Vector3(cos * sinA, sin, cos * cosA);
                var k = r * (Segments + 1) + s;
                vertices[k] = direction * Radius;
                normals[k] = -direction;
                colors[k] = color;
            }
        }
        var triangles = new List<int>(Rings * Segments * 6);
        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = r * (Segments + 1) + s;
                var b = a + 1;
                var c = a + Segments + 1;
                var d = c + 1;
                Inward(vertices, triangles, a, c, d);
                Inward(vertices, triangles, a, d, b);
            }
        }
        var mesh = new Mesh { name = "SkySphere " + palette.name, vertices = vertices, normals = normals, colors = colors, triangles = [.. triangles] };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The "SkySphere" object, inactive until the battle shows it, drawing <paramref name="mesh"/> unlit.</summary>
    public static GameObject Create(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var go = new GameObject("SkySphere");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("SkySphere") { unlit = true };
        go.SetActive(false);
        return go;
    }

    /// <summary>Adds the triangle wound so its front faces the centre; the poles' collapsed triangles are left out.</summary>
    private static void Inward(Vector3[] vertices, List<int> triangles, int a, int b, int c)
    {
        var normal = Mesh.FaceNormal(vertices[a], vertices[b], vertices[c]);
        if (normal.LengthSquared() < 1e-6f)
        {
            return;
        }
        var outward = Vector3.Dot(normal, vertices[a] + vertices[b] + vertices[c]) > 0f;
        triangles.Add(a);
        triangles.Add(outward ? c : b);
        triangles.Add(outward ? b : c);
    }
}
