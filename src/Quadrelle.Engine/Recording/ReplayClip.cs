namespace Quadrelle.Engine;

/// <summary>
/// A recorded piece of a camera's view kept after it was played back: frames of RGBA bytes, rows
/// from the bottom, oldest first, each shown for <see cref="frameSeconds"/>.
/// </summary>
public sealed class ReplayClip
{
    /// <summary>A clip of <paramref name="frames"/>, each <paramref name="width"/> × <paramref name="height"/> RGBA pixels.</summary>
    /// <exception cref="ArgumentException">A size is not positive, there are no frames, or a frame's length does not match the size.</exception>
    public ReplayClip(int width, int height, float frameSeconds, IReadOnlyList<byte[]> frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (width <= 0 || height <= 0 || !(frameSeconds > 0f))
        {
            throw new ArgumentException($"a clip needs a positive size and frame time, not {width} x {height}, {frameSeconds} s");
        }
        if (frames.Count == 0)
        {
            throw new ArgumentException("a clip needs at least one frame", nameof(frames));
        }
        foreach (var frame in frames)
        {
            if (frame.Length != width * height * 4)
            {
                throw new ArgumentException($"a frame of {width} x {height} holds {width * height * 4} bytes, not {frame.Length}", nameof(frames));
            }
        }
        this.width = width;
        this.height = height;
        this.frameSeconds = frameSeconds;
        this.frames = frames;
    }

    /// <summary>Width of each frame in pixels.</summary>
    public int width { get; }

    /// <summary>Height of each frame in pixels.</summary>
    public int height { get; }

    /// <summary>How long each frame shows.</summary>
    public float frameSeconds { get; }

    /// <summary>The frames, oldest first.</summary>
    public IReadOnlyList<byte[]> frames { get; }

    /// <summary>How long the clip plays.</summary>
    public float duration => frames.Count * frameSeconds;
}
