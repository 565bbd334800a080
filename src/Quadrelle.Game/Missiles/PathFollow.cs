using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// Flies along the chain of waypoints in the settings: it looks ahead along the current leg, pulls
/// sideways toward that aim point, and moves on to the next leg early enough to turn into it.
/// Raises <see cref="MissileGuidance.m_eventNextWayPoint"/> with every new waypoint index.
/// </summary>
public sealed class PathFollow : MissileGuidance
{
    private const float NearlyParallel = 1e-15f;

    public int m_lastWaypoint;
    public bool m_firstSample;
    public bool m_firstLoop;
    public List<Vector3> m_pathSubset;

    public PathFollow(GameObject? missile, GuidanceSettings? settings) : base(missile, settings)
    {
        m_firstSample = true;
        m_firstLoop = true;
        m_pathSubset = new List<Vector3>(3) { Vector3.Zero, Vector3.Zero };
    }

    public override bool AimingForTarget() => false;

    public override bool HasTargetState() => m_settings is not null && m_settings.PathCount() > 0;

    /// <summary>The last waypoint, standing still.</summary>
    public override void GetTargetState(out Vector3 pos, out Vector3 vel)
    {
        var count = m_settings?.PathCount() ?? 0;
        pos = count == 0 ? Vector3.Zero : m_settings!.GetPathPos(count - 1);
        vel = Vector3.Zero;
    }

    public override Vector3 GetCommand()
    {
        var settings = m_settings;
        if (settings is null)
        {
            m_hasCommand = false;
            return Vector3.Zero;
        }
        var n = settings.PathCount();
        if (n < 1)
        {
            return Vector3.Zero;
        }
        if (n == 1)
        {
            settings.m_pathObjs.Add(settings.m_pathObjs[0]);
            n = 2;
        }
        var (pm, vm) = MissileState();
        var s = vm.Length();

        var c = n;
        if (settings.m_loopPath)
        {
            // A loop may run past its last point onto the first ones again.
            if (m_lastWaypoint >= c - 2)
            {
                c++;
            }
            if (m_lastWaypoint >= c - 2)
            {
                c++;
            }
        }
        var b = c - 2;
        m_lastWaypoint = Clamp(m_lastWaypoint, 0, b);
        var w = m_lastWaypoint;

        m_pathSubset[0] = settings.GetPathPosLoop(w);
        m_pathSubset[1] = settings.GetPathPosLoop(w + 1);
        if (m_pathSubset.Count > 2)
        {
            m_pathSubset.RemoveAt(2);
        }
        if (c - w >= 3 && Vector3.Dot(vm, pm - m_pathSubset[1]) > 0f)
        {
            m_pathSubset.Add(settings.GetPathPosLoop(w + 2));
        }
        VectorCalculation.FindInfoClosestPointToLineSegment(m_pathSubset, pm, false, out var q, out _, out var k);
        var p0 = m_pathSubset[k];
        var p1 = m_pathSubset[k + 1];
        var i = k + w;

        var d = TurnInDistance(settings, p0, p1, i, c, s);
        if (i < c - 1 && (p1 - q).LengthSquared() < d * d)
        {
            i = Clamp(i + 1, 0, b);
        }
        if (settings.m_loopPath && i == n)
        {
            i = 0;
            m_firstLoop = false;
        }

        var start = settings.GetPathPosLoop(i);
        var end = settings.GetPathPosLoop(i + 1);
        var leg = VectorCalculation.Unit(end - start);
        q = VectorCalculation.ClosestPointOnLineSegment(start, end, pm, false);
        var first = settings.GetPathPos(0);
        if (i == 0 && m_firstLoop && Vector3.Dot(leg, q - first) < 0f)
        {
            // Still short of the start of the path: aim along the first leg from its start.
            q = first;
        }
        var lookAhead = s * settings.m_tTurnIn;
        if (settings.m_limitAcceleration)
        {
            lookAhead = MathF.Max(lookAhead, s * s / settings.m_maxAcceleration);
        }
        var aim = q + leg * lookAhead;

        var a = Vector3.Zero;
        var toAim = aim - pm;
        if (s > float.Epsilon && toAim.LengthSquared() > float.Epsilon)
        {
            var f = toAim.Length();
            var los = VectorCalculation.Unit(toAim);
            var e = VectorCalculation.Unit(aim - q);
            var va = s * leg;
            var rate = Vector3.Cross(los, vm) - Vector3.Cross(e, va);
            a = -(settings.m_pathN / f) * Vector3.Cross(rate, vm);
            if (settings.m_limitAcceleration)
            {
                a = VectorCalculation.LimitMagnitude(a, settings.m_maxAcceleration);
            }
        }

        if (i != m_lastWaypoint || m_firstSample)
        {
            m_eventNextWayPoint.Invoke(i);
        }
        m_lastWaypoint = i;
        m_firstSample = false;
        return a;
    }

    /// <summary>The radius of the turn from leg p0→p1 onto leg p1→p2 at <paramref name="speed"/>.</summary>
    public float CalcTurnRadius(Vector3 p0, Vector3 p1, Vector3 p2, float speed)
    {
        var settings = m_settings!;
        var u = VectorCalculation.Unit(p1 - p0) * (settings.m_tTurnIn * speed);
        var w = VectorCalculation.Unit(p1 - p2);
        var a = settings.m_pathN / (settings.m_tTurnIn * settings.m_tTurnIn) * Vector3.Cross(u, w).Length();
        var radius = a > float.Epsilon ? speed * speed / a : float.MaxValue;
        if (settings.m_limitAcceleration)
        {
            radius = MathF.Max(radius, speed * speed / settings.m_maxAcceleration);
        }
        return radius;
    }

    /// <summary>How close to the end of its leg the missile turns into the next one.</summary>
    private float TurnInDistance(GuidanceSettings settings, Vector3 p0, Vector3 p1, int i, int c, float s)
    {
        var m = settings.m_turnMarginSimple;
        var g = m < 0f ? (m + 1f) * 1.4f : 1.4f + 3.6f * m;
        if (g < float.Epsilon)
        {
            return 0f;
        }
        var d = (p1 - p0).Length();
        if (i > c - 3)
        {
            return d;
        }
        var p2 = settings.GetPathPosLoop(i + 2);
        var radius = CalcTurnRadius(p0, p1, p2, s);
        var theta = AngleDegrees(p1 - p0, p1 - p2);
        var k = MathF.Tan(theta * 0.017453292f / 2f);
        if (k > float.Epsilon)
        {
            d = MathF.Min(d, g * radius / k);
        }
        return d;
    }

    private static float AngleDegrees(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < NearlyParallel)
        {
            return 0f;
        }
        var cosine = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * 57.29578f;
    }

    private static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
}
