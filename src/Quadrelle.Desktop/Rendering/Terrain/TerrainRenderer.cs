using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// Draws a view's terrains: each tile's chunks at the level of detail its pixel error allows,
/// edges closed against coarser neighbours (within a tile and across tile borders, through the
/// neighbours the tiles last flushed), the splat layers blended near the eye and the base map
/// beyond the terrain's base-map distance. Tiles are brought up to date when they are drawn, so
/// a streamed tile costs its rebuild in the frame it first shows, one tile at a time.
/// Nothing is allocated per frame once the tiles are on the GPU.
/// </summary>
internal sealed unsafe class TerrainRenderer : IDisposable
{
    private const long IdleFrames = 600;

    // Beyond this distance, metres, a layer's normal map tilts less than a pixel's worth: the
    // chunks there are drawn flat, which spares software GL half the ground's texture reads.
    private const float NormalMapDistance = 200f;

    private readonly Dictionary<Engine.Terrain, GpuTerrain> gpus = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Engine.Texture2D, (int version, Engine.Color mean)> means = new(ReferenceEqualityComparer.Instance);
    private readonly TerrainIndices indices = new();
    private readonly TextureCache textures;
    private readonly Dictionary<int, TerrainProgram> programs = [];
    private readonly List<Engine.Terrain> drawnTerrains = [];
    private readonly List<GpuTerrain> drawn = [];
    private readonly List<TerrainLodGrid> grids = [];
    private readonly List<Engine.Terrain> idle = [];
    private readonly Engine.Color[] layerColors = new Engine.Color[LitVariant.MaxSplatLayers];
    private float[] scratch = [];
    private QueuedChunk[] queue = new QueuedChunk[256];
    private int queued;

    public TerrainRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>Triangles sent in the last view.</summary>
    public long triangles { get; private set; }

    /// <summary>
    /// Draws the terrains of <paramref name="system"/> that <paramref name="camera"/> sees, with the
    /// programs of <paramref name="drawer"/> (begun for this view), <paramref name="height"/> pixels high.
    /// </summary>
    public void Draw(Engine.Camera camera, TerrainSystem? system, MeshDrawer drawer, in Frustum frustum, Vector3 eye, int height, long frame)
    {
        triangles = 0;
        if (system is null || !Gather(camera, system, frame))
        {
            return;
        }
        var pixelsPerRadian = height / (2f * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f));
        for (var t = 0; t < drawn.Count; t++)
        {
            ChooseLevels(drawnTerrains[t], drawn[t], eye, pixelsPerRadian);
        }
        TerrainLod.Relax(grids);
        var scene = drawer.sceneVariant;
        DrawChunks(drawer, scene, in frustum, eye);
        Rlgl.DisableVertexArray();
        TerrainProgram.Unbind();
        drawnTerrains.Clear();
        drawn.Clear();
        grids.Clear();
    }

    /// <summary>Releases the GPU copies of terrains not drawn for a while.</summary>
    public void Sweep(long frame)
    {
        foreach (var (terrain, gpu) in gpus)
        {
            if (frame - gpu.lastUsedFrame > IdleFrames)
            {
                idle.Add(terrain);
            }
        }
        foreach (var terrain in idle)
        {
            gpus[terrain].Dispose();
            gpus.Remove(terrain);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in gpus.Values)
        {
            gpu.Dispose();
        }
        gpus.Clear();
        indices.Dispose();
    }

    /// <summary>The drawn terrains, each brought up to date, and which of them lie beside which.</summary>
    private bool Gather(Engine.Camera camera, TerrainSystem system, long frame)
    {
        foreach (var terrain in system.terrains.AsSpan())
        {
            if (!terrain.drawHeightmap || terrain.terrainData is not { } data || !camera.DrawsLayer(terrain.gameObject.layer))
            {
                continue;
            }
            drawnTerrains.Add(terrain);
            var gpu = Current(terrain, data, frame);
            drawn.Add(gpu);
            grids.Add(gpu.lod);
        }
        for (var t = 0; t < drawn.Count; t++)
        {
            var terrain = drawnTerrains[t];
            var gpu = drawn[t];
            gpu.lod.left = Beside(terrain.leftNeighbor, gpu);
            gpu.lod.right = Beside(terrain.rightNeighbor, gpu);
            gpu.lod.bottom = Beside(terrain.bottomNeighbor, gpu);
            gpu.lod.top = Beside(terrain.topNeighbor, gpu);
        }
        return drawn.Count > 0;
    }

    /// <summary>The GPU copy of <paramref name="terrain"/>, rebuilt where it no longer matches its data.</summary>
    private GpuTerrain Current(Engine.Terrain terrain, TerrainData data, long frame)
    {
        if (!gpus.TryGetValue(terrain, out var gpu))
        {
            gpu = new GpuTerrain();
            gpus.Add(terrain, gpu);
        }
        gpu.lastUsedFrame = frame;
        if (gpu.Stale(terrain, data))
        {
            gpu.Build(terrain, data, indices, ref scratch);
        }
        if (gpu.alphamapsVersion != data.alphamapsVersion)
        {
            var layers = Math.Min(data.alphamapLayers, LitVariant.MaxSplatLayers);
            for (var i = 0; i < layers; i++)
            {
                layerColors[i] = Mean(data.GetTerrainLayer(i).diffuseTexture);
            }
            gpu.BuildSplat(data, layerColors.AsSpan(0, layers));
        }
        return gpu;
    }

    /// <summary>A drawn neighbour whose chunks line up with <paramref name="gpu"/>'s, or null.</summary>
    private TerrainLodGrid? Beside(Engine.Terrain? neighbour, GpuTerrain gpu)
    {
        if (neighbour is null || !neighbour.IsAlive() || !neighbour.drawHeightmap || !gpus.TryGetValue(neighbour, out var other)
            || other.lastUsedFrame != gpu.lastUsedFrame || other.patches.chunkCells != gpu.patches.chunkCells || !other.lod.LinesUpWith(gpu.lod))
        {
            return null;
        }
        return other.lod;
    }

    private static void ChooseLevels(Engine.Terrain terrain, GpuTerrain gpu, Vector3 eye, float pixelsPerRadian)
    {
        var p = gpu.patches;
        var pixelError = terrain.heightmapPixelError;
        for (var cz = 0; cz < p.chunksZ; cz++)
        {
            for (var cx = 0; cx < p.chunksX; cx++)
            {
                var chunk = cz * p.chunksX + cx;
                Box(terrain, gpu, cx, cz, out var min, out var max);
                var errors = p.errors.AsSpan(chunk * p.levels, p.levels);
                gpu.lod.level[chunk] = TerrainLod.Choose(errors, TerrainLod.Distance(eye, min, max), pixelsPerRadian, pixelError);
            }
        }
    }

    /// <summary>
    /// The visible chunks of every drawn terrain, nearest first so that the depth test spares the
    /// shading of what nearer ground hides: blended (or layer-less) chunks, then those beyond their
    /// terrain's base-map distance, each group with the programs and tile settings switched only where they change.
    /// </summary>
    private void DrawChunks(MeshDrawer drawer, int scene, in Frustum frustum, Vector3 eye)
    {
        queued = 0;
        for (var t = 0; t < drawn.Count; t++)
        {
            var terrain = drawnTerrains[t];
            var gpu = drawn[t];
            var p = gpu.patches;
            for (var cz = 0; cz < p.chunksZ; cz++)
            {
                for (var cx = 0; cx < p.chunksX; cx++)
                {
                    Box(terrain, gpu, cx, cz, out var min, out var max);
                    if (!frustum.Intersects((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f))
                    {
                        continue;
                    }
                    var distance = TerrainLod.Distance(eye, min, max);
                    var far = gpu.layers > 0 && distance > terrain.basemapDistance;
                    if (queued == queue.Length)
                    {
                        Array.Resize(ref queue, queue.Length * 2);
                    }
                    queue[queued++] = new QueuedChunk(far, distance, t, cx, cz);
                }
            }
        }
        var chunks = queue.AsSpan(0, queued);
        chunks.Sort(static (a, b) => a.far != b.far ? a.far.CompareTo(b.far) : a.distance.CompareTo(b.distance));
        var variant = -1;
        var tile = -1;
        TerrainProgram? program = null;
        foreach (var chunk in chunks)
        {
            var terrain = drawnTerrains[chunk.tile];
            var gpu = drawn[chunk.tile];
            var tilted = QualitySettings.surfaceDetail && chunk.distance < NormalMapDistance && HasNormalMaps(terrain.terrainData!);
            var wanted = LitVariant.OfTerrain(scene, gpu.layers, chunk.far, tilted);
            if (wanted.index != variant || chunk.tile != tile)
            {
                variant = wanted.index;
                tile = chunk.tile;
                program = Program(drawer, wanted, terrain, gpu);
            }
            DrawChunk(program!, terrain, gpu, chunk.cx, chunk.cz);
        }
    }

    private TerrainProgram Program(MeshDrawer drawer, LitVariant variant, Engine.Terrain terrain, GpuTerrain gpu)
    {
        var lit = drawer.Use(variant);
        if (!programs.TryGetValue(variant.index, out var program))
        {
            program = new TerrainProgram(lit);
            programs.Add(variant.index, program);
        }
        program.SetTile(terrain, gpu, gpu.data!, textures);
        return program;
    }

    private void DrawChunk(TerrainProgram program, Engine.Terrain terrain, GpuTerrain gpu, int cx, int cz)
    {
        var p = gpu.patches;
        var chunk = cz * p.chunksX + cx;
        var level = gpu.lod.level[chunk];
        var origin = terrain.terrainData!.heightField.origin;
        var size = p.chunkCells * terrain.terrainData.heightField.cellSize;
        var x0 = origin.X + cx * p.chunkCells * terrain.terrainData.heightField.cellSize;
        var z0 = origin.Z + cz * p.chunkCells * terrain.terrainData.heightField.cellSize;
        var rect = new Vector4(x0, x0 + size, -z0, -(z0 + size));
        var stitched = new Vector4(
            Coarser(TerrainLod.Neighbour(gpu.lod, cx - 1, cz), level),
            Coarser(TerrainLod.Neighbour(gpu.lod, cx + 1, cz), level),
            Coarser(TerrainLod.Neighbour(gpu.lod, cx, cz - 1), level),
            Coarser(TerrainLod.Neighbour(gpu.lod, cx, cz + 1), level));
        program.SetChunk(rect, stitched);
        Rlgl.EnableVertexArray(gpu.Array(chunk, level));
        var count = indices.Count(p.Side(level));
        Rlgl.DrawVertexArrayElements(0, count, null);
        triangles += count / 3;
    }

    private static float Coarser(int neighbour, int level) => neighbour != int.MaxValue && neighbour > level ? 1f : 0f;

    /// <summary>The world box of chunk (<paramref name="cx"/>, <paramref name="cz"/>).</summary>
    private static void Box(Engine.Terrain terrain, GpuTerrain gpu, int cx, int cz, out Vector3 min, out Vector3 max)
    {
        var p = gpu.patches;
        var field = terrain.terrainData!.heightField;
        var corner = terrain.transform.position + field.origin;
        var size = p.chunkCells * field.cellSize;
        var chunk = cz * p.chunksX + cx;
        min = corner + new Vector3(cx * size, p.lows[chunk], cz * size);
        max = corner + new Vector3((cx + 1) * size, p.highs[chunk], (cz + 1) * size);
    }

    private static bool HasNormalMaps(TerrainData data)
    {
        for (var i = 0; i < data.alphamapLayers; i++)
        {
            if (data.GetTerrainLayer(i).normalMapTexture is not null)
            {
                return true;
            }
        }
        return false;
    }

    private Engine.Color Mean(Engine.Texture2D? texture)
    {
        if (texture is null)
        {
            return TerrainSplatMaps.Mean(null);
        }
        if (!means.TryGetValue(texture, out var known) || known.version != texture.version)
        {
            known = (texture.version, TerrainSplatMaps.Mean(texture));
            means[texture] = known;
        }
        return known.mean;
    }

    /// <summary>A visible chunk waiting to be drawn.</summary>
    private readonly record struct QueuedChunk(bool far, float distance, int tile, int cx, int cz);
}
