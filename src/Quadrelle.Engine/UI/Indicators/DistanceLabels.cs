using System.Globalization;

namespace Quadrelle.Engine;

/// <summary>"123 m" texts, each made once and then reused, so distances can be shown every frame without allocating.</summary>
internal static class DistanceLabels
{
    private const int Largest = 99_999;
    private static readonly string?[] labels = new string?[Largest + 1];

    public static string For(float metres)
    {
        var whole = (int)MathF.Round(Math.Clamp(metres, 0f, Largest));
        // A race between threads only makes the same text twice.
        return labels[whole] ??= whole.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
