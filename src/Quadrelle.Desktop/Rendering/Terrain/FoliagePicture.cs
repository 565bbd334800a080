using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// The picture a far tree is drawn with: its model seen from the side (looking along +z, x to the
/// right, the foot on the bottom row), painted on the CPU once per kind. The colour picture holds
/// each visible face's vertex colour times its material's colour, clear where no face is; the
/// normal picture holds the face's normal as (right, up, toward the eye), each from −1…1 to 0…1,
/// so that the billboard is lit like the mesh it stands in for. The picture spans the model's
/// reach either side of its vertical axis and its full height.
/// </summary>
internal static class FoliagePicture
{
    /// <summary>Paints <paramref name="model"/> <paramref name="width"/> pixels wide (the height follows its proportions, at most four times that).</summary>
    public static (Texture2D colour, Texture2D normals) Paint(FoliageModel model, string name, int width = 96)
    {
        var reach = MathF.Max(model.radius, 1e-3f);
        var tall = MathF.Max(model.max.Y - model.min.Y, 1e-3f);
        var height = Math.Clamp((int)MathF.Round(width * tall / (2f * reach)), 4, width * 4);
        // No mipmaps: averaged down, a trunk's few pixels would fall below the alpha cut and far crowns would float.
        var colour = new Texture2D(width, height) { name = name };
        var normals = new Texture2D(width, height) { name = name + " normals" };
        var depth = new float[width * height];
        Array.Fill(depth, float.MaxValue);
        var paint = colour.pixelData;
        var tilt = normals.pixelData;
        var sum = Vector3.Zero;
        var covered = 0;
        foreach (var part in model.parts)
        {
            var mesh = part.mesh;
            var vertices = mesh.vertices;
            var colors = mesh.colors.Length == vertices.Length ? mesh.colors : null;
            var triangles = mesh.triangles;
            var tint = part.material.color;
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                var a = Vector3.Transform(vertices[triangles[i]], part.local);
                var b = Vector3.Transform(vertices[triangles[i + 1]], part.local);
                var c = Vector3.Transform(vertices[triangles[i + 2]], part.local);
                var n = Engine.Mesh.FaceNormal(a, b, c);
                if (n.LengthSquared() < 1e-12f)
                {
                    continue;
                }
                n = Vector3.Normalize(n);
                // The eye looks along +z: the face seen is the side turned toward −z, whatever the winding.
                if (n.Z > 0f)
                {
                    n = -n;
                }
                var face = colors is null ? tint : colors[triangles[i]] * tint;
                var encoded = new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, -n.Z * 0.5f + 0.5f, 1f);
                Fill(Screen(a), Screen(b), Screen(c), width, height, depth, paint, tilt, face with { a = 1f }, encoded);
            }
        }
        // Clear pixels take the mean colour, so that filtering at the outline blends toward the tree, not toward black.
        for (var i = 0; i < paint.Length; i++)
        {
            if (depth[i] != float.MaxValue)
            {
                sum += new Vector3(paint[i].r, paint[i].g, paint[i].b);
                covered++;
            }
        }
        var mean = covered > 0 ? sum / covered : Vector3.One;
        for (var i = 0; i < paint.Length; i++)
        {
            if (depth[i] == float.MaxValue)
            {
                paint[i] = new Color(mean.X, mean.Y, mean.Z, 0f);
                tilt[i] = new Color(0.5f, 0.5f, 1f, 0f);
            }
        }
        colour.Apply();
        normals.Apply();
        return (colour, normals);

        Vector3 Screen(Vector3 p) => new((p.X + reach) / (2f * reach) * width, (p.Y - model.min.Y) / tall * height, p.Z);
    }

    /// <summary>Fills the pixels whose centres lie in the triangle where it is nearer than what is there.</summary>
    private static void Fill(Vector3 a, Vector3 b, Vector3 c, int width, int height, float[] depth, Span<Color> paint, Span<Color> tilt, Color face, Color normal)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                var wa = Edge(b, c, p) / area;
                var wb = Edge(c, a, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                var z = wa * a.Z + wb * b.Z + wc * c.Z;
                var at = y * width + x;
                if (z >= depth[at])
                {
                    continue;
                }
                depth[at] = z;
                paint[at] = face;
                tilt[at] = normal;
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
