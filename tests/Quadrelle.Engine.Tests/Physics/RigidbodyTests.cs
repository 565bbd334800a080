using System.Numerics;

namespace Quadrelle.Engine.Tests.PhysicsTests;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(ForceMode.Force, false, 0.1f)]
    [InlineData(ForceMode.Impulse, false, 5f)]
    [InlineData(ForceMode.VelocityChange, false, 10f)]
    [InlineData(ForceMode.Acceleration, false, 0.2f)]
    [InlineData(ForceMode.Force, true, 0.1f)]
    [InlineData(ForceMode.Impulse, true, 5f)]
    [InlineData(ForceMode.VelocityChange, true, 10f)]
    [InlineData(ForceMode.Acceleration, true, 0.2f)]
    public void AddForce_OnTwoKilogramBody_ChangesVelocityByMode(ForceMode mode, bool swept, float expected)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Body", Vector3.Zero, new Vector3(0.4f), body: b =>
        {
            b.mass = 2f;
            b.useGravity = false;
            b.angularDrag = 0f;
            b.collisionDetectionMode = swept ? CollisionDetectionMode.ContinuousDynamic : CollisionDetectionMode.Discrete;
        }).attachedRigidbody!;
        scene.Steps(1);
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(Vector3.Zero, rb.velocity);
        scene.Steps(1);
        Assert.Equal(expected, rb.velocity.X, 1e-4f);
        scene.Steps(1);
        Assert.Equal(expected, rb.velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Velocity_SetEveryStepWhileTheBodyIsTurned_FliesADynamicBody_AndIsDiscardedByAKinematicOne(bool kinematic)
    {
        using var scene = new PhysicsScene();
        var ground = scene.Terrain(new HeightField(20, 20, 10f, new Vector3(-100f, 0f, -100f)));
        var box = scene.Box("Aircraft", new Vector3(0f, 20f, 0f), new Vector3(2f, 1f, 4f), body: b =>
        {
            b.useGravity = false;
            b.isKinematic = kinematic;
        });
        var log = PhysicsScene.Log(box);
        var rb = box.attachedRigidbody!;
        // Nose 30° down, turned a little each step, flown along the nose at 20 m/s, as a pilot does.
        for (var i = 0; i < 100; i++)
        {
            box.transform.rotation = Quaternion.Euler(30f, i * 0.5f, 0f);
            rb.velocity = box.transform.forward * 20f;
            scene.Steps(1);
        }
        if (kinematic)
        {
            Assert.Equal(new Vector3(0f, 20f, 0f), box.transform.position);
            Assert.Equal(0, log.Count("CollisionEnter"));
            return;
        }
        Assert.True(box.transform.position.Y < 3f, $"the body flew to {box.transform.position}");
        Assert.True(box.transform.position.Z > 30f);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(ground.gameObject.name, log.enters[0].other);
        Assert.True(log.enters[0].relativeVelocity.Length() > 15f, $"impact {log.enters[0].relativeVelocity}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Drag_SlowsBodyByOneOverOnePlusDragTimesStep(bool swept)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Sphere("Body", Vector3.Zero, 0.2f, body: b =>
        {
            b.useGravity = false;
            b.drag = 1.5f;
            b.collisionDetectionMode = swept ? CollisionDetectionMode.Continuous : CollisionDetectionMode.Discrete;
            b.velocity = new Vector3(0f, 0f, 4f);
        }).attachedRigidbody!;
        scene.Steps(50);
        Assert.Equal(4f / MathF.Pow(1f + 1.5f * PhysicsScene.Step, 50), rb.velocity.Z, 1e-3f);
    }

    [Fact]
    public void Torque_OnUnitCube_SpinsByInverseInertiaUpToTheLimit()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Cube", Vector3.Zero, Vector3.One, body: b =>
        {
            b.useGravity = false;
            b.angularDrag = 0f;
        }).attachedRigidbody!;
        scene.Steps(1);
        // A unit cube of 1 kg has inertia 1/6 about each axis.
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        scene.Steps(1);
        Assert.Equal(6f, rb.angularVelocity.Y, 0.05f);
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        scene.Steps(1);
        Assert.Equal(7f, rb.angularVelocity.Length(), 0.05f);
    }

    [Fact]
    public void AddForceAtPosition_OffCentre_PushesAndTurnsAboutTheCentreOfMass()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Cube", Vector3.Zero, Vector3.One, body: b =>
        {
            b.useGravity = false;
            b.angularDrag = 0f;
            b.maxAngularVelocity = 100f;
        }).attachedRigidbody!;
        rb.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        scene.Steps(1);
        Assert.Equal(new Vector3(0f, 0f, 1f), rb.velocity, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(0f, -3f, 0f), rb.angularVelocity, new Vector3Comparer(0.05f));
    }

    [Theory]
    [InlineData(3f, 0f, 10f, 70f, 0f)]
    [InlineData(3f, 3f, 10f, 70f, 45f)]
    [InlineData(12f, 0f, 10f, 0f, 0f)]
    [InlineData(12f, 0f, 0f, 100f, 0f)]
    public void AddExplosionForce_FallsOffWithDistanceAndLifts(float distance, float upwards, float radius, float speed, float liftDegrees)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Sphere("Body", new Vector3(distance, 0f, 0f), 0.5f, body: b => b.useGravity = false).attachedRigidbody!;
        scene.Steps(1);
        rb.AddExplosionForce(100f, Vector3.Zero, radius, upwards, ForceMode.Impulse);
        scene.Steps(1);
        Assert.Equal(speed, rb.velocity.Length(), 0.01f);
        if (speed > 0f)
        {
            Assert.True(rb.velocity.X > 0f, $"pushed away from the explosion: {rb.velocity}");
            Assert.Equal(liftDegrees, MathF.Atan2(rb.velocity.Y, rb.velocity.X) * 180f / MathF.PI, 0.1f);
        }
    }

    [Fact]
    public void FreezeRotation_KeepsABoxUprightWhenStruckOffCentre()
    {
        using var scene = new PhysicsScene();
        scene.MeshGround();
        var box = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, body: b => b.constraints = RigidbodyConstraints.FreezeRotation);
        var rb = box.attachedRigidbody!;
        scene.Steps(10);
        rb.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0.9f, 0f), ForceMode.Impulse);
        scene.Steps(30);
        Assert.True(Quaternion.Angle(Quaternion.Identity, box.transform.rotation) < 0.01f, $"the box turned to {box.transform.rotation}");
        Assert.True(box.transform.position.Z > 0.5f, "the push still moves it");
        Assert.Equal(Vector3.Zero, rb.angularVelocity, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void FreezePositionY_HoldsHeightAgainstGravity()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One, body: b => b.constraints = RigidbodyConstraints.FreezePositionY).attachedRigidbody!;
        rb.velocity = new Vector3(1f, 3f, 0f);
        scene.Steps(25);
        Assert.Equal(5f, rb.position.Y, 1e-3f);
        Assert.Equal(0.5f, rb.position.X, 0.02f);
    }

    [Fact]
    public void KinematicBody_MovedByMovePosition_PushesADynamicBox()
    {
        using var scene = new PhysicsScene();
        scene.MeshGround();
        var pusher = scene.Box("Pusher", new Vector3(-2f, 0.6f, 0f), new Vector3(0.5f, 1f, 2f), body: b => b.isKinematic = true);
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var driver = pusher.gameObject.AddComponent<Driver>();
        driver.velocity = new Vector3(2f, 0f, 0f);
        var log = PhysicsScene.Log(crate);
        scene.Seconds(2f);

        Assert.Equal(2f, pusher.transform.position.X, 0.05f);
        Assert.True(crate.transform.position.X > 2.6f, $"the crate was pushed ahead, to {crate.transform.position}");
        Assert.Equal(1, log.Count("CollisionEnter Pusher"));
    }

    [Fact]
    public void KinematicBody_MoveRotation_TurnsIntoTheTarget()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Door", Vector3.Zero, Vector3.One, body: b => b.isKinematic = true).attachedRigidbody!;
        var target = Quaternion.AngleAxis(60f, Vector3.UnitY);
        rb.MoveRotation(target);
        scene.Steps(1);
        Assert.True(Quaternion.Angle(target, rb.rotation) < 0.5f, $"turned to {rb.rotation.eulerAngles}");
    }

    [Fact]
    public void AngularVelocity_AboutUp_TurnsTheTransformTheEngineWay()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Top", Vector3.Zero, Vector3.One, body: b =>
        {
            b.useGravity = false;
            b.angularDrag = 0f;
            b.angularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);
        }).attachedRigidbody!;
        scene.Seconds(1f);
        // A quarter turn about +y takes forward to right in the engine's left-handed convention.
        Assert.Equal(Vector3.UnitX, rb.transform.forward, new Vector3Comparer(0.02f));
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 90f, 0f), rb.rotation) < 1f);
    }

    [Fact]
    public void SleepAndWakeUp_HoldAndReleaseABody()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Crate", new Vector3(0f, 10f, 0f), Vector3.One).attachedRigidbody!;
        scene.Steps(1);
        rb.Sleep();
        Assert.True(rb.IsSleeping());
        scene.Steps(20);
        Assert.True(rb.IsSleeping());
        Assert.True(rb.position.Y > 9.9f, "a sleeping body does not fall");
        rb.WakeUp();
        scene.Steps(20);
        Assert.False(rb.IsSleeping());
        Assert.True(rb.position.Y < 9.5f, "an awake body falls");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MotionGivenBeforeTheBodyWasEverActive_TakesEffectWhenItIsSwitchedOn(bool swept)
    {
        using var scene = new PhysicsScene();
        var start = new Vector3(0f, 20f, 0f);
        var rb = scene.test.Build(() =>
        {
            var go = new GameObject("Ball");
            go.SetActive(false);
            go.transform.position = start;
            go.AddComponent<SphereCollider>().radius = 0.2f;
            var body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.collisionDetectionMode = swept ? CollisionDetectionMode.ContinuousDynamic : CollisionDetectionMode.Discrete;
            return body;
        });
        rb.velocity = new Vector3(0f, 0f, 10f);
        rb.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
        scene.Steps(3);
        Assert.Equal(start, rb.position);

        rb.gameObject.SetActive(true);
        scene.Steps(1);

        Assert.Equal(new Vector3(5f, 0f, 10f), rb.velocity, new Vector3Comparer(1e-4f));
        Assert.Equal(start + new Vector3(5f, 0f, 10f) * PhysicsScene.Step, rb.position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void CenterOfMass_FollowsTheCollidersAndCanBeSet()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Cart", new Vector3(0f, 50f, 0f), new Vector3(2f, 1f, 1f), body: b => b.useGravity = false,
            collider: c => c.center = new Vector3(1f, 0f, 0f));
        var rb = box.attachedRigidbody!;
        scene.Steps(1);
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.centerOfMass, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(1f, 50f, 0f), rb.worldCenterOfMass, new Vector3Comparer(1e-3f));
        rb.SetDensity(3f);
        Assert.Equal(6f, rb.mass, 1e-3f);

        rb.centerOfMass = Vector3.Zero;
        rb.angularVelocity = new Vector3(0f, MathF.PI, 0f);
        scene.Seconds(1f);
        // Turning half a turn about the transform's origin leaves the origin in place.
        Assert.Equal(new Vector3(0f, 50f, 0f), rb.position, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void InvalidSettings_AreRejected()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Crate", Vector3.Zero, Vector3.One).attachedRigidbody!;
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.velocity = new Vector3(float.NaN, 0f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.AddForce(new Vector3(float.PositiveInfinity, 0f, 0f)));
    }

    private sealed class Driver : Behaviour
    {
        public Vector3 velocity;

        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.MovePosition(rb.position + velocity * Time.fixedDeltaTime);
        }
    }
}
