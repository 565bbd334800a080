using System.Numerics;

namespace Quadrelle.Engine.Tests.PhysicsTests;

public sealed class ContactReportTests
{
    // Sinking slowly while sliding, as a parachutist lands: fast enough sideways, the solver breaks
    // the contact again within the step in which it held the body up.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 6f)]
    [InlineData(false, 14f)]
    [InlineData(true, 0f)]
    [InlineData(true, 14f)]
    public void Body_SettlingOntoGroundWhileSliding_HearsEnterWithPointsOnTheGround(bool terrain, float slide)
    {
        using var scene = new PhysicsScene();
        if (terrain)
        {
            scene.Terrain(new HeightField(40, 40, 2f, new Vector3(-40f, 0f, -40f)));
        }
        else
        {
            scene.MeshGround(cells: 80);
        }
        var man = scene.test.Build(() =>
        {
            var go = new GameObject("Man");
            go.transform.position = new Vector3(-20f, 0.4f, 0f);
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            rb.freezeRotation = true;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, 0.9f, 0f);
            capsule.height = 1.8f;
            capsule.radius = 0.3f;
            go.AddComponent<SteadyVelocity>().velocity = new Vector3(slide, -1f, 0f);
            return capsule;
        });
        var log = PhysicsScene.Log(man);

        scene.Seconds(2f);

        Assert.True(log.Count("CollisionEnter") >= 1, $"no contact reported; the body is at {man.transform.position}");
        var (_, point, normal, contacts, other) = log.enters[0];
        Assert.Equal(terrain ? "Terrain" : "Ground", other);
        Assert.True(contacts > 0, "the enter carries contact points");
        Assert.True(Vector3.Dot(normal, Vector3.UnitY) > 0.99f, $"the normal points from the ground to the body: {normal}");
        Assert.InRange(point.Y, -0.05f, 0.05f);
    }

    /// <summary>Sets the body's velocity every frame, as game code steering a body does.</summary>
    private sealed class SteadyVelocity : Behaviour
    {
        public Vector3 velocity;

        protected override void Update() => GetComponent<Rigidbody>()!.velocity = velocity;
    }
}
