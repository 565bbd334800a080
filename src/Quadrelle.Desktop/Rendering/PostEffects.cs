using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Bloom and night vision for cameras with a live <see cref="PostProcessLayer"/>, above quality
/// level 0, smoothing the player's view's edges (FXAA) on the way. Such a camera draws into a picture
/// of its own size; bloom takes the picture's bright part, blurred, into a quarter-size picture;
/// the composite smooths the edges, adds the bloom back and applies the night-vision look on the
/// way into the camera's viewport.
/// </summary>
internal sealed class PostEffects : IDisposable
{
    private const long IdleFrames = 600;

    private readonly ShaderProgram bright = ShaderProgram.Load(null, "bright.frag");
    // Builds with and without the smoothing (1) and the bloom (2): each read of the picture costs software GL on every pixel.
    private readonly Composite?[] composites = new Composite?[4];
    private readonly Dictionary<Engine.Camera, Targets> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Camera> idle = [];
    private readonly int texelSize;
    private readonly int threshold;
    private readonly int radius;

    public PostEffects()
    {
        texelSize = bright.Location("texelSize");
        threshold = bright.Location("threshold");
        radius = bright.Location("radius");
    }

    /// <summary>
    /// The effects <paramref name="camera"/> applies now; false when it applies none. Edges are
    /// smoothed (<paramref name="smoothEdges"/>: the view may be) only on the way through a pass
    /// the view takes anyway, for bloom or night vision: on software GL a pass of its own, with
    /// the picture finished before it can be read, costs more than the frame has to spare.
    /// </summary>
    public static bool Active(Engine.Camera camera, bool smoothEdges, out Bloom? bloom, out NightVision? night, out bool smooth)
    {
        bloom = null;
        night = null;
        smooth = false;
        if (QualitySettings.GetQualityLevel() == 0 || camera.GetComponent<PostProcessLayer>() is not { } layer)
        {
            return false;
        }
        if (layer.TryGetActiveSettings<Bloom>(out var b) && b.intensity > 0f)
        {
            bloom = b;
        }
        if (layer.TryGetActiveSettings<NightVision>(out var n))
        {
            night = n;
        }
        var active = bloom is not null || night is not null;
        smooth = active && smoothEdges;
        return active;
    }

    /// <summary>The picture <paramref name="camera"/> draws into before its effects, sized to its viewport.</summary>
    public Rl.RenderTexture2D Picture(Engine.Camera camera, int width, int height, long frame)
    {
        if (!targets.TryGetValue(camera, out var t))
        {
            t = new Targets();
            targets.Add(camera, t);
        }
        t.lastUsedFrame = frame;
        if (t.width != width || t.height != height)
        {
            t.Release();
            t.width = width;
            t.height = height;
            t.picture = Raylib.LoadRenderTexture(width, height);
            t.bloom = Raylib.LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
            Raylib.SetTextureWrap(t.picture.Texture, TextureWrap.Clamp);
            // Smoothing reads between pixels.
            Raylib.SetTextureFilter(t.picture.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t.bloom.Texture, TextureWrap.Clamp);
        }
        return t.picture;
    }

    /// <summary>
    /// Runs the effects on the picture <paramref name="camera"/> just drew. The caller has ended
    /// drawing into the picture. The result fills <paramref name="viewport"/> (GL pixels, bottom-left
    /// origin) of <paramref name="destination"/>, or of the screen when it is null; a destination
    /// is left bound for the caller to end.
    /// </summary>
    public void Apply(Engine.Camera camera, Bloom? bloom, NightVision? night, bool smooth, Rl.RenderTexture2D? destination, PixelBox viewport)
    {
        var t = targets[camera];
        var source = new Rectangle(0f, 0f, t.width, -t.height);
        if (bloom is not null)
        {
            var b = t.bloom;
            Raylib.BeginTextureMode(b);
            Raylib.BeginShaderMode(bright.shader);
            bright.Set(texelSize, new Vector2(1f / t.width, 1f / t.height));
            bright.Set(threshold, bloom.threshold);
            bright.Set(radius, MathF.Max(4f, t.height / 36f));
            Raylib.DrawTexturePro(t.picture.Texture, source, new Rectangle(0f, 0f, b.Texture.Width, b.Texture.Height), Vector2.Zero, 0f, Rl.Color.White);
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
        }
        if (destination is { } target)
        {
            Raylib.BeginTextureMode(target);
        }
        Rlgl.Viewport(viewport.x, viewport.y, viewport.width, viewport.height);
        Ortho(viewport.width, viewport.height);
        var kind = (smooth ? 1 : 0) | (bloom is null ? 0 : 2);
        var pass = composites[kind] ??= new Composite(kind switch
        {
            1 => ShaderProgram.Load(null, "composite.frag", "FXAA"),
            2 => ShaderProgram.Load(null, "composite.frag", "BLOOM"),
            3 => ShaderProgram.Load(null, "composite.frag", "FXAA", "BLOOM"),
            _ => ShaderProgram.Load(null, "composite.frag"),
        });
        Raylib.BeginShaderMode(pass.program.shader);
        pass.Set(t.bloom.Texture, bloom is null ? 0f : bloom.intensity, night, new Vector2(1f / t.width, 1f / t.height));
        Raylib.DrawTexturePro(t.picture.Texture, source, new Rectangle(0f, 0f, viewport.width, viewport.height), Vector2.Zero, 0f, Rl.Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Releases the pictures of cameras that have not drawn for a while.</summary>
    public void Sweep(long frame)
    {
        foreach (var (camera, t) in targets)
        {
            if (frame - t.lastUsedFrame > IdleFrames)
            {
                idle.Add(camera);
            }
        }
        foreach (var camera in idle)
        {
            targets[camera].Release();
            targets.Remove(camera);
        }
        idle.Clear();
    }

    /// <summary>A y-down pixel projection over the current viewport, as raylib's 2D drawing expects.</summary>
    public static void Ortho(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        foreach (var t in targets.Values)
        {
            t.Release();
        }
        targets.Clear();
        bright.Dispose();
        foreach (var pass in composites)
        {
            pass?.program.Dispose();
        }
    }

    /// <summary>One build of the composite pass and the locations of what it takes.</summary>
    private sealed class Composite(ShaderProgram program)
    {
        private readonly int bloomTexture = program.Location("texture1");
        private readonly int bloomIntensity = program.Location("bloomIntensity");
        private readonly int nightVision = program.Location("nightVision");
        private readonly int nightVisionColor = program.Location("nightVisionColor");
        private readonly int texelSize = program.Location("texelSize");

        public ShaderProgram program { get; } = program;

        public void Set(Rl.Texture2D bloom, float intensity, NightVision? night, Vector2 texel)
        {
            Raylib.SetShaderValueTexture(program.shader, bloomTexture, bloom);
            program.Set(bloomIntensity, intensity);
            program.Set(nightVision, night is null ? 0 : 1);
            program.Set(nightVisionColor, night is null ? Vector3.One : GlSpace.Rgb(night.color));
            program.Set(texelSize, texel);
        }
    }

    private sealed class Targets
    {
        public Rl.RenderTexture2D picture;
        public Rl.RenderTexture2D bloom;
        public int width;
        public int height;
        public long lastUsedFrame;

        public void Release()
        {
            if (picture.Id != 0)
            {
                Raylib.UnloadRenderTexture(picture);
                Raylib.UnloadRenderTexture(bloom);
                picture = default;
                bloom = default;
            }
        }
    }
}
