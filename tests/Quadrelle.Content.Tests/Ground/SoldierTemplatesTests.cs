/*
 * Puts an enemy soldier on a flat walkable field and follows it through running, dying as a
 * ragdoll and dying without one. Field builds the ground and its nav mesh before the soldier, so
 * the agent has a surface to start on. It returns both, and the caller owns the world and must
 * dispose it. Deaths are caused by spawning an ExplosionBehaviour close by, not by setting the
 * soldier's state.
 */
using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Ground;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Ground;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Ground;

public class SoldierTemplatesTests
{
    private static (TestWorld world, EnemySoldierBehaviour soldier) Field(bool ragdoll = true)
    {
        var world = new TestWorld(frameSeconds: 0.02f);
        world.Build(() =>
        {
            var ground = new GameObject("Ground");
            // The box is 1 m thick and centred at -0.5, so its top lies at height 0, where the
            // soldier is placed. The 60 m walkable square ends 10 m inside the box's edges.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(80f, 1f, 80f);
            return ground.AddComponent<NavMeshSurface>().size = new Vector2(60f, 60f);
        });
        var soldier = EngineObject.Instantiate(GameContent.Library.Template(SoldierTemplates.EnemySoldier), Vector3.Zero, Quaternion.Identity)
            .GetComponent<EnemySoldierBehaviour>()!;
        soldier.ragdoll = ragdoll;
        return (world, soldier);
    }

    [Fact]
    public void Soldier_RunsToItsDestinationSwingingItsLegs_ThenStandsIdle()
    {
        var (world, soldier) = Field();
        using var _ = world;
        Assert.True(soldier.CompareTag("Soldier"));
        Assert.NotNull(soldier.GetComponent<Target>());
        var animator = soldier.soldierAnimator!;
        Assert.Same(soldier.GetComponent<Animator>(), animator);
        soldier.mNavMeshAgent!.SetDestination(new Vector3(0f, 0f, 20f));
        animator.Play("Run");
        var leg = soldier.transform.Find("Hips/LeftLeg")!;
        var swings = new HashSet<int>();

        for (var i = 0; i < 60; i++)
        {
            world.Frames(1);
            // Angles are sorted into steps of 10 degrees, 23 becoming 2 and 27 becoming 3, and the
            // set keeps the distinct ones. A frozen leg would leave a single entry.
            swings.Add((int)MathF.Round(leg.localEulerAngles.X / 10f));
        }
        Assert.True(swings.Count >= 4, "the legs swing while it runs");
        Assert.True(soldier.transform.position.Z > 2f, $"it runs, at {soldier.transform.position}");
        world.Seconds(8f);

        // The destination is at 20, so the soldier must halt 0.5 to 1.5 m short of it. It has had
        // about 9.2 s, which takes an average of at least 2 m/s.
        Assert.InRange(soldier.transform.position.Z, 18.5f, 19.5f);
        // The test only asked for Run, so the change to Idle has to come from the soldier's own
        // logic.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Soldier_KilledAsARagdoll_FallsOnTheGroundAndLeavesTheIndicators()
    {
        var (world, soldier) = Field();
        using var _ = world;
        world.Frames(2);

        world.Spawn<ExplosionBehaviour>("Explosion", position: new Vector3(1f, 0f, 1f));
        world.Seconds(3f);

        Assert.True(soldier.dead);
        Assert.Null(soldier.GetComponent<Target>());
        foreach (var limb in soldier.GetComponentsInChildren<Rigidbody>())
        {
            // A rigid body on the soldier's root is no limb, so the ragdoll rules are not applied
            // to it.
            if (limb.gameObject != soldier.gameObject)
            {
                Assert.False(limb.isKinematic);
                Assert.True(limb.transform.position.Y is > -0.1f and < 1.2f, $"{limb.name} at {limb.transform.position} v {limb.velocity}");
                Assert.True(limb.velocity.Length() < 1f, $"{limb.name} still moves at {limb.velocity}");
            }
        }
    }

    [Fact]
    public void Soldier_KilledWithoutARagdoll_FallsOntoItsBack()
    {
        var (world, soldier) = Field(ragdoll: false);
        using var _ = world;
        world.Frames(2);

        world.Spawn<ExplosionBehaviour>("Explosion", position: Vector3.Zero);
        world.Seconds(1.5f);

        var head = soldier.transform.Find("Hips/Torso/Head")!;
        Assert.True(head.position.Y < 0.6f, $"the head is at {head.position}");
        // Spawned without rotation, the soldier faces +Z, so a fall onto its back carries the head
        // toward negative Z.
        Assert.True(head.position.Z < -0.5f, $"it falls backwards, the head at {head.position}");
    }
}
