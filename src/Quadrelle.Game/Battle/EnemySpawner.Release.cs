using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Game.Battle;

// Released aircraft and drones: where they appear and where they fly.
public sealed partial class EnemySpawner
{
    public const string PathTag = "Waypoint";

    /// <summary>How far beyond its path loop a released aircraft appears.</summary>
    public const float SpawnBeyondPath = 350f;

    /// <summary>Nearest and farthest a helicopter's or balloon's station lies from the player.</summary>
    public const float StationNear = 120f, StationFar = 260f;

    /// <summary>Least clearance of a station above the ground below it.</summary>
    public const float StationClearance = 25f;

    /// <summary>Brings a released aircraft into the battle: it appears beyond a path loop and flies in (see <see cref="Release"/>).</summary>
    public void SpawnPlane(Prefab template) => Release(template);

    /// <summary>Brings a released drone into the battle, the way an aircraft comes.</summary>
    public void SpawnDrone(Prefab template) => Release(template);

    /// <summary>
    /// A copy of <paramref name="template"/> beyond a path loop of the map (one drawn among all but
    /// the last, as flying units choose), level with the loop's waypoint and facing the player. A
    /// path follower joins that loop; a helicopter or balloon gets a station between there and the
    /// player, 120 to 260 m out, clear of the ground and in sight of the player.
    /// </summary>
    public GameObject Release(Prefab template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var player = BattleServices.Current?.playerGun?.position ?? Vector3.Zero;
        var paths = GameObject.FindGameObjectsWithTag(PathTag);
        var path = paths.Length == 0 ? null : paths[Random.Range(0, Math.Max(paths.Length - 1, 1))];
        var (spawn, bearing) = SpawnPoint(path, player);
        var copy = Instantiate(template, spawn, Quaternion.LookRotation(-bearing));
        var follower = copy.GetComponent<PathFollower>();
        if (follower is not null && path is not null && path.transform.childCount >= 3)
        {
            follower.SetPath(path);
        }
        var station = Station(player, bearing, spawn.Y);
        if (copy.GetComponent<SimpleMovement>() is { } helicopter)
        {
            helicopter.helicopterPos = station;
        }
        if (copy.GetComponent<BallonMovement>() is { } balloon)
        {
            balloon.balloonPos = station;
        }
        return copy;
    }

    // Outward from the player through a random waypoint of the loop; without paths a random bearing 600 m out, 150 m up.
    private static (Vector3 spawn, Vector3 bearing) SpawnPoint(GameObject? path, Vector3 player)
    {
        if (path is not null && path.transform.childCount > 0)
        {
            var waypoint = path.transform.GetChild(Random.Range(0, path.transform.childCount)).position;
            var flat = new Vector3(waypoint.X - player.X, 0f, waypoint.Z - player.Z);
            var reach = flat.Length();
            if (reach > 1f)
            {
                var outward = flat / reach;
                return (player + (outward * (reach + SpawnBeyondPath)) with { Y = waypoint.Y }, outward);
            }
        }
        var angle = Random.Range(0f, 360f) * Mathf.Deg2Rad;
        var bearing = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        return ((player + (bearing * 600f)) with { Y = player.Y + 150f }, bearing);
    }

    /// <summary>Height a station rises by, and the share of its distance it comes in by, when the way to the player is blocked.</summary>
    public const float StationRise = 20f, StationPullIn = 0.8f;

    // A station from which the player's weapon can be seen, so the unit there can be shot at as
    // it shoots: over the hill in the way while it stays below 45° of elevation, else nearer.
    private static Vector3 Station(Vector3 player, Vector3 bearing, float spawnHeight)
    {
        var distance = Random.Range(StationNear, StationFar);
        var station = Clear(player + (bearing * distance), player.Y + Random.Range(30f, 80f), spawnHeight);
        for (var i = 0; i < 12 && Physics.Linecast(station, player, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore); i++)
        {
            if (station.Y + StationRise - player.Y <= distance)
            {
                station.Y += StationRise;
            }
            else
            {
                distance *= StationPullIn;
                station = Clear(player + (bearing * distance), player.Y + Random.Range(30f, 80f), spawnHeight);
            }
        }
        return station;
    }

    // The point at least at height, and clear of the ground below it.
    private static Vector3 Clear(Vector3 point, float height, float spawnHeight)
    {
        var above = point with { Y = spawnHeight + 300f };
        if (Physics.Raycast(above, -Vector3.UnitY, out var hit, 2000f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            height = MathF.Max(height, hit.point.Y + StationClearance);
        }
        return point with { Y = height };
    }
}
