using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Battle;

/// <summary>
/// A battle controller with the widgets it fills, a spawner that allows a win, a one-entry map
/// list and eight rank insignia: enough to play a battle's outcome headlessly.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public readonly TestWorld world;
    public readonly InGameControls controls;
    public readonly EnemySpawner spawner;

    public BattleFixture(int seed = 1, int level = 0, bool planeMode = false, Action<TestWorld>? before = null, string? dataDirectory = null)
    {
        GameManager.Reset();
        GameManager.isPlaneMode = planeMode;
        world = new TestWorld(seed, dataDirectory: dataDirectory);
        world.preferences.SetInt(PrefKeys.Level, level);
        before?.Invoke(world);
        var ranks = Enumerable.Range(0, 8).Select(i => new Sprite(new Texture2D(4, 4) { name = $"rank{i}" })).ToArray();
        (controls, spawner) = world.Build(() =>
        {
            var canvas = new GameObject("HUD").AddComponent<Canvas>();
            Text Line(string name) => Widget<Text>(canvas, name);
            var c = new GameObject("Battle").AddComponent<InGameControls>();
            c.scoreText = Line("Score");
            c.finalEarning = Line("Earning");
            c.finalOperationDuration = Line("Duration");
            c.finalHitRate = Line("Hit rate");
            c.finalParachuteDestroy = Line("Parachutes");
            c.finalEnemyDestroyed = Line("Destroyed");
            c.messageText = Line("Message");
            c.healthBar = Widget<Slider>(canvas, "Health");
            c.healthBar.gameObject.AddComponent<Animator>().enabled = false;
            c.losePanel = Panel(canvas, "Lose");
            c.winPanel = Panel(canvas, "Win");
            c.rankPanel = Panel(canvas, "Rank");
            c.healthCardPanel = Panel(canvas, "Health card");
            c.rewardButton = Panel(canvas, "Reward");
            c.rankImage = Widget<Image>(canvas, "Rank image");
            c.armyRanks = ranks;
            c.mapList = new MapsListScriptable
            {
                maps = [new MapScriptable { mapName = "Test", mapPrefab = new Prefab("ground", () => new GameObject("Ground map")), mapPrefabAir = new Prefab("air", () => new GameObject("Air map")) }],
            };
            var s = new GameObject("Spawner").AddComponent<EnemySpawner>();
            s.spawned = true;
            c.enemySpawner = s;
            return (c, s);
        });
        // The weapon's armour component does this at the start of a real battle.
        controls.SetHealthStatus(100);
        world.Frames(1);
    }

    public int storedLevel => world.preferences.GetInt(PrefKeys.Level);

    public int account => world.preferences.GetInt(PrefKeys.Account);

    public void Kill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            controls.IncreaseScore(1, "jet");
        }
    }

    public void Dispose()
    {
        world.Dispose();
        GameManager.Reset();
    }

    private static T Widget<T>(Component parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform.Of(go).sizeDelta = new Vector2(200, 30);
        return go.AddComponent<T>();
    }

    private static GameObject Panel(Component parent, string name)
    {
        var panel = Widget<Image>(parent, name).gameObject;
        panel.SetActive(false);
        return panel;
    }
}
