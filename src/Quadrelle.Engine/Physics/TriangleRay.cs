using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quadrelle.Engine;

/// <summary>
/// Ray against one collider triangle, front face only, with its edges counted as inside: the
/// solver's own test lets a ray along a shared edge or diagonal slip between both triangles.
/// </summary>
internal static class TriangleRay
{
    private const float EdgeSlack = 1e-5f;

    public static bool Hit(TriangleShape triangle, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        return Hit(a, b, c, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>The same test against the triangle (<paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/>) in world space.</summary>
    public static bool Hit(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var e1 = b - a;
        var e2 = c - a;
        distance = 0f;
        normal = Vector3.Cross(e1, e2);
        if (Vector3.Dot(normal, direction) >= 0f)
        {
            return false;
        }
        var p = Vector3.Cross(direction, e2);
        var inverse = 1f / Vector3.Dot(e1, p);
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeSlack || u > 1f + EdgeSlack)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack)
        {
            return false;
        }
        distance = Vector3.Dot(e2, q) * inverse;
        if (distance < 0f || distance >= maxDistance)
        {
            return false;
        }
        normal = Vector3.Normalize(normal);
        return true;
    }
}
