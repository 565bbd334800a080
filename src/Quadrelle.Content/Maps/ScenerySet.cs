using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>What stands on a map: how many of which trees and rocks, its settlement and landmarks, and their colours.</summary>
internal sealed record ScenerySet
{
    /// <summary>Tree kinds with how many of each to plant on the ground map.</summary>
    public required (PropKind kind, int count)[] trees { get; init; }

    /// <summary>Boulders scattered over the land.</summary>
    public required int rocks { get; init; }

    /// <summary>The kind of settlement.</summary>
    public required Settlement settlement { get; init; }

    /// <summary>Buildings of the settlement (blocks of a city count as one each).</summary>
    public required int buildings { get; init; }

    /// <summary>A lighthouse on the shore.</summary>
    public bool lighthouse { get; init; }

    /// <summary>Piers reaching out into the water.</summary>
    public int piers { get; init; }

    /// <summary>Harbour cranes on the quay.</summary>
    public int cranes { get; init; }

    /// <summary>How thickly trees gather into woods: 0 spreads them evenly, 1 keeps them to the woods.</summary>
    public float clumping { get; init; } = 0.5f;

    public required Color foliage { get; init; }

    public required Color foliageDark { get; init; }

    public Color trunk { get; init; } = new(0.36f, 0.26f, 0.18f);

    public required Color wall { get; init; }

    public required Color roof { get; init; }

    public Color stone { get; init; } = new(0.5f, 0.49f, 0.46f);
}
