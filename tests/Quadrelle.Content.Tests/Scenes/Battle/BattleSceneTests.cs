using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

public class BattleSceneTests
{
    private static (TestWorld world, InGameControls controls) Battle(string scene, int seed = 1)
    {
        GameManager.Reset();
        var world = new TestWorld(seed, Quadrelle.Content.Scenes.GameScenes.Create());
        world.LoadScene(scene);
        world.Seconds(2.5f);
        return (world, EngineObject.FindObjectOfType<InGameControls>()!);
    }

    [Fact]
    public void GroundBattle_TenKills_ShowTheResults_RaiseTheLevel_AndHomePaysTheEarnings()
    {
        var (world, controls) = Battle(SceneNames.GameScene);
        using var _ = world;
        Assert.NotNull(GameObject.FindWithTag("Player"));
        Assert.True(controls.enemySpawner!.spawned, "the battle opens for a win once the vehicles are placed");
        Assert.Equal(100f, controls.health);

        for (var i = 0; i < 10; i++)
        {
            controls.IncreaseScore(1, "jet");
        }
        world.Seconds(3.2f);

        Assert.True(controls.winPanel!.activeSelf, "the results panel shows");
        Assert.Equal(1, world.preferences.GetInt(PrefKeys.Level));
        var earned = controls.earned;
        Assert.InRange(earned, 1050, 1140);
        controls.Home();
        Assert.Equal(earned, world.preferences.GetInt(PrefKeys.Account));
        Assert.Equal("won", world.world.stats["outcome"].ToString());
        Assert.Equal(earned, world.world.stats["account"].AsNumber());
    }

    [Fact]
    public void GroundBattle_OpeningGroup_MatchesThePlacedVehicles_AndItsKillsBringTheFirstWave()
    {
        var (world, controls) = Battle(SceneNames.GameScene);
        using var _ = world;
        var spawner = controls.enemySpawner!;
        var placed = GameObject.FindGameObjectsWithTag(EnemySpawner.LandPositionTag).Length;
        var aircraft = EngineObject.FindObjectsOfType<Quadrelle.Game.Enemies.ShootDown>().Length;

        Assert.Equal(placed, spawner.enemySpawned);
        Assert.Equal(placed, aircraft);
        Assert.Equal(0, spawner.waveNum);

        for (var i = 0; i < placed; i++)
        {
            controls.IncreaseScore(1, "opening");
        }
        world.Seconds(4.2f);

        Assert.Equal(1, spawner.waveNum);
        var wave = spawner.currentLevelConfig!.waves[0].planes.Length;
        Assert.Equal(aircraft + wave, EngineObject.FindObjectsOfType<Quadrelle.Game.Enemies.ShootDown>().Length);
    }

    [Fact]
    public void GroundBattle_HealthRunsOutWithAnAdLoaded_TheHealthCardRepairsTheWeapon()
    {
        var (world, controls) = Battle(SceneNames.GameScene);
        using var _ = world;
        Assert.True(AdsManager.Instance?.IsRewardedLoaded(), "the battle's ad has loaded");

        controls.GetDamage(controls.health);
        world.Frames(2);
        Assert.True(controls.healthCardPanel!.activeSelf);
        controls.StartHealthRecover();
        world.Seconds(5.5f);

        Assert.False(controls.healthCardPanel.activeSelf);
        Assert.Equal(controls.healthBar!.maxValue, controls.health);
        Assert.False(controls.finished);
    }

    [Fact]
    public void PlaneBattle_OpenedDirectly_FliesTheFighterOverTheAirMap_AndAnEmptyHealthBarIsLost()
    {
        var (world, controls) = Battle(SceneNames.GameSceneAirplane);
        using var _ = world;
        var player = GameObject.FindWithTag("Player")!;
        Assert.True(GameManager.isPlaneMode);
        Assert.True(player.transform.position.Y > 100f, $"the fighter flies, at {player.transform.position}");

        controls.GetDamage(controls.health);
        world.Frames(2);

        Assert.True(controls.losePanel!.activeSelf);
        Assert.False(controls.healthCardPanel!.activeSelf);
        Assert.Equal("lost", world.world.stats["outcome"].ToString());
        GameManager.Reset();
    }

    [Fact]
    public void GroundBattle_WeaponWithTubes_LauncherTakesTheFireButtonAndAnnouncesItsMissiles()
    {
        GameManager.Reset();
        GameManager.currentGun = 3;
        using var world = new TestWorld(1, Quadrelle.Content.Scenes.GameScenes.Create());
        world.LoadScene(SceneNames.GameScene);
        world.Seconds(0.2f);
        var shooter = EngineObject.FindObjectOfType<RocketShooter>()!;
        var controls = EngineObject.FindObjectOfType<InGameControls>()!;
        Assert.Equal("6 Missiles", controls.messageText!.text);
        Assert.Equal(RocketShooter.FireButtonName, shooter.rocketShooterButton!.name);

        shooter.rocketShooterButton.onClick.Invoke();
        world.Seconds(1.1f);
        Assert.Equal("5 Missiles Left", controls.messageText.text);
        Assert.NotNull(GameObject.FindWithTag("missile"));
        GameManager.Reset();
    }
}
