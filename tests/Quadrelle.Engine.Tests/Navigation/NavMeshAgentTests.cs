using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    private static readonly Vector3 Start = new(-5.1f, 0f, 0.1f);
    private static readonly Vector3 Goal = new(5.1f, 0f, 0.1f);

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, true)]
    [InlineData(0f, false)]
    [InlineData(1.5f, false)]
    public void Agent_Destination_ArrivesWithinStoppingDistanceAndStops(float stoppingDistance, bool autoBraking)
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        var agent = NavScene.Agent(world, Start, a =>
        {
            a.stoppingDistance = stoppingDistance;
            a.autoBraking = autoBraking;
        });

        Assert.True(agent.SetDestination(Goal));
        var sharpestSlowing = 0f;
        var lastSpeed = 0f;
        Assert.True(world.RunUntil(() =>
        {
            var speed = agent.velocity.Length();
            sharpestSlowing = MathF.Max(sharpestSlowing, lastSpeed - speed);
            lastSpeed = speed;
            return speed == 0f && world.time > 0.5f;
        }, 10f), "the agent comes to a halt");
        var halted = agent.transform.position;
        world.Seconds(1f);

        Assert.Equal(stoppingDistance, Vector3.Distance(halted, Goal), 0.05f);
        Assert.Equal(halted, agent.transform.position);
        Assert.Equal(stoppingDistance, agent.remainingDistance, 0.05f);
        Assert.Equal(stoppingDistance > 0f, agent.hasPath);
        // Landing on the stopping point, the last frame may shed up to two frames' worth of braking.
        var brakingLimit = 2f * agent.acceleration * world.frameSeconds + 0.01f;
        Assert.True(autoBraking == sharpestSlowing <= brakingLimit, $"slowed by up to {sharpestSlowing} m/s in a frame (braking allows {brakingLimit})");
    }

    [Fact]
    public void Agent_Walking_RemainingDistanceFallsEveryFrameWithinTopSpeed()
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        NavScene.Wall(world, Vector3.Zero, 1f, 12f);
        var agent = NavScene.Agent(world, Start);
        Assert.True(agent.SetDestination(Goal));
        var remaining = agent.remainingDistance;
        Assert.True(remaining > 15f, $"right after SetDestination the whole detour is left, got {remaining}");
        var step = agent.speed * world.frameSeconds + 1e-4f;

        while (agent.hasPath)
        {
            var before = agent.transform.position;
            world.Frames(1);
            Assert.True(agent.remainingDistance < remaining, $"remaining distance {agent.remainingDistance} after {remaining} at t={world.time}");
            Assert.True(Vector3.Distance(before, agent.transform.position) <= step, "no frame moves faster than the top speed");
            Assert.True(NavScene.OnWalkableGround(agent.transform.position), $"the agent stands on walkable ground at {agent.transform.position}");
            remaining = agent.remainingDistance;
        }

        Assert.Equal(0f, remaining);
        Assert.Equal(Goal, agent.transform.position);
    }

    [Fact]
    public void Agent_Disabled_StaysAndRefusesDestinations()
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        var agent = NavScene.Agent(world, Start);
        Assert.True(agent.SetDestination(Goal));
        world.Seconds(0.5f);
        var stoppedAt = agent.transform.position;

        agent.enabled = false;
        world.Seconds(2f);

        Assert.Equal(stoppedAt, agent.transform.position);
        Assert.False(agent.hasPath);
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Goal));
        Assert.False(agent.SetDestination(Goal));
        Assert.Single(world.log.warnings, w => w.Contains("not enabled", StringComparison.Ordinal));
    }

    [Fact]
    public void Agent_UnreachableDestination_WalksToNearestReachablePoint()
    {
        using var world = new TestWorld();
        // Ground missing across the whole field at 2 < x < 3.
        NavScene.Field(world, ground: (x, _) => x is > 2f and < 3f ? null : 0f);
        var agent = NavScene.Agent(world, Start);

        Assert.True(agent.SetDestination(Goal));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        Assert.True(world.RunUntil(() => !agent.hasPath, 10f));

        Assert.InRange(agent.transform.position.X, 1f, 1.5f);
    }

    [Fact]
    public void Agent_OffTheGrid_IsNotPlacedAndSaysSoOnce()
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        var agent = NavScene.Agent(world, new Vector3(40f, 0f, 0f));
        world.Frames(3);

        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.Equal(new Vector3(40f, 0f, 0f), agent.transform.position);
        Assert.Single(world.log.warnings, w => w.Contains("from the walkable grid", StringComparison.Ordinal));
    }

    [Fact]
    public void Agent_TurningBack_TurnsNoFasterThanAngularSpeed()
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        var agent = NavScene.Agent(world, Vector3.Zero);
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, -6f)));
        var limit = agent.angularSpeed * world.frameSeconds + 0.01f;
        var turned = 0f;

        for (var i = 0; i < 120; i++)
        {
            var before = agent.transform.rotation;
            world.Frames(1);
            var step = Quaternion.Angle(before, agent.transform.rotation);
            Assert.True(step <= limit, $"turned {step}° in one frame");
            turned += step;
        }

        Assert.Equal(180f, turned, 0.5f);
        Assert.Equal(0f, Vector3.Angle(agent.transform.forward, Vector3.back), 0.5f);
    }

    [Fact]
    public void Agent_SlopedGround_WalksOnItAtBaseOffset()
    {
        using var world = new TestWorld();
        NavScene.Field(world, ground: (x, _) => 0.2f * x);
        var agent = NavScene.Agent(world, new Vector3(-5.1f, 3f, 0.1f), a => a.baseOffset = 0.5f);
        Assert.True(agent.SetDestination(Goal));

        for (var i = 0; i < 90; i++)
        {
            world.Frames(1);
            var p = agent.transform.position;
            Assert.Equal(0.2f * p.X + 0.5f, p.Y, 0.01f);
        }
    }

    [Fact]
    public void Agent_CarvingObstacleMovesAcrossPath_WalksAroundIt()
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        var gate = NavScene.Wall(world, new Vector3(0f, 0f, 20f), 1f, 12f, carving: true);
        var agent = NavScene.Agent(world, Start);
        Assert.True(agent.SetDestination(Goal));
        Assert.Equal(Goal, agent.steeringTarget);
        world.Frames(10);

        gate.transform.position = Vector3.Zero;
        world.Frames(1);

        Assert.NotEqual(Goal, agent.steeringTarget);
        var detoured = false;
        while (agent.hasPath)
        {
            world.Frames(1);
            Assert.True(NavScene.OnWalkableGround(agent.transform.position), $"the agent keeps off the moved wall, at {agent.transform.position}");
            detoured |= MathF.Abs(agent.transform.position.Z) > 6f;
        }
        Assert.True(detoured, "the agent went round the end of the wall");
        Assert.Equal(Goal, agent.transform.position);
    }

    [Fact]
    public void Agent_FromTemplate_TakesDestinationAtOnce()
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        world.Frames(1);
        var soldier = new Prefab("Soldier", () =>
        {
            var go = new GameObject("Soldier");
            go.AddComponent<NavMeshAgent>();
            return go;
        });

        var agent = EngineObject.Instantiate(soldier, Start, Quaternion.Identity).GetComponent<NavMeshAgent>()!;

        Assert.True(agent.SetDestination(Goal));
        Assert.Equal(Vector3.Distance(Start, Goal), agent.remainingDistance, 0.01f);
        Assert.False(agent.pathPending);
    }

    [Fact]
    public void Agent_MovedByHand_WalksOnFromThere()
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        var agent = NavScene.Agent(world, Start);
        Assert.True(agent.SetDestination(Goal));
        world.Frames(5);

        agent.transform.position = new Vector3(0.1f, 0f, 4.1f);
        world.Frames(1);

        Assert.InRange(agent.transform.position.Z, 3.5f, 4.1f);
        Assert.True(world.RunUntil(() => !agent.hasPath, 10f));
        Assert.Equal(Goal, agent.transform.position);
    }

    [Fact]
    public void Agent_WithoutUpdatePosition_MovesOnlyItsNextPosition()
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        var agent = NavScene.Agent(world, Start, a => a.updatePosition = false);
        Assert.True(agent.SetDestination(Goal));

        world.Seconds(1f);

        Assert.Equal(Start, agent.transform.position);
        Assert.True(agent.nextPosition.X > Start.X + 1f, $"the agent walks on by itself, at {agent.nextPosition}");
    }

    [Fact]
    public void Warp_ToPoint_PlacesAgentThereAndForgetsPath()
    {
        using var world = new TestWorld();
        NavScene.Field(world);
        NavScene.Wall(world, Vector3.Zero, 1f, 12f);
        var agent = NavScene.Agent(world, Start);
        Assert.True(agent.SetDestination(Goal));
        world.Frames(5);

        Assert.True(agent.Warp(new Vector3(0.3f, 1f, 2.1f)));
        world.Frames(5);

        Assert.False(agent.hasPath);
        Assert.Equal(new Vector3(1f, 0f, 2.1f), agent.transform.position, new Vector3Tolerance(0.01f));
        Assert.False(agent.Warp(new Vector3(0f, 0f, 40f)), "too far from the grid");
    }

    [Fact]
    public void Agents_WalkingSteadily_AllocateNothing()
    {
        using var world = new TestWorld();
        NavScene.Field(world, size: 60f);
        NavScene.Wall(world, Vector3.Zero, 1f, 12f, carving: true);
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 20; i++)
        {
            var agent = NavScene.Agent(world, new Vector3(-25.1f, 0f, i - 10.1f), a => a.speed = 1f);
            Assert.True(agent.SetDestination(new Vector3(25.1f, 0f, 10.1f - i)));
            agents.Add(agent);
        }
        world.Frames(10);

        var allocated = Allocations.Steady(() => world.Frames(40));

        Assert.True(agents.TrueForAll(a => a.hasPath), "the agents are still walking");
        Assert.Equal(0L, allocated);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
