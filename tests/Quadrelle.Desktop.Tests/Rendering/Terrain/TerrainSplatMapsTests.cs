using Quadrelle.Desktop.Rendering.Terrain;
using Quadrelle.Engine;

namespace Quadrelle.Desktop.Tests.Rendering.Terrain;

public class TerrainSplatMapsTests
{
    [Fact]
    public void WeightsAndBaseMap_PackTheLayersPerTexelRowsFromZeroUp()
    {
        var data = new TerrainData { alphamapResolution = 2, terrainLayers = [new TerrainLayer(), new TerrainLayer(), new TerrainLayer(), new TerrainLayer(), new TerrainLayer()] };
        var map = new float[2, 2, 5];
        map[0, 0, 0] = 1f;               // (0, 0): all the first layer
        map[1, 0, 4] = 1f;               // (0, 1): all the fifth
        map[1, 1, 1] = map[1, 1, 2] = 0.5f;
        map[0, 1, 3] = 1f;
        data.SetAlphamaps(0, 0, map);

        var first = new byte[16];
        var second = new byte[16];
        TerrainSplatMaps.Control(data, 0, first);
        TerrainSplatMaps.Control(data, 4, second);

        Assert.Equal(new byte[] { 255, 0, 0, 0 }, first[..4]);
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, first[4..8]);
        Assert.Equal(new byte[] { 0, 128, 128, 0 }, first[12..16]);
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, second[8..12]);

        Color[] colors = [Color.red, Color.green, Color.blue, Color.white, Color.black];
        var baseMap = new byte[16];
        TerrainSplatMaps.BaseMap(data, colors, 2, baseMap);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, baseMap[..4]);
        Assert.Equal(new byte[] { 0, 128, 128, 255 }, baseMap[12..16]);
    }

    [Fact]
    public void Mean_OfATexture_AndGreyWithoutOne()
    {
        var texture = new Texture2D(2, 1);
        texture.SetPixels([new Color(1f, 0f, 0f), new Color(0f, 0f, 1f)]);

        Assert.Equal(new Color(0.5f, 0f, 0.5f), TerrainSplatMaps.Mean(texture));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), TerrainSplatMaps.Mean(null));
    }
}
