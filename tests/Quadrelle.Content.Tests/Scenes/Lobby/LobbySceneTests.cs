/*
 * Scene changes between the lobby and the battle are played through here: which scene a weapon
 * leads to, which map is built, and what survives the way back. A test seeds the preferences
 * through LobbyFixture, acts on the lobby by clicks or direct calls, and then runs frames, since a
 * scene change shows after the next ones. The choices travel in GameManager's static members,
 * which outlive the scene, and the coins and the level in the preferences. Objects of a scene that
 * was left are gone, so tests look the lobby or the battle controls up again.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;
using Quadrelle.Game.Services;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

public class LobbySceneTests
{
    /// <summary>
    /// Single throws on no map as well as on two, so each use also checks that exactly one map
    /// stands in the scene.
    /// </summary>
    private static string MapBuilt() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.name).Single(n => n.StartsWith("Map ", StringComparison.Ordinal));

    [Fact]
    public void BuildList_FirstScene_IsTheLobby() =>
        Assert.Equal(SceneNames.Lobby, Quadrelle.Content.Scenes.GameScenes.Create().names[0]);

    /// <summary>
    /// The f16 alone switches to the airplane scene and sets plane mode; the apache and the gepard
    /// share the ordinary scene.
    /// </summary>
    [Theory]
    [InlineData("f16", "GameSceneAirplane", true)]
    [InlineData("apache", "GameScene", false)]
    [InlineData("gepard", "GameScene", false)]
    public void Play_LoadsThePlaneSceneOnlyForAPlane(string code, string scene, bool planeMode)
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Gun(code), 1));
        // Found by code and not by a fixed number, so reordering the weapon list does not break
        // the test.
        var index = f.lobby.gunList.guns.IndexOf(f.lobby.gunList.guns.Single(g => g.newCode == code));
        f.lobby.GoToGun(index);

        f.lobby.Play();
        f.world.Frames(1);

        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.Equal(planeMode, GameManager.isPlaneMode);
        Assert.True(GameManager.alreadyPlayed);
        Assert.Equal(index, GameManager.currentGun);
    }

    /// <summary>
    /// Two halves: with a locked weapon the endless button is dead, with an owned one it starts the
    /// battle. The mode is a static flag, so it would leak into the next battle if the lobby did
    /// not clear it.
    /// </summary>
    [Fact]
    public void EndlessEntry_PlaysTheCurrentWeaponInEndlessMode_AndTheNextLobbyClearsIt()
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Gun("gepard"), 1));
        var endless = f.lobby.endlessButton!;
        var gepard = f.lobby.gunList.guns.IndexOf(f.lobby.gunList.guns.Single(g => g.newCode == "gepard"));
        // Searched after the lobby has started and granted the first weapon, so that one is not
        // picked as locked.
        var locked = f.lobby.gunList.guns.IndexOf(f.lobby.gunList.guns.First(g => f.world.preferences.GetInt(PrefKeys.Gun(g.newCode)) == 0));
        f.lobby.GoToGun(locked);
        Assert.False(endless.interactable, "a weapon not owned does not fight");
        // Clicked although disabled: the scene must stay the lobby.
        f.world.Click(Quadrelle.Content.Tests.UI.Player.Centre(endless));
        f.world.Frames(1);
        Assert.Equal(SceneNames.Lobby, SceneManager.GetActiveScene().name);

        f.lobby.GoToGun(gepard);
        f.world.Click(Quadrelle.Content.Tests.UI.Player.Centre(endless));
        f.world.Frames(2);

        Assert.Equal(SceneNames.GameScene, SceneManager.GetActiveScene().name);
        Assert.True(GameManager.endlessMode);
        Assert.Equal(gepard, GameManager.currentGun);
        f.world.Seconds(2.5f);
        var controls = EngineObject.FindObjectOfType<InGameControls>()!;
        // The score so far over an infinity sign in place of a number to reach.
        Assert.Equal("0/\u221E", controls.scoreText!.text);
        controls.Home();
        f.world.Frames(2);
        Assert.False(GameManager.endlessMode, "the lobby clears the endless mode");
    }

    [Fact]
    public void MapPanel_OpenMapsByLevel_TheChosenOneIsTheBattlefield()
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Level, 10));
        var maps = f.lobby.mapList.maps;
        f.world.Click(Quadrelle.Content.Tests.UI.Player.Centre(f.lobby.playButton!));
        Assert.True(f.lobby.groundMapsPanel!.activeSelf);
        for (var i = 0; i < maps.Length; i++)
        {
            // The limit counts as open: at level 10 a map that opens at 10 can be chosen, one that
            // opens at 11 cannot.
            Assert.Equal(maps[i].openLevel <= 10, f.lobby.groundMapButtons[i].interactable);
        }
        var closed = Array.FindIndex(maps.ToArray(), m => m.openLevel > 10);
        // Called directly, past the disabled button, to show that the method itself refuses a
        // closed map.
        f.lobby.ChooseMap(closed);
        f.world.Frames(1);
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);

        f.world.Click(Quadrelle.Content.Tests.UI.Player.Centre(f.lobby.groundMapButtons[3]));
        f.world.Frames(2);

        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
        Assert.Equal(3, GameManager.currentMap);
        // The space after the number keeps a name such as "Map 30" from matching.
        Assert.StartsWith("Map 3 ", MapBuilt(), StringComparison.Ordinal);
    }

    [Fact]
    public void Battle_WithAMapIndexOutsideTheList_BuildsTheFirstMap()
    {
        using var f = new LobbyFixture();
        // Set once the lobby is up and just before Play, so the battle meets the bad index and
        // falls back to map 0.
        GameManager.SetCurrentMap(99);

        f.lobby.Play();
        f.world.Frames(2);

        Assert.StartsWith("Map 0 ", MapBuilt(), StringComparison.Ordinal);
    }

    [Fact]
    public void RoundTrip_LobbyBattleLobby_KeepsTheCoinsAndTheLevel()
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Account, 250));
        // Held across the scene change to check that the object dies with its scene.
        var lobbyAds = AdsManager.Instance;
        Assert.NotNull(lobbyAds);
        f.lobby.Play();
        f.world.Frames(1);
        Assert.False(lobbyAds.IsAlive(), "the lobby's ads go with it");
        f.world.Seconds(2.5f);
        var controls = EngineObject.FindObjectOfType<InGameControls>()!;
        // Ten points win this battle, and they come back as the lobby's best kill count of 10.
        for (var i = 0; i < 10; i++)
        {
            controls.IncreaseScore(1, "jet");
        }
        f.world.Seconds(3.2f);
        Assert.True(controls.winPanel!.activeSelf);
        // Read before going home, because the controls belong to the battle scene.
        var earned = controls.earned;

        controls.Home();
        f.world.Frames(3);

        var lobby = EngineObject.FindObjectOfType<LobyMenuManager>()!;
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
        Assert.Equal(250 + earned, f.world.preferences.GetInt(PrefKeys.Account));
        Assert.Equal((250 + earned).ToString(System.Globalization.CultureInfo.InvariantCulture), lobby.account!.text);
        Assert.Equal("Lvl.1", lobby.level!.text);
        Assert.Equal("10", lobby.maxKill!.text);
        Assert.Equal(0, lobby.currentIndex);
    }

    /// <summary>
    /// One allocation repeated in the lobby's frames is enough to fail this.
    /// </summary>
    [Fact]
    public void Lobby_SteadyFrames_AllocateNothing()
    {
        using var f = new LobbyFixture();
        // The ad loads and the offers show; after that the lobby only turns its stand and draws.
        f.world.Seconds(3f);

        Assert.Equal(0, Quadrelle.Testing.Allocations.Steady(() => f.world.Frames(120)));
    }
}
