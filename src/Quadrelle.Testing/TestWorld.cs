using System.Numerics;
using Quadrelle.Engine;
using Serilog.Events;

namespace Quadrelle.Testing;

/// <summary>
/// A headless world for tests: seeded, strict (a callback's exception fails the test), with its
/// log captured and a data directory of its own that is removed afterwards. Advance it by frames
/// or simulated seconds and drive its input as a player would.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly bool ownsDirectory;
    private Vector2 pointer;

    /// <summary>A fresh world with an empty scene.</summary>
    /// <param name="seed">Seed of the random source.</param>
    /// <param name="scenes">Scenes the world can load.</param>
    /// <param name="strict">Rethrow exceptions from callbacks instead of logging them.</param>
    /// <param name="dataDirectory">An existing directory to keep data in (kept afterwards); by default a new temporary one.</param>
    /// <param name="frameSeconds">Length of one frame.</param>
    /// <param name="autoplay">Scenes add their autoplay bot, as with <c>--autoplay</c>.</param>
    public TestWorld(int seed = 1, SceneBuildList? scenes = null, bool strict = true, string? dataDirectory = null, float frameSeconds = 1f / 60f, bool autoplay = false)
    {
        ownsDirectory = dataDirectory is null;
        this.dataDirectory = dataDirectory ?? CreateTemporaryDirectory();
        this.frameSeconds = frameSeconds;
        log = new LogCapture();
        var logger = LogSetup.Create(null, LogEventLevel.Debug, toStandardError: false, log);
        world = new World(new WorldOptions
        {
            seed = seed,
            logger = logger,
            rethrowExceptions = strict,
            dataDirectory = this.dataDirectory,
            buildList = scenes ?? new SceneBuildList(),
            autoplay = autoplay,
        });
    }

    /// <summary>The world under test.</summary>
    public World world { get; }

    /// <summary>Everything the world logged.</summary>
    public LogCapture log { get; }

    /// <summary>The world's data directory.</summary>
    public string dataDirectory { get; }

    /// <summary>Length of one frame in seconds.</summary>
    public float frameSeconds { get; }

    /// <summary>The world's preference store (in the data directory), opened on first use.</summary>
    public PreferenceStore preferences => world.GetSystem<PreferenceSystem>().store;

    /// <summary>The world's input, to feed between frames.</summary>
    public InputState input => world.input;

    /// <summary>Game seconds so far.</summary>
    public float time => world.time.time;

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            world.Frame(frameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more seconds of real (loop) time have passed.</summary>
    public void Seconds(float seconds)
    {
        var frames = (int)Math.Round(seconds / frameSeconds, MidpointRounding.AwayFromZero);
        Frames(Math.Max(frames, 1));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            world.Frame(frameSeconds);
        }
        return condition();
    }

    /// <summary>
    /// Waits (in real time) for the world's background work and runs one frame to hand each
    /// result back, until nothing is left: work started by a result is waited for as well. Game
    /// time moves only by those frames, so a test knows exactly how much passed.
    /// </summary>
    /// <returns>The frames run.</returns>
    public int Settle(float maxRealSeconds = 10f)
    {
        var http = world.FindSystem<HttpSystem>();
        var frames = 0;
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (http is not null && (http.pending > 0 || world.mainThread.count > 0))
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !SpinWait.SpinUntil(() => http.working == 0, left))
            {
                throw new TimeoutException($"background work still running after {maxRealSeconds} s");
            }
            Frames(1);
            frames++;
        }
        return frames;
    }

    /// <summary>Builds objects the way a template builds, so components are awoken after their fields are set.</summary>
    public T Build<T>(Func<T> build)
    {
        T result = default!;
        world.Construct(() => result = build());
        return result;
    }

    /// <summary>A new object carrying a <typeparamref name="T"/> configured before it is awoken.</summary>
    public T Spawn<T>(string name = "Object", Action<T>? configure = null, Vector3? position = null) where T : Component, new() =>
        Build(() =>
        {
            var go = new GameObject(name);
            if (position.HasValue)
            {
                go.transform.position = position.Value;
            }
            var component = go.AddComponent<T>();
            configure?.Invoke(component);
            return component;
        });

    /// <summary>Loads a scene of the build list now.</summary>
    public void LoadScene(string nameOrNumber) => world.LoadScene(nameOrNumber);

    /// <summary>Presses a key or button; it stays held until <see cref="Release"/>.</summary>
    public void Press(KeyCode key) => input.SetKey(key, true);

    /// <summary>Releases a key or button.</summary>
    public void Release(KeyCode key) => input.SetKey(key, false);

    /// <summary>Presses and releases a key before the next frame, then runs that frame.</summary>
    public void Tap(KeyCode key)
    {
        input.SetKey(key, true);
        input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Moves the pointer to <paramref name="position"/> (pixels from the bottom-left), reporting the motion.</summary>
    public void MoveMouse(Vector2 position)
    {
        input.AddMouseMotion(position - pointer);
        input.SetMousePosition(position);
        pointer = position;
    }

    /// <summary>Moves the pointer to <paramref name="at"/> and runs a frame.</summary>
    public void Hover(Vector2 at)
    {
        MoveMouse(at);
        Frames(1);
    }

    /// <summary>Moves to <paramref name="at"/>, then presses and releases the left button in separate frames.</summary>
    public void Click(Vector2 at)
    {
        Hover(at);
        Press(KeyCode.Mouse0);
        Frames(1);
        Release(KeyCode.Mouse0);
        Frames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Hover(from);
        Press(KeyCode.Mouse0);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Hover(Vector2.Lerp(from, to, (float)i / steps));
        }
        Release(KeyCode.Mouse0);
        Frames(1);
    }

    /// <summary>Types <paramref name="text"/> one character per frame.</summary>
    public void Type(string text)
    {
        foreach (var ch in text)
        {
            input.AddText(ch.ToString());
            Frames(1);
        }
    }

    /// <summary>Disposes the world and removes a temporary data directory.</summary>
    public void Dispose()
    {
        world.Dispose();
        if (ownsDirectory)
        {
            try
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open by a finished test is not worth failing over.
            }
        }
    }

    private static string CreateTemporaryDirectory()
    {
        var path = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
