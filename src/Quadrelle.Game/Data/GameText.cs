using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>Texts the game writes at run time, in the chosen language once the locale tables are loaded.</summary>
public static class GameText
{
    /// <summary>The table the game's strings are in.</summary>
    public const string Table = "UI";

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/> while no language is loaded.</summary>
    public static string Get(string key, string fallback) =>
        LocalizationSettings.selectedLocale is null ? fallback : LocalizationSettings.GetLocalizedString(Table, key);
}
