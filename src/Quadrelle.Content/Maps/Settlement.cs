namespace Quadrelle.Content.Maps;

/// <summary>What people built on a map.</summary>
internal enum Settlement
{
    /// <summary>A cluster of pitched-roof houses.</summary>
    Village,

    /// <summary>Flat-roofed houses of a desert town.</summary>
    Oasis,

    /// <summary>A few wooden cabins.</summary>
    Cabins,

    /// <summary>Streets of blocks and towers behind a harbour quay.</summary>
    City,

    /// <summary>A village among barns, silos and fields.</summary>
    Farm,
}
