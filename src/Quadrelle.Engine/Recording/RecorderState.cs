namespace Quadrelle.Engine;

/// <summary>What a <see cref="FrameRecorder"/> is doing.</summary>
public enum RecorderState
{
    /// <summary>Keeping its frames, taking no new ones.</summary>
    Paused,
    /// <summary>Taking the camera's picture at its frame rate, dropping the oldest beyond its buffer.</summary>
    Recording,
    /// <summary>Playing its frames back on an image.</summary>
    PreProcessing,
}
