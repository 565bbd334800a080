using System.Numerics;
using Quadrelle.Engine;
using Xunit;

namespace Quadrelle.Testing;

/// <summary>Assertions on floats, vectors, rotations and rectangles with a tolerance, naming what was compared.</summary>
public static class Near
{
    /// <summary>How close laid-out rectangles must come, in canvas units.</summary>
    public const float LayoutTolerance = 1e-3f;

    public static void Equal(float expected, float actual, float tolerance, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected} ± {tolerance}, got {actual}");

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected} ± {tolerance}, got {actual}");

    public static void Equal(Quaternion expected, Quaternion actual, float toleranceDegrees, string what)
    {
        var angle = Quaternion.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"{what}: rotations differ by {angle}°");
    }

    /// <summary>Each of position and size within <paramref name="tolerance"/>.</summary>
    public static void Equal(Rect expected, Rect actual, float tolerance, string what)
    {
        var close = MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance;
        Assert.True(close, $"{what}: expected {expected} ± {tolerance}, got {actual}");
    }
}
