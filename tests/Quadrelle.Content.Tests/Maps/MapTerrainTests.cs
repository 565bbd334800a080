/*
 * Builds a map copy for one ground and one air map and checks that the engine's active terrain is
 * the copy's own: the same game object and height field, heightmap drawing off, and equal heights
 * at 50 points.
 */
using System.Numerics;
using Quadrelle.Content.Maps;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Maps;

public sealed class MapTerrainTests
{
    [Theory]
    [InlineData(0, MapKind.Ground)]
    [InlineData(6, MapKind.Air)]
    public void BattleMap_HasTheActiveTerrain_ItsHeightsThoseOfTheCollider(int map, MapKind kind)
    {
        using var copy = new MapCopy(map, kind);
        var terrain = Terrain.activeTerrain!;

        Assert.Same(copy.terrain.gameObject, terrain.gameObject);
        Assert.False(terrain.drawHeightmap, "the map draws its own painted ground");
        Assert.Same(terrain.terrainData!.heightField, copy.terrain.heightField);
        // Seeding with the map number repeats the same points on each run. A draw of 0.75 lands at
        // +0.5 of copy.half.
        var random = new System.Random(map);
        for (var i = 0; i < 50; i++)
        {
            var point = new Vector3((random.NextSingle() - 0.5f) * 2f * copy.half, 0f, (random.NextSingle() - 0.5f) * 2f * copy.half);
            Assert.Equal(copy.terrain.SampleHeight(point), terrain.SampleHeight(point));
        }
    }
}
