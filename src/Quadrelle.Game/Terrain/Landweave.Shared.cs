using System.Diagnostics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

// The class-wide state the generator shares with its workers.
public sealed partial class Landweave
{
    private static readonly WaitForEndOfFrame endOfFrame = new();
    private static readonly WaitForFixedUpdate nextFixedStep = new();

    // Each world keeps its own copy of the class-wide state, so worlds running side by side (tests
    // do) never see each other's terrain; a worker thread reads the copy of the world that started it.
    [ThreadStatic] private static SharedState? workerState;
    [ThreadStatic] private static Worker? currentWorker;

    /// <summary>A reused instruction that waits until the end of the frame.</summary>
    public static WaitForEndOfFrame waitForEndOfFrame => endOfFrame;

    /// <summary>A reused instruction that waits until the next physics step.</summary>
    public static WaitForFixedUpdate waitForFixedUpdate => nextFixedStep;

    private static SharedState shared => workerState ?? World.Current.GetSystem<SharedState>();

    private static float _heightmapMaxHeight
    {
        get => shared.heightmapMaxHeight;
        set => shared.heightmapMaxHeight = value;
    }

    private static float _heightmapSize
    {
        get => shared.heightmapSize;
        set => shared.heightmapSize = value;
    }

    private static NoiseSampleSettings _heightmapNoiseSettings
    {
        get => shared.heightmapNoiseSettings;
        set => shared.heightmapNoiseSettings = value;
    }

    private static bool _isIsland
    {
        get => shared.isIsland;
        set => shared.isIsland = value;
    }

    private static float _islandRadiusMin
    {
        get => shared.islandRadiusMin;
        set => shared.islandRadiusMin = value;
    }

    private static float _islandRadiusMax
    {
        get => shared.islandRadiusMax;
        set => shared.islandRadiusMax = value;
    }

    private static int _nTilesHorizontal
    {
        get => shared.nTilesHorizontal;
        set => shared.nTilesHorizontal = value;
    }

    private static float _updateStatusDelta
    {
        get => shared.updateStatusDelta;
        set => shared.updateStatusDelta = value;
    }

    private static float _updateStatus
    {
        get => shared.updateStatus;
        set => shared.updateStatus = value;
    }

    private static Stopwatch _stopwatch => shared.stopwatch;

    /// <summary>Trees to turn into physics objects, handled and emptied every frame.</summary>
    private static List<DetachTreesRequest> detachTreesRequestQueue => shared.detachTreesRequestQueue;

    /// <summary>Agents to add at the next collider update.</summary>
    private static List<ColliderAgent> newColliderAgentsQueue => shared.newColliderAgentsQueue;

    /// <summary>Objects whose agents go at the next collider update.</summary>
    private static List<Transform> removeColliderAgentsQueue => shared.removeColliderAgentsQueue;

    /// <summary>True on a worker thread whose stage has been asked to stop: it returns early and its result is dropped.</summary>
    private static bool StopRequested() => currentWorker?.stopRequested == true;

    /// <summary>The class-wide state of one world.</summary>
    private sealed class SharedState : WorldSystem
    {
        public float heightmapMaxHeight = 1f;
        public float heightmapSize = 1f;
        public NoiseSampleSettings heightmapNoiseSettings = new();
        public bool isIsland;
        public float islandRadiusMin;
        public float islandRadiusMax;
        public int nTilesHorizontal;
        public float updateStatusDelta;
        public float updateStatus = 1f;
        public readonly Stopwatch stopwatch = new();
        public readonly List<DetachTreesRequest> detachTreesRequestQueue = [];
        public readonly List<ColliderAgent> newColliderAgentsQueue = [];
        public readonly List<Transform> removeColliderAgentsQueue = [];

        /// <summary>The six stages' worker handles (at most one runs at a time), kept so that quitting can stop them.</summary>
        public Worker? _terrainSamplesThread;
        public Worker? _heightmapThread;
        public Worker? _alphamapThread;
        public Worker? _detailmapThread;
        public Worker? _treesPlacementThread;
        public Worker? _gameObjectsPlacementThread;
    }

    /// <summary>
    /// A worker thread that runs one stage of the update routine. The routine polls <see cref="finished"/>
    /// once a frame and never waits for it; a stop request makes the stage return early.
    /// </summary>
    private sealed class Worker
    {
        private readonly Thread thread;
        private volatile bool done;
        private volatile bool stopping;
        private Exception? failure;

        public Worker(string name, SharedState state, Action stage)
        {
            thread = new Thread(() =>
            {
                workerState = state;
                currentWorker = this;
                try
                {
                    stage();
                }
                catch (Exception e)
                {
                    failure = e;
                }
                finally
                {
                    done = true;
                }
            })
            {
                IsBackground = true,
                Name = name,
            };
            thread.Start();
        }

        public bool finished => done;

        public bool stopRequested => stopping;

        /// <summary>Throws what the stage threw, once it has finished.</summary>
        public void Check()
        {
            if (failure is { } e)
            {
                throw new InvalidOperationException($"the terrain's {thread.Name} failed: {e.Message}", e);
            }
        }

        /// <summary>Waits until the stage has finished.</summary>
        public void Wait() => thread.Join();

        /// <summary>Asks the stage to stop and waits briefly for it to return (it checks between rows).</summary>
        public void Stop()
        {
            stopping = true;
            thread.Join(TimeSpan.FromSeconds(1));
        }
    }
}
