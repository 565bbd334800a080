/*
 * Tests the shipped game configuration and the errors that GameConfig.Load gives for broken files.
 * The tests with Shipped in their names read one shared, lazily loaded configuration and check the
 * rules the game's content must keep. The Load tests each spoil a private ConfigCopy, load it and
 * expect a ConfigException that names the file at fault. The shipped files themselves are only
 * read, so the tests do not depend on their order.
 */
using System.Text.Json.Nodes;
using Quadrelle.Content.Config;
using Quadrelle.Game.Data;

namespace Quadrelle.Content.Tests.Config;

public class GameConfigTests
{
    /// <summary>
    /// Loaded on first use and shared, so tests must not change it. Lazy also keeps an exception
    /// from the load, so a broken shipped file fails every test that reads this with the same
    /// error.
    /// </summary>
    private static readonly Lazy<GameConfig> shipped = new(() => GameConfig.Load(StandInContent.library));

    [Fact]
    public void Weapons_Shipped_CoverEveryKindFromPhalanxUpAndNameTheirOwnModels()
    {
        var guns = shipped.Value.gunList.guns;

        Assert.True(guns.Length >= 6, $"{guns.Length} weapons");
        Assert.Equal("phalanx", guns[0].newCode);
        Assert.Equal(0, guns[0].price);
        // Both sides are sorted, and Distinct lets several weapons share a kind: each GunType
        // needs at least one weapon.
        Assert.Equal(Enum.GetValues<GunType>().Order(), guns.Select(g => g.gunType).Distinct().Order());
        for (var i = 0; i < guns.Length; i++)
        {
            var gun = guns[i];
            // Prices must rise strictly from the free first weapon. The test for i == 0 comes
            // first because that weapon has none before it.
            Assert.True(i == 0 || gun.price > guns[i - 1].price, $"{gun.name} costs {gun.price}, not more than the weapon before it");
            Assert.True(gun.upgradePrice > 0, $"{gun.name}: upgrade price {gun.upgradePrice}");
            // Asset names derive from the weapon's code: "phalanx" needs guns/phalanx/lobby,
            // guns/phalanx/battle and images/icons/phalanx.
            Assert.Equal($"guns/{gun.newCode}/lobby", gun.menuGun.name);
            Assert.Equal($"guns/{gun.newCode}/battle", gun.gameGun.name);
            Assert.Equal($"images/icons/{gun.newCode}", gun.gunIcon.name);
            Assert.StartsWith("https://en.wikipedia.org/wiki/", gun.wikiUrl, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Maps_Shipped_SevenInOrderWithMapZeroOpenFromTheStart()
    {
        var maps = shipped.Value.mapList.maps;

        // Seven is a minimum, so adding a map does not break this line.
        Assert.True(maps.Length >= 7, $"{maps.Length} maps");
        Assert.Equal(0, maps[0].openLevel);
        for (var i = 0; i < maps.Length; i++)
        {
            // A map's position is part of its asset names, so moving an entry in the list means
            // renaming its assets: entry 3 needs maps/3/ground, maps/3/air and images/maps/3.
            Assert.Equal($"maps/{i}/ground", maps[i].mapPrefab.name);
            Assert.Equal($"maps/{i}/air", maps[i].mapPrefabAir.name);
            Assert.Equal($"images/maps/{i}", maps[i].mapImage.name);
            // Only map 0 may open at level 0; the others must open from 1 to 30, the last
            // configured level.
            Assert.True(i == 0 || maps[i].openLevel is >= 1 and <= 30, $"map {i} opens at {maps[i].openLevel}");
        }
        // The snowy fjord and the night island keep their skies; the farmland sends drones.
        Assert.Equal([2, 6], Enumerable.Range(0, maps.Length).Where(i => maps[i].fixedSky));
        // Comparing the whole list of indices also catches a flag set on a map that should not
        // have it.
        Assert.Equal([5], Enumerable.Range(0, maps.Length).Where(i => maps[i].droneMap));
    }

    [Fact]
    public void Levels_Shipped_SortedWithGrowingWavesThatMixAircraftAndReachTheKillTarget()
    {
        var levels = shipped.Value.levelConfigs;

        // An exact list: adding or moving a level means changing this line too.
        Assert.Equal([0, 5, 10, 15, 20, 30], levels.Select(l => l.levelNumber));
        var previousTotal = 0;
        var previousFighters = 0;
        foreach (var level in levels)
        {
            var sizes = level.waves.Select(w => w.planes.Length).ToArray();
            // Zip pairs each wave with the next: sizes 3, 5, 8 give (3, 5) and (5, 8). Equal sizes
            // fail, and a level with a single wave has no pairs and passes.
            Assert.True(sizes.Zip(sizes.Skip(1)).All(p => p.Second > p.First), $"level {level.levelNumber}: waves of {string.Join(", ", sizes)}");
            var total = sizes.Sum();
            // A battle is won at ten kills, so its aircraft alone must be able to reach that.
            Assert.True(total >= 10 && total > previousTotal, $"level {level.levelNumber}: {total} aircraft after {previousTotal}");
            previousTotal = total;
            var planes = level.waves.SelectMany(w => w.planes).Select(p => p.name).ToArray();
            // The kind is the part between the slash and the first hyphen: "enemies/drone-shahed"
            // gives "drone". As the next line compares the full set, each level needs all three
            // kinds in its waves, and any other kind under enemies/ fails.
            var kinds = planes.Where(p => p.StartsWith("enemies/", StringComparison.Ordinal)).Select(p => p.Split('/')[1].Split('-')[0]).Distinct().Order();
            Assert.Equal(["balloon", "helicopter", "jet"], kinds);
            // The fighters come among the waves, more of them the higher the level; never in the
            // first battle's opening group.
            var fighters = planes.Count(p => p.StartsWith("fighters/", StringComparison.Ordinal));
            // The count starts from 0, so even level 0 needs a fighter, and each later level needs
            // more than the one before.
            Assert.True(fighters > previousFighters, $"level {level.levelNumber}: {fighters} fighters after {previousFighters}");
            previousFighters = fighters;
            // The list may repeat its template, but it must hold just this one.
            Assert.Equal("enemies/drone-shahed", Assert.Single(level.drones.Distinct()).name);
            Assert.All(level.enemy_aa_guns, t => Assert.StartsWith("enemies/", t.name, StringComparison.Ordinal));
            Assert.NotEmpty(level.enemy_aa_guns_ships);
            Assert.NotEmpty(level.player_aa_guns);
            Assert.NotEmpty(level.player_aa_guns_ships);
        }
        // Together with the fighter count above, this puts the first level's fighters in its
        // second wave or later.
        Assert.DoesNotContain(levels[0].waves[0].planes, p => p.name.StartsWith("fighters/", StringComparison.Ordinal));
    }

    [Fact]
    public void Enemies_Shipped_AnnouncedAfterAWinWithTheirPictures()
    {
        var enemies = shipped.Value.enemyList.enemyList;

        Assert.NotEmpty(enemies);
        // The name passed as the message tells which enemy broke the rule.
        Assert.All(enemies, e => Assert.True(e.level >= 1 && e.name.Length > 0 && e.enemyImage.name.StartsWith("images/enemies/", StringComparison.Ordinal), e.name));
        // No two enemies may share a level.
        Assert.Equal(enemies.Length, enemies.Select(e => e.level).Distinct().Count());
    }

    [Fact]
    public void Links_Shipped_NameTheStoreListingOfThisGameAndOpenableAddresses()
    {
        var links = shipped.Value.links;

        // The link is built from the running application's identifier, so this fails if either the
        // identifier or the listing address changes.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tesserwick.quadrelle", links.StoreLink(Engine.Application.identifier));
        Assert.NotEmpty(links.shareSubject);
        Assert.NotEmpty(links.gameTitle);
        Assert.All(new[] { links.privacyPolicy, links.telegram, links.youtube, links.discord, links.tiktok },
            l => Assert.StartsWith("https://", l, StringComparison.Ordinal));
        Assert.Contains('@', links.supportEmail);
    }

    // One edit of the shipped files per class of mistake, with the file and the words the message must carry.
    public static TheoryData<string, string, Action<JsonNode>, string[]> BadFiles => new()
    {
        { "unknown field", "weapons.json", j => j["guns"]![1]!["colour"] = "red", ["$.guns[1].colour", "unknown field 'colour'"] },
        { "missing field", "maps.json", j => j["maps"]![3]!.AsObject().Remove("openLevel"), ["$.maps[3]", "missing field 'openLevel'"] },
        { "wrong type", "weapons.json", j => j["guns"]![0]!["price"] = "cheap", ["$.guns[0].price (line ", "'price' holds a value of the wrong type"] },
        { "null text", "enemies.json", j => j["enemyList"]![0]!["name"] = null, ["$.enemyList[0].name", "must not be null"] },
        { "unknown weapon kind", "weapons.json", j => j["guns"]![2]!["gunType"] = "tank", ["$.guns[2].gunType", "wrong type"] },
        { "weapon kind as a number", "weapons.json", j => j["guns"]![2]!["gunType"] = 1, ["$.guns[2].gunType", "wrong type"] },
        { "map flag as text", "maps.json", j => j["maps"]![2]!["fixedSky"] = "yes", ["$.maps[2].fixedSky", "wrong type"] },
        { "unknown template", "levels.json", j => j["levelConfigs"]![2]!["waves"]![1]!["planes"]![0] = "aircraft/ufo", ["levelConfigs[2] \"Sergeant\"", "waves[1].planes[0]", "'aircraft/ufo'"] },
        { "unknown picture", "weapons.json", j => j["guns"]![2]!["originCountryFlag"] = "images/flags/xx", ["guns[2] \"Gepard\"", "'images/flags/xx'"] },
        { "unsorted levels", "levels.json", j => j["levelConfigs"]![2]!["levelNumber"] = 5, ["levelConfigs[2]", "sorted"] },
        { "first level not 0", "levels.json", j => j["levelConfigs"]![0]!["levelNumber"] = 1, ["levelConfigs[0]", "level 0"] },
        { "empty template list", "levels.json", j => j["levelConfigs"]![1]!["drones"] = new JsonArray(), ["levelConfigs[1]", "drones is empty"] },
        { "empty wave", "levels.json", j => j["levelConfigs"]![0]!["waves"]![0]!["planes"] = new JsonArray(), ["levelConfigs[0]", "waves[0].planes is empty"] },
        { "no weapons", "weapons.json", j => j["guns"] = new JsonArray(), ["guns", "empty"] },
        { "no maps", "maps.json", j => j["maps"] = new JsonArray(), ["maps", "empty"] },
        { "shared weapon code", "weapons.json", j => j["guns"]![3]!["newCode"] = "gepard", ["guns[3]", "'gepard'", "guns[2]"] },
        { "link that is no web page", "weapons.json", j => j["guns"]![0]!["wikiUrl"] = "file:///etc/passwd", ["guns[0]", "wikiUrl"] },
        { "social page that is a file", "links.json", j => j["telegram"] = "file:///etc/passwd", ["telegram", "file:///etc/passwd"] },
        { "store listing that is an option", "links.json", j => j["storeListing"] = "--help", ["storeListing", "'--help'"] },
        { "support mail left empty", "links.json", j => j["supportEmail"] = "", ["supportEmail"] },
        { "link setting missing", "links.json", j => j.AsObject().Remove("privacyPolicy"), ["missing field", "privacyPolicy"] },
    };

    /// <summary>
    /// Each row makes one edit to an otherwise valid copy, so the error can only come from that
    /// edit. For "missing field", openLevel is removed from maps[3], and the message must contain
    /// both "$.maps[3]" and "missing field 'openLevel'".
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Load_BadFile_FailsNamingTheFileAndEntry(string mistake, string file, Action<JsonNode> edit, string[] words)
    {
        using var directory = new ConfigCopy();
        var json = JsonNode.Parse(File.ReadAllText(directory.PathOf(file)))!;
        // The edit changes the parsed tree in place; nothing reaches the disk until the tree is
        // written back below.
        edit(json);
        File.WriteAllText(directory.PathOf(file), json.ToJsonString());

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(StandInContent.library, directory.path));

        // The exception carries the bare file name, and the message starts with it, as in
        // "weapons.json: ".
        Assert.Equal(file, error.file);
        Assert.StartsWith(file + ": ", error.Message, StringComparison.Ordinal);
        // The mistake serves only to label a failure, next to the message that lacked the word.
        Assert.All(words, w => Assert.True(error.Message.Contains(w, StringComparison.Ordinal), $"{mistake}: '{w}' missing from: {error.Message}"));
    }

    /// <summary>
    /// The text is written raw because a JsonNode tree could not produce a truncated file or a
    /// trailing comma. The last two rows are valid JSON with the wrong kind of root.
    /// </summary>
    [Theory]
    [InlineData("truncated", "weapons.json", "{\"guns\": [")]
    [InlineData("trailing comma", "maps.json", "{\"maps\": [],}")]
    [InlineData("duplicate field", "enemies.json", "{\"enemyList\": [], \"enemyList\": []}")]
    [InlineData("null document", "levels.json", "null")]
    [InlineData("array for an object", "levels.json", "[]")]
    public void Load_MalformedJson_FailsNamingTheFile(string mistake, string file, string text)
    {
        using var directory = new ConfigCopy();
        File.WriteAllText(directory.PathOf(file), text);

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(StandInContent.library, directory.path));

        // Assert.True is used for its message, which shows the row and the loader's words when
        // another file is blamed.
        Assert.True(error.file == file, $"{mistake}: {error.Message}");
    }

    [Fact]
    public void Load_MissingFile_FailsNamingItsPath()
    {
        using var directory = new ConfigCopy();
        File.Delete(directory.PathOf("enemies.json"));

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(StandInContent.library, directory.path));

        Assert.Equal("enemies.json", error.file);
        // The full path lies in the temporary copy, so this also shows that the loader read the
        // directory it was given and not the default one.
        Assert.Contains(directory.PathOf("enemies.json"), error.Message, StringComparison.Ordinal);
    }

    /// <summary>A temporary copy of the shipped configuration to spoil.</summary>
    private sealed class ConfigCopy : IDisposable
    {
        /// <summary>
        /// The random directory name keeps tests that run at the same time apart. All the JSON
        /// files are copied, so a test spoils one and leaves the others valid.
        /// </summary>
        public ConfigCopy()
        {
            // Must be set before the loop, since PathOf builds on it.
            path = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(path);
            foreach (var file in Directory.GetFiles(GameConfig.defaultDirectory, "*.json"))
            {
                File.Copy(file, PathOf(Path.GetFileName(file)));
            }
        }

        public string path { get; }

        public string PathOf(string file) => Path.Combine(path, file);

        /// <summary>
        /// Runs through the using in each test, even when an assertion fails. It removes only this
        /// copy's directory and leaves the shared quadrelle-tests parent, which other copies may be
        /// using.
        /// </summary>
        public void Dispose() => Directory.Delete(path, recursive: true);
    }
}
