namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>Where a tile stands in the update routine.</summary>
    public enum TileUpdateStatus
    {
        Idle = 0,
        UpdateNeeded = 1,
        UpdateInProgress = 2,
        FlushNeeded = 3,
    }

    /// <summary>The grid of tiles: 1 × 1 up to 11 × 11.</summary>
    public enum LayoutEnum
    {
        _1x1 = 0,
        _3x3 = 1,
        _5x5 = 2,
        _7x7 = 3,
        _9x9 = 4,
        _11x11 = 5,
    }

    /// <summary>Samples per tile edge: 33 up to 1025.</summary>
    public enum ResolutionEnum
    {
        _33 = 0,
        _65 = 1,
        _129 = 2,
        _257 = 3,
        _513 = 4,
        _1025 = 5,
    }
}
