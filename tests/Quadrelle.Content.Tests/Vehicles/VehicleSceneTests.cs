/*
 * Plays the whole vehicle scene through simulated time: tanks on their routes, armed vehicles
 * shooting at an aircraft, and vehicles being destroyed. Each test makes its own scene, lets
 * frames or seconds pass and then inspects the live objects. Effects are found by name among the
 * scene's root objects, so the tests depend on those names and on effects having no parent.
 */
using System.Numerics;
using Quadrelle.Content.Vehicles;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Vehicles;

public class VehicleSceneTests
{
    [Fact]
    public void Tanks_DriveTheirRoutesOnTheGround()
    {
        using var scene = new VehicleTestScene();
        var patrolStart = scene.patrolTank.transform.position;
        var legs = new HashSet<int>();

        for (var i = 0; i < 60 * 30; i++)
        {
            scene.world.Frames(1);
            // Gathers the distinct waypoint indices over 1,800 frames; eight of them means that
            // the tank headed for each of the eight points.
            legs.Add((int)scene.waypointTank.current);
        }

        Assert.Equal(8, scene.road.waypoints.Length);
        Assert.Equal(8, legs.Count);
        Assert.Equal(0f, scene.waypointTank.transform.position.Y, 3);
        Assert.True(Vector3.Distance(patrolStart, scene.patrolTank.transform.position) > 5f, "the patrol tank drives off");
        Assert.True(Vector3.Distance(VehicleTestScene.PatrolCentre, scene.patrolTank.transform.position) > 10f, "out on its loop");
        Assert.All(scene.armed, d => Assert.False(d.died));
    }

    [Fact]
    public void ArmedVehicles_FireAtALowAircraft_AndNeverHitThemselves()
    {
        using var scene = new VehicleTestScene();
        var aircraft = scene.Aircraft(height: 12f);

        scene.world.Seconds(25f);

        // Assert.Single returns the element it checks, so this also proves that each armed vehicle
        // has exactly one gun.
        var guns = scene.armed.Select(d => Assert.Single(d.aiGuns)).ToArray();
        Assert.All(guns, g => Assert.True(g.shotsFired > 0, $"{g.transform.root.name} never fired"));
        Assert.True(aircraft.hits > 0, "no round reached the aircraft");
        // The aircraft flies low, so rounds cross the row of vehicles at a flat angle and could
        // hit a neighbour or the shooter itself.
        Assert.All(scene.armed, d => Assert.False(d.died, $"{d.name} was destroyed by the fire of the row"));
    }

    [Fact]
    public void SteadyFrames_WithTanksDrivingAndGunsFiring_AllocateNothing()
    {
        using var scene = new VehicleTestScene();
        scene.Aircraft(height: 40f);
        // Lets the guns open fire and first-time allocations happen before the measurement.
        scene.world.Seconds(12f);

        var bytes = Allocations.Steady(() => scene.world.Frames(300));

        // Without this, guns that never fired could give a zero that proves little.
        Assert.True(scene.armed.All(d => d.aiGuns[0].shotsFired > 0), "the guns are firing");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ArmedVehicle_Hit_LeavesASmokingBurntHullAndItsTurretThrownOff()
    {
        using var scene = new VehicleTestScene();
        scene.world.Frames(2);
        var vehicle = scene.armed[0];
        var turret = vehicle.transform.Find("Turret")!;
        // The world position while still mounted, kept to show later that the turret was thrown
        // off.
        var mounted = turret.position;
        var liveExplosions = Count("Vehicle explosion");

        vehicle.Death(vehicle.transform.position + new Vector3(0f, 1.5f, 1f));
        scene.world.Seconds(1f);

        // Counted against the number before the death, as the scene might already hold explosions.
        Assert.Equal(liveExplosions + 2, Count("Vehicle explosion"));
        Assert.Equal(1, Count("Wreck fire"));
        Assert.True(vehicle.gameObject.IsAlive());
        Assert.Equal(Damage.DeadTag, vehicle.tag);
        // The wreck stays in the scene but stops being a target: its tag changes, its Target
        // component goes, and the tag search below no longer finds it.
        Assert.Null(vehicle.GetComponent<Target>());
        Assert.Same(VehicleEffects.Burnt, vehicle.transform.Find("Hull")!.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Null(turret.parent);
        Assert.True(Vector3.Distance(mounted, turret.position) > 0.3f, $"the turret stays put at {turret.position}");
        // The loose turret needs a body of its own, exactly one, with its collider attached to
        // that body.
        Assert.Same(turret.GetComponent<BoxCollider>()!.attachedRigidbody, Assert.Single(turret.GetComponents<Rigidbody>()));
        Assert.False(turret.GetComponent<AIGun>()!.enabled);
        Assert.False(turret.GetComponent<Animator>()!.enabled, "the radar stops");
        Assert.DoesNotContain(vehicle.gameObject, GameObject.FindGameObjectsWithTag(VehicleTemplates.TargetTag));
        // Together with the second already run, this outlasts the explosions but not the fire.
        scene.world.Seconds(VehicleEffects.ExplosionSeconds);
        Assert.Equal(0, Count("Vehicle explosion"));
        Assert.Equal(1, Count("Wreck fire"));
    }

    [Fact]
    public void WaypointTank_ShotByBullets_SmokesStopsAndBlowsUp()
    {
        using var scene = new VehicleTestScene();
        scene.world.Frames(2);
        var tank = scene.waypointTank;

        Shoot(scene, tank.transform, 3);
        // Three hits take 3 × 24 = 72 health, which must leave the tank alive but below the smoke
        // limit.
        Assert.InRange(tank.Health, 0.01f, Tank.SmokeHealth - 0.01f);
        Assert.True(tank.Smoke!.activeInHierarchy, "a badly hit tank smokes");
        Assert.True(tank.wait);

        Shoot(scene, tank.transform, 3);
        // The next three bring the damage to 144, which destroys the tank.
        Assert.False(tank.gameObject.IsAlive());
        Assert.Equal(1, Count("Vehicle explosion"));
    }

    /// <summary>
    /// Looks at root objects only, so an effect parented to a vehicle is not counted.
    /// </summary>
    private static int Count(string name) => SceneManager.GetActiveScene().GetRootGameObjects().Count(g => g.name == name && g.IsAlive());

    // Rounds of 120 m/s (24 damage each) fired at the tank from 30 m off its side, one every 0.2 s.
    private static void Shoot(VehicleTestScene scene, Transform tank, int rounds)
    {
        for (var i = 0; i < rounds; i++)
        {
            // Aimed afresh for each round, because the tank may have moved; the point is 1 m above
            // its origin.
            var aim = tank.position + new Vector3(0f, 1f, 0f);
            var from = aim + tank.right * 30f;
            // Built in a scene builder, so position and velocity are set before the round awakes.
            scene.world.Build(() =>
            {
                var round = Gunnery.BattleProjectiles.Bullet("Round", 0.01f, Color.white);
                round.transform.position = from;
                round.GetComponent<Rigidbody>()!.velocity = Vector3.Normalize(aim - from) * 120f;
                return round;
            });
            // A round needs 30 / 120 = 0.25 s to arrive, so it lands before the next one is aimed.
            scene.world.Seconds(0.4f);
        }
    }
}
