using Quadrelle.Engine;
using Quadrelle.Game.Effects;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Effects;

public class BulletImpactPoolTests
{
    [Fact]
    public void Start_FillsEveryPoolToItsSize_InTableOrder_AllSwitchedOff()
    {
        using var range = new ShootingRange();
        var pool = range.Pool();
        range.test.Frames(1);

        List<GameObject>[] pools =
        [
            pool.enemyBulletHitGroundList, pool.playerBulletHitGroundList, pool.bulletHitMetalList,
            pool.bulletHitWaterList, pool.bulletHitEnemyList,
        ];
        Assert.Equal([20, 40, 20, 20, 10], pools.Select(p => p.Count));
        var created = pools.SelectMany(p => p).Select(e => e.GetInstanceID()).ToList();
        Assert.Equal(created.Order(), created);
        Assert.All(pools.SelectMany(p => p), e => Assert.False(e.activeSelf, $"{e.name} shows before any hit"));
    }

    [Fact]
    public void GroundImpacts_FortyOneInARow_RunOneToThirtyNineThenZeroThenOne()
    {
        using var range = new ShootingRange();
        var pool = range.Pool();
        range.test.Frames(1);

        var handedOut = Enumerable.Range(0, 41).Select(_ => pool.playerBulletHitGroundList.IndexOf(pool.GetBulletHitGround()!)).ToList();

        Assert.Equal([.. Enumerable.Range(1, 39), 0, 1], handedOut);
        Assert.All(pool.playerBulletHitGroundList, e => Assert.True(e.activeSelf));
        Assert.Equal(1, pool.indexPlayerGround);
        Assert.All(pool.enemyBulletHitGroundList, e => Assert.False(e.activeSelf, "no getter hands out the enemy's ground pool"));
    }

    [Fact]
    public void Getters_CalledInTurn_EachTakeTheNextEntryOfTheirOwnRing()
    {
        using var range = new ShootingRange();
        var pool = range.Pool();
        range.test.Frames(1);

        for (var i = 0; i < 9; i++)
        {
            pool.GetBulletHitEnemy();
        }
        var water = pool.GetBulletHitWater();

        Assert.Same(pool.bulletHitEnemyList[0], pool.GetBulletHitEnemy());
        Assert.Same(pool.bulletHitWaterList[1], water);
        Assert.Same(pool.bulletHitMetalList[1], pool.GetBulletHitMetal());
        Assert.Same(pool.playerBulletHitGroundList[1], pool.GetBulletHitGround());
    }

    [Fact]
    public void SecondPool_Started_LeavesTheFirstAsTheInstance()
    {
        using var range = new ShootingRange();
        var first = range.Pool();
        range.test.Frames(1);
        var second = range.Pool();
        range.test.Frames(1);

        Assert.Same(first, BulletImpactPool.Instance);
        Assert.True(second.isActiveAndEnabled);
        Assert.Equal(40, second.playerBulletHitGroundList.Count);
    }

    [Fact]
    public void Pool_WithoutATemplate_HandsOutNothingAndSaysWhichIsMissing()
    {
        using var range = new ShootingRange();
        var pool = range.test.Spawn<BulletImpactPool>("Pool", p => p.bulletHitMetal = new Prefab("Metal", () => new GameObject("Metal")));
        range.test.Frames(1);

        Assert.Null(pool.GetBulletHitWater());
        Assert.Null(pool.GetBulletHitWater());
        Assert.NotNull(pool.GetBulletHitMetal());
        Assert.Contains(range.test.log.warnings, w => w.Contains("bulletHitWater", StringComparison.Ordinal));
    }

    [Fact]
    public void Hits_InSteadyState_AllocateNothing()
    {
        using var range = new ShootingRange();
        var pool = range.Pool();
        var round = range.test.Spawn<MissileDestroy>("Round");
        range.test.Frames(1);

        void Hits()
        {
            for (var i = 0; i < 50; i++)
            {
                round.gameObject.SetActive(true);
                round.DestroyOnIntercept();
                pool.GetBulletHitMetal();
                pool.GetBulletHitWater();
                pool.GetBulletHitEnemy();
                range.test.Frames(1);
            }
        }
        Hits();

        Assert.Equal(0, Allocations.Steady(Hits));
    }
}
