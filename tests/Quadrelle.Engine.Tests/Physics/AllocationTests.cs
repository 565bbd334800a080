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

    [Fact]
    public void BodiesSwitchedOffAndOnEveryStep_AllocateNothingOnceWarm_AndAreOutOfTheSimulationWhileOff()
    {
        using var scene = new PhysicsScene();
        scene.MeshGround(cells: 20);
        // A dynamic sphere too large to be swept, a kinematic box and a static box, each switched every step.
        var ball = scene.Sphere("Ball", new Vector3(-4f, 0.3f, 0f), 0.3f, body: rb => rb.collisionDetectionMode = CollisionDetectionMode.Continuous);
        var mover = scene.Box("Mover", new Vector3(0f, 0.5f, 0f), Vector3.One, body: rb => rb.isKinematic = true);
        var wall = scene.Box("Wall", new Vector3(4f, 0.5f, 0f), Vector3.One, withBody: false);
        var switched = new Component[] { ball, mover, wall };
        var physics = PhysicsSystem.Of(scene.test.world);
        var hits = new Collider[8];
        var on = true;
        void Step()
        {
            on = !on;
            foreach (var c in switched)
            {
                c.gameObject.SetActive(on);
            }
            physics.FixedStep();
        }
        bool Seen(Component c) => Physics.OverlapSphereNonAlloc(c.transform.position + Vector3.up, 1.2f, hits) > 0
            && Array.IndexOf(hits, (Collider)c) >= 0;
        for (var i = 0; i < 200; i++)
        {
            Step();
        }

        var allocated = Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Step();
            }
        });

        Assert.Equal(0, allocated);
        Step();
        Assert.False(on);
        Assert.All(switched, c => Assert.False(Seen(c), $"{c.name} is found while off"));
        Assert.False(Physics.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.forward, 10f), "a ray passes where the kinematic box was");
        Step();
        Assert.All(switched, c => Assert.True(Seen(c), $"{c.name} is found again"));
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.forward, 10f), "the kinematic box stops a ray again");
        Assert.InRange(ball.transform.position.Y, 0.2f, 0.4f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(49)]
    [InlineData(50)]
    [InlineData(51)]
    [InlineData(200)]
    public void DynamicBody_SwitchedOffForSomeStepsAndOnAgain_MovesAndFalls(int stepsOff)
    {
        using var scene = new PhysicsScene();
        var ball = scene.Sphere("Ball", new Vector3(0f, 30f, 0f), 0.3f, body: rb => rb.useGravity = false).attachedRigidbody!;
        scene.Steps(2);
        ball.gameObject.SetActive(false);
        scene.Steps(stepsOff);
        ball.gameObject.SetActive(true);
        ball.useGravity = true;
        ball.velocity = new Vector3(0f, 0f, 10f);

        scene.Steps(10);

        Assert.False(ball.IsSleeping());
        Assert.InRange(ball.position.Z, 1.8f, 2.2f);
        Assert.True(ball.position.Y < 29.9f, $"the ball is at {ball.position}");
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
