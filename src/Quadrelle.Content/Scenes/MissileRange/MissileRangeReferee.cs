using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Missiles;

namespace Quadrelle.Content.Scenes.MissileRange;

/// <summary>
/// Measures the range's flights and reports them in the run's stats: for each missile fired at a
/// target its miss distance (the least distance between the two, between steps as well), and for
/// the missile flying the loop its waypoint changes and how far it strayed from the loop once on it.
/// </summary>
public sealed class MissileRangeReferee : Behaviour
{
    /// <summary>One missile at one target, and the stat its miss distance goes into.</summary>
    public sealed class Shot
    {
        public required string stat;
        public required MissileSupervisor missile;
        public required Transform target;
        public float miss = float.PositiveInfinity;
        public Vector3 lastOffset;
        public bool measuring;
    }

    public const string PathDeviationStat = "pathDeviation";
    public const string PathWaypointsStat = "pathWaypoints";

    public List<Shot> shots = [];
    public MissileSupervisor? pathMissile;
    public Transform[] loop = [];

    private int waypointChanges;
    private bool onLoop;
    private float deviation;
    private Action<int>? countWaypoint;

    protected override void Start()
    {
        foreach (var shot in shots)
        {
            World.Current.stats[shot.stat] = -1.0;
        }
        World.Current.stats[PathDeviationStat] = -1.0;
        World.Current.stats[PathWaypointsStat] = 0.0;
        pathMissile?.m_launchEvent.AddListener(WatchPath);
    }

    protected override void FixedUpdate()
    {
        var stats = World.Current.stats;
        foreach (var shot in shots)
        {
            if (!shot.missile.IsAlive() || !shot.target.IsAlive() || shot.missile.m_phase != PhaseEnum.FLIGHT)
            {
                continue;
            }
            var offset = shot.target.position - shot.missile.transform.position;
            var miss = shot.measuring ? VectorCalculation.DistancePointToLineSegment(shot.lastOffset, offset, Vector3.Zero) : offset.Length();
            shot.lastOffset = offset;
            shot.measuring = true;
            if (miss < shot.miss)
            {
                shot.miss = miss;
                stats[shot.stat] = Math.Round(miss, 3);
            }
        }
        if (onLoop && pathMissile.IsAlive())
        {
            deviation = MathF.Max(deviation, DistanceToLoop(pathMissile.transform.position));
            stats[PathDeviationStat] = Math.Round(deviation, 2);
        }
    }

    private void WatchPath()
    {
        countWaypoint ??= OnWaypoint;
        pathMissile?.m_guidance?.m_eventNextWayPoint.AddListener(countWaypoint);
    }

    private void OnWaypoint(int index)
    {
        waypointChanges++;
        // Measured from the first corner on: the climb from the pad onto the loop is not part of it.
        onLoop |= index >= 1;
        World.Current.stats[PathWaypointsStat] = waypointChanges;
    }

    private float DistanceToLoop(Vector3 position)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < loop.Length; i++)
        {
            var next = loop[(i + 1) % loop.Length];
            best = MathF.Min(best, VectorCalculation.DistancePointToLineSegment(loop[i].position, next.position, position));
        }
        return best;
    }
}
