using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// Everything about one map that does not change between copies: the height field, the drawn
/// chunks of ground and scenery, the water, the tagged positions, the paths and the solids. Built
/// once, on first use, and shared by every copy of the map, so none of it may be edited in place.
/// </summary>
internal sealed class MapAssets
{
    private MapAssets(MapStyle style, MapExtent extent)
    {
        this.style = style;
        this.extent = extent;
        var relief = new MapRelief(style, extent);
        sites = MapSites.Choose(relief, extent.cellSize);
        var half = extent.half;
        field = new HeightField(extent.cells, extent.cells, extent.cellSize, new Vector3(-half, 0f, -half));
        field.SetHeights((i, j) => relief.Height(new Vector2(i * extent.cellSize - half, j * extent.cellSize - half)));
        sites.PutOnGround(field);
        terrainData = new TerrainData(field);
        paths = MapPaths.Build(style, extent, field);
        var scenery = SceneryPlanter.Plan(style, extent, relief, field, sites);
        structures = scenery.structures;
        lamps = scenery.lamps;
        terrain = TerrainMeshes.Build(field, new TerrainPainter(style, relief), "Terrain");
        this.scenery = SceneryChunks(scenery.props, new PropMeshes(style.scenery));
        var reach = half + extent.farGap + extent.seaBeyond;
        water = new MeshBuilder()
            .Quad(new Vector3(-reach, 0f, -reach), new Vector3(-reach, 0f, reach), new Vector3(reach, 0f, reach), new Vector3(reach, 0f, -reach), Color.white)
            .Build("Water");
        lamp = new MeshBuilder().Sphere(1.1f, Color.white, segments: 8, rings: 4).Build("Lamp");
    }

    public MapStyle style { get; }

    public MapExtent extent { get; }

    public HeightField field { get; }

    /// <summary>The terrain data over <see cref="field"/> itself, for the map's terrain and its collider.</summary>
    public TerrainData terrainData { get; }

    /// <summary>Ground chunks, row by row from the (−x, −z) corner.</summary>
    public Mesh[] terrain { get; }

    /// <summary>Scenery merged per ground chunk; chunks with nothing on them are left out.</summary>
    public Mesh[] scenery { get; }

    public Mesh water { get; }

    public Mesh lamp { get; }

    public MapSites sites { get; }

    public List<Vector3[]> paths { get; }

    public List<Structure> structures { get; }

    public List<Vector3> lamps { get; }

    /// <summary>Every triangle a copy of the map draws.</summary>
    public int triangleCount
    {
        get
        {
            var count = water.triangles.Length + lamp.triangles.Length * lamps.Count;
            foreach (var mesh in terrain)
            {
                count += mesh.triangles.Length;
            }
            foreach (var mesh in scenery)
            {
                count += mesh.triangles.Length;
            }
            return count / 3;
        }
    }

    public static MapAssets Build(MapStyle style, MapExtent extent) => new(style, extent);

    private Mesh[] SceneryChunks(List<Prop> props, PropMeshes models)
    {
        var across = TerrainMeshes.ChunksAcross(field);
        var chunkSize = MapExtent.ChunkCells * field.cellSize;
        var builders = new MeshBuilder?[across * across];
        foreach (var prop in props)
        {
            var cx = Math.Clamp((int)((prop.position.X - field.origin.X) / chunkSize), 0, across - 1);
            var cz = Math.Clamp((int)((prop.position.Z - field.origin.Z) / chunkSize), 0, across - 1);
            var builder = builders[cz * across + cx] ??= new MeshBuilder();
            var model = prop.kind == PropKind.Pier ? PropMeshes.Pier(prop.scale.Z) : models.Model(prop.kind, prop.variant);
            var scale = prop.kind == PropKind.Pier ? Vector3.One : prop.scale;
            builder.Merge(model, Placement.Trs(prop.position, new Vector3(0f, prop.yaw, 0f), scale));
        }
        var meshes = new List<Mesh>();
        for (var k = 0; k < builders.Length; k++)
        {
            if (builders[k] is { } builder)
            {
                meshes.Add(builder.Build(FormattableString.Invariant($"Scenery {k % across} {k / across}")));
            }
        }
        return [.. meshes];
    }
}
