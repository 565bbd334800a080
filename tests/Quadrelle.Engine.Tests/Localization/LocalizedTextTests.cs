using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Localization;

[Collection(nameof(LocalizationCollection))]
public sealed class LocalizedTextTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));

    public LocalizedTextTests()
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(Path.Combine(directory, "en.json"), """{ "code": "en", "name": "English", "sortOrder": 0, "tables": { "UI": { "play": "Play" } } }""");
        File.WriteAllText(Path.Combine(directory, "fr.json"), """{ "code": "fr", "name": "Français", "sortOrder": 1, "tables": { "UI": { "play": "Jouer" } } }""");
        LocalizationSettings.tablesDirectory = directory;
    }

    public void Dispose()
    {
        LocalizationSettings.tablesDirectory = LocalizationSettings.defaultTablesDirectory;
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void LocalizedText_KeepsTheContentsTextUntilLoaded_ThenFollowsTheSelectedLocale()
    {
        using var world = new TestWorld();
        var text = world.Build(() =>
        {
            var label = new GameObject("Label").AddComponent<Text>();
            label.text = "PLAY";
            var localized = label.gameObject.AddComponent<LocalizedText>();
            localized.key = "play";
            return label;
        });
        Assert.Equal("PLAY", text.text);

        world.Frames(2);
        Assert.Equal("Play", text.text);

        LocalizationSettings.selectedLocale = LocalizationSettings.availableLocales[1];
        Assert.Equal("Jouer", text.text);

        text.gameObject.SetActive(false);
        LocalizationSettings.selectedLocale = LocalizationSettings.availableLocales[0];
        Assert.Equal("Jouer", text.text);
        text.gameObject.SetActive(true);
        Assert.Equal("Play", text.text);
    }
}
