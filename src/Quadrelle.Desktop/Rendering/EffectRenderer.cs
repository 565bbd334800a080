using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;
using Color = Quadrelle.Engine.Color;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing squares, trails and lines as camera-facing ribbons, sent through
/// raylib's vertex batch in GL space. Effects are drawn without sun, ambient light or fog: their
/// material's colour and texture times their own colours, blended by alpha or added
/// (<see cref="Engine.Material.blendMode"/>). A particle without a texture of its own is a soft
/// round spot, never a square.
/// </summary>
internal sealed class EffectRenderer
{
    private const int SpotSize = 64;

    private readonly TextureCache textures;
    private readonly Engine.Texture2D spot = SoftSpot();
    private Engine.BlendMode blend;
    private Vector3[] points = new Vector3[64];
    private Vector3 eye;
    private Vector3 right;
    private Vector3 up;
    private float leastAngle;

    public EffectRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>True once something waits in the batch; the caller flushes it before drawing meshes or changing matrices.</summary>
    public bool pending { get; private set; }

    /// <summary>Takes the camera the next effects are drawn for.</summary>
    public void Begin(Engine.Camera camera)
    {
        var t = camera.transform;
        eye = t.position;
        right = t.right;
        up = t.up;
    }

    /// <summary>Draws what waits in the batch.</summary>
    public void Flush()
    {
        if (!pending)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        pending = false;
        Blend(Engine.BlendMode.Alpha);
    }

    /// <summary>Lays what is drawn next over the picture by <paramref name="mode"/> (drawing what waits first, if it changes).</summary>
    public void Blend(Engine.BlendMode mode)
    {
        if (mode == blend)
        {
            return;
        }
        blend = mode;
        // rlgl draws its batch before it changes the blend.
        Rlgl.SetBlendMode(mode == Engine.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
    }

    public void Draw(Engine.ParticleSystem system)
    {
        var particles = system.particles;
        if (particles.Length == 0)
        {
            return;
        }
        var material = system.material;
        var tint = material.color;
        var local = system.simulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = system.transform.localToWorldMatrix;
        Use(material, spot);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var centre = local ? Vector3.Transform(p.position, toWorld) : p.position;
            var half = p.size * 0.5f;
            var r = right * half;
            var u = up * half;
            Rlgl.CheckRenderBatchLimit(4);
            SetColor(p.color * tint);
            Corner(centre - r - u, 0f, 1f);
            Corner(centre + r - u, 1f, 1f);
            Corner(centre + r + u, 1f, 0f);
            Corner(centre - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Draw(TrailRenderer trail)
    {
        var n = trail.positionCount;
        if (n == 0)
        {
            return;
        }
        Reserve(n + 1);
        trail.GetPositions(points);
        var head = trail.transform.position;
        if (points[n - 1] != head)
        {
            points[n++] = head;
        }
        // The newest end (the head) takes the start width and colour.
        Ribbon(n, trail.sharedMaterial, trail.endWidth, trail.startWidth, trail.endColor, trail.startColor, trail.minimumAngularWidth);
    }

    public void Draw(LineRenderer line)
    {
        var source = line.positions;
        var n = source.Length;
        if (n < 2)
        {
            return;
        }
        Reserve(n + 1);
        var toWorld = line.transform.localToWorldMatrix;
        for (var i = 0; i < n; i++)
        {
            points[i] = line.useWorldSpace ? source[i] : Vector3.Transform(source[i], toWorld);
        }
        if (line.loop)
        {
            points[n++] = points[0];
        }
        Ribbon(n, line.sharedMaterial, line.startWidth, line.endWidth, line.startColor, line.endColor, 0f);
    }

    private void Ribbon(int n, Engine.Material material, float firstWidth, float lastWidth, Color firstColor, Color lastColor, float leastAngle)
    {
        if (n < 2)
        {
            return;
        }
        Use(material, null);
        this.leastAngle = leastAngle;
        var tint = material.color;
        Rlgl.Begin(DrawMode.Quads);
        var previous = Side(0, n, firstWidth);
        var previousColor = firstColor * tint;
        for (var i = 1; i < n; i++)
        {
            var t = (float)i / (n - 1);
            var side = Side(i, n, firstWidth + (lastWidth - firstWidth) * t);
            var color = Color.Lerp(firstColor, lastColor, t) * tint;
            Rlgl.CheckRenderBatchLimit(4);
            SetColor(previousColor);
            Corner(points[i - 1] - previous, 0f, 1f);
            Corner(points[i - 1] + previous, 0f, 0f);
            SetColor(color);
            Corner(points[i] + side, 1f, 0f);
            Corner(points[i] - side, 1f, 1f);
            previous = side;
            previousColor = color;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Half the ribbon's width at point <paramref name="i"/>, across the ribbon and facing the camera, at least <see cref="leastAngle"/> wide as seen.</summary>
    private Vector3 Side(int i, int n, float width)
    {
        var along = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
        var toPoint = points[i] - eye;
        var across = Vector3.Cross(along, toPoint);
        var length = across.Length();
        var direction = length > 1e-6f ? across / length : right;
        return direction * (MathF.Max(width, leastAngle * toPoint.Length()) * 0.5f);
    }

    private void Use(Engine.Material material, Engine.Texture2D? fallback)
    {
        Blend(material.blendMode);
        if (!pending)
        {
            // Ribbons and squares show both faces; the batch may also flush by itself while full.
            Rlgl.DisableBackfaceCulling();
            pending = true;
        }
        var texture = material.mainTexture ?? fallback;
        Rlgl.SetTexture(texture is not null ? textures.Get(texture).Id : Rlgl.GetTextureIdDefault());
    }

    /// <summary>A white spot whose alpha falls smoothly from the middle to nothing at the edge.</summary>
    private static Engine.Texture2D SoftSpot()
    {
        var texture = new Engine.Texture2D(SpotSize, SpotSize) { name = "Soft spot", mipmaps = true };
        var pixels = texture.pixelData;
        for (var y = 0; y < SpotSize; y++)
        {
            for (var x = 0; x < SpotSize; x++)
            {
                var dx = (x + 0.5f) / SpotSize * 2f - 1f;
                var dy = (y + 0.5f) / SpotSize * 2f - 1f;
                var t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                pixels[y * SpotSize + x] = new Color(1f, 1f, 1f, t * t * (3f - 2f * t));
            }
        }
        texture.Apply();
        return texture;
    }

    private void Reserve(int n)
    {
        if (points.Length < n)
        {
            points = new Vector3[Math.Max(n, points.Length * 2)];
        }
    }

    private static void SetColor(Color c)
    {
        var bytes = GlSpace.Bytes(c);
        Rlgl.Color4ub(bytes.R, bytes.G, bytes.B, bytes.A);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        var gl = GlSpace.Position(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
    }
}
