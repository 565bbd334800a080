namespace Quadrelle.Engine;

/// <summary>
/// The world's localisation state behind <see cref="LocalizationSettings"/>: the locales read from
/// the tables directory, the selected one and the look-ups with their fallbacks.
/// </summary>
public sealed class LocalizationSystem : WorldSystem
{
    private readonly HashSet<(string locale, string table, string key)> reportedMisses = [];
    private List<Locale> locales = [];
    private Locale? selected;
    private string directory = "";
    private int startFrame;

    /// <summary>Loads the tables; completes on a later frame.</summary>
    public LocalizationOperation initialization { get; } = new();

    /// <summary>The locales in order; empty until <see cref="initialization"/> is done.</summary>
    public IReadOnlyList<Locale> availableLocales => locales;

    /// <summary>The first available locale (the language list's first entry).</summary>
    public Locale? defaultLocale => locales.Count > 0 ? locales[0] : null;

    /// <summary>
    /// The locale selected at start and asked when the selected one lacks a string: the one whose
    /// code is <see cref="LocalizationSettings.fallbackLocaleCode"/>, else the first available.
    /// Texts written before a scene applies the player's language read in it.
    /// </summary>
    public Locale? fallbackLocale => locales.Find(l => string.Equals(l.code, LocalizationSettings.fallbackLocaleCode, StringComparison.OrdinalIgnoreCase)) ?? defaultLocale;

    /// <summary>The locale strings are looked up in; null until initialised or when no table loaded.</summary>
    /// <exception cref="InvalidOperationException">Set before the initialisation is done.</exception>
    /// <exception cref="ArgumentException">Set to a locale that is not available.</exception>
    public Locale? selectedLocale
    {
        get => selected;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!initialization.isDone)
            {
                throw new InvalidOperationException("the locale tables are still loading: wait for LocalizationSettings.InitializationOperation");
            }
            if (!locales.Contains(value))
            {
                throw new ArgumentException($"locale {value} is not one of the available locales", nameof(value));
            }
            if (value == selected)
            {
                return;
            }
            selected = value;
            selectedLocaleChanged?.Invoke(value);
        }
    }

    /// <summary>Raised with the new locale when the selection changes.</summary>
    public event Action<Locale>? selectedLocaleChanged;

    /// <summary>
    /// The string under <paramref name="key"/> in <paramref name="table"/> of the selected locale;
    /// else the fallback locale's, else the key itself. Each miss is logged once as a warning.
    /// </summary>
    public string GetLocalizedString(string table, string key)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(key);
        if (selected is null)
        {
            ReportMiss("", table, key, initialization.isDone ? "no locale is loaded" : "the locale tables are still loading");
            return key;
        }
        if (selected.TryGet(table, key, out var value))
        {
            return value;
        }
        var fallback = fallbackLocale!;
        if (fallback != selected && fallback.TryGet(table, key, out value))
        {
            ReportMiss(selected.code, table, key, $"missing in {selected.code}, using {fallback.code}");
            return value;
        }
        ReportMiss(selected.code, table, key, "missing in every locale, showing the key");
        return key;
    }

    /// <inheritdoc />
    protected internal override void OnAttach()
    {
        directory = LocalizationSettings.tablesDirectory;
        startFrame = world.time.frameCount;
    }

    /// <inheritdoc />
    protected internal override void EarlyUpdate()
    {
        if (initialization.isDone || world.time.frameCount == startFrame)
        {
            return;
        }
        locales = LocaleTableReader.ReadAll(directory);
        selected = fallbackLocale;
        initialization.isDone = true;
    }

    private void ReportMiss(string locale, string table, string key, string reason)
    {
        if (reportedMisses.Add((locale, table, key)))
        {
            Log.Warning($"localised string {table}/{key}: {reason}");
        }
    }
}
