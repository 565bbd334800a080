namespace Quadrelle.Engine;

/// <summary>
/// A sky for <see cref="RenderSettings.skybox"/>: a vertical colour gradient, or six generated
/// cube-map faces when <see cref="cubeMap"/> is set. Plain data; the backend draws it behind everything.
/// </summary>
public sealed class SkySettings
{
    private float exponent = 1f;
    private Texture2D[]? faces;

    /// <summary>A gradient sky.</summary>
    public SkySettings(string name, Color topColor, Color horizonColor, Color bottomColor)
    {
        this.name = name;
        this.topColor = topColor;
        this.horizonColor = horizonColor;
        this.bottomColor = bottomColor;
    }

    /// <summary>A name for logs and look-ups.</summary>
    public string name { get; set; }

    /// <summary>Colour straight up.</summary>
    public Color topColor { get; set; }

    /// <summary>Colour at the horizon.</summary>
    public Color horizonColor { get; set; }

    /// <summary>Colour straight down.</summary>
    public Color bottomColor { get; set; }

    /// <summary>How quickly the gradient leaves the horizon colour (1 is linear in the sine of the elevation; higher keeps a thinner horizon band).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not positive and finite.</exception>
    public float horizonExponent
    {
        get => exponent;
        set => exponent = float.IsFinite(value) && value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the horizon exponent is positive");
    }

    /// <summary>
    /// Angular radius in degrees of the sun's disc, drawn where <see cref="RenderSettings.sun"/>
    /// shines from, in its colour; 0 (the default) draws none.
    /// </summary>
    public float sunSize { get; set; }

    /// <summary>Strength of the glow round the sun, 0 (none, the default) to about 1.</summary>
    public float sunGlow { get; set; }

    /// <summary>
    /// A tiling cloud picture (alpha is cover) laid on a high flat layer over the gradient and
    /// fading into the distance; null draws a clear sky. Best repeating and mipmapped.
    /// </summary>
    public Texture2D? clouds { get; set; }

    /// <summary>Colour of the clouds' lit tops; their undersides are darker.</summary>
    public Color cloudColor { get; set; } = Color.white;

    /// <summary>How many times the cloud picture repeats across the sky's visible layer (default 3).</summary>
    public float cloudScale { get; set; } = 3f;

    /// <summary>How far the clouds drift per second of game time, in repeats of the picture (x and z).</summary>
    public System.Numerics.Vector2 cloudDrift { get; set; }

    /// <summary>A band of haze along the horizon in this colour (alpha is its strength); clear by default.</summary>
    public Color hazeColor { get; set; } = Color.clear;

    /// <summary>Turn of the sky about the vertical axis in degrees (moves a cube map's features).</summary>
    public float rotation { get; set; }

    /// <summary>
    /// Six square faces in the order +x, −x, +y, −y, +z, −z of the engine's left-handed axes, each
    /// seen from inside the cube; null draws the gradient instead.
    /// </summary>
    /// <exception cref="ArgumentException">Not exactly six faces, or a face missing or not square.</exception>
    public Texture2D[]? cubeMap
    {
        get => faces;
        set
        {
            if (value is not null)
            {
                if (value.Length != 6)
                {
                    throw new ArgumentException($"a cube map has 6 faces, not {value.Length}", nameof(value));
                }
                foreach (var face in value)
                {
                    if (face is null || face.width != face.height)
                    {
                        throw new ArgumentException("every cube-map face must be a square texture", nameof(value));
                    }
                }
            }
            faces = value;
        }
    }
}
