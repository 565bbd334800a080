using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>Limits that keep collider shapes valid for the solver.</summary>
internal static class ShapeSizes
{
    /// <summary>The smallest extent a shape gets, so a zero size stays a (tiny) solid.</summary>
    public const float Minimum = 1e-4f;

    /// <summary>
    /// Bodies up to this bounding radius count as small for continuous detection. The radius runs
    /// from the centre of mass to the farthest corner of the shapes' box, so a sphere counts as
    /// small up to a radius of about 0.29 m (0.5 / √3).
    /// </summary>
    public const float SmallRadius = 0.5f;

    public static float LargestAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
