using Quadrelle.Engine;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Which build of the lit shader draws a surface: smooth or faceted, textured or not, lit or not,
/// one colour per face or colours blended across faces, and the scene's ambient mode and fog. Each is compiled in or out rather than chosen by a
/// uniform, because software GL pays for both sides of every branch on every pixel. Terrain is a
/// feature of its own: a smooth height field whose colour comes from its splat layers (how many
/// of them is compiled in), from one blended base map, or, without layers, from its height and slope.
/// </summary>
internal readonly record struct LitVariant
{
    /// <summary>The number of distinct variants; <see cref="index"/> is below it.</summary>
    public const int Count = 1 << 13;

    /// <summary>The most splat layers a terrain build blends.</summary>
    public const int MaxSplatLayers = 8;

    private const int Smooth = 1, Textured = 2, Unlit = 4, Trilight = 8, FogShift = 4, FaceColors = 64, Terrain = 128, LayerShift = 8, BaseMap = 1 << 12;
    private const int SceneBits = Trilight | (3 << FogShift);

    private LitVariant(int index) => this.index = index;

    /// <summary>A dense number of its own, for a table of programs.</summary>
    public int index { get; }

    public bool smooth => (index & Smooth) != 0;

    public bool textured => (index & Textured) != 0;

    public bool unlit => (index & Unlit) != 0;

    /// <summary>True when every triangle's corners share one colour, which the shader then takes unblended.</summary>
    public bool faceColors => (index & FaceColors) != 0;

    /// <summary>True for a terrain build.</summary>
    public bool terrain => (index & Terrain) != 0;

    /// <summary>A terrain build's number of splat layers (0: coloured by height and slope).</summary>
    public int splatLayers => (index >> LayerShift) & 15;

    /// <summary>True for a terrain build that draws its base map instead of blending its layers.</summary>
    public bool baseMap => (index & BaseMap) != 0;

    /// <summary>The scene part: the ambient mode and the fog of the current render settings.</summary>
    public static int Scene()
    {
        var trilight = RenderSettings.ambientMode == AmbientMode.Trilight ? Trilight : 0;
        var fog = RenderSettings.fog ? ((int)RenderSettings.fogMode + 1) << FogShift : 0;
        return trilight | fog;
    }

    /// <summary>The variant for a surface in a scene whose part is <paramref name="scene"/> (from <see cref="Scene"/>).</summary>
    public static LitVariant Of(int scene, bool smooth, bool textured, bool unlit, bool faceColors) =>
        // Unlit surfaces take neither ambient light nor fog, so they share one build per kind.
        new((smooth ? Smooth : 0) | (textured ? Textured : 0) | (faceColors ? FaceColors : 0) | (unlit ? Unlit : scene));

    /// <summary>
    /// The variant for a terrain in a scene whose part is <paramref name="scene"/>: blending
    /// <paramref name="layers"/> splat layers (0 to <see cref="MaxSplatLayers"/>), or their
    /// <paramref name="baseMap"/>, which only a terrain with layers has.
    /// </summary>
    public static LitVariant OfTerrain(int scene, int layers, bool baseMap)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layers);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layers, MaxSplatLayers);
        return new(Smooth | Terrain | (layers << LayerShift) | (baseMap && layers > 0 ? BaseMap : 0) | (scene & SceneBits));
    }

    /// <summary>The preprocessor definitions that make this variant out of the shared sources.</summary>
    public string[] Defines()
    {
        var defines = new List<string>();
        if (smooth)
        {
            defines.Add("SMOOTH");
        }
        if (textured)
        {
            defines.Add("TEXTURED");
        }
        if (unlit)
        {
            defines.Add("UNLIT");
        }
        if (faceColors)
        {
            defines.Add("FACE_COLORS");
        }
        if (terrain)
        {
            defines.Add("TERRAIN");
            defines.Add(FormattableString.Invariant($"LAYERS {splatLayers}"));
            if (baseMap)
            {
                defines.Add("BASEMAP");
            }
        }
        if ((index & Trilight) != 0)
        {
            defines.Add("TRILIGHT");
        }
        if (((index >> FogShift) & 3) is var fog and > 0)
        {
            defines.Add("FOG " + fog);
        }
        return [.. defines];
    }
}
