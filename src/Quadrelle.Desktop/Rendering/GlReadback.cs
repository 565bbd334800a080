/*
 * Calls GL through raylib's own function-pointer variables: each field keeps the address of one
 * such variable, and each method reads the pointer in it at the moment of the call. The calls
 * don't test that pointer, so callers check `available` first, as FrameGrabber does in Request and
 * Collect. A buffer is generated, bound and sized once, then filled, mapped and unmapped for each
 * picture. Apart from generating and deleting, the calls act on whatever is bound at the time, so
 * binding comes first.
 */
namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// The GL calls a read-back through a pixel buffer needs and rlgl does not offer (framebuffer
/// blits, buffer objects, mapping), through the entry points raylib itself loaded.
/// <see cref="available"/> is false where raylib does not export them.
/// </summary>
internal static unsafe class GlReadback
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    /// <summary>
    /// Binding this target sets both the read and the draw framebuffer, so one call in AfterCamera
    /// undoes its two separate binds.
    /// </summary>
    public const uint Framebuffer = 0x8D40;
    public const uint ColorBufferBit = 0x4000;
    public const uint Linear = 0x2601;
    public const uint PixelPackBuffer = 0x88EB;
    public const uint StreamRead = 0x88E1;
    public const uint MapReadBit = 0x0001;
    /// <summary>
    /// With UnsignedByte this makes four bytes a pixel, the factor FrameGrabber sizes its buffers
    /// by.
    /// </summary>
    public const uint Rgba = 0x1908;
    public const uint UnsignedByte = 0x1401;

    private static readonly void** genBuffers = Slot("glad_glGenBuffers");
    private static readonly void** deleteBuffers = Slot("glad_glDeleteBuffers");
    private static readonly void** bindBuffer = Slot("glad_glBindBuffer");
    private static readonly void** bufferData = Slot("glad_glBufferData");
    private static readonly void** mapBufferRange = Slot("glad_glMapBufferRange");
    private static readonly void** unmapBuffer = Slot("glad_glUnmapBuffer");
    private static readonly void** bindFramebuffer = Slot("glad_glBindFramebuffer");
    private static readonly void** blitFramebuffer = Slot("glad_glBlitFramebuffer");
    private static readonly void** readPixels = Slot("glad_glReadPixels");

    /// <summary>True when every entry point is there and loaded (the window's context is up).</summary>
    public static bool available =>
        Loaded(genBuffers) && Loaded(deleteBuffers) && Loaded(bindBuffer) && Loaded(bufferData) && Loaded(mapBufferRange)
        && Loaded(unmapBuffer) && Loaded(bindFramebuffer) && Loaded(blitFramebuffer) && Loaded(readPixels);

    public static uint GenBuffer()
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)*genBuffers)(1, &id);
        return id;
    }

    public static void DeleteBuffer(uint id) => ((delegate* unmanaged<int, uint*, void>)*deleteBuffers)(1, &id);

    public static void BindBuffer(uint target, uint id) => ((delegate* unmanaged<uint, uint, void>)*bindBuffer)(target, id);

    /// <summary>
    /// The null data pointer reserves storage without filling it; size is in bytes, so a 320 by 180
    /// picture needs 230,400. Calling it again replaces the storage under the same id, which
    /// Slot.Resize relies on.
    /// </summary>
    public static void BufferData(uint target, nint size, uint usage) => ((delegate* unmanaged<uint, nint, void*, uint, void>)*bufferData)(target, size, null, usage);

    /// <summary>
    /// Maps from offset 0 and returns null on failure. The pointer is valid only until UnmapBuffer,
    /// so the data must be used or copied before then.
    /// </summary>
    public static void* MapBufferRange(uint target, nint length, uint access) => ((delegate* unmanaged<uint, nint, nint, uint, void*>)*mapBufferRange)(target, 0, length, access);

    public static void UnmapBuffer(uint target) => _ = ((delegate* unmanaged<uint, byte>)*unmapBuffer)(target);

    public static void BindFramebuffer(uint target, uint id) => ((delegate* unmanaged<uint, uint, void>)*bindFramebuffer)(target, id);

    /// <summary>
    /// Takes opposite corners, not sizes, and scales between the bound read and draw framebuffers.
    /// </summary>
    public static void BlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)*blitFramebuffer)(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, ColorBufferBit, Linear);

    /// <summary>Reads into the bound pixel-pack buffer, from its start.</summary>
    public static void ReadPixelsToBuffer(int width, int height) =>
        ((delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)*readPixels)(0, 0, width, height, Rgba, UnsignedByte, null);

    private static bool Loaded(void** slot) => GlEntry.Loaded(slot);

    private static void** Slot(string name) => GlEntry.Slot(name);
}
