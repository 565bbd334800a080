using System.Numerics;
using Quadrelle.Desktop.Rendering.Terrain;
using Quadrelle.Engine;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees into its viewport (or its target texture): the clear, the terrains,
/// the opaque meshes (instanced, in runs of one mesh and material), the sky where they left the
/// background uncovered, then transparent meshes and effects sorted farthest first, and the post
/// effects when the camera has them.
/// Cameras see the objects on the layers of their culling mask whose bounds reach into their view.
/// A camera that fills most of the screen (the player's view, not an inset or a picture in a
/// texture) also draws the sun's shadows and smooths its edges when it takes the post effects.
/// </summary>
internal sealed class CameraRenderer : IDisposable
{
    // Below this many opaque triangles a view is not worth splitting for the rasteriser.
    private const long SplitTriangles = 20_000;

    private readonly MeshDrawer drawer;
    private readonly SkyRenderer sky;
    private readonly PostEffects post = new();
    private readonly MeshCache meshes = new();
    private readonly ShadowPass shadows;
    private readonly FlashLights flashes = new();
    private readonly TextureCache textures;
    private readonly EffectRenderer effects;
    private readonly TerrainRenderer terrains;
    private readonly FoliageRenderer foliage;
    private OpaqueEntry[] opaque = new OpaqueEntry[1024];
    private int opaqueCount;
    private DrawEntry[] sorted = new DrawEntry[256];
    private int sortedCount;
    private long frame;
    private Vector3 eye;
    private Frustum frustum;

    public CameraRenderer(TextureCache textures)
    {
        this.textures = textures;
        drawer = new MeshDrawer(textures);
        sky = new SkyRenderer(textures);
        shadows = new ShadowPass(meshes);
        effects = new EffectRenderer(textures);
        terrains = new TerrainRenderer(textures);
        foliage = new FoliageRenderer(textures, meshes);
    }

    public void Draw(Engine.Camera camera, RenderRegistry registry, TerrainSystem? terrainSystem, long frameNumber)
    {
        frame = frameNumber;
        var box = PixelBox.Round(camera.pixelRect);
        if (box.width <= 0 || box.height <= 0)
        {
            return;
        }
        Rl.RenderTexture2D? destination = camera.targetTexture is { } rt ? textures.Target(rt) : null;
        var screen = (long)Raylib.GetRenderWidth() * Raylib.GetRenderHeight();
        var whole = destination is { } d
            ? box == new PixelBox(0, 0, d.Texture.Width, d.Texture.Height)
            : box == new PixelBox(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var main = destination is null && 2L * box.width * box.height >= screen;
        // Drawn before any target is bound: the map has a framebuffer of its own.
        var shadow = main ? shadows.Render(camera, registry, frame) : default;
        if (PostEffects.Active(camera, main && QualitySettings.antiAliasing, out var bloom, out var night, out var smooth))
        {
            var picture = post.Picture(camera, box.width, box.height, frame);
            Raylib.BeginTextureMode(picture);
            DrawView(camera, registry, terrainSystem, new PixelBox(0, 0, box.width, box.height), whole: true, shadow);
            Raylib.EndTextureMode();
            post.Apply(camera, bloom, night, smooth, destination, box);
        }
        else
        {
            if (destination is { } target)
            {
                Raylib.BeginTextureMode(target);
            }
            DrawView(camera, registry, terrainSystem, box, whole, shadow);
        }
        if (destination.HasValue)
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Releases GPU copies not used for a while.</summary>
    public void Sweep()
    {
        meshes.Sweep(frame);
        post.Sweep(frame);
        terrains.Sweep(frame);
        foliage.Sweep(frame);
    }

    public void Dispose()
    {
        shadows.Dispose();
        meshes.Dispose();
        terrains.Dispose();
        foliage.Dispose();
        post.Dispose();
        sky.Dispose();
        drawer.Dispose();
    }

    /// <summary>Draws the camera's view into <paramref name="box"/> of the bound target; <paramref name="whole"/> when the box is all of it.</summary>
    private void DrawView(Engine.Camera camera, RenderRegistry registry, TerrainSystem? terrainSystem, PixelBox box, bool whole, in ShadowView shadow)
    {
        Rlgl.Viewport(box.x, box.y, box.width, box.height);
        Clear(camera, box, whole);
        var view = camera.worldToCameraMatrix;
        var projection = camera.projectionMatrix;
        frustum = Frustum.From(view * projection);
        eye = camera.transform.position;
        Rlgl.SetMatrixProjection(GlSpace.ForRaylib(GlSpace.Projection(projection)));
        Rlgl.SetMatrixModelView(GlSpace.ForRaylib(GlSpace.Matrix(view)));
        effects.Begin(camera);
        Gather(camera, registry);
        Order();
        // rlgl starts with the depth test off and only 3D drawing needs it: set it here rather than
        // rely on what the previous frame's UI left.
        Rlgl.EnableDepthTest();
        flashes.Gather(registry, eye, frustum);
        drawer.Begin(GlSpace.ForRaylib(GlSpace.Matrix(view) * GlSpace.Projection(projection)), eye, shadow, flashes);
        // The ground first: it covers most of a landscape view, so the meshes after it fail the depth test early.
        terrains.Draw(camera, terrainSystem, drawer, in frustum, eye, box.height, frame);
        if (terrains.triangles >= SplitTriangles)
        {
            GlFlush.Flush();
        }
        foliage.Draw(camera, terrainSystem, drawer, in frustum, eye, shadow.texture, frame);
        DrawOpaque();
        drawer.End();
        // The sky after the opaque surfaces, on the pixels they left at the cleared depth: software
        // GL then shades only the sky in sight, not the whole view under the ground.
        if (camera.clearFlags == CameraClearFlags.Skybox && RenderSettings.skybox is { } skybox)
        {
            sky.Draw(skybox, camera);
        }
        DrawSorted();
        drawer.End();
    }

    /// <summary>Finds what the camera sees: opaque meshes with their instances, the rest for sorting.</summary>
    private void Gather(Engine.Camera camera, RenderRegistry registry)
    {
        drawer.Clear();
        opaqueCount = 0;
        sortedCount = 0;
        foreach (var renderer in registry.meshRenderers.AsSpan())
        {
            if (camera.DrawsLayer(renderer.gameObject.layer))
            {
                Gather(renderer);
            }
        }
        foreach (var system in registry.particleSystems.AsSpan())
        {
            if (system.particleCount > 0 && camera.DrawsLayer(system.gameObject.layer))
            {
                Sort(system, system.transform.position, -1);
            }
        }
        foreach (var trail in registry.trails.AsSpan())
        {
            if (trail.positionCount > 0 && camera.DrawsLayer(trail.gameObject.layer))
            {
                Sort(trail, trail.transform.position, -1);
            }
        }
        foreach (var line in registry.lines.AsSpan())
        {
            if (line.positionCount > 1 && camera.DrawsLayer(line.gameObject.layer))
            {
                Sort(line, line.bounds.center, -1);
            }
        }
    }

    private static void Clear(Engine.Camera camera, PixelBox box, bool whole)
    {
        var flags = camera.clearFlags;
        if (flags == CameraClearFlags.Nothing)
        {
            return;
        }
        // A clear of part of the target needs the scissor; software GL clears a whole target far faster.
        if (!whole)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(box.x, box.y, box.width, box.height);
        }
        var background = GlSpace.Bytes(camera.backgroundColor);
        Rlgl.ClearColor(background.R, background.G, background.B, 255);
        if (flags == CameraClearFlags.Depth)
        {
            // rlgl clears colour and depth together; with colour writes off only the depth goes.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }
        if (!whole)
        {
            Rlgl.DisableScissorTest();
        }
    }

    private void Gather(MeshRenderer renderer)
    {
        var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh is null || meshes.Get(mesh, frame) is not { } gpu)
        {
            return;
        }
        var toWorld = renderer.transform.localToWorldMatrix;
        var centre = Vector3.Transform(gpu.centre, toWorld);
        if (!frustum.Intersects(centre, gpu.radius * MeshDrawer.MaxScale(toWorld)))
        {
            return;
        }
        var surface = renderer.sharedMaterial;
        var instance = drawer.Add(toWorld);
        if (surface.transparent)
        {
            Sort(renderer, centre, instance);
            return;
        }
        if (opaqueCount == opaque.Length)
        {
            Array.Resize(ref opaque, opaque.Length * 2);
        }
        opaque[opaqueCount++] = new OpaqueEntry(gpu, surface, instance, Vector3.DistanceSquared(centre, eye));
    }

    private void Sort(Component item, Vector3 at, int instance)
    {
        if (sortedCount == sorted.Length)
        {
            Array.Resize(ref sorted, sorted.Length * 2);
        }
        sorted[sortedCount++] = new DrawEntry(Vector3.Distance(at, eye), item, instance);
    }

    /// <summary>
    /// Sorts the opaque objects into runs of the same mesh and material and the rest farthest
    /// first, and lays their instances out in that order, so that each run's are consecutive.
    /// </summary>
    private void Order()
    {
        var entries = opaque.AsSpan(0, opaqueCount);
        entries.Sort();
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = entries[i].At(drawer.Place(entries[i].instance));
        }
        var rest = sorted.AsSpan(0, sortedCount);
        rest.Sort();
        for (var i = 0; i < rest.Length; i++)
        {
            if (rest[i].instance >= 0)
            {
                rest[i] = rest[i].At(drawer.Place(rest[i].instance));
            }
        }
    }

    /// <summary>
    /// The opaque objects, one draw call per run of the same mesh and material. A view of many
    /// triangles is flushed once about half of them are sent, so that software GL rasterises the
    /// first half while it sets up the second; a frame split finer pays more per part than it gains.
    /// </summary>
    private void DrawOpaque()
    {
        var entries = opaque.AsSpan(0, opaqueCount);
        long total = 0;
        foreach (ref readonly var entry in entries)
        {
            total += entry.mesh.triangleCount;
        }
        var flushAt = total >= SplitTriangles ? total / 2 : long.MaxValue;
        long sent = 0;
        var i = 0;
        while (i < entries.Length)
        {
            var first = entries[i];
            var run = 1;
            while (i + run < entries.Length && entries[i + run].mesh == first.mesh && entries[i + run].material == first.material)
            {
                run++;
            }
            drawer.Draw(first.mesh, first.material, first.instance, run);
            sent += (long)first.mesh.triangleCount * run;
            if (sent >= flushAt)
            {
                GlFlush.Flush();
                flushAt = long.MaxValue;
            }
            i += run;
        }
        Array.Clear(opaque, 0, opaqueCount);
    }

    private void DrawSorted()
    {
        if (sortedCount == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        foreach (var entry in sorted.AsSpan(0, sortedCount))
        {
            switch (entry.item)
            {
                case MeshRenderer renderer:
                    if (effects.pending)
                    {
                        effects.Flush();
                    }
                    var mesh = renderer.GetComponent<MeshFilter>()!.sharedMesh!;
                    effects.Blend(renderer.sharedMaterial.blendMode);
                    drawer.Draw(meshes.Get(mesh, frame)!, renderer.sharedMaterial, entry.instance, 1);
                    break;
                case Engine.ParticleSystem system:
                    drawer.End();
                    effects.Draw(system);
                    break;
                case TrailRenderer trail:
                    drawer.End();
                    effects.Draw(trail);
                    break;
                case LineRenderer line:
                    drawer.End();
                    effects.Draw(line);
                    break;
            }
        }
        effects.Flush();
        effects.Blend(Engine.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Array.Clear(sorted, 0, sortedCount);
    }

}
