using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Data;

public class ProgressStoreTests
{
    private const string Id = "com.tesserwick.quadrelle";

    // Weapon 0 has a code of its own, so its ownership key is told apart from the fixed first-start keys.
    private static readonly GunList guns = new() { guns = [new GunScriptable { newCode = "goalkeeper" }, new GunScriptable { newCode = "phalanx" }] };

    [Fact]
    public void InitializeOnLobbyStart_FreshStore_WritesTheFirstStartValues()
    {
        using var game = new TestWorld();

        var level = ProgressStore.InitializeOnLobbyStart(guns);

        Assert.Equal(0, level);
        Assert.Equal(
        [
            "Map0 = 1", "Map1 = 1", Id + "Account = 0", Id + "Control = 1", Id + "EverUsed = 1", Id + "Gun0 = 1",
            Id + "Gungoalkeeper = 1", Id + "Gunphalanx = 1", Id + "Quality = 1", Id + "Sensitivity = 5 (float)",
        ], Snapshot(game.preferences));
    }

    [Fact]
    public void InitializeOnLobbyStart_SecondStart_OnlyRewritesWeaponZeroAndKeepsProgress()
    {
        using var game = new TestWorld();
        ProgressStore.InitializeOnLobbyStart(guns);
        game.preferences.SetInt(Id + "Level", 7);
        game.preferences.SetInt(Id + "Account", 4200);
        game.preferences.SetInt(Id + "Quality", 2);
        game.preferences.SetFloat(Id + "Sensitivity", 8.5f);
        game.preferences.SetInt(Id + "Gungoalkeeper", 2);
        var before = Snapshot(game.preferences);

        var level = ProgressStore.InitializeOnLobbyStart(guns);

        Assert.Equal(7, level);
        Assert.Equal(before.Select(e => e.Replace("Gungoalkeeper = 2", "Gungoalkeeper = 1", StringComparison.Ordinal)), Snapshot(game.preferences));
    }

    [Fact]
    public void InitializeOnLobbyStart_EverUsedCleared_ResetsTheBalanceAndFirstStartValues()
    {
        using var game = new TestWorld();
        ProgressStore.InitializeOnLobbyStart(guns);
        game.preferences.SetInt(Id + "Account", 4200);
        game.preferences.SetInt(Id + "Control", 0);
        game.preferences.SetInt(Id + "Level", 3);
        game.preferences.DeleteKey(Id + "EverUsed");

        var level = ProgressStore.InitializeOnLobbyStart(guns);

        Assert.Equal(3, level);
        Assert.Equal(0, game.preferences.GetInt(Id + "Account", -1));
        Assert.Equal(1, game.preferences.GetInt(Id + "Control"));
        Assert.Equal(1, game.preferences.GetInt(Id + "EverUsed"));
    }

    [Fact]
    public void Defaults_BattleBeforeAnyLobby_ReadLevelZeroMediumQualityRandomSkyAndEffectsOff()
    {
        using var game = new TestWorld();

        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Level, PrefDefaults.Level));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Quality, PrefDefaults.Quality));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.SceneLight, PrefDefaults.SceneLight));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Vibration, PrefDefaults.Vibration));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Bloom, PrefDefaults.Bloom));
        Assert.Equal(0, game.preferences.count);
    }

    [Fact]
    public void Keys_FormedFromTheIdentifierAndCode_MapFlagsWithoutIt()
    {
        Assert.Equal(Id + "SceneLight", PrefKeys.SceneLight);
        Assert.Equal(Id + "GunLeveltunguska", PrefKeys.GunLevel("tunguska"));
        Assert.Equal("Map12", PrefKeys.Map(12));
    }

    [Fact]
    public void InitializeOnLobbyStart_NoWeapons_FailsBeforeWritingAnything()
    {
        using var game = new TestWorld();

        Assert.Throws<ArgumentException>(() => ProgressStore.InitializeOnLobbyStart(new GunList()));
        Assert.Equal(0, game.preferences.count);
    }

    /// <summary>Every key the lobby start may touch, as "key = value" in key order; there must be no others.</summary>
    private static List<string> Snapshot(PreferenceStore store)
    {
        string[] keys =
        [
            "Map0", "Map1", Id + "Account", Id + "Control", Id + "EverUsed", Id + "Gun0", Id + "Gungoalkeeper",
            Id + "Gunphalanx", Id + "Level", Id + "Quality", Id + "Sensitivity",
        ];
        var values = new List<string>();
        foreach (var key in keys.Where(store.HasKey))
        {
            values.Add(key.EndsWith("Sensitivity", StringComparison.Ordinal)
                ? FormattableString.Invariant($"{key} = {store.GetFloat(key)} (float)")
                : FormattableString.Invariant($"{key} = {store.GetInt(key)}"));
        }
        Assert.Equal(values.Count, store.count);
        return values;
    }
}
