using System.Numerics;

namespace Quadrelle.Game.Terrain;

// The six worker stages of a tile (internal so the benchmarks can time them alone). Each runs on its own worker thread and touches only its
// arguments, the class-wide height settings and the designer lists; a stop request ends it early.
public sealed partial class Landweave
{
    /// <summary>Stage 1: the landscape at every one of the n × n sample points of the tile, rows along z.</summary>
    internal static void UpdateTiles_TerrainSamplesThread(TerrainSample[,] samples, int n, Vector3 corner)
    {
        var size = _heightmapSize;
        for (var i = 0; i < n && !StopRequested(); i++)
        {
            for (var j = 0; j < n; j++)
            {
                samples[i, j] = GetTerrainSample(new Vector3(corner.X + j * size / (n - 1), 0f, corner.Z + i * size / (n - 1)));
            }
        }
    }

    /// <summary>Stage 2: the heights as fractions of the greatest height, every k-th sample.</summary>
    internal static void UpdateTiles_HeightmapThread(TerrainSample[,] samples, int n, float[,] heightmap, int hr)
    {
        var k = hr > 1 ? (n - 1) / (hr - 1) : 0;
        var top = _heightmapMaxHeight;
        for (var r = 0; r < hr && !StopRequested(); r++)
        {
            for (var c = 0; c < hr; c++)
            {
                heightmap[r, c] = samples[r * k, c * k].height / top;
            }
        }
    }

    /// <summary>
    /// Stage 3: the splat weights. The first steepness-driven texture's curve takes its share w
    /// from every steepness-driven layer; the height-driven layers share the rest by their curves.
    /// </summary>
    internal void UpdateTiles_AlphamapThread(TerrainSample[,] samples, int n, float[,,] splatmap, int ar)
    {
        var k = ar > 1 ? (n - 1) / (ar - 1) : 0;
        var top = _heightmapMaxHeight;
        var heights = splatTexturesHeightness;
        var steeps = splatTexturesSteepness;
        for (var r = 0; r < ar && !StopRequested(); r++)
        {
            for (var c = 0; c < ar; c++)
            {
                var s = samples[r * k, c * k];
                var w = steeps.Count > 0 ? steeps[0].blendCurve.Evaluate(s.steepness) : 0f;
                for (var t = 0; t < heights.Count; t++)
                {
                    splatmap[r, c, t] = (1f - w) * heights[t].blendCurve.Evaluate(s.height / top);
                }
                for (var t = 0; t < steeps.Count; t++)
                {
                    splatmap[r, c, heights.Count + t] = w;
                }
            }
        }
    }

    /// <summary>Stage 4: each grass kind's counts from the weights of the splat layers it grows on.</summary>
    internal void UpdateTiles_detailmapThread(float[,,] splatmap, int ar)
    {
        var dr = detailResolution.resolutionInt;
        var k = dr > 1 ? (ar - 1) / (dr - 1) : 0;
        var layers = splatmap.GetLength(2);
        foreach (var kind in detailsProperties)
        {
            var map = new int[dr, dr];
            var perCell = kind.strength * detailResolutionIntPerPatch;
            for (var layer = 0; layer < Math.Min(layers, kind.applyToSplatTexture.Length) && !StopRequested(); layer++)
            {
                if (!kind.applyToSplatTexture[layer])
                {
                    continue;
                }
                for (var r = 0; r < dr; r++)
                {
                    for (var c = 0; c < dr; c++)
                    {
                        map[r, c] += (int)MathF.Round(splatmap[r * k, c * k, layer] * perCell, MidpointRounding.ToEven);
                    }
                }
            }
            kind.detailLayer = map;
        }
    }
}
