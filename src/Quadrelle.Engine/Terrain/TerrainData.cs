using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// What a <see cref="Terrain"/> is made of: a square grid of heights, the splat weights of its
/// surface layers, grass density maps and tree instances. Heights are given as fractions 0…1 of
/// <see cref="size"/>.y, indexed [row = z, column = x]; they are kept in metres in
/// <see cref="heightField"/>, which the terrain's collider and <see cref="Terrain.SampleHeight"/> read.
/// </summary>
/// <remarks>
/// Every change moves one of the version numbers, so the collider and the renderer know what to
/// bring up to date. Data shared between worlds (a battle map's) must not be edited.
/// </remarks>
public sealed partial class TerrainData
{
    private const int MaxResolution = 4097;

    private HeightField grid;
    private Vector3 extent;
    private int replacedVersions;
    private float layerThickness = 1f;
    private int baseResolution = 33;

    /// <summary>A flat terrain of 33 × 33 heights over 1000 × 600 × 1000 metres, with no layers, grass or trees.</summary>
    public TerrainData()
    {
        extent = new Vector3(1000f, 600f, 1000f);
        grid = NewField(33, extent.X);
        alphamapSamples = [];
        alphaResolution = 33;
        detailRes = 33;
        detailPatch = 8;
    }

    /// <summary>
    /// Terrain data whose heights are <paramref name="heights"/> itself (shared, not copied), in
    /// metres above the field's origin: the terrain's corner is its object's position plus that
    /// origin. The field must be square; <see cref="size"/>.y is its highest sample (at least 1 m),
    /// so heights below the origin read as negative fractions.
    /// </summary>
    /// <exception cref="ArgumentException">The grid is not square.</exception>
    public TerrainData(HeightField heights)
        : this()
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.cellsX != heights.cellsZ)
        {
            throw new ArgumentException($"terrain data needs a square height grid, not {heights.cellsX} × {heights.cellsZ} cells", nameof(heights));
        }
        grid = heights;
        extent = new Vector3(heights.cellsX * heights.cellSize, MathF.Max(heights.maxHeight, 1f), heights.cellsZ * heights.cellSize);
    }

    /// <summary>
    /// Height samples along each edge: 2ⁿ + 1, from 3 to 4097. Setting it starts a flat grid of
    /// that many samples.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Not 2ⁿ + 1 within the range.</exception>
    public int heightmapResolution
    {
        get => grid.cellsX + 1;
        set
        {
            CheckResolution(value, nameof(heightmapResolution));
            if (value != heightmapResolution)
            {
                Replace(NewField(value, extent.X));
            }
        }
    }

    /// <summary>
    /// Width, greatest height and length of the terrain in metres; x and z must be equal (tiles are
    /// square). Heights keep their fractions when the size changes.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A part is not a positive finite number, or x differs from z.</exception>
    public Vector3 size
    {
        get => extent;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X != value.Z)
            {
                throw new ArgumentOutOfRangeException(nameof(size), value, "a terrain's size must be positive and finite, with x equal to z");
            }
            var old = extent;
            if (value.X != old.X)
            {
                var fractions = GetHeights(0, 0, heightmapResolution, heightmapResolution);
                var resized = NewField(heightmapResolution, value.X);
                resized.SetBlock(0, 0, fractions, value.Y);
                extent = value;
                Replace(resized);
                return;
            }
            extent = value;
            if (value.Y != old.Y)
            {
                grid.Scale(value.Y / old.Y);
            }
        }
    }

    /// <summary>How far below its surface the terrain is solid, in metres (kept for its owner; the collider stops bodies at the surface).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not finite.</exception>
    public float thickness
    {
        get => layerThickness;
        set => layerThickness = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(thickness), value, "the thickness must be zero or more");
    }

    /// <summary>Texels along each edge of the base map, the single blended texture drawn beyond the terrain's base-map distance (1 to 4096).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 1…4096.</exception>
    public int baseMapResolution
    {
        get => baseResolution;
        set => baseResolution = value is >= 1 and <= 4096
            ? value
            : throw new ArgumentOutOfRangeException(nameof(baseMapResolution), value, "the base map resolution runs from 1 to 4096");
    }

    /// <summary>The heights in metres above the terrain's corner (replaced when the resolution or the width changes).</summary>
    public HeightField heightField => grid;

    /// <summary>Moves whenever a height changes or the grid is replaced.</summary>
    public int heightsVersion => replacedVersions + grid.version;

    /// <summary>The box the terrain's heights fill, relative to its corner.</summary>
    public Bounds bounds
    {
        get
        {
            var box = new Bounds();
            box.SetMinMax(grid.origin + new Vector3(0f, grid.minHeight, 0f), grid.origin + new Vector3(extent.X, grid.maxHeight, extent.Z));
            return box;
        }
    }

    /// <summary>The height fractions of a block of <paramref name="width"/> × <paramref name="height"/> samples from (<paramref name="xBase"/>, <paramref name="yBase"/>), indexed [z, x].</summary>
    /// <exception cref="ArgumentOutOfRangeException">The block leaves the grid.</exception>
    public float[,] GetHeights(int xBase, int yBase, int width, int height)
    {
        CheckBlock(xBase, yBase, width, height, heightmapResolution, "heights");
        var result = new float[height, width];
        for (var z = 0; z < height; z++)
        {
            for (var x = 0; x < width; x++)
            {
                result[z, x] = grid.GetHeight(xBase + x, yBase + z) / extent.Y;
            }
        }
        return result;
    }

    /// <summary>Sets a block of heights from fractions [z, x] (clamped to 0…1) whose first sample is (<paramref name="xBase"/>, <paramref name="yBase"/>).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The block leaves the grid, or a value is not a number.</exception>
    public void SetHeights(int xBase, int yBase, float[,] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        CheckBlock(xBase, yBase, heights.GetLength(1), heights.GetLength(0), heightmapResolution, "heights");
        var rows = heights.GetLength(0);
        var columns = heights.GetLength(1);
        var clamped = heights;
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < columns; x++)
            {
                var h = heights[z, x];
                if (float.IsNaN(h))
                {
                    throw new ArgumentOutOfRangeException(nameof(heights), $"height ({xBase + x}, {yBase + z}) is not a number");
                }
                if (h is < 0f or > 1f)
                {
                    if (ReferenceEquals(clamped, heights))
                    {
                        clamped = (float[,])heights.Clone();
                    }
                    clamped[z, x] = Math.Clamp(h, 0f, 1f);
                }
            }
        }
        grid.SetBlock(xBase, yBase, clamped, extent.Y);
    }

    /// <summary>The height of sample (<paramref name="x"/>, <paramref name="y"/>) in metres above the corner.</summary>
    public float GetHeight(int x, int y) => grid.GetHeight(x, y);

    /// <summary>The surface height in metres at fractions (<paramref name="x"/>, <paramref name="y"/>) of the width and length, read from the collider's triangles.</summary>
    public float GetInterpolatedHeight(float x, float y) =>
        grid.SampleHeight(grid.origin.X + x * extent.X, grid.origin.Z + y * extent.Z) - grid.origin.Y;

    private void Replace(HeightField next)
    {
        replacedVersions += grid.version + 1;
        grid = next;
    }

    private static HeightField NewField(int resolution, float width) => new(resolution - 1, resolution - 1, width / (resolution - 1));

    private static void CheckResolution(int value, string name)
    {
        var cells = value - 1;
        if (value is < 3 or > MaxResolution || (cells & (cells - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(name, value, "the heightmap resolution must be 2ⁿ + 1, from 3 to 4097");
        }
    }

    private static void CheckBlock(int x, int y, int width, int height, int resolution, string what)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > resolution || y + height > resolution)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"a block of {width} × {height} {what} at ({x}, {y}) does not fit the {resolution} × {resolution} grid");
        }
    }
}
