/*
 * Checks how stores and homing missiles fly, by building them in a simulated world, running it for
 * some seconds and then reading positions, logs and the number of effects made. The first two
 * tests take targets, aircraft and store prefabs from an Airspace and count blasts by the name
 * "Blast". The HomingMissile tests add the component to a bare object and find the target by tag.
 * Objects are made inside Build and time moves only through Seconds, so what is read between two
 * calls stands still.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Aircraft;

public sealed class ProjectileTests
{
    [Theory]
    [InlineData(IMoverBullet.Type.Missile, true, false)]
    [InlineData(IMoverBullet.Type.Missile, false, false)]
    [InlineData(IMoverBullet.Type.Bomb, false, false)]
    [InlineData(IMoverBullet.Type.Bullet, false, true)]
    public void Store_ReachesTheSolidInItsWay_ShowsItsEffect_AndOnlyABulletFliesOn(IMoverBullet.Type type, bool homing, bool fliesOn)
    {
        using var air = new Airspace();
        var wall = air.Target(new Vector3(20f, 10f, 150f), solid: true);
        var store = air.world.Build(() =>
        {
            // The yaw of 7.6 degrees is the bearing of the wall from the release point, atan(20 /
            // 150), so a store that does not home still reaches it by flying straight.
            var go = EngineObject.Instantiate(air.Store("Store", type, effect: air.Effect("Blast")), new Vector3(0f, 10f, 0f), Quaternion.Euler(0f, 7.6f, 0f));
            var mover = go.GetComponent<IMoverBullet>()!;
            mover.Target = wall;
            mover.Hooming = homing;
            return mover;
        });
        air.world.Seconds(4f);
        Assert.Equal(1, air.Made("Blast"));
        // The effect is made in all four cases; what differs is that only the bullet's object is
        // still active afterwards.
        Assert.Equal(fliesOn, store.gameObject.activeSelf);
    }

    [Fact]
    public void Store_ReleasedInsideItsAircraft_PassesThroughIt()
    {
        using var air = new Airspace();
        var aircraft = air.Pilot(AERYX.Type.JetFigther, new Vector3(0f, 100f, 0f), configure: p => p.enabled = false);
        var rack = air.world.Build(() =>
        {
            var holder = new GameObject("Rack");
            // Parenting without keeping the world position puts the rack at the aircraft's origin,
            // so the missile starts inside the aircraft it must pass through.
            holder.transform.SetParent(aircraft.transform, false);
            var weapon = holder.AddComponent<IWeapon>();
            weapon.type = IWeapon.Type.Missile;
            weapon.Bullet = air.Store("Missile", IMoverBullet.Type.Missile, "missile", air.Effect("Blast"));
            weapon.BulletOut = [holder.transform];
            weapon.EnemyInRange = weapon.fire = true;
            weapon.Target = air.Target(new Vector3(0f, 100f, 2000f)).transform;
            return weapon;
        });
        air.world.Seconds(4f);
        // One release proves that the missile was really fired; without this check a rack that
        // held its fire would also give zero blasts.
        Assert.Equal(1, rack.released);
        Assert.Equal(0, air.Made("Blast"));
    }

    [Fact]
    public void HomingMissile_FollowsItsTagged_UntilWithinFocus_ThenKeepsItsCourse()
    {
        using var air = new Airspace();
        var target = air.Target(new Vector3(30f, 50f, 100f), "Chased");
        var missile = air.world.Build(() =>
        {
            var go = new GameObject("Missile");
            go.transform.position = new Vector3(0f, 50f, 0f);
            var m = go.AddComponent<HomingMissile>();
            m.targetTag = "Chased";
            m.speed = 40f;
            return m;
        });
        // At 40 m a second, 2.7 seconds cover 108 m, just more than the 104.4 m to the target, so
        // the focus distance has been crossed by now.
        air.world.Seconds(2.7f);
        Assert.Same(target.transform, missile.target);
        Assert.False(missile.isFollowingTarget, "it never came within its focus distance");
        // The target stands still, so the course held after the focus is the straight line from
        // the start to the target.
        var course = Vector3.Normalize(target.transform.position - new Vector3(0f, 50f, 0f));
        Near.Equal(course, missile.tempVector, 1e-3f, "course at the focus");
        var passed = missile.transform.position;
        air.world.Seconds(1f);
        Near.Equal(passed + course * 40f, missile.transform.position, 1f, "a second past the target");
        Assert.Empty(air.world.log.errors);
    }

    [Theory]
    [InlineData("", "Please enter the tag of the object")]
    [InlineData("Nobody", "no object is tagged 'Nobody'")]
    public void HomingMissile_WithNothingToChase_LogsItOnce_AndFliesOn(string tag, string text)
    {
        using var air = new Airspace();
        var missile = air.world.Build(() =>
        {
            var go = new GameObject("Missile");
            var m = go.AddComponent<HomingMissile>();
            m.targetTag = tag;
            m.faceTarget = true;
            return m;
        });
        air.world.Seconds(2f);
        // Single fails on a second match, so a message repeated on each frame of the two seconds
        // would be caught.
        Assert.Single(air.world.log.texts, t => t.Contains(text, StringComparison.Ordinal));
        Assert.Null(missile.target);
        Assert.True(tag.Length == 0 || missile.transform.position.Z > 20f, "a missile with a tag but no target stopped");
    }
}
