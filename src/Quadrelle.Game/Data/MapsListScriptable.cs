using System.Collections.Immutable;

namespace Quadrelle.Game.Data;

/// <summary>Every map: the battle builds entry 0, the banner scans them all.</summary>
public sealed class MapsListScriptable
{
    /// <summary>The maps; the loaded content holds at least one.</summary>
    public ImmutableArray<MapScriptable> maps { get; init; } = [];
}
