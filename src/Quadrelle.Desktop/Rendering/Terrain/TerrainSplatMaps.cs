using Quadrelle.Engine;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// The textures a terrain's splat layers are blended with: the weights packed four layers to an
/// RGBA texel, and the base map, which bakes the blend of the layers' mean colours for the
/// distance. Rows run from z = 0 up, as GL texture rows do. Plain CPU work.
/// </summary>
internal static class TerrainSplatMaps
{
    /// <summary>Writes the weights of layers <paramref name="first"/> to <paramref name="first"/> + 3 (0 where a layer is missing) as RGBA bytes.</summary>
    public static void Control(TerrainData data, int first, Span<byte> into)
    {
        var resolution = data.alphamapResolution;
        var layers = data.alphamapLayers;
        var k = 0;
        for (var z = 0; z < resolution; z++)
        {
            for (var x = 0; x < resolution; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var layer = first + c;
                    into[k++] = layer < layers ? Byte(data.GetAlphamapWeight(x, z, layer)) : (byte)0;
                }
            }
        }
    }

    /// <summary>
    /// Writes the base map of <paramref name="resolution"/> texels a side as RGBA bytes: at each
    /// texel the layers' <paramref name="colors"/> weighted by the splat weights found there.
    /// </summary>
    public static void BaseMap(TerrainData data, ReadOnlySpan<Color> colors, int resolution, Span<byte> into)
    {
        var samples = data.alphamapResolution;
        var layers = Math.Min(data.alphamapLayers, colors.Length);
        var k = 0;
        for (var z = 0; z < resolution; z++)
        {
            var sz = Sample(z, resolution, samples);
            for (var x = 0; x < resolution; x++)
            {
                var sx = Sample(x, resolution, samples);
                float r = 0f, g = 0f, b = 0f;
                for (var layer = 0; layer < layers; layer++)
                {
                    var w = data.GetAlphamapWeight(sx, sz, layer);
                    r += colors[layer].r * w;
                    g += colors[layer].g * w;
                    b += colors[layer].b * w;
                }
                into[k++] = Byte(r);
                into[k++] = Byte(g);
                into[k++] = Byte(b);
                into[k++] = 255;
            }
        }
    }

    /// <summary>The mean colour of a layer's texture; plain grey without one.</summary>
    public static Color Mean(Texture2D? texture)
    {
        if (texture is null)
        {
            return new Color(0.5f, 0.5f, 0.5f);
        }
        float r = 0f, g = 0f, b = 0f;
        var pixels = texture.pixelData;
        foreach (var p in pixels)
        {
            r += p.r;
            g += p.g;
            b += p.b;
        }
        var n = Math.Max(pixels.Length, 1);
        return new Color(r / n, g / n, b / n);
    }

    /// <summary>The alphamap sample nearest to texel <paramref name="texel"/> of <paramref name="texels"/> across the same tile.</summary>
    private static int Sample(int texel, int texels, int samples) =>
        texels <= 1 ? 0 : Math.Clamp((int)MathF.Round(texel * (samples - 1) / (float)(texels - 1)), 0, samples - 1);

    private static byte Byte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
