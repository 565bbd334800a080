using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU, keyed by the mesh object and uploaded again when its
/// version moves. The data crosses into GL space here (<see cref="GlSpace"/>). A faceted mesh
/// (every corner's normal is its face's, or there are no normals) goes up with its equal corners
/// merged and no normals, which the shader then takes from the faces: the low-poly look at a
/// fraction of the vertices. Meshes of more than 65,535 vertices are split into chunks. Meshes not
/// drawn for a while are released.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;
    private const long IdleFrames = 600;
    private const float FlatTolerance = 0.999f;

    private readonly Dictionary<Engine.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Mesh> idle = [];
    private int[] remap = [];
    private int nextId;

    public int count => meshes.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploaded or refreshed if needed; null when it cannot be drawn.</summary>
    public GpuMesh? Get(Engine.Mesh mesh, long frame)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { version = mesh.version - 1, id = nextId++ };
            meshes.Add(mesh, gpu);
        }
        gpu.lastUsedFrame = frame;
        if (gpu.version != mesh.version)
        {
            Release(gpu);
            gpu.version = mesh.version;
            gpu.drawable = Upload(mesh, gpu);
        }
        return gpu.drawable && gpu.chunks.Length > 0 ? gpu : null;
    }

    /// <summary>Releases the meshes not drawn in the last few hundred frames.</summary>
    public void Sweep(long frame)
    {
        foreach (var (mesh, gpu) in meshes)
        {
            if (frame - gpu.lastUsedFrame > IdleFrames)
            {
                idle.Add(mesh);
            }
        }
        foreach (var mesh in idle)
        {
            Release(meshes[mesh]);
            meshes.Remove(mesh);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            Release(gpu);
        }
        meshes.Clear();
    }

    private static void Release(GpuMesh gpu)
    {
        gpu.triangleCount = 0;
        foreach (var chunk in gpu.chunks)
        {
            Raylib.UnloadMesh(chunk.mesh);
        }
        gpu.chunks = [];
    }

    private bool Upload(Engine.Mesh mesh, GpuMesh gpu)
    {
        if (!Valid(mesh))
        {
            return false;
        }
        if (mesh.triangles.Length == 0)
        {
            return true;
        }
        var data = Faceted(mesh) ? Merged(mesh) : new Corners(mesh.vertices, mesh.normals, Own(mesh.colors, mesh), Own(mesh.uv, mesh), mesh.triangles);
        gpu.flat = data.normals is null;
        gpu.triangleCount = data.triangles.Length / 3;
        gpu.faceColors = FaceColors.Shared(data.colors, data.triangles);
        Enclose(data.positions, gpu);
        var triangles = data.triangles;
        if (data.positions.Length <= MaxChunkVertices)
        {
            gpu.chunks = [Chunk(data, 0, triangles.Length, identity: true)];
            return true;
        }
        var chunks = new List<GpuChunk>();
        if (remap.Length < data.positions.Length)
        {
            remap = new int[data.positions.Length];
        }
        Array.Fill(remap, -1, 0, data.positions.Length);
        var start = 0;
        var used = 0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (remap[triangles[i + k]] < 0)
                {
                    fresh++;
                }
            }
            if (used + fresh > MaxChunkVertices)
            {
                chunks.Add(Chunk(data, start, i - start, identity: false));
                for (var k = start; k < i; k++)
                {
                    remap[triangles[k]] = -1;
                }
                start = i;
                used = 0;
            }
            for (var k = 0; k < 3; k++)
            {
                ref var slot = ref remap[triangles[i + k]];
                if (slot < 0)
                {
                    slot = used++;
                }
            }
        }
        chunks.Add(Chunk(data, start, triangles.Length - start, identity: false));
        gpu.chunks = [.. chunks];
        return true;
    }

    /// <summary>
    /// One raylib mesh from the triangles in [start, start + length). With <paramref name="identity"/>
    /// the vertices keep their numbers; otherwise <see cref="remap"/> numbers them for the chunk.
    /// </summary>
    private GpuChunk Chunk(Corners data, int start, int length, bool identity)
    {
        var triangles = data.triangles;
        var vertexCount = 0;
        if (identity)
        {
            vertexCount = data.positions.Length;
        }
        else
        {
            for (var i = start; i < start + length; i++)
            {
                vertexCount = Math.Max(vertexCount, remap[triangles[i]] + 1);
            }
        }
        var chunk = new Rl.Mesh(vertexCount, length / 3);
        chunk.AllocVertices();
        chunk.AllocIndices();
        if (data.normals is not null)
        {
            chunk.AllocNormals();
        }
        if (data.colors is not null)
        {
            chunk.AllocColors();
        }
        if (data.uvs is not null)
        {
            chunk.AllocTexCoords();
        }
        var positions = chunk.VerticesAs<Vector3>();
        var normals = data.normals is null ? default : chunk.NormalsAs<Vector3>();
        var colors = data.colors is null ? default : chunk.ColorsAs<Rl.Color>();
        var uvs = data.uvs is null ? default : chunk.TexCoordsAs<Vector2>();
        var indices = chunk.IndicesAs<ushort>();
        for (var i = 0; i < length; i += 3)
        {
            var (a, b, c) = GlSpace.Triangle(triangles[start + i], triangles[start + i + 1], triangles[start + i + 2]);
            indices[i] = (ushort)(identity ? a : remap[a]);
            indices[i + 1] = (ushort)(identity ? b : remap[b]);
            indices[i + 2] = (ushort)(identity ? c : remap[c]);
        }
        // Every vertex of the chunk, once or (shared ones, when remapped) more than once.
        var n = identity ? vertexCount : length;
        for (var k = 0; k < n; k++)
        {
            var original = identity ? k : triangles[start + k];
            var at = identity ? k : remap[original];
            positions[at] = GlSpace.Position(data.positions[original]);
            if (data.normals is not null)
            {
                normals[at] = GlSpace.Position(data.normals[original]);
            }
            if (data.colors is not null)
            {
                colors[at] = GlSpace.Bytes(data.colors[original]);
            }
            if (data.uvs is not null)
            {
                // Engine textures keep row 0 at the bottom; GL's t runs from the first uploaded row.
                uvs[at] = new Vector2(data.uvs[original].X, 1f - data.uvs[original].Y);
            }
        }
        Raylib.UploadMesh(ref chunk, false);
        return new GpuChunk(chunk, data.colors is not null);
    }

    /// <summary>True when every corner's normal is its face's (or the mesh has none), so corners may be merged.</summary>
    private static bool Faceted(Engine.Mesh mesh)
    {
        var normals = mesh.normals;
        if (normals.Length != mesh.vertices.Length)
        {
            return true;
        }
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var face = Engine.Mesh.FaceNormal(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            var length = face.Length();
            if (length == 0f)
            {
                continue;
            }
            face /= length;
            for (var k = 0; k < 3; k++)
            {
                if (Vector3.Dot(face, normals[triangles[i + k]]) < FlatTolerance)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The mesh's corners with equal ones (same position, colour and texture point) merged, and no normals.</summary>
    private static Corners Merged(Engine.Mesh mesh)
    {
        var vertices = mesh.vertices;
        var colors = Own(mesh.colors, mesh);
        var uvs = Own(mesh.uv, mesh);
        var first = new Dictionary<(Vector3, Engine.Color, Vector2), int>(vertices.Length);
        var positions = new List<Vector3>();
        var mergedColors = colors is null ? null : new List<Engine.Color>();
        var mergedUvs = uvs is null ? null : new List<Vector2>();
        var triangles = new int[mesh.triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            var v = mesh.triangles[i];
            var key = (vertices[v], colors?[v] ?? default, uvs?[v] ?? default);
            if (!first.TryGetValue(key, out var index))
            {
                index = positions.Count;
                first.Add(key, index);
                positions.Add(vertices[v]);
                mergedColors?.Add(key.Item2);
                mergedUvs?.Add(key.Item3);
            }
            triangles[i] = index;
        }
        return new Corners([.. positions], null, mergedColors?.ToArray(), mergedUvs?.ToArray(), triangles);
    }

    private static T[]? Own<T>(T[] values, Engine.Mesh mesh) => values.Length == mesh.vertices.Length ? values : null;

    private static void Enclose(Vector3[] vertices, GpuMesh gpu)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var centre = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var v in vertices)
        {
            radius = MathF.Max(radius, Vector3.DistanceSquared(v, centre));
        }
        gpu.centre = centre;
        gpu.radius = MathF.Sqrt(radius);
    }

    private static bool Valid(Engine.Mesh mesh)
    {
        var triangles = mesh.triangles;
        var n = mesh.vertices.Length;
        var ok = triangles.Length % 3 == 0;
        for (var i = 0; ok && i < triangles.Length; i++)
        {
            ok = (uint)triangles[i] < (uint)n;
        }
        if (!ok)
        {
            Log.Error($"mesh '{mesh.name}' is not drawn: its {triangles.Length} indices do not form triangles of its {n} vertices");
        }
        return ok;
    }

    /// <summary>Corner data in the engine's space, before it crosses into GL's.</summary>
    private sealed record Corners(Vector3[] positions, Vector3[]? normals, Engine.Color[]? colors, Vector2[]? uvs, int[] triangles);
}
