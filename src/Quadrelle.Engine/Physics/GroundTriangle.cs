using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Quadrelle.Engine;

/// <summary>One triangle of a terrain collider's height field, corners in world space, as a convex shape for the narrow phase.</summary>
internal readonly struct GroundTriangle(Vector3 a, Vector3 b, Vector3 c) : ISupportMappable
{
    public readonly Vector3 a = a;
    public readonly Vector3 b = b;
    public readonly Vector3 c = c;

    /// <summary>The side bodies rest on: up for every triangle of a height field.</summary>
    public Vector3 normal => Vector3.Normalize(Vector3.Cross(b - a, c - a));

    public void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 d = direction;
        var da = Vector3.Dot(a, d);
        var db = Vector3.Dot(b, d);
        var dc = Vector3.Dot(c, d);
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);

    /// <summary>The point of the triangle nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + ab * (d1 / (d1 - d3));
        }
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + ac * (d2 / (d2 - d6));
        }
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        }
        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }
}
