/*
 * Checks the walking soldier and the parachutist, whose limbs are found by the same kind of
 * transform path. The soldier is tested first as built, with kinematic limbs, and then with those
 * limbs released to physics above a ground box. The parachutist is tested as spawned and again
 * after its canopy is switched on, to show that it does not move by itself.
 */
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Models;

public class SoldierModelsTests
{
    /// <summary>
    /// Paths from the soldier's root, so they fix the parenting as well as the names: moving an arm
    /// from the torso to the hips breaks the lookup. Both soldier tests walk this list.
    /// </summary>
    private static readonly string[] limbs =
    [
        "Hips", "Hips/Torso", "Hips/Torso/Head", "Hips/Torso/LeftArm", "Hips/Torso/RightArm", "Hips/LeftLeg", "Hips/RightLeg",
    ];

    [Fact]
    public void Soldier_Created_HasNamedLimbsWithKinematicBodiesForARagdoll()
    {
        using var scene = new ModelScene();
        var soldier = scene.Spawn("units/soldier");

        Assert.Equal("Soldier", soldier.tag);
        Assert.True(soldier.GetComponent<Rigidbody>()!.isKinematic, "the root is walked by its agent");
        // The capsule stands for the whole man at 1.8 m, while the boxes checked below belong to
        // single limbs.
        Assert.Equal(1.8f, soldier.GetComponent<CapsuleCollider>()!.height, 0.01f);
        foreach (var path in limbs)
        {
            var limb = soldier.transform.Find(path) ?? throw new Xunit.Sdk.XunitException($"the soldier has no {path}");
            Assert.True(limb.GetComponent<Rigidbody>()!.isKinematic, $"{path} moves with the animation while the soldier lives");
            Assert.NotNull(limb.GetComponent<BoxCollider>());
            Assert.NotNull(limb.GetComponent<MeshRenderer>());
        }
        Assert.True(soldier.transform.Find("Hips/Torso/LeftArm")!.position.X < 0f, "the left arm is on the right");
    }

    [Fact]
    public void Soldier_LimbsHandedToPhysics_FallAndSettleOnTheGround()
    {
        using var scene = new ModelScene();
        scene.test.Build(() => new GameObject("Ground").AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f)).ToString();
        // The box is 1 m thick, so centring it at -0.5 puts its top face at height zero, which the
        // height range below is measured from.
        GameObject.Find("Ground")!.transform.position = new Vector3(0f, -0.5f, 0f);
        var soldier = scene.Spawn("units/soldier");
        // Lifted half a metre so that the limbs start clear of the ground and have to fall.
        soldier.transform.position = new Vector3(0f, 0.5f, 0f);
        // The root capsule is switched off before the limbs are freed, leaving their own boxes to
        // meet the ground. The root body itself stays kinematic.
        soldier.GetComponent<CapsuleCollider>()!.enabled = false;
        foreach (var path in limbs)
        {
            soldier.transform.Find(path)!.GetComponent<Rigidbody>()!.isKinematic = false;
        }

        // Time for the fall and for the limbs to come to rest; the speed check below fails if they
        // are still bouncing or jittering.
        scene.test.Seconds(3f);

        foreach (var path in limbs)
        {
            var limb = soldier.transform.Find(path)!;
            // Five centimetres below the surface is tolerated as contact depth; anything lower has
            // dropped through the ground. The upper limit catches limbs thrown upwards.
            Assert.InRange(limb.position.Y, -0.05f, 1.5f);
            Assert.True(new Vector2(limb.position.X, limb.position.Z).Length() < 2f, $"{path} flew off to {limb.position}");
            Assert.True(limb.GetComponent<Rigidbody>()!.velocity.Length() < 0.5f, $"{path} is still moving at {limb.GetComponent<Rigidbody>()!.velocity}");
        }
    }

    [Fact]
    public void Parachutist_Created_HangsStillWithRaisedArmsUnderAHiddenCanopy()
    {
        using var scene = new ModelScene();
        var parachutist = scene.Spawn("units/parachutist");
        var parachute = parachutist.transform.Find("Parachute")!;
        var body = parachutist.GetComponent<Rigidbody>()!;
        // The point lies 0.62 m down the arm's own y axis. On a hanging arm it would be below the
        // shoulder, so finding it above 1.8 m shows that the arm is turned upwards.
        var hand = parachutist.transform.Find("Hips/Torso/RightArm")!.TransformPoint(new Vector3(0f, -0.62f, 0f));

        Assert.False(parachute.gameObject.activeSelf, "the canopy opens later");
        Assert.False(parachute.GetComponent<BoxCollider>()!.isTrigger, "bullets strike the canopy");
        Assert.True(body is { isKinematic: false, useGravity: false, freezeRotation: true }, "the descent is set as a velocity, the turn by rotation");
        Assert.True(hand.Y > 1.8f, $"the hand at {hand} does not reach up for the cords");

        // Opened by hand here, so that its collider takes part in the second that follows and any
        // push it gave the body would show as drift.
        parachute.gameObject.SetActive(true);
        scene.test.Seconds(1f);

        // Distance is measured from the world origin, where the parachutist was spawned. With
        // gravity off and no velocity given, it should stay within 1 cm of it.
        Assert.True(parachutist.transform.position.Length() < 0.01f, $"the parachutist drifted to {parachutist.transform.position} on its own");
        Assert.True(parachute.GetComponent<BoxCollider>()!.bounds.min.Y > 4f, "the canopy's box stays over the canopy, clear of the soldier and the cords");
    }
}
