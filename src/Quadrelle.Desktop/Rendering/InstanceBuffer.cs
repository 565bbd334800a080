using Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// A vertex buffer of per-instance data, written whole each frame. It grows (at least doubling)
/// when a frame needs more room and never shrinks, so steady drawing allocates nothing.
/// </summary>
internal sealed unsafe class InstanceBuffer(int initialCapacity) : IDisposable
{
    private const int GlFloat = 0x1406;

    private int capacity;

    /// <summary>The GL buffer; 0 before the first upload.</summary>
    public uint id { get; private set; }

    /// <summary>Writes the first <paramref name="count"/> items of <paramref name="data"/>, <paramref name="size"/> bytes each, from the start of the buffer.</summary>
    public void Upload<T>(T[] data, int count, int size) where T : unmanaged
    {
        if (count > capacity)
        {
            Release();
            capacity = Math.Max(count, Math.Max(initialCapacity, capacity * 2));
            id = Rlgl.LoadVertexBuffer(null, capacity * size, true);
        }
        if (count > 0)
        {
            fixed (T* at = data)
            {
                Rlgl.UpdateVertexBuffer(id, at, count * size, 0);
            }
        }
    }

    /// <summary>Points float attribute <paramref name="location"/> at the bound buffer, advancing once per instance.</summary>
    public static void Attribute(uint location, int size, int stride, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        Release();
        capacity = 0;
    }

    private void Release()
    {
        if (id != 0)
        {
            Rlgl.UnloadVertexBuffer(id);
            id = 0;
        }
    }
}
