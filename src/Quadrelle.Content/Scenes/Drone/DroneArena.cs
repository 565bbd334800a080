using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Maps;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>
/// Where the drone missions are flown: the farmland map (the drone map of the battles) with its
/// battle positions taken away and the mission's own put in their place, all within a drone's
/// short reach of the launch point, on the gentle ground north of the map's centre.
/// </summary>
internal static class DroneArena
{
    /// <summary>The map the missions are flown over.</summary>
    public const int Map = 5;

    /// <summary>Where the drone starts, over the flat ground at the map's centre; it faces north (+z).</summary>
    public static readonly Vector2 Launch = new(0f, -20f);

    /// <summary>Height above the ground the drone starts hovering at.</summary>
    public const float LaunchHeight = 2.5f;

    /// <summary>The map with <paramref name="positions"/> (x, z) as the spawner's "EnemyLocation" positions on the ground.</summary>
    public static TerrainCollider Build(ReadOnlySpan<Vector2> positions)
    {
        var map = EngineObject.Instantiate(GameContent.Library.Template(BattleMaps.Template(Map, MapKind.Ground)));
        // The battle's positions lie hundreds of metres out: the spawner must find only the mission's.
        if (map.transform.Find("Positions") is { } battlePositions)
        {
            EngineObject.DestroyImmediate(battlePositions.gameObject);
        }
        var terrain = map.transform.Find("Terrain")!.GetComponent<TerrainCollider>()!;
        var group = new GameObject("Mission positions");
        for (var i = 0; i < positions.Length; i++)
        {
            var point = new GameObject(FormattableString.Invariant($"{EnemySpawner.LandPositionTag} {i}")) { tag = EnemySpawner.LandPositionTag };
            point.transform.SetParent(group.transform, false);
            point.transform.position = Ground(terrain, positions[i]);
        }
        LaunchPad(terrain);
        return terrain;
    }

    /// <summary>The ground under (x, z).</summary>
    public static Vector3 Ground(TerrainCollider terrain, Vector2 at) =>
        new(at.X, terrain.SampleHeight(new Vector3(at.X, 0f, at.Y)), at.Y);

    /// <summary>Where the drone starts hovering.</summary>
    public static Vector3 Start(TerrainCollider terrain) => Ground(terrain, Launch) + new Vector3(0f, LaunchHeight, 0f);

    // A pallet and two crates the pilot took off from, behind the start.
    private static void LaunchPad(TerrainCollider terrain)
    {
        var wood = new Color(0.55f, 0.42f, 0.27f);
        var dark = new Color(0.3f, 0.33f, 0.22f);
        var mesh = new Meshes.MeshBuilder()
            .Box(new Vector3(1.2f, 0.12f, 1.0f), wood, Meshes.Placement.At(0f, 0.06f, 0f))
            .Box(new Vector3(0.6f, 0.4f, 0.4f), dark, Meshes.Placement.At(new Vector3(-1.1f, 0.2f, -0.6f), new Vector3(0f, 20f, 0f)))
            .Box(new Vector3(0.5f, 0.35f, 0.35f), dark, Meshes.Placement.At(new Vector3(-1.0f, 0.57f, -0.62f), new Vector3(0f, 35f, 0f)))
            .Build("Launch pad");
        SceneParts.Solid("Launch pad", mesh, Ground(terrain, Launch + new Vector2(0f, -1.5f)));
    }
}
