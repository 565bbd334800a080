namespace Quadrelle.Engine;

/// <summary>
/// The world's last replay: the clip a <see cref="FrameRecorder"/> played back most recently,
/// kept across scene loads until a newer one replaces it, so that it can still be saved.
/// </summary>
public sealed class ReplayArchive : WorldSystem
{
    /// <summary>The newest clip, or null before any was played.</summary>
    public ReplayClip? last { get; internal set; }
}
