using System.Runtime.ExceptionServices;
using Serilog;

namespace Quadrelle.Engine;

/// <summary>
/// One running game: its scenes and objects, clocks, random source, input, systems and the frame
/// loop. A world is bound to the thread that created it; the static façades (<see cref="Time"/>,
/// <see cref="Random"/>, <see cref="Input"/>, <see cref="GameObject.Find"/>, …) read that thread's
/// world, so tests may run many worlds side by side on different threads.
/// </summary>
/// <remarks>
/// Frame order (<see cref="Frame"/>): Start for behaviours enabled since the last pass; fixed steps
/// while the accumulator allows (each: Start, FixedUpdate, the systems' fixed step with the physics
/// and its contact callbacks, routines waiting for the step); Start; the systems' early update;
/// Update; routines; the systems' after-update; LateUpdate; the systems' after-late-update (camera
/// rig); drawing; end-of-frame routines and systems; deferred destroys; a requested scene load.
/// </remarks>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private readonly World? previous;
    private readonly BehaviourList updates = new(LifecycleCall.Update);
    private readonly BehaviourList fixedUpdates = new(LifecycleCall.FixedUpdate);
    private readonly BehaviourList lateUpdates = new(LifecycleCall.LateUpdate);
    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject target, double due)> delayedDestroys = [];
    private readonly List<GameObject> constructed = [];
    private readonly Stack<List<GameObject>> spareLists = new();
    private readonly List<WorldSystem> systems = [];

    // The phases walk this copy, so a system first used inside a phase (a contact callback, a UI
    // handler) joins from the next phase instead of breaking the walk.
    private WorldSystem[] systemOrder = [];
    private WorldSystem?[] systemSlots = new WorldSystem?[16];
    private int constructionDepth;
    private bool disposed;

    /// <summary>A world bound to the calling thread, with an empty untitled scene.</summary>
    public World(WorldOptions? options = null)
    {
        this.options = options ?? new WorldOptions();
        previous = current;
        current = this;
        time = new TimeState { fixedDeltaTime = this.options.fixedDeltaTime };
        random = new RandomSource(this.options.seed);
        log = this.options.logger ?? LogSetup.Create(null, Serilog.Events.LogEventLevel.Information);
        scenes = new SceneRegistry(this, this.options.buildList);
        routines = new RoutineScheduler(this);
        input = new InputState();
        mainThread = new MainThreadQueue(this);
        screenWidth = this.options.screenWidth;
        screenHeight = this.options.screenHeight;
    }

    /// <summary>The world of the calling thread.</summary>
    /// <exception cref="InvalidOperationException">No world was created on this thread.</exception>
    public static World Current => current ?? throw new InvalidOperationException("no world runs on this thread: create a World first");

    /// <summary>The world of the calling thread, or null.</summary>
    public static World? CurrentOrNull => current;

    /// <summary>How the world was set up.</summary>
    public WorldOptions options { get; }

    /// <summary>The clocks.</summary>
    public TimeState time { get; }

    /// <summary>The random source.</summary>
    public RandomSource random { get; }

    /// <summary>The input of the current frame, fed by a window or a test script.</summary>
    public InputState input { get; }

    /// <summary>Work handed to this world's thread by others, run at the start of each frame.</summary>
    public MainThreadQueue mainThread { get; }

    /// <summary>Where this world's log lines go.</summary>
    public ILogger log { get; }

    /// <summary>Draws the world after the late updates; null when headless.</summary>
    public IWorldRenderer? renderer { get; set; }

    /// <summary>Screen width in pixels (the window's, or the headless default).</summary>
    public int screenWidth { get; set; }

    /// <summary>Screen height in pixels (the window's, or the headless default).</summary>
    public int screenHeight { get; set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host loop ends after the frame.</summary>
    public bool quitRequested { get; internal set; }

    /// <summary>
    /// Figures the game reports for the run summary (kills, outcome, level, …); they outlive scene
    /// loads. A figure named "group.member" is written as a member of the object "group" (see <see cref="RunStatGroups"/>).
    /// </summary>
    public Dictionary<string, RunStat> stats { get; } = new(StringComparer.Ordinal);

    /// <summary>The active scene.</summary>
    public Scene activeScene => scenes.active;

    /// <summary>Number of routines running.</summary>
    public int routineCount => routines.count;

    internal SceneRegistry scenes { get; }

    internal RoutineScheduler routines { get; }

    /// <summary>Loads a scene of the build list now, replacing the active one (hosts and tests; game code uses <see cref="SceneManager"/>).</summary>
    public void LoadScene(string nameOrNumber)
    {
        EnsureCurrent();
        if (!scenes.buildList.TryResolve(nameOrNumber, out var index))
        {
            throw new ArgumentException($"unknown scene: {nameOrNumber}", nameof(nameOrNumber));
        }
        scenes.LoadNow(index);
    }

    /// <summary>Builds objects the way a template builds: components are awoken once <paramref name="build"/> has returned.</summary>
    public void Construct(Action build)
    {
        EnsureCurrent();
        constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            constructionDepth--;
            if (constructionDepth == 0)
            {
                FlushConstruction();
            }
        }
    }

    /// <summary>Runs one frame that advances real time by <paramref name="deltaSeconds"/>.</summary>
    public void Frame(float deltaSeconds)
    {
        EnsureCurrent();
        if (!(deltaSeconds >= 0f) || float.IsInfinity(deltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "a frame lasts zero or more seconds");
        }
        time.frameCount++;
        time.BeginFrame(deltaSeconds);
        // Results of background work land between frames, before anything of this frame has run.
        mainThread.Pump();
        input.BeginFrame(time.unscaledDeltaTime);
        RunStarts();
        while (time.FixedStepDue())
        {
            time.BeginFixedStep();
            RunStarts();
            time.inFixedTimeStep = true;
            RunList(fixedUpdates);
            foreach (var system in systemOrder)
            {
                system.FixedStep();
            }
            routines.RunFixedPass();
            time.inFixedTimeStep = false;
        }
        RunStarts();
        foreach (var system in systemOrder)
        {
            system.EarlyUpdate();
        }
        RunList(updates);
        routines.RunFramePass();
        foreach (var system in systemOrder)
        {
            system.AfterUpdate();
        }
        RunList(lateUpdates);
        foreach (var system in systemOrder)
        {
            system.AfterLateUpdate();
        }
        renderer?.Render(this);
        routines.RunEndOfFramePass();
        foreach (var system in systemOrder)
        {
            system.EndOfFrame();
        }
        ProcessDestroys();
        scenes.ProcessPendingLoad();
        scenes.Compact();
    }

    /// <summary>The system of type <typeparamref name="T"/>, created on first use; one whose attaching throws is not kept.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        var id = SystemId<T>.value;
        if (id < systemSlots.Length && systemSlots[id] is T existing)
        {
            return existing;
        }
        EnsureCurrent();
        var created = new T { world = this };
        if (id >= systemSlots.Length)
        {
            Array.Resize(ref systemSlots, Math.Max(id + 1, systemSlots.Length * 2));
        }
        systemSlots[id] = created;
        // A loop, not a lambda: a closure over `created` would be allocated on every call, found or not.
        var at = 0;
        while (at < systems.Count && systems[at].order <= created.order)
        {
            at++;
        }
        systems.Insert(at, created);
        systemOrder = [.. systems];
        try
        {
            created.OnAttach();
        }
        catch
        {
            // A system that could not attach is not kept: the next use tries again rather than
            // running on without what the system was to provide.
            systemSlots[id] = null;
            systems.Remove(created);
            systemOrder = [.. systems];
            throw;
        }
        return created;
    }

    /// <summary>The system of type <typeparamref name="T"/> if it exists.</summary>
    public T? FindSystem<T>() where T : WorldSystem
    {
        var id = SystemId<T>.value;
        return id < systemSlots.Length ? systemSlots[id] as T : null;
    }

    /// <summary>Destroys the active scene, shuts the systems down and unbinds the world from its thread.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        EnsureCurrent();
        disposed = true;
        try
        {
            foreach (var root in scenes.active.rootObjects.ToArray())
            {
                foreach (var behaviour in root.GetComponentsInChildren<Behaviour>())
                {
                    if (behaviour.isActiveAndEnabled)
                    {
                        Call(behaviour, LifecycleCall.OnApplicationQuit);
                    }
                }
            }
            scenes.Unload();
            for (var i = systems.Count - 1; i >= 0; i--)
            {
                systems[i].Shutdown();
            }
            mainThread.Close();
        }
        finally
        {
            current = previous;
            (log as IDisposable)?.Dispose();
        }
    }

    internal void RequestQuit() => quitRequested = true;

    internal void EnsureCurrent()
    {
        if (current != this)
        {
            throw new InvalidOperationException(disposed
                ? "this world has been disposed"
                : "this world belongs to another thread, or another world was created after it");
        }
    }

    /// <summary>Logs an exception thrown by a callback, or rethrows it in strict worlds.</summary>
    internal void ReportException(Exception exception, Component? context, string where)
    {
        var owner = context is null ? "" : $" on '{SafeName(context)}'";
        var type = context?.GetType().Name ?? "engine";
        Log.Exception(exception, $"{exception.GetType().Name} in {type}.{where}{owner}: {exception.Message}");
        if (options.rethrowExceptions)
        {
            ExceptionDispatchInfo.Throw(exception);
        }
    }

    private static string SafeName(Component component)
    {
        try
        {
            return component.name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    private static class SystemId<T>
    {
        public static readonly int value = SystemIds.Next();
    }

    private static class SystemIds
    {
        private static int next = -1;

        public static int Next() => Interlocked.Increment(ref next);
    }
}
