namespace Quadrelle.Engine;

/// <summary>
/// The target-state-changed notification: a target says it wants to be drawn (true) or no longer
/// (false), and the current world's indicator layers hear it.
/// </summary>
public static class TargetIndicators
{
    /// <summary>True when an indicator layer of the current world listens.</summary>
    public static bool hasListener => World.CurrentOrNull?.FindSystem<IndicatorRegistry>() is { listenerCount: > 0 };

    /// <summary>Tells every listening layer to draw <paramref name="target"/> (or to stop drawing it).</summary>
    public static void TargetStateChanged(IIndicatorTarget target, bool active)
    {
        var registry = World.CurrentOrNull?.FindSystem<IndicatorRegistry>();
        registry?.Notify(target, active);
    }
}

/// <summary>The indicator layers of a world.</summary>
internal sealed class IndicatorRegistry : WorldSystem
{
    private readonly List<OffScreenIndicator> layers = [];

    /// <summary>After the camera rig, so indicators follow this frame's camera.</summary>
    protected internal override int order => 1000;

    protected internal override void AfterLateUpdate()
    {
        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Refresh();
        }
    }

    public int listenerCount => layers.Count;

    public void Add(OffScreenIndicator layer)
    {
        if (!layers.Contains(layer))
        {
            layers.Add(layer);
        }
    }

    public void Remove(OffScreenIndicator layer) => layers.Remove(layer);

    public void Notify(IIndicatorTarget target, bool active)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].OnTargetStateChanged(target, active);
        }
    }
}
