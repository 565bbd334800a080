using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// Flies its object round a <see cref="PathCurve"/> at <see cref="speed"/>, nose along the way and
/// banked into turns like an aircraft. Given a path while far from it, it first flies straight to a
/// point ahead on the loop and joins there. Moves in the update phase; allocates nothing per frame.
/// </summary>
public sealed class PathFollower : Behaviour
{
    /// <summary>Gravity used for the bank of a coordinated turn.</summary>
    private const float Gravity = 9.81f;

    /// <summary>Look-ahead, in seconds of flight, over which the turn rate for the bank is measured.</summary>
    private const float BankLookAhead = 0.5f;

    private Vector3 lastPosition;
    private Vector3 joinPoint;

    /// <summary>Speed along the path in metres per second.</summary>
    public float speed = 60f;

    /// <summary>The steepest bank, in degrees.</summary>
    public float maxBank = 60f;

    /// <summary>How fast the attitude follows the path: the rate (1/s) of its exponential approach.</summary>
    public float turnResponse = 4f;

    /// <summary>Lead, in seconds of flight, of the point on the loop a far follower flies to first.</summary>
    public float joinLead = 4f;

    /// <summary>The loop being followed; null until <see cref="SetPath(PathCurve)"/>.</summary>
    public PathCurve? path { get; private set; }

    /// <summary>Metres along the loop from its first point.</summary>
    public float distance { get; set; }

    /// <summary>True while flying straight to the loop before following it.</summary>
    public bool joining { get; private set; }

    /// <summary>The velocity of the last frame's move, in metres per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Follows the loop through the children of <paramref name="pathObject"/> (a map's "Path" object).</summary>
    /// <exception cref="ArgumentException">The path has fewer than three points.</exception>
    public void SetPath(GameObject pathObject)
    {
        ArgumentNullException.ThrowIfNull(pathObject);
        SetPath(PathCurve.FromChildren(pathObject.transform));
    }

    /// <summary>Follows <paramref name="curve"/>, joining it from where the object is now.</summary>
    public void SetPath(PathCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        path = curve;
        var position = transform.position;
        var closest = curve.ClosestDistance(position);
        var lead = speed * joinLead;
        joining = Vector3.Distance(curve.GetPoint(closest), position) > lead * 0.5f;
        distance = curve.Wrap(joining ? closest + lead : closest);
        joinPoint = curve.GetPoint(distance);
        lastPosition = position;
    }

    /// <inheritdoc />
    protected override void OnEnable() => lastPosition = transform.position;

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (path is null || dt <= 0f)
        {
            return;
        }
        var step = speed * dt;
        Vector3 position;
        Vector3 forward;
        var bank = 0f;
        if (joining)
        {
            var to = joinPoint - transform.position;
            var left = to.Length();
            forward = left > 1e-4f ? to / left : path.GetDirection(distance);
            if (left <= step)
            {
                joining = false;
                position = joinPoint;
            }
            else
            {
                position = transform.position + (forward * step);
            }
        }
        else
        {
            distance = path.Wrap(distance + step);
            position = path.GetPoint(distance);
            forward = path.GetDirection(distance);
            bank = BankAngle(forward);
        }
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = (Vector3.UnitY * MathF.Cos(bank)) + (right * MathF.Sin(bank));
        var attitude = Quaternion.LookRotation(forward, up);
        transform.SetPositionAndRotation(position, Quaternion.Slerp(transform.rotation, attitude, 1f - MathF.Exp(-turnResponse * dt)));
        velocity = (position - lastPosition) / dt;
        lastPosition = position;
    }

    // The bank of a coordinated turn at the turn rate just ahead, toward the inside of the turn.
    private float BankAngle(Vector3 forward)
    {
        var ahead = path!.GetDirection(distance + (speed * BankLookAhead));
        var lateral = (ahead - forward) * (speed / BankLookAhead);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        var side = Vector3.Dot(lateral, Vector3.Normalize(right));
        var limit = maxBank * Mathf.Deg2Rad;
        return Math.Clamp(MathF.Atan2(side, Gravity), -limit, limit);
    }
}
