using System.Numerics;
using Quadrelle.Content.Materials;
using Quadrelle.Engine;

namespace Quadrelle.Content.Maps;

/// <summary>
/// Builds a copy of a map's object tree from its shared assets. The root's children, which the
/// battle's components find by name and tag: "Terrain" (the height-field collider and its drawn
/// chunks), "Water" (layer 4, a slab whose top is sea level), "Edges" and "Far" (the walls at the
/// terrain's edge and the far boundary), "Scenery" (drawn props and lamps), "Structures" (box
/// colliders tagged "Machine", each with a navigation obstacle), "Positions" (the tagged spawn and
/// walking positions, the walkers' two trigger spheres among them), "Paths" (the aircraft's
/// waypoint loops) and "Navigation" (the walkable surface over dry land). A ray for the ground
/// should ignore triggers, or it stops on those spheres.
/// </summary>
internal static class MapBuilder
{
    private const float WallThickness = 20f;
    private const float FarThickness = 100f;
    private const float Underground = 100f;
    private const float DryGround = 0.4f;

    public static GameObject Create(MapAssets assets)
    {
        var style = assets.style;
        var air = assets.extent.kind == MapKind.Air ? " (air)" : "";
        var root = new GameObject(FormattableString.Invariant($"Map {style.index} {style.name}{air}"));
        var ground = Terrain(root.transform, assets);
        Water(root.transform, assets);
        Edges(root.transform, assets.extent);
        Far(root.transform, assets.extent);
        Scenery(root.transform, assets);
        Positions(root.transform, assets.sites);
        Paths(root.transform, assets.paths);
        Navigation(root.transform, ground, assets.extent);
        return root;
    }

    private static TerrainCollider Terrain(Transform root, MapAssets assets)
    {
        var terrain = Child(root, "Terrain", Vector3.Zero, MapTags.Border);
        // The engine's terrain answers "how high is the ground here"; the map draws its own painted chunks.
        var ground = terrain.AddComponent<Engine.Terrain>();
        ground.terrainData = assets.terrainData;
        ground.drawHeightmap = false;
        var collider = terrain.AddComponent<TerrainCollider>();
        collider.terrainData = assets.terrainData;
        var material = MaterialKit.Ground(assets.style.ground switch
        {
            GroundGrain.Sand => ProceduralTextures.Sand,
            GroundGrain.Snow => ProceduralTextures.Snow,
            _ => ProceduralTextures.Grass,
        });
        foreach (var chunk in assets.terrain)
        {
            // The open ground receives the sun's shadows but casts none (the shadow map keeps back faces only).
            SceneParts.Solid(chunk.name, chunk, Vector3.Zero, material, terrain.transform).GetComponent<MeshRenderer>()!.castShadows = false;
        }
        return collider;
    }

    private static void Water(Transform root, MapAssets assets)
    {
        var material = MaterialKit.Water(assets.style.water);
        var water = SceneParts.Solid("Water", assets.water, Vector3.Zero, material, root);
        water.tag = MapTags.Water;
        water.layer = 4;
        // A slab whose top is the surface, so rays and falling bodies meet the water at sea level.
        var box = water.AddComponent<BoxCollider>();
        var size = assets.water.bounds.size;
        box.size = new Vector3(size.X, 2f, size.Z);
        box.center = new Vector3(0f, -1f, 0f);
    }

    private static void Edges(Transform root, MapExtent extent)
    {
        var edges = Child(root, "Edges", Vector3.Zero);
        var height = extent.wallHeight + Underground;
        var middle = (extent.wallHeight - Underground) * 0.5f;
        Ring(edges.transform, "Edge", MapTags.Border, extent.half + WallThickness * 0.5f, WallThickness, middle, height);
    }

    private static void Far(Transform root, MapExtent extent)
    {
        var far = Child(root, "Far", Vector3.Zero);
        var distance = extent.half + extent.farGap + FarThickness * 0.5f;
        var height = extent.farCeiling + Underground;
        Ring(far.transform, "Far", MapTags.Far, distance, FarThickness, (extent.farCeiling - Underground) * 0.5f, height);
        var span = 2f * (distance + FarThickness * 0.5f);
        Box(far.transform, "Far Ceiling", MapTags.Far, new Vector3(0f, extent.farCeiling + FarThickness * 0.5f, 0f), new Vector3(span, FarThickness, span));
    }

    /// <summary>Four walls round the square: north (+z), east (+x), south and west, their inner faces <paramref name="distance"/> − thickness/2 from the centre.</summary>
    private static void Ring(Transform parent, string name, string tag, float distance, float thickness, float middle, float height)
    {
        var span = 2f * (distance + thickness * 0.5f);
        Box(parent, name + " North", tag, new Vector3(0f, middle, distance), new Vector3(span, height, thickness));
        Box(parent, name + " East", tag, new Vector3(distance, middle, 0f), new Vector3(thickness, height, span));
        Box(parent, name + " South", tag, new Vector3(0f, middle, -distance), new Vector3(span, height, thickness));
        Box(parent, name + " West", tag, new Vector3(-distance, middle, 0f), new Vector3(thickness, height, span));
    }

    private static void Box(Transform parent, string name, string tag, Vector3 position, Vector3 size) =>
        Child(parent, name, position, tag).AddComponent<BoxCollider>().size = size;

    private static void Scenery(Transform root, MapAssets assets)
    {
        var scenery = Child(root, "Scenery", Vector3.Zero);
        // Walls, trees and rocks share one weathered grain, drawn with the chunk in one go.
        var material = MaterialKit.Tinted(MaterialKit.concrete, Color.white, 1.5f);
        foreach (var chunk in assets.scenery)
        {
            SceneParts.Solid(chunk.name, chunk, Vector3.Zero, material, scenery.transform);
        }
        if (assets.lamps.Count > 0)
        {
            var glow = new Material("Lamp", new Color(1f, 0.9f, 0.6f)) { emission = new Color(1f, 0.85f, 0.5f) };
            for (var i = 0; i < assets.lamps.Count; i++)
            {
                SceneParts.Solid(FormattableString.Invariant($"Lamp {i}"), assets.lamp, assets.lamps[i], glow, scenery.transform);
            }
        }
        var structures = Child(root, "Structures", Vector3.Zero);
        foreach (var s in assets.structures)
        {
            var solid = Child(structures.transform, s.name, s.position, MapTags.Machine);
            solid.transform.localRotation = Quaternion.Euler(0f, s.yaw, 0f);
            var box = solid.AddComponent<BoxCollider>();
            box.center = s.center;
            box.size = s.size;
            var obstacle = solid.AddComponent<NavMeshObstacle>();
            obstacle.center = s.center;
            obstacle.size = s.size;
        }
    }

    private static void Positions(Transform root, MapSites sites)
    {
        var positions = Child(root, "Positions", Vector3.Zero).transform;
        Points(positions, MapTags.EnemyLocation, sites.enemyLand);
        Poses(positions, MapTags.EnemyLocationSea, sites.enemySea);
        Points(positions, MapTags.SupportLocation, sites.supportLand);
        Poses(positions, MapTags.SupportLocationSea, sites.supportSea);
        Trigger(positions, MapTags.EnemyDestination, sites.destination, 5f);
        Trigger(positions, MapTags.EnemyFinish, sites.finish, 6f);
    }

    private static void Points(Transform parent, string tag, List<Vector3> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            Child(parent, FormattableString.Invariant($"{tag} {i}"), points[i], tag);
        }
    }

    private static void Poses(Transform parent, string tag, List<MapSites.Pose> poses)
    {
        for (var i = 0; i < poses.Count; i++)
        {
            Child(parent, FormattableString.Invariant($"{tag} {i}"), poses[i].position, tag).transform.localRotation = Quaternion.Euler(0f, poses[i].heading, 0f);
        }
    }

    private static void Trigger(Transform parent, string tag, Vector3 position, float radius)
    {
        var sphere = Child(parent, tag, position, tag).AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.center = new Vector3(0f, 1f, 0f);
        sphere.isTrigger = true;
    }

    private static void Paths(Transform root, List<Vector3[]> paths)
    {
        var container = Child(root, "Paths", Vector3.Zero).transform;
        for (var k = 0; k < paths.Count; k++)
        {
            var path = Child(container, FormattableString.Invariant($"Path {k}"), Vector3.Zero, MapTags.Waypoint).transform;
            for (var i = 0; i < paths[k].Length; i++)
            {
                Child(path, FormattableString.Invariant($"Waypoint {i}"), paths[k][i]);
            }
        }
    }

    private static void Navigation(Transform root, TerrainCollider ground, MapExtent extent)
    {
        var surface = Child(root, "Navigation", Vector3.Zero).AddComponent<NavMeshSurface>();
        surface.size = new Vector2(2f * extent.walkableHalf, 2f * extent.walkableHalf);
        surface.cellSize = 2f;
        surface.maxSlope = 40f;
        surface.stepHeight = 0.6f;
        // Dry land only: the sea floor is no place to walk.
        surface.groundHeight = (x, z) =>
        {
            var h = ground.SampleHeight(new Vector3(x, 0f, z));
            return h > DryGround ? h : null;
        };
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition, string tag = GameObject.Untagged)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
