/*
 * Checks terrains placed in a world: which one is active, the height under a point, neighbours,
 * and the separation of worlds on different threads. Tile builds a level 100 m terrain inside a
 * TestWorld, and the tests move, disable or reshape it and ask the static EngineTerrain members
 * about it. The alias is needed because plain Terrain means this namespace here.
 */
using System.Numerics;
using Quadrelle.Testing;
using EngineTerrain = Quadrelle.Engine.Terrain;

namespace Quadrelle.Engine.Tests.Terrain;

public sealed class TerrainTests
{
    [Fact]
    public void ActiveTerrain_IsTheLastEnabledAndFallsBackWhenItGoes()
    {
        using var test = new TestWorld();
        Assert.Null(EngineTerrain.activeTerrain);
        var first = Tile(test, Vector3.Zero, 0f);
        var second = Tile(test, new Vector3(100f, 0f, 0f), 0f);

        Assert.Same(second, EngineTerrain.activeTerrain);
        second.enabled = false;
        Assert.Same(first, EngineTerrain.activeTerrain);
        Assert.Equal([first], EngineTerrain.activeTerrains);
        // Deactivating the object takes its terrain out just as disabling the component does.
        first.gameObject.SetActive(false);
        Assert.Null(EngineTerrain.activeTerrain);
    }

    [Fact]
    public void SampleHeight_IsTheWorldHeightOfTheCollidersSurface()
    {
        using var test = new TestWorld();
        var terrain = Tile(test, new Vector3(-50f, 12f, -50f), 0f);
        terrain.terrainData!.SetHeights(0, 0, Slope(33));
        var collider = terrain.GetComponent<TerrainCollider>()!;
        test.Frames(1);

        // A corner, an inner point, a point near the edge and one far outside. Their own heights
        // differ and must not matter. The comparison has no tolerance, so both components must
        // agree to the last bit.
        foreach (var point in (ReadOnlySpan<Vector3>)[new(-50f, 0f, -50f), new(3.3f, 40f, 17.1f), new(49.9f, -5f, 0f), new(500f, 0f, 0f)])
        {
            Assert.Equal(collider.SampleHeight(point), terrain.SampleHeight(point));
        }
        // x runs from 0 to 50 m over the tile's 100 m: half way up at its centre, clamped to the edge beyond it.
        Assert.Equal(12f + 25f, terrain.SampleHeight(Vector3.Zero), 1e-3f);
        Assert.Equal(12f + 50f, terrain.SampleHeight(new Vector3(500f, 0f, 0f)), 1e-3f);
        Assert.True(Physics.Raycast(new Vector3(0f, 200f, 0f), Vector3.down, out var hit));
        // The ray starts at 200 m and must meet the same surface, at 37 m.
        Assert.Equal(terrain.SampleHeight(Vector3.Zero), hit.point.Y, 1e-3f);
    }

    [Fact]
    public void TryGetHeight_AsksTheTileUnderThePoint()
    {
        using var test = new TestWorld();
        Tile(test, new Vector3(0f, 0f, 0f), 10f);
        Tile(test, new Vector3(100f, 0f, 0f), 30f);

        Assert.True(EngineTerrain.TryGetHeight(new Vector3(40f, 0f, 60f), out var west));
        Assert.True(EngineTerrain.TryGetHeight(new Vector3(160f, 0f, 60f), out var east));
        // z = 160 lies past both tiles, which end at 100, so the call fails and leaves the height
        // at 0.
        Assert.False(EngineTerrain.TryGetHeight(new Vector3(40f, 0f, 160f), out var beyond));
        Assert.Equal(10f, west, 1e-4f);
        Assert.Equal(30f, east, 1e-4f);
        Assert.Equal(0f, beyond);
    }

    [Fact]
    public void SetNeighbors_TakeEffectAtFlush()
    {
        using var test = new TestWorld();
        var a = Tile(test, Vector3.Zero, 0f);
        var b = Tile(test, new Vector3(100f, 0f, 0f), 0f);
        var flushes = a.flushCount;

        // The third argument is the right-hand neighbour. It is only noted until Flush puts it
        // into effect.
        a.SetNeighbors(null, null, b, null);
        Assert.Null(a.rightNeighbor);
        a.Flush();

        Assert.Same(b, a.rightNeighbor);
        Assert.Equal(flushes + 1, a.flushCount);
    }

    [Fact]
    public void WorldsOnTwoThreads_EachSeeOnlyTheirOwnTerrain()
    {
        // Each thread writes its own slot, so no lock is needed, and the joins below make both
        // values visible to the assertion.
        var seen = new float[2];
        var ready = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var test = new TestWorld();
            Tile(test, Vector3.Zero, 10f * (i + 1));
            // Waits until both tiles exist, so that a terrain list shared between threads would
            // show up as a wrong height.
            ready.SignalAndWait();
            seen[i] = EngineTerrain.activeTerrain!.SampleHeight(new Vector3(50f, 0f, 50f));
            // Keeps both worlds alive until both have read; otherwise one could be disposed before
            // the other thread looks.
            ready.SignalAndWait();
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal([10f, 20f], seen);
    }

    /// <summary>A 100 m terrain of 33 × 33 samples at <paramref name="corner"/>, level at <paramref name="height"/> metres.</summary>
    private static EngineTerrain Tile(TestWorld test, Vector3 corner, float height) => test.Build(() =>
    {
        var data = new TerrainData { heightmapResolution = 33, size = new Vector3(100f, 50f, 100f) };
        var fraction = new float[33, 33];
        for (var z = 0; z < 33; z++)
        {
            for (var x = 0; x < 33; x++)
            {
                // Heights are given as fractions of the 50 m size: 10 m becomes 0.2. Values above
                // 50 would be clamped.
                fraction[z, x] = height / 50f;
            }
        }
        data.SetHeights(0, 0, fraction);
        var go = EngineTerrain.CreateTerrainGameObject(data);
        go.transform.position = corner;
        return go.GetComponent<EngineTerrain>()!;
    });

    /// <summary>Fractions rising evenly along x from 0 to 1.</summary>
    private static float[,] Slope(int resolution)
    {
        var heights = new float[resolution, resolution];
        for (var z = 0; z < resolution; z++)
        {
            for (var x = 0; x < resolution; x++)
            {
                // Dividing by the last index makes the far edge exactly 1: with 33 samples, x = 16
                // gives 0.5 and x = 32 gives 1.
                heights[z, x] = (float)x / (resolution - 1);
            }
        }
        return heights;
    }
}
