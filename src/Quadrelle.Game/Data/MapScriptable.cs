using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>One battle map, as the content describes it. Read-only once loaded.</summary>
public sealed class MapScriptable
{
    /// <summary>Display name, shown in the banner that announces the map.</summary>
    public string mapName { get; init; } = "";

    /// <summary>Carried.</summary>
    public string mapDescription { get; init; } = "";

    /// <summary>
    /// The player level at which the map opens: it is announced after a won battle fought at
    /// level <c>openLevel − 1</c>; 0 is open from the start.
    /// </summary>
    public int openLevel { get; init; }

    /// <summary>The ground-battle map.</summary>
    public Prefab mapPrefab { get; init; } = null!;

    /// <summary>The plane-mode map.</summary>
    public Prefab mapPrefabAir { get; init; } = null!;

    /// <summary>Picture of the banner that announces the map.</summary>
    public Sprite mapImage { get; init; } = null!;

    /// <summary>The battle dresses a fixed sky here instead of a random one: entry 4 of the day lists, entry 1 of the night list.</summary>
    public bool fixedSky { get; init; }

    /// <summary>The waves come as drones: each aircraft of a wave, and the opening group, is drawn from the configuration's drones.</summary>
    public bool droneMap { get; init; }
}
