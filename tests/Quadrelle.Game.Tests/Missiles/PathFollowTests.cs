using System.Numerics;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Missiles;

public sealed class PathFollowTests
{
    private static (PathFollow law, List<int> waypoints) Law(TestWorld t, Vector3 position, Vector3 velocity, Vector3[] path, Action<MissileGuidance.GuidanceSettings>? configure = null)
    {
        var missile = MissileRig.Body(t, "Missile", position);
        missile.velocity = velocity;
        var settings = new MissileGuidance.GuidanceSettings { m_targetType = TargetType.PATH };
        foreach (var point in path)
        {
            settings.m_pathObjs.Add(MissileRig.Point(t, point));
        }
        configure?.Invoke(settings);
        var law = (PathFollow)MissileGuidance.GetNewInstance(missile.gameObject, settings);
        var waypoints = new List<int>();
        law.m_eventNextWayPoint.AddListener(waypoints.Add);
        return (law, waypoints);
    }

    private static readonly Vector3[] corner = [new(0f, 0f, 0f), new(0f, 0f, 100f), new(100f, 0f, 100f)];

    [Theory]
    [InlineData(0f, 1)]   // turns in early: 10 m short of the corner is inside the turn-in distance
    [InlineData(-1f, 0)]  // no margin: the corner is not reached by distance
    public void GetCommand_NearACorner_TurnMarginDecidesTheAdvance(float margin, int expected)
    {
        using var t = new TestWorld();
        var (law, waypoints) = Law(t, new Vector3(0f, 0f, 90f), new Vector3(0f, 0f, 300f), corner, s => s.m_turnMarginSimple = margin);
        law.GetCommand();
        Assert.Equal([expected], waypoints);
        Assert.Equal(expected, law.m_lastWaypoint);
    }

    [Fact]
    public void GetCommand_MarginMinusOnePastTheCorner_AdvancesByTheNearestSegment()
    {
        using var t = new TestWorld();
        var (law, waypoints) = Law(t, new Vector3(50f, 0f, 110f), new Vector3(300f, 0f, 0f), corner, s => s.m_turnMarginSimple = -1f);
        law.GetCommand();
        Assert.Equal([1], waypoints);
    }

    [Theory]
    [InlineData(10f, 1)]  // within a segment length of the middle point: on to the next leg
    [InlineData(-5f, 0)]  // further than a segment length: the first leg still
    public void GetCommand_StraightThreePointPath_TurnInDistanceIsTheSegmentLength(float z, int expected)
    {
        using var t = new TestWorld();
        Vector3[] straight = [new(0f, 0f, 0f), new(0f, 0f, 100f), new(0f, 0f, 200f)];
        var (law, waypoints) = Law(t, new Vector3(0f, 0f, z), new Vector3(0f, 0f, 300f), straight);
        var a = law.GetCommand();
        Assert.Equal([expected], waypoints);
        Assert.Equal(Vector3.Zero, a);
    }

    [Fact]
    public void GetCommand_OffThePath_PullsSidewaysTowardIt()
    {
        using var t = new TestWorld();
        Vector3[] straight = [new(0f, 0f, 0f), new(0f, 0f, 1000f)];
        var (law, _) = Law(t, new Vector3(20f, 0f, 100f), new Vector3(0f, 0f, 100f), straight);
        var a = law.GetCommand();
        Assert.True(a.X < 0f, $"pull {a}");
        Assert.Equal(0f, a.Z, 1e-3f);
    }

    [Fact]
    public void Flight_LoopingFourPointPath_ReportsEveryWaypointChangeAndWraps()
    {
        using var t = new TestWorld();
        var missile = MissileRig.Missile(t, new Vector3(0f, 100f, -50f), null, 100f, s =>
        {
            s.m_guidanceSettings.m_targetType = TargetType.PATH;
            s.m_guidanceSettings.m_loopPath = true;
            foreach (var p in new Vector3[] { new(0f, 100f, 0f), new(0f, 100f, 300f), new(300f, 100f, 300f), new(300f, 100f, 0f) })
            {
                s.m_guidanceSettings.m_pathObjs.Add(MissileRig.Point(t, p));
            }
        });
        var waypoints = new List<int>();
        var worst = 0f;
        missile.m_launchEvent.AddListener(() => missile.m_guidance!.m_eventNextWayPoint.AddListener(waypoints.Add));
        MissileRig.Probe(t, () =>
        {
            var p = missile.transform.position;
            var inside = MathF.Max(MathF.Max(-p.X, p.X - 300f), MathF.Max(-p.Z, p.Z - 300f));
            var offPath = MathF.Min(MathF.Min(MathF.Abs(p.X), MathF.Abs(p.X - 300f)), MathF.Min(MathF.Abs(p.Z), MathF.Abs(p.Z - 300f)));
            worst = MathF.Max(worst, MathF.Max(inside, offPath));
        });
        t.Seconds(30f);
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3, 0], waypoints.Take(9));
        Assert.True(worst < 120f, $"strayed {worst} m from the square");
    }
}
