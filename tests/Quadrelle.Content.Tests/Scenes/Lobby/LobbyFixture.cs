using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

/// <summary>
/// The shipped lobby scene in a test world, opened on a fixed calendar day with a desktop that
/// records what it is asked to open. Preferences written by <c>before</c> are in place when the
/// lobby starts, as for a returning player; without it the install is fresh. <c>files</c> may put
/// files into the data directory before anything opens the store.
/// </summary>
internal sealed class LobbyFixture : IDisposable
{
    public static readonly DateTimeOffset Day = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);

    public readonly TestWorld world;
    public readonly LobyMenuManager lobby;
    public readonly RecordingShell shell = new();
    public readonly FixedClock clock = new(Day);

    public LobbyFixture(Action<TestWorld>? before = null, bool alreadyPlayed = false, Action<LobyMenuManager>? configure = null, Action<string>? files = null)
    {
        GameManager.Reset();
        GameManager.alreadyPlayed = alreadyPlayed;
        world = new TestWorld(1, Quadrelle.Content.Scenes.GameScenes.Create());
        files?.Invoke(world.dataDirectory);
        if (before is not null)
        {
            // A returning player: the first-start values would overwrite the ones written here.
            world.preferences.SetInt(PrefKeys.EverUsed, 1);
            before(world);
        }
        world.world.GetSystem<ShellSystem>().shell = shell;
        world.LoadScene(SceneNames.Lobby);
        lobby = EngineObject.FindObjectOfType<LobyMenuManager>()!;
        lobby.clock = clock;
        configure?.Invoke(lobby);
        // The lobby starts, and the locale tables load on the frame after.
        world.Frames(3);
    }

    public int balance => world.preferences.GetInt(PrefKeys.Account);

    public RateMechanics rating => EngineObject.FindObjectOfType<RateMechanics>()!;

    public void Dispose()
    {
        world.Dispose();
        GameManager.Reset();
    }

    /// <summary>A clock that stands still at a chosen moment, in UTC.</summary>
    internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
