/*
 * Checks how the online client registers a player, looks after the account file and replies when
 * the service is down, slow or not configured. Tests that need a service attach a fake one, send
 * requests through Get, and then inspect the recorded calls, the file or the client's state.
 * Replies come through a callback while the world runs frames, so a test must advance the world
 * before it reads one. The slow-service test swaps in its own transport to control exactly when a
 * reply is released.
 */
using System.Text;
using Quadrelle.Engine;
using Quadrelle.Game.Online;
using Quadrelle.Testing;
using Quadrelle.Testing.Game;

namespace Quadrelle.Game.Tests.Online;

/// <summary>
/// The tests set and read Unix file modes, which .NET does not support on Windows. The attribute
/// informs the platform analyser; it does not skip the tests by itself.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class OnlineClientTests
{
    /// <summary>
    /// The callback fills the local while Settle runs the world. If no reply arrived by then, the
    /// result would be null despite the return type.
    /// </summary>
    private static HttpReply Get(TestWorld world, string path)
    {
        HttpReply? reply = null;
        world.world.GetSystem<OnlineClient>().Send("GET", path, null, r => reply = r);
        world.Settle();
        return reply!;
    }

    [Fact]
    public void FirstRequest_RegistersOnce_AndKeepsTheAccountReadableByItsOwnerOnly()
    {
        using var world = new TestWorld();
        var service = FakeOnlineService.Attach(world);

        // Two requests with one registration between them: the second has to reuse the account
        // saved by the first. The Me placeholder in the path is replaced by the registered player
        // id before sending.
        Get(world, "v1/users/" + OnlineClient.Me);
        Get(world, "v1/users/" + OnlineClient.Me);

        var path = Path.Combine(world.dataDirectory, OnlineAccount.FileName);
        var account = OnlineAccount.Load(path, out _)!;
        Assert.Single(service.To("v1/players"));
        Assert.Equal(("fake", account.playerId), (account.server, world.world.GetSystem<OnlineClient>().playerId));
        Assert.Equal(["v1/users/" + account.playerId, "v1/users/" + account.playerId], service.To("v1/users").Select(r => r.path));
        Assert.Equal(OnlineAccount.FileMode, File.GetUnixFileMode(path));
        Assert.DoesNotContain(world.log.texts, t => t.Contains(account.secret, StringComparison.Ordinal));
        Assert.Equal(0, world.preferences.GetString("secret").Length);
    }

    [Fact]
    public void Account_OfAnotherService_IsKeptAside_AndANewOneRegistered()
    {
        using var world = new TestWorld();
        var path = Path.Combine(world.dataDirectory, OnlineAccount.FileName);
        // Saved before the first request, so the client finds an account whose server differs from
        // "fake". It must register again and move the old file aside with its secret intact.
        new OnlineAccount("http://elsewhere.test/", "0123", "old-secret").Save(path);
        FakeOnlineService.Attach(world);

        Get(world, "v1/users/" + OnlineClient.Me);

        Assert.Equal("fake", OnlineAccount.Load(path, out _)!.server);
        var aside = Directory.GetFiles(world.dataDirectory, OnlineAccount.FileName + ".previous-*").Single();
        Assert.Equal("old-secret", OnlineAccount.Load(aside, out _)!.secret);
    }

    [Fact]
    public void Account_ReadableByOthers_IsNarrowed_AndADamagedOneSetAside()
    {
        var directory = Directory.CreateTempSubdirectory("quadrelle-account").FullName;
        try
        {
            var path = Path.Combine(directory, OnlineAccount.FileName);
            new OnlineAccount("fake", "id", "s").Save(path);
            // Opens the file to group and others. Load still returns the account, but reports the
            // change in its note and restores the owner-only mode.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            Assert.NotNull(OnlineAccount.Load(path, out var note));
            Assert.Contains("owner only", note, StringComparison.Ordinal);
            Assert.Equal(OnlineAccount.FileMode, File.GetUnixFileMode(path));

            // Cut-off JSON cannot be parsed: Load returns null and renames the file, so the path
            // is free for a new account and the damaged content is kept.
            File.WriteAllText(path, "{\"server\":");
            Assert.Null(OnlineAccount.Load(path, out note));
            Assert.False(File.Exists(path));
            Assert.Single(Directory.GetFiles(directory, OnlineAccount.FileName + ".damaged-*"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void ServiceDown_RepliesWithoutAnAnswer_AndTheNextRequestTriesAfresh()
    {
        using var world = new TestWorld();
        var service = FakeOnlineService.Attach(world);
        service.down = true;

        var reply = Get(world, "v1/users/" + OnlineClient.Me);
        Assert.False(reply.answered);
        Assert.Equal(OnlineState.Unreachable, world.world.GetSystem<OnlineClient>().state);

        service.down = false;
        // A 404 is still an answer, so the state returns to Online.
        Assert.Equal(404, Get(world, "v1/users/" + OnlineClient.Me).status);
        Assert.Equal(OnlineState.Online, world.world.GetSystem<OnlineClient>().state);
        // The attempt made while the service was down counts as well: one failed registration,
        // then one that succeeded.
        Assert.Equal(2, service.To("v1/players").Length);
    }

    [Fact]
    public void NoServiceConfigured_AnswersAtTheNextFrame_AsNotConfigured()
    {
        using var world = new TestWorld();
        HttpReply? reply = null;
        world.world.GetSystem<OnlineClient>().Send("GET", "v1/health", null, r => reply = r);
        // The callback must not run inside Send, even when the outcome is known at once; callers
        // can rely on it coming in a later frame.
        Assert.Null(reply);

        world.Frames(1);

        Assert.False(reply!.answered);
        Assert.Equal(OnlineState.NotConfigured, world.world.GetSystem<OnlineClient>().state);
    }

    [Fact]
    public async Task SlowService_NeverHoldsAFrame_AndAReplyAfterTheWorldEndsIsDropped()
    {
        // Not a using declaration, because the world has to end in the middle of the test.
        var world = new TestWorld();
        var slow = new SlowTransport();
        world.world.GetSystem<HttpSystem>().transport = slow;
        world.world.GetSystem<OnlineClient>().endpoint = new OnlineEndpoint("slow", () => Task.FromResult(new Uri("http://slow.test/")));
        var heard = 0;
        world.world.GetSystem<OnlineClient>().Send("GET", "v1/health", Encoding.UTF8.GetBytes("{}"), _ => heard++);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The transport is still blocked on release, so these frames would stall here if the
        // client waited for its reply.
        world.Frames(30);
        Assert.True(clock.ElapsedMilliseconds < 1000, $"30 frames took {clock.ElapsedMilliseconds} ms with a request outstanding");
        Assert.Equal(0, heard);

        // Without this wait the world could end before the request reached the transport, and the
        // cancelled signal would never come.
        Assert.True(SpinWait.SpinUntil(() => slow.entered.Task.IsCompleted, 5000), "the request never reached the transport");
        // Dispose must come before the release: the transport looks at its token just after being
        // released, and in the reverse order it could find it not yet cancelled.
        world.Dispose();
        slow.release.SetResult();
        await slow.cancelled.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(0, heard);
    }

    private sealed class SlowTransport : IHttpTransport
    {
        /// <summary>
        /// Continuations run asynchronously so that setting a result does not run the waiting code
        /// inline on the thread that sets it.
        /// </summary>
        public readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly TaskCompletionSource cancelled = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly TaskCompletionSource entered = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task<HttpReply> SendAsync(HttpCall call, CancellationToken cancellation)
        {
            entered.TrySetResult();
            // Waits without passing the token, so cancellation does not cut the call short and a
            // reply is still returned after the world has ended.
            await release.Task.ConfigureAwait(false);
            if (cancellation.IsCancellationRequested)
            {
                cancelled.SetResult();
            }
            return HttpReply.NoAnswer("slow");
        }
    }
}
