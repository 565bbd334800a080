/*
 * Tests the automatic anti-aircraft gun: how it picks a target, when it fires, how it reuses its
 * bullets and what happens to them when it is destroyed. Most tests build a bare gun with the
 * helper, place aircraft at known distances and step the world. One theory fits the gun to real
 * vehicle models instead, to show that their turret and barrel can be driven the same way. Targets
 * are found by tag, so the tag an aircraft is spawned with decides whether the gun sees it.
 */
using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Gunnery;
using Quadrelle.Engine;
using Quadrelle.Game.Gunnery;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

public class AIGunTests
{
    /// <summary>
    /// Builds the smallest rig the gun needs: turret, barrel and muzzle nested in that order, so
    /// turning the turret carries the rest along. With no tags given, it hunts enemy jets and
    /// helicopters.
    /// </summary>
    private static AIGun Gun(TestWorld world, float range = 2000f, params string[] tags) =>
        world.Build(() =>
        {
            var turret = new GameObject("Turret");
            turret.transform.position = new Vector3(0f, 2f, 0f);
            var barrel = new GameObject("Barrel");
            barrel.transform.SetParent(turret.transform, false);
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(barrel.transform, false);
            muzzle.transform.localPosition = new Vector3(0f, 0f, 2f);
            var flash = new GameObject("Out");
            flash.transform.SetParent(muzzle.transform, false);
            // The flash starts hidden, so a test can tell from its active state whether the gun
            // has fired.
            flash.SetActive(false);
            var gun = turret.AddComponent<AIGun>();
            gun.TargetTag = tags.Length > 0 ? tags : ["enemy_jet", "enemy_helicopter"];
            gun.turret = turret.transform;
            gun.gun = barrel.transform;
            gun.Muzzles = [muzzle.transform];
            gun.Out = flash;
            gun.Bullet = BattleProjectiles.SupportBullet;
            gun.range = range;
            return gun;
        });

    [Fact]
    public void AIGun_TargetDies_TakesTheNearestTaggedObjectTheNextFrame()
    {
        using var world = new TestWorld();
        var gun = Gun(world);
        // From the turret at height 2 the distances are about 179, 316 and 608 m. The middle one
        // carries the other tag, so choosing it next shows that the search spans both tags instead
        // of staying with the first.
        var (near, middle, far) = world.Build(() => (
            Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(0f, 100f, 150f), Vector3.Zero),
            Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(0f, 100f, 300f), Vector3.Zero, "enemy_helicopter"),
            Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(0f, 100f, 600f), Vector3.Zero)));
        world.Frames(2);
        Assert.Same(near.gameObject, gun.target);

        // Destroyed at the end of this frame; the next frame finds the nearest of the rest.
        EngineObject.Destroy(near.gameObject);
        world.Frames(1);
        world.Frames(1);

        Assert.Same(middle.gameObject, gun.target);
        Assert.NotSame(far.gameObject, gun.target);
    }

    [Fact]
    public void AIGun_WithATargetInRange_FiresBurstsFromItsPool_AndHitsAStillAircraft()
    {
        using var world = new TestWorld(seed: 3);
        var gun = Gun(world);
        var jet = world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(0f, 150f, 200f), Vector3.Zero));
        world.Frames(1);
        // Counted after the first frame, when the pool has been filled, and with inactive objects
        // included, so that resting bullets are in the total.
        var objects = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Length;
        // The pool holds two bursts, so a new burst can start while the bullets of the last one
        // are still in flight.
        Assert.Equal(2 * gun.bulletPerFire, gun.bulletList.Count);

        // RunUntil reports whether the condition came true in time, so false means that no shot
        // fell in the first 4.9 s. The 15 s that follow leave room for the bursts.
        Assert.False(world.RunUntil(() => gun.shotsFired > 0, 4.9f), "the first burst waits at least 5 s");
        world.Seconds(15f);

        Assert.True(gun.shotsFired >= gun.bulletPerFire, $"{gun.shotsFired} shots");
        Assert.True(jet.hits > 0, "the gun hits what it aims at");
        // An unchanged count after firing shows that bullets are taken from the pool and put back,
        // not created for each shot.
        Assert.Equal(objects, EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Length);
    }

    [Fact]
    public void AIGun_TargetOutOfRange_HoldsFire()
    {
        using var world = new TestWorld();
        // The aircraft will be about 335 m away, well outside this range of 100 m.
        var gun = Gun(world, range: 100f);
        world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(0f, 150f, 300f), Vector3.Zero));
        world.Seconds(12f);

        // A target is still chosen, so range limits firing and not the search. Without this check,
        // a gun that found nothing would pass as one holding its fire.
        Assert.NotNull(gun.target);
        Assert.Equal(0, gun.shotsFired);
        Assert.False(gun.Out!.activeSelf);
    }

    [Theory]
    [InlineData("vehicles/friendly-aa-gun")]
    [InlineData("vehicles/enemy-aa-truck")]
    [InlineData("vehicles/enemy-aa-tank")]
    public void AutonomousGun_FittedOnAVehicleModel_TurnsOntoItsTargetAndFires(string model)
    {
        using var world = new TestWorld(seed: 2);
        // Fit returns the gun it mounts on the unit; the null-forgiving mark means a model that
        // cannot take one fails at the first use of the result.
        var gun = world.Build(() =>
        {
            var unit = EngineObject.Instantiate(GameContent.Library.Template(model), Vector3.Zero, Quaternion.Identity);
            return AutonomousGuns.Fit(unit, AutonomousGuns.PlayerTags, BattleProjectiles.SupportBullet)!;
        });
        // The aircraft is to the right and behind, about 141° from the +z axis, so the turret has
        // to swing a long way round before the barrel can bear.
        var player = world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(120f, 60f, -150f), Vector3.Zero, "Player"));

        world.Seconds(12f);

        Assert.Same(player.gameObject, gun.target);
        var barrel = gun.gun!;
        // The angle is taken from the barrel's own position, and 5° leaves room for small aiming
        // error.
        Assert.True(Vector3.Angle(barrel.forward, player.transform.position - barrel.position) < 5f, "the barrel points at the target");
        Assert.True(gun.shotsFired > 0);
    }

    [Fact]
    public void AIGun_Destroyed_TakesItsBulletsWithIt()
    {
        using var world = new TestWorld();
        var gun = Gun(world);
        world.Frames(1);
        // Copied before the gun is destroyed, so the bullets can still be examined without going
        // through the gun.
        var bullets = gun.bulletList.ToArray();

        EngineObject.Destroy(gun.gameObject);
        world.Frames(1);

        // Bullets left behind would have no gun to return to and would stay in the scene.
        Assert.All(bullets, b => Assert.False(b.IsAlive()));
    }
}
