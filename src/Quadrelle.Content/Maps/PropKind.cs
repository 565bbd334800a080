namespace Quadrelle.Content.Maps;

/// <summary>The low-poly props scenery is made of.</summary>
internal enum PropKind
{
    Broadleaf,
    Conifer,
    SnowyConifer,
    Palm,
    Shrub,
    Rock,
    House,
    FlatHouse,
    Cabin,
    Tower,
    Warehouse,
    Barn,
    Silo,
    Lighthouse,
    Pier,
    Crane,
}
