using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Online;

public class HttpSystemTests
{
    [Fact]
    public void HeldWork_IsNotCountedAsPending_AndItsResultComesBackOnTheWorldsThread()
    {
        using var world = new TestWorld();
        var http = world.world.GetSystem<HttpSystem>();
        var release = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = Environment.CurrentManagedThreadId;
        int? heard = null;
        var heardOn = 0;

        http.Hold(_ => release.Task, value =>
        {
            heard = value;
            heardOn = Environment.CurrentManagedThreadId;
        });
        http.Run(_ => Task.FromResult(1), _ => { });

        Assert.Equal((1, 1), (http.held, http.pending));
        world.Settle();
        Assert.Equal((1, 0, null), (http.held, http.pending, heard));

        release.SetResult(7);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            world.Frames(1);
            return heard is not null;
        }, 5000));
        Assert.Equal((7, thread, 0), (heard, heardOn, http.held));
    }

    [Fact]
    public void HeldWork_StillRunningWhenTheWorldEnds_IsCancelled()
    {
        var cancelled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var world = new TestWorld();
        var http = world.world.GetSystem<HttpSystem>();
        http.Hold(async stop =>
        {
            using var registration = stop.Register(cancelled.SetResult);
            await Task.Delay(Timeout.Infinite, stop);
            return 0;
        }, _ => Assert.Fail("a result after the world ended"));

        world.Dispose();

        Assert.True(SpinWait.SpinUntil(() => cancelled.Task.IsCompleted, 5000));
    }
}
