using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// What makes one battle map itself: where its water lies, how its land rises, its colours and its
/// scenery. Distances are metres on the ground map; bearings are degrees clockwise from +z seen
/// from above, so 90 is +x.
/// </summary>
internal sealed record MapStyle
{
    public required int index { get; init; }

    public required string name { get; init; }

    /// <summary>Seeds the noise and the scattering, so a map is the same on every build.</summary>
    public required int seed { get; init; }

    public required CoastShape coast { get; init; }

    /// <summary>The way from the player to the nearest water.</summary>
    public required float seaBearing { get; init; }

    /// <summary>From the player to the shore.</summary>
    public required float coastDistance { get; init; }

    /// <summary>A lake's radius, a fjord's half width; unused by the other shapes.</summary>
    public float coastWidth { get; init; } = 220f;

    public float seaDepth { get; init; } = 24f;

    /// <summary>How far the land rises from the beach inland, before hills.</summary>
    public float inlandRise { get; init; } = 10f;

    public float hillHeight { get; init; } = 40f;

    public float hillWavelength { get; init; } = 320f;

    /// <summary>Sharp-crested hills (dunes, mountains) instead of rounded ones.</summary>
    public bool ridged { get; init; }

    /// <summary>Hills that rise toward the map's edge and hide it.</summary>
    public float rimHeight { get; init; } = 50f;

    /// <summary>Above this height the ground is snow; infinite where it never snows.</summary>
    public float snowLine { get; init; } = float.PositiveInfinity;

    public required TerrainColors colors { get; init; }

    /// <summary>The grain the ground's colours are shaded with up close.</summary>
    public GroundGrain ground { get; init; } = GroundGrain.Grass;

    /// <summary>The water's tint; its alpha is the water's opacity.</summary>
    public required Color water { get; init; }

    public required ScenerySet scenery { get; init; }
}
