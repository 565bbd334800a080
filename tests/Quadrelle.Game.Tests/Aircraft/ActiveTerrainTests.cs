/*
 * Checks which ground ActiveTerrain.TrySampleHeight reads when several exist. Each test builds
 * level grounds of different heights in a fresh TestWorld, so the returned height tells which one
 * answered. The order shown is an engine terrain under the point, then the collider with the
 * terrain tag, then another terrain collider.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Aircraft;

public sealed class ActiveTerrainTests
{
    private static GameObject Ground(string tag) => new("Ground " + tag)
    {
        tag = tag,
    };

    /// <summary>
    /// Four cells of 100 m from -200 make a 400 m square centred on the origin, with the same
    /// height everywhere, so the sampled x and z matter only for being inside it.
    /// </summary>
    private static TerrainCollider Field(GameObject go, float height)
    {
        var field = new HeightField(4, 4, 100f, new Vector3(-200f, 0f, -200f));
        field.SetHeights((_, _) => height);
        var collider = go.AddComponent<TerrainCollider>();
        collider.heightField = field;
        return collider;
    }

    [Fact]
    public void Height_ComesFromTheGroundTaggedTerrain_BeforeAnyOtherTerrainCollider()
    {
        using var t = new TestWorld();
        // The untagged field is built first, so taking the first collider made would give 7 and
        // fail.
        t.Build(() => Field(Ground("Untagged"), 7f));
        t.Build(() => Field(Ground(ActiveTerrain.TerrainTag), 12f));
        Assert.True(ActiveTerrain.TrySampleHeight(new Vector3(10f, 500f, -30f), out var height));
        Assert.Equal(12f, height, 4);
    }

    [Fact]
    public void Height_OfAGroundBuiltAfterTheStart_IsFoundWithinASecond_AndNoneMeansNoTerrain()
    {
        using var t = new TestWorld();
        Assert.False(ActiveTerrain.TrySampleHeight(Vector3.Zero, out var none));
        Assert.Equal(0f, none);
        t.Build(() => Field(Ground("Untagged"), 5f));
        // The failed lookup above came before this ground existed; the wait is just over the
        // second within which a new ground must be found.
        t.Seconds(1.1f);
        Assert.True(ActiveTerrain.TrySampleHeight(Vector3.Zero, out var height));
        Assert.Equal(5f, height, 4);
    }

    [Fact]
    public void Height_ComesFromTheEngineTerrainUnderThePoint_BeforeAnyCollider()
    {
        using var t = new TestWorld();
        t.Build(() => Field(Ground(ActiveTerrain.TerrainTag), 12f));
        t.Build(() =>
        {
            var data = new TerrainData { heightmapResolution = 3, size = new Vector3(100f, 40f, 100f) };
            // Heights are fractions of the terrain's 40 m, so 0.5 gives 20.
            data.SetHeights(0, 0, new float[,] { { 0.5f, 0.5f, 0.5f }, { 0.5f, 0.5f, 0.5f }, { 0.5f, 0.5f, 0.5f } });
            return Engine.Terrain.CreateTerrainGameObject(data);
        });

        Assert.True(ActiveTerrain.TrySampleHeight(new Vector3(50f, 0f, 50f), out var onTile));
        // The tile covers 0 to 100 on both axes. This point lies outside it but inside the tagged
        // field, which must answer with 12.
        Assert.True(ActiveTerrain.TrySampleHeight(new Vector3(-150f, 0f, -150f), out var beside));
        Assert.Equal(20f, onTile, 1e-4f);
        Assert.Equal(12f, beside, 1e-4f);
    }
}
