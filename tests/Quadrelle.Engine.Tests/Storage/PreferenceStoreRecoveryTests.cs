using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));

    public PreferenceStoreRecoveryTests() => Directory.CreateDirectory(directory);

    private string storePath => Path.Combine(directory, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    public static TheoryData<string> damages => ["text", "header only", "clobbered page"];

    [Theory]
    [MemberData(nameof(damages))]
    public void PreferenceStore_FileSqliteCannotRead_IsSetAsideWithOneWarningAndOneNoticeAndTheStoreStartsEmpty(string damage)
    {
        MakeDamagedFile(damage);
        var original = File.ReadAllBytes(storePath);

        using (var world = new TestWorld(dataDirectory: directory))
        {
            Assert.Equal(0, PlayerPrefs.GetInt("key0", 0));
            PlayerPrefs.SetInt("fresh", 1);

            var warning = Assert.Single(world.log.warnings);
            var aside = Assert.Single(Directory.GetFiles(directory, PreferenceStore.FileName + ".damaged-*"));
            Assert.Contains(storePath, warning, StringComparison.Ordinal);
            Assert.Contains(aside, warning, StringComparison.Ordinal);
            Assert.Matches(@"\.damaged-\d{8}T\d{6}Z$", aside);
            Assert.Equal(original, File.ReadAllBytes(aside));
            Assert.Equal(aside, PlayerPrefs.TakeSetAsideCopy());
            Assert.Null(PlayerPrefs.TakeSetAsideCopy());
        }
        using var reopened = new TestWorld(dataDirectory: directory);
        Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
        Assert.Equal(1, reopened.preferences.count);
        Assert.Empty(reopened.log.warnings);
    }

    [Fact]
    public void PreferenceStore_DamagedTwice_KeepsBothCopies()
    {
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(storePath, $"not a database {i}");
            using var world = new TestWorld(dataDirectory: directory);
            PlayerPrefs.HasKey("a");
        }
        var asides = Directory.GetFiles(directory, PreferenceStore.FileName + ".damaged-*");
        Assert.Equal(2, asides.Length);
        Assert.Equal(["not a database 0", "not a database 1"], asides.Select(File.ReadAllText).Order());
    }

    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "text":
                File.WriteAllText(storePath, "{\"coins\": 5000}\n");
                break;
            case "header only":
                File.WriteAllBytes(storePath, [.. "SQLite format 3\0"u8, .. Enumerable.Repeat((byte)0xAB, 5000)]);
                break;
            case "clobbered page":
                using (var store = PreferenceStore.Open(directory))
                {
                    for (var i = 0; i < 300; i++)
                    {
                        store.SetString($"key{i}", new string('x', 100));
                    }
                }
                using (var file = File.OpenWrite(storePath))
                {
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xFF, 64).ToArray());
                }
                break;
        }
    }
}
