using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Ground;

namespace Quadrelle.Game.Tests.Ground;

public class EnemySoldierBehaviourTests
{
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(4f, true, false)]
    [InlineData(5f, false, false)]
    [InlineData(6f, false, false)]
    [InlineData(7f, false, true)]
    [InlineData(9.9f, false, true)]
    [InlineData(10f, false, false)]
    [InlineData(30f, false, false)]
    public void Explosion_AtADistance_KillsNearOnesAndSendsFurtherOnesRunning(float distance, bool dies, bool runs)
    {
        using var field = new SoldierField();
        var soldier = field.Soldier(Vector3.Zero);
        var agent = soldier.mNavMeshAgent!;
        field.test.Frames(2);

        soldier.GetDamage(4f, 10f, distance, ExplosionBehaviour.Damage, new Vector3(distance, 0f, 0f));
        field.test.Frames(2);

        Assert.Equal(dies, soldier.dead);
        Assert.Equal(dies ? 1 : 0, field.deaths.count);
        Assert.Equal(dies, soldier.GetComponent<Target>() is null);
        Assert.Equal(!dies, agent.enabled);
        Assert.Equal(runs, agent.speed == EnemySoldierBehaviour.PanicSpeed);
        if (runs)
        {
            Assert.True(Vector3.Distance(agent.destination, SoldierField.PanicPoint) < 0.5f, $"runs to {agent.destination}");
            Assert.True(SoldierField.Plays(soldier, "Run"));
        }
    }

    [Fact]
    public void Explosion_WithItsOwnRanges_ReachesEverySoldier()
    {
        using var field = new SoldierField();
        var near = field.Soldier(new Vector3(3f, 0f, 0f));
        var nearer = field.Soldier(new Vector3(0f, 0f, 1.5f));
        var far = field.Soldier(new Vector3(-15f, 0f, 0f));
        field.test.Frames(2);

        field.Explode(Vector3.Zero, deathRange: 2f, hitRange: 20f);
        field.test.Frames(2);

        Assert.False(near.dead, "3 m is outside a 2 m death range");
        Assert.Equal(3.5f, near.mNavMeshAgent!.speed);
        Assert.True(nearer.dead);
        Assert.Equal(EnemySoldierBehaviour.PanicSpeed, far.mNavMeshAgent!.speed);
        Assert.Equal(1, field.deaths.count);
    }

    [Fact]
    public void TwoExplosions_NearOneSoldier_CountOneDeath()
    {
        using var field = new SoldierField();
        var soldier = field.Soldier(Vector3.Zero);
        field.test.Frames(1);

        field.Explode(new Vector3(1f, 0f, 0f));
        field.test.Frames(1);
        field.Explode(new Vector3(-2f, 0f, 0f));
        field.Explode(new Vector3(8f, 0f, 0f));
        field.test.Frames(1);

        Assert.True(soldier.dead);
        Assert.Equal(1, field.deaths.count);
        Assert.False(soldier.mNavMeshAgent!.enabled, "a dead soldier is not sent running");
    }

    [Fact]
    public void RagdollDeath_HandsTheLimbsToPhysics_AndThrowsThemFromTheBlast()
    {
        using var field = new SoldierField();
        var soldier = field.Soldier(Vector3.Zero);
        field.test.Frames(1);

        field.Explode(new Vector3(0.5f, 0f, 0f));
        field.test.Frames(3);

        Assert.False(soldier.soldierAnimator!.enabled);
        Assert.False(soldier.GetComponent<CapsuleCollider>()!.enabled, "the limbs would start inside the root's capsule");
        Assert.True(soldier.GetComponent<Rigidbody>()!.isKinematic, "the root stays with its agent");
        foreach (var limb in new[] { "Hips", "Torso" })
        {
            var body = soldier.transform.Find(limb)!.GetComponent<Rigidbody>()!;
            Assert.False(body.isKinematic, $"{limb} goes to physics");
            Assert.True(body.velocity.X < -0.1f, $"{limb} is thrown away from the blast: {body.velocity}");
        }
    }

    [Fact]
    public void AnimatedDeath_PlaysDeath_KeepsTheLimbsKinematic_AndStaysDown()
    {
        using var field = new SoldierField();
        var soldier = field.Soldier(Vector3.Zero, ragdoll: false);
        soldier.soldierAnimator!.Play("Run");
        soldier.mNavMeshAgent!.SetDestination(new Vector3(0f, 0f, 30f));
        field.test.Frames(1);

        field.Explode(soldier.transform.position);
        field.test.Seconds(2f);

        Assert.True(SoldierField.Plays(soldier, "Death"));
        Assert.True(soldier.transform.Find("Hips")!.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(1, field.deaths.count);
    }

    [Fact]
    public void Soldier_ReachingItsDestination_StandsIdle()
    {
        using var field = new SoldierField();
        var soldier = field.Soldier(Vector3.Zero);
        soldier.soldierAnimator!.Play("Run");
        soldier.mNavMeshAgent!.SetDestination(new Vector3(0f, 0f, 8f));
        field.test.Frames(5);
        Assert.True(SoldierField.Plays(soldier, "Run"), "still on its way");

        field.test.Seconds(5f);

        Assert.True(SoldierField.Plays(soldier, "Idle"));
        Assert.InRange(soldier.transform.position.Z, 6.5f, 7.5f);
        Assert.Equal(Vector3.Zero, soldier.startPosition);
    }

    [Fact]
    public void Soldier_WithoutAMissionController_DiesQuietly()
    {
        using var field = new SoldierField();
        field.deaths.enabled = false;
        var soldier = field.Soldier(Vector3.Zero);
        field.test.Frames(1);

        field.Explode(Vector3.Zero);
        field.test.Frames(1);

        Assert.True(soldier.dead);
        Assert.Equal(0, field.deaths.count);
    }
}
