namespace Quadrelle.Engine;

/// <summary>The current world's clocks (see <see cref="TimeState"/>).</summary>
public static class Time
{
    private static TimeState State => World.Current.time;

    /// <summary>Seconds of game time since the last frame; the fixed step inside fixed steps.</summary>
    public static float deltaTime => State.deltaTime;
    /// <summary>Seconds of real time since the last frame.</summary>
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    /// <summary>The physics step in seconds of game time.</summary>
    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = value;
    }
    /// <summary>Game seconds at the start of this frame.</summary>
    public static float time => State.time;
    /// <summary>Game seconds of the last fixed step.</summary>
    public static float fixedTime => State.fixedTime;
    /// <summary>Real seconds at the start of this frame.</summary>
    public static float unscaledTime => State.unscaledTime;
    /// <summary>Real seconds since the world started.</summary>
    public static float realtimeSinceStartup => State.realtimeSinceStartup;
    /// <summary>Game seconds since the active scene was loaded.</summary>
    public static float timeSinceLevelLoad => State.time - World.Current.scenes.loadTime;
    /// <summary>How fast game time runs; 0 pauses it.</summary>
    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }
    /// <summary>When positive, the fixed length of every frame in real seconds, whatever the loop measured (see <see cref="TimeState.captureDeltaTime"/>).</summary>
    public static float captureDeltaTime
    {
        get => State.captureDeltaTime;
        set => State.captureDeltaTime = value;
    }
    /// <summary>Longest game time one frame may advance.</summary>
    public static float maximumDeltaTime
    {
        get => State.maximumDeltaTime;
        set => State.maximumDeltaTime = value;
    }
    /// <summary>The number of the current frame, counting from 1.</summary>
    public static int frameCount => State.frameCount;
    /// <summary>True inside fixed steps.</summary>
    public static bool inFixedTimeStep => State.inFixedTimeStep;
}
