using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Storage;

public sealed class PreferenceStoreCrashTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void PreferenceStore_WriterKilledMidway_KeepsEveryAcknowledgedWrite()
    {
        var acknowledged = KilledProbe.Run("Quadrelle.PrefsProbe.dll", 400, directory, "100000000");

        Assert.True(acknowledged >= 400, $"the probe acknowledged only {acknowledged} writes");
        using var world = new TestWorld(dataDirectory: directory);
        for (var i = 0; i < acknowledged; i++)
        {
            var key = $"probe{i}";
            Assert.True(PlayerPrefs.HasKey(key), $"acknowledged write {key} is lost");
            switch (i % 3)
            {
                case 0:
                    Assert.Equal(i, PlayerPrefs.GetInt(key));
                    break;
                case 1:
                    Assert.Equal(i + 0.5f, PlayerPrefs.GetFloat(key));
                    break;
                default:
                    Assert.Equal($"value {i}", PlayerPrefs.GetString(key));
                    break;
            }
        }
        Assert.Empty(world.log.warnings);
    }
}
