/*
 * Runs the ground battle in a simulated world with a fixed seed and checks its combat side: sounds
 * and impact pool, fleeing soldiers, the damage of an enemy missile, and memory used per frame.
 * Each test resets the static GameManager before it builds its world, so nothing chosen earlier
 * reaches the scene. It then loads the scene and advances the world's clock until the state it
 * asserts on has come about.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Data;
using Quadrelle.Game.Effects;
using Quadrelle.Game.Ground;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

public class BattleCombatTests
{
    [Fact]
    public void GroundBattle_HasItsSoundsAndImpacts_AndSendsEightSoldiersRunning()
    {
        GameManager.Reset();
        using var world = new TestWorld(3, Quadrelle.Content.Scenes.GameScenes.Create());
        world.LoadScene(SceneNames.GameScene);
        world.Seconds(1.5f);

        var sounds = AudioManager.Instance!;
        Assert.Equal(2, sounds.enemyShootDown.Length);
        Assert.NotNull(sounds.altitude);
        Assert.NotNull(sounds.missile_alarm);
        Assert.NotNull(sounds.audioPlayer);
        var pool = BulletImpactPool.Instance!;
        Assert.Equal(40, pool.playerBulletHitGroundList.Count);
        Assert.All(pool.bulletHitMetalList, e => Assert.False(e.activeSelf));

        var soldiers = EngineObject.FindObjectsOfType<EnemySoldierBehaviour>();
        Assert.Equal(8, soldiers.Length);
        // The null-conditional call gives a nullable bool, and Assert.True rejects null, so a
        // soldier without a destination fails here as well.
        Assert.All(soldiers, s => Assert.True(s.panicDestination?.CompareTag(EnemySpawner.LandPositionTag), "each has somewhere to flee"));
        Assert.All(soldiers, s => Assert.Null(s.GetComponent<Target>()));
        world.Seconds(3f);
        Assert.All(soldiers, s => Assert.True(Vector3.Distance(s.transform.position, s.startPosition) > 5f, $"{s.name} stayed at {s.transform.position}"));
    }

    [Fact]
    public void GroundBattle_EnemyMissileOnTheWeapon_TakesTwoFromTheHealth()
    {
        GameManager.Reset();
        using var world = new TestWorld(3, Quadrelle.Content.Scenes.GameScenes.Create());
        world.LoadScene(SceneNames.GameScene);
        world.Seconds(0.5f);
        var controls = EngineObject.FindObjectOfType<InGameControls>()!;
        var weapon = GameObject.FindWithTag("Player")!;
        Assert.NotNull(weapon.GetComponent<GunParameters>());

        var missile = world.Build(() =>
        {
            var go = new GameObject("Enemy missile") { tag = GunParameters.EnemyMissileTag };
            // The missile starts 60 units short of the weapon and flies at 150 units a second
            // without gravity, so it arrives after about 0.4 s, well within the second that
            // follows.
            go.transform.position = weapon.transform.position + new Vector3(0f, 2f, -60f);
            go.AddComponent<SphereCollider>().radius = 0.3f;
            var body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.velocity = new Vector3(0f, 0f, 150f);
            return go;
        });
        world.Seconds(1f);

        Assert.False(missile.activeSelf);
        // A full bar is 100, so one hit leaves 98; the 4 is the number of decimal places compared.
        Assert.Equal(98f, controls.health, 4);
    }

    [Fact]
    public void GroundBattle_SoldiersRunning_AllocatesNothingPerFrame()
    {
        GameManager.Reset();
        using var world = new TestWorld(3, Quadrelle.Content.Scenes.GameScenes.Create());
        world.LoadScene(SceneNames.GameScene);
        world.Seconds(4f);

        Assert.Equal(0, Allocations.Steady(() => world.Frames(60)));
    }
}
