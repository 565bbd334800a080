using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Content.Maps;

/// <summary>
/// The shape of a map's ground as a function of (x, z): a coastal profile from the sea floor up
/// over the beach, hills inland that fade out toward the shore, a rim of higher ground at the
/// map's edge, and level pads where the player and the tagged positions stand.
/// </summary>
internal sealed class MapRelief
{
    private const float ShoreDepth = 0.6f;
    private const float BeachWidth = 30f;
    private const float BeachHeight = 2.4f;
    private const float ShelfWidth = 150f;

    private readonly MapStyle style;
    private readonly MapExtent extent;
    private readonly Vector2 seaDirection;
    private readonly Vector2 noiseOffset;
    private readonly List<Pad> pads = [];

    public MapRelief(MapStyle style, MapExtent extent)
    {
        this.style = style;
        this.extent = extent;
        seaDirection = Direction(style.seaBearing);
        var random = new RandomSource(style.seed);
        noiseOffset = new Vector2(random.Range(-20000f, 20000f), random.Range(-20000f, 20000f));
    }

    public MapStyle mapStyle => style;

    /// <summary>The unit vector in the x–z plane for a bearing in degrees clockwise from +z.</summary>
    public static Vector2 Direction(float bearing)
    {
        var radians = bearing * Mathf.Deg2Rad;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }

    /// <summary>Signed distance from the shoreline: positive over the water, negative inland.</summary>
    public float SeaDistance(Vector2 p)
    {
        var wobble = 45f * Noise(p, 260f, 2, 1);
        switch (style.coast)
        {
            case CoastShape.Island:
                return p.Length() - style.coastDistance + wobble;
            case CoastShape.Lake:
                var centre = seaDirection * (style.coastDistance + style.coastWidth);
                return style.coastWidth - Vector2.Distance(p, centre) + wobble;
            case CoastShape.Fjord:
                var along = Vector2.Dot(p, new Vector2(seaDirection.Y, -seaDirection.X));
                var across = Vector2.Dot(p, seaDirection) - (style.coastDistance + style.coastWidth) + 60f * MathF.Sin(along / 300f);
                return style.coastWidth - MathF.Abs(across) + wobble;
            default:
                return Vector2.Dot(p, seaDirection) - style.coastDistance + wobble;
        }
    }

    /// <summary>The ground before any pad levels it.</summary>
    public float Raw(Vector2 p)
    {
        var s = SeaDistance(p);
        if (s >= 0f)
        {
            return -ShoreDepth - style.seaDepth * Mathf.SmoothStep(0f, 1f, s / ShelfWidth);
        }
        var inland = -s;
        var shore = -ShoreDepth + BeachHeight * Mathf.SmoothStep(0f, 1f, inland / BeachWidth)
            + style.inlandRise * Mathf.SmoothStep(0f, 1f, (inland - BeachWidth) / 270f);
        var hills = Hills(p) * Mathf.SmoothStep(0f, 1f, (inland - 10f) / 150f) * extent.reliefScale;
        var edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) / extent.half;
        var rim = style.rimHeight * Mathf.SmoothStep(0f, 1f, (edge - 0.72f) / 0.25f) * Mathf.SmoothStep(0f, 1f, inland / 80f);
        return shore + hills + rim;
    }

    /// <summary>The ground as built: the raw relief levelled by every pad.</summary>
    public float Height(Vector2 p)
    {
        var h = Raw(p);
        foreach (var pad in pads)
        {
            var distance = Vector2.Distance(p, pad.centre);
            if (distance < pad.outer)
            {
                var level = 1f - Mathf.SmoothStep(0f, 1f, (distance - pad.flat) / (pad.outer - pad.flat));
                h = Mathf.Lerp(h, pad.height, level);
            }
        }
        return h;
    }

    /// <summary>
    /// Levels the ground within <paramref name="flat"/> of <paramref name="centre"/> at the height it
    /// has there now (clamped to <paramref name="minHeight"/>..<paramref name="maxHeight"/>), easing
    /// back to the relief by <paramref name="blend"/> further out.
    /// </summary>
    public void AddPad(Vector2 centre, float flat, float blend, float minHeight = float.NegativeInfinity, float maxHeight = float.PositiveInfinity) =>
        pads.Add(new Pad(centre, flat, flat + blend, Math.Clamp(Height(centre), minHeight, maxHeight)));

    /// <summary>The steepest rise of the raw relief around <paramref name="p"/>, as a gradient (metres per metre).</summary>
    public float Slope(Vector2 p)
    {
        const float step = 6f;
        var dx = Raw(p + new Vector2(step, 0f)) - Raw(p - new Vector2(step, 0f));
        var dz = Raw(p + new Vector2(0f, step)) - Raw(p - new Vector2(0f, step));
        return new Vector2(dx, dz).Length() / (2f * step);
    }

    /// <summary>
    /// The first point out from the player along <paramref name="bearing"/> that lies
    /// <paramref name="inland"/> from the shore (negative: that far out over the water).
    /// </summary>
    public Vector2 ShorePoint(float bearing, float inland)
    {
        var direction = Direction(bearing);
        var limit = extent.half * 1.4f;
        for (var r = 0f; r < limit; r += 5f)
        {
            if (SeaDistance(direction * r) >= -inland)
            {
                var low = MathF.Max(0f, r - 5f);
                var high = r;
                for (var i = 0; i < 12; i++)
                {
                    var middle = (low + high) * 0.5f;
                    if (SeaDistance(direction * middle) >= -inland)
                    {
                        high = middle;
                    }
                    else
                    {
                        low = middle;
                    }
                }
                return direction * high;
            }
        }
        throw new InvalidOperationException(FormattableString.Invariant($"map '{style.name}': no shore along bearing {bearing}°"));
    }

    /// <summary>Fractal noise in −1..1 over the x–z plane, offset per map and per layer.</summary>
    public float Noise(Vector2 p, float wavelength, int octaves, int layer)
    {
        var at = p + noiseOffset + new Vector2(layer * 3571.3f, layer * -2213.9f);
        return NoiseGenerator.Sum(NoiseGenerator.Perlin2D, new Vector3(at.X, 0f, at.Y), 1f / wavelength, octaves, 2f, 0.5f).value;
    }

    private float Hills(Vector2 p)
    {
        var n = Noise(p, style.hillWavelength, 4, 0);
        var shape = Mathf.Clamp01(style.ridged ? 1f - MathF.Abs(n) * 1.6f : 0.5f + 1.3f * n);
        return style.hillHeight * MathF.Pow(shape, 1.6f);
    }

    private readonly record struct Pad(Vector2 centre, float flat, float outer, float height);
}
