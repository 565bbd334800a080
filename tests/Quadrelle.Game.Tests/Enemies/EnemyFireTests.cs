using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Game.Tests.Enemies;

public class EnemyFireTests
{
    [Theory]
    [InlineData(false, 99.8f)]
    [InlineData(true, 98f)]
    public void Shot_ReachingTheWeapon_LowersHealthAndIsSwitchedOff(bool heavyShot, float health)
    {
        using var f = new EnemyFixture();
        var template = heavyShot ? EnemyFixture.heavy : EnemyFixture.bullet;
        var muzzle = f.world.Build(() => new GameObject("Muzzle")).transform;
        muzzle.position = new Vector3(0f, 30f, 150f);

        var shot = EnemyFire.Shoot(template, muzzle, f.player.transform.position, 0f, heavyShot ? 500f : 100f);
        f.world.Seconds(2f);

        Assert.NotNull(shot);
        Assert.Equal(health, f.controls.health, 3);
        Assert.False(shot!.activeSelf);
    }

    [Fact]
    public void Shot_FacesAwayFromItsAimAndLivesFourSeconds()
    {
        using var f = new EnemyFixture();
        var muzzle = f.world.Build(() => new GameObject("Muzzle")).transform;
        muzzle.position = new Vector3(500f, 30f, 0f);
        var aim = new Vector3(500f, 30f, 1000f);

        var shot = EnemyFire.Shoot(EnemyFixture.bullet, muzzle, aim, 0f, 0.001f)!;

        Assert.True(Vector3.Dot(shot.transform.forward, Vector3.UnitZ) < -0.999f, $"forward {shot.transform.forward}");
        f.world.Seconds(3.9f);
        Assert.True(shot.activeSelf);
        f.world.Seconds(0.2f);
        Assert.False(shot.activeSelf);
    }

    [Fact]
    public void Pool_HandsOutInARingAndNeverGrows()
    {
        using var f = new EnemyFixture();
        var muzzle = f.world.Build(() => new GameObject("Muzzle")).transform;
        var first = EnemyFire.Shoot(EnemyFixture.heavy, muzzle, Vector3.UnitZ * 1000f, 0f, 1f);
        for (var i = 1; i < 8; i++)
        {
            EnemyFire.Shoot(EnemyFixture.heavy, muzzle, Vector3.UnitZ * 1000f, 0f, 1f);
        }

        var ninth = EnemyFire.Shoot(EnemyFixture.heavy, muzzle, Vector3.UnitZ * 1000f, 0f, 1f);

        Assert.Same(first, ninth);
        Assert.Equal(8, f.pool.Capacity(EnemyFixture.heavy));
        Assert.Equal(8, f.pool.transform.Cast<Transform>().Count(t => t.name == EnemyFixture.heavy.name));
        Assert.Null(EnemyFire.Shoot(new Prefab("unpooled", () => new GameObject()), muzzle, Vector3.Zero, 0f, 1f));
    }
}
