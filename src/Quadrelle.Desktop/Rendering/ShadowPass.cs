using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// The sun's shadow map for one view: a square depth picture of what casts shadows, seen along
/// the sun's rays through a box fitted round the part of the camera's view nearer than
/// <see cref="QualitySettings.shadowDistance"/> (<see cref="ShadowFit"/>). Casters are drawn instanced by their back faces, which keeps lit
/// faces from shadowing themselves without a depth offset (an offset would lift shadows off
/// their casters' feet); open surfaces such as the ground therefore receive shadows but cast none. The lit shader compares against it with filtering and fades
/// the shadows out towards the distance.
/// Two maps take turns: a view samples the one drawn for the same camera in the frame before, with
/// that frame's matrix, while its own is drawn into the other. Software GL would otherwise hold the
/// frame's set-up until the new map is rasterised; moving casters' shadows trail by a frame. Where
/// there is no such map (the first frame, a camera that jumped, a new resolution) the new one is used.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const int MatrixSize = 64;
    private const float FadeShare = 0.25f;
    private const float DepthBias = 0.03f;

    private readonly MeshCache meshes;
    private ShaderProgram? program;
    private int viewProjection;
    private uint instanceTransform;
    private readonly uint[] framebuffers = new uint[2];
    private readonly uint[] depths = new uint[2];
    private int next;
    private ShadowView last;
    private long lastFrame;
    private long lastCamera;
    private ShadowFit lastFit;
    private int size;
    private bool broken;
    private Caster[] casters = new Caster[512];
    private Matrix4x4[] instances = new Matrix4x4[512];
    private int count;
    private readonly InstanceBuffer buffer = new(512);

    public ShadowPass(MeshCache meshes) => this.meshes = meshes;

    /// <summary>
    /// Draws the shadow map for <paramref name="camera"/> when the quality level, the sun and the
    /// GL entry points allow; the bound target and viewport are the caller's to set again after.
    /// </summary>
    public ShadowView Render(Engine.Camera camera, RenderRegistry registry, long frame)
    {
        var resolution = QualitySettings.shadowResolution;
        var sun = RenderSettings.sun;
        if (resolution == 0 || broken || sun is null || !sun.shadows || sun.shadowStrength <= 0f || !GlState.available)
        {
            return default;
        }
        if (!Prepare(resolution))
        {
            return default;
        }
        var distance = MathF.Min(QualitySettings.shadowDistance, camera.farClipPlane);
        var t = camera.transform;
        var fit = ShadowFit.Around(t.position, t.forward, camera.fieldOfView, camera.aspect, distance, sun.transform.forward, size);
        var glViewProjection = fit.glView * fit.glProjection;
        Gather(camera, registry, frame, glViewProjection);
        Draw(glViewProjection, next);
        // Clip space to the map's texture units and depth (x, y and z from −1…1 to 0…1), less a
        // small bias so a surface does not shadow itself where its depth is just above the map's.
        var toTexture = new Matrix4x4(0.5f, 0f, 0f, 0f, 0f, 0.5f, 0f, 0f, 0f, 0f, 0.5f, 0f, 0.5f, 0.5f, 0.5f - DepthBias * 0.5f / fit.depth, 1f);
        var fade = distance * FadeShare;
        var drawn = new ShadowView(depths[next], GlSpace.ForRaylib(glViewProjection * toTexture),
            new Vector4(1f / size, sun.shadowStrength, distance - fade, 1f / MathF.Max(fade, 1e-3f)), QualitySettings.softShadows);
        var steady = last.active && lastFrame == frame - 1 && lastCamera == camera.GetInstanceID() && fit.Follows(lastFit);
        var sampled = steady ? last : drawn;
        last = drawn;
        lastFrame = frame;
        lastCamera = camera.GetInstanceID();
        lastFit = fit;
        next ^= 1;
        return sampled;
    }

    public void Dispose()
    {
        Release();
        buffer.Dispose();
        program?.Dispose();
    }

    private bool Prepare(int resolution)
    {
        if (program is null)
        {
            program = ShaderProgram.Load("shadow.vert", "shadow.frag");
            viewProjection = program.Location("viewProjection");
            instanceTransform = (uint)Raylib.GetShaderLocationAttrib(program.shader, "instanceTransform");
        }
        if (size == resolution)
        {
            return true;
        }
        Release();
        size = resolution;
        for (var i = 0; i < 2; i++)
        {
            if (!Load(i))
            {
                Log.Warning("the shadow map cannot be drawn on this GL: shadows are off");
                broken = true;
                Release();
                return false;
            }
        }
        return true;
    }

    private bool Load(int map)
    {
        var depth = depths[map] = Rlgl.LoadTextureDepth(size, size, false);
        var framebuffer = framebuffers[map] = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (depth == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            return false;
        }
        // Compared, not read: each sample gives how much of its 2 × 2 texels is lit, blended.
        // (rlgl's own setter binds the texture and unbinds it after.)
        Rlgl.TextureParameters(depth, 0x2800, 0x2601);
        Rlgl.TextureParameters(depth, 0x2801, 0x2601);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(depth);
        GlState.TexParameter(GlState.TextureCompareMode, GlState.CompareRefToTexture);
        GlState.TexParameter(GlState.TextureCompareFunc, GlState.LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    private void Gather(Engine.Camera camera, RenderRegistry registry, long frame, Matrix4x4 glViewProjection)
    {
        // The light's volume in the engine's space: the mirror S applied before the GL matrix.
        var engineViewProjection = glViewProjection;
        engineViewProjection.M31 = -engineViewProjection.M31;
        engineViewProjection.M32 = -engineViewProjection.M32;
        engineViewProjection.M33 = -engineViewProjection.M33;
        engineViewProjection.M34 = -engineViewProjection.M34;
        var volume = Frustum.From(engineViewProjection);
        count = 0;
        foreach (var renderer in registry.meshRenderers.AsSpan())
        {
            var material = renderer.sharedMaterial;
            if (!renderer.castShadows || material.transparent || material.unlit || !camera.DrawsLayer(renderer.gameObject.layer))
            {
                continue;
            }
            var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null || meshes.Get(mesh, frame) is not { } gpu)
            {
                continue;
            }
            var toWorld = renderer.transform.localToWorldMatrix;
            if (!volume.Intersects(Vector3.Transform(gpu.centre, toWorld), gpu.radius * MeshDrawer.MaxScale(toWorld)))
            {
                continue;
            }
            if (count == casters.Length)
            {
                Array.Resize(ref casters, count * 2);
                Array.Resize(ref instances, count * 2);
            }
            casters[count++] = new Caster(gpu, GlSpace.Matrix(toWorld));
        }
        var gathered = casters.AsSpan(0, count);
        gathered.Sort();
        for (var i = 0; i < count; i++)
        {
            instances[i] = gathered[i].model;
        }
    }

    private void Draw(Matrix4x4 glViewProjection, int map)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffers[map]);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        if (count > 0)
        {
            buffer.Upload(instances, count, MatrixSize);
            Rlgl.EnableShader(program!.shader.Id);
            Rlgl.SetUniformMatrix(viewProjection, GlSpace.ForRaylib(glViewProjection));
            Rlgl.SetCullFace(0);
            var i = 0;
            while (i < count)
            {
                var mesh = casters[i].mesh;
                var run = 1;
                while (i + run < count && casters[i + run].mesh == mesh)
                {
                    run++;
                }
                DrawRun(mesh, i, run);
                i += run;
            }
            Rlgl.SetCullFace(1);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableShader();
        }
        Array.Clear(casters, 0, count);
        Rlgl.DisableFramebuffer();
    }

    private void DrawRun(GpuMesh mesh, int first, int run)
    {
        foreach (var chunk in mesh.chunks)
        {
            Rlgl.EnableVertexArray(chunk.mesh.VaoId);
            Rlgl.EnableVertexBuffer(buffer.id);
            for (uint k = 0; k < 4; k++)
            {
                InstanceBuffer.Attribute(instanceTransform + k, 4, MatrixSize, first * MatrixSize + (int)k * 16);
            }
            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.mesh.TriangleCount * 3, null, run);
        }
    }

    private void Release()
    {
        for (var i = 0; i < 2; i++)
        {
            if (framebuffers[i] != 0)
            {
                Rlgl.UnloadFramebuffer(framebuffers[i]);
                framebuffers[i] = 0;
            }
            if (depths[i] != 0)
            {
                Rlgl.UnloadTexture(depths[i]);
                depths[i] = 0;
            }
        }
        last = default;
        size = 0;
    }

    /// <summary>A caster's GPU mesh and GL model matrix; sorted by mesh so that each mesh is one draw.</summary>
    private readonly struct Caster(GpuMesh mesh, Matrix4x4 model) : IComparable<Caster>
    {
        public GpuMesh mesh { get; } = mesh;

        public Matrix4x4 model { get; } = model;

        public int CompareTo(Caster other) => mesh.id.CompareTo(other.mesh.id);
    }
}
