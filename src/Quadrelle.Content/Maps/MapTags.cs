namespace Quadrelle.Content.Maps;

/// <summary>The tags a battle map's objects carry, as the battle's components look for them.</summary>
public static class MapTags
{
    /// <summary>The ground (the terrain's collider) and the invisible walls at the map's edge.</summary>
    public const string Border = "Border";

    /// <summary>The sea's surface.</summary>
    public const string Water = "Water";

    /// <summary>The far boundary beyond the edge walls, where stray projectiles and aircraft end.</summary>
    public const string Far = "Far";

    /// <summary>The solids of buildings, piers and cranes.</summary>
    public const string Machine = "Machine";

    /// <summary>Where enemy vehicles stand, on land.</summary>
    public const string EnemyLocation = "EnemyLocation";

    /// <summary>Where enemy ships lie, on the water, turned broadside to the player.</summary>
    public const string EnemyLocationSea = "EnemyLocationSea";

    /// <summary>Where friendly guns stand beside the player.</summary>
    public const string SupportLocation = "SupportLocation";

    /// <summary>Where a friendly ship lies offshore.</summary>
    public const string SupportLocationSea = "SupportLocationSea";

    /// <summary>The trigger where walkers stop and open fire; its object is also named so.</summary>
    public const string EnemyDestination = "EnemyDestination";

    /// <summary>The trigger where walkers leave the map.</summary>
    public const string EnemyFinish = "EnemyFinish";

    /// <summary>Each path of the map: its children are the route in order.</summary>
    public const string Waypoint = "Waypoint";
}
