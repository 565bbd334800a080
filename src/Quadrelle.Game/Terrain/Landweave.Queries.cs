using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

// Progress and timing of the current pass, and stopping.
public sealed partial class Landweave
{
    /// <summary>How far the current pass has come, 0…1.</summary>
    public static float GetUpdateStatusFactor() => Math.Clamp(_updateStatus, 0f, 1f);

    /// <summary>How far the current pass has come, in percent.</summary>
    public static float GetUpdateStatusPercentage() => GetUpdateStatusFactor() * 100f;

    /// <summary>Seconds the current (or last) pass has taken: minutes, seconds and milliseconds of its timer (whole hours are not counted).</summary>
    public static float GetStopwatchElapsedSeconds() => ElapsedSeconds(_stopwatch.Elapsed);

    /// <summary>Sets every tile idle and stops the workers.</summary>
    public void StopUpdate()
    {
        foreach (var tile in tileList)
        {
            tile.updateStatus = TileUpdateStatus.Idle;
        }
        Quit();
    }

    internal static float ElapsedSeconds(TimeSpan elapsed) => elapsed.Minutes * 60 + elapsed.Seconds + elapsed.Milliseconds * 0.001f;

    /// <summary>Stops every worker that exists (its result is dropped) and the pass timer, and reports the pass as done.</summary>
    private static void Quit()
    {
        StopWorkers();
        _stopwatch.Stop();
        _updateStatus = 1f;
    }

    private static void StopWorkers()
    {
        if (World.CurrentOrNull is null)
        {
            return;
        }
        var state = shared;
        state._terrainSamplesThread?.Stop();
        state._heightmapThread?.Stop();
        state._alphamapThread?.Stop();
        state._detailmapThread?.Stop();
        state._treesPlacementThread?.Stop();
        state._gameObjectsPlacementThread?.Stop();
    }
}
