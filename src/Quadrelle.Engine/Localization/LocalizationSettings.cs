namespace Quadrelle.Engine;

/// <summary>
/// The current world's localisation (see <see cref="LocalizationSystem"/>): locale tables read from
/// <see cref="tablesDirectory"/>, the available locales in order, the selected locale and string
/// look-ups. The tables load on first use and are ready on a later frame; wait for
/// <see cref="InitializationOperation"/> before selecting a locale.
/// </summary>
public static class LocalizationSettings
{
    private static LocalizationSystem System => World.Current.GetSystem<LocalizationSystem>();

    /// <summary>Where the locale tables are read from (one JSON file per locale); by default <c>assets/locales</c> next to the program.</summary>
    public static string tablesDirectory { get; set; } = defaultTablesDirectory;

    /// <summary>Code of the locale selected at start and a string missing from the selected locale is taken from (English unless set); the first locale when none has it.</summary>
    public static string fallbackLocaleCode { get; set; } = "en";

    /// <summary>The directory <see cref="tablesDirectory"/> starts as.</summary>
    public static string defaultTablesDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "locales");

    /// <summary>Loads the tables; yield it from a routine to wait until they are ready.</summary>
    public static LocalizationOperation InitializationOperation => System.initialization;

    /// <summary>The locales in order (the language list shows them in this order); empty until initialised.</summary>
    public static IReadOnlyList<Locale> availableLocales => System.availableLocales;

    /// <summary>The locale strings come from; the fallback locale (<see cref="fallbackLocaleCode"/>) until another is selected.</summary>
    public static Locale? selectedLocale
    {
        get => System.selectedLocale;
        set => System.selectedLocale = value;
    }

    /// <summary>Raised with the new locale when the selection changes.</summary>
    public static event Action<Locale>? selectedLocaleChanged
    {
        add => System.selectedLocaleChanged += value;
        remove => System.selectedLocaleChanged -= value;
    }

    /// <summary>The string under <paramref name="key"/> in <paramref name="table"/> of the selected locale, falling back to the fallback locale (<see cref="fallbackLocaleCode"/>), then to the key.</summary>
    public static string GetLocalizedString(string table, string key) => System.GetLocalizedString(table, key);
}
