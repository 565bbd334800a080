using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Game.Tests.Enemies;

public class JetGunTests
{
    [Fact]
    public void Gun_FiresABurstOfTwentyEachTimeTheWeaponComesWithinReach()
    {
        using var f = new EnemyFixture();
        var gun = f.world.Build(() =>
        {
            var jet = new GameObject("Jet");
            jet.transform.position = new Vector3(0f, 60f, 300f);
            var g = jet.AddComponent<JetGun>();
            g.reach = 150f;
            g.fireBullet = EnemyFixture.bullet;
            g.muzzle = jet.transform;
            return g;
        });
        f.world.Seconds(1f);
        Assert.Equal(100f, f.controls.health);

        gun.transform.position = new Vector3(0f, 60f, 100f);
        f.world.Seconds(2f);
        Assert.Equal(100f - (20 * 0.2f), f.controls.health, 3);
        Assert.Same(f.player, gun.lastTarget);

        f.world.Seconds(2f);
        Assert.Equal(96f, f.controls.health, 3);
        gun.transform.position = new Vector3(0f, 60f, 300f);
        f.world.Frames(2);
        gun.transform.position = new Vector3(0f, 60f, 100f);
        f.world.Seconds(2f);
        Assert.Equal(92f, f.controls.health, 3);
    }
}
