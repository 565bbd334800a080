using System.Collections.Immutable;
using Quadrelle.Game.Data;

namespace Quadrelle.Content.Config;

/// <summary>
/// levels.json: the level configurations, one entry per <see cref="LevelScriptable"/>, rising by
/// <c>levelNumber</c> from 0. Every template list must hold something, since a battle draws from it.
/// </summary>
internal sealed record LevelsFile(LevelsFile.Entry?[] levelConfigs)
{
    public const string Name = "levels.json";

    public ImmutableArray<LevelScriptable> Build(ConfigContext context)
    {
        if (levelConfigs.Length == 0)
        {
            throw context.Fail("levelConfigs", "the list is empty: level 0 needs a configuration");
        }
        var built = new LevelScriptable[levelConfigs.Length];
        for (var i = 0; i < levelConfigs.Length; i++)
        {
            var level = levelConfigs[i] ?? throw context.Fail($"levelConfigs[{i}]", "is null");
            var entry = $"levelConfigs[{i}] \"{level.name}\"";
            if (i == 0 && level.levelNumber != 0)
            {
                throw context.Fail(entry, $"levelNumber is {level.levelNumber}; the first configuration must start at level 0");
            }
            if (i > 0 && level.levelNumber <= built[i - 1].levelNumber)
            {
                throw context.Fail(entry, $"levelNumber {level.levelNumber} does not rise above the {built[i - 1].levelNumber} before it; the configurations must be sorted");
            }
            built[i] = new LevelScriptable
            {
                name = level.name,
                waves = BuildWaves(context, entry, level.waves),
                drones = [.. context.Templates(entry, "drones", level.drones)],
                levelNumber = level.levelNumber,
                enemy_aa_guns = [.. context.Templates(entry, "enemy_aa_guns", level.enemy_aa_guns)],
                enemy_aa_guns_ships = [.. context.Templates(entry, "enemy_aa_guns_ships", level.enemy_aa_guns_ships)],
                player_aa_guns = [.. context.Templates(entry, "player_aa_guns", level.player_aa_guns)],
                player_aa_guns_ships = [.. context.Templates(entry, "player_aa_guns_ships", level.player_aa_guns_ships)],
            };
        }
        return [.. built];
    }

    private static ImmutableArray<LevelScriptable.Wave> BuildWaves(ConfigContext context, string entry, WaveEntry?[] waves)
    {
        if (waves.Length == 0)
        {
            throw context.Fail(entry, "waves is empty: a battle needs at least one wave");
        }
        var built = new LevelScriptable.Wave[waves.Length];
        for (var i = 0; i < waves.Length; i++)
        {
            var wave = waves[i] ?? throw context.Fail(entry, $"waves[{i}] is null");
            built[i] = new LevelScriptable.Wave
            {
                planes = [.. context.Templates(entry, $"waves[{i}].planes", wave.planes)],
                waveNum = wave.waveNum,
            };
        }
        return [.. built];
    }

    internal sealed record Entry(
        string name,
        WaveEntry?[] waves,
        string[] drones,
        int levelNumber,
        string[] enemy_aa_guns,
        string[] enemy_aa_guns_ships,
        string[] player_aa_guns,
        string[] player_aa_guns_ships);

    internal sealed record WaveEntry(string[] planes, int waveNum);
}
