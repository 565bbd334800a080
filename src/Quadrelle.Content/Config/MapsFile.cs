using Quadrelle.Game.Data;

namespace Quadrelle.Content.Config;

/// <summary>maps.json: every map, one entry per <see cref="MapScriptable"/>.</summary>
internal sealed record MapsFile(MapsFile.Entry?[] maps)
{
    public const string Name = "maps.json";

    public MapsListScriptable Build(ConfigContext context)
    {
        if (maps.Length == 0)
        {
            throw context.Fail("maps", "the list is empty: a battle is fought on map 0");
        }
        var built = new MapScriptable[maps.Length];
        for (var i = 0; i < maps.Length; i++)
        {
            var map = maps[i] ?? throw context.Fail($"maps[{i}]", "is null");
            var entry = $"maps[{i}] \"{map.mapName}\"";
            context.NotNegative(entry, "openLevel", map.openLevel);
            built[i] = new MapScriptable
            {
                mapName = map.mapName,
                mapDescription = map.mapDescription,
                openLevel = map.openLevel,
                mapPrefab = context.Template(entry, "mapPrefab", map.mapPrefab),
                mapPrefabAir = context.Template(entry, "mapPrefabAir", map.mapPrefabAir),
                mapImage = context.Image(entry, "mapImage", map.mapImage),
                fixedSky = map.fixedSky,
                droneMap = map.droneMap,
            };
        }
        return new MapsListScriptable { maps = [.. built] };
    }

    internal sealed record Entry(
        string mapName,
        string mapDescription,
        int openLevel,
        string mapPrefab,
        string mapPrefabAir,
        string mapImage,
        bool fixedSky,
        bool droneMap);
}
