using System.Collections.Immutable;

namespace Quadrelle.Game.Data;

/// <summary>
/// Every weapon in carousel order. A weapon's index is its identity within a run (carousel
/// position, shortcut button, <see cref="GameManager.currentGun"/>); entry 0 is always owned.
/// </summary>
public sealed class GunList
{
    /// <summary>The weapons; the loaded content holds at least one.</summary>
    public ImmutableArray<GunScriptable> guns { get; init; } = [];
}
