using System.Collections.Immutable;

namespace Quadrelle.Game.Data;

/// <summary>Every map: the battle builds the chosen one, the banner scans them all.</summary>
public sealed class MapsListScriptable
{
    /// <summary>The maps; the loaded content holds at least one.</summary>
    public ImmutableArray<MapScriptable> maps { get; init; } = [];

    /// <summary>The map a battle is fought on: entry <paramref name="index"/> when there is one, otherwise entry 0; null for an empty list.</summary>
    public MapScriptable? Chosen(int index) => maps.Length == 0 ? null : maps[index >= 0 && index < maps.Length ? index : 0];
}
