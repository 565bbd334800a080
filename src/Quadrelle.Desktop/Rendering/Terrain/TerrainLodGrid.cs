namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>One drawn terrain's chunks as the level-of-detail choice sees them: the level of each in this view, and the terrains beside it whose chunks line up with its own.</summary>
internal sealed class TerrainLodGrid(int chunksX, int chunksZ)
{
    public int chunksX { get; } = chunksX;

    public int chunksZ { get; } = chunksZ;

    /// <summary>The level of each chunk, row by row from the (−x, −z) corner.</summary>
    public int[] level { get; } = new int[chunksX * chunksZ];

    public TerrainLodGrid? left;
    public TerrainLodGrid? right;
    public TerrainLodGrid? bottom;
    public TerrainLodGrid? top;

    /// <summary>True when <paramref name="other"/>'s chunks line up with these along a shared edge.</summary>
    public bool LinesUpWith(TerrainLodGrid other) => other.chunksX == chunksX && other.chunksZ == chunksZ;
}
