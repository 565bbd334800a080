using System.Collections;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>
/// Opens the battle for a win once the spawner's start routine has placed its vehicles: the
/// spawner never sets its own flag, and set before that routine runs it would place nothing.
/// </summary>
public sealed class BattleOpening : Behaviour
{
    public EnemySpawner? spawner;

    protected override void Start() => StartCoroutine(Open());

    private IEnumerator Open()
    {
        if (spawner is null)
        {
            yield break;
        }
        yield return new WaitUntil(() => spawner.currentLevelConfig is not null);
        spawner.spawned = true;
    }
}
