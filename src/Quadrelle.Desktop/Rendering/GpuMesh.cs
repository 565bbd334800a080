using System.Numerics;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>An engine mesh on the GPU: one or more raylib meshes (raylib indices are 16-bit), and the version they were made from.</summary>
internal sealed class GpuMesh
{
    public GpuChunk[] chunks = [];
    public int version;
    public long lastUsedFrame;

    /// <summary>A number of its own, for grouping draws by mesh.</summary>
    public int id;

    /// <summary>False when the engine mesh could not be drawn (bad indices); it is tried again when its version moves.</summary>
    public bool drawable;

    /// <summary>True for a faceted mesh: its vertices are shared and the shader takes each face's normal from its slope.</summary>
    public bool flat;

    /// <summary>True when the corners of each triangle share one colour (or there are none): the shader need not blend them.</summary>
    public bool faceColors;

    /// <summary>Its triangles, over all chunks.</summary>
    public int triangleCount;

    /// <summary>A sphere around every vertex, in the mesh's own (engine) space, for culling.</summary>
    public Vector3 centre;
    public float radius;
}

/// <summary>One raylib mesh of at most 65,535 vertices.</summary>
internal readonly record struct GpuChunk(Rl.Mesh mesh, bool hasColors);
