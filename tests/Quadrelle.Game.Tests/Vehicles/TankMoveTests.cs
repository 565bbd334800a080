/*
 * Checks how TankMove sends a NavMeshAgent round its patrol points, in order or at random, and how
 * it copes with missing points, a bad index or a lost agent. Patrol builds the tank at the origin,
 * Destinations runs frames and notes where the agent is sent, and PointAt turns such a place back
 * into a point's index. The patrol is thus judged mainly by the agent's destinations.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;

namespace Quadrelle.Game.Tests.Vehicles;

public class TankMoveTests
{
    private static (TankMove patrol, NavMeshAgent agent) Patrol(VehicleRange range, GameObject[] points, bool random = false) => range.world.Build(() =>
    {
        var hull = VehicleRange.Hull("Patrol tank", Vector3.Zero);
        var agent = hull.AddComponent<NavMeshAgent>();
        agent.speed = 8f;
        agent.acceleration = 20f;
        var patrol = hull.AddComponent<TankMove>();
        patrol.points = [.. points.Select(p => p.transform)];
        patrol.RandomMove = random;
        return (patrol, agent);
    });

    /// <summary>The destinations the agent was sent to, each once in a row, over <paramref name="frames"/> frames.</summary>
    private static List<Vector3> Destinations(VehicleRange range, NavMeshAgent agent, int frames)
    {
        var sent = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            range.world.Frames(1);
            // Records changes only, so the many frames of one leg count once, and so does a point
            // drawn twice in a row.
            if (sent.Count == 0 || sent[^1] != agent.destination)
            {
                sent.Add(agent.destination);
            }
        }
        return sent;
    }

    // Destinations are snapped onto the grid's cells.
    private static int PointAt(GameObject[] points, Vector3 destination) =>
        Array.FindIndex(points, p => Vector3.Distance(p.transform.position, destination) < 0.5f);

    [Fact]
    public void Patrol_InOrder_GoesRoundThePointsWithoutBraking()
    {
        using var range = new VehicleRange();
        var corners = range.Points(new(0f, 0f, 20f), new(20f, 0f, 20f), new(20f, 0f, 0f));
        var (patrol, agent) = Patrol(range, corners);

        var sent = Destinations(range, agent, 1500);

        Assert.False(agent.autoBraking, "the tank rolls through its points");
        // PointAt accepts a match within 0.5 m and gives −1 for none. The points in these tests
        // lie at least 10 m apart, so no destination can match two.
        var order = sent.Select(d => PointAt(corners, d)).ToList();
        // A fifth destination needs four legs driven: 20 + 20 + 20 + 28 = 88 m, roughly 11 s at 8
        // m/s, so the run leaves time to spare.
        Assert.True(order.Count >= 5, $"only {order.Count} legs in 30 s");
        Assert.All(order.Select((p, i) => (p, i)), x => Assert.Equal(x.i % 3, x.p));
        Assert.InRange(patrol.destPoint, 0, 2);
    }

    [Fact]
    public void Patrol_OnePoint_DrivesThereAndStays()
    {
        using var range = new VehicleRange();
        var only = range.Points(new Vector3(15f, 0f, 5f));
        var (patrol, agent) = Patrol(range, only);

        // The point is about 16 m away, some 2 s of driving, so the rest of the time shows whether
        // the tank stays there.
        range.world.Seconds(10f);

        Assert.True(Vector3.Distance(only[0].transform.position, patrol.transform.position) < TankMove.ArrivalDistance + 0.1f,
            $"the tank stands {Vector3.Distance(only[0].transform.position, patrol.transform.position)} m from its point");
        Assert.Equal(0, patrol.destPoint);
        Assert.Equal(0, PointAt(only, agent.destination));
    }

    [Fact]
    public void Patrol_Random_DrawsItsNextPointAmongThePoints()
    {
        using var range = new VehicleRange();
        var points = range.Points(new(0f, 0f, 10f), new(10f, 0f, 0f), new(0f, 0f, -10f), new(-10f, 0f, 0f));
        var (_, agent) = Patrol(range, points, random: true);

        var sent = Destinations(range, agent, 3000);

        Assert.All(sent, d => Assert.NotEqual(-1, PointAt(points, d)));
        Assert.True(sent.Distinct().Count() >= 3, "the draws reach most of the points");
        // Even a random patrol heads for point 0 first; the draws begin after that.
        Assert.Equal(0, PointAt(points, sent[0]));
    }

    /// <summary>
    /// The rows cover an empty list and, with two points, the indexes 3 and 7, both past the end.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    [InlineData(true, 7)]
    public void Patrol_WithoutPointsAgentOrWithAPointOutOfRange_GoesOnQuietly(bool withPoints, int destPoint)
    {
        using var range = new VehicleRange();
        var points = withPoints ? range.Points(new(5f, 0f, 5f), new(-5f, 0f, 5f)) : [];
        var (patrol, agent) = Patrol(range, points);
        // Set before the first frame runs, so the patrol has to cope with the bad index from the
        // start.
        patrol.destPoint = destPoint;

        range.world.Seconds(1f);

        // Without points Length − 1 is −1, and Max turns the allowed range into 0 to 0.
        Assert.InRange(patrol.destPoint, 0, Math.Max(0, points.Length - 1));
        if (withPoints)
        {
            Assert.NotEqual(-1, PointAt(points, agent.destination));
        }
        range.world.Build(() => { EngineObject.DestroyImmediate(agent); return 0; });
        range.world.Seconds(0.5f);
        // The agent is gone by now, so both calls have to return without throwing; an exception
        // would fail the test.
        patrol.GotoNextPoint();
        patrol.GotoNextPointRandom();
    }
}
