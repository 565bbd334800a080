using System.Collections;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>
/// Opens the battle once the spawner's start routine has placed its vehicles: sends in the opening
/// group of aircraft, drops the parachutists, and sets the spawner's flag that lets the battle be
/// won (the spawner never sets its own flag, and set before that routine runs it would place nothing).
/// </summary>
/// <remarks>
/// The opening group holds one aircraft for every vehicle or ship placed, taken in turn from the
/// configuration's first wave (its drones on the drone map). The spawner releases its first wave when
/// the kills reach the number it has placed, so shooting the opening group down brings the waves on.
/// </remarks>
public sealed class BattleOpening : Behaviour
{
    /// <summary>Height above a land position at which a parachutist is dropped.</summary>
    public const float DropHeight = 70f;

    public EnemySpawner? spawner;
    public Prefab? parachutist;
    public int parachutists = 3;

    protected override void Start() => StartCoroutine(Open());

    private IEnumerator Open()
    {
        if (spawner is null)
        {
            yield break;
        }
        yield return new WaitUntil(() => spawner.currentLevelConfig is not null);
        var config = spawner.currentLevelConfig!;
        var group = GameManager.currentMap == 5 && config.drones.Length > 0 ? config.drones : config.waves[0].planes;
        for (var i = 0; i < spawner.enemySpawned && group.Length > 0; i++)
        {
            spawner.Release(group[i % group.Length]);
        }
        DropParachutists();
        spawner.spawned = true;
    }

    private void DropParachutists()
    {
        var positions = GameObject.FindGameObjectsWithTag(EnemySpawner.LandPositionTag);
        if (parachutist is null || positions.Length == 0)
        {
            return;
        }
        for (var i = 0; i < parachutists; i++)
        {
            var ground = positions[Random.Range(0, positions.Length)].transform.position;
            Instantiate(parachutist, ground + new System.Numerics.Vector3(0f, DropHeight, 0f), System.Numerics.Quaternion.Identity);
        }
    }
}
