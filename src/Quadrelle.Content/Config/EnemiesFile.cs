using Quadrelle.Game.Data;

namespace Quadrelle.Content.Config;

/// <summary>enemies.json: the announceable enemies, one entry per <see cref="EnemyItem"/>; <c>flag</c> may be null.</summary>
internal sealed record EnemiesFile(EnemiesFile.Entry?[] enemyList)
{
    public const string Name = "enemies.json";

    public EnemyListScriptable Build(ConfigContext context)
    {
        var built = new EnemyItem[enemyList.Length];
        for (var i = 0; i < enemyList.Length; i++)
        {
            var enemy = enemyList[i] ?? throw context.Fail($"enemyList[{i}]", "is null");
            var entry = $"enemyList[{i}] \"{enemy.name}\"";
            built[i] = new EnemyItem
            {
                enemyImage = context.Image(entry, "enemyImage", enemy.enemyImage),
                level = enemy.level,
                flag = enemy.flag is null ? null : context.Image(entry, "flag", enemy.flag),
                name = enemy.name,
            };
        }
        return new EnemyListScriptable { enemyList = [.. built] };
    }

    internal sealed record Entry(string enemyImage, int level, string? flag, string name);
}
