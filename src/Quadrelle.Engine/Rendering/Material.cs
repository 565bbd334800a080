namespace Quadrelle.Engine;

/// <summary>How a surface is drawn by the one lit shader: tint, emission, an optional texture, transparency.</summary>
public sealed class Material
{
    /// <summary>A white opaque material.</summary>
    public Material(string name = "Material") => this.name = name;

    /// <summary>A material of one colour.</summary>
    public Material(string name, Color color)
        : this(name) => this.color = color;

    /// <summary>A name for logs and look-ups.</summary>
    public string name { get; set; }

    /// <summary>Multiplies the vertex colours and the texture.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Light the surface gives off by itself, unaffected by sun and fog.</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>An optional texture over the vertex colours.</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>Drawn after the opaque surfaces, back to front, blended by alpha.</summary>
    public bool transparent { get; set; }

    /// <summary>Drawn without sun, ambient light or fog (sky, effects, markers).</summary>
    public bool unlit { get; set; }

    /// <summary>How a transparent surface or an effect is laid over what is behind it (default by alpha).</summary>
    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>
    /// An optional tiling texture that multiplies the surface's colour, laid on without texture
    /// coordinates: projected along the axis of the object's own space that each face looks down
    /// most, so any built mesh can take it. Use a texture with <see cref="TextureWrapMode.Repeat"/>.
    /// </summary>
    public Texture2D? detailTexture { get; set; }

    /// <summary>Repeats of <see cref="detailTexture"/> per unit of the object's own space (default 1).</summary>
    public float detailScale { get; set; } = 1f;

    /// <summary>Strength of the sun's highlight on the surface, 0 (matt, the default) to 1.</summary>
    public float specular { get; set; }

    /// <summary>Tightness of the highlight, 0 (broad) to 1 (a small sharp spot); default 0.5.</summary>
    public float smoothness { get; set; } = 0.5f;

    /// <summary>How much of the sky's colour the surface gives back at grazing angles (water, glass, polish), 0 to 1.</summary>
    public float fresnel { get; set; }

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Clone() => (Material)MemberwiseClone();
}
