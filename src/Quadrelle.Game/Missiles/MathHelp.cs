namespace Quadrelle.Game.Missiles;

/// <summary>Angle conversions and remapping used by the guidance laws and filters.</summary>
public static class MathHelp
{
    private const double RadToDeg = 57.29577951308232;
    private const double DegToRad = 0.017453292519943295;
    private const double TwoPi = 2.0 * Math.PI;

    public static double ConvertRadiansToDegrees(double radians) => radians * RadToDeg;

    public static float ConvertRadiansToDegrees(float radians) => (float)ConvertRadiansToDegrees((double)radians);

    public static double ConvertDegreesToRadians(double degrees) => degrees * DegToRad;

    public static float ConvertDegreesToRadians(float degrees) => (float)ConvertDegreesToRadians((double)degrees);

    /// <summary>Wraps an angle in radians into −π…π (the remainder keeps the sign of the angle).</summary>
    public static double RadiansToPiToMinusPi(double a)
    {
        a %= TwoPi;
        if (a > Math.PI || a < -Math.PI)
        {
            a -= Math.Sign(a) * TwoPi;
        }
        return a;
    }

    public static float RadiansToPiToMinusPi(float a) => (float)RadiansToPiToMinusPi((double)a);

    /// <summary>Maps <paramref name="u"/> from [xmin, xmax] onto [ymin, ymax]; an empty input interval returns u.</summary>
    public static float Remap(float u, float xmin, float xmax, float ymin, float ymax) =>
        xmax - xmin < float.Epsilon ? u : (u - xmin) * (ymax - ymin) / (xmax - xmin) + ymin;

    /// <summary>Maps in two pieces that meet at (xpivot, ypivot).</summary>
    public static float Remap(float u, float xmin, float xpivot, float xmax, float ymin, float ypivot, float ymax) =>
        u < xpivot ? Remap(u, xmin, xpivot, ymin, ypivot) : Remap(u, xpivot, xmax, ypivot, ymax);

    public static float LimitFloor(float u, float ceil) => MathF.Max(u, ceil);
}
