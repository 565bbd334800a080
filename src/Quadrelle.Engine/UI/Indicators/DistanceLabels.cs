using System.Globalization;

namespace Quadrelle.Engine;

/// <summary>"123 m" texts, each made once and then reused, so distances can be shown every frame without allocating.</summary>
internal static class DistanceLabels
{
    private const int Largest = 99_999;
    // Distances inside a battle area are made up front: a moving target reaches a new whole
    // number almost every frame.
    private const int Ready = 4_999;
    private static readonly string?[] labels = Prepared();

    public static string For(float metres)
    {
        var whole = (int)MathF.Round(Math.Clamp(metres, 0f, Largest));
        // A race between threads only makes the same text twice.
        return labels[whole] ??= Label(whole);
    }

    private static string?[] Prepared()
    {
        var prepared = new string?[Largest + 1];
        for (var i = 0; i <= Ready; i++)
        {
            prepared[i] = Label(i);
        }
        return prepared;
    }

    private static string Label(int metres) => metres.ToString(CultureInfo.InvariantCulture) + " m";
}
