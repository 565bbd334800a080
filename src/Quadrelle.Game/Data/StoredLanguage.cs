using System.Collections;
using Quadrelle.Engine;

namespace Quadrelle.Game.Data;

/// <summary>
/// Selects the player's stored language once the locale tables are loaded, so a scene opened
/// without the lobby (a battle started from the command line) speaks it too.
/// </summary>
public sealed class StoredLanguage : Behaviour
{
    /// <summary>The stored language's position among <paramref name="localeCount"/> locales; a position that is not there (a table removed since) falls back to the default.</summary>
    public static int Index(int localeCount)
    {
        var index = PlayerPrefs.GetInt(PrefKeys.Language, PrefDefaults.Language);
        if (index >= 0 && index < localeCount)
        {
            return index;
        }
        var fallback = Math.Clamp(PrefDefaults.Language, 0, Math.Max(localeCount - 1, 0));
        Log.Error($"the stored language {index} is not one of the {localeCount} languages; using {fallback}");
        return fallback;
    }

    /// <summary>Waits for the tables, then selects the stored language and tells <paramref name="selected"/> its position.</summary>
    public static IEnumerator Apply(Action<int>? selected = null)
    {
        yield return LocalizationSettings.InitializationOperation;
        var locales = LocalizationSettings.availableLocales;
        if (locales.Count == 0)
        {
            yield break;
        }
        var index = Index(locales.Count);
        LocalizationSettings.selectedLocale = locales[index];
        selected?.Invoke(index);
    }

    protected override void Start() => StartCoroutine(Apply());
}
