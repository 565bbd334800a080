using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Drone;
using Quadrelle.Game.Ground;

namespace Quadrelle.Game.Autoplay;

/// <summary>
/// The autoplay pilot of a drone mission. It flies through the on-screen sticks, the four stick
/// operations a player has: it turns toward its aim, drives at it and holds a height from which
/// it glides down onto it. Its aim is the marked vehicle when the mission has one, else the
/// thickest knot of live soldiers, led by their run. A bomb-carrying drone instead hovers over
/// the vehicle at <see cref="bombHeight"/> and drops a shell once it is steady above it, again
/// every <see cref="dropInterval"/> seconds while more than one is left; with the last one it
/// flies the drone itself into the vehicle.
/// </summary>
public sealed class DroneBot : Behaviour
{
    public QX_DroneControllerFPV? drone;
    public QXUI_Joystick? leftStick;
    public QXUI_Joystick? rightStick;
    public DroneShellThrover? shellThrover;

    /// <summary>Height above the aim the bot cruises at while far off.</summary>
    public float cruiseHeight = 14f;

    /// <summary>Metres of height per metre of distance on the last glide onto a target.</summary>
    public float glide = 0.45f;

    /// <summary>Height above the vehicle a bomb-carrying drone drops from.</summary>
    public float bombHeight = 9f;

    /// <summary>How close above the vehicle, and how slow, a drop must be.</summary>
    public float dropRadius = 0.8f, dropSpeed = 0.6f;

    /// <summary>Seconds between drops while the shells that fell missed.</summary>
    public float dropInterval = 4f;

    /// <summary>Soldiers within this distance of one another count as one knot.</summary>
    public float knotRadius = 3f;

    private EnemySoldierBehaviour[] soldiers = [];
    private GameObject? vehicle;
    private float nextSearch;
    private float nextDrop;

    protected override void Update()
    {
        if (drone is null || !drone.alive || !drone.IsAlive())
        {
            return;
        }
        if (UIManager.Instance is { isEnding: true })
        {
            // The mission is decided: hands off the sticks.
            Steer(Vector2.Zero, Vector2.Zero);
            return;
        }
        if (Time.time >= nextSearch && vehicle is null && soldiers.Length == 0)
        {
            Search();
        }
        if (!TryAim(out var aim))
        {
            // Nothing found yet: climb a little and look round.
            Steer(new Vector2(0.3f, Height(drone.transform.position.Y, drone.transform.position.Y + 2f)), Vector2.Zero);
            return;
        }
        // The last shell stays on board: dropping it ends the mission at once. With only that one
        // left the drone itself goes in.
        if (shellThrover is { shellsLeft: > 1 })
        {
            Bomb(aim);
        }
        else
        {
            Strike(aim);
        }
    }

    // Cached: the scene's objectives are placed once, and a search allocates.
    private void Search()
    {
        nextSearch = Time.time + 0.5f;
        foreach (var candidate in GameObject.FindGameObjectsWithTag(TargetTags.Enemy))
        {
            if (candidate.GetComponent<Target>() is not null)
            {
                vehicle = candidate;
                return;
            }
        }
        soldiers = FindObjectsOfType<EnemySoldierBehaviour>();
    }

    private bool TryAim(out Vector3 aim)
    {
        aim = default;
        if (vehicle.IsAlive() && vehicle!.GetComponent<Target>() is not null)
        {
            aim = vehicle.GetComponent<Collider>()?.bounds.center ?? vehicle.transform.position;
            return true;
        }
        vehicle = null;
        var best = -1;
        var bestCount = 0;
        for (var i = 0; i < soldiers.Length; i++)
        {
            if (!Alive(soldiers[i]))
            {
                continue;
            }
            var near = 0;
            for (var j = 0; j < soldiers.Length; j++)
            {
                if (Alive(soldiers[j]) && Vector3.Distance(soldiers[i].transform.position, soldiers[j].transform.position) < knotRadius)
                {
                    near++;
                }
            }
            if (near > bestCount)
            {
                best = i;
                bestCount = near;
            }
        }
        if (best < 0)
        {
            return false;
        }
        var centre = Vector3.Zero;
        var run = Vector3.Zero;
        var count = 0;
        foreach (var soldier in soldiers)
        {
            if (Alive(soldier) && Vector3.Distance(soldiers[best].transform.position, soldier.transform.position) < knotRadius)
            {
                centre += soldier.transform.position;
                run += soldier.mNavMeshAgent?.velocity ?? Vector3.Zero;
                count++;
            }
        }
        centre /= count;
        run /= count;
        // Lead the knot by the time the drone needs to get there.
        var eta = Vector3.Distance(Flat(centre), Flat(drone!.transform.position)) / MathF.Max(1f, drone.forwardSpeed);
        aim = centre + run * eta;
        return true;
    }

    private void Strike(Vector3 aim)
    {
        var body = drone!.transform;
        var (turn, along, across, distance) = Bearing(body, aim);
        var drive = MathF.Abs(turn) < 0.6f ? 1f : 0.2f;
        var strafe = Math.Clamp(across / 4f, -1f, 1f) * 0.5f;
        var height = MathF.Min(aim.Y + cruiseHeight, aim.Y + 0.2f + distance * glide);
        var lift = distance < 1.5f ? -1f : Height(body.position.Y, height);
        Steer(new Vector2(turn, lift), new Vector2(strafe, along < 0f ? -0.3f : drive));
    }

    private void Bomb(Vector3 aim)
    {
        var body = drone!.transform;
        var (turn, along, across, distance) = Bearing(body, aim);
        // Near the mark, heading no longer matters: slide onto it without turning.
        if (distance < 4f)
        {
            turn = 0f;
        }
        var drive = Math.Clamp(along / 6f, -1f, 1f);
        var strafe = Math.Clamp(across / 6f, -1f, 1f);
        var lift = Height(body.position.Y, aim.Y + bombHeight);
        Steer(new Vector2(turn, lift), new Vector2(strafe, drive));
        var speed = drone.rigidBody is { } rb ? Flat(rb.velocity).Length() : 0f;
        if (distance < dropRadius && speed < dropSpeed && Time.time >= nextDrop)
        {
            nextDrop = Time.time + dropInterval;
            shellThrover!.DropShell();
        }
    }

    // Turn command toward the aim and the aim's flat offset along and across the drone's heading.
    private static (float turn, float along, float across, float distance) Bearing(Transform body, Vector3 aim)
    {
        var offset = Flat(aim - body.position);
        var forward = Flat(body.forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var along = Vector3.Dot(offset, forward);
        var across = Vector3.Dot(offset, right);
        var angle = MathF.Atan2(across, along) * Mathf.Rad2Deg;
        return (Math.Clamp(angle / 25f, -1f, 1f), along, across, offset.Length());
    }

    private static float Height(float current, float wanted) => Math.Clamp((wanted - current) / 2f, -1f, 1f);

    private void Steer(Vector2 left, Vector2 right)
    {
        leftStick?.Steer(left);
        rightStick?.Steer(right);
    }

    private static bool Alive(EnemySoldierBehaviour soldier) => soldier.IsAlive() && !soldier.dead;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
