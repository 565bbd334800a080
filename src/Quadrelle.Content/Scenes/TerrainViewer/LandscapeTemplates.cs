using System.Numerics;
using Quadrelle.Content.Materials;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.TerrainViewer;

/// <summary>
/// What the terrain viewer's landscape is dressed with, in the game's low-poly style: three trees
/// (a spruce, a pine, a birch), a grass tuft and a meadow-flower picture, a boulder and a scatter
/// of stones. Each tree and stone stands on its local origin, its foot a little below it so that
/// it meets sloping ground; trees carry a capsule round the trunk, stones a collider of their
/// size. Meshes are built once per process and shared.
/// </summary>
internal static class LandscapeTemplates
{
    private static readonly Color Bark = new(0.33f, 0.24f, 0.17f);
    private static readonly Color PineBark = new(0.46f, 0.30f, 0.20f);
    private static readonly Color BirchBark = new(0.86f, 0.84f, 0.78f);
    private static readonly Color Needles = new(0.12f, 0.25f, 0.13f);
    private static readonly Color PineNeedles = new(0.20f, 0.32f, 0.14f);
    private static readonly Color Leaves = new(0.34f, 0.49f, 0.17f);
    private static readonly Color Stone = new(0.52f, 0.50f, 0.47f);

    private static readonly Lazy<(Mesh trunk, Mesh crown)> spruce = new(BuildSpruce);
    private static readonly Lazy<(Mesh trunk, Mesh crown)> pine = new(BuildPine);
    private static readonly Lazy<(Mesh trunk, Mesh crown)> birch = new(BuildBirch);
    private static readonly Lazy<Mesh> tuft = new(BuildTuft);
    private static readonly Lazy<Texture2D> flowers = new(PaintFlowers);
    private static readonly Lazy<Mesh> boulder = new(BuildBoulder);
    private static readonly Lazy<Mesh> stones = new(BuildStones);
    private static readonly Lazy<Material> stoneFinish = new(() => MaterialKit.Tinted(MaterialKit.concrete, Color.white, 0.6f));

    /// <summary>A dark spruce of four turned tiers, about 11 m tall.</summary>
    public static Prefab Spruce { get; } = new("Spruce", () => Tree("Spruce", spruce.Value, 10.5f));

    /// <summary>A pine: a tall bare trunk under a high, flat crown, about 13 m.</summary>
    public static Prefab Pine { get; } = new("Pine", () => Tree("Pine", pine.Value, 12f));

    /// <summary>A birch: a pale trunk under a light, loose crown, about 9 m.</summary>
    public static Prefab Birch { get; } = new("Birch", () => Tree("Birch", birch.Value, 8f));

    /// <summary>A tuft of nine blades about half a metre tall and across, shaded dark at the root; the grass colours tint it.</summary>
    public static Prefab GrassTuft { get; } = new("Grass tuft", () =>
    {
        var go = new GameObject("Grass tuft");
        go.AddComponent<MeshFilter>().sharedMesh = tuft.Value;
        go.AddComponent<MeshRenderer>();
        return go;
    });

    /// <summary>Meadow flowers among thin blades, on a clear ground: a picture for billboard grass.</summary>
    public static Texture2D Flowers => flowers.Value;

    /// <summary>A weathered boulder about three metres across, solid.</summary>
    public static Prefab Boulder { get; } = new("Boulder", () => Rock("Boulder", boulder.Value, collider => collider.AddComponent<SphereCollider>().radius = 1.1f));

    /// <summary>Four stones in a loose scatter, the largest half a metre, solid.</summary>
    public static Prefab Stones { get; } = new("Stones", () => Rock("Stones", stones.Value, collider =>
    {
        var box = collider.AddComponent<BoxCollider>();
        box.center = new Vector3(0.2f, 0.15f, 0.1f);
        box.size = new Vector3(1.6f, 0.5f, 1.2f);
    }));

    private static GameObject Tree(string name, (Mesh trunk, Mesh crown) model, float height)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = model.trunk;
        go.AddComponent<MeshRenderer>().sharedMaterial = MaterialKit.bark;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = height;
        capsule.center = new Vector3(0f, height * 0.5f - 0.3f, 0f);
        var crown = new GameObject("Crown");
        crown.transform.SetParent(go.transform, false);
        crown.AddComponent<MeshFilter>().sharedMesh = model.crown;
        crown.AddComponent<MeshRenderer>().sharedMaterial = MaterialKit.foliage;
        return go;
    }

    private static GameObject Rock(string name, Mesh mesh, Action<GameObject> collider)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = stoneFinish.Value;
        collider(go);
        return go;
    }

    private static (Mesh, Mesh) BuildSpruce()
    {
        var trunk = new MeshBuilder().TruncatedCone(0.32f, 0.1f, 4.2f, Bark, segments: 5, Placement.At(0f, 1.8f, 0f));
        var crown = new MeshBuilder();
        for (var k = 0; k < 4; k++)
        {
            var radius = 2.3f - 0.5f * k;
            var color = Shade(Needles, 0.92f + 0.07f * k);
            crown.Cone(radius, 3.6f - 0.35f * k, color, segments: 7, Placement.At(new Vector3(0f, 2.2f + 2f * k, 0f), new Vector3(0f, 23f * k, 0f)));
        }
        return (trunk.Build("Spruce trunk"), crown.Build("Spruce crown"));
    }

    private static (Mesh, Mesh) BuildPine()
    {
        var trunk = new MeshBuilder()
            .TruncatedCone(0.3f, 0.16f, 8.5f, PineBark, segments: 5, Placement.At(new Vector3(0f, 3.95f, 0f), new Vector3(0f, 0f, 2f)))
            .TruncatedCone(0.08f, 0.05f, 1.8f, PineBark, segments: 4, Placement.At(new Vector3(0.55f, 7.6f, 0f), new Vector3(0f, 0f, -50f)));
        var crown = new MeshBuilder();
        ReadOnlySpan<Vector3> puffs = [new(0.1f, 9.6f, 0f), new(1.3f, 8.4f, 0.4f), new(-0.9f, 10.4f, -0.6f), new(-0.4f, 8.6f, 1f)];
        for (var i = 0; i < puffs.Length; i++)
        {
            var size = i == 0 ? 2.1f : 1.5f;
            crown.Icosphere(size, Shade(PineNeedles, 0.9f + 0.06f * i), 0,
                Placement.Trs(puffs[i], new Vector3(12f * i, 47f * i, 0f), new Vector3(1f, 0.55f, 1f)));
        }
        return (trunk.Build("Pine trunk"), crown.Build("Pine crown"));
    }

    private static (Mesh, Mesh) BuildBirch()
    {
        var trunk = new MeshBuilder().TruncatedCone(0.22f, 0.1f, 6.3f, BirchBark, segments: 5, Placement.At(0f, 2.85f, 0f));
        // Dark scars round the pale bark.
        for (var k = 0; k < 4; k++)
        {
            trunk.Box(new Vector3(0.36f - 0.04f * k, 0.07f, 0.36f - 0.04f * k), new Color(0.2f, 0.19f, 0.17f),
                Placement.At(new Vector3(0f, 0.8f + 1.2f * k, 0f), new Vector3(0f, 31f * k, 0f)));
        }
        var crown = new MeshBuilder();
        ReadOnlySpan<Vector3> puffs = [new(0f, 6.4f, 0f), new(0.9f, 5.3f, 0.5f), new(-0.8f, 5.6f, -0.5f), new(0.2f, 7.3f, -0.3f)];
        for (var i = 0; i < puffs.Length; i++)
        {
            crown.Icosphere(i == 0 ? 1.7f : 1.25f, Shade(Leaves, 0.88f + 0.07f * i), 0,
                Placement.Trs(puffs[i], new Vector3(20f * i, 35f * i, 0f), new Vector3(1f, 1.15f, 1f)));
        }
        return (trunk.Build("Birch trunk"), crown.Build("Birch crown"));
    }

    private static Mesh BuildTuft()
    {
        const int blades = 9;
        var vertices = new Vector3[blades * 3];
        var colors = new Color[blades * 3];
        var triangles = new int[blades * 3];
        for (var i = 0; i < blades; i++)
        {
            var bearing = (i * 137.5f + 10f) * Mathf.Deg2Rad;
            var reach = 0.04f + 0.035f * (i % 4);
            var root = new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * reach;
            var across = new Vector3(MathF.Cos(bearing), 0f, -MathF.Sin(bearing)) * (0.025f + 0.006f * (i % 3));
            var height = 0.42f + 0.09f * ((i * 5) % 4);
            var tip = root * 3.2f + new Vector3(0f, height, 0f);
            vertices[i * 3] = root - across;
            vertices[i * 3 + 1] = tip;
            vertices[i * 3 + 2] = root + across;
            // A dark, damp root under a sunlit tip; every third blade a little paler.
            var lit = i % 3 == 0 ? 1.12f : 1f;
            colors[i * 3] = colors[i * 3 + 2] = new Color(0.42f, 0.45f, 0.42f);
            colors[i * 3 + 1] = new Color(lit, lit, lit * 0.95f);
            triangles[i * 3] = i * 3;
            triangles[i * 3 + 1] = i * 3 + 1;
            triangles[i * 3 + 2] = i * 3 + 2;
        }
        var mesh = new Mesh { name = "Grass tuft", vertices = vertices, colors = colors, triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Texture2D PaintFlowers()
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { name = "Meadow flowers", wrapMode = TextureWrapMode.Clamp, mipmaps = true };
        var pixels = texture.pixelData;
        var clear = new Color(0.35f, 0.45f, 0.2f, 0f);
        pixels.Fill(clear);
        // Thin blades from the bottom edge, leaning a little.
        for (var b = 0; b < 9; b++)
        {
            var x0 = 8 + b * 6 + (b * 7 % 5);
            var lean = ((b * 3) % 5 - 2) * 0.12f;
            var top = 30 + (b * 11) % 22;
            for (var y = 0; y < top; y++)
            {
                var x = (int)(x0 + lean * y);
                var shade = 0.55f + 0.45f * y / top;
                if (x is >= 0 and < size)
                {
                    pixels[y * size + x] = new Color(0.33f * shade, 0.5f * shade, 0.18f * shade, 1f);
                }
            }
        }
        // Flower heads: yellow, white and violet, each a little disc with a darker heart.
        ReadOnlySpan<(int x, int y, Color c)> heads =
        [
            (14, 44, new Color(0.95f, 0.82f, 0.2f)), (27, 55, new Color(0.96f, 0.96f, 0.92f)), (38, 40, new Color(0.62f, 0.42f, 0.82f)),
            (50, 50, new Color(0.95f, 0.82f, 0.2f)), (21, 33, new Color(0.96f, 0.96f, 0.92f)), (45, 31, new Color(0.95f, 0.82f, 0.2f)),
        ];
        foreach (var (hx, hy, c) in heads)
        {
            for (var dy = -3; dy <= 3; dy++)
            {
                for (var dx = -3; dx <= 3; dx++)
                {
                    var r = dx * dx + dy * dy;
                    if (r <= 9 && hx + dx is >= 0 and < size && hy + dy is >= 0 and < size)
                    {
                        pixels[(hy + dy) * size + hx + dx] = r <= 1 ? Shade(c, 0.6f) with { a = 1f } : c;
                    }
                }
            }
        }
        texture.Apply();
        return texture;
    }

    private static Mesh BuildBoulder()
    {
        var m = new MeshBuilder()
            .Icosphere(1f, Stone, 1, Placement.Trs(new Vector3(0f, 0.35f, 0f), new Vector3(8f, 20f, 12f), new Vector3(1.45f, 0.85f, 1.15f)))
            .Icosphere(0.75f, Shade(Stone, 0.9f), 0, Placement.Trs(new Vector3(0.6f, 0.75f, -0.3f), new Vector3(30f, 65f, 5f), new Vector3(1.1f, 0.8f, 1f)));
        return m.Build("Boulder");
    }

    private static Mesh BuildStones()
    {
        var m = new MeshBuilder();
        ReadOnlySpan<(Vector3 at, float size)> stones = [(new(0f, 0.1f, 0f), 0.5f), (new(0.8f, 0.05f, 0.5f), 0.32f), (new(-0.5f, 0.02f, 0.6f), 0.25f), (new(0.6f, 0.02f, -0.5f), 0.22f)];
        for (var i = 0; i < stones.Length; i++)
        {
            var (at, size) = stones[i];
            m.Icosphere(size, Shade(Stone, 0.82f + 0.07f * i), 0, Placement.Trs(at, new Vector3(25f * i, 50f * i, 10f * i), new Vector3(1.3f, 0.7f, 1f)));
        }
        return m.Build("Stones");
    }

    private static Color Shade(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);
}
