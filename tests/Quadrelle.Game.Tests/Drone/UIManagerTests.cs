/*
 * Runs missions to their end and checks what UIManager shows, saves and pays. StartNoise plays
 * static, then the replay, then the result, while EndNoiseless reaches the result without the
 * static; RunToResult steps frames until isFinished is set. Winning raises the stored level, and
 * coins go to the account only when the player leaves through Home, Restart or NextLevel. Other
 * tests cover pausing, messages, kill counts, stick indicators and saving the replay. Durations
 * are measured from a start time noted beforehand, with a tolerance just above one 0.02 s frame.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Data;
using Quadrelle.Game.Drone;
using Quadrelle.Game.Ground;

namespace Quadrelle.Game.Tests.Drone;

public class UIManagerTests
{
    /// <summary>
    /// The levels sit at the edges of the pay bands: 3 earns nothing, 4 and 8 earn 100, and 9 earns
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 100)]
    [InlineData(8, 100)]
    [InlineData(9, 200)]
    [InlineData(13, 200)]
    public void WinAtALevel_EarnsItsCoins_RaisesTheLevel_AndPaysThemOnceAtHome(int level, int coins)
    {
        using var rig = new DroneRig();
        rig.test.preferences.SetInt(PrefKeys.Level, level);
        // A balance to begin with shows that the payment is added to the account and does not
        // replace it.
        rig.test.preferences.SetInt(PrefKeys.Account, 50);

        rig.ui.StartNoise(true);
        rig.RunToResult();
        Assert.Equal(coins, rig.ui.earned);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.ui.finalEarning!.text);
        // The level is already raised when the result shows, before any way out is taken.
        Assert.Equal(level + 1, rig.test.preferences.GetInt(PrefKeys.Level));
        Assert.True(rig.ui.winPanel!.activeSelf);

        // Only the first of the three ways out pays: at level 4 the account ends at 150, not 350.
        rig.ui.Home();
        rig.ui.Restart();
        rig.ui.NextLevel();
        Assert.Equal(50 + coins, rig.test.preferences.GetInt(PrefKeys.Account));
        Assert.Equal("won", rig.test.world.stats["outcome"].ToString());
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.7 reads 00:59; 425 is 7 × 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(59.7f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(425f, "07:05")]
    public void OperationTime_OnTheWinPanel_ReadsWholeMinutesAndSeconds(float seconds, string text)
    {
        using var rig = new DroneRig();
        var start = rig.test.time;
        rig.ui.StartNoise(true);
        // The result is due at 10 s, so this stops on the frame at 9.98 s, the last one before it.
        // The 0.01 s of slack absorbs rounding in the summed frame times.
        Assert.True(rig.test.RunUntil(() => rig.test.time - start >= 9.97f, 11f));

        // The result comes one frame (0.02 s) later, and the time runs on until then.
        rig.ui.operationDuration = seconds - 0.02f;
        rig.RunToResult();

        Assert.Equal(text, rig.ui.finalOperationDuration!.text);
    }

    [Fact]
    public void Miss_AfterThreeSoldierKills_StillWins()
    {
        using var rig = new DroneRig();
        for (var i = 0; i < 3; i++)
        {
            rig.ui.AddDeathSoldier();
        }

        // The strike itself is reported as a miss, yet three kills are enough to turn the result
        // into a win.
        rig.ui.StartNoise(false);
        rig.RunToResult();

        Assert.True(rig.ui.isWon);
        Assert.False(rig.ui.losePanel!.activeSelf);
        Assert.Equal(3, rig.test.world.stats["kills"].AsNumber());
    }

    [Fact]
    public void Loss_KeepsTheLevel_AndEveryWayOutPaysNothing()
    {
        using var rig = new DroneRig();
        // A win at this level would pay 100, so an account of 0 at the end shows that the loss
        // paid nothing.
        rig.test.preferences.SetInt(PrefKeys.Level, 6);

        rig.ui.StartNoise(false);
        rig.RunToResult();
        rig.ui.Restart();
        rig.ui.NextLevel();
        rig.ui.Home();

        Assert.True(rig.ui.losePanel!.activeSelf);
        Assert.Equal(6, rig.test.preferences.GetInt(PrefKeys.Level));
        Assert.Equal(0, rig.test.preferences.GetInt(PrefKeys.Account));
        Assert.Equal(("lost", 0.0), (rig.test.world.stats["outcome"].ToString(), rig.test.world.stats["earned"].AsNumber()));
    }

    [Fact]
    public void NoiseSequence_CutsToStatic_ThenTheReplay_ThenTheResultAfterTenSeconds()
    {
        using var rig = new DroneRig();
        var start = rig.test.time;

        rig.ui.StartNoise(true);
        // Checked before any frame runs: the cut to static happens inside the call.
        Assert.True(rig.ui.videoPlayer!.activeSelf && rig.ui.videoCanvas!.activeSelf);
        Assert.False(rig.ui.cameraRigBrain!.enabled);
        Assert.False(rig.ui.cameraRigComp!.activeSelf);
        Assert.True(rig.test.RunUntil(() => rig.ui.recordDisplay is { activeSelf: true }, 5f));
        // The static lasts 4 s, which leaves 6 s for the replay before the result at 10 s.
        Assert.Equal(4f, rig.test.time - start, 0.03f);
        Assert.False(rig.ui.videoPlayer.activeSelf);
        rig.RunToResult();

        Assert.Equal(10f, rig.test.time - start, 0.03f);
        Assert.False(rig.ui.record.IsAlive(), "the replay's keeper goes with the replay");
        Assert.False(rig.ui.recordDisplay.IsAlive());
    }

    [Fact]
    public void RunningSequence_HoldsWhilePaused_AndSoDoesTheOperationTime()
    {
        using var rig = new DroneRig();
        rig.ui.StartNoise(true);
        // Stops halfway through the 4 s of static, so the canvas checked below is still showing.
        rig.test.Seconds(2f);

        rig.ui.PauseGame();
        var held = rig.ui.operationDuration;
        // Far longer than the 8 s the sequence has left, so it would finish here if the pause did
        // not hold it.
        rig.test.Seconds(20f);
        Assert.False(rig.ui.isFinished);
        Assert.True(rig.ui.videoCanvas!.activeSelf);
        Assert.Equal(held, rig.ui.operationDuration);
        Assert.True(AudioListener.pause);

        rig.ui.ResumeGame();
        rig.RunToResult();
        Assert.True(rig.ui.isWon);
    }

    [Fact]
    public void SecondEnd_StartedWhileTheFirstRuns_IsIgnored()
    {
        using var rig = new DroneRig();
        var start = rig.test.time;

        // The last shell leaves, and within three seconds a shell lands on the target.
        rig.ui.EndNoiseless(false);
        rig.test.Seconds(1f);
        rig.ui.StartNoise(true);
        rig.RunToResult();

        // Counted from the first call, whose ending takes 7 s. Had the second call taken over, the
        // result would have come at about 11 s and been a win.
        Assert.Equal(7f, rig.test.time - start, 0.03f);
        Assert.False(rig.ui.isWon);
        Assert.False(rig.ui.videoPlayer!.activeSelf, "the noise cut never started");
    }

    [Fact]
    public void SecondController_InAScene_RemovesItself()
    {
        using var rig = new DroneRig();

        var second = rig.test.Spawn<UIManager>("Second");
        rig.test.Frames(1);

        // The controller already in place stays. The later one must neither take over the instance
        // nor, when it goes, clear the battle services.
        Assert.Same(rig.ui, UIManager.Instance);
        Assert.False(second.IsAlive());
        Assert.Same(rig.ui, BattleServices.Current);
    }

    [Fact]
    public void MissionMessage_ThroughTheBattleSeam_ShowsAndHidesAfterItsDelay()
    {
        using var rig = new DroneRig();

        // Battle code reaches the mission's panels through BattleServices.Current, which here is
        // the rig's UIManager.
        BattleServices.Current!.ShowMessage("Find and kill at least 3 soldiers!", 3f);
        Assert.True(rig.ui.messagePanel!.activeSelf);
        Assert.Equal("Find and kill at least 3 soldiers!", rig.ui.messageText!.text);
        // The two waits check at 2.9 s and 3.1 s, on either side of the 3 s delay.
        rig.test.Seconds(2.9f);
        Assert.True(rig.ui.messagePanel.activeSelf);
        rig.test.Seconds(0.2f);
        Assert.False(rig.ui.messagePanel.activeSelf);
    }

    [Fact]
    public void SoldiersKilledByExplosions_AreCountedOnce_EachThroughTheDeathListener()
    {
        using var rig = new DroneRig();
        // The first two soldiers stand 1 m either side of the blast at x = 21; the third is 19 m
        // away and has to survive.
        var soldiers = new[] { new Vector3(20f, 0f, 0f), new Vector3(22f, 0f, 0f), new Vector3(40f, 0f, 0f) }
            .Select(at => rig.test.Build(() =>
            {
                var root = new GameObject("Soldier") { tag = TargetTags.Soldier };
                root.transform.position = at;
                root.AddComponent<Target>();
                var soldier = root.AddComponent<EnemySoldierBehaviour>();
                soldier.ragdoll = false;
                return soldier;
            })).ToArray();

        // The second explosion hits the same two soldiers again, and the count must stay at 2.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            rig.test.Spawn<ExplosionBehaviour>("Explosion", position: new Vector3(21f, 0f, 0f));
        }

        Assert.Equal(2, rig.ui.deathSoldierCount);
        Assert.False(soldiers[2].dead);
    }

    [Fact]
    public void Indicators_FollowTheSticks_SeventyFiveUnitsForAFullStick()
    {
        using var rig = new DroneRig();

        rig.ui.LeftIndicatorX(1f);
        rig.ui.LeftIndicatorY(-0.5f);
        rig.ui.RightIndicatorY(0.2f);
        rig.test.Frames(1);

        // Each axis is the stick value times 75, so -0.5 gives -37.5 and 0.2 gives 15. An axis
        // that was never set stays at 0.
        Assert.Equal(new Vector3(75f, -37.5f, 0f), rig.ui.leftIndicator!.transform.localPosition);
        Assert.Equal(new Vector3(0f, 15f, 0f), rig.ui.rightIndicator!.transform.localPosition);
    }

    [Fact]
    public void SaveReplay_WithoutAReplay_SaysSo_AndWritesNothing()
    {
        using var rig = new DroneRig();

        // This rig is built without picture capture, so there is no replay to save; the call
        // returns null and reports it in the status text.
        Assert.Null(rig.ui.SaveReplay());

        Assert.Equal("No replay to save", rig.ui.replayStatus!.text);
        Assert.False(Directory.Exists(Path.Combine(rig.test.dataDirectory, "replays")));
    }

    [Fact]
    public void Replay_OfTheLastThreeSecondsOfFlight_Lasts4AndAHalfSeconds_AndIsSavedByDateAndTime()
    {
        using var rig = new DroneRig(capture: true);
        // Longer than the 3 s the replay covers, so the oldest pictures have to be dropped.
        rig.test.Seconds(5f);
        // The last check on the clip compares this count with a picture's first byte modulo 256,
        // so frame 260 against a byte of 4 gives 0. At 15 pictures a second they are 3 or 4 frames
        // apart, hence the range up to 4.
        var crash = Time.frameCount;
        rig.ui.StartNoise(true);
        var picture = rig.ui.record!.renderer!;
        var shownFrom = -1f;
        Assert.True(rig.test.RunUntil(() => picture.sprite is not null, 5f));
        shownFrom = rig.test.time;
        Assert.True(rig.test.RunUntil(() => !rig.ui.record.m_IsSaving, 6f));

        // 45 pictures in 4.5 s is 0.1 s each, so the 3 s of flight play at two thirds of their
        // speed.
        Assert.Equal(4.5f, rig.test.time - shownFrom, 0.03f);
        var clip = rig.test.world.GetSystem<ReplayArchive>().last!;
        Assert.Equal(45, clip.frames.Count);
        // The newest frame was taken as the drone went off: the noise cut is not in the replay.
        Assert.InRange((byte)(crash - clip.frames[^1][0]), 0, 4);

        rig.RunToResult();
        // A fixed clock puts both saves in the same second, so the second file needs the -2 suffix
        // to leave the first one intact. The clip comes from the archive, since the replay's
        // keeper is gone once the result shows.
        rig.ui.clock = () => new DateTime(2027, 1, 2, 15, 4, 5, DateTimeKind.Local);
        var first = rig.ui.SaveReplay();
        var second = rig.ui.SaveReplay();

        Assert.Equal(Path.Combine(rig.test.dataDirectory, "replays", "20270102-150405.gif"), first);
        Assert.Equal(Path.Combine(rig.test.dataDirectory, "replays", "20270102-150405-2.gif"), second);
        Assert.True(File.Exists(first) && File.Exists(second));
        Assert.Equal("Replay saved: " + Path.Combine("replays", "20270102-150405-2.gif"), rig.ui.replayStatus!.text);
    }
}
