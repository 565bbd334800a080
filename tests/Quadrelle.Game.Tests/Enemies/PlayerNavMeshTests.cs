using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Enemies;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Enemies;

public class PlayerNavMeshTests
{
    private static PlayerNavMesh Walker(TestWorld world, string finishTag) => world.Build(() =>
    {
        var field = new GameObject("Ground").AddComponent<NavMeshSurface>();
        field.size = new Vector2(60f, 60f);
        var destination = new GameObject(PlayerNavMesh.DestinationName) { tag = finishTag };
        destination.transform.position = new Vector3(20f, 0f, 0f);
        var sphere = destination.AddComponent<SphereCollider>();
        sphere.radius = 3f;
        sphere.isTrigger = true;
        var walker = new GameObject("Soldier") { tag = "Soldier" };
        walker.transform.position = new Vector3(-20f, 0f, 0f);
        walker.AddComponent<NavMeshAgent>().speed = 8f;
        var body = walker.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        var nav = walker.AddComponent<PlayerNavMesh>();
        nav.goToTarget = true;
        return nav;
    });

    [Fact]
    public void Walker_ReachingTheDestination_StopsThere()
    {
        using var world = new TestWorld();
        var walker = Walker(world, PlayerNavMesh.DestinationName);

        Assert.True(world.RunUntil(() => !walker.enabled, 10f), $"the walker is at {walker.transform.position}");

        Assert.False(walker.goToTarget);
        Assert.False(walker.agent!.enabled);
        var stopped = walker.transform.position;
        world.Seconds(1f);
        Assert.Equal(stopped, walker.transform.position);
    }

    [Fact]
    public void Walker_AtTheFinish_LeavesTheMap()
    {
        using var world = new TestWorld();
        var walker = Walker(world, PlayerNavMesh.FinishTag);

        Assert.True(world.RunUntil(() => !walker.IsAlive(), 10f), $"the walker is at {walker.transform.position}");
    }
}
