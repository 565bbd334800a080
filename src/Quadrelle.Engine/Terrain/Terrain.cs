using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// A height-field landscape drawn from its <see cref="terrainData"/>, its corner (sample 0, 0 at
/// height 0) at the object's position plus the data's height-field origin; rotation and scale are
/// ignored. Give it a <see cref="TerrainCollider"/> on the same data to make it solid. The renderer
/// draws its heights at once after a change; the neighbours it matches its edges to, and the level
/// of detail along them, take effect at <see cref="Flush"/>.
/// </summary>
public sealed class Terrain : Behaviour, IRenderListEntry
{
    private Terrain? left;
    private Terrain? top;
    private Terrain? right;
    private Terrain? bottom;

    int IRenderListEntry.renderListSlot { get; set; } = -1;

    /// <summary>The terrain of the calling thread's world most recently enabled (and still enabled), or null.</summary>
    public static Terrain? activeTerrain => TerrainSystem.Current.active;

    /// <summary>
    /// The world height of the surface of the enabled terrain (of the calling thread's world) whose
    /// square lies under <paramref name="worldPosition"/>: one tile of a streamed grid, or a map's
    /// single terrain; false, and 0, where none does.
    /// </summary>
    public static bool TryGetHeight(Vector3 worldPosition, out float height)
    {
        foreach (var terrain in TerrainSystem.Current.terrains.AsSpan())
        {
            if (terrain.terrainData is { } data && terrain.Covers(data, worldPosition))
            {
                height = terrain.SampleHeight(worldPosition);
                return true;
            }
        }
        height = 0f;
        return false;
    }

    /// <summary>Every enabled terrain of the calling thread's world.</summary>
    public static Terrain[] activeTerrains => TerrainSystem.Current.terrains.AsSpan().ToArray();

    /// <summary>What the terrain is made of.</summary>
    public TerrainData? terrainData { get; set; }

    /// <summary>Draw the height field (switched off while a tile is rebuilt).</summary>
    public bool drawHeightmap { get; set; } = true;

    /// <summary>Draw the grass and trees.</summary>
    public bool drawTreesAndFoliage { get; set; } = true;

    /// <summary>How far, in pixels on screen, the drawn surface may stray from the full-detail one; 0 draws every sample.</summary>
    public float heightmapPixelError { get; set; } = 5f;

    /// <summary>Beyond this distance in metres the surface is drawn with its base map instead of blending its layers.</summary>
    public float basemapDistance { get; set; } = 1000f;

    /// <summary>The terrain casts shadows.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>A material whose colour tints the whole terrain; none draws it untinted.</summary>
    public Material? materialTemplate { get; set; }

    /// <summary>Neighbours are connected by the game (the flag is kept; nothing connects them on its own).</summary>
    public bool allowAutoConnect { get; set; } = true;

    /// <summary>Density of the drawn grass, 0…1.</summary>
    public float detailObjectDensity { get; set; } = 1f;

    /// <summary>How far grass is drawn, metres.</summary>
    public float detailObjectDistance { get; set; } = 80f;

    /// <summary>How far trees are drawn, metres.</summary>
    public float treeDistance { get; set; } = 5000f;

    /// <summary>Beyond this distance trees are drawn as billboards, metres.</summary>
    public float treeBillboardDistance { get; set; } = 50f;

    /// <summary>Length of the cross-fade from trees to billboards, metres.</summary>
    public float treeCrossFadeLength { get; set; } = 5f;

    /// <summary>The neighbour along −x, as last flushed.</summary>
    public Terrain? leftNeighbor { get; private set; }

    /// <summary>The neighbour along +z, as last flushed.</summary>
    public Terrain? topNeighbor { get; private set; }

    /// <summary>The neighbour along +x, as last flushed.</summary>
    public Terrain? rightNeighbor { get; private set; }

    /// <summary>The neighbour along −z, as last flushed.</summary>
    public Terrain? bottomNeighbor { get; private set; }

    /// <summary>Moves at every <see cref="Flush"/>.</summary>
    public int flushCount { get; private set; }

    /// <summary>Creates an object carrying a terrain and a terrain collider on <paramref name="data"/>.</summary>
    public static GameObject CreateTerrainGameObject(TerrainData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var go = new GameObject("Terrain");
        go.AddComponent<Terrain>().terrainData = data;
        go.AddComponent<TerrainCollider>().terrainData = data;
        return go;
    }

    /// <summary>Gives the terrain its four neighbours (any may be null); they take effect at the next <see cref="Flush"/>.</summary>
    public void SetNeighbors(Terrain? left, Terrain? top, Terrain? right, Terrain? bottom)
    {
        this.left = left;
        this.top = top;
        this.right = right;
        this.bottom = bottom;
    }

    /// <summary>Applies what is pending (the neighbours) to the drawn terrain.</summary>
    public void Flush()
    {
        leftNeighbor = left;
        topNeighbor = top;
        rightNeighbor = right;
        bottomNeighbor = bottom;
        flushCount++;
    }

    /// <summary>The object's position, where the terrain's corner stands (plus the data's height-field origin).</summary>
    public Vector3 GetPosition() => transform.position;

    /// <summary>
    /// The height in world space of the surface under <paramref name="worldPosition"/> (its y is
    /// ignored), read from the same triangles the collider uses; outside the terrain the nearest
    /// edge's height. Without data, the terrain's own height.
    /// </summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var at = transform.position;
        return terrainData is { } data ? at.Y + data.heightField.SampleHeight(worldPosition.X - at.X, worldPosition.Z - at.Z) : at.Y;
    }

    private bool Covers(TerrainData data, Vector3 point)
    {
        var corner = transform.position + data.heightField.origin;
        var size = data.size;
        return point.X >= corner.X && point.X <= corner.X + size.X && point.Z >= corner.Z && point.Z <= corner.Z + size.Z;
    }

    /// <inheritdoc />
    protected override void OnEnable() => TerrainSystem.Of(gameObject.world).Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => TerrainSystem.Of(gameObject.world).Remove(this);
}
