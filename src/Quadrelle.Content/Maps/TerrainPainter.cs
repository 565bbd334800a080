using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// Colours a ground triangle from its height and slope: sea floor under water, sand along the
/// shore, grass climbing to a higher grass, rock where it is steep, snow above the snow line;
/// city streets and farm fields where the map has them. Each triangle's shade varies a little
/// so the low-poly facets read.
/// </summary>
internal sealed class TerrainPainter
{
    private const float SteepRock = 0.72f;
    private const float Rocky = 0.86f;

    private readonly MapStyle style;
    private readonly MapRelief relief;
    private readonly CityGrid? city;

    public TerrainPainter(MapStyle style, MapRelief relief)
    {
        this.style = style;
        this.relief = relief;
        city = style.scenery.settlement == Settlement.City ? new CityGrid(style) : null;
    }

    /// <param name="centre">The triangle's centroid.</param>
    /// <param name="up">The y component of its unit normal: 1 on flat ground.</param>
    /// <param name="salt">Distinguishes triangles for the shading jitter.</param>
    public Color Paint(Vector3 centre, float up, int salt)
    {
        var c = style.colors;
        var p = new Vector2(centre.X, centre.Z);
        var h = centre.Y;
        var variation = relief.Noise(p, 90f, 2, 3);
        Color color;
        if (h < -0.3f)
        {
            color = Color.Lerp(c.seabed, c.seabed * 0.55f, Mathf.Clamp01(-h / 30f));
        }
        else if (up < SteepRock)
        {
            color = c.rock;
        }
        else if (h > style.snowLine + 8f * variation)
        {
            color = up > 0.8f ? c.snow : c.rock;
        }
        else if (h < 1.6f + 1.2f * variation)
        {
            color = c.sand;
        }
        else if (city is not null && city.Contains(p))
        {
            color = c.paved;
        }
        else if (c.fields.Length > 0 && IsFarmland(p, h, up))
        {
            color = c.fields[FieldPattern.FieldAt(p) % c.fields.Length];
        }
        else
        {
            color = Color.Lerp(c.grass, c.grassHigh, Mathf.Clamp01(h / 60f + 0.35f * variation));
            if (up < Rocky)
            {
                color = Color.Lerp(color, c.rock, 0.5f);
            }
        }
        var shade = 0.96f + 0.08f * Hash.Unit((int)MathF.Floor(centre.X), (int)MathF.Floor(centre.Z), salt);
        return new Color(Mathf.Clamp01(color.r * shade), Mathf.Clamp01(color.g * shade), Mathf.Clamp01(color.b * shade));
    }

    /// <summary>Flat lowland away from the player and the shore, off the hedges.</summary>
    public static bool IsFarmland(Vector2 p, float height, float up) =>
        height > 2.2f && height < 30f && up > 0.97f && p.Length() > 70f && FieldPattern.HedgeDistance(p) > 3f;
}
