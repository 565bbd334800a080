using System.Collections.Concurrent;
using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Api;

/// <summary>
/// The long poll behind <c>GET /v1/messages</c>. Messages are written by the operator's command,
/// often from another process, so the feed cannot be told of them: while anyone waits it reads the
/// last message number every <see cref="interval"/> and wakes the waiters when it moves. Each
/// player holds at most one poll; a newer one ends the older with an empty answer, so held
/// connections never outnumber the players.
/// </summary>
internal sealed class MessageFeed(IMessageStore store, TimeSpan interval) : IDisposable
{
    public const int MaxMessages = 50;

    private readonly ConcurrentDictionary<string, CancellationTokenSource> polls = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private readonly Lock gate = new();
    private TaskCompletionSource moved = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task? watcher;
    private int waiting;

    public TimeSpan interval { get; } = interval;

    /// <summary>Messages after <paramref name="after"/>, waiting up to <paramref name="wait"/> for the first; empty when none came, the poll was replaced or the service stops.</summary>
    public async Task<IReadOnlyList<Message>> WaitAsync(string playerId, long after, TimeSpan wait, CancellationToken aborted)
    {
        var messages = await store.ListMessagesAsync(after, MaxMessages, aborted).ConfigureAwait(false);
        if (messages.Count > 0 || wait <= TimeSpan.Zero)
        {
            return messages;
        }
        using var poll = CancellationTokenSource.CreateLinkedTokenSource(aborted, stopping.Token);
        polls.AddOrUpdate(playerId, poll, (_, older) =>
        {
            older.Cancel();
            return poll;
        });
        Interlocked.Increment(ref waiting);
        StartWatching();
        try
        {
            var deadline = Task.Delay(wait, poll.Token);
            while (true)
            {
                Task signal;
                lock (gate)
                {
                    signal = moved.Task;
                }
                messages = await store.ListMessagesAsync(after, MaxMessages, poll.Token).ConfigureAwait(false);
                if (messages.Count > 0 || await Task.WhenAny(signal, deadline).ConfigureAwait(false) == deadline)
                {
                    return messages;
                }
            }
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            return [];
        }
        finally
        {
            Interlocked.Decrement(ref waiting);
            polls.TryRemove(KeyValuePair.Create(playerId, poll));
        }
    }

    /// <summary>Ends every held poll (the service is stopping).</summary>
    public void Stop() => stopping.Cancel();

    public void Dispose()
    {
        Stop();
        stopping.Dispose();
    }

    private void StartWatching()
    {
        lock (gate)
        {
            watcher ??= Task.Run(WatchAsync);
        }
    }

    private async Task WatchAsync()
    {
        var last = -1L;
        using var timer = new PeriodicTimer(interval);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token).ConfigureAwait(false))
            {
                if (Volatile.Read(ref waiting) == 0)
                {
                    continue;
                }
                long latest;
                try
                {
                    latest = await store.LatestMessageIdAsync(stopping.Token).ConfigureAwait(false);
                }
                catch (Exception e) when (e is System.Data.Common.DbException or ObjectDisposedException)
                {
                    // The database is away for now; the waiters still end at their deadline.
                    continue;
                }
                if (latest != last)
                {
                    last = latest;
                    TaskCompletionSource woken;
                    lock (gate)
                    {
                        woken = moved;
                        moved = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                    }
                    woken.TrySetResult();
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
