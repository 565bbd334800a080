using System.Collections;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Lobby;

// The language list over the locale tables.
public sealed partial class LobyMenuManager
{
    /// <summary>Applies the stored language once the locale tables are loaded, and shows it in the list.</summary>
    public IEnumerator SetupLanguage() => StoredLanguage.Apply(index =>
    {
        FillLanguageList(LocalizationSettings.availableLocales);
        if (languageDropdown is not null)
        {
            languageDropdown.value = index;
        }
    });

    /// <summary>The language list's choice (its change event).</summary>
    public void SetLanguage() => StartCoroutine(UpdateLanguage());

    /// <summary>Applies and stores the language chosen in the list.</summary>
    public IEnumerator UpdateLanguage()
    {
        yield return LocalizationSettings.InitializationOperation;
        var locales = LocalizationSettings.availableLocales;
        var index = languageDropdown?.value ?? -1;
        if (index < 0 || index >= locales.Count)
        {
            yield break;
        }
        LocalizationSettings.selectedLocale = locales[index];
        PlayerPrefs.SetInt(PrefKeys.Language, index);
    }

    // The list names the locales in their own order, so a position is the same in both.
    private void FillLanguageList(IReadOnlyList<Locale> locales)
    {
        if (languageDropdown is null)
        {
            return;
        }
        var names = new List<string>(locales.Count);
        foreach (var locale in locales)
        {
            names.Add(locale.name);
        }
        languageDropdown.ClearOptions();
        languageDropdown.AddOptions(names);
    }
}
