using System.Collections;
using System.Diagnostics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

/// <summary>
/// Reports a terrain generator's streaming in the run's stats: "passes", "tilesRegenerated",
/// "lastPassSeconds", and "maxFrameMs", the longest main-thread frame after the scene's first
/// (which builds the tiles), timed from the end of one frame to the end of the next. Frames after
/// the first pass are also told apart by whether a pass was running: "streamingMeanFrameMs",
/// "streamingP99FrameMs" and "streamingMaxFrameMs" against "idleP99FrameMs", so a flight compares
/// its frames with and without tiles streaming in the same kind of view. What stands on the live
/// tiles: "trees", "objects" (active scattered objects) and "grassInstances" (the grass maps'
/// counts), counted again whenever a tile's trees or grass change.
/// </summary>
public sealed class TerrainStreamingStats : Behaviour
{
    /// <summary>The generator reported on; the scene's first when not set.</summary>
    public Landweave? generator;

    // Frame times in tenths of a millisecond, up to a second; longer frames land in the last bucket.
    private const int Buckets = 10_000;

    private static readonly WaitForEndOfFrame endOfFrame = new();
    private readonly int[] streaming = new int[Buckets];
    private readonly int[] idle = new int[Buckets];
    private double longest;
    private double streamingLongest;
    private double streamingTotal;
    private int streamingFrames;
    private int idleFrames;
    private long dressedVersion = -1;

    protected override void Start()
    {
        generator ??= FindObjectOfType<Landweave>();
        StartCoroutine(TimeFrames());
    }

    protected override void LateUpdate()
    {
        if (generator is null)
        {
            return;
        }
        var stats = World.Current.stats;
        stats["passes"] = generator.passes;
        stats["tilesRegenerated"] = generator.tilesRegenerated;
        stats["lastPassSeconds"] = generator.lastPassSeconds;
        stats["maxFrameMs"] = longest;
        CountDressing(stats);
        if (streamingFrames > 0)
        {
            stats["streamingMeanFrameMs"] = streamingTotal / streamingFrames;
            stats["streamingP99FrameMs"] = P99(streaming, streamingFrames);
            stats["streamingMaxFrameMs"] = streamingLongest;
        }
        if (idleFrames > 0)
        {
            stats["idleP99FrameMs"] = P99(idle, idleFrames);
        }
    }

    private IEnumerator TimeFrames()
    {
        yield return endOfFrame;
        var last = Stopwatch.GetTimestamp();
        while (true)
        {
            // Whether this frame streamed is read before the routine's own end-of-frame work changes it.
            var passing = Landweave.GetUpdateStatusFactor() < 1f;
            yield return endOfFrame;
            var now = Stopwatch.GetTimestamp();
            var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            longest = Math.Max(longest, ms);
            if (generator is null || generator.passes == 0)
            {
                continue;
            }
            var bucket = Math.Min((int)(ms * 10.0), Buckets - 1);
            if (passing)
            {
                streaming[bucket]++;
                streamingFrames++;
                streamingTotal += ms;
                streamingLongest = Math.Max(streamingLongest, ms);
            }
            else
            {
                idle[bucket]++;
                idleFrames++;
            }
        }
    }

    /// <summary>Counts the trees, objects and grass on the live tiles when any tile's trees or grass changed since the last count.</summary>
    private void CountDressing(Dictionary<string, RunStat> stats)
    {
        long version = 0;
        foreach (var tile in generator!.tileList)
        {
            version += tile.terrainData.treesVersion + tile.terrainData.detailVersion;
        }
        if (version == dressedVersion)
        {
            return;
        }
        dressedVersion = version;
        long trees = 0, objects = 0, grass = 0;
        foreach (var tile in generator.tileList)
        {
            var data = tile.terrainData;
            trees += data.treeInstanceCount;
            for (var layer = 0; layer < data.detailLayerCount; layer++)
            {
                foreach (var count in data.GetDetailCounts(layer))
                {
                    grass += count;
                }
            }
            for (var i = 0; i < tile.gameObject.transform.childCount; i++)
            {
                if (tile.gameObject.transform.GetChild(i).gameObject.activeSelf)
                {
                    objects++;
                }
            }
        }
        stats["trees"] = trees;
        stats["objects"] = objects;
        stats["grassInstances"] = grass;
    }

    /// <summary>The 99th percentile (nearest rank) of <paramref name="count"/> frames counted in tenth-millisecond buckets.</summary>
    private static double P99(int[] buckets, int count)
    {
        var rank = (int)Math.Ceiling(0.99 * count);
        var seen = 0;
        for (var i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= rank)
            {
                return (i + 1) * 0.1;
            }
        }
        return Buckets * 0.1;
    }
}
