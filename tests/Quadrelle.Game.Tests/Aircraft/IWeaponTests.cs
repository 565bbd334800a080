/*
 * Runs single weapons of the Gun, Missile and Flare types through their firing cycles and checks
 * ammunition, pooling, reload and release of the trigger. Airspace.Weapon builds the weapon on a
 * bare aircraft root without a pilot, so Arm stands in for the pilot by giving a target,
 * permission and a held trigger. The tests then advance the world and compare the weapon's
 * counters with the copies that Airspace recorded.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;

namespace Quadrelle.Game.Tests.Aircraft;

public sealed class IWeaponTests
{
    // Allowed and triggered, with a target far ahead: it fires on its own timing.
    private static void Arm(IWeapon weapon, Airspace air)
    {
        // All three are needed: a weapon without a target drops its permission, and one without
        // permission lets go of the trigger.
        weapon.Target = air.Target(new Vector3(0f, 0f, 3000f)).transform;
        weapon.EnemyInRange = true;
        weapon.fire = true;
    }

    [Fact]
    public void Gun_TwoMuzzlesWithTheDefaults_SpendsTenBulletsAVolley_ThenPausesThreeSeconds()
    {
        using var air = new Airspace();
        var gun = air.Weapon(IWeapon.Type.Gun, points: 2, air.Store("Round"));
        Arm(gun, air);
        // Nothing may be spent in the first three seconds. The volley in the fourth takes 5 shots
        // from 2 muzzles, 10 bullets, and the next comes only after another pause, so the count is
        // still 350 at six seconds and 340 at eight.
        air.world.Seconds(3f);
        Assert.Equal(360, gun.numberOfBullets);

        air.world.Seconds(1f);
        Assert.Equal(350, gun.numberOfBullets);
        Assert.Equal(10, gun.released);
        Assert.Equal(1, gun.attackCount);

        air.world.Seconds(2f);
        Assert.Equal(350, gun.numberOfBullets);
        air.world.Seconds(2f);
        Assert.Equal(340, gun.numberOfBullets);
    }

    [Fact]
    public void Gun_WithFourMuzzles_PoolsTwoVolleys_SoNoBulletInFlightIsTakenBack()
    {
        using var air = new Airspace();
        var gun = air.Weapon(IWeapon.Type.Gun, points: 4, air.Store("Round"), configure: g => g.timeBetweenAttacks = 0.5f);
        Arm(gun, air);
        air.world.Frames(1);
        // A volley is 5 shots from 4 muzzles, 20 bullets, and the pool holds two of them.
        Assert.Equal(40, gun.bulletList.Count);

        // One volley: 5 shots from 4 muzzles, every bullet still flying, none of them used twice.
        air.world.RunUntil(() => gun.attackCount == 1, 3f);
        // A few more frames carry the last shots clear of the muzzles at z = 0; a bullet reused
        // too early would show up behind the 1 m line.
        air.world.Frames(5);
        var flying = gun.bulletList.Where(b => b.activeSelf).ToList();
        Assert.Equal(20, flying.Count);
        Assert.All(flying, b => Assert.True(b.transform.position.Z > 1f, $"{b.name} at {b.transform.position} was pulled back to a muzzle"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rack_WithFourHardpoints_ReleasesFour_ThenNothingUntilAReloadShowsTheModelsAgain(bool reload)
    {
        using var air = new Airspace();
        var rack = air.Weapon(IWeapon.Type.Missile, points: 4, air.Store("Missile", IMoverBullet.Type.Missile, "missile"), configure: r => r.Reload = reload);
        Arm(rack, air);
        air.world.Frames(1);
        // A rack's ammunition is its number of hardpoints, one store each.
        Assert.Equal(4, rack.numberOfBullets);

        air.world.RunUntil(() => rack.released == 4, 5f);
        Assert.Equal(4, air.Made("Missile"));
        Assert.Equal(0, rack.numberOfBullets);
        Assert.All(rack.BulletOut, p => Assert.False(p.gameObject.activeSelf, "a released store's model still shows"));
        if (!reload)
        {
            // Ten seconds is ample for another release, so an unchanged count shows that the empty
            // rack stays empty.
            air.world.Seconds(10f);
            Assert.Equal(4, air.Made("Missile"));
            return;
        }
        // The next step refills the rack.
        air.world.Frames(1);
        Assert.Equal(4, rack.numberOfBullets);
        Assert.All(rack.BulletOut, p => Assert.True(p.gameObject.activeSelf, "the reload did not show the store model again"));
        air.world.Seconds(5f);
        Assert.True(air.Made("Missile") > 4, "the reloaded rack fired nothing");
    }

    [Fact]
    public void Volley_EnemyInRangeCleared_StopsAtOnce_AndResumesWhereItStopped()
    {
        using var air = new Airspace();
        var gun = air.Weapon(IWeapon.Type.Gun, points: 1, air.Store("Round"));
        Arm(gun, air);
        // Stopping after two of the five shots leaves the volley half done, which is the state
        // that has to survive the pause.
        air.world.RunUntil(() => gun.released == 2, 5f);
        gun.EnemyInRange = false;
        air.world.Seconds(1f);
        Assert.Equal(2, gun.released);
        Assert.Equal(2, gun.bulletCount);
        Assert.False(gun.fire, "the trigger stays held without the pilot's permission");

        gun.EnemyInRange = true;
        // The trigger was dropped along with the permission, so it must be set again. The
        // remaining three shots bring the total to 5, and the finished volley resets bulletCount
        // to 0.
        gun.fire = true;
        air.world.RunUntil(() => gun.attackCount == 1, 2f);
        Assert.Equal(5, gun.released);
        Assert.Equal(0, gun.bulletCount);
    }

    [Fact]
    public void Weapon_WhoseTargetIsGone_DropsThePilotsPermission()
    {
        using var air = new Airspace();
        var gun = air.Weapon(IWeapon.Type.Gun, points: 1, air.Store("Round"));
        Arm(gun, air);
        EngineObject.Destroy(gun.Target!.gameObject);
        // The weapon needs a step after the target is gone to notice the loss.
        air.world.Frames(2);
        Assert.False(gun.EnemyInRange);
        Assert.False(gun.fire);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Flares_OneTrigger_DropsSixFlares_AndDrawsTheMissileAway(bool marker)
    {
        using var air = new Airspace();
        // A dispenser works with no muzzles at all. Without the marker the root has no
        // IsMissileTracking, and the flares must still drop though no missile can be drawn away.
        var dispenser = air.Weapon(IWeapon.Type.Flare, points: 0, air.Effect("Flare"), marker: marker);
        var missile = air.Target(new Vector3(0f, 0f, 500f), "missile");
        air.world.Frames(1);
        var tracking = dispenser.transform.root.GetComponent<IsMissileTracking>();
        if (tracking is not null)
        {
            // The missile is announced before the trigger is held, so it is known when the first
            // flare drops.
            tracking.interceptingMissile = missile;
        }
        Arm(dispenser, air);
        // Three seconds before the trigger counts, then six flares 0.3 s apart.
        air.world.Seconds(4.6f);
        Assert.Equal(3, dispenser.Index);
        Assert.Equal(6, air.Made("Flare"));
        Assert.Equal(6, dispenser.released);
        Assert.False(dispenser.fire, "the routine lets go of the trigger");
        if (tracking is not null)
        {
            Assert.Equal("flare_missile", missile.tag);
            Assert.Same(air.made.Last(m => m.name == "Flare"), tracking.currentFlare);
        }
        // Each flare burns three seconds.
        air.world.Seconds(3.1f);
        Assert.Equal(0, air.Live("Flare"));
        Assert.Equal(6, air.Made("Flare"));
    }
}
