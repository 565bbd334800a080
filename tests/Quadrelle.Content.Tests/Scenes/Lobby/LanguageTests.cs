/*
 * Checks how the lobby picks, shows and stores its language, and that the locale tables hold the
 * strings its screens need. Stored choices are written through the fixture's callback, so they are
 * in place before the lobby starts. The preference, the dropdown and the locale list share one
 * zero-based index, which ties a stored number to a language.
 */
using System.Text.Json;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

public class LanguageTests
{
    private static string PlayCaption(LobyMenuManager lobby) => lobby.playButton!.transform.Find("Text")!.GetComponent<Text>()!.text;

    [Fact]
    public void FirstLaunch_NoStoredLanguage_SelectsTheSecondLocaleEnglish()
    {
        using var f = new LobbyFixture();

        // Index 1 is the second entry, since the list counts from 0.
        Assert.Equal(1, f.lobby.languageDropdown!.value);
        Assert.Equal("en", LocalizationSettings.selectedLocale?.code);
        // The order is compared as well as the names, because the dropdown's position is what
        // selects and stores a locale.
        Assert.Equal(LocalizationSettings.availableLocales.Select(l => l.name), f.lobby.languageDropdown.options.Select(o => o.text));
        Assert.Equal("Play", PlayCaption(f.lobby));
        Assert.DoesNotContain(f.world.log.warnings, w => w.Contains("localised", StringComparison.Ordinal));
    }

    [Fact]
    public void StoredLanguage_AtStart_IsSelectedAndShown()
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Language, 3));

        Assert.Equal("fr", LocalizationSettings.selectedLocale?.code);
        Assert.Equal(3, f.lobby.languageDropdown!.value);
        Assert.Equal("Jouer", PlayCaption(f.lobby));
    }

    [Fact]
    public void StoredLanguage_NotInTheList_FallsBackToTheDefaultWithAnError()
    {
        // No locale has index 42. The lobby must still start, in English, and report the bad value
        // in the log.
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Language, 42));

        Assert.Equal("en", LocalizationSettings.selectedLocale?.code);
        Assert.Contains(f.world.log.errors, e => e.Contains("stored language 42", StringComparison.Ordinal));
    }

    [Fact]
    public void LanguageList_Choice_IsAppliedToTheScreenAndStored()
    {
        using var f = new LobbyFixture();

        f.lobby.languageDropdown!.value = 4;
        // The new choice gets a frame to reach the texts on screen before the caption is read.
        f.world.Frames(1);

        Assert.Equal("ru", LocalizationSettings.selectedLocale?.code);
        Assert.Equal(4, f.world.preferences.GetInt(PrefKeys.Language));
        Assert.Equal("Играть", PlayCaption(f.lobby));
    }

    [Fact]
    public void LocaleTables_EveryLocale_HasEveryStringTheLobbyAndTheBattleShow()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        using (var f = new LobbyFixture())
        {
            // Keys are collected before the battle is loaded, because that load replaces the lobby
            // and its texts.
            Collect(keys);
            f.world.LoadScene(SceneNames.GameScene);
            Collect(keys);
        }
        // The strings the game writes itself.
        keys.UnionWith(["earned_prefix", "mission_vehicle", "mission_soldiers", "share_text", "share_copied", "max_level"]);

        var directory = LocalizationSettings.defaultTablesDirectory;
        var files = Directory.GetFiles(directory, "*.json");
        // The loop below would pass over an empty directory without checking anything, so a
        // minimum number of files is required first.
        Assert.True(files.Length >= 5, $"{files.Length} locales");
        foreach (var file in files)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var table = document.RootElement.GetProperty("tables").GetProperty("UI");
            var missing = keys.Where(k => !table.TryGetProperty(k, out var value) || value.GetString() is not { Length: > 0 }).ToArray();
            Assert.True(missing.Length == 0, $"{Path.GetFileName(file)} lacks {string.Join(", ", missing)}");
            // No key is missing by now, so a different count means a repeated one: EnumerateObject
            // yields duplicate properties, and 100 keys with one written twice would count 101.
            Assert.Equal(keys.Count, table.EnumerateObject().Count(p => keys.Contains(p.Name)));
        }
    }

    private static void Collect(SortedSet<string> keys)
    {
        foreach (var text in EngineObject.FindObjectsOfType<LocalizedText>(includeInactive: true))
        {
            keys.Add(text.key);
        }
    }
}
