using Quadrelle.Desktop.UI;
using Quadrelle.Engine;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// The window's drawing of a world, once a frame after the late updates: every live camera in
/// depth order, then the UI over the whole screen, then (when asked) a screenshot of the result.
/// It also takes the small camera pictures recorders ask for (<see cref="FrameGrabber"/>).
/// </summary>
internal sealed unsafe class WorldRenderer : IWorldRenderer, IFrameCapture, IDisposable
{
    private const long SweepEvery = 300;

    private readonly List<Engine.Camera> cameras = [];
    private readonly TextureCache textures = new();
    private readonly CameraRenderer cameraRenderer;
    private readonly UIRenderer ui;
    private readonly FrameGrabber grabber = new();
    private long frame;

    public WorldRenderer(FontSet fonts)
    {
        cameraRenderer = new CameraRenderer(textures);
        ui = new UIRenderer(fonts, textures);
    }

    /// <summary>Where the next drawn frame is saved as a PNG; cleared once saved.</summary>
    public string? capturePath { get; set; }

    /// <summary>Why the last capture failed, or null.</summary>
    public string? captureError { get; private set; }

    /// <summary>The recorders' picture taking.</summary>
    public FrameGrabber frames => grabber;

    public void Capture(Engine.Camera camera, int width, int height, IFrameReceiver receiver, int token)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(receiver);
        grabber.Request(camera, width, height, receiver, token);
    }

    public void Render(World world)
    {
        frame++;
        var registry = world.GetSystem<RenderRegistry>();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        grabber.Collect(frame);
        Raylib.BeginDrawing();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        registry.GetCamerasInDrawOrder(cameras);
        var terrainSystem = world.FindSystem<TerrainSystem>();
        foreach (var camera in cameras)
        {
            cameraRenderer.Draw(camera, registry, terrainSystem, frame);
            Grab(camera);
        }
        cameras.Clear();
        grabber.EndFrame();
        ui.Draw(world, width, height);
        if (capturePath is { } path)
        {
            capturePath = null;
            Capture(path, width, height);
        }
        Raylib.EndDrawing();
        if (frame % SweepEvery == 0)
        {
            cameraRenderer.Sweep();
        }
    }

    public void Dispose()
    {
        grabber.Dispose();
        cameraRenderer.Dispose();
        textures.Dispose();
    }

    private void Grab(Engine.Camera camera)
    {
        var box = PixelBox.Round(camera.pixelRect);
        if (box.width <= 0 || box.height <= 0)
        {
            return;
        }
        uint source = 0;
        if (camera.targetTexture is { } rt)
        {
            if (!textures.TryGetTarget(rt, out var target))
            {
                return;
            }
            source = target.Id;
        }
        grabber.AfterCamera(camera, source, box, frame);
    }

    private void Capture(string path, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        // rlgl reads the back buffer and turns it top row first, as image files want.
        var pixels = Rlgl.ReadScreenPixels(width, height);
        var image = new Rl.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Blended surfaces leave alpha below one; a screenshot is opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            captureError = Raylib.ExportImage(image, path) ? null : $"cannot write the screenshot {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            captureError = $"cannot write the screenshot {path}: {e.Message}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (captureError is null)
        {
            Log.Info($"screenshot saved: {path}");
        }
        else
        {
            Log.Error(captureError);
        }
    }
}
