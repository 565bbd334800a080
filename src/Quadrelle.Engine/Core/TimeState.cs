namespace Quadrelle.Engine;

/// <summary>
/// The world's clocks. Game time advances by the frame time × <see cref="timeScale"/>; real time by
/// the frame time the loop is given (the wall clock in a window, a fixed step when headless).
/// Sums are kept in double precision so long runs keep exact step counts.
/// </summary>
public sealed class TimeState
{
    private float fixedStep = 0.02f;
    private float scale = 1f;

    internal double gameTime;
    internal double fixedGameTime;
    internal double realTime;
    internal double accumulator;
    internal float frameDelta;
    internal float unscaledFrameDelta;

    /// <summary>True while the world runs fixed steps (FixedUpdate, physics, their routines).</summary>
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>Seconds of game time since the last frame; the fixed step inside fixed steps.</summary>
    public float deltaTime => inFixedTimeStep ? fixedStep : frameDelta;

    /// <summary>Seconds of real time since the last frame.</summary>
    public float unscaledDeltaTime => unscaledFrameDelta;

    /// <summary>The physics step in seconds of game time (default 0.02).</summary>
    public float fixedDeltaTime
    {
        get => fixedStep;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the fixed step must be positive");
            }
            fixedStep = value;
        }
    }

    /// <summary>Game seconds at the start of this frame; the step's time inside fixed steps.</summary>
    public float time => (float)(inFixedTimeStep ? fixedGameTime : gameTime);

    /// <summary>Game seconds of the last fixed step.</summary>
    public float fixedTime => (float)fixedGameTime;

    /// <summary>Real seconds at the start of this frame.</summary>
    public float unscaledTime => (float)realTime;

    /// <summary>Real seconds since the world started, as the loop's clock counts them.</summary>
    public float realtimeSinceStartup => (float)realTime;

    /// <summary>Game seconds at the start of this frame, in double precision.</summary>
    public double timeAsDouble => inFixedTimeStep ? fixedGameTime : gameTime;

    /// <summary>Real seconds since the world started, in double precision.</summary>
    public double realtimeAsDouble => realTime;

    /// <summary>How fast game time runs; 0 pauses it (no fixed steps, no game-time waits).</summary>
    public float timeScale
    {
        get => scale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be zero or positive");
            }
            scale = value;
        }
    }

    /// <summary>Longest game time one frame may advance, which caps the fixed steps per frame (default 1/3 s).</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The number of the current frame, counting from 1; between frames, the last one run.</summary>
    public int frameCount { get; internal set; }

    /// <summary>Fixed steps completed since the world started.</summary>
    public long fixedStepCount { get; internal set; }

    /// <summary>
    /// When positive, every frame lasts exactly this many seconds of real time, whatever the loop
    /// measured, so a windowed run repeats frame for frame (checks that compare pictures); 0, the
    /// default, takes the loop's time.
    /// </summary>
    public float captureDeltaTime
    {
        get;
        set => field = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a captured frame lasts zero or more seconds");
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (captureDeltaTime > 0f)
        {
            unscaledDelta = captureDeltaTime;
        }
        unscaledFrameDelta = unscaledDelta;
        realTime += unscaledDelta;
        frameDelta = MathF.Min(unscaledDelta, maximumDeltaTime) * scale;
        gameTime += frameDelta;
        accumulator += frameDelta;
    }

    /// <summary>True when another fixed step is due; a tiny tolerance absorbs rounding of frame sums.</summary>
    internal bool FixedStepDue() => accumulator >= fixedStep - 1e-7;

    /// <summary>Starts a fixed step: its time is the end of the step, as the step simulates up to it.</summary>
    internal void BeginFixedStep()
    {
        accumulator -= fixedStep;
        fixedGameTime += fixedStep;
        fixedStepCount++;
    }
}
