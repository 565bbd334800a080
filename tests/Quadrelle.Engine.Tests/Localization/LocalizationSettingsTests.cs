using System.Collections;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Localization;

[Collection(nameof(LocalizationCollection))]
public sealed class LocalizationSettingsTests : IDisposable
{
    private const string English = """
        { "code": "en", "name": "English", "sortOrder": 0,
          "tables": { "UI": { "play": "Play", "home": "Home" } } }
        """;
    private const string French = """
        { "code": "fr", "name": "Français", "sortOrder": 1,
          "tables": { "UI": { "play": "Jouer" } } }
        """;
    private const string German = """
        // Comments and trailing commas are allowed.
        { "code": "de", "name": "Deutsch", "sortOrder": 2,
          "tables": { "UI": { "play": "Spielen", }, }, }
        """;

    private readonly string directory = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));

    public LocalizationSettingsTests()
    {
        Directory.CreateDirectory(directory);
        LocalizationSettings.tablesDirectory = directory;
    }

    public void Dispose()
    {
        LocalizationSettings.tablesDirectory = LocalizationSettings.defaultTablesDirectory;
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void InitializationOperation_WaitedOnByARoutine_ResumesItOnceTheLocalesAreLoaded()
    {
        // File names sort differently from the sort order: the list follows the sort order.
        Write("a-german.json", German);
        Write("b-french.json", French);
        Write("c-english.json", English);
        using var world = new TestWorld();
        var setup = world.Spawn<LanguageSetup>();

        Assert.False(LocalizationSettings.InitializationOperation.isDone, "the tables load on a later frame");
        Assert.Empty(LocalizationSettings.availableLocales);
        Assert.Equal(-1, setup.resumedFrame);

        world.Frames(3);

        Assert.True(LocalizationSettings.InitializationOperation.isDone);
        Assert.Equal(["en", "fr", "de"], LocalizationSettings.availableLocales.Select(l => l.code));
        Assert.Equal("Français", LocalizationSettings.availableLocales[1].name);
        Assert.Equal(2, setup.resumedFrame); // loaded in frame 1, resumed in frame 2
        Assert.Equal("fr", setup.applied?.code);
        Assert.Equal("Jouer", LocalizationSettings.GetLocalizedString("UI", "play"));
        Assert.Empty(world.log.warnings);
        Assert.Empty(world.log.errors);
    }

    [Fact]
    public void SelectedLocale_Changed_RaisesTheEventOnceAndSwitchesTheStrings()
    {
        Write("en.json", English);
        Write("fr.json", French);
        using var world = Initialised();
        var changes = new List<string>();
        LocalizationSettings.selectedLocaleChanged += locale => changes.Add(locale.code);

        Assert.Equal("en", LocalizationSettings.selectedLocale?.code);
        Assert.Equal("Play", LocalizationSettings.GetLocalizedString("UI", "play"));
        var french = LocalizationSettings.availableLocales[1];
        LocalizationSettings.selectedLocale = french;
        LocalizationSettings.selectedLocale = french;

        Assert.Equal(["fr"], changes);
        Assert.Equal("Jouer", LocalizationSettings.GetLocalizedString("UI", "play"));
    }

    [Fact]
    public void EnglishNotFirst_IsSelectedAtStart_AndAMissingStringFallsBackToItThenToTheKeyWarningOnce()
    {
        // English is not the first locale: a string missing in French still comes from English.
        Write("de.json", """{ "code": "de", "name": "Deutsch", "sortOrder": -1, "tables": { "UI": { "play": "Spielen", "home": "Start" } } }""");
        Write("en.json", English);
        Write("fr.json", French);
        using var world = Initialised();
        Assert.Equal("de", LocalizationSettings.availableLocales[0].code);
        // Until a language is chosen, texts read in the fallback too.
        Assert.Equal("en", LocalizationSettings.selectedLocale?.code);
        LocalizationSettings.selectedLocale = LocalizationSettings.availableLocales[2];

        Assert.Equal("Home", LocalizationSettings.GetLocalizedString("UI", "home"));
        Assert.Equal("Home", LocalizationSettings.GetLocalizedString("UI", "home"));
        Assert.Equal("shop", LocalizationSettings.GetLocalizedString("UI", "shop"));
        Assert.Equal("play", LocalizationSettings.GetLocalizedString("Missing table", "play"));

        Assert.Equal(
            ["localised string UI/home: missing in fr, using en",
             "localised string UI/shop: missing in every locale, showing the key",
             "localised string Missing table/play: missing in every locale, showing the key"],
            world.log.warnings);
    }

    public static TheoryData<string, string> malformed => new()
    {
        { "{ \"code\": \"xx\", \"name\": \"Broken\", \"tables\": { \"UI\": { \"play\": ", "cannot be read" },
        { "{ \"code\": \"xx\", \"tables\": {} }", "\"name\" is missing" },
        { "{ \"code\": \"xx\", \"name\": \"Number\", \"tables\": { \"UI\": { \"play\": 5 } } }", "cannot be read" },
        { "{ \"code\": \"xx\", \"name\": \"Null\", \"tables\": { \"UI\": { \"play\": null } } }", "\"UI\".\"play\" is null" },
        { "[1, 2, 3]", "cannot be read" },
        { "{ \"code\": \"en\", \"name\": \"English again\", \"tables\": {} }", "repeats the locale code 'en'" },
    };

    [Theory]
    [MemberData(nameof(malformed))]
    public void Initialization_MalformedTable_LogsAnErrorNamingTheFileAndLoadsTheRest(string content, string problem)
    {
        Write("en.json", English);
        Write("fr.json", French);
        var bad = Write("zz-bad.json", content);

        using var world = Initialised();

        var error = Assert.Single(world.log.errors);
        Assert.Contains(bad, error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.Equal(["en", "fr"], LocalizationSettings.availableLocales.Select(l => l.code));
        Assert.Equal("Play", LocalizationSettings.GetLocalizedString("UI", "play"));
    }

    [Fact]
    public void Initialization_MissingDirectory_LogsAnErrorAndCompletesWithNoLocales()
    {
        LocalizationSettings.tablesDirectory = Path.Combine(directory, "nowhere");

        using var world = Initialised();

        Assert.Contains(world.log.errors, e => e.Contains(Path.Combine(directory, "nowhere"), StringComparison.Ordinal));
        Assert.Empty(LocalizationSettings.availableLocales);
        Assert.Null(LocalizationSettings.selectedLocale);
        Assert.Equal("play", LocalizationSettings.GetLocalizedString("UI", "play"));
    }

    [Fact]
    public void SelectedLocale_SetTooEarlyOrToAForeignLocale_Throws()
    {
        Write("en.json", English);
        using var early = new TestWorld();
        Locale foreign;
        using (Initialised())
        {
            foreign = LocalizationSettings.availableLocales[0];
        }

        var tooEarly = Assert.Throws<InvalidOperationException>(() => LocalizationSettings.selectedLocale = foreign);
        Assert.Contains("InitializationOperation", tooEarly.Message, StringComparison.Ordinal);
        early.Frames(2);
        Assert.Throws<ArgumentException>(() => LocalizationSettings.selectedLocale = foreign);
        Assert.Equal("en", LocalizationSettings.selectedLocale?.code);
    }

    [Fact]
    public void TablesDirectory_ByDefault_HoldsTheShippedTablesWithEnglishSecond()
    {
        LocalizationSettings.tablesDirectory = LocalizationSettings.defaultTablesDirectory;

        using var world = Initialised();

        // The stored language defaults to the second of the list, which is English.
        Assert.Equal(["de", "en", "es", "fr", "ru"], LocalizationSettings.availableLocales.Select(l => l.code));
        Assert.Empty(world.log.errors);
    }

    private static TestWorld Initialised()
    {
        var world = new TestWorld();
        _ = LocalizationSettings.InitializationOperation;
        world.Frames(2);
        Assert.True(LocalizationSettings.InitializationOperation.isDone);
        return world;
    }

    private string Write(string name, string content)
    {
        var path = Path.Combine(directory, name);
        File.WriteAllText(path, content);
        return path;
    }

    private sealed class LanguageSetup : Behaviour
    {
        public int resumedFrame = -1;
        public Locale? applied;

        protected override void Start() => StartCoroutine(Apply());

        private IEnumerator Apply()
        {
            yield return LocalizationSettings.InitializationOperation;
            resumedFrame = Time.frameCount;
            LocalizationSettings.selectedLocale = LocalizationSettings.availableLocales[1];
            applied = LocalizationSettings.selectedLocale;
        }
    }
}
