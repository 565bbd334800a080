using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Materials;

/// <summary>
/// Coloured ground for terrain splat layers, each with its normal map, painted from seamless noise
/// when first asked for and shared after. Unlike the near-white <see cref="ProceduralTextures"/>
/// these carry the ground's own colour; every picture repeats and keeps mipmaps. A normal map
/// holds the surface's tilt across the picture: red along its width, green along its height, blue
/// up, each from −1…1 to 0…1.
/// </summary>
public static class GroundTextures
{
    private const int Size = 256;

    private static readonly Lazy<(Texture2D colour, Texture2D normals)> grass = new(() => Paint("Meadow", GrassHeight, GrassColour, 0.9f));
    private static readonly Lazy<(Texture2D colour, Texture2D normals)> rock = new(() => Paint("Rock", RockHeight, RockColour, 3.2f));
    private static readonly Lazy<(Texture2D colour, Texture2D normals)> sand = new(() => Paint("Sand", SandHeight, SandColour, 1.6f));
    private static readonly Lazy<(Texture2D colour, Texture2D normals)> snow = new(() => Paint("Snow", SnowHeight, SnowColour, 1f));

    /// <summary>Meadow: green grass in tufts, drier yellow patches and darker damp ones.</summary>
    public static Texture2D Grass => grass.Value.colour;

    /// <summary>The meadow's tufts.</summary>
    public static Texture2D GrassNormals => grass.Value.normals;

    /// <summary>Weathered grey-brown rock: cracked slabs, lichen and darker seams.</summary>
    public static Texture2D Rock => rock.Value.colour;

    /// <summary>The rock's slabs and cracks.</summary>
    public static Texture2D RockNormals => rock.Value.normals;

    /// <summary>Pale shore sand in wind ripples, with a few darker grains.</summary>
    public static Texture2D Sand => sand.Value.colour;

    /// <summary>The sand's ripples.</summary>
    public static Texture2D SandNormals => sand.Value.normals;

    /// <summary>Snow in soft drifts, blue in the hollows.</summary>
    public static Texture2D Snow => snow.Value.colour;

    /// <summary>The snow's drifts.</summary>
    public static Texture2D SnowNormals => snow.Value.normals;

    /// <summary>
    /// Paints a ground from its relief: <paramref name="height"/> (about 0…1) at each texel centre,
    /// its colour from the relief there, and its normals from the relief's slopes, steepened by
    /// <paramref name="relief"/>.
    /// </summary>
    private static (Texture2D colour, Texture2D normals) Paint(string name, Func<float, float, float> height, Func<float, float, float, Color> colour, float relief)
    {
        var heights = new float[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                heights[y * Size + x] = height((x + 0.5f) / Size, (y + 0.5f) / Size);
            }
        }
        var picture = New(name);
        var normals = New(name + " normals");
        var colours = picture.pixelData;
        var tilts = normals.pixelData;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var h = heights[y * Size + x];
                colours[y * Size + x] = colour((x + 0.5f) / Size, (y + 0.5f) / Size, h);
                // Central differences across the wrap, in heights per texel.
                var dx = At(heights, x + 1, y) - At(heights, x - 1, y);
                var dy = At(heights, x, y + 1) - At(heights, x, y - 1);
                var n = Vector3.Normalize(new Vector3(-dx * relief * 8f, -dy * relief * 8f, 1f));
                tilts[y * Size + x] = new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f);
            }
        }
        picture.Apply();
        normals.Apply();
        return (picture, normals);
    }

    private static Texture2D New(string name) => new(Size, Size) { name = name, wrapMode = TextureWrapMode.Repeat, mipmaps = true };

    private static float At(float[] heights, int x, int y) => heights[((y + Size) % Size) * Size + (x + Size) % Size];

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    private static Color Scaled(Color c, float s) => new(Math.Clamp(c.r * s, 0f, 1f), Math.Clamp(c.g * s, 0f, 1f), Math.Clamp(c.b * s, 0f, 1f));

    private static float GrassHeight(float u, float v)
    {
        var tufts = new SeamlessNoise(101, 22f, 2).At(u, v);
        var blades = new SeamlessNoise(103, 70f, 1).At(u, v);
        return tufts * 0.6f + blades * 0.4f;
    }

    private static Color GrassColour(float u, float v, float h)
    {
        var patches = new SeamlessNoise(107, 3f, 3).At(u, v);
        var damp = new SeamlessNoise(109, 5f, 2).At(u, v);
        var c = new Color(0.27f, 0.40f, 0.13f);
        c = Mix(c, new Color(0.47f, 0.46f, 0.20f), Smooth(0.55f, 0.8f, patches));
        c = Mix(c, new Color(0.17f, 0.31f, 0.11f), Smooth(0.55f, 0.85f, damp) * 0.8f);
        // Tips catch the light, the ground between them stays dark.
        return Scaled(c, 0.84f + 0.28f * h);
    }

    private static float RockHeight(float u, float v)
    {
        var slabs = new SeamlessNoise(113, 4f, 4, 0.55f).At(u, v);
        var grain = new SeamlessNoise(127, 48f, 2).At(u, v);
        // Cracks: thin valleys where a mid-sized field crosses its middle.
        var crack = MathF.Abs(new SeamlessNoise(131, 7f, 3).At(u, v) - 0.5f);
        var seam = Smooth(0f, 0.05f, crack);
        return (slabs * 0.7f + grain * 0.3f) * (0.45f + 0.55f * seam);
    }

    private static Color RockColour(float u, float v, float h)
    {
        var tone = new SeamlessNoise(137, 3f, 3).At(u, v);
        var lichen = new SeamlessNoise(139, 9f, 3).At(u, v);
        var c = Mix(new Color(0.42f, 0.40f, 0.37f), new Color(0.52f, 0.47f, 0.40f), tone);
        c = Mix(c, new Color(0.44f, 0.46f, 0.30f), Smooth(0.66f, 0.8f, lichen) * 0.7f);
        return Scaled(c, 0.55f + 0.65f * h);
    }

    private static float SandHeight(float u, float v)
    {
        var drift = new SeamlessNoise(149, 3f, 3).At(u, v);
        var ripples = 0.5f + 0.5f * MathF.Sin((v * 14f + u * 3f + drift * 3f) * MathF.Tau);
        var grain = new SeamlessNoise(151, 90f, 1).At(u, v);
        return ripples * 0.55f + grain * 0.25f + drift * 0.2f;
    }

    private static Color SandColour(float u, float v, float h)
    {
        var tone = new SeamlessNoise(157, 4f, 3).At(u, v);
        var grain = new SeamlessNoise(163, 110f, 1).At(u, v);
        var c = Mix(new Color(0.74f, 0.67f, 0.50f), new Color(0.66f, 0.58f, 0.43f), tone);
        c = grain > 0.8f ? Scaled(c, 0.8f) : c;
        return Scaled(c, 0.9f + 0.18f * h);
    }

    private static float SnowHeight(float u, float v)
    {
        var drifts = new SeamlessNoise(167, 3f, 4).At(u, v);
        var crust = new SeamlessNoise(173, 30f, 2).At(u, v);
        return drifts * 0.8f + crust * 0.2f;
    }

    private static Color SnowColour(float u, float v, float h)
    {
        var sparkle = new SeamlessNoise(179, 120f, 1).At(u, v);
        var c = Mix(new Color(0.70f, 0.75f, 0.84f), new Color(0.86f, 0.87f, 0.90f), Smooth(0.25f, 0.75f, h));
        return sparkle > 0.86f ? Scaled(c, 1.04f) : c;
    }
}
