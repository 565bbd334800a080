using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// A terrain's surface cut into square chunks, each at every level of detail: level l takes every
/// 2ˡ-th sample. Vertices are tile-local and in GL space, eight floats each: position, normal,
/// and the two snap heights that close a chunk's edge against a neighbour one level coarser
/// (the first for a vertex on a left or right edge, the second for one on a bottom or top edge;
/// the shader adds the one of the edge it is told to close). Normals come from the full-detail
/// heights, across the tile's border from its neighbours when they match, so neither a level
/// change nor a tile border shows in the light. Plain CPU work: the renderer uploads the result.
/// </summary>
internal sealed class TerrainPatches
{
    /// <summary>Floats per vertex.</summary>
    public const int Stride = 8;

    /// <summary>The widest chunk, in cells: 32 × 32 cells keep a chunk's vertices within 16-bit indices at every level.</summary>
    public const int MaxChunkCells = 32;

    private readonly HeightField field;
    private readonly HeightField? left;
    private readonly HeightField? right;
    private readonly HeightField? bottom;
    private readonly HeightField? top;

    /// <summary>The patches of <paramref name="heights"/>, its neighbours' fields (null where there is none or it does not match) lending the heights across its edges.</summary>
    public TerrainPatches(HeightField heights, HeightField? left = null, HeightField? right = null, HeightField? bottom = null, HeightField? top = null)
    {
        field = heights;
        this.left = Matches(left);
        this.right = Matches(right);
        this.bottom = Matches(bottom);
        this.top = Matches(top);
        chunkCells = ChunkCells(Math.Min(heights.cellsX, heights.cellsZ));
        chunksX = heights.cellsX / chunkCells;
        chunksZ = heights.cellsZ / chunkCells;
        levels = 1 + BitLog(chunkCells);
        errors = new float[chunksX * chunksZ * levels];
        lows = new float[chunksX * chunksZ];
        highs = new float[chunksX * chunksZ];
        for (var cz = 0; cz < chunksZ; cz++)
        {
            for (var cx = 0; cx < chunksX; cx++)
            {
                Measure(cx, cz);
            }
        }
    }

    /// <summary>Cells along a chunk's edge: the largest power of two up to <see cref="MaxChunkCells"/> that divides the field.</summary>
    public int chunkCells { get; }

    public int chunksX { get; }

    public int chunksZ { get; }

    /// <summary>Levels of detail: 0 (every sample) to log₂ of the chunk size (one quad per chunk).</summary>
    public int levels { get; }

    /// <summary>Per chunk and level, the largest height by which the level's surface misses a full-detail sample (never less than a finer level's).</summary>
    public float[] errors { get; }

    /// <summary>Per chunk, its lowest and highest sample (tile-local).</summary>
    public float[] lows { get; }

    public float[] highs { get; }

    /// <summary>Samples along a chunk's edge at <paramref name="level"/>.</summary>
    public int Side(int level) => chunkCells / (1 << level) + 1;

    /// <summary>The error of chunk (<paramref name="cx"/>, <paramref name="cz"/>) at <paramref name="level"/>.</summary>
    public float Error(int cx, int cz, int level) => errors[(cz * chunksX + cx) * levels + level];

    /// <summary>Writes the vertices of chunk (<paramref name="cx"/>, <paramref name="cz"/>) at <paramref name="level"/> into <paramref name="into"/> (Side² × <see cref="Stride"/> floats).</summary>
    public void Vertices(int cx, int cz, int level, Span<float> into)
    {
        var step = 1 << level;
        var side = Side(level);
        var size = field.cellSize;
        var origin = field.origin;
        var k = 0;
        for (var v = 0; v < side; v++)
        {
            var j = cz * chunkCells + v * step;
            for (var u = 0; u < side; u++)
            {
                var i = cx * chunkCells + u * step;
                var h = field.GetHeight(i, j);
                var normal = Normal(i, j);
                var acrossX = 0f;
                var acrossZ = 0f;
                if ((u == 0 || u == side - 1) && (v & 1) == 1 && v < side - 1)
                {
                    acrossX = 0.5f * (field.GetHeight(i, j - step) + field.GetHeight(i, j + step)) - h;
                }
                if ((v == 0 || v == side - 1) && (u & 1) == 1 && u < side - 1)
                {
                    acrossZ = 0.5f * (field.GetHeight(i - step, j) + field.GetHeight(i + step, j)) - h;
                }
                into[k++] = origin.X + i * size;
                into[k++] = origin.Y + h;
                into[k++] = -(origin.Z + j * size);
                into[k++] = normal.X;
                into[k++] = normal.Y;
                into[k++] = -normal.Z;
                into[k++] = acrossX;
                into[k++] = acrossZ;
            }
        }
    }

    /// <summary>
    /// The triangles of a chunk of <paramref name="side"/> × <paramref name="side"/> vertices, each
    /// cell split along the diagonal the collider uses, wound for GL.
    /// </summary>
    public static ushort[] Indices(int side)
    {
        var cells = side - 1;
        var indices = new ushort[cells * cells * 6];
        var n = 0;
        for (var v = 0; v < cells; v++)
        {
            for (var u = 0; u < cells; u++)
            {
                var a = v * side + u;
                var b = a + 1;
                var c = a + side;
                var d = c + 1;
                // The engine's (a, c, d) and (a, d, b), each turned for the mirror into GL space.
                var (t0, t1, t2) = GlSpace.Triangle(a, c, d);
                var (t3, t4, t5) = GlSpace.Triangle(a, d, b);
                indices[n++] = (ushort)t0;
                indices[n++] = (ushort)t1;
                indices[n++] = (ushort)t2;
                indices[n++] = (ushort)t3;
                indices[n++] = (ushort)t4;
                indices[n++] = (ushort)t5;
            }
        }
        return indices;
    }

    /// <summary>The unit normal (engine space) at sample (<paramref name="i"/>, <paramref name="j"/>), from the slopes on either side.</summary>
    public Vector3 Normal(int i, int j)
    {
        var size = field.cellSize;
        var dx = Height(i + 1, j) - Height(i - 1, j);
        var dz = Height(i, j + 1) - Height(i, j - 1);
        var spanX = (Reaches(i + 1, j) ? size : 0f) + (Reaches(i - 1, j) ? size : 0f);
        var spanZ = (Reaches(i, j + 1) ? size : 0f) + (Reaches(i, j - 1) ? size : 0f);
        return Vector3.Normalize(new Vector3(-dx / spanX, 1f, -dz / spanZ));
    }

    /// <summary>The largest power of two up to <see cref="MaxChunkCells"/> that divides <paramref name="cells"/>.</summary>
    public static int ChunkCells(int cells)
    {
        var size = MaxChunkCells;
        while (size > 1 && cells % size != 0)
        {
            size >>= 1;
        }
        return size;
    }

    private HeightField? Matches(HeightField? other) =>
        other is not null && other.cellsX == field.cellsX && other.cellsZ == field.cellsZ && other.cellSize == field.cellSize ? other : null;

    /// <summary>True when sample (i, j) exists here or on the neighbour across that edge.</summary>
    private bool Reaches(int i, int j) =>
        (i >= 0 || left is not null) && (i <= field.cellsX || right is not null) && (j >= 0 || bottom is not null) && (j <= field.cellsZ || top is not null);

    /// <summary>The height of sample (i, j), taken from a neighbour one sample beyond the edge, or the nearest sample here.</summary>
    private float Height(int i, int j)
    {
        if (i < 0 && left is not null)
        {
            return left.GetHeight(left.cellsX + i, Math.Clamp(j, 0, field.cellsZ));
        }
        if (i > field.cellsX && right is not null)
        {
            return right.GetHeight(i - field.cellsX, Math.Clamp(j, 0, field.cellsZ));
        }
        if (j < 0 && bottom is not null)
        {
            return bottom.GetHeight(Math.Clamp(i, 0, field.cellsX), bottom.cellsZ + j);
        }
        if (j > field.cellsZ && top is not null)
        {
            return top.GetHeight(Math.Clamp(i, 0, field.cellsX), j - field.cellsZ);
        }
        return field.GetHeight(Math.Clamp(i, 0, field.cellsX), Math.Clamp(j, 0, field.cellsZ));
    }

    /// <summary>The chunk's height range and each level's error against the full-detail samples.</summary>
    private void Measure(int cx, int cz)
    {
        var chunk = cz * chunksX + cx;
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        var i0 = cx * chunkCells;
        var j0 = cz * chunkCells;
        for (var j = j0; j <= j0 + chunkCells; j++)
        {
            for (var i = i0; i <= i0 + chunkCells; i++)
            {
                var h = field.GetHeight(i, j);
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }
        }
        lows[chunk] = low;
        highs[chunk] = high;
        var worst = 0f;
        for (var level = 1; level < levels; level++)
        {
            var step = 1 << level;
            for (var j = j0; j <= j0 + chunkCells; j++)
            {
                for (var i = i0; i <= i0 + chunkCells; i++)
                {
                    worst = MathF.Max(worst, MathF.Abs(field.GetHeight(i, j) - Interpolated(i, j, step, i0, j0)));
                }
            }
            errors[chunk * levels + level] = worst;
        }
    }

    /// <summary>The height at sample (i, j) of the surface made of every <paramref name="step"/>-th sample, split along the same diagonals.</summary>
    private float Interpolated(int i, int j, int step, int i0, int j0)
    {
        var ci = Math.Min((i - i0) / step, chunkCells / step - 1);
        var cj = Math.Min((j - j0) / step, chunkCells / step - 1);
        var ai = i0 + ci * step;
        var aj = j0 + cj * step;
        var fu = (float)(i - ai) / step;
        var fv = (float)(j - aj) / step;
        var h00 = field.GetHeight(ai, aj);
        var h10 = field.GetHeight(ai + step, aj);
        var h01 = field.GetHeight(ai, aj + step);
        var h11 = field.GetHeight(ai + step, aj + step);
        return fv >= fu
            ? h00 + fu * (h11 - h01) + fv * (h01 - h00)
            : h00 + fu * (h10 - h00) + fv * (h11 - h10);
    }

    private static int BitLog(int powerOfTwo)
    {
        var log = 0;
        while ((1 << log) < powerOfTwo)
        {
            log++;
        }
        return log;
    }
}
