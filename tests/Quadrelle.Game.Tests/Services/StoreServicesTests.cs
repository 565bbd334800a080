/*
 * Drives the review, update, game services and push message components through scripted kits, and
 * checks the message banner and release version parsing as well. The kits record the calls they
 * get. The review and update operations stay pending until a test completes them, which lets it
 * choose the frame in which an answer arrives; sign-in and dependency checks answer at once. Each
 * component gets its kit while it is being spawned, before its first frame, and tests run a frame
 * or two after each step so that it can react.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;
using Quadrelle.Game.Services.Kits;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Services;

/// <summary>The four store and platform components over kits whose operations finish when the test says.</summary>
public class StoreServicesTests
{
    private const string StorePage = "https://store.example/app?id=com.tesserwick.quadrelle";

    /// <summary>
    /// Every call adds a new pending operation, so the list index tells the calls apart:
    /// requests[0] is the preparation made at start, requests[1] the next one asked for.
    /// </summary>
    private sealed class ScriptedReviews : IReviewManager
    {
        public readonly List<KitOperation<ReviewTicket>> requests = [];
        public readonly List<(ReviewTicket ticket, KitOperation flow)> launches = [];

        public KitOperation<ReviewTicket> RequestReviewFlow()
        {
            requests.Add(new KitOperation<ReviewTicket>());
            return requests[^1];
        }

        public KitOperation LaunchReviewFlow(ReviewTicket ticket)
        {
            // Keeps the ticket beside its operation, so a test can check which ticket was launched
            // as well as how the launch ended.
            launches.Add((ticket, new KitOperation()));
            return launches[^1].flow;
        }
    }

    private sealed class ScriptedUpdates(KitOperation<AppUpdateInfo> info) : IAppUpdateManager
    {
        public readonly List<AppUpdateOptions> started = [];

        /// <summary>
        /// Returns the one operation given to the constructor, which the test still holds and
        /// completes later.
        /// </summary>
        public KitOperation<AppUpdateInfo> GetAppUpdateInfo() => info;

        public KitOperation StartUpdate(AppUpdateInfo update, AppUpdateOptions options)
        {
            started.Add(options);
            // Left pending for good: the tests check which options were passed, not how the update
            // ends.
            return new KitOperation();
        }
    }

    /// <summary>
    /// Callbacks run before the method returns, so a sign-in step is finished by the time the call
    /// comes back. A null code stands for access that was not granted.
    /// </summary>
    private sealed class ScriptedGameServices(SignInStatus status, string? code) : IGameServicesPlatform
    {
        public readonly List<(long score, string board)> reported = [];
        public readonly List<bool> accessRequests = [];
        public bool activated;

        public void Activate() => activated = true;

        public void Authenticate(Action<SignInStatus> done) => done(status);

        public void AuthenticateLocalUser(Action<bool> done) => done(status == SignInStatus.Success);

        public void RequestServerSideAccess(bool forceRefreshToken, Action<string?> done)
        {
            accessRequests.Add(forceRefreshToken);
            done(code);
        }

        public void ReportScore(long score, string leaderboardId, Action<bool> done)
        {
            reported.Add((score, leaderboardId));
            done(true);
        }

        public void ShowLeaderboardUI(string leaderboardId)
        {
        }
    }

    private sealed class ScriptedMessaging(DependencyStatus status) : IMessagingKit
    {
        public bool started;

        public event Action<string>? tokenReceived;
        public event Action<PushMessage>? messageReceived;

        /// <summary>
        /// Tells whether a message handler is still attached, which shows if the component
        /// unsubscribed when destroyed.
        /// </summary>
        public bool listened => messageReceived is not null;

        public KitOperation<DependencyStatus> CheckAndFixDependenciesAsync()
        {
            // Already complete when returned, so the component can see the status without any step
            // from the test.
            var check = new KitOperation<DependencyStatus>();
            check.Succeed(status);
            return check;
        }

        public void DefaultInstance() => started = true;

        /// <summary>
        /// Raises the token before the message, whether or not DefaultInstance was called; with no
        /// handler attached, nothing happens.
        /// </summary>
        public void Deliver(string token, PushMessage message)
        {
            tokenReceived?.Invoke(token);
            messageReceived?.Invoke(message);
        }
    }

    /// <summary>
    /// The frame at the end lets the component start its unforced preparation, so requests[0]
    /// exists for every caller. The caller has to dispose the returned world.
    /// </summary>
    private static (TestWorld world, IAPReview review, ScriptedReviews kit, RecordingShell shell) Review()
    {
        var world = new TestWorld();
        var shell = new RecordingShell();
        world.world.GetSystem<ShellSystem>().shell = shell;
        var kit = new ScriptedReviews();
        var review = world.Spawn<IAPReview>("Review", r =>
        {
            r.reviewKit = () => kit;
            r.appUrl = StorePage;
        });
        world.Frames(1);
        return (world, review, kit, shell);
    }

    [Fact]
    public void RateAndReview_BeforeThePreparationFinished_StopsIt_PreparesWithForce_AndAFailureOpensTheStorePage()
    {
        var (world, review, kit, shell) = Review();
        using (world)
        {
            // Called while requests[0] is still pending, so the component abandons that one and
            // makes a second, forced request.
            review.RateAndReview();
            world.Frames(2);
            Assert.Equal(2, kit.requests.Count);

            // The stopped preparation's late ticket is not taken.
            kit.requests[0].Succeed(new ReviewTicket("late", true));
            // This preparation was forced by the user's call, so its failure leads to the store
            // page, unlike the unforced one made at start.
            kit.requests[1].Complete("no network");
            world.Frames(2);

            Assert.Null(review._playReviewInfo);
            Assert.Empty(kit.launches);
            Assert.Equal([StorePage], shell.links);
        }
    }

    [Fact]
    public void TwoLaunchesInARow_TheSecondPreparesANewTicket_AndAFailedLaunchOpensTheStorePage()
    {
        var (world, review, kit, shell) = Review();
        using (world)
        {
            // The ticket is ready before the user asks, so RateAndReview can launch it without
            // another request.
            kit.requests[0].Succeed(new ReviewTicket("first", true));
            world.Frames(1);
            review.RateAndReview();
            world.Frames(1);
            kit.launches[0].flow.Complete();
            world.Frames(1);

            // The first launch used up its ticket, so this call has to request a new one, which
            // brings the count to 2.
            review.RateAndReview();
            world.Frames(1);
            Assert.Equal(2, kit.requests.Count);
            kit.requests[1].Succeed(new ReviewTicket("second", true));
            world.Frames(2);
            kit.launches[1].flow.Complete("the card could not be shown");
            world.Frames(2);

            Assert.Equal(["first", "second"], kit.launches.Select(l => l.ticket.id));
            // A single link: the launch that succeeded opened nothing, and the one that failed
            // opened the page.
            Assert.Equal([StorePage], shell.links);
            Assert.Null(review._playReviewInfo);
        }
    }

    [Fact]
    public void UnforcedPreparation_FailsSilently()
    {
        var (world, review, kit, shell) = Review();
        using (world)
        {
            // Nobody has asked for a review yet, so the failure of the background preparation must
            // not send the player to the store.
            kit.requests[0].Complete("no network");
            world.Frames(2);

            Assert.Empty(shell.links);
            Assert.Null(review._playReviewInfo);
        }
    }

    /// <summary>
    /// A null failure completes the check with the given availability. The last case fails the
    /// check itself, so nothing may start even though its availability alone would have started an
    /// update.
    /// </summary>
    [Theory]
    [InlineData(UpdateAvailability.UpdateAvailable, null, true)]
    [InlineData(UpdateAvailability.UpdateNotAvailable, null, false)]
    [InlineData(UpdateAvailability.Unknown, null, false)]
    [InlineData(UpdateAvailability.DeveloperTriggeredUpdateInProgress, null, false)]
    [InlineData(UpdateAvailability.UpdateAvailable, "no answer", false)]
    public void UpdateCheck_StartsTheImmediateUpdate_OnlyWhenAnUpdateIsAvailable(UpdateAvailability availability, string? failure, bool started)
    {
        using var world = new TestWorld();
        var info = new KitOperation<AppUpdateInfo>();
        var kit = new ScriptedUpdates(info);
        world.Spawn<UpdateManager>("Update", u => u.updateKit = () => kit);
        // The component makes its check in this frame, so the result below arrives while it is
        // waiting.
        world.Frames(1);

        if (failure is null)
        {
            info.Succeed(new AppUpdateInfo(availability, "2.0.0", "https://quadrelle.example/download"));
        }
        else
        {
            info.Complete(failure);
        }
        world.Frames(2);

        Assert.Equal(started ? [AppUpdateOptions.ImmediateAppUpdateOptions(allowAssetPackDeletion: false)] : [], kit.started);
    }

    [Fact]
    public void FailedSignIn_SetsTheError_LogsIt_AndNeverReportsAScore()
    {
        using var world = new TestWorld();
        // A code is on offer, yet it must not be asked for: a failed sign-in ends before the
        // access request and before the score.
        var kit = new ScriptedGameServices(SignInStatus.InternalError, "code");
        var services = world.Spawn<PlayServices>("Play", p => p.platform = kit);
        world.Frames(1);

        Assert.True(kit.activated);
        Assert.Empty(kit.reported);
        Assert.Empty(kit.accessRequests);
        Assert.False(services.connectedToGameServices);
        Assert.Contains("authorisation code", services.Error, StringComparison.Ordinal);
        Assert.Contains("Login Unsuccessful", world.log.texts);
    }

    [Fact]
    public void SignIn_KeepsTheAccessCodeUnlogged_AndReportsTheLevelToTheLevelsBoard()
    {
        using var world = new TestWorld();
        world.preferences.SetInt(PrefKeys.Level, 12);
        var kit = new ScriptedGameServices(SignInStatus.Success, "c0de-that-must-stay-secret");
        var services = world.Spawn<PlayServices>("Play", p => p.platform = kit);
        world.Frames(1);
        // An explicit call on top of the start-up work. Together they must leave exactly one
        // access request and one reported score.
        services.SignIn();

        Assert.Equal([true], kit.accessRequests);
        Assert.Equal(("c0de-that-must-stay-secret", true), (services.Token, services.connectedToGameServices));
        // The level stored before the spawn, 12, is what gets reported as the score.
        Assert.Equal([(12L, "levels")], kit.reported);
        Assert.Contains("Login Sucess", world.log.texts);
        // Searches for a prefix of the code, so a shortened copy in the log would be caught too.
        Assert.DoesNotContain(world.log.texts, t => t.Contains("c0de", StringComparison.Ordinal));
    }

    /// <summary>
    /// Missing dependencies stop the kit from being started and are logged, but the handlers are
    /// attached in both cases, so the message still reaches the banner.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableMissing, false)]
    public void Notification_LogsTheTokenWithoutIt_AndTheSender_AndShowsTheMessage(DependencyStatus status, bool started)
    {
        using var world = new TestWorld();
        var kit = new ScriptedMessaging(status);
        var banner = world.Spawn<MessageBanner>("Banner", b => b.seconds = 2f);
        var notification = world.Spawn<Notification>("Notification", n =>
        {
            n.messaging = kit;
            n.banner = banner;
        });
        world.Frames(2);

        kit.Deliver("secret-token", new PushMessage("Ops", "Double coins!"));

        Assert.Equal(started, kit.started);
        // The text names the status of the failing case, so it has to be absent when the
        // dependencies are available.
        Assert.Equal(!started, world.log.Contains("Could not resolve all messaging dependencies: UnavailableMissing"));
        Assert.Contains("Received a new message from: Ops", world.log.texts);
        Assert.True(world.log.Contains("Registration Token"));
        Assert.False(world.log.Contains("secret-token"));
        Assert.Equal("Double coins!", banner.showing!.text);
        world.Seconds(2.1f);
        Assert.Null(banner.showing);

        EngineObject.Destroy(notification.gameObject);
        // Gives the engine a frame to carry out the destruction before the handler is checked.
        world.Frames(1);
        Assert.False(kit.listened);
    }

    /// <summary>
    /// The first message shows at once and the other six wait, but just the newest four are kept.
    /// So m1 and m2 are dropped, and m0, m3, m4, m5 and m6 are seen.
    /// </summary>
    [Fact]
    public void Banner_ShowsMessagesOneAfterAnother_KeepingTheNewestFewWaiting()
    {
        using var world = new TestWorld();
        var banner = world.Spawn<MessageBanner>("Banner", b => b.seconds = 1f);
        for (var i = 0; i < 7; i++)
        {
            banner.Show(new PushMessage("Ops", "m" + i));
        }

        var seen = new List<string>();
        for (var i = 0; i < 6 && banner.showing is { } shown; i++)
        {
            seen.Add(shown.text);
            // Slightly longer than the one second a message stays up, so each pass moves on by one
            // message. The loop allows six passes, one more than needed, and stops when the banner
            // is empty.
            world.Seconds(1.05f);
        }

        Assert.Equal(["m0", "m3", "m4", "m5", "m6"], seen);
        Assert.Null(banner.showing);
    }

    /// <summary>
    /// Parts compare as numbers from left to right: 1.10.0 beats 1.9.3 because 10 &gt; 9, though as
    /// text it would sort first, and 2.0.0 is older than 10.0.0. Equal versions are not newer. The
    /// last case accepts a leading v and a suffix after a dash.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.1.9", true)]
    [InlineData("1.10.0", "1.9.3", true)]
    [InlineData("2.0.0", "10.0.0", false)]
    [InlineData("1.2.0", "1.2.0", false)]
    [InlineData("v1.2.1", "1.2.0-beta", true)]
    public void ReleaseVersions_CompareAsNumbers(string latest, string running, bool newer)
    {
        Assert.True(ReleaseVersion.TryParse(latest, out var a));
        Assert.True(ReleaseVersion.TryParse(running, out var b));
        Assert.Equal(newer, a.IsNewerThan(b));
    }

    /// <summary>
    /// Refused for a missing third part, a part that is not a number, no text at all, and a
    /// negative part. TryParse returns false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("1.2")]
    [InlineData("1.2.x")]
    [InlineData("")]
    [InlineData("-1.2.3")]
    public void ReleaseVersions_ThatAreNotXYZ_AreRefused(string text) => Assert.False(ReleaseVersion.TryParse(text, out _));
}
