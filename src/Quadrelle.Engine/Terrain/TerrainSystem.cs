namespace Quadrelle.Engine;

/// <summary>
/// A world's enabled terrains, for <see cref="Terrain.activeTerrain"/> and the renderer. Each world
/// keeps its own, so worlds running side by side on different threads never see each other's.
/// </summary>
public sealed class TerrainSystem : WorldSystem
{
    internal static TerrainSystem Current => World.Current.GetSystem<TerrainSystem>();

    /// <summary>The enabled terrains on active objects.</summary>
    public RenderList<Terrain> terrains { get; } = new();

    /// <summary>The terrain enabled most recently that is still enabled.</summary>
    internal Terrain? active { get; private set; }

    internal static TerrainSystem Of(World world) => world.GetSystem<TerrainSystem>();

    internal void Add(Terrain terrain)
    {
        terrains.Add(terrain);
        active = terrain;
    }

    internal void Remove(Terrain terrain)
    {
        terrains.Remove(terrain);
        if (ReferenceEquals(active, terrain))
        {
            active = terrains.count > 0 ? terrains[terrains.count - 1] : null;
        }
    }
}
