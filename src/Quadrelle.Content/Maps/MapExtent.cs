namespace Quadrelle.Content.Maps;

/// <summary>The size of a map and of what surrounds it: terrain, edge walls, far boundary, paths and walkable area.</summary>
internal sealed record MapExtent
{
    /// <summary>Drawn terrain chunks are this many cells square, small enough for a renderer to cull.</summary>
    public const int ChunkCells = 32;

    public required MapKind kind { get; init; }

    /// <summary>Cells along each side of the square terrain.</summary>
    public required int cells { get; init; }

    public required float cellSize { get; init; }

    /// <summary>Top of the invisible edge walls.</summary>
    public required float wallHeight { get; init; }

    /// <summary>From the edge walls out to the far boundary.</summary>
    public required float farGap { get; init; }

    /// <summary>Underside of the far boundary's roof.</summary>
    public required float farCeiling { get; init; }

    /// <summary>Mean radius of each path loop around the player, one per path.</summary>
    public required float[] pathRadii { get; init; }

    /// <summary>Mean height of each path loop.</summary>
    public required float[] pathHeights { get; init; }

    /// <summary>Waypoints stay at least this high, and this much above the ground.</summary>
    public required float pathFloor { get; init; }

    public required float pathCeiling { get; init; }

    public required int waypoints { get; init; }

    /// <summary>Multiplies the hills: the air maps are flatter.</summary>
    public required float reliefScale { get; init; }

    /// <summary>Half the side of the square soldiers can walk on.</summary>
    public required float walkableHalf { get; init; }

    /// <summary>Multiplies the scenery counts of the ground map.</summary>
    public required float sceneryScale { get; init; }

    /// <summary>How far the sea runs on beyond the far boundary: from the air it reaches the haze.</summary>
    public float seaBeyond { get; init; }

    public float half => cells * cellSize * 0.5f;

    /// <summary>A ground battle: 1.5 km of terrain, paths from 220 to 520 m out and 80 to 220 m up.</summary>
    public static readonly MapExtent Ground = new()
    {
        kind = MapKind.Ground,
        cells = 128,
        cellSize = 12f,
        wallHeight = 500f,
        farGap = 300f,
        farCeiling = 1400f,
        pathRadii = [220f, 370f, 520f],
        pathHeights = [80f, 150f, 220f],
        pathFloor = 60f,
        pathCeiling = 250f,
        waypoints = 12,
        reliefScale = 1f,
        walkableHalf = 640f,
        sceneryScale = 1f,
    };

    /// <summary>Plane mode: 4 km of the same world, the far boundary well out, paths from 700 to 1500 m out and 250 to 600 m up.</summary>
    public static readonly MapExtent Air = new()
    {
        kind = MapKind.Air,
        cells = 128,
        cellSize = 32f,
        wallHeight = 1500f,
        farGap = 600f,
        farCeiling = 3000f,
        pathRadii = [700f, 1100f, 1500f],
        pathHeights = [250f, 420f, 600f],
        pathFloor = 200f,
        pathCeiling = 700f,
        waypoints = 16,
        reliefScale = 0.7f,
        walkableHalf = 640f,
        sceneryScale = 1f,
        seaBeyond = 9000f,
    };

    public static MapExtent Of(MapKind kind) => kind == MapKind.Air ? Air : Ground;
}
