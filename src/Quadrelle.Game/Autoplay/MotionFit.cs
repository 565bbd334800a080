using System.Numerics;

namespace Quadrelle.Game.Autoplay;

/// <summary>
/// A target's position, velocity and acceleration from its recent positions, by a least-squares
/// fit of a parabola over the last <see cref="Capacity"/> samples. A single frame is a poor
/// measure: aircraft moved in the physics step advance by zero, one or two steps per frame, and
/// the fit smooths that out where a difference between two frames would jump.
/// </summary>
public sealed class MotionFit
{
    public const int Capacity = 16;

    private readonly double[] times = new double[Capacity];
    private readonly Vector3[] positions = new Vector3[Capacity];
    private int next;

    /// <summary>Samples held, at most <see cref="Capacity"/>.</summary>
    public int count { get; private set; }

    /// <summary>Forgets every sample (a new target).</summary>
    public void Clear()
    {
        count = 0;
        next = 0;
    }

    /// <summary>Adds the position seen at <paramref name="time"/>; a sample at the same time as the last replaces it.</summary>
    public void Add(double time, Vector3 position)
    {
        if (count > 0)
        {
            var last = (next + Capacity - 1) % Capacity;
            if (times[last] >= time)
            {
                positions[last] = position;
                return;
            }
        }
        times[next] = time;
        positions[next] = position;
        next = (next + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
    }

    /// <summary>
    /// The fitted motion at the newest sample's time. Fewer than three samples give the newest
    /// position at rest; the acceleration needs at least six.
    /// </summary>
    public (Vector3 position, Vector3 velocity, Vector3 acceleration) Estimate()
    {
        if (count == 0)
        {
            return (Vector3.Zero, Vector3.Zero, Vector3.Zero);
        }
        var newest = (next + Capacity - 1) % Capacity;
        var now = times[newest];
        if (count < 3)
        {
            return (positions[newest], Vector3.Zero, Vector3.Zero);
        }
        var quadratic = count >= 6;
        // Normal equations of p(t) = c0 + c1·t + c2·t², t relative to the newest sample.
        double s0 = 0, s1 = 0, s2 = 0, s3 = 0, s4 = 0;
        Vector3d b0 = default, b1 = default, b2 = default;
        for (var i = 0; i < count; i++)
        {
            var t = times[i] - now;
            var t2 = t * t;
            var p = positions[i];
            s0 += 1;
            s1 += t;
            s2 += t2;
            s3 += t2 * t;
            s4 += t2 * t2;
            b0 = b0.Add(p, 1);
            b1 = b1.Add(p, t);
            b2 = b2.Add(p, t2);
        }
        if (!quadratic)
        {
            var det2 = (s0 * s2) - (s1 * s1);
            if (Math.Abs(det2) < 1e-12)
            {
                return (positions[newest], Vector3.Zero, Vector3.Zero);
            }
            var c0 = b0.Scale(s2).Sub(b1.Scale(s1)).Scale(1 / det2);
            var c1 = b1.Scale(s0).Sub(b0.Scale(s1)).Scale(1 / det2);
            return (c0.ToVector(), c1.ToVector(), Vector3.Zero);
        }
        // Cramer's rule on the symmetric 3×3 system [s0 s1 s2; s1 s2 s3; s2 s3 s4].
        var det = (s0 * ((s2 * s4) - (s3 * s3))) - (s1 * ((s1 * s4) - (s3 * s2))) + (s2 * ((s1 * s3) - (s2 * s2)));
        if (Math.Abs(det) < 1e-18)
        {
            return (positions[newest], Vector3.Zero, Vector3.Zero);
        }
        var i00 = ((s2 * s4) - (s3 * s3)) / det;
        var i01 = ((s2 * s3) - (s1 * s4)) / det;
        var i02 = ((s1 * s3) - (s2 * s2)) / det;
        var i11 = ((s0 * s4) - (s2 * s2)) / det;
        var i12 = ((s1 * s2) - (s0 * s3)) / det;
        var i22 = ((s0 * s2) - (s1 * s1)) / det;
        var position = b0.Scale(i00).Plus(b1.Scale(i01)).Plus(b2.Scale(i02));
        var velocity = b0.Scale(i01).Plus(b1.Scale(i11)).Plus(b2.Scale(i12));
        var curve = b0.Scale(i02).Plus(b1.Scale(i12)).Plus(b2.Scale(i22));
        return (position.ToVector(), velocity.ToVector(), curve.Scale(2).ToVector());
    }

    // Sums kept in double precision: the times squared and to the fourth power are small.
    private readonly record struct Vector3d(double x, double y, double z)
    {
        public Vector3d Add(Vector3 p, double w) => new(x + (p.X * w), y + (p.Y * w), z + (p.Z * w));

        public Vector3d Scale(double w) => new(x * w, y * w, z * w);

        public Vector3d Plus(Vector3d o) => new(x + o.x, y + o.y, z + o.z);

        public Vector3d Sub(Vector3d o) => new(x - o.x, y - o.y, z - o.z);

        public Vector3 ToVector() => new((float)x, (float)y, (float)z);
    }
}
