using Quadrelle.Content.Skies;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// The battle maps and the battle's sky pieces as templates: "maps/<i>n</i>/ground" and
/// "maps/<i>n</i>/air" for n = 0..6, "sky/clouds" and "sky/sphere". A map's heights, meshes and
/// positions are worked out the first time it is built and shared by every copy after that.
/// </summary>
public static class BattleMaps
{
    /// <summary>The cloud layer, one object named "Clouds".</summary>
    public const string CloudsTemplate = "sky/clouds";

    /// <summary>The sky sphere, one object named "SkySphere", inactive until the battle shows it.</summary>
    public const string SkySphereTemplate = "sky/sphere";

    /// <summary>How many maps there are.</summary>
    public static int count => MapStyles.all.Count;

    /// <summary>The maps' display names, by index.</summary>
    public static IReadOnlyList<string> names { get; } = [.. MapStyles.all.Select(style => style.name)];

    /// <summary>The name of map <paramref name="map"/>'s template for the given kind of battle.</summary>
    public static string Template(int map, MapKind kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(map);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(map, count);
        return FormattableString.Invariant($"maps/{map}/{(kind == MapKind.Air ? "air" : "ground")}");
    }

    /// <summary>Adds every map template and the two sky templates to <paramref name="library"/>.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var style in MapStyles.all)
        {
            foreach (var kind in (ReadOnlySpan<MapKind>)[MapKind.Ground, MapKind.Air])
            {
                var extent = MapExtent.Of(kind);
                var assets = new Lazy<MapAssets>(() => MapAssets.Build(style, extent));
                var template = library.Add(new Prefab(Template(style.index, kind), () => MapBuilder.Create(assets.Value)));
                library.AddPreparation(template.name, () => _ = assets.Value);
            }
        }
        var clouds = new Lazy<Mesh[]>(() => CloudLayer.Build(CloudLayer.DefaultSeed));
        library.Add(new Prefab(CloudsTemplate, () => CloudLayer.Create(clouds.Value)));
        var sphere = new Lazy<Mesh>(() => SkySphere.Build(SkyPalettes.Overcast));
        library.Add(new Prefab(SkySphereTemplate, () => SkySphere.Create(sphere.Value)));
    }
}
