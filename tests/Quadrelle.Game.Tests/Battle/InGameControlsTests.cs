using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Battle;

public class InGameControlsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(17)]
    public void TenKillsAndTwoParachutes_EarnBetween1110And1200InTens_TripledByTheReward(int seed)
    {
        using var battle = new BattleFixture(seed);
        battle.controls.IncreaseParachuteDestroyed();
        battle.controls.IncreaseParachuteDestroyed();

        battle.Kill(10);
        battle.world.Seconds(3.1f);

        var earned = battle.controls.earned;
        Assert.InRange(earned, 1110, 1200);
        Assert.Equal(0, earned % 10);
        // The line shows what the parachutes added to the earnings.
        Assert.Equal("2  +60", battle.controls.finalParachuteDestroy!.text);
        battle.controls.GetReward();
        Assert.Equal(3 * earned, battle.controls.earned);
        Assert.Equal($"Earned: {3 * earned}", battle.controls.finalEarning!.text);
    }

    [Theory]
    [InlineData(425f, "07:05")]
    [InlineData(90.6f, "01:30")]
    [InlineData(0f, "00:00")]
    [InlineData(3600f, "60:00")]
    public void DurationLine_IsMinutesAndSecondsInTwoDigits(float seconds, string expected) =>
        Assert.Equal(expected, InGameControls.FormatDuration(seconds));

    [Theory]
    [InlineData(10, 400, "2.50%")]
    [InlineData(10, 150, "6.67%")]
    [InlineData(0, 200, "0.00%")]
    public void HitRateLine_HasTwoDecimalsAndAPercentSign(int kills, int shots, string expected) =>
        Assert.Equal(expected, InGameControls.FormatHitRate(kills, shots));

    [Fact]
    public void HitRate_DividesTheKillsByTheRoundsAndMissilesFired()
    {
        using var battle = new BattleFixture();
        IBattleServices services = battle.controls;
        for (var i = 0; i < 400; i++)
        {
            services.IncreaseFiredCounter();
        }

        battle.Kill(10);
        battle.world.Seconds(3.1f);

        Assert.Equal(400, battle.controls.firedMissileCount);
        Assert.Equal("2.50%", battle.controls.finalHitRate!.text);
    }

    [Fact]
    public void Kills_ShowOnTheCounter_AndTheWinComesThreeSecondsAfterTheTenth()
    {
        using var battle = new BattleFixture();

        battle.Kill(3);
        Assert.Equal("3/10", battle.controls.scoreText!.text);
        battle.Kill(7);
        battle.world.Seconds(2.9f);
        Assert.False(battle.controls.winPanel!.activeSelf, "the check waits three seconds");
        battle.world.Seconds(0.2f);

        Assert.True(battle.controls.winPanel.activeSelf);
        Assert.Equal(1, battle.storedLevel);
        Assert.Equal("10", battle.controls.finalEnemyDestroyed!.text);
        Assert.Equal("won", battle.world.world.stats["outcome"].ToString());
    }

    [Fact]
    public void EndlessBattle_CountsWithoutATarget_IsNeverWon_AndKeepsTheBest()
    {
        using var battle = new BattleFixture(before: _ => GameManager.endlessMode = true);

        battle.Kill(12);
        battle.world.Seconds(4f);

        Assert.Equal("12/\u221E", battle.controls.scoreText!.text);
        Assert.False(battle.controls.finished);
        Assert.False(battle.controls.winPanel!.activeSelf);
        Assert.Equal(0, battle.storedLevel);
        Assert.Equal(12, battle.world.preferences.GetInt(PrefKeys.MaxDestroyed));
    }

    [Fact]
    public void KillsBeyondTheTarget_WhileChecksWait_WinOnlyOnce()
    {
        using var battle = new BattleFixture();

        battle.Kill(10);
        battle.world.Seconds(1f);
        battle.Kill(2);
        battle.world.Seconds(5f);

        Assert.Equal(1, battle.storedLevel);
        Assert.True(battle.controls.finished);
    }

    [Fact]
    public void SpawnerNotDone_TheBattleCannotBeWon()
    {
        using var battle = new BattleFixture();
        battle.spawner.spawned = false;

        battle.Kill(10);
        battle.world.Seconds(3.1f);

        Assert.False(battle.controls.winPanel!.activeSelf);
        Assert.Equal(0, battle.storedLevel);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    [InlineData(12, true)]
    [InlineData(44, true)]  // 8 insignia: up to 5 × 8 + 5 = 45
    [InlineData(48, false)]
    [InlineData(6, false)]
    public void RankPanel_ShowsAtEveryFourthLevelUpToTheLastInsignia_AndPaysOnlyOnClaim(int level, bool offered)
    {
        using var battle = new BattleFixture(level: level);

        battle.Kill(10);
        battle.world.Seconds(3.1f);

        Assert.Equal(offered, battle.controls.rankPanel!.activeSelf);
        Assert.Equal(!offered, battle.controls.winPanel!.activeSelf);
        Assert.Equal(offered ? level : level + 1, battle.storedLevel);
        if (offered)
        {
            Assert.Same(battle.controls.armyRanks[level / 5 % 8], battle.controls.rankImage!.sprite);
            battle.controls.RankClaim();
            var earned = battle.controls.earned;
            // One claim per battle: the panel goes, and a second press pays and promotes nothing.
            battle.controls.RankClaim();
            Assert.Equal(level + 1, battle.storedLevel);
            Assert.Equal(earned, battle.controls.earned);
            Assert.False(battle.controls.rankPanel.activeSelf);
            Assert.True(battle.controls.winPanel.activeSelf);
        }
    }

    [Theory]
    [InlineData(79.5f, false)]
    [InlineData(80f, false)]   // exactly a fifth does not blink
    [InlineData(80.01f, true)]
    public void HealthBar_BlinksStrictlyBelowAFifth(float damage, bool blinks)
    {
        using var battle = new BattleFixture();

        battle.controls.GetDamage(damage);
        battle.world.Frames(1);

        Assert.Equal(blinks, battle.controls.healthBar!.GetComponent<Animator>()!.enabled);
    }

    [Fact]
    public void Finished_BlocksDamage()
    {
        using var battle = new BattleFixture();
        battle.Kill(10);
        battle.world.Seconds(3.1f);

        battle.controls.GetDamage(50f);

        Assert.Equal(100f, battle.controls.health);
    }

    [Fact]
    public void EmptyHealth_WithoutALoadedAd_EndsInTheLossPanel()
    {
        using var battle = new BattleFixture();

        battle.controls.GetDamage(100f);
        battle.world.Frames(1);

        Assert.True(battle.controls.losePanel!.activeSelf);
        Assert.True(battle.controls.finished);
        Assert.Equal("lost", battle.world.world.stats["outcome"].ToString());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void EmptyHealth_WithAnAdLoaded_OffersTheHealthCard_ExceptInPlaneMode(bool planeMode, bool card)
    {
        using var battle = new BattleFixture(planeMode: planeMode);
        var ads = battle.world.Spawn<AdsManager>("Ads");
        battle.world.Seconds(2.5f);
        Assert.True(ads.IsRewardedLoaded());

        battle.controls.GetDamage(100f);
        battle.world.Frames(1);

        Assert.Equal(card, battle.controls.healthCardPanel!.activeSelf);
        Assert.Equal(!card, battle.controls.losePanel!.activeSelf);
        if (card)
        {
            battle.controls.StartHealthRecover();
            battle.world.Seconds(5.5f);
            Assert.Equal(100f, battle.controls.health);
            Assert.False(battle.controls.healthCardPanel.activeSelf);
            Assert.False(battle.controls.finished, "the battle goes on");
        }
    }

    [Theory]
    [InlineData(-1000, 500, 1, false)]
    [InlineData(int.MaxValue, 500, 1_000_000, false)]
    [InlineData(0, int.MaxValue - 10, 1, true)]
    [InlineData(0, -400, 1, false)]
    public void HandEditedProgress_WinAndLeave_NeitherLevelNorBalanceWraps(int level, int coins, int levelAfter, bool balanceFull)
    {
        using var battle = new BattleFixture(level: level, before: w => w.preferences.SetInt(PrefKeys.Account, coins));

        battle.Kill(10);
        battle.world.Seconds(3.1f);
        battle.controls.Home();

        Assert.Equal(levelAfter, battle.storedLevel);
        // A negative balance counts as none: the earnings are paid onto nothing, not into the debt.
        Assert.Equal(balanceFull ? int.MaxValue : Math.Max(coins, 0) + battle.controls.earned, battle.account);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("leave")]
    [InlineData("quit")]
    [InlineData("home, then quit")]
    public void WonBattle_LeftOrQuit_PaysTheEarningsOnce(string how)
    {
        var data = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        int earned;
        using (var battle = new BattleFixture(dataDirectory: data))
        {
            battle.Kill(10);
            battle.world.Seconds(3.1f);
            earned = battle.controls.earned;
            if (how.StartsWith("home", StringComparison.Ordinal))
            {
                battle.controls.Home();
                battle.controls.Home();
            }
            else if (how == "leave")
            {
                battle.controls.Leave();
                battle.controls.Leave();
            }
        }
        // Quitting is the world going: a later start reads what was stored.
        using var later = new TestWorld(dataDirectory: data);

        Assert.Equal(earned, later.preferences.GetInt(PrefKeys.Account));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void UnfinishedOrUnclaimedBattle_Quitting_PaysNothing()
    {
        var data = Path.Combine(Path.GetTempPath(), "quadrelle-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using (var running = new BattleFixture(dataDirectory: data))
        {
            running.Kill(4);
            running.world.Seconds(3.1f);
        }
        // At level 4 the rank panel is offered: nothing is earned until the claim.
        using (var unclaimed = new BattleFixture(level: 4, dataDirectory: data))
        {
            unclaimed.Kill(10);
            unclaimed.world.Seconds(3.1f);
            Assert.True(unclaimed.controls.rankPanel!.activeSelf);
        }
        using var later = new TestWorld(dataDirectory: data);

        Assert.Equal(0, later.preferences.GetInt(PrefKeys.Account));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Messages_HideAfterTheirDelay_AnEarlierRoutineHidesALaterMessage()
    {
        using var battle = new BattleFixture();

        battle.controls.ShowMessage("first", 1f);
        battle.world.Seconds(0.5f);
        battle.controls.ShowMessage("second", 3f);
        battle.world.Seconds(0.6f);

        Assert.False(battle.controls.messageText!.gameObject.activeSelf, "the first routine hides the line at its own time");
        Assert.Equal("second", battle.controls.messageText.text);
    }
}
