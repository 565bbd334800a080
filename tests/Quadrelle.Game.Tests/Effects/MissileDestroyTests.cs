using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Effects;

namespace Quadrelle.Game.Tests.Effects;

public class MissileDestroyTests
{
    public static TheoryData<string, string, bool, string?, bool> Ends => new()
    {
        // round's tag, what it meets, as a trigger, the impact shown (null: none), the round flies on
        { "Bullet", "Border", true, "Ground", false },
        { "Bullet", "Water", true, "Water", false },
        { "Bullet", "Machine", true, "Metal", false },
        { "Bullet", "HitSmoke", true, null, false },
        { "Bullet", "Flare", true, null, false },
        { "Bullet", "Far", true, null, false },
        { "Bullet", "Untagged", true, null, true },
        { "missile", "Machine", true, "Metal", false },
        { "missile", "Untagged", true, null, true },
        { "Bullet", "Border", false, "Ground", false },
        { "Bullet", "Water", false, "Water", false },
        { "Bullet", "Machine", false, "Metal", false },
        { "Bullet", "HitSmoke", false, null, false },
        { "Bullet", "Flare", false, null, false },
        { "missile", "Far", false, null, false },
        { "Bullet", "Untagged", false, null, false },
        { "missile", "Border", false, "Ground", false },
        { "missile", "Untagged", false, null, true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Projectile_MeetingATaggedObject_EndsByTheTagRules(string own, string other, bool trigger, string? impact, bool fliesOn)
    {
        using var range = new ShootingRange();
        var pool = range.Pool();
        range.Wall(other, trigger);
        var round = range.Projectile<MissileDestroy>(own);

        range.Fly();

        Assert.Equal(fliesOn, round.gameObject.activeSelf);
        GameObject[] shown = [.. pool.playerBulletHitGroundList, .. pool.bulletHitWaterList, .. pool.bulletHitMetalList, .. pool.bulletHitEnemyList];
        var effects = shown.Where(e => e.activeSelf).ToList();
        if (impact is null)
        {
            Assert.Empty(effects);
            return;
        }
        var effect = Assert.Single(effects);
        Assert.Equal(impact, effect.name);
        Assert.Equal(round.transform.position, effect.transform.position);
        Assert.InRange(effect.transform.position.Z, ShootingRange.WallDistance - 1.5f, ShootingRange.WallDistance + 1.5f);
    }

    [Fact]
    public void Projectile_WithoutAPool_StillEnds()
    {
        using var range = new ShootingRange();
        range.Wall("Border", trigger: false);
        var round = range.Projectile<MissileDestroy>("Bullet");

        range.Fly();

        Assert.False(round.gameObject.activeSelf);
    }

    [Fact]
    public void DestroyOnIntercept_ShowsAGroundImpactWhereTheProjectileIs_AndSwitchesItOff()
    {
        using var range = new ShootingRange();
        var pool = range.Pool();
        var round = range.test.Spawn<MissileDestroy>("Round", position: new Vector3(3f, 40f, 7f));
        range.test.Frames(1);

        round.DestroyOnIntercept();

        Assert.False(round.gameObject.activeSelf);
        Assert.True(round.gameObject.IsAlive());
        Assert.Equal(new Vector3(3f, 40f, 7f), pool.playerBulletHitGroundList[1].transform.position);
        Assert.True(pool.playerBulletHitGroundList[1].activeSelf);
    }

    [Fact]
    public void DestroyOnHitMissile_LeavesABlastForTwoSeconds_AndDestroysTheProjectile()
    {
        using var range = new ShootingRange();
        var turned = Quaternion.Euler(0f, 45f, 0f);
        var blastTemplate = new Prefab("Blast", () =>
        {
            var go = new GameObject("Blast");
            go.transform.rotation = turned;
            return go;
        });
        var round = range.test.Spawn<MissileDestroy>("Round", m => m.blastMissile = blastTemplate, new Vector3(1f, 50f, 2f));
        round.transform.rotation = Quaternion.Euler(30f, 0f, 0f);
        range.test.Frames(1);

        round.DestroyOnHitMissile();
        range.test.Frames(1);

        var blast = GameObject.Find("Blast")!;
        Assert.False(round.gameObject.IsAlive());
        Assert.Equal(new Vector3(1f, 50f, 2f), blast.transform.position);
        Assert.True(Quaternion.Dot(turned, blast.transform.rotation) > 0.9999f, "the blast keeps its template's rotation");
        range.test.Seconds(1.9f);
        Assert.True(blast.IsAlive());
        range.test.Seconds(0.2f);
        Assert.False(blast.IsAlive());
    }
}
