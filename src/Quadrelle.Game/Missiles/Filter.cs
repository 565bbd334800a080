using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// A first-order low-pass filter over the game clock, with a corner frequency <see cref="omega"/>
/// in 1/s; for angles it follows the short way round through ±π.
/// </summary>
public sealed class Filter
{
    public float omega;
    public float damping;
    public bool FirstSample;
    public int order;
    public float PrevTime;
    public float PrevPrevTime;
    public float PrevY;
    public float a0;
    public float a1;
    public float ym1;
    public float ym2;
    public float xm1;
    public float xm2;
    public bool IsAngles;

    public Filter(float omega, bool IsAngles)
    {
        this.omega = omega;
        this.IsAngles = IsAngles;
        order = 1;
        UpdateParameters(omega);
        FirstSample = true;
        PrevTime = Time.time;
    }

    public void UpdateParameters(float omega) => UpdateParameters(omega, damping);

    public void UpdateParameters(float omega, float damping)
    {
        this.omega = omega;
        this.damping = damping;
        a0 = 1f / (omega * omega);
        a1 = a0 * 2f * damping * omega;
    }

    /// <summary>Starts again from the next sample.</summary>
    public void InitParameters()
    {
        FirstSample = true;
        PrevTime = Time.time;
    }

    public float UpdateFilter(float U) => UpdateFilter(U, false, 0f);

    /// <summary>Filters <paramref name="U"/>; with <paramref name="limitSpeed"/> the output moves at most <paramref name="speedLimit"/> per second.</summary>
    public float UpdateFilter(float U, bool limitSpeed, float speedLimit)
    {
        var now = Time.time;
        if (FirstSample)
        {
            FirstSample = false;
            PrevY = ym1 = ym2 = xm1 = xm2 = U;
            PrevTime = now - 1f;
            PrevPrevTime = PrevTime - 2f;
        }
        var dt = now - PrevTime;
        var e = U - PrevY;
        if (IsAngles)
        {
            e = MathHelp.RadiansToPiToMinusPi(e);
        }
        var y = PrevY + dt * omega / (dt * omega + 1f) * e;
        if (limitSpeed && MathF.Abs(y - PrevY) > dt * speedLimit)
        {
            y = PrevY + dt * MathF.Sign(y - PrevY) * speedLimit;
        }
        PrevY = y;
        PrevPrevTime = PrevTime;
        PrevTime = now;
        return y;
    }
}
