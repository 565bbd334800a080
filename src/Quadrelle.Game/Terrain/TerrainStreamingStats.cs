using System.Collections;
using System.Diagnostics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

/// <summary>
/// Reports a terrain generator's streaming in the run's stats: "passes", "tilesRegenerated",
/// "lastPassSeconds", and "maxFrameMs", the longest main-thread frame after the scene's first
/// (which builds the tiles), timed from the end of one frame to the end of the next.
/// </summary>
public sealed class TerrainStreamingStats : Behaviour
{
    /// <summary>The generator reported on; the scene's first when not set.</summary>
    public Landweave? generator;

    private static readonly WaitForEndOfFrame endOfFrame = new();
    private double longest;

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
    }

    private IEnumerator TimeFrames()
    {
        yield return endOfFrame;
        var last = Stopwatch.GetTimestamp();
        while (true)
        {
            yield return endOfFrame;
            var now = Stopwatch.GetTimestamp();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
    }
}
