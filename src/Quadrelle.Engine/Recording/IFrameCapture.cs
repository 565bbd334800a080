namespace Quadrelle.Engine;

/// <summary>
/// Small copies of what a camera drew, for recorders. A windowed backend's renderer implements
/// it (reading the pictures back without holding up the frame, so they arrive a frame or two
/// later); a headless world has none, and recorders there keep nothing.
/// </summary>
public interface IFrameCapture
{
    /// <summary>
    /// Asks for <paramref name="camera"/>'s picture of this frame, scaled to
    /// <paramref name="width"/> × <paramref name="height"/>; the pixels reach
    /// <paramref name="receiver"/> on the main thread once they are ready, with <paramref name="token"/>.
    /// A camera that does not draw this frame delivers nothing.
    /// </summary>
    void Capture(Camera camera, int width, int height, IFrameReceiver receiver, int token);
}

/// <summary>Takes the pixels an <see cref="IFrameCapture"/> read back.</summary>
public interface IFrameReceiver
{
    /// <summary>
    /// One picture: RGBA bytes, rows from the bottom, of the size asked for; the span is valid only
    /// during the call. <paramref name="token"/> is the one given with the request.
    /// </summary>
    void Receive(int token, ReadOnlySpan<byte> rgba);
}
