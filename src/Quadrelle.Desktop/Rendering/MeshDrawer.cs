using System.Numerics;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Draws meshes with the lit shader straight through rlgl, instanced: a camera's objects are
/// written into one instance buffer, uploaded once, and each run of objects sharing a mesh and
/// a material is one draw call. The buffer grows when a scene needs more room and never shrinks.
/// The shader's builds are made when first needed and kept.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    private const int GlFloat = 0x1406;

    private readonly LitShader?[] programs = new LitShader?[LitVariant.Count];
    private LitShader? bound;
    private Matrix4x4 viewProjection;
    private Vector3 eye;
    private long pass;
    private int scene;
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

    /// <summary>Moves the instances to the GPU and takes the view <paramref name="glViewProjection"/>, seen from <paramref name="eye"/>, for the programs to come.</summary>
    public void Begin(Matrix4x4 glViewProjection, Vector3 eye)
    {
        viewProjection = glViewProjection;
        this.eye = eye;
        pass++;
        scene = LitVariant.Scene();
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
        bound = null;
    }

    /// <summary>Draws <paramref name="instances"/> objects from slot <paramref name="first"/> with <paramref name="gpu"/> and <paramref name="material"/>.</summary>
    public void Draw(GpuMesh gpu, Engine.Material material, Raylib_cs.Texture2D texture, int first, int instances)
    {
        var variant = LitVariant.Of(scene, smooth: !gpu.flat, textured: material.mainTexture is not null, material.unlit, gpu.faceColors);
        var lit = Use(variant);
        lit.SetSurface(material);
        if (variant.textured)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
        }
        foreach (var chunk in gpu.chunks)
        {
            Rlgl.EnableVertexArray(chunk.mesh.VaoId);
            Rlgl.EnableVertexBuffer(buffer);
            var offset = first * InstanceData.Size;
            for (uint k = 0; k < 4; k++)
            {
                Attribute(lit.instanceTransform + k, 4, offset + (int)k * 16);
            }
            if (variant.smooth)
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

    /// <summary>The scene part of the variants for the view given to <see cref="Begin"/>.</summary>
    public int sceneVariant => scene;

    /// <summary>Binds the build <paramref name="variant"/> (made when first needed) with the current view, scene light and fog.</summary>
    public LitShader Use(LitVariant variant)
    {
        var lit = programs[variant.index] ??= new LitShader(variant);
        if (lit != bound)
        {
            bound = lit;
            Rlgl.EnableShader(lit.program.shader.Id);
            if (lit.viewPass != pass)
            {
                lit.SetView(pass, viewProjection, eye);
            }
        }
        return lit;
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
        foreach (var program in programs)
        {
            program?.Dispose();
        }
    }

    private static void Attribute(uint location, int size, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, InstanceData.Size, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
