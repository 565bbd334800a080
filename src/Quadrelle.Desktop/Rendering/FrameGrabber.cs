using System.Diagnostics;
using Quadrelle.Engine;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Takes small copies of cameras' pictures for recorders without holding up the frame. In the
/// frame a picture is asked for, right after its camera is drawn (before the UI), the view is
/// scaled into a small render target on the GPU; at the start of the next frame, when the GPU
/// has finished the last one, it is read into a pixel buffer; at the start of the frame after,
/// the buffer is mapped and handed to the recorder. Nothing is allocated per picture once its
/// slot exists.
/// </summary>
internal sealed unsafe class FrameGrabber : IDisposable
{
    private const int SlotCount = 4;
    private const int MaxRequests = 8;

    private readonly Wanted[] requests = new Wanted[MaxRequests];
    private readonly Slot[] slots = new Slot[SlotCount];
    private int requestCount;
    private long ticks;

    /// <summary>Pictures handed to recorders so far.</summary>
    public long delivered { get; private set; }

    /// <summary>Main-thread time spent on the pictures so far.</summary>
    public TimeSpan busy => TimeSpan.FromTicks(ticks * TimeSpan.TicksPerSecond / Stopwatch.Frequency);

    public void Request(Engine.Camera camera, int width, int height, IFrameReceiver receiver, int token)
    {
        if (requestCount < MaxRequests && GlReadback.available)
        {
            requests[requestCount++] = new Wanted(camera, width, height, receiver, token);
        }
    }

    /// <summary>Moves earlier pictures on a stage: buffers read last frame are handed over, targets scaled last frame are read.</summary>
    public void Collect(long frame)
    {
        if (!GlReadback.available)
        {
            return;
        }
        var start = Stopwatch.GetTimestamp();
        foreach (var slot in slots)
        {
            if (slot is { stage: Stage.Read } && slot.frame < frame)
            {
                Deliver(slot);
            }
        }
        foreach (var slot in slots)
        {
            if (slot is { stage: Stage.Scaled } && slot.frame < frame)
            {
                GlReadback.BindBuffer(GlReadback.PixelPackBuffer, slot.buffer);
                GlReadback.BindFramebuffer(GlReadback.ReadFramebuffer, slot.target.Id);
                GlReadback.ReadPixelsToBuffer(slot.width, slot.height);
                GlReadback.BindFramebuffer(GlReadback.ReadFramebuffer, 0);
                GlReadback.BindBuffer(GlReadback.PixelPackBuffer, 0);
                slot.stage = Stage.Read;
                slot.frame = frame;
            }
        }
        ticks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Scales <paramref name="camera"/>'s view, just drawn into <paramref name="box"/> of framebuffer <paramref name="source"/>, for every request of it.</summary>
    public void AfterCamera(Engine.Camera camera, uint source, PixelBox box, long frame)
    {
        for (var i = 0; i < requestCount; i++)
        {
            ref var request = ref requests[i];
            if (!ReferenceEquals(request.camera, camera) || request.receiver is null)
            {
                continue;
            }
            var start = Stopwatch.GetTimestamp();
            var slot = FreeSlot(request.width, request.height);
            if (slot is not null)
            {
                Rlgl.DrawRenderBatchActive();
                GlReadback.BindFramebuffer(GlReadback.ReadFramebuffer, source);
                GlReadback.BindFramebuffer(GlReadback.DrawFramebuffer, slot.target.Id);
                GlReadback.BlitFramebuffer(box.x, box.y, box.x + box.width, box.y + box.height, 0, 0, slot.width, slot.height);
                // Outside texture mode rlgl draws to the window's framebuffer.
                GlReadback.BindFramebuffer(GlReadback.Framebuffer, 0);
                slot.stage = Stage.Scaled;
                slot.frame = frame;
                slot.receiver = request.receiver;
                slot.token = request.token;
            }
            request = default;
            ticks += Stopwatch.GetTimestamp() - start;
        }
    }

    /// <summary>Forgets the requests of cameras that did not draw this frame.</summary>
    public void EndFrame()
    {
        Array.Clear(requests, 0, requestCount);
        requestCount = 0;
    }

    public void Dispose()
    {
        foreach (var slot in slots)
        {
            if (slot is not null)
            {
                Raylib.UnloadRenderTexture(slot.target);
                GlReadback.DeleteBuffer(slot.buffer);
            }
        }
        Array.Clear(slots);
    }

    private void Deliver(Slot slot)
    {
        var size = slot.width * slot.height * 4;
        GlReadback.BindBuffer(GlReadback.PixelPackBuffer, slot.buffer);
        var data = GlReadback.MapBufferRange(GlReadback.PixelPackBuffer, size, GlReadback.MapReadBit);
        var receiver = slot.receiver;
        slot.receiver = null;
        slot.stage = Stage.Free;
        try
        {
            if (data != null)
            {
                receiver?.Receive(slot.token, new ReadOnlySpan<byte>(data, size));
                delivered++;
            }
        }
        finally
        {
            if (data != null)
            {
                GlReadback.UnmapBuffer(GlReadback.PixelPackBuffer);
            }
            GlReadback.BindBuffer(GlReadback.PixelPackBuffer, 0);
        }
    }

    // A free slot of this size, made or remade when none is.
    private Slot? FreeSlot(int width, int height)
    {
        Slot? spare = null;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot is null)
            {
                return slots[i] = new Slot(width, height);
            }
            if (slot.stage != Stage.Free)
            {
                continue;
            }
            if (slot.width == width && slot.height == height)
            {
                return slot;
            }
            spare ??= slot;
        }
        if (spare is null)
        {
            return null;
        }
        spare.Resize(width, height);
        return spare;
    }

    private enum Stage
    {
        Free,
        Scaled,
        Read,
    }

    private readonly record struct Wanted(Engine.Camera camera, int width, int height, IFrameReceiver? receiver, int token);

    private sealed class Slot
    {
        public Stage stage;
        public long frame;
        public IFrameReceiver? receiver;
        public int token;

        public Slot(int width, int height)
        {
            buffer = GlReadback.GenBuffer();
            Resize(width, height);
        }

        public Rl.RenderTexture2D target { get; private set; }

        public uint buffer { get; }

        public int width { get; private set; }

        public int height { get; private set; }

        public void Resize(int newWidth, int newHeight)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
            width = newWidth;
            height = newHeight;
            target = Raylib.LoadRenderTexture(width, height);
            GlReadback.BindBuffer(GlReadback.PixelPackBuffer, buffer);
            GlReadback.BufferData(GlReadback.PixelPackBuffer, width * height * 4, GlReadback.StreamRead);
            GlReadback.BindBuffer(GlReadback.PixelPackBuffer, 0);
        }
    }
}
