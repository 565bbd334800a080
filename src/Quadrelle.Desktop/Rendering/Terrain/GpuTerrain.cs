using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// One terrain on the GPU: a vertex array per chunk and level of detail (the index buffers are
/// shared by every terrain, see <see cref="TerrainIndices"/>), and with splat layers the weight
/// textures and the base map. Rebuilt in place when the terrain's heights, layers or neighbours
/// change, so a streaming tile keeps its GL objects.
/// </summary>
internal sealed unsafe class GpuTerrain : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int StrideBytes = TerrainPatches.Stride * sizeof(float);

    private uint[] arrays = [];
    private uint[] buffers = [];
    private int builtSide;
    private byte[] texels = [];
    private int controlSize;
    private int baseSize;

    public TerrainPatches patches { get; private set; } = null!;

    /// <summary>The chunks' levels in the current view, and the terrains drawn beside this one.</summary>
    public TerrainLodGrid lod { get; private set; } = new(0, 0);

    public TerrainData? data { get; private set; }

    public int heightsVersion { get; private set; } = -1;

    public int alphamapsVersion { get; private set; } = -1;

    public int flushCount { get; private set; } = -1;

    public long lastUsedFrame;

    /// <summary>Splat layers drawn (at most <see cref="LitVariant.MaxSplatLayers"/>).</summary>
    public int layers { get; private set; }

    public uint control0 { get; private set; }

    public uint control1 { get; private set; }

    public uint baseMap { get; private set; }

    /// <summary>The vertex array of <paramref name="chunk"/> at <paramref name="lod"/>.</summary>
    public uint Array(int chunk, int lod) => arrays[chunk * patches.levels + lod];

    /// <summary>True when the GPU copy no longer shows <paramref name="terrain"/>'s data.</summary>
    public bool Stale(Engine.Terrain terrain, TerrainData source) =>
        !ReferenceEquals(data, source) || heightsVersion != source.heightsVersion || flushCount != terrain.flushCount;

    /// <summary>Builds the geometry from <paramref name="source"/>, borrowing its neighbours' heights across its edges.</summary>
    public void Build(Engine.Terrain terrain, TerrainData source, TerrainIndices indices, ref float[] scratch)
    {
        patches = new TerrainPatches(source.heightField, Heights(terrain.leftNeighbor), Heights(terrain.rightNeighbor),
            Heights(terrain.bottomNeighbor), Heights(terrain.topNeighbor));
        var chunks = patches.chunksX * patches.chunksZ;
        if (arrays.Length != chunks * patches.levels || builtSide != patches.Side(0))
        {
            ReleaseGeometry();
            arrays = new uint[chunks * patches.levels];
            buffers = new uint[arrays.Length];
            builtSide = patches.Side(0);
        }
        if (lod.chunksX != patches.chunksX || lod.chunksZ != patches.chunksZ)
        {
            lod = new TerrainLodGrid(patches.chunksX, patches.chunksZ);
        }
        var needed = builtSide * builtSide * TerrainPatches.Stride;
        if (scratch.Length < needed)
        {
            scratch = new float[needed];
        }
        for (var cz = 0; cz < patches.chunksZ; cz++)
        {
            for (var cx = 0; cx < patches.chunksX; cx++)
            {
                for (var lod = 0; lod < patches.levels; lod++)
                {
                    var side = patches.Side(lod);
                    var count = side * side * TerrainPatches.Stride;
                    patches.Vertices(cx, cz, lod, scratch.AsSpan(0, count));
                    Upload((cz * patches.chunksX + cx) * patches.levels + lod, side, scratch, count, indices);
                }
            }
        }
        data = source;
        heightsVersion = source.heightsVersion;
        flushCount = terrain.flushCount;
    }

    /// <summary>Brings the weight textures and the base map up to date with the layers' weights.</summary>
    public void BuildSplat(TerrainData source, ReadOnlySpan<Engine.Color> layerColors)
    {
        alphamapsVersion = source.alphamapsVersion;
        layers = Math.Min(source.alphamapLayers, LitVariant.MaxSplatLayers);
        if (layers == 0)
        {
            return;
        }
        var resolution = source.alphamapResolution;
        Texels(resolution * resolution * 4);
        TerrainSplatMaps.Control(source, 0, texels);
        control0 = Texture(control0, controlSize, resolution);
        if (layers > 4)
        {
            TerrainSplatMaps.Control(source, 4, texels);
            control1 = Texture(control1, controlSize, resolution);
        }
        controlSize = resolution;
        var baseResolution = source.baseMapResolution;
        Texels(baseResolution * baseResolution * 4);
        TerrainSplatMaps.BaseMap(source, layerColors, baseResolution, texels);
        baseMap = Texture(baseMap, baseSize, baseResolution);
        baseSize = baseResolution;
    }

    public void Dispose()
    {
        ReleaseGeometry();
        foreach (var id in (ReadOnlySpan<uint>)[control0, control1, baseMap])
        {
            if (id != 0)
            {
                Rlgl.UnloadTexture(id);
            }
        }
        control0 = control1 = baseMap = 0;
    }

    private static HeightField? Heights(Engine.Terrain? neighbour) => neighbour.IsAlive() ? neighbour.terrainData?.heightField : null;

    private void Upload(int slot, int side, float[] vertices, int count, TerrainIndices indices)
    {
        fixed (float* data = vertices)
        {
            if (arrays[slot] != 0)
            {
                Rlgl.UpdateVertexBuffer(buffers[slot], data, count * sizeof(float), 0);
                return;
            }
            arrays[slot] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(arrays[slot]);
            buffers[slot] = Rlgl.LoadVertexBuffer(data, count * sizeof(float), false);
            Rlgl.SetVertexAttribute(0, 3, GlFloat, false, StrideBytes, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(2, 3, GlFloat, false, StrideBytes, 3 * sizeof(float));
            Rlgl.EnableVertexAttribute(2);
            Rlgl.SetVertexAttribute(1, 2, GlFloat, false, StrideBytes, 6 * sizeof(float));
            Rlgl.EnableVertexAttribute(1);
            indices.Bind(side);
            Rlgl.DisableVertexArray();
        }
    }

    private void Texels(int count)
    {
        if (texels.Length < count)
        {
            texels = new byte[count];
        }
    }

    /// <summary>The texels as a texture of <paramref name="resolution"/> a side: <paramref name="existing"/> refilled when it has that size, else a new one.</summary>
    private uint Texture(uint existing, int existingSize, int resolution)
    {
        fixed (byte* pixels = texels)
        {
            if (existing != 0 && existingSize == resolution)
            {
                Rlgl.UpdateTexture(existing, 0, 0, resolution, resolution, PixelFormat.UncompressedR8G8B8A8, pixels);
                return existing;
            }
            if (existing != 0)
            {
                Rlgl.UnloadTexture(existing);
            }
            var id = Rlgl.LoadTexture(pixels, resolution, resolution, PixelFormat.UncompressedR8G8B8A8, 1);
            TerrainTextures.Sampling(id, repeat: false);
            return id;
        }
    }

    private void ReleaseGeometry()
    {
        for (var i = 0; i < arrays.Length; i++)
        {
            if (arrays[i] != 0)
            {
                Rlgl.UnloadVertexBuffer(buffers[i]);
                Rlgl.UnloadVertexArray(arrays[i]);
            }
        }
        arrays = [];
        buffers = [];
        builtSide = 0;
    }
}
