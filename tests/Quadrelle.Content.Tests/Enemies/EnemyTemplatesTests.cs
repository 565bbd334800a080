/*
 * Checks that the enemy templates in GameContent.Library come out fully wired, with their tags,
 * components, muzzles and projectile references. Each test builds its object through
 * TestWorld.Build and inspects the result without advancing time itself. The projectile test also
 * fills a ProjectilePool and spawns from it, so that the shots are examined as the pool delivers
 * them.
 */
using Quadrelle.Content.Config;
using Quadrelle.Content.Enemies;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Enemies;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Enemies;

public class EnemyTemplatesTests
{
    [Theory]
    [InlineData("enemies/jet-mig29", "enemy_jet", true)]
    [InlineData("enemies/jet-su25", "enemy_jet", true)]
    [InlineData("enemies/drone-shahed", "enemy_jet", false)]
    public void PathFlyers_CarryTheirGunsHitRulesAndMarker(string name, string tag, bool armed)
    {
        using var world = new TestWorld();
        var jet = world.Build(() => EngineObject.Instantiate(GameContent.Library.Template(name)));

        Assert.Equal(tag, jet.tag);
        Assert.NotNull(jet.GetComponent<PathFollower>());
        Assert.NotNull(jet.GetComponent<ShootDown>());
        Assert.NotNull(jet.GetComponent<Target>());
        // An armed flyer needs both fields set. For the drone the pattern must fail, which it does
        // when the component is missing or when either field is null. The next line holds JetGun
        // to the same rule.
        Assert.Equal(armed, jet.GetComponent<JetMover>() is { muzzle: not null, fireBullet: not null });
        Assert.Equal(armed, jet.GetComponent<JetGun>() is { muzzle: not null, fireBullet: not null });
    }

    [Theory]
    [InlineData("enemies/helicopter-mi24", 2)]
    [InlineData("enemies/helicopter-ka52", 2)]
    [InlineData("enemies/balloon", 1)]
    public void HoverUnits_HaveTheirLaunchersGunAndProjectiles(string name, int launchers)
    {
        using var world = new TestWorld();
        var unit = world.Build(() => EngineObject.Instantiate(GameContent.Library.Template(name))).GetComponent<HoverUnit>()!;

        Assert.Equal(launchers, unit.muzzles.Length);
        Assert.All(unit.muzzles, Assert.NotNull);
        // Assert.Single returns the element it found, so this demands exactly one gun muzzle and
        // that its slot is not null.
        Assert.NotNull(Assert.Single(unit.fireMuzzles));
        Assert.Equal(EnemyProjectiles.Rocket, unit.bullet!.name);
        Assert.Equal(EnemyProjectiles.GunBullet, unit.fireBullet!.name);
        Assert.NotNull(unit.GetComponent<ShootDown>());
        // Child order matters here: Body has to come first, not merely exist.
        Assert.Equal("Body", unit.transform.GetChild(0).name);
    }

    [Fact]
    public void Projectiles_ArePooledSweptTriggersWithTheEnemyTags()
    {
        using var world = new TestWorld();
        var pool = world.Build(() =>
        {
            var p = new GameObject("Pool").AddComponent<ProjectilePool>();
            p.entries = EnemyProjectiles.PoolEntries(GameContent.Library);
            return p;
        });

        // The entry list is requested a second time, so the lookup works only if the pool
        // recognises these templates as the ones it was given. Comparing with the entry's own
        // count keeps the test valid when a count changes.
        foreach (var entry in EnemyProjectiles.PoolEntries(GameContent.Library))
        {
            Assert.Equal(entry.count, pool.Capacity(entry.template));
        }
        foreach (var name in (ReadOnlySpan<string>)[EnemyProjectiles.GunBullet, EnemyProjectiles.JetBullet, EnemyProjectiles.Rocket, EnemyProjectiles.TankShell])
        {
            // Each of the four names must be one the pool can serve, as a null shot would throw on
            // the next line.
            var shot = pool.Spawn(GameContent.Library.Template(name), default, 1f)!;
            Assert.Contains(shot.tag, (string[])[GunParameters.EnemyBulletTag, GunParameters.EnemyMissileTag]);
            var body = shot.GetComponent<Rigidbody>()!;
            Assert.False(body.useGravity);
            Assert.True(shot.GetComponent<SphereCollider>()!.isTrigger);
        }
    }

    [Fact]
    public void Tank_AimsItsTurretAndFiresShells()
    {
        using var world = new TestWorld();
        var tank = world.Build(() => EngineObject.Instantiate(GameContent.Library.Template("enemies/tank"))).GetComponent<TankBehaviour>()!;

        Assert.Equal("Turret", tank.turret!.name);
        Assert.Equal("Muzzle", tank.muzzle!.name);
        // The shell is matched by template name, so renaming the template means changing the
        // TankShell constant with it.
        Assert.Equal(EnemyProjectiles.TankShell, tank.bullet!.name);
        Assert.NotNull(tank.GetComponent<Target>());
    }
}
