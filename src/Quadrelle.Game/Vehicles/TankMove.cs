using Quadrelle.Engine;

namespace Quadrelle.Game.Vehicles;

/// <summary>
/// A tank that patrols its points on the navigation mesh through its agent: in order, round and
/// round, or (with <see cref="RandomMove"/>) to a point drawn at random each time it arrives.
/// </summary>
public sealed class TankMove : Behaviour
{
    /// <summary>How close to a point counts as arrived.</summary>
    public const float ArrivalDistance = 0.5f;

    public Transform[] points = [];
    public int destPoint;
    public NavMeshAgent? agent;
    public bool RandomMove;

    /// <summary>Sends the agent to the point at <see cref="destPoint"/> and moves on to the one after it.</summary>
    public void GotoNextPoint()
    {
        if (!Send())
        {
            return;
        }
        destPoint = (destPoint + 1) % points.Length;
    }

    /// <summary>Sends the agent to the point at <see cref="destPoint"/> and draws the next one at random.</summary>
    public void GotoNextPointRandom()
    {
        if (!Send())
        {
            return;
        }
        destPoint = Random.Range(0, points.Length);
    }

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        if (agent is null)
        {
            return;
        }
        // The tank rolls through its points instead of halting at each.
        agent.autoBraking = false;
        GoOn();
    }

    protected override void Update()
    {
        if (agent is not null && agent.isActiveAndEnabled && !agent.pathPending && agent.remainingDistance < ArrivalDistance)
        {
            GoOn();
        }
    }

    private void GoOn()
    {
        if (RandomMove)
        {
            GotoNextPointRandom();
        }
        else
        {
            GotoNextPoint();
        }
    }

    // False when there is nothing to drive to; a point index set out of range starts again at 0.
    private bool Send()
    {
        if (points.Length == 0 || agent is null)
        {
            return false;
        }
        if ((uint)destPoint >= (uint)points.Length)
        {
            destPoint = 0;
        }
        var point = points[destPoint];
        if (point.IsAlive() && agent.isActiveAndEnabled)
        {
            agent.SetDestination(point.position);
        }
        return true;
    }
}
