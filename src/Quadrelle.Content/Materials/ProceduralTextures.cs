using Quadrelle.Engine;

namespace Quadrelle.Content.Materials;

/// <summary>
/// The tiling pictures the materials lay over surfaces, painted from seamless noise when first
/// asked for and shared after: mostly near-white, so that they shade the vertex colours beneath
/// (a camouflage's blotches, a panel's seams, concrete's mottling) rather than replace them. Each
/// repeats and (but the sky's clouds) keeps mipmaps, so it neither seams nor shimmers far off.
/// </summary>
public static class ProceduralTextures
{
    private const int Size = 128;

    private static readonly Lazy<Texture2D> camouflage = Make("Camouflage", Size, PaintCamouflage);
    private static readonly Lazy<Texture2D> paintedMetal = Make("Painted metal", Size, PaintPaintedMetal);
    private static readonly Lazy<Texture2D> gunmetal = Make("Gunmetal", Size, PaintGunmetal);
    private static readonly Lazy<Texture2D> concrete = Make("Concrete", Size, PaintConcrete);
    private static readonly Lazy<Texture2D> asphalt = Make("Asphalt", Size, PaintAsphalt);
    private static readonly Lazy<Texture2D> rubber = Make("Rubber", 64, PaintRubber);
    private static readonly Lazy<Texture2D> bark = Make("Bark", 64, PaintBark);
    private static readonly Lazy<Texture2D> foliage = Make("Foliage", 64, PaintFoliage);
    private static readonly Lazy<Texture2D> grass = Make("Grass ground", 256, GroundGrain(3, 24f, 0.42f));
    private static readonly Lazy<Texture2D> sand = Make("Sand ground", 256, PaintSand);
    private static readonly Lazy<Texture2D> snow = Make("Snow ground", 256, GroundGrain(5, 10f, 0.16f));
    // Without mipmaps: the sky reads it on every pixel, and a blended read of one level costs software GL half of two.
    private static readonly Lazy<Texture2D> clouds = Make("Clouds", 256, PaintClouds, mipmaps: false);
    private static readonly Lazy<Texture2D> smoke = Make("Smoke puff", 64, PaintSmokePuff, TextureWrapMode.Clamp);

    /// <summary>Three-tone blotches (a dark olive, a brown, the base) for vehicles and ground kit.</summary>
    public static Texture2D Camouflage => camouflage.Value;

    /// <summary>Panels with darker seams and a faint mottle, for aircraft and painted hulls.</summary>
    public static Texture2D PaintedMetal => paintedMetal.Value;

    /// <summary>Fine lengthwise streaks, for barrels, mounts and machinery.</summary>
    public static Texture2D Gunmetal => gunmetal.Value;

    /// <summary>Mottled grey with pores and slab joints, for walls, bunkers and aprons.</summary>
    public static Texture2D Concrete => concrete.Value;

    /// <summary>Dark speckled grain, for roads and runways.</summary>
    public static Texture2D Asphalt => asphalt.Value;

    /// <summary>A dull fine grain with ribs, for tyres and tracks.</summary>
    public static Texture2D Rubber => rubber.Value;

    /// <summary>Vertical furrows, for trunks and timber.</summary>
    public static Texture2D Bark => bark.Value;

    /// <summary>Clumps of light and shadow, for tree crowns and bushes.</summary>
    public static Texture2D Foliage => foliage.Value;

    /// <summary>Ground grain for grassland and fields: tufts and patches.</summary>
    public static Texture2D Grass => grass.Value;

    /// <summary>Ground grain for beaches and deserts: wind ripples.</summary>
    public static Texture2D Sand => sand.Value;

    /// <summary>Ground grain for snow: soft drifts.</summary>
    public static Texture2D Snow => snow.Value;

    /// <summary>A sky's cloud layer: shade in red, cover in alpha, broken cumulus over clear gaps.</summary>
    public static Texture2D Clouds => clouds.Value;

    /// <summary>A white puff with a ragged soft edge (alpha), for smoke, dust and steam particles.</summary>
    public static Texture2D SmokePuff => smoke.Value;

    private static Lazy<Texture2D> Make(string name, int size, Func<float, float, Color> paint, TextureWrapMode wrap = TextureWrapMode.Repeat, bool mipmaps = true) =>
        new(() =>
        {
            var texture = new Texture2D(size, size) { name = name, wrapMode = wrap, mipmaps = mipmaps };
            var pixels = texture.pixelData;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    pixels[y * size + x] = paint((x + 0.5f) / size, (y + 0.5f) / size);
                }
            }
            texture.Apply();
            return texture;
        });

    private static Color Grey(float v) => new(v, v, v);

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Color PaintCamouflage(float u, float v)
    {
        var large = new SeamlessNoise(11, 3f, 3, 0.55f).At(u, v);
        var second = new SeamlessNoise(29, 4f, 3, 0.55f).At(u, v);
        var grain = new SeamlessNoise(5, 40f, 1).At(u, v);
        var color = new Color(1f, 1f, 1f);
        // Hard-edged blotches, as paint sprayed through a mask: a brown and a dark olive over the base.
        color = Color.Lerp(color, new Color(0.86f, 0.72f, 0.55f), Smooth(0.54f, 0.57f, second));
        color = Color.Lerp(color, new Color(0.52f, 0.56f, 0.45f), Smooth(0.58f, 0.61f, large));
        var g = 0.94f + 0.06f * grain;
        return new Color(color.r * g, color.g * g, color.b * g);
    }

    private static Color PaintPaintedMetal(float u, float v)
    {
        var mottle = new SeamlessNoise(3, 6f, 3).At(u, v);
        var grain = new SeamlessNoise(17, 48f, 1).At(u, v);
        // Panels four across and two down, their seams a shade darker, a line of rivets beside each.
        var su = u * 4f % 1f;
        var sv = v * 2f % 1f;
        var seam = MathF.Min(Smooth(0f, 0.02f, su) * Smooth(0f, 0.02f, 1f - su), Smooth(0f, 0.012f, sv) * Smooth(0f, 0.012f, 1f - sv));
        var rivet = su is > 0.03f and < 0.05f && v * 32f % 1f is > 0.35f and < 0.65f ? 0.93f : 1f;
        return Grey((0.9f + 0.07f * mottle + 0.03f * grain) * (0.74f + 0.26f * seam) * rivet);
    }

    private static Color PaintGunmetal(float u, float v)
    {
        // Streaks along u: the fine noise repeats sixteen times across v (still seamless), so it varies fast that way only.
        var streaks = new SeamlessNoise(23, 2f, 1).At(u, v) * 0.5f + new SeamlessNoise(41, 2f, 2).At(u, v * 16f % 1f) * 0.5f;
        var wear = new SeamlessNoise(7, 5f, 3).At(u, v);
        return Grey(0.82f + 0.12f * streaks + 0.06f * Smooth(0.6f, 0.75f, wear));
    }

    private static Color PaintConcrete(float u, float v)
    {
        var mottle = new SeamlessNoise(13, 5f, 4).At(u, v);
        var pores = new SeamlessNoise(31, 60f, 1).At(u, v);
        var joint = MathF.Min(Smooth(0f, 0.01f, u) * Smooth(0f, 0.01f, 1f - u), Smooth(0f, 0.01f, v) * Smooth(0f, 0.01f, 1f - v));
        var pore = pores > 0.72f ? 0.86f : 1f;
        return Grey((0.8f + 0.18f * mottle) * pore * (0.72f + 0.28f * joint));
    }

    private static Color PaintAsphalt(float u, float v)
    {
        var fine = new SeamlessNoise(19, 80f, 1).At(u, v);
        var patch = new SeamlessNoise(43, 4f, 3).At(u, v);
        var stone = fine > 0.78f ? 1.12f : fine < 0.22f ? 0.8f : 1f;
        return Grey(Math.Clamp((0.78f + 0.14f * patch) * stone, 0f, 1f));
    }

    private static Color PaintRubber(float u, float v)
    {
        var grain = new SeamlessNoise(47, 30f, 1).At(u, v);
        var rib = 0.5f + 0.5f * MathF.Cos(u * MathF.Tau * 8f);
        return Grey(0.8f + 0.1f * grain + 0.1f * rib);
    }

    private static Color PaintBark(float u, float v)
    {
        var furrows = new SeamlessNoise(53, 6f, 3).At(u, v);
        var fine = new SeamlessNoise(59, 32f, 1).At(u, v);
        var ridge = MathF.Abs(MathF.Sin((u * 10f + furrows * 2f) * MathF.PI));
        return Grey(0.62f + 0.3f * ridge + 0.08f * fine);
    }

    private static Color PaintFoliage(float u, float v)
    {
        var clumps = new SeamlessNoise(61, 6f, 3, 0.6f).At(u, v);
        var leaves = new SeamlessNoise(67, 28f, 2).At(u, v);
        var shade = 0.62f + 0.3f * Smooth(0.35f, 0.7f, clumps) + 0.14f * leaves;
        // Lit clumps go a little yellow, the hollows a little blue, as leaves in sunlight do.
        return new Color(Math.Clamp(shade * 1.04f, 0f, 1f), Math.Clamp(shade, 0f, 1f), Math.Clamp(shade * 0.9f, 0f, 1f));
    }

    private static Func<float, float, Color> GroundGrain(int seed, float cells, float depth) => (u, v) =>
    {
        var patches = new SeamlessNoise(seed, 4f, 4).At(u, v);
        var tufts = new SeamlessNoise(seed + 100, cells, 2).At(u, v);
        var speck = new SeamlessNoise(seed + 200, cells * 4f, 1).At(u, v);
        var shade = 1f - depth + depth * (0.45f * patches + 0.4f * tufts + 0.15f * speck);
        // Drier patches lean yellow, damp ones green-blue: the ground is never one flat colour.
        var warm = (patches - 0.5f) * depth * 0.5f;
        return new Color(Math.Clamp(shade + warm, 0f, 1f), Math.Clamp(shade, 0f, 1f), Math.Clamp(shade - warm, 0f, 1f));
    };

    private static Color PaintSand(float u, float v)
    {
        var drift = new SeamlessNoise(71, 3f, 3).At(u, v);
        var ripples = 0.5f + 0.5f * MathF.Sin((v * 24f + drift * 6f) * MathF.Tau);
        var grain = new SeamlessNoise(73, 96f, 1).At(u, v);
        return Grey(0.84f + 0.08f * ripples + 0.05f * grain + 0.03f * drift);
    }

    private static Color PaintClouds(float u, float v)
    {
        var body = new SeamlessNoise(79, 4f, 5, 0.55f).At(u, v);
        var detail = new SeamlessNoise(83, 16f, 3).At(u, v);
        var density = body * 0.8f + detail * 0.2f;
        var cover = Smooth(0.52f, 0.72f, density);
        // Thicker parts are lit on top and grey underneath; the shade goes in red.
        var shade = Math.Clamp(1.15f - density * 0.6f + detail * 0.3f, 0f, 1f);
        return new Color(shade, shade, shade, cover);
    }

    private static Color PaintSmokePuff(float u, float v)
    {
        var dx = u * 2f - 1f;
        var dy = v * 2f - 1f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var ragged = new SeamlessNoise(89, 5f, 3).At(u, v);
        // Ragged inside, and nothing at all from the inscribed circle out: no square corners.
        var edge = (1f - Smooth(0.45f + 0.3f * ragged, 1f, r + 0.15f * (ragged - 0.5f))) * (1f - Smooth(0.9f, 1f, r));
        var shade = 0.82f + 0.18f * ragged;
        return new Color(shade, shade, shade, Math.Clamp(edge, 0f, 1f));
    }
}
