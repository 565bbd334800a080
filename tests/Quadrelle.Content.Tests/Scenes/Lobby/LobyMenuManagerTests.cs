/*
 * The lobby's own rules are tested here: the weapon carousel, buying and upgrading, ranks, gifts
 * and ad coins, and the settings. Tests store preferences through LobbyFixture before the lobby
 * starts, because it reads them then, and afterwards compare the preferences with what the widgets
 * show. Actions go through a click where the button matters and through a direct call where the
 * method itself must refuse. Weapon prices and growth are written out as numbers from the weapon
 * list, so a change of that data changes the expected values here.
 */
using System.Numerics;
using Quadrelle.Content.Tests.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;
using Quadrelle.Game.Services;
using Quadrelle.Testing.Game;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

public class LobyMenuManagerTests
{
    [Fact]
    public void FreshInstall_LobbyStart_ShowsTheFirstRankAndTheFirstWeaponReadyToPlay()
    {
        using var f = new LobbyFixture();
        var lobby = f.lobby;

        Assert.Same(lobby.armyRanks[0], lobby.armyRank!.sprite);
        // The innermost child is the mark of a reached rank. At level 0 one is lit, since the
        // first rank needs no level.
        var reached = Enumerable.Range(0, lobby.ranksContainer!.childCount)
            .Count(i => lobby.ranksContainer.GetChild(i).GetChild(0).GetChild(0).gameObject.activeSelf);
        Assert.Equal(1, reached);
        Assert.Equal(0, lobby.currentIndex);
        // Nothing was stored by the test: the lobby's start itself grants the first weapon.
        Assert.Equal(1, f.world.preferences.GetInt(PrefKeys.Gun(lobby.gunList.guns[0].newCode)));
        Assert.True(lobby.playButton!.gameObject.activeInHierarchy, "the first weapon can be played");
        // The lock card is not switched off but moved: at a height of 2000 it is out of the way,
        // at 50 it lies over the weapon.
        Assert.True(lobby.gunLock!.anchoredPosition.Y >= 2000f, "no lock over an owned weapon");
        Assert.False(f.rating.ratePanel.activeSelf, "no rating prompt on a fresh install");
        Assert.Equal("Lvl.0", lobby.level!.text);
        Assert.Equal("0", lobby.account!.text);
        Assert.Equal("v" + Application.version, lobby.applicationVersion!.text);
        Assert.Equal(lobby.gunList.guns[0].name, lobby.gunName!.text);
        Assert.NotNull(lobby.currentGun);
        Assert.Same(lobby.turntable, lobby.currentGun!.transform.parent);
    }

    /// <summary>
    /// The first case meets the three conditions, and each of the others breaks exactly one: level
    /// 2, already rated, no battle this launch. In the last, even level 10 does not help.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 0, true)]
    [InlineData(true, 2, 0, false)]
    [InlineData(true, 3, 1, false)]
    [InlineData(false, 10, 0, false)]
    public void RatingPrompt_AtLobbyStart_OpensOnlyAfterABattleThisLaunchAtLevelThreeUnrated(bool played, int level, int rated, bool opens)
    {
        using var f = new LobbyFixture(w =>
        {
            // The prompt asks the service to prepare a review, so one has to be there to answer
            // before the card can open.
            FakeOnlineService.Attach(w);
            w.preferences.SetInt(PrefKeys.Level, level);
            w.preferences.SetInt(PrefKeys.Rated, rated);
        }, alreadyPlayed: played);
        f.world.Settle();

        // The store's review card stands in for the game's own rating panel.
        Assert.Equal(opens, EngineObject.FindObjectOfType<ReviewCard>()!.isOpen);
        Assert.False(f.rating.ratePanel.activeSelf);
    }

    [Fact]
    public void Carousel_AtEitherEnd_RefreshesWithoutMovingOrVibrating()
    {
        using var f = new LobbyFixture();
        var lobby = f.lobby;
        var last = lobby.gunList.guns.Length - 1;

        // Already at index 0, so the step to the left has nowhere to go and must not wrap round to
        // the last weapon.
        lobby.MenuMoveLeft();
        f.world.Frames(1);
        Assert.Equal(0, lobby.currentIndex);
        Assert.DoesNotContain(f.world.log.texts, l => l.Contains("vibrate", StringComparison.Ordinal));

        lobby.GoToGun(last);
        f.world.Frames(1);
        // The jump to the last weapon vibrates once; this count is the mark that the blocked step
        // must not raise.
        var vibrations = f.world.log.texts.Count(l => l.Contains("vibrate 50 ms", StringComparison.Ordinal));
        Assert.Equal(1, vibrations);
        var model = lobby.currentGun;
        lobby.MenuMoveRight();
        f.world.Frames(1);

        Assert.Equal(last, lobby.currentIndex);
        // The same object, so the refresh at the end of the list did not build the model anew.
        Assert.Same(model, lobby.currentGun);
        Assert.Equal(vibrations, f.world.log.texts.Count(l => l.Contains("vibrate 50 ms", StringComparison.Ordinal)));
        Assert.Equal(lobby.gunList.guns[last].name, lobby.gunName!.text);
        // One model on the turntable: those shown earlier were removed and did not pile up.
        Assert.Equal(1, EngineObject.FindObjectsOfType<Turntable>()[0].transform.childCount);
    }

    [Fact]
    public void Carousel_MovingAway_HidesTheKindMarkerOfTheWeaponLeft()
    {
        using var f = new LobbyFixture();
        var buttons = f.lobby.gunShortcutButtonsParent!;
        Assert.Equal(f.lobby.gunList.guns.Length, buttons.childCount);
        // The third child of a shortcut button is its kind marker, coloured by the weapon's type.
        Assert.Equal(LobyMenuManager.KindColor(GunType.ciws), buttons.GetChild(0).GetChild(2).GetComponent<Image>()!.color);

        f.world.Click(buttons.GetChild(2).GetComponent<Button>()!.Centre());

        Assert.Equal(2, f.lobby.currentIndex);
        Assert.Equal(2, GameManager.currentGun);
        // Each button has its own marker, so moving on must hide the old one as well as show the
        // new one.
        Assert.False(buttons.GetChild(0).GetChild(2).gameObject.activeSelf);
        Assert.True(buttons.GetChild(2).GetChild(2).gameObject.activeSelf);
    }

    /// <summary>
    /// One full bar is not enough. At level 10 damage is full but armour stands at 20 + 2 × 10 = 40
    /// of 60; at 19 it is 58, so an upgrade is still offered; at 20 both are full and the button
    /// goes.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void UpgradeButton_WhenBothBarsReachTheirMaxima_HidesAndShowsBothFull(int upgrades, bool shown)
    {
        // Phalanx: damage 30 + 10 per level reaches 130 at level 10, armour 20 + 2 per level reaches 60 at 20.
        using var f = new LobbyFixture(w =>
        {
            w.preferences.SetInt(PrefKeys.GunLevel("phalanx"), upgrades);
            // Far above the price at these levels (250 + 19 × 500 = 9750 at level 19), so a hidden
            // button cannot be due to missing coins.
            w.preferences.SetInt(PrefKeys.Account, 100_000);
        });
        var lobby = f.lobby;

        Assert.Equal(shown, lobby.upgradeButton!.gameObject.activeSelf);
        if (!shown)
        {
            Assert.Equal("Max", lobby.gunUpgradePrice!.text);
            Assert.Equal(lobby.damage!.maxValue, lobby.damage.value);
            Assert.Equal(lobby.armour!.maxValue, lobby.armour.value);
        }
        else
        {
            Assert.True(lobby.armour!.value < lobby.armour.maxValue, "armour still has room");
        }
    }

    [Fact]
    public void Upgrade_PriceRisesWithTheLevel_AndTheShownPriceIsTheOneTestedAndCharged()
    {
        // Phalanx at upgrade level 2: 250 + 2 × 500.
        const int price = 1250;
        using var f = new LobbyFixture(w =>
        {
            w.preferences.SetInt(PrefKeys.GunLevel("phalanx"), 2);
            // One coin short, 1249, to catch a comparison that is off by one.
            w.preferences.SetInt(PrefKeys.Account, price - 1);
        });
        var lobby = f.lobby;
        Assert.Equal(price, LobyMenuManager.UpgradePrice(lobby.currentWeapon, 2));
        Assert.Equal("1250", lobby.gunUpgradePrice!.text);
        Assert.False(lobby.upgradeButton!.gameObject.activeSelf, "one coin short: no upgrade offered");
        // The hidden button is bypassed, so the method must check the price itself; level and
        // balance stay as they were.
        lobby.UpgradeGun();
        Assert.Equal(2, f.world.preferences.GetInt(PrefKeys.GunLevel("phalanx")));
        Assert.Equal(price - 1, f.balance);

        f.world.preferences.SetInt(PrefKeys.Account, price);
        // Writing the preference does not touch the screen; this call weighs the balance again and
        // brings the button back.
        lobby.LockControl();
        Assert.True(lobby.upgradeButton.gameObject.activeSelf);
        f.world.Click(lobby.upgradeButton.Centre());

        Assert.Equal(3, f.world.preferences.GetInt(PrefKeys.GunLevel("phalanx")));
        Assert.Equal(0, f.balance);
        Assert.Equal("0", lobby.account!.text);
        Assert.Equal(30 + 10 * 3, lobby.damage!.value);
        Assert.Equal(20 + 2 * 3, lobby.armour!.value);
        // The next price is 250 + 3 × 500. With the balance at 0 the button disappears again in
        // the same refresh.
        Assert.Equal("1750", lobby.gunUpgradePrice.text);
        Assert.False(lobby.upgradeButton.gameObject.activeSelf);
    }

    /// <summary>
    /// The price counts as enough: 1500 coins buy the goalkeeper at index 1 and leave 0. One coin
    /// less is the test after this one.
    /// </summary>
    [Fact]
    public void BuyGun_WithExactlyThePrice_OwnsTheWeaponAndLeavesNothing()
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Account, 1500));
        var lobby = f.lobby;
        lobby.GoToGun(1);
        Assert.False(lobby.playButton!.gameObject.activeSelf);
        // The card's place over a locked weapon; after the purchase it is back at 2000.
        Assert.Equal(50f, lobby.gunLock!.anchoredPosition.Y);
        Assert.Equal("1500", lobby.gunPrice!.text);

        f.world.Click(lobby.gunLock.transform.Find("Buy")!.GetComponent<Button>()!.Centre());

        Assert.Equal(0, f.balance);
        Assert.Equal("0", lobby.account!.text);
        Assert.Equal(1, f.world.preferences.GetInt(PrefKeys.Gun("goalkeeper")));
        Assert.True(lobby.playButton.gameObject.activeSelf);
        Assert.Equal(2000f, lobby.gunLock.anchoredPosition.Y);
        Assert.False(lobby.moneyPanel!.activeSelf);
        // Time for the model to reach its full size again after the purchase.
        f.world.Seconds(1.2f);
        Assert.Equal(Vector3.One, lobby.currentGun!.transform.localScale);

        // A second purchase of a weapon already owned must not push the balance below 0.
        lobby.BuyGun();
        Assert.Equal(0, f.balance);
    }

    /// <summary>
    /// 1499 against a price of 1500: the money panel takes the place of the purchase, and neither
    /// balance nor ownership changes.
    /// </summary>
    [Fact]
    public void BuyGun_OneCoinShort_ShowsTheMoneyPanelAndChangesNothing()
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Account, 1499));
        f.lobby.GoToGun(1);

        f.lobby.BuyGun();

        Assert.True(f.lobby.moneyPanel!.activeSelf);
        Assert.Equal(1499, f.balance);
        Assert.Equal(0, f.world.preferences.GetInt(PrefKeys.Gun("goalkeeper")));
    }

    /// <summary>
    /// The seventh insignia starts at level 30, and 29 still shows the sixth. Level 47 stays on
    /// index 6, because the index is held at the last insignia and does not run past the list.
    /// </summary>
    [Theory]
    [InlineData(29, 5, 6)]
    [InlineData(30, 6, 7)]
    [InlineData(47, 6, 7)]
    public void Ranks_WithSevenInsignias_ShowTheRankOfTheLevel(int level, int insignia, int reached)
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Level, level),
            configure: lobby => lobby.armyRanks = lobby.armyRanks[..7]);
        var lobby = f.lobby;

        Assert.Same(lobby.armyRanks[insignia], lobby.armyRank!.sprite);
        // The ranks up to the current one carry the mark and full white, the others neither. The
        // number reached is the insignia's index plus one, so index 5 means 6 lit ranks.
        for (var i = 0; i < lobby.ranksContainer!.childCount; i++)
        {
            var image = lobby.ranksContainer.GetChild(i).GetChild(0);
            Assert.Equal(i < reached, image.GetChild(0).gameObject.activeSelf);
            Assert.Equal(i < reached, image.GetComponent<Image>()!.color == Color.white);
        }
    }

    /// <summary>
    /// The stored day is compared with the fixture's day for equality. An empty text, meaning no
    /// gift taken yet, and the day before both leave the gift on offer; the same day hides it.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("2026/12/22", true)]
    [InlineData("2026/12/23", false)]
    public void GiftButton_ShowsOnlyWhileTheGiftDateIsNotToday(string giftDate, bool shown)
    {
        using var f = new LobbyFixture(w => w.preferences.SetString(PrefKeys.GiftDate, giftDate));

        // Called directly in place of waiting for an ad to load. The ad button appears either way;
        // the gift depends on the date as well.
        f.lobby.MakeRewardedActive();

        Assert.True(f.lobby.adRewardButton!.gameObject.activeSelf);
        Assert.Equal(shown, f.lobby.giftButton!.activeSelf);
    }

    [Fact]
    public void Gift_Taken_PaysOnceTodayAndPlaysTheCoinAnimation()
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Account, 100));
        f.lobby.MakeRewardedActive();
        // The top bar's row makes room for the gift at its next layout.
        f.world.Frames(1);
        f.world.Click(f.lobby.giftButton!.GetComponent<Button>()!.Centre());

        // The balance started at 100, so the gift itself is between 400 and 699 coins.
        Assert.InRange(f.balance, 500, 799);
        Assert.Equal("+" + (f.balance - 100), f.lobby.giftText!.text);
        Assert.Equal("2026/12/23", f.world.preferences.GetString(PrefKeys.GiftDate));
        Assert.False(f.lobby.giftButton.activeSelf, "today's gift is gone");
        Assert.True(f.lobby.moneyCollectAnimator!.GetCurrentAnimatorStateInfo(0).IsName("Collect"), "the coins fly");

        // The offers are refreshed on the same day, and the gift must not come back.
        f.lobby.MakeRewardedActive();
        Assert.False(f.lobby.giftButton.activeSelf);
        // The fixture's clock decides what today is, so one day on makes the gift available again.
        f.clock.now = LobbyFixture.Day.AddDays(1);
        f.lobby.MakeRewardedActive();
        Assert.True(f.lobby.giftButton.activeSelf, "a new day, a new gift");
    }

    [Fact]
    public void AdCoins_WhenTheAdIsWatched_PayThreeHundredAndHideTheOffers()
    {
        using var f = new LobbyFixture();
        // The offer appears when the ad has loaded, so the test waits for the button, for at most
        // five seconds.
        Assert.True(f.world.RunUntil(() => f.lobby.adRewardButton!.gameObject.activeSelf, 5f), "the loaded ad shows the offer");

        // A frame for the layout, so that the click lands where the new button has been placed.
        f.world.Frames(1);
        var offer = f.lobby.adRewardButton!;
        f.world.Click(offer.Centre());
        // Gone at the click itself, before the ad has run, so a second click cannot start another
        // one.
        Assert.False(offer.gameObject.activeSelf);
        f.world.Seconds(6f);

        Assert.Equal(300, f.balance);
        Assert.Equal("300", f.lobby.account!.text);
    }

    /// <summary>
    /// Thirty taps short of one cover three openings: the 9th, 19th and 29th. The gap between them
    /// is ten, but the first comes one tap sooner.
    /// </summary>
    [Fact]
    public void ConfigurationPanel_OpensOnTheNinthTapAndThenEveryTenth()
    {
        using var f = new LobbyFixture();
        var panel = f.lobby.confPanel!;
        var opened = new List<int>();
        for (var tap = 1; tap <= 29; tap++)
        {
            f.lobby.ConfControl();
            if (panel.activeSelf)
            {
                opened.Add(tap);
                // Closed by hand, or the panel would still be open at the next tap and be counted
                // again.
                panel.SetActive(false);
            }
        }

        Assert.Equal([9, 19, 29], opened);
    }

    /// <summary>
    /// A minus sign is accepted and stored as it is. Text that does not parse whole, such as "4x"
    /// or nothing, leaves the stored level 7 untouched.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-3", -3)]
    [InlineData("4x", 7)]
    [InlineData("", 7)]
    public void ConfigurationPanel_SetLevel_StoresOnlyAWholeNumber(string typed, int stored)
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Level, 7));
        var field = f.world.Build(() => new GameObject("Field").AddComponent<InputField>());
        field.text = typed;

        f.lobby.SetLevel(field);

        Assert.Equal(stored, f.world.preferences.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void Settings_Choices_StoreTheirIndexAndStayExclusive()
    {
        using var f = new LobbyFixture(w => w.preferences.SetInt(PrefKeys.Quality, 2));
        var lobby = f.lobby;
        Assert.True(lobby.qualityToggles[2].isOn);
        Assert.Equal(2, QualitySettings.GetQualityLevel());

        // Searched among the buttons, because the panel it opens is named Settings too.
        f.world.Click(EngineObject.FindObjectsOfType<Button>().First(b => b.name == "Settings").Centre());
        f.world.Click(lobby.lightToggles[2].Centre());
        // A second click on the chosen toggle must not switch it off, or the group would be left
        // without a choice.
        f.world.Click(lobby.lightToggles[2].Centre());
        lobby.SetHardness(1);
        lobby.SetQuality(0);

        Assert.Equal(2, f.world.preferences.GetInt(PrefKeys.SceneLight));
        Assert.Equal([false, false, true], lobby.lightToggles.Select(t => t.isOn));
        // Setting a choice by a call must move the toggles as well, not just the stored value.
        Assert.Equal([false, true, false], lobby.hardnessToggles.Select(t => t.isOn));
        Assert.Equal(1, f.world.preferences.GetInt(PrefKeys.Hardness));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
    }

    /// <summary>
    /// Two directions: stored values set the widgets at the start, and changing a widget writes its
    /// preference at once, with no save step. The bloom toggle has no stored value and starts off.
    /// </summary>
    [Fact]
    public void Settings_Switches_AreRestoredAtStartAndStored()
    {
        using var f = new LobbyFixture(w =>
        {
            w.preferences.SetInt(PrefKeys.Vibration, 1);
            w.preferences.SetFloat(PrefKeys.Sensitivity, 7.5f);
        });
        var lobby = f.lobby;
        Assert.True(lobby.vibrateToggle!.isOn);
        Assert.False(lobby.bloomToggle!.isOn);
        Assert.Equal(7.5f, lobby.sensitivitySlider!.value);

        lobby.bloomToggle.isOn = true;
        lobby.aircraftAxisToggle!.isOn = true;
        lobby.vibrateToggle.isOn = false;
        lobby.sensitivitySlider.value = 3f;

        Assert.Equal(1, f.world.preferences.GetInt(PrefKeys.Bloom));
        Assert.Equal(1, f.world.preferences.GetInt(PrefKeys.AxisInverted));
        Assert.Equal(0, f.world.preferences.GetInt(PrefKeys.Vibration));
        Assert.Equal(3f, f.world.preferences.GetFloat(PrefKeys.Sensitivity));
    }

    [Fact]
    public void Music_ButtonPausesAndResumesTheLoopAndSwapsItsPicture()
    {
        using var f = new LobbyFixture();
        var music = f.lobby.musicSource!;
        var icon = f.lobby.musicButton!.transform.Find("Icon")!.GetComponent<Image>()!;
        Assert.True(music.isPlaying);
        Assert.True(music.clip!.length > 5f);

        // The button toggles, so the same click pauses the first time and resumes the second, and
        // the picture follows the state.
        f.world.Click(f.lobby.musicButton.Centre());
        Assert.False(music.isPlaying);
        Assert.Same(f.lobby.musicOff, icon.sprite);

        f.world.Click(f.lobby.musicButton.Centre());
        Assert.True(music.isPlaying);
        Assert.Same(f.lobby.musicOn, icon.sprite);
    }

    [Fact]
    public void EndlessMode_LobbyStart_TurnsItOff()
    {
        // The flag is static and could be left from an earlier battle. It is raised before the
        // lobby starts, so it is the start that must lower it.
        using var f = new LobbyFixture(configure: _ => GameManager.endlessMode = true);

        Assert.False(GameManager.endlessMode);
    }

    /// <summary>
    /// The value must be exactly 1: the tunguska, stored with 2, is left out. The phalanx appears
    /// at level 0 without being stored, because the lobby grants the first weapon when it starts.
    /// </summary>
    [Fact]
    public void GetGunList_ListsTheWeaponsOwnedExactlyOnceWithTheirLevels()
    {
        using var f = new LobbyFixture(w =>
        {
            w.preferences.SetInt(PrefKeys.Gun("gepard"), 1);
            w.preferences.SetInt(PrefKeys.GunLevel("gepard"), 4);
            w.preferences.SetInt(PrefKeys.Gun("tunguska"), 2);
        });

        var owned = f.lobby.GetGunList();

        Assert.Equal(["phalanx", "gepard"], owned.Select(g => g.GunCode()));
        Assert.Equal([0, 4], owned.Select(g => g.GunLevel()));
    }
}
