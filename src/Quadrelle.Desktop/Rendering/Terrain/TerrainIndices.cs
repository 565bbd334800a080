using Raylib_cs;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// The index buffers of terrain chunks, one per chunk size (samples along an edge), shared by
/// every chunk of every terrain drawn at that size; a chunk's vertex array keeps the one it was bound to.
/// </summary>
internal sealed unsafe class TerrainIndices : IDisposable
{
    private readonly Dictionary<int, (uint buffer, int count)> buffers = [];

    /// <summary>Indices in the buffer for chunks of <paramref name="side"/> samples a side.</summary>
    public int Count(int side) => (side - 1) * (side - 1) * 6;

    /// <summary>Binds the buffer for <paramref name="side"/> to the vertex array being built, making it on first use.</summary>
    public void Bind(int side)
    {
        if (buffers.TryGetValue(side, out var found))
        {
            Rlgl.EnableVertexBufferElement(found.buffer);
            return;
        }
        var indices = TerrainPatches.Indices(side);
        fixed (ushort* data = indices)
        {
            // Made while the vertex array is bound, which keeps it.
            var buffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
            buffers.Add(side, (buffer, indices.Length));
        }
    }

    public void Dispose()
    {
        foreach (var (buffer, _) in buffers.Values)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
        buffers.Clear();
    }
}
