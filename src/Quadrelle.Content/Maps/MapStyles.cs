using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>The seven battle maps, by index.</summary>
internal static class MapStyles
{
    private static readonly Color Sand = new(0.82f, 0.76f, 0.55f);
    private static readonly Color Rock = new(0.45f, 0.43f, 0.40f);
    private static readonly Color Snow = new(0.92f, 0.94f, 0.97f);

    public static readonly MapStyle TemperateCoast = new()
    {
        index = 0,
        name = "Temperate Coast",
        seed = 1100,
        coast = CoastShape.Straight,
        seaBearing = 0f,
        coastDistance = 260f,
        hillHeight = 45f,
        colors = new(Sand, new(0.32f, 0.55f, 0.24f), new(0.42f, 0.50f, 0.28f), Rock, Snow, new(0.55f, 0.50f, 0.38f)),
        water = new(0.18f, 0.42f, 0.55f, 0.82f),
        scenery = new()
        {
            trees = [(PropKind.Broadleaf, 160), (PropKind.Conifer, 100)],
            rocks = 60,
            settlement = Settlement.Village,
            buildings = 12,
            lighthouse = true,
            piers = 1,
            foliage = new(0.28f, 0.50f, 0.20f),
            foliageDark = new(0.18f, 0.36f, 0.16f),
            wall = new(0.86f, 0.82f, 0.74f),
            roof = new(0.62f, 0.26f, 0.18f),
        },
    };

    public static readonly MapStyle DesertCoast = new()
    {
        index = 1,
        name = "Desert Coast",
        ground = GroundGrain.Sand,
        seed = 2200,
        coast = CoastShape.Straight,
        seaBearing = 90f,
        coastDistance = 220f,
        hillHeight = 28f,
        hillWavelength = 200f,
        ridged = true,
        rimHeight = 70f,
        colors = new(new(0.90f, 0.80f, 0.58f), new(0.84f, 0.67f, 0.43f), new(0.77f, 0.58f, 0.38f), new(0.62f, 0.42f, 0.30f), Snow, new(0.72f, 0.64f, 0.46f)),
        water = new(0.12f, 0.50f, 0.60f, 0.78f),
        scenery = new()
        {
            trees = [(PropKind.Palm, 50), (PropKind.Shrub, 90)],
            rocks = 90,
            settlement = Settlement.Oasis,
            buildings = 14,
            piers = 1,
            clumping = 0.2f,
            foliage = new(0.36f, 0.50f, 0.20f),
            foliageDark = new(0.45f, 0.46f, 0.25f),
            trunk = new(0.50f, 0.38f, 0.25f),
            wall = new(0.85f, 0.72f, 0.52f),
            roof = new(0.74f, 0.62f, 0.45f),
            stone = new(0.64f, 0.46f, 0.34f),
        },
    };

    public static readonly MapStyle SnowyFjord = new()
    {
        index = 2,
        name = "Snowy Fjord",
        ground = GroundGrain.Snow,
        seed = 3300,
        coast = CoastShape.Fjord,
        seaBearing = 0f,
        coastDistance = 200f,
        coastWidth = 200f,
        seaDepth = 40f,
        inlandRise = 14f,
        hillHeight = 75f,
        hillWavelength = 380f,
        ridged = true,
        rimHeight = 150f,
        snowLine = 30f,
        colors = new(new(0.50f, 0.50f, 0.48f), new(0.46f, 0.50f, 0.40f), new(0.80f, 0.84f, 0.88f), new(0.36f, 0.37f, 0.40f), Snow, new(0.25f, 0.30f, 0.30f)),
        water = new(0.08f, 0.22f, 0.30f, 0.86f),
        scenery = new()
        {
            trees = [(PropKind.SnowyConifer, 170)],
            rocks = 70,
            settlement = Settlement.Cabins,
            buildings = 7,
            piers = 1,
            clumping = 0.6f,
            foliage = new(0.16f, 0.30f, 0.22f),
            foliageDark = new(0.12f, 0.24f, 0.18f),
            wall = new(0.55f, 0.22f, 0.16f),
            roof = new(0.90f, 0.92f, 0.95f),
            stone = new(0.40f, 0.41f, 0.44f),
        },
    };

    public static readonly MapStyle ForestLake = new()
    {
        index = 3,
        name = "Forest Lake",
        seed = 4400,
        coast = CoastShape.Lake,
        seaBearing = 225f,
        coastDistance = 180f,
        coastWidth = 380f,
        seaDepth = 14f,
        hillHeight = 40f,
        colors = new(new(0.70f, 0.65f, 0.48f), new(0.22f, 0.42f, 0.18f), new(0.30f, 0.40f, 0.20f), new(0.42f, 0.42f, 0.40f), Snow, new(0.35f, 0.33f, 0.25f)),
        water = new(0.14f, 0.30f, 0.28f, 0.86f),
        scenery = new()
        {
            trees = [(PropKind.Conifer, 300), (PropKind.Broadleaf, 180)],
            rocks = 40,
            settlement = Settlement.Cabins,
            buildings = 5,
            piers = 1,
            clumping = 0.75f,
            foliage = new(0.20f, 0.42f, 0.18f),
            foliageDark = new(0.12f, 0.30f, 0.14f),
            wall = new(0.52f, 0.38f, 0.24f),
            roof = new(0.30f, 0.26f, 0.22f),
        },
    };

    public static readonly MapStyle CityHarbour = new()
    {
        index = 4,
        name = "City Harbour",
        seed = 5500,
        coast = CoastShape.Straight,
        seaBearing = 180f,
        coastDistance = 170f,
        inlandRise = 6f,
        hillHeight = 14f,
        hillWavelength = 420f,
        rimHeight = 45f,
        colors = new(new(0.62f, 0.60f, 0.55f), new(0.35f, 0.50f, 0.28f), new(0.40f, 0.48f, 0.30f), new(0.45f, 0.44f, 0.42f), Snow, new(0.30f, 0.30f, 0.28f)),
        water = new(0.20f, 0.33f, 0.38f, 0.86f),
        scenery = new()
        {
            trees = [(PropKind.Broadleaf, 50)],
            rocks = 10,
            settlement = Settlement.City,
            buildings = 160,
            piers = 3,
            cranes = 3,
            clumping = 0.3f,
            foliage = new(0.30f, 0.48f, 0.22f),
            foliageDark = new(0.20f, 0.36f, 0.18f),
            wall = new(0.62f, 0.62f, 0.64f),
            roof = new(0.32f, 0.33f, 0.36f),
        },
    };

    public static readonly MapStyle DroneFarmland = new()
    {
        index = 5,
        name = "Farmland",
        seed = 6600,
        coast = CoastShape.Straight,
        seaBearing = 270f,
        coastDistance = 380f,
        inlandRise = 6f,
        hillHeight = 14f,
        hillWavelength = 520f,
        rimHeight = 40f,
        colors = new(Sand, new(0.38f, 0.58f, 0.26f), new(0.42f, 0.54f, 0.28f), Rock, Snow, new(0.55f, 0.50f, 0.38f))
        {
            fields = [new(0.74f, 0.66f, 0.32f), new(0.42f, 0.58f, 0.22f), new(0.50f, 0.38f, 0.25f), new(0.62f, 0.64f, 0.30f), new(0.34f, 0.50f, 0.20f)],
        },
        water = new(0.20f, 0.42f, 0.55f, 0.82f),
        scenery = new()
        {
            trees = [(PropKind.Broadleaf, 110), (PropKind.Conifer, 20)],
            rocks = 15,
            settlement = Settlement.Farm,
            buildings = 16,
            clumping = 0.4f,
            foliage = new(0.30f, 0.52f, 0.20f),
            foliageDark = new(0.20f, 0.38f, 0.16f),
            wall = new(0.88f, 0.86f, 0.80f),
            roof = new(0.50f, 0.22f, 0.16f),
        },
    };

    public static readonly MapStyle NightIsland = new()
    {
        index = 6,
        name = "Night Island",
        seed = 7700,
        coast = CoastShape.Island,
        seaBearing = 150f,
        coastDistance = 340f,
        seaDepth = 30f,
        hillHeight = 55f,
        hillWavelength = 260f,
        rimHeight = 0f,
        colors = new(new(0.90f, 0.85f, 0.68f), new(0.25f, 0.50f, 0.25f), new(0.30f, 0.44f, 0.24f), new(0.35f, 0.33f, 0.32f), Snow, new(0.60f, 0.60f, 0.45f)),
        water = new(0.08f, 0.42f, 0.52f, 0.80f),
        scenery = new()
        {
            trees = [(PropKind.Palm, 90), (PropKind.Broadleaf, 40)],
            rocks = 50,
            settlement = Settlement.Cabins,
            buildings = 5,
            lighthouse = true,
            piers = 1,
            clumping = 0.3f,
            foliage = new(0.22f, 0.52f, 0.22f),
            foliageDark = new(0.14f, 0.40f, 0.18f),
            trunk = new(0.46f, 0.34f, 0.22f),
            wall = new(0.80f, 0.74f, 0.60f),
            roof = new(0.55f, 0.45f, 0.30f),
            stone = new(0.36f, 0.34f, 0.33f),
        },
    };

    /// <summary>Every map in index order.</summary>
    public static IReadOnlyList<MapStyle> all { get; } =
        [TemperateCoast, DesertCoast, SnowyFjord, ForestLake, CityHarbour, DroneFarmland, NightIsland];
}
