namespace Quadrelle.Engine;

/// <summary>How a grass kind is drawn.</summary>
public enum DetailRenderMode
{
    /// <summary>Camera-facing textured quads.</summary>
    GrassBillboard,
    /// <summary>The kind's mesh, lit.</summary>
    VertexLit,
    /// <summary>Textured quads standing in the wind.</summary>
    Grass,
}

/// <summary>One kind of grass a terrain's grass maps count: its look and its size range.</summary>
public sealed class DetailPrototype
{
    /// <summary>
    /// The object whose meshes are drawn for each clump, when <see cref="usePrototypeMesh"/>: a
    /// template, usually kept inactive, so that it is not drawn itself.
    /// </summary>
    public GameObject? prototype { get; set; }

    /// <summary>The texture of billboard grass.</summary>
    public Texture2D? prototypeTexture { get; set; }

    /// <summary>Draw <see cref="prototype"/> rather than textured quads.</summary>
    public bool usePrototypeMesh { get; set; }

    /// <summary>How the kind is drawn.</summary>
    public DetailRenderMode renderMode { get; set; } = DetailRenderMode.Grass;

    /// <summary>Smallest width, metres.</summary>
    public float minWidth { get; set; } = 1f;

    /// <summary>Largest width, metres.</summary>
    public float maxWidth { get; set; } = 2f;

    /// <summary>Smallest height, metres.</summary>
    public float minHeight { get; set; } = 1f;

    /// <summary>Largest height, metres.</summary>
    public float maxHeight { get; set; } = 2f;

    /// <summary>Size of the noise that varies the colour and size.</summary>
    public float noiseSpread { get; set; } = 0.1f;

    /// <summary>How much the wind bends the grass.</summary>
    public float bendFactor { get; set; } = 0.1f;

    /// <summary>Colour of healthy grass.</summary>
    public Color healthyColor { get; set; } = new(0.26f, 0.98f, 0.16f);

    /// <summary>Colour of dry grass.</summary>
    public Color dryColor { get; set; } = new(0.8f, 0.74f, 0.1f);
}
