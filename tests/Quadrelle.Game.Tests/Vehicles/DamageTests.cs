/*
 * Checks what kills a Damage component and what its death does to the vehicle. Vehicle builds an
 * armed hull in a VehicleRange, one frame runs so that the components can start, and then a shot
 * or a direct call of Death brings the result. The range keeps count of the effects spawned, which
 * tells a single death from a repeated one. With destroy off a burnt hull stays behind; with it on
 * the hull goes and its loose parts live on.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.Vehicles;

namespace Quadrelle.Game.Tests.Vehicles;

public class DamageTests
{
    /// <summary>
    /// The gun's ammunition carries enemy_bullet, a tag that kills in
    /// Contact_KillsByTheOtherSidesTag, so in the own-round test only the round's origin can spare
    /// the vehicle. Without gravity it flies level. Continuous detection matters for so small and
    /// fast a ball: at 300 m/s a step of 0.02 s would cover 6 m and could jump over the hull.
    /// </summary>
    private static readonly Prefab round = new("test/gun-round", () =>
    {
        var go = new GameObject("Gun round") { tag = "enemy_bullet" };
        go.AddComponent<SphereCollider>().radius = 0.1f;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.25f;
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        return go;
    });

    /// <summary>
    /// One shared instance, so a test can check by reference that the dead hull wears this very
    /// material.
    /// </summary>
    private static readonly Material burnt = new("Burnt");

    /// <summary>
    /// An armed vehicle as the content builds one: hull, turret with a gun, a loose part that
    /// already has a body of its own, a radar animator, a path follower, a marker; optionally under a convoy.
    /// </summary>
    private static Damage Vehicle(VehicleRange range, bool destroy, bool underConvoy = false) => range.world.Build(() =>
    {
        var root = VehicleRange.Hull("Armed vehicle", Vector3.Zero);
        root.tag = "Enemy";
        if (underConvoy)
        {
            new GameObject("Convoy") { tag = "Enemy" }.transform.position = Vector3.Zero;
            // The hull keeps its world position under the convoy. The parent carries the Enemy tag
            // as well, so a test can see whether death retags it along with the hull.
            root.transform.SetParent(GameObject.Find("Convoy")!.transform, true);
        }
        var hull = new GameObject("Hull");
        hull.transform.SetParent(root.transform, false);
        hull.AddComponent<MeshFilter>().sharedMesh = Cube();
        var hullRenderer = hull.AddComponent<MeshRenderer>();
        var turret = new GameObject("Turret");
        turret.transform.SetParent(root.transform, false);
        turret.transform.localPosition = new Vector3(0f, 2.2f, -1.5f);
        turret.AddComponent<MeshFilter>().sharedMesh = Cube();
        turret.AddComponent<MeshRenderer>();
        var gun = turret.AddComponent<AIGun>();
        gun.Bullet = round;
        // Nothing built here has this tag, so the gun finds no target among these objects and adds
        // no shots of its own to a test.
        gun.TargetTag = ["Nothing"];
        turret.AddComponent<Animator>();
        var hatch = new GameObject("Hatch");
        hatch.transform.SetParent(root.transform, false);
        hatch.transform.localPosition = new Vector3(1f, 2.2f, -1f);
        hatch.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.1f, 0.5f);
        // The hatch comes with a kinematic body and a collider, the turret with neither. Death
        // therefore has to do both jobs: add what is missing on one part, and free the existing
        // body of the other without adding a second.
        var ownBody = hatch.AddComponent<Rigidbody>();
        ownBody.isKinematic = true;
        root.AddComponent<PathFollower>();
        root.AddComponent<Target>();
        var damage = root.AddComponent<Damage>();
        damage.destroy = destroy;
        damage.animators = true;
        damage.Explode = range.Effect("Explosion");
        damage.Smoke = range.Effect("Smoke");
        damage.BurnBody = hullRenderer;
        damage.damageMaterial = burnt;
        damage.aiGuns = [gun];
        damage.parts = [turret, hatch];
        return damage;
    });

    /// <summary>
    /// A slanted quad of two triangles, enough to give a renderer something to show. Its four
    /// corners span bounds of 2 × 1 × 2, which RecalculateBounds derives from the vertices.
    /// </summary>
    private static Mesh Cube()
    {
        var mesh = new Mesh();
        mesh.vertices = [new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 1f, 1f), new(-1f, 1f, 1f)];
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateBounds();
        return mesh;
    }

    [Fact]
    public void Death_SeveralHitsInOneFrame_RunsOnce()
    {
        using var range = new VehicleRange();
        var damage = Vehicle(range, destroy: false);
        range.world.Frames(1);

        for (var i = 0; i < 4; i++)
        {
            // The rounds start side by side at x = −0.75, −0.25, 0.25 and 0.75 with no frame run
            // in between, so that they reach the hull together.
            range.Fire(new Vector3(i * 0.5f - 0.75f, 0f, 0f), 300f, tag: "Bullet");
        }
        range.world.Seconds(0.3f);
        // The vehicle is already dead here, so this extra call must change nothing: the counts
        // below stay those of one death, two explosions and one smoke.
        damage.Death(Vector3.Zero);

        Assert.True(damage.died);
        Assert.Equal(0f, damage.Health);
        Assert.Equal(2, range.Made("Explosion"));
        Assert.Equal(1, range.Made("Smoke"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Death_WithDestroyOff_LeavesTheBurntHullWithSmokeAndTwoExplosions(bool underConvoy)
    {
        using var range = new VehicleRange();
        var damage = Vehicle(range, destroy: false, underConvoy);
        range.world.Frames(1);
        var turret = damage.parts[0];
        var hatch = damage.parts[1];

        range.Fire(Vector3.Zero, 300f, tag: "missile");
        Assert.True(range.world.RunUntil(() => damage.died, 0.3f), "the missile hits");
        // Gives removals that wait for the end of the frame time to take effect before the checks.
        range.world.Frames(1);

        var hull = damage.gameObject;
        Assert.True(hull.IsAlive(), "the hull stays");
        Assert.Equal(Damage.DeadTag, hull.tag);
        if (underConvoy)
        {
            Assert.Equal(Damage.DeadTag, hull.transform.parent!.gameObject.tag);
        }
        Assert.Equal(2, range.Made("Explosion"));
        Assert.Equal(1, range.Made("Smoke"));
        Assert.All(range.made, m => Near(m.transform.position, hull.transform.position));
        Assert.Same(burnt, damage.BurnBody!.sharedMaterial);
        Assert.Null(hull.GetComponent<Target>());
        Assert.False(hull.GetComponent<PathFollower>()!.enabled, "the path follower stops");
        Assert.False(damage.aiGuns[0].enabled, "the gun falls silent");
        Assert.False(turret.GetComponent<Animator>()!.enabled, "the animations stop");
        foreach (var part in damage.parts)
        {
            Assert.Null(part.transform.parent);
            var body = Assert.Single(part.GetComponents<Rigidbody>());
            Assert.False(body.isKinematic, $"{part.name} flies");
            Assert.NotNull(part.GetComponentInChildren<Collider>());
            // Read soon after the hit, because gravity wears the upward throw down with time.
            Assert.True(body.velocity.Y > 0.3f, $"{part.name} is thrown up: {body.velocity}");
        }
        Assert.NotNull(turret.GetComponent<BoxCollider>());
        Assert.Single(hatch.GetComponents<Collider>());
    }

    [Fact]
    public void Death_WithDestroyOn_RemovesTheVehicleAndLeavesNoSmoke()
    {
        using var range = new VehicleRange();
        var damage = Vehicle(range, destroy: true);
        range.world.Frames(1);

        range.Fire(Vector3.Zero, 300f, tag: "enemy_missile", trigger: true);
        range.world.Seconds(0.3f);

        Assert.False(damage.gameObject.IsAlive());
        Assert.Equal(1, range.Made("Explosion"));
        Assert.Equal(0, range.Made("Smoke"));
        // Destroying an object takes its children along, so the parts can only be alive if they
        // were detached before the hull was destroyed.
        Assert.All(damage.parts, p => Assert.True(p.IsAlive(), $"{p.name} flew off before the hull went"));
    }

    /// <summary>
    /// The tag alone decides, and there is no partial damage: a killing tag takes the health from
    /// 100 to 0, another leaves it at 100. The enemy shots arrive as triggers and the other killing
    /// tags as solid contacts, so both kinds of contact are covered. The last two rows show that
    /// neither kind does harm without a killing tag.
    /// </summary>
    [Theory]
    [InlineData("Player", false, true)]
    [InlineData("Bullet", false, true)]
    [InlineData("enemy_bullet", true, true)]
    [InlineData("enemy_missile", true, true)]
    [InlineData("missile", false, true)]
    [InlineData("Machine", false, false)]
    [InlineData("Untagged", true, false)]
    public void Contact_KillsByTheOtherSidesTag(string tag, bool trigger, bool kills)
    {
        using var range = new VehicleRange();
        var damage = Vehicle(range, destroy: false);
        range.world.Frames(1);

        range.Fire(Vector3.Zero, 300f, tag, trigger);
        range.world.Seconds(0.3f);

        Assert.Equal(kills, damage.died);
        Assert.Equal(kills ? 0f : 100f, damage.Health);
    }

    [Fact]
    public void Contact_WithItsOwnGunsRound_DoesNoHarm()
    {
        using var range = new VehicleRange();
        var damage = Vehicle(range, destroy: false);
        range.world.Frames(1);
        // The gun has its rounds in bulletList only once it has started, so this read has to
        // follow the first frame.
        var own = damage.aiGuns[0].bulletList[0];

        range.world.Build(() =>
        {
            // Detached from its holder, the round starts 20 m away along −Z and flies back at 300
            // m/s. It needs about 0.07 s to reach the hull, well within the 0.3 s that run next.
            own.transform.SetParent(null, true);
            own.transform.position = new Vector3(0f, 1f, -20f);
            own.SetActive(true);
            own.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 300f);
            return own;
        });
        range.world.Seconds(0.3f);

        Assert.False(damage.died, "a vehicle never shoots itself");
    }

    private static void Near(Vector3 a, Vector3 b) => Assert.True(Vector3.Distance(a, b) < 1e-3f, $"{a} is not at {b}");
}
