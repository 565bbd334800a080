using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.PhysicsTests;

public sealed class AllocationTests
{
    [Fact]
    public void PhysicsStep_InSteadyStateWithPooledBullets_AllocatesNothing()
    {
        using var scene = new PhysicsScene();
        scene.MeshGround(cells: 40);
        scene.Box("Zone", new Vector3(0f, 3f, 10f), new Vector3(20f, 6f, 2f), withBody: false, collider: c => c.isTrigger = true).gameObject.AddComponent<Tally>();
        var crates = Enumerable.Range(0, 5).Select(i => scene.Box($"Crate {i}", new Vector3(i * 3f - 6f, 2f, 0f), Vector3.One)).ToArray();
        var bullets = Enumerable.Range(0, 40).Select(i => scene.Sphere($"Bullet {i}", new Vector3(0f, 50f + i, 0f), 0.1f, body: rb =>
        {
            rb.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            rb.mass = 0.02f;
        }).attachedRigidbody!).ToArray();
        foreach (var bullet in bullets)
        {
            bullet.gameObject.AddComponent<Tally>();
        }
        var counter = new Counter();
        var physics = PhysicsSystem.Of(scene.test.world);
        var random = new System.Random(1);
        var next = 0;
        void Step()
        {
            // Fire two pooled bullets a step across the zone and into the ground, and kick a crate that rests.
            for (var k = 0; k < 2; k++)
            {
                var rb = bullets[next];
                next = (next + 1) % bullets.Length;
                rb.gameObject.SetActive(false);
                rb.gameObject.SetActive(true);
                rb.position = new Vector3(random.NextSingle() * 10f - 5f, 2f, -10f);
                rb.velocity = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 0.3f - 0.1f, 1f)) * 500f;
            }
            var crate = crates[counter.steps++ % crates.Length].attachedRigidbody!;
            if (crate.velocity.LengthSquared() < 0.01f)
            {
                crate.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
            }
            physics.FixedStep();
        }
        for (var i = 0; i < 1500; i++)
        {
            Step();
        }
        var heard = bullets.Sum(b => b.GetComponent<Tally>()!.events);
        var allocated = Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Step();
            }
        });
        Assert.Equal(0, allocated);
        Assert.True(bullets.Sum(b => b.GetComponent<Tally>()!.events) - heard > 100, "the bullets raise events while measured");
    }

    private sealed class Counter
    {
        public int steps;
    }

    /// <summary>Takes trigger and contact callbacks without allocating.</summary>
    private sealed class Tally : Behaviour
    {
        public int events;

        protected override void OnTriggerEnter(Collider other) => events++;

        protected override void OnTriggerStay(Collider other) => events++;

        protected override void OnCollisionEnter(Collision collision) => events += collision.contactCount;

        protected override void OnCollisionStay(Collision collision) => events++;
    }
}
