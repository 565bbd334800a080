using Quadrelle.Engine;

namespace Quadrelle.Testing;

/// <summary>
/// A stand-in for a window's renderer that takes camera pictures: each picture asked for in a frame
/// arrives at the end of that frame's drawing, every byte set to the number of the frame it was
/// asked in (mod 256), so a test can tell which frames a recorder kept. Install it with
/// <c>world.renderer = new FakeFrameCapture()</c>.
/// </summary>
public sealed class FakeFrameCapture : IWorldRenderer, IFrameCapture
{
    private readonly List<(IFrameReceiver receiver, int token, int width, int height, int frame)> pending = [];
    private byte[] pixels = [];

    /// <summary>Pictures handed over so far.</summary>
    public int delivered { get; private set; }

    public void Capture(Camera camera, int width, int height, IFrameReceiver receiver, int token) =>
        pending.Add((receiver, token, width, height, Time.frameCount));

    public void Render(World world)
    {
        foreach (var (receiver, token, width, height, frame) in pending)
        {
            if (pixels.Length != width * height * 4)
            {
                pixels = new byte[width * height * 4];
            }
            Array.Fill(pixels, (byte)frame);
            receiver.Receive(token, pixels);
            delivered++;
        }
        pending.Clear();
    }
}
