using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>The ground's colours, picked by height and slope.</summary>
internal sealed record TerrainColors(Color sand, Color grass, Color grassHigh, Color rock, Color snow, Color seabed)
{
    /// <summary>Street and quay colour where a city stands; unused elsewhere.</summary>
    public Color paved { get; init; } = new(0.46f, 0.46f, 0.48f);

    /// <summary>Crops that chequer flat farmland; empty where there is none.</summary>
    public Color[] fields { get; init; } = [];
}
