using Quadrelle.Engine;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Which build of the lit shader draws a surface. The surface's part: smooth or faceted, textured
/// or not, lit or not, one colour per face or colours blended across faces, a tiled detail
/// texture, a highlight and sheen. The scene's part: the ambient mode and fog, the sun's shadows
/// (one or two samples) and point-light flashes. Terrain is a feature of its own: a smooth height
/// field whose colour comes from its splat layers (how many of them is compiled in, with their
/// normal maps or without), from one blended base map, or, without layers, from its height and
/// slope. A terrain's trees and grass are kinds of their own (<see cref="Foliage"/>). Each is
/// compiled in or out rather than chosen by a uniform, because software GL pays for both sides of
/// every branch on every pixel.
/// </summary>
internal readonly record struct LitVariant
{
    /// <summary>The number of distinct variants; <see cref="index"/> is below it.</summary>
    public const int Count = 1 << 22;

    /// <summary>The most splat layers a terrain build blends.</summary>
    public const int MaxSplatLayers = 8;

    private const int Smooth = 1, Textured = 2, Unlit = 4, Trilight = 8, FogShift = 4, FaceColors = 64, Terrain = 128, LayerShift = 8, BaseMap = 1 << 12;
    private const int Detail = 1 << 13, Sheen = 1 << 14, Shadows = 1 << 15, SoftShadows = 1 << 16, FlashShift = 17, FoliageShift = 19, NormalMaps = 1 << 21;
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

    /// <summary>True when the material's detail texture is laid over the surface.</summary>
    public bool detail => (index & Detail) != 0;

    /// <summary>True when the program samples the sun's shadow map.</summary>
    public bool shadows => (index & Shadows) != 0;

    /// <summary>How many point-light flashes the program adds: 0, 1, 2 or 4.</summary>
    public int flashes => (index >> FlashShift & 3) switch { 3 => 4, var n => n };

    /// <summary>What of a terrain's growth the build draws, if any.</summary>
    public Foliage foliage => (Foliage)(index >> FoliageShift & 3);

    /// <summary>True for a terrain build that tilts its surface by its layers' normal maps.</summary>
    public bool normalMaps => (index & NormalMaps) != 0;

    /// <summary>The highlight and grazing sheen of <see cref="Engine.Material.specular"/> and <see cref="Engine.Material.fresnel"/>.</summary>
    public bool sheen => (index & Sheen) != 0;

    /// <summary>
    /// The scene part: the ambient mode and the fog of the current render settings, whether this
    /// view draws the sun's shadows (<paramref name="soft"/>: two samples), and how many
    /// point-light flashes it adds (rounded up to 1, 2 or 4, the builds there are).
    /// </summary>
    public static int Scene(bool shadows = false, bool soft = false, int flashes = 0)
    {
        var trilight = RenderSettings.ambientMode == AmbientMode.Trilight ? Trilight : 0;
        var fog = RenderSettings.fog ? ((int)RenderSettings.fogMode + 1) << FogShift : 0;
        var shadow = shadows ? Shadows | (soft ? SoftShadows : 0) : 0;
        var lights = flashes switch { <= 0 => 0, 1 => 1, 2 => 2, _ => 3 };
        return trilight | fog | shadow | lights << FlashShift;
    }

    /// <summary>The variant for a surface in a scene whose part is <paramref name="scene"/> (from <see cref="Scene"/>).</summary>
    public static LitVariant Of(int scene, bool smooth, bool textured, bool unlit, bool faceColors, bool detail = false, bool sheen = false)
    {
        var surface = (smooth ? Smooth : 0) | (textured ? Textured : 0) | (faceColors ? FaceColors : 0) | (detail ? Detail : 0);
        // Unlit surfaces take neither light, shadow nor fog, so they share one build per kind.
        return new(surface | (unlit ? Unlit : scene | (sheen ? Sheen : 0)));
    }

    /// <summary>
    /// The variant for a terrain in a scene whose part is <paramref name="scene"/>: blending
    /// <paramref name="layers"/> splat layers (0 to <see cref="MaxSplatLayers"/>), or their
    /// <paramref name="baseMap"/>, which only a terrain with layers has. Blended layers take their
    /// <paramref name="normalMaps"/> when there are at most <see cref="MaxNormalMapLayers"/>.
    /// Terrain builds take the scene's ambient light and fog, not (yet) its shadows or flashes.
    /// </summary>
    public static LitVariant OfTerrain(int scene, int layers, bool baseMap, bool normalMaps = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layers);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layers, MaxSplatLayers);
        var far = baseMap && layers > 0;
        var tilted = normalMaps && !far && layers is > 0 and <= MaxNormalMapLayers;
        return new(Smooth | Terrain | (layers << LayerShift) | (far ? BaseMap : 0) | (tilted ? NormalMaps : 0) | (scene & SceneBits));
    }

    /// <summary>The most splat layers whose normal maps a terrain build blends (the texture slots run out beyond).</summary>
    public const int MaxNormalMapLayers = 4;

    /// <summary>
    /// The variant for a terrain tree's mesh near the eye: as <see cref="Of"/> for the surface, with
    /// the tree's fade, tint and sway (from its instance) and the wind.
    /// </summary>
    public static LitVariant OfTree(int scene, bool smooth, bool faceColors, bool detail, bool sheen) =>
        new(Of(scene, smooth, textured: false, unlit: false, faceColors, detail, sheen).index | (int)Foliage.Tree << FoliageShift);

    /// <summary>The variant for a terrain's far trees as pictures turned to the eye, in a scene whose part is <paramref name="scene"/> (its light and fog).</summary>
    public static LitVariant OfBillboard(int scene) => new((int)Foliage.Billboard << FoliageShift | (scene & SceneBits));

    /// <summary>The variant for a terrain's grass: a mesh, or a <paramref name="textured"/> picture turned to the eye, in the scene's light and fog.</summary>
    public static LitVariant OfGrass(int scene, bool textured) => new((textured ? Textured : 0) | (int)Foliage.Grass << FoliageShift | (scene & SceneBits));

    /// <summary>The preprocessor definitions that make this variant out of the shared sources.</summary>
    public string[] Defines()
    {
        var defines = new List<string>();
        Add(defines, Smooth, "SMOOTH");
        Add(defines, Textured, "TEXTURED");
        Add(defines, Unlit, "UNLIT");
        Add(defines, FaceColors, "FACE_COLORS");
        if (terrain)
        {
            defines.Add("TERRAIN");
            defines.Add(FormattableString.Invariant($"LAYERS {splatLayers}"));
            Add(defines, BaseMap, "BASEMAP");
            Add(defines, NormalMaps, "NORMALMAPS");
        }
        switch (foliage)
        {
            case Foliage.Tree:
                defines.Add("TREE");
                break;
            case Foliage.Billboard:
                defines.Add("BILLBOARD");
                break;
            case Foliage.Grass:
                defines.Add("GRASS");
                break;
        }
        Add(defines, Trilight, "TRILIGHT");
        if ((index >> FogShift & 3) is var fog and > 0)
        {
            defines.Add("FOG " + fog);
        }
        Add(defines, Detail, "DETAIL");
        Add(defines, Sheen, "SHEEN");
        Add(defines, Shadows, "SHADOWS");
        Add(defines, SoftShadows, "SOFT_SHADOWS");
        if (flashes > 0)
        {
            defines.Add("FLASHES " + flashes);
        }
        return [.. defines];
    }

    /// <summary>What of a terrain's growth a build draws.</summary>
    public enum Foliage
    {
        /// <summary>An ordinary mesh or a terrain's ground.</summary>
        None,

        /// <summary>A tree's mesh near the eye.</summary>
        Tree,

        /// <summary>Far trees as pictures.</summary>
        Billboard,

        /// <summary>Grass clumps.</summary>
        Grass,
    }

    private void Add(List<string> defines, int flag, string name)
    {
        if ((index & flag) != 0)
        {
            defines.Add(name);
        }
    }
}
