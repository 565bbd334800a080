using Quadrelle.Desktop.Rendering.Terrain;
using Quadrelle.Engine;

namespace Quadrelle.Desktop.Tests.Rendering.Terrain;

public class TerrainPatchesTests
{
    [Theory]
    [InlineData(128, 32, 6)]
    [InlineData(48, 16, 5)]
    [InlineData(2, 2, 2)]
    public void Chunks_AreTheLargestPowerOfTwoUpTo32ThatFitsTheField(int cells, int chunk, int levels)
    {
        var patches = new TerrainPatches(new HeightField(cells, cells, 1f));
        Assert.Equal((chunk, cells / chunk, levels), (patches.chunkCells, patches.chunksX, patches.levels));
    }

    [Fact]
    public void Errors_AreZeroOnAPlaneAndGrowWithCoarserLevels()
    {
        var plane = new HeightField(64, 64, 2f);
        plane.SetHeights((x, z) => 0.3f * x - 0.1f * z);
        var hills = new HeightField(64, 64, 2f);
        hills.SetHeights((x, z) => 5f * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f));

        Assert.All(new TerrainPatches(plane).errors, e => Assert.Equal(0f, e, 1e-4f));
        var rough = new TerrainPatches(hills);
        for (var level = 1; level < rough.levels; level++)
        {
            Assert.True(rough.Error(1, 1, level) >= rough.Error(1, 1, level - 1));
        }
        Assert.True(rough.Error(1, 1, 1) > 0f);
        Assert.Equal(0f, rough.Error(1, 1, 0));
    }

    [Fact]
    public void SnappedEdge_LiesExactlyOnTheCoarserNeighboursEdge()
    {
        var field = new HeightField(64, 64, 1f);
        field.SetHeights((x, z) => 3f * MathF.Sin(x * 0.7f) + 2f * MathF.Cos(z * 0.9f));
        var patches = new TerrainPatches(field);
        var side = patches.Side(1);
        var vertices = new float[side * side * TerrainPatches.Stride];
        patches.Vertices(1, 0, 1, vertices);

        // The left edge of chunk (1, 0) at level 1, closed against level 2: every vertex on the straight line between its level-2 neighbours.
        for (var v = 1; v < side - 1; v += 2)
        {
            var k = v * side * TerrainPatches.Stride;
            var snapped = vertices[k + 1] + vertices[k + 6];
            var below = vertices[(v - 1) * side * TerrainPatches.Stride + 1];
            var above = vertices[(v + 1) * side * TerrainPatches.Stride + 1];
            Assert.Equal(0.5f * (below + above), snapped, 1e-4f);
        }
        // Interior vertices never move.
        Assert.Equal(0f, vertices[(side + 1) * TerrainPatches.Stride + 6]);
        Assert.Equal(0f, vertices[(side + 1) * TerrainPatches.Stride + 7]);
    }

    [Fact]
    public void NormalsAtATileBorder_MatchTheNeighbourWhoseHeightsItBorrows()
    {
        float Height(int x, int z) => 4f * MathF.Sin(x * 0.2f) * MathF.Cos(z * 0.15f);
        var west = new HeightField(32, 32, 1f);
        west.SetHeights(Height);
        var east = new HeightField(32, 32, 1f);
        east.SetHeights((x, z) => Height(x + 32, z));

        var westPatches = new TerrainPatches(west, right: east);
        var eastPatches = new TerrainPatches(east, left: west);

        for (var z = 0; z <= 32; z += 5)
        {
            Assert.Equal(westPatches.Normal(32, z), eastPatches.Normal(0, z));
        }
        Assert.NotEqual(new TerrainPatches(west).Normal(32, 10), eastPatches.Normal(0, 10));
    }

    [Fact]
    public void Indices_SplitEveryCellAlongTheCollidersDiagonalWoundForGl()
    {
        var indices = TerrainPatches.Indices(3);

        Assert.Equal(2 * 2 * 6, indices.Length);
        // Cell (0, 0): corners a = 0, b = 1, c = 3, d = 4; the engine's (a, c, d) and (a, d, b), two corners swapped for GL.
        Assert.Equal(new ushort[] { 0, 4, 3, 0, 1, 4 }, indices[..6]);
    }
}
