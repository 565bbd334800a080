using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>One announceable enemy type. Read-only once loaded.</summary>
public sealed class EnemyItem
{
    /// <summary>Picture of the panel that announces the enemy.</summary>
    public Sprite enemyImage { get; init; } = null!;

    /// <summary>The enemy is announced after a won battle fought at level <c>level − 1</c>.</summary>
    public int level { get; init; }

    /// <summary>Carried; null for an enemy of no particular country.</summary>
    public Sprite? flag { get; init; }

    /// <summary>Shown after "Name: " on the announcing panel.</summary>
    public string name { get; init; } = "";
}
