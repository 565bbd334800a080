using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quadrelle.Engine;

/// <summary>
/// A regular grid of ground heights: <see cref="cellsX"/> × <see cref="cellsZ"/> square cells of
/// <see cref="cellSize"/>, sample (i, j) standing at <see cref="origin"/> + (i · cellSize, height, j · cellSize).
/// Each cell is two triangles split along its diagonal from (i, j) to (i + 1, j + 1);
/// <see cref="SampleHeight"/> reads exactly those triangles, so gameplay height and contacts agree.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;
    private float lowest;
    private float highest;

    /// <summary>A flat field of the given number of cells.</summary>
    public HeightField(int cellsX, int cellsZ, float cellSize, Vector3 origin = default)
    {
        if (cellsX < 1 || cellsZ < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(cellsX), $"a height field needs at least one cell each way, not {cellsX} × {cellsZ}");
        }
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "the cell size must be positive");
        }
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(origin), origin, "the origin must be finite");
        }
        this.cellsX = cellsX;
        this.cellsZ = cellsZ;
        this.cellSize = cellSize;
        this.origin = origin;
        heights = new float[(cellsX + 1) * (cellsZ + 1)];
    }

    /// <summary>Number of cells along x.</summary>
    public int cellsX { get; }

    /// <summary>Number of cells along z.</summary>
    public int cellsZ { get; }

    /// <summary>Edge length of a cell.</summary>
    public float cellSize { get; }

    /// <summary>Where sample (0, 0) stands at height zero.</summary>
    public Vector3 origin { get; }

    /// <summary>Moves on every change, so colliders know to rebuild.</summary>
    public int version { get; private set; }

    /// <summary>The lowest sample, relative to the origin.</summary>
    public float minHeight => lowest;

    /// <summary>The highest sample, relative to the origin.</summary>
    public float maxHeight => highest;

    /// <summary>The height of sample (<paramref name="x"/>, <paramref name="z"/>) above the origin.</summary>
    public float GetHeight(int x, int z) => heights[Index(x, z)];

    /// <summary>Sets the height of sample (<paramref name="x"/>, <paramref name="z"/>) above the origin.</summary>
    public void SetHeight(int x, int z, float height)
    {
        if (!float.IsFinite(height))
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "heights must be finite");
        }
        heights[Index(x, z)] = height;
        Changed();
    }

    /// <summary>Sets every sample from <paramref name="height"/>(x, z).</summary>
    public void SetHeights(Func<int, int, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var h = height(x, z);
                if (!float.IsFinite(h))
                {
                    throw new ArgumentOutOfRangeException(nameof(height), h, $"height ({x}, {z}) is not finite");
                }
                heights[z * (cellsX + 1) + x] = h;
            }
        }
        Changed();
    }

    /// <summary>
    /// Sets the block of samples whose first is (<paramref name="x"/>, <paramref name="z"/>) to
    /// <paramref name="values"/>[row, column] × <paramref name="scale"/> (rows along z), as one change.
    /// </summary>
    internal void SetBlock(int x, int z, float[,] values, float scale)
    {
        var rows = values.GetLength(0);
        var columns = values.GetLength(1);
        if (x < 0 || z < 0 || x + columns > cellsX + 1 || z + rows > cellsZ + 1)
        {
            throw new ArgumentOutOfRangeException(nameof(values), $"a block of {columns} × {rows} samples at ({x}, {z}) does not fit the {cellsX + 1} × {cellsZ + 1} samples");
        }
        for (var row = 0; row < rows; row++)
        {
            var at = (z + row) * (cellsX + 1) + x;
            for (var column = 0; column < columns; column++)
            {
                heights[at + column] = values[row, column] * scale;
            }
        }
        Changed();
    }

    /// <summary>Multiplies every sample by <paramref name="factor"/>, as one change.</summary>
    internal void Scale(float factor)
    {
        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] *= factor;
        }
        Changed();
    }

    // Sampled hundreds of thousands of times while a battle's first frame bakes its navigation, before
    // tiered compilation would have optimised it.
    /// <summary>
    /// The surface height at (<paramref name="x"/>, <paramref name="z"/>) in the field's space
    /// (origin included), read from the same triangles the collider uses; points outside the
    /// grid take the height of the nearest edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float SampleHeight(float x, float z)
    {
        var u = Math.Clamp((x - origin.X) / cellSize, 0f, cellsX);
        var v = Math.Clamp((z - origin.Z) / cellSize, 0f, cellsZ);
        var i = Math.Min((int)u, cellsX - 1);
        var j = Math.Min((int)v, cellsZ - 1);
        var fu = u - i;
        var fv = v - j;
        var h00 = heights[j * (cellsX + 1) + i];
        var h10 = heights[j * (cellsX + 1) + i + 1];
        var h01 = heights[(j + 1) * (cellsX + 1) + i];
        var h11 = heights[(j + 1) * (cellsX + 1) + i + 1];
        var h = fv >= fu
            ? h00 + fu * (h11 - h01) + fv * (h01 - h00)
            : h00 + fu * (h10 - h00) + fv * (h11 - h10);
        return origin.Y + h;
    }

    /// <summary>Corner positions of every sample relative to <paramref name="offset"/>, and three indices per triangle, front faces up.</summary>
    internal void Triangulate(Vector3 offset, out Vector3[] vertices, out int[] indices)
    {
        vertices = new Vector3[heights.Length];
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var k = z * (cellsX + 1) + x;
                vertices[k] = origin + offset + new Vector3(x * cellSize, heights[k], z * cellSize);
            }
        }
        indices = new int[cellsX * cellsZ * 6];
        var n = 0;
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var a = z * (cellsX + 1) + x;
                var b = a + 1;
                var c = a + cellsX + 1;
                var d = c + 1;
                // (a, c, d) and (a, d, b): clockwise seen from above in the left-handed world.
                indices[n++] = a;
                indices[n++] = c;
                indices[n++] = d;
                indices[n++] = a;
                indices[n++] = d;
                indices[n++] = b;
            }
        }
    }

    private int Index(int x, int z)
    {
        if ((uint)x > (uint)cellsX || (uint)z > (uint)cellsZ)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"sample ({x}, {z}) lies outside the {cellsX + 1} × {cellsZ + 1} samples");
        }
        return z * (cellsX + 1) + x;
    }

    private void Changed()
    {
        lowest = float.PositiveInfinity;
        highest = float.NegativeInfinity;
        foreach (var h in heights)
        {
            lowest = MathF.Min(lowest, h);
            highest = MathF.Max(highest, h);
        }
        version++;
    }
}
