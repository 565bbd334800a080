namespace Quadrelle.Content.Maps;

/// <summary>How a map's water lies around the player.</summary>
internal enum CoastShape
{
    /// <summary>Open sea beyond a shoreline on one side.</summary>
    Straight,

    /// <summary>Sea all round an island.</summary>
    Island,

    /// <summary>A round lake on one side.</summary>
    Lake,

    /// <summary>A channel of sea on one side with land beyond it.</summary>
    Fjord,
}
