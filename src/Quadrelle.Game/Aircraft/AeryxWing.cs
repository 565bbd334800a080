using System.Collections;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Game.Aircraft;

/// <summary>
/// Brings aircraft flown by the AI pilot into a battle, <see cref="delay"/> seconds after it
/// opens: the spawner places each beyond one of the map's path loops, facing the player, and the
/// pilot takes that loop as its route. They come once; the battle's hit rules end them.
/// </summary>
public sealed class AeryxWing : Behaviour
{
    public Prefab[] aircraft = [];
    public float delay = 8f;
    public EnemySpawner? spawner;

    private readonly List<GameObject> paths = new(4);

    protected override void Start() => StartCoroutine(Bring());

    private IEnumerator Bring()
    {
        yield return new WaitForSeconds(delay);
        if (spawner is null)
        {
            yield break;
        }
        GameObject.FindGameObjectsWithTag(EnemySpawner.PathTag, paths);
        for (var i = 0; i < aircraft.Length; i++)
        {
            var copy = spawner.Release(aircraft[i]);
            if (copy.GetComponent<AERYX>() is { } pilot && paths.Count > 0)
            {
                pilot.Waypoint.WaypointBase = paths[i % paths.Count];
            }
        }
        paths.Clear();
    }
}
