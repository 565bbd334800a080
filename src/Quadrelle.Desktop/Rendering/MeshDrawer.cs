using System.Numerics;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Draws meshes with the lit shader straight through rlgl, instanced: a camera's objects are
/// written into one instance buffer, uploaded once, and each run of objects sharing a mesh and
/// a material is one draw call. The buffer grows when a scene needs more room and never shrinks.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    private const int GlFloat = 0x1406;

    private readonly LitShader faceted = new(smooth: false);
    private readonly LitShader smooth = new(smooth: true);
    private LitShader? bound;
    private InstanceData[] gathered = new InstanceData[1024];
    private InstanceData[] placed = new InstanceData[1024];
    private uint buffer;
    private int capacity;
    private int gatheredCount;
    private int count;

    /// <summary>Forgets the instances of the last camera.</summary>
    public void Clear()
    {
        gatheredCount = 0;
        count = 0;
    }

    /// <summary>Adds the instance of an object with engine world matrix <paramref name="toWorld"/>; returns where it was gathered.</summary>
    public int Add(Matrix4x4 toWorld)
    {
        if (gatheredCount == gathered.Length)
        {
            Array.Resize(ref gathered, gathered.Length * 2);
        }
        gathered[gatheredCount] = InstanceData.Of(toWorld);
        return gatheredCount++;
    }

    /// <summary>Puts gathered instance <paramref name="index"/> next in the buffer to upload; returns its slot there.</summary>
    public int Place(int index)
    {
        if (count == placed.Length)
        {
            Array.Resize(ref placed, Math.Max(gathered.Length, placed.Length * 2));
        }
        placed[count] = gathered[index];
        return count++;
    }

    /// <summary>Moves the instances to the GPU and gives both programs the view <paramref name="glViewProjection"/>, seen from <paramref name="eye"/>.</summary>
    public void Begin(Matrix4x4 glViewProjection, Vector3 eye)
    {
        if (count > capacity)
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }
            capacity = Math.Max(count, Math.Max(1024, capacity * 2));
            buffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Size, true);
        }
        if (count > 0)
        {
            fixed (InstanceData* data = placed)
            {
                Rlgl.UpdateVertexBuffer(buffer, data, count * InstanceData.Size, 0);
            }
        }
        smooth.SetView(glViewProjection, eye);
        faceted.SetView(glViewProjection, eye);
        bound = faceted;
    }

    /// <summary>Draws <paramref name="instances"/> objects from slot <paramref name="first"/> with <paramref name="gpu"/> and <paramref name="material"/>.</summary>
    public void Draw(GpuMesh gpu, Engine.Material material, Raylib_cs.Texture2D texture, int first, int instances)
    {
        var lit = gpu.flat ? faceted : smooth;
        if (lit != bound)
        {
            bound = lit;
            Rlgl.EnableShader(lit.program.shader.Id);
        }
        lit.SetSurface(material);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        foreach (var chunk in gpu.chunks)
        {
            Rlgl.EnableVertexArray(chunk.mesh.VaoId);
            Rlgl.EnableVertexBuffer(buffer);
            var offset = first * InstanceData.Size;
            for (uint k = 0; k < 4; k++)
            {
                Attribute(lit.instanceTransform + k, 4, offset + (int)k * 16);
            }
            if (lit.smooth)
            {
                for (uint k = 0; k < 3; k++)
                {
                    Attribute(lit.instanceNormal + k, 3, offset + 64 + (int)k * 12);
                }
            }
            if (!chunk.hasColors)
            {
                var white = Vector4.One;
                Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
            }
            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.mesh.TriangleCount * 3, null, instances);
        }
    }

    /// <summary>Unbinds what the draws bound, before raylib draws anything of its own.</summary>
    public void End()
    {
        bound = null;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
        faceted.Dispose();
        smooth.Dispose();
    }

    private static void Attribute(uint location, int size, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, InstanceData.Size, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
