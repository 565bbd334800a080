using Quadrelle.Desktop.Rendering.Terrain;

namespace Quadrelle.Desktop.Tests.Rendering.Terrain;

public class TerrainLodTests
{
    private static readonly float[] errors = [0f, 0.1f, 0.4f, 1.6f];

    [Theory]
    [InlineData(0f, 1000f, 0)]
    [InlineData(4f, 1f, 0)]
    [InlineData(4f, 10f, 1)]
    [InlineData(4f, 100f, 2)]
    [InlineData(4f, 100000f, 3)]
    public void Choose_TakesTheCoarsestLevelWithinThePixelError(float pixelError, float distance, int level) =>
        // 400 pixels a radian: 0.1 m at 10 m is 4 pixels.
        Assert.Equal(level, TerrainLod.Choose(errors, distance, 400f, pixelError));

    [Fact]
    public void Relax_KeepsNeighboursWithinOneLevel_AcrossTileBorders()
    {
        var west = new TerrainLodGrid(2, 2);
        var east = new TerrainLodGrid(2, 2);
        west.right = east;
        east.left = west;
        Array.Fill(east.level, 5);

        TerrainLod.Relax([west, east]);

        // West's right column (chunks 1 and 3) is at 0, so east's left column may be 1 and its right column 2.
        Assert.Equal([1, 2, 1, 2], east.level);
        Assert.Equal(0, TerrainLod.Neighbour(east, -1, 0));
        Assert.Equal(int.MaxValue, TerrainLod.Neighbour(east, 2, 0));
    }
}
