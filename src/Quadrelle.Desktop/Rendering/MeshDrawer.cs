using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Draws meshes with the lit shader straight through rlgl, instanced: a camera's objects are
/// written into one instance buffer, uploaded once, and each run of objects sharing a mesh and
/// a material is one draw call. The buffer grows when a scene needs more room and never shrinks.
/// The shader's builds are made when first needed and kept.
/// </summary>
internal sealed unsafe class MeshDrawer(TextureCache textures) : IDisposable
{

    // By variant index: of the many builds there could be, a scene uses a few dozen.
    private readonly Dictionary<int, LitShader> programs = [];
    private readonly FlashLights noFlashes = new();
    private LitShader? bound;
    private Matrix4x4 viewProjection;
    private Vector3 eye;
    private ShadowView shadow;
    private FlashLights flashes = null!;
    private long pass;
    private int scene;
    private bool surfaceDetail;
    private InstanceData[] gathered = new InstanceData[1024];
    private InstanceData[] placed = new InstanceData[1024];
    private readonly InstanceBuffer buffer = new(1024);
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

    /// <summary>
    /// Moves the instances to the GPU and takes the view <paramref name="glViewProjection"/>, seen
    /// from <paramref name="eye"/>, with its shadow map and flashes (none when null), for the programs to come.
    /// </summary>
    public void Begin(Matrix4x4 glViewProjection, Vector3 eye, in ShadowView shadow = default, FlashLights? flashes = null)
    {
        viewProjection = glViewProjection;
        this.eye = eye;
        this.shadow = shadow;
        this.flashes = flashes ?? noFlashes;
        pass++;
        scene = LitVariant.Scene(shadow.active, shadow.soft, this.flashes.count);
        surfaceDetail = QualitySettings.surfaceDetail;
        buffer.Upload(placed, count, InstanceData.Size);
        bound = null;
    }

    /// <summary>Draws <paramref name="instances"/> objects from slot <paramref name="first"/> with <paramref name="gpu"/> and <paramref name="material"/>.</summary>
    public void Draw(GpuMesh gpu, Engine.Material material, int first, int instances)
    {
        var variant = LitVariant.Of(scene, smooth: !gpu.flat, textured: material.mainTexture is not null, material.unlit, gpu.faceColors,
            detail: surfaceDetail && material.detailTexture is not null, sheen: surfaceDetail && (material.specular > 0f || material.fresnel > 0f));
        var lit = Use(variant);
        lit.SetSurface(material);
        if (variant.shadows)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadow.texture);
        }
        if (variant.detail)
        {
            Rlgl.ActiveTextureSlot(2);
            Rlgl.EnableTexture(textures.Get(material.detailTexture!).Id);
        }
        Rlgl.ActiveTextureSlot(0);
        if (variant.textured)
        {
            Rlgl.EnableTexture(textures.Get(material.mainTexture!).Id);
        }
        foreach (var chunk in gpu.chunks)
        {
            Rlgl.EnableVertexArray(chunk.mesh.VaoId);
            Rlgl.EnableVertexBuffer(buffer.id);
            InstanceData.Point(lit, first, variant.smooth);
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
        if (!programs.TryGetValue(variant.index, out var lit))
        {
            lit = new LitShader(variant);
            programs.Add(variant.index, lit);
        }
        if (lit != bound)
        {
            bound = lit;
            Rlgl.EnableShader(lit.program.shader.Id);
            if (lit.viewPass != pass)
            {
                lit.SetView(pass, viewProjection, eye, shadow, flashes);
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
        // Raylib's own drawing samples slot 0 only, but a depth map left bound elsewhere is easy to trip over.
        for (var slot = 2; slot >= 0; slot--)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
    }

    /// <summary>The largest scale along the axes of the row-vector matrix <paramref name="m"/>, for bounding spheres.</summary>
    public static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public void Dispose()
    {
        buffer.Dispose();
        foreach (var program in programs.Values)
        {
            program.Dispose();
        }
    }
}
