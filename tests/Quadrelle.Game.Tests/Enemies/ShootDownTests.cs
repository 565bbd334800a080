using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.Missiles;

namespace Quadrelle.Game.Tests.Enemies;

public class ShootDownTests
{
    private static readonly Prefab smoke = new("test/smoke", () => new GameObject("Smoke"));
    private static readonly Prefab blast = new("test/blast", () => new GameObject("Blast"));
    private static readonly Prefab fire = new("test/fire", () => new GameObject("Fire"));

    /// <summary>An aircraft of the given kind in the jets' layout: eight groups of three loose pieces, a trigger box, a marker.</summary>
    private static ShootDown Aircraft(EnemyFixture f, string kind, Vector3 position) => f.world.Build(() =>
    {
        var root = new GameObject("Aircraft") { tag = kind };
        root.transform.position = position;
        foreach (var group in (ReadOnlySpan<string>)["Fuselage", "LeftWing", "RightWing", "LeftTailplane", "RightTailplane", "Cockpit", "Engines", "Tail"])
        {
            var g = new GameObject(group);
            g.transform.SetParent(root.transform, false);
            for (var i = 0; i < 3; i++)
            {
                new GameObject($"{group} {i}").transform.SetParent(g.transform, false);
            }
        }
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(10f, 3f, 10f);
        box.isTrigger = true;
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        root.AddComponent<Target>();
        var rules = root.AddComponent<ShootDown>();
        rules.smokeEffect = smoke;
        rules.blastEffect = blast;
        rules.firedEffect = fire;
        return rules;
    });

    /// <summary>A player's projectile placed on the aircraft, and the frames for its trigger to be heard.</summary>
    private static GameObject Hit(EnemyFixture f, ShootDown aircraft, string tag)
    {
        var shot = f.world.Build(() =>
        {
            var go = new GameObject(tag) { tag = tag };
            go.transform.position = aircraft.transform.position;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.radius = 0.2f;
            sphere.isTrigger = true;
            var rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            return go;
        });
        f.world.Frames(4);
        return shot;
    }

    private static int Count(string name) => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == name);

    [Fact]
    public void Bullets_NineLeaveItSmokingSinceTheFifth_TheTenthKillsWithOneKillAndOneSound()
    {
        using var f = new EnemyFixture();
        var jet = Aircraft(f, ShootDown.JetTag, new Vector3(0f, 100f, 200f));
        var tail = jet.transform.GetChild(7);

        for (var i = 1; i <= 9; i++)
        {
            var bullet = Hit(f, jet, ShootDown.BulletTag);
            Assert.False(bullet.activeSelf, $"bullet {i} was not taken");
            Assert.Equal(i >= 5, jet.damaged);
        }
        Assert.Equal(10, jet.health);
        Assert.Equal(1, Count("Smoke"));
        Assert.Same(jet.transform.GetChild(0), EngineObject.FindObjectsOfType<Transform>().Single(t => t.name == "Smoke").parent);
        Assert.Equal(0, f.controls.killedEnemyCount);

        Hit(f, jet, ShootDown.BulletTag);

        Assert.True(jet.died);
        Assert.Equal(ShootDown.DiedTag, jet.tag);
        Assert.Equal(1, f.controls.killedEnemyCount);
        Assert.Equal(1, f.sounds);
        Assert.Null(jet.GetComponent<Target>());
        // The tail comes apart: its first piece stays, carrying the blast and the fire; the rest fall free.
        Assert.Equal(1, tail.childCount);
        Assert.Equal(["Blast", "Fire"], tail.GetChild(0).Cast<Transform>().Select(t => t.name));
        Assert.Null(tail.GetChild(0).parent!.GetComponent<Rigidbody>());
        Assert.NotNull(tail.GetChild(0).GetComponent<Rigidbody>());
    }

    [Fact]
    public void Wreck_TakesNoFurtherHits()
    {
        using var f = new EnemyFixture();
        var jet = Aircraft(f, ShootDown.JetTag, new Vector3(0f, 100f, 200f));
        Hit(f, jet, ShootDown.MissileTag);

        var bullet = Hit(f, jet, ShootDown.BulletTag);
        var missile = Hit(f, jet, ShootDown.MissileTag);

        Assert.True(bullet.activeSelf);
        Assert.True(missile.IsAlive());
        Assert.Equal(100, jet.health);
        Assert.Equal(1, f.controls.killedEnemyCount);
        Assert.Equal(1, f.sounds);
    }

    [Fact]
    public void Missile_KillsAHealthyJetAtOnce_TakesItsWingsAndBreaksTheFuselage()
    {
        using var f = new EnemyFixture();
        var jet = Aircraft(f, ShootDown.JetTag, new Vector3(0f, 100f, 200f));
        var guidance = jet.gameObject.AddComponent<MissileSupervisor>();

        var missile = Hit(f, jet, ShootDown.MissileTag);

        Assert.False(missile.IsAlive());
        Assert.False(guidance.IsAlive(), "a hit airframe stops steering");
        Assert.True(jet.died);
        Assert.Equal(1, f.controls.killedEnemyCount);
        Assert.Equal(1, f.sounds);
        Assert.Equal(0, Count("LeftWing") + Count("RightWing"));
        Assert.Null(jet.GetComponent<BoxCollider>());
        Assert.Equal(1, jet.transform.GetChild(0).childCount);
        var body = jet.GetComponent<Rigidbody>()!;
        Assert.True(body.useGravity && !body.isKinematic, "the wreck falls");
    }

    [Fact]
    public void Missile_OnAnUnknownKind_IsLeftAloneAndScoresNothing()
    {
        using var f = new EnemyFixture();
        var thing = Aircraft(f, "Untagged", new Vector3(0f, 100f, 200f));

        var missile = Hit(f, thing, ShootDown.MissileTag);

        Assert.True(missile.IsAlive() && missile.activeSelf);
        Assert.Equal(0, f.controls.killedEnemyCount);
        Assert.Equal(0, f.sounds);
    }

    [Fact]
    public void Helicopter_KilledByBullets_StopsAndItsBodyComesApart()
    {
        using var f = new EnemyFixture();
        var helicopter = Aircraft(f, ShootDown.HelicopterTag, new Vector3(0f, 60f, 150f));
        var unit = f.world.Build(() =>
        {
            var u = helicopter.gameObject.AddComponent<SimpleMovement>();
            u.helicopterPos = new Vector3(0f, 60f, 100f);
            return u;
        });
        var body = helicopter.transform.GetChild(0);

        for (var i = 0; i < 10; i++)
        {
            Hit(f, helicopter, ShootDown.BulletTag);
        }

        Assert.True(unit.died);
        Assert.False(unit.enabled);
        Assert.Equal(0, body.childCount);
        Assert.Equal(1, f.controls.killedEnemyCount);
        Assert.Equal(["Blast", "Fire"], helicopter.transform.Cast<Transform>().Skip(8).Select(t => t.name));
        var flown = helicopter.transform.position;
        f.world.Seconds(1f);
        Assert.Equal(flown.X, helicopter.transform.position.X, 3);
        Assert.True(helicopter.transform.position.Y < flown.Y - 2f, "the wreck falls");
    }

    [Fact]
    public void ShotDownJet_NeitherFliesItsPathNorFiresAgain()
    {
        using var f = new EnemyFixture();
        var jet = Aircraft(f, ShootDown.JetTag, new Vector3(0f, 100f, 200f));
        var (follower, strafe) = f.world.Build(() =>
        {
            new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            var p = jet.gameObject.AddComponent<PathFollower>();
            p.speed = 50f;
            p.SetPath(new PathCurve([new Vector3(0f, 100f, 200f), new Vector3(200f, 100f, 0f), new Vector3(0f, 100f, -200f), new Vector3(-200f, 100f, 0f)]));
            var m = jet.gameObject.AddComponent<JetMover>();
            m.fireBullet = EnemyFixture.bullet;
            m.muzzle = jet.transform;
            return (p, m);
        });
        f.world.Seconds(1f);
        Assert.True(f.Live(EnemyFixture.bullet) > 0, "the jet strafes before it is hit");

        Hit(f, jet, ShootDown.MissileTag);
        var speed = follower.velocity.Length();
        f.world.Seconds(EnemyFire.ProjectileLifetime + 0.2f);

        Assert.False(follower.enabled);
        Assert.False(strafe.enabled);
        Assert.Equal(0, f.Live(EnemyFixture.bullet));
        Assert.InRange(speed, 49f, 51f);
    }
}
