using Quadrelle.Content.Aircraft;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Enemies;
using Quadrelle.Content.Fighters;
using Quadrelle.Content.Ground;
using Quadrelle.Content.Maps;
using Quadrelle.Content.Models;
using Quadrelle.Content.Pictures;
using Quadrelle.Content.Vehicles;

namespace Quadrelle.Content.Config;

/// <summary>
/// The game's content, made once per process and shared by every world: the library of
/// templates and pictures, and the configuration read against it.
/// </summary>
public static class GameContent
{
    private static readonly Lazy<ContentLibrary> library = new(CreateLibrary, LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>Names a directory to read the configuration from instead of the one beside the program.</summary>
    public const string ConfigDirectoryVariable = "QUADRELLE_CONFIG_DIR";

    private static readonly Lazy<GameConfig> config = new(
        () => GameConfig.Load(library.Value, Environment.GetEnvironmentVariable(ConfigDirectoryVariable) is { Length: > 0 } directory ? directory : null),
        LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every template and picture, by name.</summary>
    public static ContentLibrary Library => library.Value;

    /// <summary>Weapons, maps, level configurations and announceable enemies.</summary>
    /// <exception cref="ConfigException">A configuration file is missing or wrong; the message names it.</exception>
    public static GameConfig Config => config.Value;

    private static ContentLibrary CreateLibrary()
    {
        var created = new ContentLibrary();
        GamePictures.Register(created);
        ModelTemplates.Register(created);
        SoldierTemplates.Register(created);
        EffectTemplates.Register(created);
        BattleMaps.Register(created);
        EnemyTemplates.Register(created);
        VehicleTemplates.Register(created);
        AeryxTemplates.Register(created);
        FighterTemplates.Register(created);
        return created;
    }
}
