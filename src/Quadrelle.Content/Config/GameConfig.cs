using System.Collections.Immutable;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;

namespace Quadrelle.Content.Config;

/// <summary>
/// The game's configuration assets, loaded once at start from the JSON files of a directory and
/// never written: weapons, maps, level configurations and announceable enemies, with their
/// template and picture names resolved against a <see cref="ContentLibrary"/>. The members are
/// named after the component fields they fill (<c>gunList</c>, <c>mapList</c>, <c>levelConfigs</c>,
/// <c>enemyList</c>).
/// </summary>
public sealed class GameConfig
{
    private GameConfig(GunList gunList, MapsListScriptable mapList, ImmutableArray<LevelScriptable> levelConfigs, EnemyListScriptable enemyList, InGameAdSettings ads)
    {
        this.gunList = gunList;
        this.mapList = mapList;
        this.levelConfigs = levelConfigs;
        this.enemyList = enemyList;
        this.ads = ads;
    }

    /// <summary>The shipped configuration: assets/config beside the program.</summary>
    public static string defaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "config");

    /// <summary>Every weapon, in carousel order; at least one.</summary>
    public GunList gunList { get; }

    /// <summary>Every map; at least one.</summary>
    public MapsListScriptable mapList { get; }

    /// <summary>The level configurations, rising by <c>levelNumber</c> from 0.</summary>
    public ImmutableArray<LevelScriptable> levelConfigs { get; }

    /// <summary>The announceable enemies.</summary>
    public EnemyListScriptable enemyList { get; }

    /// <summary>How the embedded ad network behaves (ads.json).</summary>
    public InGameAdSettings ads { get; }

    /// <summary>
    /// Reads weapons.json, maps.json, levels.json, enemies.json and ads.json from
    /// <paramref name="configDirectory"/> (by default <see cref="defaultDirectory"/>); every
    /// template and picture they name must already be in <paramref name="library"/>.
    /// </summary>
    /// <exception cref="ConfigException">A file is missing, malformed, breaks a content rule or names unknown content.</exception>
    public static GameConfig Load(ContentLibrary library, string? configDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(library);
        var directory = configDirectory ?? defaultDirectory;
        var guns = ConfigFile.Read<WeaponsFile>(directory, WeaponsFile.Name).Build(new ConfigContext(WeaponsFile.Name, library));
        var maps = ConfigFile.Read<MapsFile>(directory, MapsFile.Name).Build(new ConfigContext(MapsFile.Name, library));
        var levels = ConfigFile.Read<LevelsFile>(directory, LevelsFile.Name).Build(new ConfigContext(LevelsFile.Name, library));
        var enemies = ConfigFile.Read<EnemiesFile>(directory, EnemiesFile.Name).Build(new ConfigContext(EnemiesFile.Name, library));
        var ads = ConfigFile.Read<AdsFile>(directory, AdsFile.Name).Build(new ConfigContext(AdsFile.Name, library));
        return new GameConfig(guns, maps, levels, enemies, ads);
    }
}
