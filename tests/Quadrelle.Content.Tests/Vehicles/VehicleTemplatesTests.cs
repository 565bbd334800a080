/*
 * Spawns vehicle and effect templates one at a time and checks how they are put together: tags,
 * bodies, colliders, guns and the references used at death. The first test holds the rules shared
 * by all five vehicles; the later ones cover what sets each kind apart. A mistake in a template
 * shows up here without a battle having to be played.
 */
using Quadrelle.Content.Config;
using Quadrelle.Content.Gunnery;
using Quadrelle.Content.Vehicles;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Vehicles;

public class VehicleTemplatesTests
{
    public static TheoryData<string> Vehicles =>
    [
        VehicleTemplates.WaypointTank, VehicleTemplates.PatrolTank, VehicleTemplates.ArmedAaTank, VehicleTemplates.ArmedAaTruck, VehicleTemplates.ArmedCarrier,
    ];

    /// <summary>
    /// Instantiates inside the world's builder, so the copy belongs to the world under test and
    /// goes through its normal start.
    /// </summary>
    private static GameObject Spawn(TestWorld world, string name) =>
        world.Build(() => EngineObject.Instantiate(GameContent.Library.Template(name)));

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Vehicle_IsAMarkedTargetOnAKinematicBodyWithItsHullBoxed(string name)
    {
        using var world = new TestWorld();
        var root = Spawn(world, name);

        Assert.Equal(VehicleTemplates.TargetTag, root.tag);
        Assert.NotNull(root.GetComponent<Target>());
        var body = root.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic && !body.useGravity, "moved by its own code");
        var boxes = root.GetComponentsInChildren<BoxCollider>();
        // Exactly one box on the root and one on the turret, in hierarchy order; the next check
        // rules out colliders of other shapes.
        Assert.Equal([root.name, "Turret"], boxes.Select(b => b.name));
        Assert.Equal(2, root.GetComponentsInChildren<Collider>().Length);
        Assert.All(boxes, b => Assert.False(b.isTrigger));
        Assert.InRange(root.GetComponent<BoxCollider>()!.size.Z, 6f, 8f);
        var muzzle = root.transform.Find("Turret/Barrel/Muzzle")!.position;
        foreach (var box in boxes)
        {
            // Tested in the box's own space, so that its rotation does not matter, and relative to
            // its centre. With a half length of 3.5, a muzzle at 4 is outside. A round that
            // started inside a box could hit the vehicle firing it.
            var local = box.transform.InverseTransformPoint(muzzle) - box.center;
            var half = box.size * 0.5f;
            var inside = MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
            Assert.False(inside, $"the muzzle lies inside the box of {box.name}");
        }
        // The lowest mesh point is at height 0, so a vehicle placed at ground level neither floats
        // nor sinks.
        Assert.Equal(0f, ModelBottom(root), 2);
    }

    [Fact]
    public void WaypointTank_HasItsHiddenSmokeAndExplosion()
    {
        using var world = new TestWorld();
        var tank = Spawn(world, VehicleTemplates.WaypointTank).GetComponent<Tank>()!;

        Assert.Equal(VehicleTemplates.TankSpeed, tank.speed);
        Assert.Same(tank.transform, tank.Smoke!.transform.parent);
        // The smoke is part of the tank from the start and stays inactive until the tank is badly
        // hit.
        Assert.False(tank.Smoke.activeSelf);
        Assert.Equal(VehicleTemplates.Explosion, tank.Explode!.name);
        // The template carries no route; whoever places the tank has to supply the waypoints.
        Assert.Empty(tank.waypoints);
    }

    [Fact]
    public void PatrolTank_DrivesOnAnAgentAndIsRemovedWhenItDies()
    {
        using var world = new TestWorld();
        var root = Spawn(world, VehicleTemplates.PatrolTank);

        Assert.NotNull(root.GetComponent<TankMove>());
        Assert.Equal(VehicleTemplates.TankSpeed, root.GetComponent<NavMeshAgent>()!.speed);
        var damage = root.GetComponent<Damage>()!;
        // This tank is removed at death, whereas the armed vehicles have the flag off and leave a
        // wreck.
        Assert.True(damage.destroy);
        Assert.Empty(damage.aiGuns);
        Assert.Equal("Turret", Assert.Single(damage.parts).name);
    }

    [Theory]
    [InlineData(VehicleTemplates.ArmedAaTank, 4, true)]
    [InlineData(VehicleTemplates.ArmedAaTruck, 2, false)]
    [InlineData(VehicleTemplates.ArmedCarrier, 1, false)]
    public void ArmedVehicle_FiresAtAircraftAndLeavesABurntHull(string name, int muzzles, bool radar)
    {
        using var world = new TestWorld();
        var root = Spawn(world, name);
        var damage = root.GetComponent<Damage>()!;

        var gun = Assert.Single(damage.aiGuns);
        Assert.Same(gun, root.transform.Find("Turret")!.GetComponent<AIGun>());
        Assert.Equal(VehicleTemplates.AircraftTags, gun.TargetTag);
        Assert.Equal(VehicleTemplates.GunRange, gun.range);
        Assert.Same(BattleProjectiles.EnemyGunBullet, gun.Bullet);
        Assert.Equal(muzzles, gun.Muzzles.Length);
        Assert.False(damage.destroy);
        Assert.True(damage.animators);
        // The hull's renderer is the one that gets the burnt material at death, so it must be this
        // vehicle's own.
        Assert.Same(root.transform.Find("Hull")!.GetComponent<MeshRenderer>(), damage.BurnBody);
        Assert.Same(VehicleEffects.Burnt, damage.damageMaterial);
        Assert.Equal(VehicleTemplates.Explosion, damage.Explode!.name);
        Assert.Equal(VehicleTemplates.WreckFire, damage.Smoke!.name);
        Assert.Equal("Turret", Assert.Single(damage.parts).name);
        // The radar is driven by an Animator on the turret, so its presence has to match the flag.
        Assert.Equal(radar, root.transform.Find("Turret")!.GetComponent<Animator>() is not null);
    }

    [Fact]
    public void Effects_TheExplosionSoundsAndGoesTheWreckFireBurnsOn()
    {
        using var world = new TestWorld();
        var explosion = Spawn(world, VehicleTemplates.Explosion);
        var fire = Spawn(world, VehicleTemplates.WreckFire);
        var smoke = Spawn(world, VehicleTemplates.DamageSmoke);

        Assert.NotNull(explosion.GetComponent<AudioSource>()!.clip);
        Assert.All([explosion, fire, smoke], e => Assert.NotEmpty(e.GetComponentsInChildren<ParticleSystem>()));
        // The extra 0.1 s carries the clock past the moment the explosion removes itself; the fire
        // and smoke must outlive it.
        world.Seconds(VehicleEffects.ExplosionSeconds + 0.1f);
        Assert.False(explosion.IsAlive());
        Assert.True(fire.IsAlive() && smoke.IsAlive());
        // The streams rise, whichever way the vehicle faced.
        Assert.All(fire.GetComponentsInChildren<ParticleSystem>(), p => Assert.True(p.transform.forward.Y > 0.99f, $"{p.name} streams along {p.transform.forward}"));
    }

    /// <summary>
    /// Takes the lowest y of the world bounds of the meshes; particle systems are left out, and a
    /// model without meshes makes Min throw.
    /// </summary>
    private static float ModelBottom(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>().Min(r => r.bounds.min.Y);
}
