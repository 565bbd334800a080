using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;

namespace Quadrelle.Game.Lobby;

/// <summary>
/// The rating prompt: its panel (the first child) with the rating slider (the first child of
/// that), the visit counter, and the back key (Escape), which offers the prompt on some visits
/// and otherwise does the <see cref="backMode"/> action.
/// </summary>
public sealed class RateMechanics : Behaviour
{
    /// <summary>The store's in-app review; when set, it replaces the game's own rating panel.</summary>
    public IAPReview? iapReview;
    public BackOptions backMode = BackOptions.exit;
    public float oppenStoreMinVal = 4f;
    public int minUseCount = 2;
    public int minShowLevel = 7;
    public Slider? rateBar;
    public int useCount;
    public float rate = 1f;
    public bool rateOpened;
    public string appUrl = "";

    /// <summary>Where the store listing comes from; set by the content.</summary>
    public LobbyLinks links = new();

    /// <summary>The rating panel.</summary>
    public GameObject ratePanel => transform.GetChild(0).gameObject;

    protected override void Start()
    {
        rateBar = transform.GetChild(0).GetChild(0).GetComponent<Slider>();
        useCount = StoredProgress.UseCount();
        PlayerPrefs.SetInt(PrefKeys.UseCount, StoredProgress.Sum(useCount, 1));
        rate = PlayerPrefs.GetFloat(PrefKeys.Rate, PrefDefaults.Rate);
        rateBar?.SetValueWithoutNotify(rate);
        appUrl = links.StoreLink(Application.identifier);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            CheckRateStatus();
        }
    }

    /// <summary>The back key: the prompt when one is due, else the back action.</summary>
    public void CheckRateStatus()
    {
        var level = StoredProgress.Level();
        var rated = PlayerPrefs.GetInt(PrefKeys.Rated, PrefDefaults.Rated) == 1;
        if (useCount % 3 == minUseCount - 1 && !rated && !rateOpened && level >= minShowLevel)
        {
            OpenRatePanel();
            return;
        }
        // A second chance for a low rating, on other visits.
        if (useCount % (minUseCount + 1) == minUseCount && rated && rate < 4f && !rateOpened && level >= minShowLevel)
        {
            OpenRatePanel();
            return;
        }
        switch (backMode)
        {
            case BackOptions.exit:
                Application.Quit();
                break;
            case BackOptions.menu:
                SceneManager.LoadScene(0);
                break;
        }
    }

    /// <summary>Starts the store's review flow, or without one shows the rating panel.</summary>
    public void OpenRatePanel()
    {
        rateOpened = true;
        if (iapReview.IsAlive())
        {
            iapReview!.RateAndReview();
            return;
        }
        ratePanel.SetActive(true);
    }

    /// <summary>Closes the panel; nothing is stored.</summary>
    public void Later() => ratePanel.SetActive(false);

    /// <summary>Stores the rating; one at or above <see cref="oppenStoreMinVal"/> opens the store page.</summary>
    public void RateOkay()
    {
        ratePanel.SetActive(false);
        var value = rateBar?.value ?? rate;
        PlayerPrefs.SetFloat(PrefKeys.Rate, value);
        PlayerPrefs.SetString(PrefKeys.RatedVersion, Application.version);
        if (value >= oppenStoreMinVal)
        {
            Shell.OpenLink(appUrl);
        }
        PlayerPrefs.SetInt(PrefKeys.Rated, 1);
        rate = value;
    }
}
