using System.Collections.Immutable;
using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>
/// One level configuration: the enemies of a battle from <see cref="levelNumber"/> on. A spawner
/// holds them sorted by ascending <see cref="levelNumber"/>, the first at 0. Read-only once loaded.
/// </summary>
public sealed class LevelScriptable
{
    /// <summary>Carried.</summary>
    public string name { get; init; } = "";

    /// <summary>The waves of enemy aircraft, in release order.</summary>
    public ImmutableArray<Wave> waves { get; init; } = [];

    /// <summary>Drones that replace a wave's aircraft on the drone map (index 5).</summary>
    public ImmutableArray<Prefab> drones { get; init; } = [];

    /// <summary>The first player level this configuration applies to.</summary>
    public int levelNumber { get; init; }

    /// <summary>Enemy air-defence vehicles for land positions.</summary>
    public ImmutableArray<Prefab> enemy_aa_guns { get; init; } = [];

    /// <summary>Enemy air-defence ships for sea positions.</summary>
    public ImmutableArray<Prefab> enemy_aa_guns_ships { get; init; } = [];

    /// <summary>Friendly air-defence guns for land support positions.</summary>
    public ImmutableArray<Prefab> player_aa_guns { get; init; } = [];

    /// <summary>Friendly air-defence ships for sea support positions.</summary>
    public ImmutableArray<Prefab> player_aa_guns_ships { get; init; } = [];

    /// <summary>One wave of enemy aircraft.</summary>
    public sealed class Wave
    {
        /// <summary>The aircraft of the wave; its length is the wave's enemy count.</summary>
        public ImmutableArray<Prefab> planes { get; init; } = [];

        /// <summary>Carried: a wave's number is its position in <see cref="waves"/>.</summary>
        public int waveNum { get; init; }
    }
}
