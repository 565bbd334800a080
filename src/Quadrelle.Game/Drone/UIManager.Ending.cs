using System.Collections;
using System.Globalization;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Drone;

// The end of a mission: the two end sequences, the result, the earnings and the ways out.
public sealed partial class UIManager
{
    /// <summary>Soldiers killed that win a mission whatever the drone hit.</summary>
    public const int SoldiersToWin = 3;

    private bool ending;
    private bool finished;
    private bool won;
    private bool paid;

    /// <summary>The clock the saved replays are named by.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    /// <summary>The line under the result panels that says where a saved replay went.</summary>
    public Text? replayStatus;

    /// <summary>True once an end sequence has started.</summary>
    public bool isEnding => ending;

    /// <summary>True once a result panel shows.</summary>
    public bool isFinished => finished;

    /// <summary>True once the mission is won.</summary>
    public bool isWon => won;

    /// <summary>Starts the end with the static-noise cut; ignored once an end has started.</summary>
    public void StartNoise(bool isWin)
    {
        if (Begin())
        {
            StartCoroutine(StaticNoise(isWin));
        }
    }

    /// <summary>Starts the end without the noise cut (the last shell has gone); ignored once an end has started.</summary>
    public void EndNoiseless(bool isWin)
    {
        if (Begin())
        {
            StartCoroutine(EndWithoutNoise(isWin));
        }
    }

    /// <summary>Pays the earnings and plays this mission again.</summary>
    public void Restart()
    {
        PayEarnings();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Pays the earnings and plays the mission again at the next level.</summary>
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

    /// <summary>Holds game time and every sound.</summary>
    public void PauseGame()
    {
        Time.timeScale = 0f;
        AudioListener.pause = true;
    }

    /// <summary>Runs game time and the sounds again.</summary>
    public void ResumeGame()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    /// <summary>Waits one second of game time, then pauses.</summary>
    public IEnumerator Pause()
    {
        yield return new WaitForSeconds(1f);
        PauseGame();
    }

    /// <summary>
    /// Writes the last replay as an animated GIF into the data directory's "replays" folder, named
    /// by date and time, and says where on <see cref="replayStatus"/>; the path, or null when
    /// there was nothing to save or it could not be written.
    /// </summary>
    public string? SaveReplay()
    {
        var clip = World.Current.GetSystem<ReplayArchive>().last;
        var directory = Application.persistentDataPath;
        if (clip is null || directory.Length == 0)
        {
            SetText(replayStatus, GameText.Get("replay_none", "No replay to save"));
            return null;
        }
        var folder = Path.Combine(directory, "replays");
        var name = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, name + ".gif");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{n}.gif"));
        }
        try
        {
            GifWriter.WriteFile(path, clip);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot save the replay {path}: {e.Message}");
            SetText(replayStatus, GameText.Get("replay_failed", "The replay could not be saved"));
            return null;
        }
        Log.Info($"replay saved: {path}");
        SetText(replayStatus, GameText.Get("replay_saved", "Replay saved: ") + Path.Combine("replays", Path.GetFileName(path)));
        return path;
    }

    /// <summary>Coins a mission won at <paramref name="level"/> earns: 100 for every five levels reached, counting this one.</summary>
    public static int Earnings(int level) => 100 * ((level + 1) / 5);

    private bool Begin()
    {
        if (ending)
        {
            return false;
        }
        ending = true;
        return true;
    }

    private IEnumerator StaticNoise(bool isWin)
    {
        // The flight is over: the replay is to show it, not the still view from where the drone went off.
        record?.m_Recorder?.Pause();
        StopFollowing();
        videoPlayer?.SetActive(true);
        videoCanvas?.SetActive(true);
        yield return new WaitForSeconds(1.5f);
        yield return new WaitForSeconds(2.5f);
        videoPlayer?.SetActive(false);
        videoCanvas?.SetActive(false);
        ShowReplay();
        yield return new WaitForSeconds(6f);
        Finish(isWin);
    }

    private IEnumerator EndWithoutNoise(bool isWin)
    {
        yield return new WaitForSeconds(3f);
        StopFollowing();
        ShowReplay();
        yield return new WaitForSeconds(4f);
        Finish(isWin);
    }

    private void StopFollowing()
    {
        if (cameraRigBrain is not null)
        {
            cameraRigBrain.enabled = false;
        }
        cameraRigComp?.SetActive(false);
    }

    private void ShowReplay()
    {
        recordDisplay?.SetActive(true);
        record?.ShowRecord();
    }

    private void Finish(bool isWin)
    {
        if (record is not null)
        {
            Destroy(record);
        }
        if (recordDisplay is not null)
        {
            Destroy(recordDisplay);
        }
        finished = true;
        if (deathSoldierCount < SoldiersToWin && !isWin)
        {
            if (losePanel is { activeSelf: false })
            {
                losePanel.SetActive(true);
            }
            ReportStats();
            return;
        }
        won = true;
        var level = PlayerPrefs.GetInt(PrefKeys.Level, PrefDefaults.Level);
        earned = Earnings(level);
        SetText(finalEarning, earned.ToString(CultureInfo.InvariantCulture));
        SetText(finalOperationDuration, InGameControls.FormatDuration(operationDuration));
        PlayerPrefs.SetInt(PrefKeys.Level, level + 1);
        if (winPanel is { activeSelf: false })
        {
            winPanel.SetActive(true);
        }
        ReportStats();
    }

    private void PayEarnings()
    {
        // Paid once, and only for a won mission: a second press before the scene changes pays nothing more.
        if (paid)
        {
            return;
        }
        paid = true;
        var payment = won ? earned : 0;
        PlayerPrefs.SetInt(PrefKeys.Account, PlayerPrefs.GetInt(PrefKeys.Account, PrefDefaults.Account) + payment);
        ReportStats();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    /// <summary>The mission's figures for the run summary.</summary>
    private void ReportStats()
    {
        var stats = World.Current.stats;
        stats["outcome"] = won ? "won" : finished ? "lost" : "running";
        stats["kills"] = deathSoldierCount;
        stats["earned"] = earned;
        stats["level"] = PlayerPrefs.GetInt(PrefKeys.Level, PrefDefaults.Level);
        stats["account"] = PlayerPrefs.GetInt(PrefKeys.Account, PrefDefaults.Account);
    }
}
