using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

/// <summary>
/// The height of the active scene's terrain under a point: the engine's terrain there
/// (<see cref="Engine.Terrain.TryGetHeight"/>: a battle map's, a streamed tile), else the ground collider
/// tagged "Terrain", else the scene's first terrain collider. The collider is looked for once per
/// scene and kept while it lives; a scene without one is looked at again at most once a second, so
/// ground that a controller builds after the start is found. Every aircraft asks here.
/// </summary>
public static class ActiveTerrain
{
    public const string TerrainTag = "Terrain";

    [ThreadStatic] private static Scene? scene;
    [ThreadStatic] private static TerrainCollider? ground;
    [ThreadStatic] private static float nextSearch;

    /// <summary>The terrain's height under <paramref name="point"/>; false (and 0) when the scene has no terrain.</summary>
    public static bool TrySampleHeight(Vector3 point, out float height)
    {
        if (Engine.Terrain.TryGetHeight(point, out height))
        {
            return true;
        }
        var found = Find();
        height = found is null ? 0f : found.SampleHeight(point);
        return found is not null;
    }

    private static TerrainCollider? Find()
    {
        var active = SceneManager.GetActiveScene();
        if (!ReferenceEquals(scene, active))
        {
            scene = active;
            ground = null;
            nextSearch = float.NegativeInfinity;
        }
        if (ground.IsAlive() && ground.enabled && ground.gameObject.activeInHierarchy)
        {
            return ground;
        }
        if (Time.time < nextSearch)
        {
            return null;
        }
        nextSearch = Time.time + 1f;
        ground = GameObject.FindWithTag(TerrainTag)?.GetComponent<TerrainCollider>() ?? EngineObject.FindObjectOfType<TerrainCollider>();
        return ground;
    }
}
