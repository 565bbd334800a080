using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Tests.Battle;

public class GunParametersTests
{
    private static BattleFixture Battle() => new(before: w => w.preferences.SetInt(PrefKeys.Vibration, 1));

    private static GunParameters Weapon(BattleFixture battle, int armour = 100) => battle.world.Build(() =>
    {
        var weapon = new GameObject("Weapon") { tag = "Player" };
        var box = weapon.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        var gun = weapon.AddComponent<GunParameters>();
        gun.armour = armour;
        return gun;
    });

    private static GameObject Shot(BattleFixture battle, string tag) => battle.world.Build(() =>
    {
        var round = new GameObject("Shot") { tag = tag };
        round.transform.position = new Vector3(0f, 0f, -20f);
        round.AddComponent<SphereCollider>().radius = 0.2f;
        var body = round.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, 100f);
        return round;
    });

    [Theory]
    [InlineData("enemy_missile", 2f)]
    [InlineData("enemy_bullet", 0.2f)]
    public void EnemyFire_ReachingTheWeapon_LowersTheHealth_Vibrates_AndEnds(string tag, float damage)
    {
        using var battle = Battle();
        Weapon(battle);
        battle.world.Frames(1);
        var shot = Shot(battle, tag);

        battle.world.Seconds(0.5f);

        Assert.Equal(100f - damage, battle.controls.health, 4);
        Assert.False(shot.activeSelf, "the projectile is switched off");
        Assert.True(battle.world.log.Contains("vibrate 100 ms"), "vibration is on");
    }

    [Fact]
    public void OtherProjectile_ReachingTheWeapon_IsIgnored()
    {
        using var battle = Battle();
        Weapon(battle);
        battle.world.Frames(1);
        var shot = Shot(battle, "Bullet");

        battle.world.Seconds(0.5f);

        Assert.Equal(100f, battle.controls.health);
        Assert.True(shot.activeSelf);
        Assert.False(battle.world.log.Contains("vibrate"));
    }

    [Fact]
    public void EnemyMissile_AfterTheBattleIsFinished_DoesNoDamage_ButStillEnds()
    {
        using var battle = Battle();
        Weapon(battle);
        battle.world.Frames(1);
        battle.controls.finished = true;
        var shot = Shot(battle, "enemy_missile");

        battle.world.Seconds(0.5f);

        Assert.Equal(100f, battle.controls.health);
        Assert.False(shot.activeSelf);
    }

    [Fact]
    public void Armour_AtStart_SetsTheHealthBarsMaximumAndFillsIt()
    {
        using var battle = Battle();
        battle.controls.GetDamage(30f);
        Weapon(battle, armour: 160);

        battle.world.Frames(1);

        Assert.Equal(160f, battle.controls.healthBar!.maxValue);
        Assert.Equal(160f, battle.controls.health);
    }
}
