using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Skies;

/// <summary>
/// A layer of flat low-poly clouds high over the battle: each cloud a few white puffs on a
/// flatter grey base, scattered over a square wide enough for the air maps and split into four
/// quarters so a renderer can leave out those behind the camera.
/// </summary>
public static class CloudLayer
{
    /// <summary>The seed of the registered layer.</summary>
    public const int DefaultSeed = 4242;

    /// <summary>Clouds keep between these heights.</summary>
    public const float Lowest = 420f;

    /// <inheritdoc cref="Lowest"/>
    public const float Highest = 640f;

    private const int Clouds = 64;
    private const float Reach = 2200f;

    private static readonly Color Top = new(0.97f, 0.97f, 0.98f);
    private static readonly Color Base = new(0.82f, 0.84f, 0.88f);

    /// <summary>The four quarter meshes of a layer scattered by <paramref name="seed"/>.</summary>
    public static Mesh[] Build(int seed)
    {
        var random = new RandomSource(seed);
        var quarters = new MeshBuilder[4];
        for (var q = 0; q < quarters.Length; q++)
        {
            quarters[q] = new MeshBuilder();
        }
        for (var i = 0; i < Clouds; i++)
        {
            var centre = new Vector3(random.Range(-Reach, Reach), random.Range(Lowest + 40f, Highest - 40f), random.Range(-Reach, Reach));
            var builder = quarters[(centre.X < 0f ? 0 : 1) + (centre.Z < 0f ? 0 : 2)];
            var size = random.Range(25f, 60f);
            var heading = random.Range(0f, 360f);
            builder.Icosphere(size, Base, 0, Placement.Trs(centre - new Vector3(0f, size * 0.2f, 0f), new Vector3(0f, heading, 0f), new Vector3(2.2f, 0.25f, 1.5f)));
            var puffs = random.Range(3, 6);
            for (var k = 0; k < puffs; k++)
            {
                var offset = new Vector3(random.Range(-1.3f, 1.3f) * size, random.Range(0f, 0.25f) * size, random.Range(-0.8f, 0.8f) * size);
                var r = size * random.Range(0.55f, 0.9f);
                builder.Icosphere(r, Top, 0, Placement.Trs(centre + offset, new Vector3(0f, random.Range(0f, 360f), 0f), new Vector3(1.3f, 0.5f, 1.1f)));
            }
        }
        var meshes = new Mesh[quarters.Length];
        for (var q = 0; q < meshes.Length; q++)
        {
            meshes[q] = quarters[q].Build(FormattableString.Invariant($"Clouds {q}"));
        }
        return meshes;
    }

    /// <summary>The "Clouds" object the battle shows or hides, drawing <paramref name="quarters"/> in a soft translucent white.</summary>
    public static GameObject Create(Mesh[] quarters)
    {
        ArgumentNullException.ThrowIfNull(quarters);
        var root = new GameObject("Clouds");
        var material = new Material("Cloud", new Color(1f, 1f, 1f, 0.9f)) { transparent = true };
        foreach (var mesh in quarters)
        {
            var part = new GameObject(mesh.name);
            part.transform.SetParent(root.transform, false);
            part.AddComponent<MeshFilter>().sharedMesh = mesh;
            part.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
        return root;
    }
}
