using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Game.Tests.Enemies;

public class ParachuteBehaviourTests
{
    private static ParachuteBehaviour Parachutist(EnemyFixture f) => f.world.Build(() =>
    {
        // Ground as the maps have it: triangles (contacts with a static box are not reported yet).
        var field = new HeightField(100, 100, 4f, new Vector3(-200f, 0f, -200f));
        var ground = new GameObject("Ground") { tag = "Border" };
        ground.AddComponent<TerrainCollider>().heightField = field;
        var root = new GameObject("Parachutist");
        root.transform.position = new Vector3(0f, 3f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.freezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        var canopy = new GameObject("Parachute");
        canopy.transform.SetParent(root.transform, false);
        canopy.SetActive(false);
        var chute = root.AddComponent<ParachuteBehaviour>();
        chute.parachute = canopy;
        chute.rb = rb;
        return chute;
    });

    private static void Shoot(EnemyFixture f, ParachuteBehaviour target) => f.world.Build(() =>
    {
        var bullet = new GameObject("Bullet") { tag = "Bullet" };
        bullet.transform.position = target.transform.position + new Vector3(0f, 1f, 0f);
        var sphere = bullet.AddComponent<SphereCollider>();
        sphere.radius = 0.5f;
        sphere.isTrigger = true;
        bullet.AddComponent<Rigidbody>().isKinematic = true;
        return bullet;
    });

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2.5f, 1)]
    public void Shot_CountsOnlyThroughTheOpenCanopy(float shotAt, int counted)
    {
        using var f = new EnemyFixture();
        var man = Parachutist(f);
        f.world.Seconds(shotAt);

        Shoot(f, man);
        f.world.Frames(4);

        Assert.Equal(counted, f.controls.parachuteDestroy);
        Assert.Equal(counted == 1, man.hitted);
    }

    [Fact]
    public void ShotDownParachutist_ReachingTheGround_IsCountedTwiceAndRemoved()
    {
        using var f = new EnemyFixture();
        var man = Parachutist(f);
        f.world.Seconds(2.5f);
        Shoot(f, man);

        Assert.True(f.world.RunUntil(() => !man.IsAlive(), 10f), $"the parachutist never landed: {man.transform.position}");
        Assert.Equal(2, f.controls.parachuteDestroy);
    }

    [Fact]
    public void Parachutist_LandingUnhurt_IsCountedOnceAndRemoved()
    {
        using var f = new EnemyFixture();
        var man = Parachutist(f);

        Assert.True(f.world.RunUntil(() => !man.IsAlive(), 20f), $"the parachutist never landed: {man.transform.position}");
        Assert.Equal(1, f.controls.parachuteDestroy);
    }

    [Fact]
    public void Canopy_OpensAfterTwoSeconds_AndTheManDriftsDownSlowly()
    {
        using var f = new EnemyFixture();
        var man = Parachutist(f);

        f.world.Seconds(0.5f);
        var hanging = man.transform.position;
        f.world.Seconds(1.4f);
        Assert.False(man.parachute!.activeSelf);
        Assert.Equal(hanging, man.transform.position);
        f.world.Seconds(0.5f);

        Assert.True(man.parachute.activeSelf);
        Assert.Equal(-1f, man.rb!.velocity.Y, 3);
        Assert.InRange(new Vector2(man.xVel, man.zVel).Length(), 0f, 15f);
    }
}
