using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));

    public PlayerPrefsTests() => Directory.CreateDirectory(directory);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void PlayerPrefs_ValuesWritten_ReadBackInANewWorldOnTheSameDirectory()
    {
        const string awkwardKey = "it's \"quoted\"; DROP TABLE preferences; --";
        using (var first = new TestWorld(dataDirectory: directory))
        {
            PlayerPrefs.SetInt(Application.identifier + "Level", int.MinValue);
            PlayerPrefs.SetInt(Application.identifier + "Account", 250);
            PlayerPrefs.SetInt(Application.identifier + "Account", 300);
            PlayerPrefs.SetFloat(Application.identifier + "Sensitivity", 5.3f);
            PlayerPrefs.SetFloat("nan", float.NaN);
            PlayerPrefs.SetFloat("infinity", float.NegativeInfinity);
            PlayerPrefs.SetString(awkwardKey, "Ünïcødé ✈ ' \" \\ \0 end");
            PlayerPrefs.SetString("empty", "");
        }
        using var second = new TestWorld(dataDirectory: directory);
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt(Application.identifier + "Level"));
        Assert.Equal(300, PlayerPrefs.GetInt(Application.identifier + "Account"));
        Assert.Equal(5.3f, PlayerPrefs.GetFloat(Application.identifier + "Sensitivity"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("nan")), "NaN survives the round trip");
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("infinity"));
        Assert.Equal("Ünïcødé ✈ ' \" \\ \0 end", PlayerPrefs.GetString(awkwardKey));
        Assert.True(PlayerPrefs.HasKey("empty"));
        Assert.Equal("", PlayerPrefs.GetString("empty", "default"));
        Assert.Empty(second.log.warnings);
    }

    [Fact]
    public void PlayerPrefs_MissingKeyOrValueOfAnotherType_ReturnsTheReadsDefault()
    {
        using var world = new TestWorld(dataDirectory: directory);
        PlayerPrefs.SetInt("int", 7);
        PlayerPrefs.SetFloat("float", 2.5f);
        PlayerPrefs.SetString("string", "text");

        Assert.Equal(0, PlayerPrefs.GetInt("missing"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("missing"));
        Assert.Equal("", PlayerPrefs.GetString("missing"));
        Assert.Equal(1, PlayerPrefs.GetInt("missing", 1));
        Assert.Equal(5f, PlayerPrefs.GetFloat("missing", 5f));
        Assert.Equal(-1, PlayerPrefs.GetInt("float", -1));
        Assert.Equal(-1, PlayerPrefs.GetInt("string", -1));
        Assert.Equal(1f, PlayerPrefs.GetFloat("int", 1f));
        Assert.Equal("none", PlayerPrefs.GetString("int", "none"));
        Assert.True(PlayerPrefs.HasKey("float"), "a key of another type still exists");
        Assert.False(PlayerPrefs.HasKey("missing"));

        PlayerPrefs.SetString("int", "now a string");
        Assert.Equal(0, PlayerPrefs.GetInt("int"));
        Assert.Equal("now a string", PlayerPrefs.GetString("int"));
    }

    [Fact]
    public void PlayerPrefs_DeleteKeyAndDeleteAll_StayDeletedAfterReopening()
    {
        using (var first = new TestWorld(dataDirectory: directory))
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetInt("b", 2);
            PlayerPrefs.DeleteKey("a");
            PlayerPrefs.DeleteKey("never written");
        }
        using (var second = new TestWorld(dataDirectory: directory))
        {
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Equal(2, PlayerPrefs.GetInt("b"));
            PlayerPrefs.DeleteAll();
            PlayerPrefs.SetInt("c", 3);
        }
        using var third = new TestWorld(dataDirectory: directory);
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.Equal(3, PlayerPrefs.GetInt("c"));
        Assert.Equal(1, third.preferences.count);
    }

    [Fact]
    public void Batch_Committed_IsOnDiskTogether_AndReadsInsideSeeItsWrites()
    {
        using (var first = new TestWorld(dataDirectory: directory))
        {
            PlayerPrefs.SetInt("coins", 100);
            PlayerPrefs.SetInt("old", 1);
            PlayerPrefs.Batch(() =>
            {
                PlayerPrefs.SetInt("coins", PlayerPrefs.GetInt("coins") - 30);
                PlayerPrefs.Batch(() => PlayerPrefs.SetInt("owned", 1));
                PlayerPrefs.SetString("date", "2026/12/23");
                PlayerPrefs.DeleteKey("old");
                Assert.Equal(70, PlayerPrefs.GetInt("coins"));
            });
        }
        using var second = new TestWorld(dataDirectory: directory);
        Assert.Equal((70, 1, "2026/12/23", false), (PlayerPrefs.GetInt("coins"), PlayerPrefs.GetInt("owned"), PlayerPrefs.GetString("date"), PlayerPrefs.HasKey("old")));
    }

    [Fact]
    public void Batch_ThatThrows_LeavesNothingOfItInMemoryOrOnDisk_AndTheStoreGoesOn()
    {
        using (var first = new TestWorld(dataDirectory: directory))
        {
            PlayerPrefs.SetInt("coins", 100);
            PlayerPrefs.SetString("name", "Ann");
            var failure = Assert.Throws<InvalidOperationException>(() => PlayerPrefs.Batch(() =>
            {
                PlayerPrefs.SetInt("coins", 70);
                PlayerPrefs.SetInt("owned", 1);
                PlayerPrefs.DeleteAll();
                PlayerPrefs.SetFloat("coins", 1f);
                throw new InvalidOperationException("the purchase went wrong");
            }));
            Assert.Equal("the purchase went wrong", failure.Message);
            Assert.Equal((100, "Ann", false), (PlayerPrefs.GetInt("coins"), PlayerPrefs.GetString("name"), PlayerPrefs.HasKey("owned")));
            PlayerPrefs.SetInt("after", 1);
        }
        using var second = new TestWorld(dataDirectory: directory);
        Assert.Equal((100, "Ann", false, 1), (PlayerPrefs.GetInt("coins"), PlayerPrefs.GetString("name"), PlayerPrefs.HasKey("owned"), PlayerPrefs.GetInt("after")));
        Assert.Equal(3, second.preferences.count);
    }

    [Fact]
    public void PreferenceSystem_WorldShutDown_ClosesTheFile()
    {
        var world = new TestWorld(dataDirectory: directory);
        PlayerPrefs.SetInt("a", 1);
        var store = world.preferences;
        Assert.True(File.Exists(Path.Combine(directory, PreferenceStore.FileName + "-wal")), "an open store keeps its write-ahead log");

        world.Dispose();

        // Closing the last connection checkpoints the log into the file and removes it.
        Assert.False(File.Exists(Path.Combine(directory, PreferenceStore.FileName + "-wal")), "the store was not closed");
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a"));
    }

    [Fact]
    public void PlayerPrefs_WithoutDataDirectory_KeepsValuesInMemoryForTheWorld()
    {
        var capture = new LogCapture();
        using (new World(new WorldOptions { logger = LogSetup.Create(null, Serilog.Events.LogEventLevel.Debug, false, capture) }))
        {
            PlayerPrefs.SetInt("a", 4);
            Assert.Equal(4, PlayerPrefs.GetInt("a"));
            Assert.Null(World.Current.GetSystem<PreferenceSystem>().store.path);
        }
        using (new World(new WorldOptions { logger = LogSetup.Create(null, Serilog.Events.LogEventLevel.Debug, false, capture) }))
        {
            Assert.False(PlayerPrefs.HasKey("a"), "a memory store belongs to its world");
        }
        Assert.Empty(capture.warnings);
    }
}
