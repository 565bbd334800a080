using System.Collections;
using System.Globalization;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;

namespace Quadrelle.Game.Battle;

// Kills, the status check, the win payout, the rank offer, rewards and the ways out of a battle.
public sealed partial class InGameControls
{
    /// <summary>Coins a destroyed parachute adds to the earnings, as paid and as the results show it.</summary>
    public const int ParachuteReward = 30;

    /// <summary>Counts one kill; both arguments are accepted and not used.</summary>
    public void IncreaseScore(int destroyByGun, string destroyedEnemyName)
    {
        killedEnemyCount++;
        if (dieInfoEntry is not null && dieInfoParent is not null)
        {
            Destroy(Instantiate(dieInfoEntry, dieInfoParent), 8f);
        }
        RefreshScore();
        if (!GameManager.endlessMode)
        {
            StartCoroutine(StatusCheck());
        }
        else
        {
            StoreBestKillCount();
            enemySpawner?.SpawnRandomPlane();
        }
        ReportStats();
    }

    /// <summary>Counts one destroyed parachute.</summary>
    public void IncreaseParachuteDestroyed() => parachuteDestroy++;

    /// <summary>
    /// The rank panel's claim: the panel goes, the win payout runs, and the best kill count is
    /// stored when exceeded. One claim per battle: a second press pays and promotes nothing.
    /// </summary>
    public void RankClaim()
    {
        if (won)
        {
            return;
        }
        rankPanel?.SetActive(false);
        Cursor.visible = true;
        WinPayout();
        StoreBestKillCount();
    }

    /// <summary>Asks for a rewarded ad that triples the earnings, and hides the offer.</summary>
    public void StartReward()
    {
        AdsManager.Instance?.UserChoseToWatchAd(GetReward);
        rewardButton?.SetActive(false);
    }

    /// <summary>The tripled reward.</summary>
    public void GetReward()
    {
        gotReward = true;
        if (finalEarning is not null)
        {
            finalEarning.text = GameText.Get("earned_prefix", "Earned: ") + (3 * earned).ToString(CultureInfo.InvariantCulture);
        }
        earned *= 3;
        ReportStats();
    }

    /// <summary>Offers the tripled reward unless it was taken.</summary>
    public void EnableRewarded()
    {
        if (!gotReward)
        {
            rewardButton?.SetActive(true);
        }
    }

    /// <summary>Asks for a rewarded ad that refills the health.</summary>
    public void StartHealthRecover() => AdsManager.Instance?.UserChoseToWatchAd(HealthRecover);

    /// <summary>The health card's reward: full health, and the battle goes on.</summary>
    public void HealthRecover()
    {
        if (healthBar is not null)
        {
            healthBar.value = healthBar.maxValue;
        }
        dying = false;
        losePanel?.SetActive(false);
        healthCardPanel?.SetActive(false);
        ReportStats();
    }

    /// <summary>The health card declined: the card goes, the loss panel shows and the battle is lost.</summary>
    public void DeclineHealthRecover()
    {
        healthCardPanel?.SetActive(false);
        losePanel?.SetActive(true);
        finished = true;
        ReportStats();
    }

    /// <summary>Pays the earnings and plays the battle again.</summary>
    public void Restart()
    {
        PayEarnings();
        SceneManager.LoadScene(GameManager.isPlaneMode ? SceneNames.GameSceneAirplane : SceneNames.GameScene);
    }

    /// <summary>Pays the earnings and plays the next level (the same scene again).</summary>
    public void NextLevel()
    {
        PayEarnings();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Pays the earnings and goes back to the lobby.</summary>
    public void Home()
    {
        PayEarnings();
        SceneManager.LoadScene(SceneNames.Lobby);
    }

    /// <summary>The pause menu's way out: as <see cref="Home"/>, once, and the battle's ad goes with it.</summary>
    public void Leave()
    {
        if (exiting)
        {
            return;
        }
        exiting = true;
        DestroyAds();
        Home();
    }

    /// <summary>A won battle's earnings are paid when the game quits before the player left it, by the same rule as leaving.</summary>
    protected override void OnApplicationQuit()
    {
        if (won)
        {
            PayEarnings();
        }
    }

    /// <summary>The duration line: whole minutes and remaining whole seconds, two digits each (425 s reads 07:05).</summary>
    public static string FormatDuration(float seconds)
    {
        var whole = (int)MathF.Floor(Math.Max(seconds, 0f));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}");
    }

    /// <summary>The hit-rate line: kills per shot in percent with two decimals, at most 100 (the weapon's friends may kill too).</summary>
    public static string FormatHitRate(int kills, int shots) =>
        (shots == 0 ? 0f : MathF.Min((float)kills / shots * 100f, 100f)).ToString("0.00", CultureInfo.InvariantCulture) + "%";

    private IEnumerator StatusCheck()
    {
        yield return new WaitForSeconds(3f);
        var kills = killedEnemyCount;
        if (kills < shouldDestroy)
        {
            enemySpawner?.CheckSpawnForNextWave(kills);
            yield break;
        }
        StoreBestKillCount();
        Cursor.visible = true;
        if (enemySpawner is null || !enemySpawner.spawned || finished)
        {
            yield break;
        }
        finished = true;
        if (IsShowing(winPanel))
        {
            yield break;
        }
        if (currentLevel != 0 && currentLevel % rankLoadOffset == 0 && currentLevel <= 5 * armyRanks.Length + 5 && armyRanks.Length > 0)
        {
            rankPanel?.SetActive(true);
            if (rankImage is not null)
            {
                rankImage.sprite = armyRanks[currentLevel / 5 % armyRanks.Length];
            }
            ReportStats();
            yield break;
        }
        WinPayout();
    }

    private void WinPayout()
    {
        winPanel?.SetActive(true);
        won = true;
        earned = 100 * killedEnemyCount + 10 * Random.Range(5, 15) + ParachuteReward * parachuteDestroy;
        PlayerPrefs.SetInt(PrefKeys.Level, StoredProgress.NextLevel());
        SetText(finalOperationDuration, FormatDuration(operationDuration));
        if (parachuteDestroy > 0)
        {
            SetText(finalParachuteDestroy, string.Create(CultureInfo.InvariantCulture, $"{parachuteDestroy}  +{ParachuteReward * parachuteDestroy}"));
        }
        SetText(finalHitRate, FormatHitRate(killedEnemyCount, firedMissileCount));
        SetText(finalEarning, earned.ToString(CultureInfo.InvariantCulture));
        SetText(finalEnemyDestroyed, killedEnemyCount.ToString(CultureInfo.InvariantCulture));
        mapOpenControl?.CheckNewMapStatus(currentLevel + 1);
        enemySpawner?.ChekNewEnemyUnlock(currentLevel);
        ReportStats();
    }

    private void PayEarnings()
    {
        // Paid once: a second press of a leaving button before the scene changes pays nothing more.
        if (paid)
        {
            return;
        }
        paid = true;
        PlayerPrefs.SetInt(PrefKeys.Account, StoredProgress.Sum(StoredProgress.Balance(), earned));
        ReportStats();
    }

    private void StoreBestKillCount()
    {
        if (killedEnemyCount > StoredProgress.MaxDestroyed())
        {
            PlayerPrefs.SetInt(PrefKeys.MaxDestroyed, killedEnemyCount);
        }
    }

    // An endless battle has no kill target to count towards.
    private void RefreshScore() =>
        SetText(scoreText, GameManager.endlessMode
            ? string.Create(CultureInfo.InvariantCulture, $"{killedEnemyCount}/\u221E")
            : string.Create(CultureInfo.InvariantCulture, $"{killedEnemyCount}/{shouldDestroy}"));

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    /// <summary>The battle's figures for the run summary.</summary>
    private void ReportStats()
    {
        var stats = World.Current.stats;
        stats["outcome"] = won ? "won" : finished ? (rankPanelShowing ? "won" : "lost") : "running";
        stats["kills"] = killedEnemyCount;
        stats["health"] = health;
        stats["maxHealth"] = healthBar?.maxValue ?? 0f;
        stats["earned"] = earned;
        stats["level"] = StoredProgress.Level();
        stats["account"] = StoredProgress.Balance();
    }

    private bool rankPanelShowing => IsShowing(rankPanel);
}
