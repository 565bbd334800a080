using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Combat;

public class BattleServicesTests
{
    private static FakeBattle Add(string name) => new GameObject(name).AddComponent<FakeBattle>();

    [Fact]
    public void Current_IsTheScenesBattle_KeptWhileItServes_WithoutAllocating()
    {
        using var world = new TestWorld();
        Assert.Null(BattleServices.Current);

        var (first, second) = world.Build(() => (Add("First"), Add("Second")));
        Assert.Same(first, BattleServices.Current);
        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                _ = BattleServices.Current;
            }
        }));

        first.enabled = false;
        Assert.Same(second, BattleServices.Current);
        first.enabled = true;
        Assert.Same(second, BattleServices.Current);
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Same(first, BattleServices.Current);
    }

    [Fact]
    public void Current_AfterASceneLoad_IsTheNewScenesBattle()
    {
        var scenes = new SceneBuildList().Add("One", () => Add("Battle one")).Add("Two", () => Add("Battle two")).Add("Calm", () => Add("Calm").enabled = false);
        using var world = new TestWorld(scenes: scenes);

        foreach (var (scene, battle) in new[] { ("One", "Battle one"), ("Two", "Battle two"), ("Calm", null) })
        {
            world.LoadScene(scene);
            Assert.Equal(battle, (BattleServices.Current as Component)?.name);
        }
    }

    [Fact]
    public void Current_BelongsToTheWorldThatAsks()
    {
        using var one = new TestWorld();
        var battle = one.Build(() => Add("Battle"));
        Assert.Same(battle, BattleServices.Current);

        using var other = new TestWorld();
        Assert.Null(BattleServices.Current);
    }
}
