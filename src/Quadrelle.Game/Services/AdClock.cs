using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// Runs the embedded network's callbacks at a later real time, on the main thread in the frame's
/// early update (after the fixed steps, before every Update), as a kit delivers them between frames.
/// </summary>
internal sealed class AdClock : WorldSystem
{
    private readonly List<(double due, Action action)> pending = [];
    private readonly List<Action> due = [];

    public static AdClock Current => World.Current.GetSystem<AdClock>();

    public void After(double seconds, Action action) => pending.Add((world.time.realtimeAsDouble + seconds, action));

    protected override void EarlyUpdate()
    {
        if (pending.Count == 0)
        {
            return;
        }
        var now = world.time.realtimeAsDouble;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].due <= now + 1e-9)
            {
                due.Add(pending[i].action);
                pending.RemoveAt(i--);
            }
        }
        foreach (var action in due)
        {
            action();
        }
        due.Clear();
    }

    protected override void SceneUnloaded(Scene scene) => pending.Clear();
}
