using Quadrelle.Engine;

namespace Quadrelle.Content.Materials;

/// <summary>
/// Named finishes for models and maps, each a white material over the vertex colours with one of
/// the <see cref="ProceduralTextures"/> laid on by the shader (no texture coordinates needed) and
/// the highlight that suits it (matt finishes have none: a highlight costs every pixel it covers). A model keeps its colours in its mesh and takes its finish from
/// here: <c>renderer.sharedMaterial = MaterialKit.camouflage;</c>. The materials are shared by
/// every world and must not be changed; for another tint or scale take a copy with
/// <see cref="Tinted"/> or <see cref="Material.Clone"/>. Detail scales suit models built in metres.
/// </summary>
public static class MaterialKit
{
    private static readonly Lazy<Material> camouflageFinish = Finish("Camouflage", () => ProceduralTextures.Camouflage, 0.22f, specular: 0f, smoothness: 0f);
    private static readonly Lazy<Material> paintedMetalFinish = Finish("Painted metal", () => ProceduralTextures.PaintedMetal, 0.35f, specular: 0.35f, smoothness: 0.6f);
    private static readonly Lazy<Material> gunmetalFinish = Finish("Gunmetal", () => ProceduralTextures.Gunmetal, 0.8f, specular: 0.55f, smoothness: 0.72f);
    private static readonly Lazy<Material> concreteFinish = Finish("Concrete", () => ProceduralTextures.Concrete, 0.2f, specular: 0f, smoothness: 0f);
    private static readonly Lazy<Material> asphaltFinish = Finish("Asphalt", () => ProceduralTextures.Asphalt, 0.25f, specular: 0f, smoothness: 0f);
    private static readonly Lazy<Material> rubberFinish = Finish("Rubber", () => ProceduralTextures.Rubber, 2f, specular: 0f, smoothness: 0f);
    private static readonly Lazy<Material> barkFinish = Finish("Bark", () => ProceduralTextures.Bark, 1.5f, specular: 0f, smoothness: 0f);
    private static readonly Lazy<Material> foliageFinish = Finish("Foliage", () => ProceduralTextures.Foliage, 0.6f, specular: 0f, smoothness: 0f);
    private static readonly Lazy<Material> glassFinish = new(() => new Material("Glass", new Color(1f, 1f, 1f, 0.5f))
    {
        transparent = true,
        specular = 0.9f,
        smoothness = 0.92f,
        fresnel = 0.6f,
    });

    /// <summary>Three-tone blotches over the vertex colours: tanks, trucks, air-defence vehicles.</summary>
    public static Material camouflage => camouflageFinish.Value;

    /// <summary>Panels and rivets with a satin highlight: aircraft, ships, painted turrets.</summary>
    public static Material paintedMetal => paintedMetalFinish.Value;

    /// <summary>Streaked dark steel with a bright highlight: barrels, mounts, machinery.</summary>
    public static Material gunmetal => gunmetalFinish.Value;

    /// <summary>Mottled matt grey with slab joints: bunkers, walls, aprons.</summary>
    public static Material concrete => concreteFinish.Value;

    /// <summary>Speckled dark matt grain: roads, runways.</summary>
    public static Material asphalt => asphaltFinish.Value;

    /// <summary>Ribbed dull grain: tyres, tracks, seals.</summary>
    public static Material rubber => rubberFinish.Value;

    /// <summary>Furrowed matt timber: trunks, posts, planks.</summary>
    public static Material bark => barkFinish.Value;

    /// <summary>Clumped leaves, lit and hollow: tree crowns, hedges.</summary>
    public static Material foliage => foliageFinish.Value;

    /// <summary>Clear see-through glass with a sharp highlight and the sky in it at grazing angles: canopies, windows.</summary>
    public static Material glass => glassFinish.Value;

    /// <summary>A copy of <paramref name="finish"/> in <paramref name="tint"/> (multiplying the vertex colours), its pattern <paramref name="scale"/> times as dense.</summary>
    public static Material Tinted(Material finish, Color tint, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(finish);
        var copy = finish.Clone();
        copy.name = finish.name + " (tinted)";
        copy.color = tint;
        copy.detailScale = finish.detailScale * scale;
        return copy;
    }

    /// <summary>Open water in <paramref name="tint"/> (its alpha the opacity): the sky's sheen at grazing angles and the sun's glitter.</summary>
    public static Material Water(Color tint) => new("Water", tint)
    {
        transparent = true,
        specular = 1.2f,
        smoothness = 0.9f,
        fresnel = 0.75f,
    };

    /// <summary>Ground for a terrain painted in vertex colours: <paramref name="grain"/> (grass, sand or snow) tiled every <paramref name="metres"/>.</summary>
    public static Material Ground(Texture2D grain, float metres = 6f) => new("Terrain")
    {
        detailTexture = grain,
        detailScale = 1f / metres,
    };

    private static Lazy<Material> Finish(string name, Func<Texture2D> texture, float scale, float specular, float smoothness) =>
        new(() => new Material(name)
        {
            detailTexture = texture(),
            detailScale = scale,
            specular = specular,
            smoothness = smoothness,
        });
}
