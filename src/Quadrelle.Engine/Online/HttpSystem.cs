namespace Quadrelle.Engine;

/// <summary>
/// Background work for the world, HTTP above all: the work runs on the thread pool and its result
/// is handed back on the world's thread through <see cref="World.mainThread"/> at the start of a
/// later frame, so nothing here ever blocks a frame. Work still running when the world shuts down
/// is cancelled and its result dropped.
/// </summary>
public sealed class HttpSystem : WorldSystem, IDisposable
{
    private readonly CancellationTokenSource shutdown = new();
    private int running;
    private int runningInBackground;
    private int holding;

    /// <summary>Where requests go; <see cref="HttpTransport.shared"/> unless a test sets its own.</summary>
    public IHttpTransport transport { get; set; } = HttpTransport.shared;

    /// <summary>Background work started and not yet handed back.</summary>
    public int pending => Volatile.Read(ref running);

    /// <summary>Background work still running, its result not yet queued for the world's thread.</summary>
    public int working => Volatile.Read(ref runningInBackground);

    /// <summary>Held work (long polls, pauses) not yet handed back; it counts in neither <see cref="pending"/> nor <see cref="working"/>.</summary>
    public int held => Volatile.Read(ref holding);

    /// <summary>Cancelled when the world shuts down.</summary>
    public CancellationToken stopping => shutdown.Token;

    /// <summary>Sends <paramref name="call"/> in the background; <paramref name="done"/> gets the reply on the world's thread.</summary>
    public void Send(HttpCall call, Action<HttpReply> done)
    {
        ArgumentNullException.ThrowIfNull(call);
        var through = transport;
        Run(stop => through.SendAsync(call, stop), done);
    }

    /// <summary>
    /// As <see cref="Run{T}(Func{CancellationToken, Task{T}}, Action{T})"/>, for work that may
    /// take as long as it likes by design (a long poll, a pause before a retry): it is counted in
    /// <see cref="held"/> instead, so whoever waits for the outstanding work does not wait for it.
    /// </summary>
    public void Hold<T>(Func<CancellationToken, Task<T>> work, Action<T> done) => Run(work, done, true);

    /// <summary>
    /// Runs <paramref name="work"/> on the thread pool (it must not touch the world) and hands its
    /// result to <paramref name="done"/> on the world's thread. An exception from the work is
    /// reported on the world's thread as a callback's would be.
    /// </summary>
    public void Run<T>(Func<CancellationToken, Task<T>> work, Action<T> done) => Run(work, done, false);

    private void Run<T>(Func<CancellationToken, Task<T>> work, Action<T> done, bool hold)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(done);
        var queue = world.mainThread;
        var stop = shutdown.Token;
        if (hold)
        {
            Interlocked.Increment(ref holding);
        }
        else
        {
            Interlocked.Increment(ref running);
            Interlocked.Increment(ref runningInBackground);
        }
        _ = Task.Run(async () =>
        {
            try
            {
                var result = await work(stop).ConfigureAwait(false);
                Queued(hold);
                queue.Post(() =>
                {
                    HandedBack(hold);
                    if (!stop.IsCancellationRequested)
                    {
                        done(result);
                    }
                });
            }
            catch (Exception e)
            {
                Queued(hold);
                queue.Post(() =>
                {
                    HandedBack(hold);
                    if (e is not OperationCanceledException || !stop.IsCancellationRequested)
                    {
                        throw new InvalidOperationException($"background work failed: {e.Message}", e);
                    }
                });
            }
        }, CancellationToken.None);
    }

    private void Queued(bool hold)
    {
        if (!hold)
        {
            Interlocked.Decrement(ref runningInBackground);
        }
    }

    private void HandedBack(bool hold) => Interlocked.Decrement(ref hold ? ref holding : ref running);

    /// <summary>Releases the cancellation source (the world does this when it shuts down).</summary>
    public void Dispose() => shutdown.Dispose();

    /// <inheritdoc />
    protected internal override void Shutdown()
    {
        shutdown.Cancel();
        Dispose();
    }
}
