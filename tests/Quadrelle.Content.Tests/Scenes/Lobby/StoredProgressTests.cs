using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

/// <summary>The lobby on progress that was hand-edited, written by another version, or lost to a damaged file.</summary>
public class StoredProgressTests
{
    /// <summary>Stored Phalanx upgrade level and balance, what the player does, and what the store and the coin label then hold.</summary>
    public static TheoryData<string, int, int, string, int, int, string> handEdited => new()
    {
        // Read as level 0: one upgrade at the base price, not a payout of 500 million coins.
        { "upgrade level far below zero", -1_000_000, 1000, "upgrade", 1, 750, "750" },
        // Read as the highest level: its price is out of reach, not wrapped below zero.
        { "upgrade level at the top", int.MaxValue, 1000, "upgrade", int.MaxValue, 1000, "1000" },
        // A negative balance reads as none: nothing is bought on it.
        { "balance below zero", 0, -500, "buy", 0, -500, "0" },
        // The ad's coins stop at the top instead of wrapping to a debt.
        { "balance near the top", 0, int.MaxValue - 100, "ad", 0, int.MaxValue, "2147483647" },
    };

    [Theory]
    [MemberData(nameof(handEdited))]
    public void HandEditedValue_IsClampedWhenRead_SoNoSumWraps(string edit, int upgrades, int coins, string action, int upgradesAfter, int coinsAfter, string shown)
    {
        _ = edit;
        using var f = new LobbyFixture(w =>
        {
            w.preferences.SetInt(PrefKeys.GunLevel("phalanx"), upgrades);
            w.preferences.SetInt(PrefKeys.Account, coins);
        });

        switch (action)
        {
            case "upgrade":
                f.lobby.UpgradeGun();
                break;
            case "buy":
                f.lobby.GoToGun(1);
                f.lobby.BuyGun();
                Assert.True(f.lobby.moneyPanel!.activeSelf);
                Assert.Equal(0, f.world.preferences.GetInt(PrefKeys.Gun("goalkeeper")));
                break;
            default:
                f.lobby.AddReward();
                break;
        }

        Assert.Equal(upgradesAfter, f.world.preferences.GetInt(PrefKeys.GunLevel("phalanx")));
        Assert.Equal(coinsAfter, f.balance);
        Assert.Equal(shown, f.lobby.account!.text);
    }

    [Fact]
    public void DamagedStore_IsKeptAside_AndTheLobbySaysSoOnce()
    {
        using var f = new LobbyFixture(files: directory => File.WriteAllText(Path.Combine(directory, PreferenceStore.FileName), "{\"coins\": 5000}"));
        var notice = f.lobby.noticeText!;

        Assert.True(notice.gameObject.activeInHierarchy, "no notice of the damaged store");
        var copy = Assert.Single(Directory.GetFiles(f.world.dataDirectory, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal("Saved progress was unreadable: kept aside, a new one started.", notice.text);
        Assert.True(f.world.log.Contains(copy), "the log names the copy");
        f.world.Seconds(13f);
        Assert.False(notice.gameObject.activeInHierarchy);

        SceneManager.LoadScene(SceneNames.Lobby);
        f.world.Frames(3);
        Assert.False(f.lobby.IsAlive());
        Assert.False(EngineObject.FindObjectOfType<Quadrelle.Game.Lobby.LobyMenuManager>()!.noticeText!.gameObject.activeInHierarchy, "the notice came twice");
    }
}
