using System.Collections;
using System.Globalization;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Game.Online;

/// <summary>
/// The lobby's leaderboard: remembers the player's name and country, submits the player's level
/// as the score to the "showcase" board and shows the table (at most 200 rows) with place
/// numbers, medals on the first three places, each entry's country and an army rank insignia
/// by its score, and a badge on the maker's own entry.
/// </summary>
/// <remarks>
/// Row template children, by position: 0 the name, 1 the score, 2 the country (its children
/// 0–2 the medals and 3 the badge, all hidden), 3 the insignia, 4 the place.
/// </remarks>
public sealed class LeaderboardShowcase : Behaviour
{
    public const int MaxRows = 200;
    public const float ReloadDelay = 2f;
    public const string ScorePrefix = "Your score: ";

    /// <summary>Longest name the panel takes (the service refuses longer ones).</summary>
    public const int NameLimit = 32;

    public Text? _playerScoreText;
    public Transform? _leaderboardParent;
    public Prefab? _leaderboardEntry;
    public InputField? _playerUsernameInput;
    public Dropdown? countriesDropdown;
    public LobyMenuManager? lobyManager;

    /// <summary>The name of the maker's own account; its entry carries the badge. Compared with "+" for each space.</summary>
    public string reservedName = "";

    /// <summary>Tells the player when the service cannot be reached or how to join.</summary>
    public Text? statusText;

    public LeaderboardClient? dl;

    /// <summary>The stored display name ("User").</summary>
    public string userName = "";

    public string country = "";
    public int countryIndex;
    public List<string> mCountries = Countries.NewList();

    private readonly WaitForSeconds reloadWait = new(ReloadDelay);

    /// <summary>Rows shown by the last load.</summary>
    public int rowCount { get; private set; }

    protected override void Start()
    {
        dl = LeaderboardClient.Find();
        userName = PlayerPrefs.GetString(PrefKeys.User, "");
        country = PlayerPrefs.GetString(PrefKeys.Country, "");
        countryIndex = PlayerPrefs.GetInt(PrefKeys.CountryIndex, 0);
        if (countriesDropdown is not null)
        {
            countriesDropdown.ClearOptions();
            countriesDropdown.AddOptions(mCountries);
            // A stored index outside the list (a damaged store) shows "Select Country".
            countriesDropdown.SetValueWithoutNotify(countryIndex >= 0 && countryIndex < mCountries.Count ? countryIndex : 0);
        }
        if (userName.Length > 0)
        {
            _playerUsernameInput?.SetTextWithoutNotify(userName);
            Submit();
        }
        else
        {
            SetStatus(OnlineTexts.LeaderboardHint);
        }
        AddPlayerScore();
    }

    /// <summary>Stores the name and country and submits the level as the score (with a name), then reloads the table after 2 s.</summary>
    public void Submit()
    {
        var typed = _playerUsernameInput?.text ?? "";
        if (typed.Length > 0 && dl is not null)
        {
            var score = PlayerPrefs.GetInt(PrefKeys.Level, PrefDefaults.Level);
            var chosen = countriesDropdown?.value ?? 0;
            var countryName = Countries.NameAt(chosen);
            PlayerPrefs.SetString(PrefKeys.User, typed);
            PlayerPrefs.SetString(PrefKeys.Country, countryName);
            PlayerPrefs.SetInt(PrefKeys.CountryIndex, chosen);
            // No country chosen sends no short text, so the table's country column stays empty rather than reading "Select Country".
            dl.AddScore(typed, score, 0, chosen == 0 ? "" : countryName);
        }
        StartCoroutine(LoadData());
    }

    /// <summary>Shows "Your score: " and the level.</summary>
    public void AddPlayerScore()
    {
        if (_playerScoreText is not null)
        {
            _playerScoreText.text = ScorePrefix + PlayerPrefs.GetInt(PrefKeys.Level, PrefDefaults.Level).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Waits 2 s of game time, then loads the table.</summary>
    public IEnumerator LoadData()
    {
        yield return reloadWait;
        Load();
    }

    /// <summary>Rebuilds the table from the client's cached list.</summary>
    public void Load()
    {
        if (dl is null || _leaderboardParent is null || _leaderboardEntry is null)
        {
            return;
        }
        var list = dl.ToListHighToLow();
        for (var i = _leaderboardParent.childCount - 1; i >= 0; i--)
        {
            Destroy(_leaderboardParent.GetChild(i).gameObject);
        }
        var ranks = lobyManager?.armyRanks ?? [];
        var rows = Math.Min(list.Count, MaxRows);
        for (var i = 0; i < rows; i++)
        {
            ShowRow(Instantiate(_leaderboardEntry, _leaderboardParent).transform, list[i], i, ranks);
        }
        rowCount = rows;
        if (dl.state == OnlineState.Unreachable || dl.state == OnlineState.NotConfigured)
        {
            SetStatus(dl.state == OnlineState.NotConfigured ? OnlineTexts.NotConfigured : OnlineTexts.Unreachable);
        }
        else
        {
            SetStatus(rows == 0 && (_playerUsernameInput?.text ?? "").Length == 0 ? OnlineTexts.LeaderboardHint : "");
        }
    }

    /// <summary>Whether a name as the service returned it is the reserved name (spaces and "+" count alike).</summary>
    public bool IsReserved(string playerName) =>
        reservedName.Length > 0 && string.Equals(playerName.Replace(' ', '+'), reservedName.Replace(' ', '+'), StringComparison.Ordinal);

    private void ShowRow(Transform row, LeaderboardEntry entry, int place, Sprite[] ranks)
    {
        SetText(row.GetChild(0), entry.playerName.Replace('+', ' '));
        SetText(row.GetChild(1), entry.score.ToString(CultureInfo.InvariantCulture));
        var countryLabel = row.GetChild(2);
        SetText(countryLabel, entry.shortText ?? "");
        // Three medals on the first place, two on the second, one on the third.
        for (var medal = 0; medal < 3; medal++)
        {
            countryLabel.GetChild(medal).gameObject.SetActive(place <= 2 && medal >= place);
        }
        countryLabel.GetChild(3).gameObject.SetActive(IsReserved(entry.playerName));
        if (ranks.Length > 0 && row.GetChild(3).GetComponent<Image>() is { } insignia)
        {
            // A negative score from the service shows the first insignia.
            insignia.sprite = ranks[LobyMenuManager.RankIndex(entry.score, ranks.Length)];
        }
        SetText(row.GetChild(4), string.Format(CultureInfo.InvariantCulture, "{0}. ", place + 1));
    }

    private static void SetText(Transform target, string value)
    {
        if (target.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }

    private void SetStatus(string text)
    {
        if (statusText is not null)
        {
            statusText.text = text;
        }
    }
}
