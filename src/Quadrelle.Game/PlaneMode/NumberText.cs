using System.Globalization;

namespace Quadrelle.Game.PlaneMode;

/// <summary>Whole numbers as text, made once: instruments that change every frame make no strings.</summary>
public static class NumberText
{
    /// <summary>Numbers from 0 up to this have a ready string; larger ones read as this.</summary>
    public const int Largest = 9999;

    private static readonly Lazy<string[]> texts = new(() =>
    {
        var all = new string[Largest + 1];
        for (var i = 0; i <= Largest; i++)
        {
            all[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return all;
    });

    /// <summary><paramref name="value"/> rounded to a whole number, clamped to 0..<see cref="Largest"/>.</summary>
    public static string Of(float value)
    {
        var whole = float.IsFinite(value) ? (int)MathF.Round(Math.Clamp(value, 0f, Largest)) : 0;
        return texts.Value[whole];
    }
}
