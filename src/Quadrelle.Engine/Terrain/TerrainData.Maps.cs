namespace Quadrelle.Engine;

// Splat weights, grass maps and tree instances.
public sealed partial class TerrainData
{
    private float[] alphamapSamples;
    private int alphaResolution;
    private TerrainLayer[] layers = [];
    private int detailRes;
    private int detailPatch;
    private DetailPrototype[] grassKinds = [];
    private int[][] grassLayers = [];
    private TreePrototype[] treeKinds = [];
    private TreeInstance[] trees = [];

    /// <summary>Splat-weight samples along each edge (1 to 4096); setting it resets every weight to the first layer.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 1…4096.</exception>
    public int alphamapResolution
    {
        get => alphaResolution;
        set
        {
            if (value is < 1 or > 4096)
            {
                throw new ArgumentOutOfRangeException(nameof(alphamapResolution), value, "the alphamap resolution runs from 1 to 4096");
            }
            alphaResolution = value;
            ResetAlphamaps();
        }
    }

    /// <summary>Surface layer <paramref name="index"/>, without copying the list.</summary>
    public TerrainLayer GetTerrainLayer(int index) => layers[index];

    /// <summary>The number of splat layers, one weight each per alphamap sample.</summary>
    public int alphamapLayers => layers.Length;

    /// <summary>The surface layers; setting them resets every weight to the first layer.</summary>
    public TerrainLayer[] terrainLayers
    {
        get => (TerrainLayer[])layers.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            layers = (TerrainLayer[])value.Clone();
            ResetAlphamaps();
        }
    }

    /// <summary>Moves whenever a splat weight or the layers change.</summary>
    public int alphamapsVersion { get; private set; }

    /// <summary>The weights of a block of alphamap samples, indexed [z, x, layer].</summary>
    /// <exception cref="ArgumentOutOfRangeException">The block leaves the map.</exception>
    public float[,,] GetAlphamaps(int x, int y, int width, int height)
    {
        CheckBlock(x, y, width, height, alphaResolution, "splat samples");
        var n = layers.Length;
        var result = new float[height, width, n];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                for (var layer = 0; layer < n; layer++)
                {
                    result[row, column, layer] = alphamapSamples[((y + row) * alphaResolution + x + column) * n + layer];
                }
            }
        }
        return result;
    }

    /// <summary>Sets the weights of a block of alphamap samples from [z, x, layer] (one entry per layer).</summary>
    /// <exception cref="ArgumentException">The third dimension is not the number of layers.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The block leaves the map, or a weight is not a number.</exception>
    public void SetAlphamaps(int x, int y, float[,,] map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var n = layers.Length;
        if (map.GetLength(2) != n)
        {
            throw new ArgumentException($"the splat map has {map.GetLength(2)} layers but the terrain has {n}", nameof(map));
        }
        var height = map.GetLength(0);
        var width = map.GetLength(1);
        CheckBlock(x, y, width, height, alphaResolution, "splat samples");
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                for (var layer = 0; layer < n; layer++)
                {
                    var w = map[row, column, layer];
                    if (float.IsNaN(w))
                    {
                        throw new ArgumentOutOfRangeException(nameof(map), $"splat weight ({x + column}, {y + row}, {layer}) is not a number");
                    }
                    alphamapSamples[((y + row) * alphaResolution + x + column) * n + layer] = w;
                }
            }
        }
        alphamapsVersion++;
    }

    /// <summary>The weight of <paramref name="layer"/> at alphamap sample (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public float GetAlphamapWeight(int x, int y, int layer)
    {
        if ((uint)x >= (uint)alphaResolution || (uint)y >= (uint)alphaResolution || (uint)layer >= (uint)layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"splat sample ({x}, {y}, {layer}) lies outside the {alphaResolution} × {alphaResolution} × {layers.Length} map");
        }
        return alphamapSamples[(y * alphaResolution + x) * layers.Length + layer];
    }

    /// <summary>Grass-map samples along each edge.</summary>
    public int detailResolution => detailRes;

    /// <summary>Grass-map samples per edge of one drawn grass patch.</summary>
    public int detailResolutionPerPatch => detailPatch;

    /// <summary>Moves whenever a grass map or the grass kinds change.</summary>
    public int detailVersion { get; private set; }

    /// <summary>
    /// Sets the grass-map size (clamped to 1…4048) and the patch size (clamped to 8…128 samples),
    /// emptying every grass map.
    /// </summary>
    public void SetDetailResolution(int detailResolution, int resolutionPerPatch)
    {
        detailRes = Math.Clamp(detailResolution, 1, 4048);
        detailPatch = Math.Clamp(resolutionPerPatch, 8, 128);
        grassLayers = NewGrassLayers(grassKinds.Length);
        detailVersion++;
    }

    /// <summary>The grass kinds, one grass map each; setting them empties every map.</summary>
    public DetailPrototype[] detailPrototypes
    {
        get => (DetailPrototype[])grassKinds.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            grassKinds = (DetailPrototype[])value.Clone();
            grassLayers = NewGrassLayers(grassKinds.Length);
            detailVersion++;
        }
    }

    /// <summary>The grass counts of a block of grass map <paramref name="layer"/>, indexed [z, x].</summary>
    public int[,] GetDetailLayer(int xBase, int yBase, int width, int height, int layer)
    {
        CheckGrassLayer(layer);
        CheckBlock(xBase, yBase, width, height, detailRes, "grass samples");
        var result = new int[height, width];
        var map = grassLayers[layer];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                result[row, column] = map[(yBase + row) * detailRes + xBase + column];
            }
        }
        return result;
    }

    /// <summary>Sets a block of grass map <paramref name="layer"/> from counts [z, x] (negative counts become 0).</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such layer, or the block leaves the map.</exception>
    public void SetDetailLayer(int xBase, int yBase, int layer, int[,] details)
    {
        ArgumentNullException.ThrowIfNull(details);
        CheckGrassLayer(layer);
        var height = details.GetLength(0);
        var width = details.GetLength(1);
        CheckBlock(xBase, yBase, width, height, detailRes, "grass samples");
        var map = grassLayers[layer];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                map[(yBase + row) * detailRes + xBase + column] = Math.Max(details[row, column], 0);
            }
        }
        detailVersion++;
    }

    /// <summary>The number of grass maps, one per grass kind.</summary>
    public int detailLayerCount => grassLayers.Length;

    /// <summary>Grass kind <paramref name="index"/>, without copying the list.</summary>
    public DetailPrototype GetDetailPrototype(int index) => grassKinds[index];

    /// <summary>The grass counts of map <paramref name="layer"/>, row by row from z = 0, without copying them.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no such map.</exception>
    public ReadOnlySpan<int> GetDetailCounts(int layer)
    {
        CheckGrassLayer(layer);
        return grassLayers[layer];
    }

    /// <summary>The tree kinds that tree instances name by index.</summary>
    public TreePrototype[] treePrototypes
    {
        get => (TreePrototype[])treeKinds.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            treeKinds = (TreePrototype[])value.Clone();
            treesVersion++;
        }
    }

    /// <summary>The trees standing on the terrain (a copy either way).</summary>
    public TreeInstance[] treeInstances
    {
        get => (TreeInstance[])trees.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            trees = (TreeInstance[])value.Clone();
            treesVersion++;
        }
    }

    /// <summary>The number of tree kinds.</summary>
    public int treePrototypeCount => treeKinds.Length;

    /// <summary>Tree kind <paramref name="index"/>, without copying the list.</summary>
    public TreePrototype GetTreePrototype(int index) => treeKinds[index];

    /// <summary>The number of trees.</summary>
    public int treeInstanceCount => trees.Length;

    /// <summary>Tree <paramref name="index"/>.</summary>
    public TreeInstance GetTreeInstance(int index) => trees[index];

    /// <summary>Moves whenever the trees or the tree kinds change.</summary>
    public int treesVersion { get; private set; }

    private void ResetAlphamaps()
    {
        var n = layers.Length;
        alphamapSamples = new float[alphaResolution * alphaResolution * n];
        if (n > 0)
        {
            for (var i = 0; i < alphamapSamples.Length; i += n)
            {
                alphamapSamples[i] = 1f;
            }
        }
        alphamapsVersion++;
    }

    private int[][] NewGrassLayers(int count)
    {
        var maps = new int[count][];
        for (var i = 0; i < count; i++)
        {
            maps[i] = new int[detailRes * detailRes];
        }
        return maps;
    }

    private void CheckGrassLayer(int layer)
    {
        if ((uint)layer >= (uint)grassLayers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"the terrain has {grassLayers.Length} grass kinds");
        }
    }
}
