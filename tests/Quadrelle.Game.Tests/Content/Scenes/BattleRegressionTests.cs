using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Content.Scenes;

/// <summary>
/// One seeded battle, run for a while, reduced to a hash of everything a player could see: a
/// change of behaviour anywhere in the game shows here. When a change is meant, run the test,
/// check that the new behaviour is right, and put the new hash in.
/// </summary>
public class BattleRegressionTests
{
    private const string Expected = "5F1BBF04C23D477B";

    [Fact]
    public void SeededBattle_EndState_IsUnchanged()
    {
        GameManager.Reset();
        using var world = new TestWorld(seed: 20261223, scenes: Quadrelle.Content.Scenes.GameScenes.Create());
        world.LoadScene(SceneNames.GameScene);

        world.Seconds(12f);

        var hash = Hash(world);
        Assert.True(hash == Expected, $"the seeded battle ended differently: its hash is now {hash}");
    }

    private static string Hash(TestWorld world)
    {
        var state = new StringBuilder();
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            Describe(root.transform, state);
        }
        foreach (var (key, value) in world.world.stats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            state.Append(key).Append('=').Append(value).Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(state.ToString())))[..16];
    }

    private static void Describe(Transform t, StringBuilder state)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return;
        }
        var p = t.position;
        state.Append(CultureInfo.InvariantCulture, $"{t.name} {p.X:F2} {p.Y:F2} {p.Z:F2} {t.eulerAngles.Y:F1}\n");
        foreach (var child in t)
        {
            Describe(child, state);
        }
    }
}
