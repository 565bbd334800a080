/*
 * Tests the damage rules of a path aircraft: what hurts it, what it ignores, and how it becomes a
 * wreck that is counted once. Scene builds the aircraft with its effects and a battle that counts
 * kills. Contacts are handed straight to TakeContact with a chosen object, point and velocity,
 * except for the bullets and the sensor volume, which go through the physics. The tag of the
 * touching object decides the outcome, and for a plain crash the velocity sets the damage.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Fighters;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.Tests.Combat;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Fighters;

public class AircraftDamageTests
{
    /// <summary>
    /// The pilot is counted by its tag, the effects below by their object names.
    /// </summary>
    private static readonly Prefab pilot = new("test/pilot", () => new GameObject("Pilot") { tag = "Soldier" });
    private static readonly Prefab smoke = new("test/smoke", () => new GameObject("Smoke"));
    private static readonly Prefab fire = new("test/fire", () => new GameObject("Fire"));
    private static readonly Prefab blast = new("test/blast", () => new GameObject("Blast"));
    private static readonly Prefab splash = new("test/splash", () => new GameObject("Splash"));

    // A path aircraft at 300 m with the effects of a real one; the battle counts its kills.
    private static (TestWorld world, AIFlightManager plane, FakeBattle battle) Scene(bool explodes = true)
    {
        var world = new TestWorld();
        var (plane, battle) = world.Build(() =>
        {
            var battle = new GameObject("Battle").AddComponent<FakeBattle>();
            var go = new GameObject("Fighter") { tag = "enemy_jet" };
            go.transform.position = new Vector3(0f, 300f, 0f);
            var body = go.AddComponent<Rigidbody>();
            // Starts kinematic and without gravity, as a path moves it. The kill must reverse both
            // for the wreck to fall.
            body.isKinematic = true;
            body.useGravity = false;
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(12f, 3f, 14f);
            go.AddComponent<Target>();
            go.AddComponent<IsMissileTracking>();
            var plane = go.AddComponent<AIFlightManager>();
            plane.Smoke = smoke;
            plane.Fire = fire;
            // Without a blast effect a wreck that meets the ground stays in the scene, which one
            // case below relies on.
            plane.Explode = explodes ? blast : null;
            plane.WaterCrash = splash;
            plane.ParachutePilot = pilot;
            return (plane, battle);
        });
        return (world, plane, battle);
    }

    /// <summary>
    /// Has no collider, so it can touch the aircraft only through TakeContact.
    /// </summary>
    private static GameObject Thing(string name, string tag = "Untagged") => new(name) { tag = tag };

    /// <summary>
    /// Only the last object touched is remembered: in "ABA" the second A follows B and hurts again,
    /// giving three, while "AABB" gives two.
    /// </summary>
    [Theory]
    [InlineData("AAA", 1)]
    [InlineData("ABA", 3)]
    [InlineData("AABB", 2)]
    public void Contacts_FromTheSameObjectInARow_DamageOnce(string sequence, int damaging)
    {
        var (world, plane, _) = Scene();
        // The scene comes back as a tuple, which cannot be disposed itself, so the world gets its
        // own using here.
        using var _w = world;
        var a = world.Build(() => Thing("A"));
        var b = world.Build(() => Thing("B"));

        foreach (var c in sequence)
        {
            plane.TakeContact(c == 'A' ? a : b, plane.transform.position, new Vector3(0f, 0f, 2f));
        }

        // The velocity has length 2, so "ABA" should leave 100 − 3 × CrashFactor × 2.
        Assert.Equal(100f - damaging * AircraftDamage.CrashFactor * 2f, plane.HP, 3);
    }

    [Fact]
    public void BulletsThroughThePhysics_TakeTheirDamage_AreSwallowed_AndSmokeThenFireShowOnce()
    {
        var (world, plane, battle) = Scene();
        using var _w = world;

        for (var i = 0; i < 6; i++)
        {
            var bullet = world.Build(() =>
            {
                var go = Thing("Bullet", "Bullet");
                // The box reaches 7 m behind the centre, so the bullet has 23 m to cover. At 400
                // m/s that takes about 0.06 s, well within the 0.2 s stepped below.
                go.transform.position = new Vector3(0f, 300f, -30f);
                go.AddComponent<SphereCollider>().radius = 0.1f;
                var body = go.AddComponent<Rigidbody>();
                body.useGravity = false;
                body.mass = 0.001f;
                body.velocity = new Vector3(0f, 0f, 400f);
                return go;
            });
            world.Seconds(0.2f);
            // A bullet that has done its damage is switched off. Each round is a new object, so
            // the rule about repeated contacts does not hide any of the six.
            Assert.False(bullet.activeSelf);
        }

        Assert.Equal(100f - 6 * AircraftDamage.DefaultBulletDamage, plane.HP, 3);
        Assert.True(plane.Smooking && plane.Fireing);
        // Several hits land after the smoke has appeared, and none may add a second one.
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.name == "Smoke");
        Assert.NotNull(plane.fireinggg);
        Assert.Same(plane.transform, plane.fireinggg!.transform.parent);
        Assert.True(plane.Active);
        Assert.Equal(0, battle.kills);
    }

    [Fact]
    public void MissileHit_LeavesHpNegative_ReportsOneKill_AndTheWreckFallsSpinning()
    {
        var (world, plane, battle) = Scene();
        using var _w = world;
        var missile = world.Build(() => Thing("Missile", "missile"));
        var second = world.Build(() => Thing("Missile 2", "missile"));
        var before = plane.transform.rotation;

        plane.TakeContact(missile, plane.transform.position, Vector3.Zero);
        // A different missile in the same frame: the rule about repeated contacts does not cover
        // it, so the wreck itself must refuse a second kill.
        plane.TakeContact(second, plane.transform.position, Vector3.Zero);
        world.Seconds(1f);

        Assert.True(plane.HP < 0f, $"HP {plane.HP}");
        Assert.True(plane.wrecked);
        Assert.False(plane.Active);
        Assert.True(plane.Exp);
        Assert.Equal(1, battle.kills);
        Assert.False(missile.IsAlive());
        Assert.Equal("died", plane.tag);
        Assert.Null(plane.GetComponent<Target>());
        var body = plane.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        Assert.True(body.useGravity);
        Assert.True(plane.transform.position.Y < 300f, "the wreck falls");
        // Equal rotations give a dot product of 1, and below 0.9999 the wreck has turned by more
        // than about 1.6 degrees.
        Assert.True(Quaternion.Dot(before, plane.transform.rotation) < 0.9999f, "the wreck spins");
        Assert.Single(GameObject.FindGameObjectsWithTag("Soldier"));
    }

    [Theory]
    [InlineData("Border", true, "Blast")]
    [InlineData("Water", true, "Splash")]
    [InlineData("Border", false, null)]
    public void Wreck_MeetingGroundOrWater_EndsInItsEffect(string surfaceTag, bool explodes, string? effect)
    {
        var (world, plane, battle) = Scene(explodes);
        using var _w = world;
        plane.TakeContact(world.Build(() => Thing("Missile", "missile")), plane.transform.position, Vector3.Zero);
        // Lets the kill take effect first, so that the surface meets a wreck and not a healthy
        // aircraft.
        world.Frames(2);

        plane.TakeContact(world.Build(() => Thing("Ground", surfaceTag)), plane.transform.position, new Vector3(0f, 40f, 0f));
        world.Frames(2);

        // With an effect the wreck is removed. Without one it stays, and since no object has a
        // null name the count below must be zero.
        Assert.Equal(explodes, !plane.IsAlive());
        Assert.Equal(effect is null ? 0 : 1, EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == effect));
        // The crash of a wreck adds nothing to the kill already reported by the missile.
        Assert.Equal(1, battle.kills);
    }

    [Fact]
    public void HealthyAircraft_RammingTheGround_IsDestroyedAndCountsOneKill()
    {
        var (world, plane, battle) = Scene();
        using var _w = world;

        // No missile came first, so the impact at 60 m/s has to destroy the aircraft and report
        // the kill by itself.
        plane.TakeContact(world.Build(() => Thing("Ground", "Border")), plane.transform.position, new Vector3(0f, 60f, 0f));
        world.Frames(2);

        Assert.False(plane.IsAlive());
        Assert.Equal(1, battle.kills);
    }

    [Fact]
    public void DecoyedMissile_IsRemoved_AndDoesNoDamage()
    {
        var (world, plane, battle) = Scene();
        using var _w = world;
        var decoyed = world.Build(() => Thing("Missile", "flare_missile"));

        // Despite 300 m/s neither missile nor crash damage applies, because the tag marks it as
        // decoyed. The missile is still used up.
        plane.TakeContact(decoyed, plane.transform.position, new Vector3(0f, 0f, 300f));
        world.Frames(1);

        Assert.Equal(100f, plane.HP);
        Assert.False(decoyed.IsAlive());
        Assert.Equal(0, battle.kills);
    }

    [Theory]
    [InlineData("enemy_jet")]
    [InlineData("enemy_helicopter")]
    [InlineData("enemy_balloon")]
    [InlineData("enemy_bullet")]
    [InlineData("enemy_missile")]
    [InlineData("Flare")]
    public void EnemyOwnObjects_AreIgnored(string tag)
    {
        var (world, plane, _) = Scene();
        using var _w = world;

        // At this speed a contact that counted would cost health, so full health shows that the
        // tag was ignored.
        plane.TakeContact(world.Build(() => Thing("Friend", tag)), plane.transform.position, new Vector3(0f, 0f, 300f));

        Assert.Equal(100f, plane.HP);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UntaggedSensorVolume_TheAircraftFliesInto_DoesNoDamage_AlsoOnATaggedBody(bool onThePlayersBody)
    {
        var (world, plane, _) = Scene();
        using var _w = world;
        world.Build(() =>
        {
            // A seeker on a body of its own, or a lock volume riding on the player's weapon.
            var owner = Thing("Weapon", onThePlayersBody ? "Player" : "Untagged");
            owner.transform.position = new Vector3(0f, 0f, 0f);
            owner.AddComponent<Rigidbody>().isKinematic = true;
            var seeker = Thing("Seeker volume");
            seeker.transform.SetParent(owner.transform, false);
            // Puts the volume's centre on the aircraft, 300 m above its owner, so the 100 m box
            // encloses it and the overlap is certain.
            seeker.transform.localPosition = new Vector3(0f, 300f, 0f);
            var box = seeker.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(100f, 100f, 100f);
            return seeker;
        });

        world.Seconds(0.5f);

        Assert.Equal(100f, plane.HP);
    }

    [Fact]
    public void PathAircraft_ShotDown_StopsItsPathAndItsGuns()
    {
        var (world, plane, _) = Scene();
        using var _w = world;
        var (follower, gun) = world.Build(() =>
        {
            var f = plane.gameObject.AddComponent<PathFollower>();
            var turret = new GameObject("Gun");
            // The gun sits on a child object, so the shutdown has to reach below the aircraft's
            // root.
            turret.transform.SetParent(plane.transform, false);
            return (f, turret.AddComponent<AIGun>());
        });
        world.Frames(1);

        plane.TakeContact(world.Build(() => Thing("Missile", "missile")), plane.transform.position, Vector3.Zero);

        // No frame is stepped after the contact: path and gun must be off by the time TakeContact
        // returns.
        Assert.False(follower.enabled);
        Assert.False(gun.enabled);
    }
}
