using System.Collections.Concurrent;

namespace Quadrelle.Engine;

/// <summary>
/// Work handed to the world's thread from any other thread: a background request's result, a
/// log line. The loop runs what was queued at the very start of each frame, between frames as
/// far as the components can tell, so their callbacks never race with a frame. Work queued
/// while the queue runs waits for the next frame; after the world is disposed, work is dropped.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queued = new();
    private readonly World world;
    private volatile bool closed;

    internal MainThreadQueue(World world) => this.world = world;

    /// <summary>Work waiting for the next frame.</summary>
    public int count => queued.Count;

    /// <summary>Queues <paramref name="action"/> for the start of the next frame (safe from any thread).</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!closed)
        {
            queued.Enqueue(action);
        }
    }

    /// <summary>Runs what was queued before this call, in order; an exception is reported as a callback's would be.</summary>
    internal void Pump()
    {
        for (var n = queued.Count; n > 0 && queued.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                world.ReportException(e, null, "a main-thread callback");
            }
        }
    }

    internal void Close()
    {
        closed = true;
        queued.Clear();
    }
}
