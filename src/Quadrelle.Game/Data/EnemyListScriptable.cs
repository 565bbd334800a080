using System.Collections.Immutable;

namespace Quadrelle.Game.Data;

/// <summary>Every enemy type that can be announced as new after a won battle.</summary>
public sealed class EnemyListScriptable
{
    /// <summary>The announceable enemies, in announcement order.</summary>
    public ImmutableArray<EnemyItem> enemyList { get; init; } = [];
}
