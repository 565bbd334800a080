using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Data;

public sealed class PurchaseCrashTests : IDisposable
{
    private const int Coins = 1_000_000;
    private const int Price = 7;

    private readonly string root = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Purchase_WriterKilledAtRandomMoments_LeavesBothWritesOrNeither()
    {
        // A purchase is a charge and an ownership; each kill lands in the middle of some purchase.
        var random = new System.Random(20261223);
        for (var run = 0; run < 8; run++)
        {
            var directory = Path.Combine(root, run.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var acknowledged = KilledProbe.Run("Quadrelle.PurchaseProbe.dll", random.Next(5, 60), directory, Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Price.ToString(System.Globalization.CultureInfo.InvariantCulture));

            using var world = new TestWorld(dataDirectory: directory);
            var owned = 0;
            while (PlayerPrefs.GetInt(PrefKeys.Gun($"w{owned}")) == 1)
            {
                owned++;
            }
            Assert.True(owned >= acknowledged, $"run {run}: {acknowledged} purchases acknowledged, {owned} weapons owned");
            Assert.False(PlayerPrefs.HasKey(PrefKeys.Gun($"w{owned + 1}")), $"run {run}: a weapon after the first one missing is owned");
            Assert.Equal(Coins - Price * owned, PlayerPrefs.GetInt(PrefKeys.Account));
        }
    }
}
