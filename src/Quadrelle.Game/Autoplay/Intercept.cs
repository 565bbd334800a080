using System.Numerics;

namespace Quadrelle.Game.Autoplay;

/// <summary>Where to aim a straight, constant-speed shot so that it meets a moving target.</summary>
public static class Intercept
{
    /// <summary>
    /// The point where a shot leaving <paramref name="shooter"/> at <paramref name="shotSpeed"/>
    /// meets a target at <paramref name="target"/> moving with <paramref name="targetVelocity"/>;
    /// when the shot can never catch it, the target's present position.
    /// </summary>
    public static Vector3 AimPoint(Vector3 shooter, float shotSpeed, Vector3 target, Vector3 targetVelocity)
    {
        var time = TimeToHit(target - shooter, targetVelocity, shotSpeed);
        return time > 0f ? target + targetVelocity * time : target;
    }

    /// <summary>
    /// The point where a straight shot at <paramref name="shotSpeed"/> meets a target that also
    /// accelerates (a turning jet, an easing hover unit): the straight-line answer, then a few
    /// rounds of "where is the target when a shot reaches where it was predicted to be".
    /// </summary>
    public static Vector3 AimPoint(Vector3 shooter, float shotSpeed, Vector3 target, Vector3 targetVelocity, Vector3 targetAcceleration)
    {
        var time = TimeToHit(target - shooter, targetVelocity, shotSpeed);
        if (time <= 0f)
        {
            return target;
        }
        var aim = target + (targetVelocity * time);
        for (var i = 0; i < 4; i++)
        {
            aim = target + (targetVelocity * time) + (0.5f * time * time * targetAcceleration);
            time = Vector3.Distance(shooter, aim) / shotSpeed;
        }
        return aim;
    }

    /// <summary>The earliest positive time at which |offset + velocity·t| = speed·t, or −1 when there is none.</summary>
    public static float TimeToHit(Vector3 offset, Vector3 velocity, float speed)
    {
        var a = velocity.LengthSquared() - speed * speed;
        var b = 2f * Vector3.Dot(offset, velocity);
        var c = offset.LengthSquared();
        if (MathF.Abs(a) < 1e-6f)
        {
            // As fast as the shot: only a target coming closer can be met.
            return b < 0f ? -c / b : -1f;
        }
        var disc = b * b - 4f * a * c;
        if (disc < 0f)
        {
            return -1f;
        }
        var root = MathF.Sqrt(disc);
        var t1 = (-b - root) / (2f * a);
        var t2 = (-b + root) / (2f * a);
        var first = MathF.Min(t1, t2);
        var second = MathF.Max(t1, t2);
        return first > 0f ? first : second > 0f ? second : -1f;
    }
}
