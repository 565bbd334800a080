/*
 * Checks that a drone which strays too far from where it started is put back there, at rest, with
 * the teleport effect played. The test moves the drone by hand to 149 m and then 151 m from its
 * start, so the limit has to lie between the two. After each move it waits 1.1 s for the leash to
 * act, then reads the reset count.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Drone;

namespace Quadrelle.Game.Tests.Drone;

public class DroneDistanceLimitTests
{
    [Fact]
    public void Leash_PastItsLimit_PutsTheDroneBackAtRest_AndPlaysTheTeleportEffect()
    {
        using var rig = new DroneRig();
        var start = new Vector3(0f, 5f, 40f);
        var drone = rig.Drone<QX_DroneController>(start);
        var (leash, sparks) = rig.test.Build(() =>
        {
            var effect = drone.gameObject.AddComponent<CameraTeleportEffect>();
            var particles = new GameObject("Sparks").AddComponent<ParticleSystem>();
            // With this off, particles seen at the end can only come from the teleport effect.
            particles.playOnAwake = false;
            particles.loop = false;
            particles.burstCount = 10;
            effect.particleEffects.Add(particles.gameObject);
            var limit = drone.gameObject.AddComponent<DroneDistanceLimit>();
            limit.teleportScript = effect;
            return (limit, particles);
        });
        rig.test.Frames(2);
        // Nothing above assigns droneScript; the leash finds the drone on its own object.
        Assert.Same(drone, leash.droneScript);

        drone.transform.position = start + new Vector3(149f, 0f, 0f);
        rig.test.Seconds(1.1f);
        Assert.Equal(0, leash.resets);

        drone.transform.position = start + new Vector3(151f, 0f, 0f);
        // If the drone kept this speed after its return, it would cross the 0.2 m allowance below
        // in about 0.07 s.
        drone.rigidBody!.velocity = new Vector3(3f, 0f, 0f);
        rig.test.Seconds(1.1f);

        Assert.Equal(1, leash.resets);
        Assert.True(Vector3.Distance(start, drone.transform.position) < 0.2f, $"the drone is at {drone.transform.position}");
        Assert.True(sparks.particleCount > 0, "the teleport effect played");
    }
}
