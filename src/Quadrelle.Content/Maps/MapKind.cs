namespace Quadrelle.Content.Maps;

/// <summary>Which battle a map is built for.</summary>
public enum MapKind
{
    /// <summary>The ground battle: the player's weapon stands near the origin.</summary>
    Ground,

    /// <summary>Plane mode: the same world, larger and flatter, with its paths at altitude.</summary>
    Air,
}
