/*
 * Checks the data behind a terrain: heights, layer weights, grass and trees. Heights go in and out
 * as fractions of size.Y but are kept in metres in a HeightField, and heightsVersion moves with
 * each change to them. Blocks are arrays indexed z first and then x, while the calls take their
 * start as x and then z, a difference most of these tests lean on.
 */
using System.Numerics;

namespace Quadrelle.Engine.Tests.Terrain;

public sealed class TerrainDataTests
{
    [Fact]
    public void SetHeights_FractionsIndexedZThenX_ReadBackAndKeptInMetres()
    {
        var data = new TerrainData { heightmapResolution = 33, size = new Vector3(320f, 200f, 320f) };
        var block = new float[2, 3];
        block[0, 2] = 0.25f; // z = 4, x = 7
        block[1, 0] = 0.5f;  // z = 5, x = 5
        var before = data.heightsVersion;

        // The block starts at x = 5, z = 4, so block[0, 2] lands on x = 7 and 0.25 of 200 m gives
        // 50 m. The 33 samples span 32 cells, and 320 / 32 makes each 10 m wide.
        data.SetHeights(5, 4, block);

        Assert.Equal(50f, data.GetHeight(7, 4));
        Assert.Equal(100f, data.GetHeight(5, 5));
        Assert.Equal(0.25f, data.GetHeights(7, 4, 1, 1)[0, 0]);
        Assert.Equal(50f, data.heightField.GetHeight(7, 4));
        Assert.Equal(10f, data.heightField.cellSize);
        Assert.NotEqual(before, data.heightsVersion);
    }

    [Fact]
    public void SetHeights_OutsideZeroToOne_AreClampedAndTheCallersArrayKept()
    {
        var data = new TerrainData { heightmapResolution = 3, size = new Vector3(2f, 10f, 2f) };
        // One row along x: -1 becomes 0, 2 becomes 1 and so 10 m, and 0.5 becomes 5 m. The
        // clamping must not write into this array.
        var block = new float[,] { { -1f, 2f, 0.5f } };

        data.SetHeights(0, 0, block);

        Assert.Equal([0f, 10f, 5f], [data.GetHeight(0, 0), data.GetHeight(1, 0), data.GetHeight(2, 0)]);
        Assert.Equal(-1f, block[0, 0]);
    }

    /// <summary>
    /// 34 and 128 are not of the form 2^n + 1. 2 and 8193 are, with n = 0 and n = 13, but lie
    /// outside the accepted range.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(34)]
    [InlineData(128)]
    [InlineData(8193)]
    public void HeightmapResolution_NotTwoToTheNPlusOne_IsRejected(int resolution) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainData { heightmapResolution = resolution });

    [Fact]
    public void Blocks_LeavingTheGridOrNotNumbers_AreRejected()
    {
        var data = new TerrainData { heightmapResolution = 33 };
        // Sample 32 is the last of 33, so a block two wide runs one past the edge.
        Assert.Throws<ArgumentOutOfRangeException>(() => data.SetHeights(32, 0, new float[1, 2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.SetHeights(0, 0, new float[,] { { float.NaN } }));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetHeights(-1, 0, 1, 1));
        // The ground must be square: x and z have to be equal.
        Assert.Throws<ArgumentOutOfRangeException>(() => data.size = new Vector3(100f, 10f, 200f));
    }

    [Fact]
    public void Size_Changed_KeepsTheFractionsAndMovesTheVersion()
    {
        var data = new TerrainData { heightmapResolution = 3, size = new Vector3(100f, 50f, 100f) };
        data.SetHeights(1, 1, new float[,] { { 0.4f } });

        var version = data.heightsVersion;
        // The fraction 0.4 stays while the height doubles, so 20 m becomes 40 m.
        data.size = new Vector3(100f, 100f, 100f);
        Assert.Equal(40f, data.GetHeight(1, 1), 1e-4f);
        var taller = data.heightsVersion;
        data.size = new Vector3(300f, 100f, 300f);

        Assert.Equal(0.4f, data.GetHeights(1, 1, 1, 1)[0, 0], 1e-6f);
        // Three samples make two cells, and 300 / 2 is 150 m.
        Assert.Equal(150f, data.heightField.cellSize);
        Assert.True(version < taller && taller < data.heightsVersion, "every change moves the version, a new field included");
    }

    [Fact]
    public void Alphamaps_NewLayers_StartOnTheFirstAndTakeWeightsPerLayer()
    {
        var data = new TerrainData { alphamapResolution = 4, terrainLayers = [new TerrainLayer(), new TerrainLayer()] };
        Assert.Equal((1f, 0f), (data.GetAlphamapWeight(3, 3, 0), data.GetAlphamapWeight(3, 3, 1)));

        var map = new float[1, 2, 2];
        map[0, 1, 1] = 0.7f;
        // The block starts at x = 2, z = 3, so map[0, 1, 1] is the weight of layer 1 at x = 3.
        data.SetAlphamaps(2, 3, map);

        Assert.Equal(0.7f, data.GetAlphamapWeight(3, 3, 1));
        // This sample started with weight 1 on layer 0, and the zero in the block replaced it.
        // Weights are stored as given and not scaled to add up to 1.
        Assert.Equal(0f, data.GetAlphamaps(2, 3, 2, 1)[0, 0, 0]);
        Assert.Throws<ArgumentException>(() => data.SetAlphamaps(0, 0, new float[1, 1, 3]));
    }

    [Fact]
    public void Grass_AndTrees_AreKeptPerKindAndCopied()
    {
        var data = new TerrainData { detailPrototypes = [new DetailPrototype()] };
        data.SetDetailResolution(16, 4);
        // The requested 4 cells per patch are raised to 8.
        Assert.Equal((16, 8), (data.detailResolution, data.detailResolutionPerPatch));
        // A negative amount of grass is stored as 0.
        data.SetDetailLayer(1, 2, 0, new[,] { { 5, -3 } });
        Assert.Equal(new[,] { { 5, 0 } }, data.GetDetailLayer(1, 2, 2, 1, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.SetDetailLayer(0, 0, 1, new int[1, 1]));

        var trees = new[] { new TreeInstance { position = new Vector3(0.5f, 0.1f, 0.5f), prototypeIndex = 0 } };
        data.treeInstances = trees;
        // Changing the caller's array afterwards must not reach the terrain's own copy.
        trees[0].prototypeIndex = 3;
        Assert.Equal((1, 0), (data.treeInstanceCount, data.GetTreeInstance(0).prototypeIndex));
    }

    [Fact]
    public void OverAHeightField_SharesItAndReadsItsMetres()
    {
        var field = new HeightField(4, 4, 5f, new Vector3(-10f, 0f, -10f));
        // x counts samples from 0 to 4, so heights run from -1 to 3 m and the top, 3, becomes
        // size.Y. The lowest sample then reads as -1/3: a field that is taken over is not clamped.
        field.SetHeights((x, z) => x - 1f);

        var data = new TerrainData(field);

        Assert.Same(field, data.heightField);
        Assert.Equal(5, data.heightmapResolution);
        Assert.Equal(new Vector3(20f, 3f, 20f), data.size);
        Assert.Equal(-1f / 3f, data.GetHeights(0, 0, 1, 1)[0, 0], 1e-6f);
        Assert.Throws<ArgumentException>(() => new TerrainData(new HeightField(4, 2, 1f)));
    }
}
