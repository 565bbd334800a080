namespace Quadrelle.Engine;

/// <summary>
/// Keeps the <see cref="Text"/> on its object in the selected language: it shows the string
/// under <see cref="key"/> in <see cref="table"/> once the locale tables are loaded and again
/// whenever another locale is selected. Until then the text keeps what the content wrote.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private Text? target;
    private Action<Locale>? onLocaleChanged;

    /// <summary>The table the string comes from.</summary>
    public string table { get; set; } = "UI";

    /// <summary>The string's key in <see cref="table"/>.</summary>
    public string key { get; set; } = "";

    /// <inheritdoc />
    protected override void Awake()
    {
        target = GetComponent<Text>();
        onLocaleChanged = _ => Apply();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        LocalizationSettings.selectedLocaleChanged += onLocaleChanged;
        if (LocalizationSettings.InitializationOperation.isDone)
        {
            Apply();
        }
        else
        {
            StartCoroutine(ApplyWhenLoaded());
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => LocalizationSettings.selectedLocaleChanged -= onLocaleChanged;

    private System.Collections.IEnumerator ApplyWhenLoaded()
    {
        yield return LocalizationSettings.InitializationOperation;
        Apply();
    }

    private void Apply()
    {
        if (target is not null && key.Length > 0 && LocalizationSettings.selectedLocale is not null)
        {
            target.text = LocalizationSettings.GetLocalizedString(table, key);
        }
    }
}
