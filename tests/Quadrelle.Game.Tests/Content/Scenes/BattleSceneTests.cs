using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Content.Scenes;

public class BattleSceneTests
{
    private static (TestWorld world, InGameControls controls) Battle(string scene, int seed = 1)
    {
        GameManager.Reset();
        var world = new TestWorld(seed, Quadrelle.Content.GameScenes.Create());
        world.LoadScene(scene);
        world.Seconds(2.5f);
        return (world, EngineObject.FindObjectOfType<InGameControls>()!);
    }

    [Fact]
    public void GroundBattle_TenKills_ShowTheResults_RaiseTheLevel_AndHomePaysTheEarnings()
    {
        var (world, controls) = Battle(Quadrelle.Content.GameScenes.GameScene);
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
    public void GroundBattle_HealthRunsOutWithAnAdLoaded_TheHealthCardRepairsTheWeapon()
    {
        var (world, controls) = Battle(Quadrelle.Content.GameScenes.GameScene);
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
        var (world, controls) = Battle(Quadrelle.Content.GameScenes.GameSceneAirplane);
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
}
