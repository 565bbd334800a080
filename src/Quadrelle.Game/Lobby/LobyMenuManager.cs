using System.Globalization;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;

namespace Quadrelle.Game.Lobby;

/// <summary>
/// The lobby's controller: the weapon carousel on its turntable, the shortcut buttons, the
/// weapon panel with its stat bars, price and lock, buying and upgrading with coins, the rank,
/// the map panels and the ways into a battle, the settings, the daily gift and ad coins, the
/// hidden configuration panel, the language and the links. It writes the game state the battle
/// reads and keeps everything lasting in the preference store.
/// </summary>
public sealed partial class LobyMenuManager : Behaviour
{
    /// <summary>Coins added to an upgrade's base price per level already bought.</summary>
    public const int UpgradePricePerLevel = 500;

    // Designer-set references.
    public GunList gunList = new();
    public MapsListScriptable mapList = new();
    public Slider? reload;
    public Slider? damage;
    public Slider? armour;
    public Slider? damageUpdate;
    public Slider? armourUpdate;
    public Text? gunName;
    public Image? gunOriginFlag;
    public Text? gunPrice;
    public Text? gunUpgradePrice;
    public Button? upgradeButton;
    public Button? playButton;

    /// <summary>The way into the endless battle; like play, it takes only an owned weapon.</summary>
    public Button? endlessButton;
    public RectTransform? gunLock;
    public Prefab? gunUnlockEffect;
    public GameObject? moneyPanel;
    public Text? account;
    public Text? level;
    public Text? maxKill;
    public Text? applicationVersion;
    public Text? giftText;
    public Image? armyRank;
    public Sprite[] armyRanks = [];
    public Transform? ranksContainer;
    public Transform? gunShortcutButtonsParent;
    public Prefab? gunShortcutButton;
    public Transform? turntable;
    public Toggle[] hardnessToggles = [];
    public Toggle[] qualityToggles = [];
    public Toggle[] controlToggles = [];
    public Toggle[] aircraftControlToggles = [];
    public Toggle[] lightToggles = [];
    public Toggle? aircraftAxisToggle;
    public Toggle? vibrateToggle;
    public Toggle? bloomToggle;
    public Slider? sensitivitySlider;
    public GameObject? airMapsPanel;
    public GameObject? groundMapsPanel;
    public Button[] groundMapButtons = [];
    public Button[] airMapButtons = [];
    public GameObject? giftButton;
    public Button? adRewardButton;
    public Animator? moneyCollectAnimator;
    public Button? musicButton;
    public Sprite? musicOn;
    public Sprite? musicOff;
    public AudioSource? musicSource;
    public GameObject? confPanel;
    public Dropdown? languageDropdown;
    public Text? noticeText;
    /// <summary>The notice's backdrop, shown and hidden with its text.</summary>
    public GameObject? noticePanel;
    public LobbyLinks links = new();

    /// <summary>Where today's date comes from (the gift is once a calendar day).</summary>
    public TimeProvider clock = TimeProvider.System;

    // State.
    public int currentIndex;
    public GameObject? currentGun;
    public int currentLevel;
    public float sensitivity = 5f;
    public int isVibrating;
    public int axisInverted;
    public int isBloom;
    public int confCounter = 1;
    public bool musicControl = true;
    public RateMechanics? rateMechanics;

    /// <summary>The weapon on the turntable.</summary>
    public GunScriptable currentWeapon => gunList.guns[currentIndex];

    /// <summary>What the next upgrade of a weapon at upgrade level <paramref name="upgradeLevel"/> costs: shown, tested and charged alike.</summary>
    public static int UpgradePrice(GunScriptable gun, int upgradeLevel) =>
        StoredProgress.Sum(gun.upgradePrice, (long)UpgradePricePerLevel * Math.Max(upgradeLevel, 0));

    /// <summary>The army rank insignia shown at <paramref name="playerLevel"/>: a new one every 5 levels, the last one from then on.</summary>
    public static int RankIndex(int playerLevel, int rankCount) => Math.Clamp(playerLevel / 5, 0, Math.Max(rankCount - 1, 0));

    /// <summary>How many ranks of the ladder are reached at <paramref name="playerLevel"/>.</summary>
    public static int RanksReached(int playerLevel, int rankCount) => Math.Clamp(playerLevel / 5 + 1, 0, rankCount);

    protected override void Start()
    {
        GameManager.endlessMode = false;
        StartCoroutine(SetupLanguage());
        CrateGunShortcutButtons();
        rateMechanics = FindObjectOfType<RateMechanics>();
        Time.timeScale = 1f;
        AudioListener.pause = false;
        Cursor.visible = true;
        currentLevel = ProgressStore.InitializeOnLobbyStart(gunList);
        StartCoroutine(ShowSetAsideNotice());
        DOTween.Init();
        SetHardness(PlayerPrefs.GetInt(PrefKeys.Hardness, PrefDefaults.Hardness));
        isVibrating = PlayerPrefs.GetInt(PrefKeys.Vibration, PrefDefaults.Vibration);
        if (isVibrating == 1)
        {
            vibrateToggle?.SetIsOnWithoutNotify(true);
        }
        axisInverted = PlayerPrefs.GetInt(PrefKeys.AxisInverted, PrefDefaults.AxisInverted);
        if (axisInverted == 1)
        {
            aircraftAxisToggle?.SetIsOnWithoutNotify(true);
        }
        isBloom = PlayerPrefs.GetInt(PrefKeys.Bloom, PrefDefaults.Bloom);
        if (isBloom == 1)
        {
            bloomToggle?.SetIsOnWithoutNotify(true);
        }
        sensitivity = PlayerPrefs.GetFloat(PrefKeys.Sensitivity, PrefDefaults.Sensitivity);
        sensitivitySlider?.SetValueWithoutNotify(sensitivity);
        SetText(applicationVersion, "v" + Application.version);
        if (GameManager.alreadyPlayed && currentLevel >= 3 && PlayerPrefs.GetInt(PrefKeys.Rated, PrefDefaults.Rated) == 0)
        {
            rateMechanics?.OpenRatePanel();
        }
        ShowAccount();
        SetText(level, "Lvl." + currentLevel.ToString(CultureInfo.InvariantCulture));
        LockControl();
        SetRanks();
        if (armyRank is not null && armyRanks.Length > 0)
        {
            armyRank.sprite = armyRanks[RankIndex(currentLevel, armyRanks.Length)];
        }
        SetQuality(PlayerPrefs.GetInt(PrefKeys.Quality, PrefDefaults.Quality));
        SetLight(PlayerPrefs.GetInt(PrefKeys.SceneLight, PrefDefaults.SceneLight));
        PutOnTurntable();
        SetText(maxKill, StoredProgress.MaxDestroyed().ToString(CultureInfo.InvariantCulture));
        RefreshMapPanels();
        ReportStats();
    }

    /// <summary>Starts a battle with the current weapon: the plane-mode scene for a plane, else the ground battle.</summary>
    public void Play()
    {
        LeaveLobby();
        var plane = currentWeapon.gunType == GunType.plane;
        GameManager.isPlaneMode = plane;
        SceneManager.LoadScene(plane ? SceneNames.GameSceneAirplane : SceneNames.GameScene);
    }

    /// <summary>Loads the scene with build number <paramref name="sceneNumber"/> (the lobby's way into the other missions).</summary>
    public void Play(int sceneNumber)
    {
        LeaveLobby();
        GameManager.isPlaneMode = false;
        SceneManager.LoadScene(sceneNumber);
    }

    /// <summary>The owned weapons (ownership exactly 1) with their upgrade levels, in list order.</summary>
    public List<Gun> GetGunList()
    {
        var owned = new List<Gun>();
        foreach (var gun in gunList.guns)
        {
            if (PlayerPrefs.GetInt(PrefKeys.Gun(gun.newCode)) == 1)
            {
                owned.Add(new Gun(gun.newCode, StoredProgress.UpgradeLevel(gun.newCode)));
            }
        }
        return owned;
    }

    /// <summary>Does nothing; kept for the content's loading page.</summary>
    public void SetLoadPage()
    {
    }

    /// <summary>
    /// The weapon panel for the current weapon: name, flag and bars, the upgrade button and its
    /// price, and the lock with the price over a weapon not yet owned, or the play button.
    /// </summary>
    public void LockControl()
    {
        GameManager.currentGun = currentIndex;
        var g = currentWeapon;
        var upgrades = UpgradeLevel(g);
        SetText(gunName, g.name);
        if (gunOriginFlag is not null)
        {
            gunOriginFlag.sprite = g.originCountryFlag;
        }
        SetBar(reload, g.reload);
        var owned = Owned(g);
        if (damage is not null && armour is not null && damage.maxValue <= g.damage + 10 * upgrades && armour.maxValue <= g.armour + 2 * upgrades)
        {
            upgradeButton?.gameObject.SetActive(false);
            SetText(gunUpgradePrice, GameText.Get("max_level", "Max"));
            damage.value = damage.maxValue;
            armour.value = armour.maxValue;
            SetBar(damageUpdate, damage.maxValue);
            SetBar(armourUpdate, armour.maxValue);
        }
        else
        {
            upgradeButton?.gameObject.SetActive(true);
            ShowUpgradeBars(g, upgrades);
            var price = UpgradePrice(g, upgrades);
            SetText(gunUpgradePrice, price.ToString(CultureInfo.InvariantCulture));
            upgradeButton?.gameObject.SetActive(Balance() >= price && owned);
        }
        if (endlessButton is not null)
        {
            endlessButton.interactable = owned;
        }
        if (!owned)
        {
            playButton?.gameObject.SetActive(false);
            MoveLock(50f);
            SetText(gunPrice, g.price.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            MoveLock(2000f);
            playButton?.gameObject.SetActive(true);
        }
    }

    private void ShowUpgradeBars(GunScriptable g, int upgrades)
    {
        SetBar(damage, g.damage + 10 * upgrades);
        SetBar(armour, g.armour + 2 * upgrades);
        SetBar(damageUpdate, g.damage + 10 * upgrades + 10);
        SetBar(armourUpdate, g.armour + 2 * upgrades + 2);
    }

    private void MoveLock(float height)
    {
        if (gunLock is not null)
        {
            gunLock.anchoredPosition = new Vector2(gunLock.anchoredPosition.X, height);
        }
    }

    private void LeaveLobby()
    {
        GameManager.alreadyPlayed = true;
        var ads = AdsManager.Instance;
        if (ads is not null)
        {
            Destroy(ads);
        }
        // The battle starts with the lobby's memory released.
        GC.Collect();
    }

    private static bool Owned(GunScriptable gun) => PlayerPrefs.GetInt(PrefKeys.Gun(gun.newCode)) > 0;

    private static int UpgradeLevel(GunScriptable gun) => StoredProgress.UpgradeLevel(gun.newCode);

    private static int Balance() => StoredProgress.Balance();

    private void ShowAccount() => SetText(account, Balance().ToString(CultureInfo.InvariantCulture));

    private static void SetBar(Slider? bar, float value)
    {
        if (bar is not null)
        {
            bar.value = value;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    /// <summary>The lobby's figures for the run summary.</summary>
    private void ReportStats()
    {
        var stats = World.Current.stats;
        stats["level"] = currentLevel;
        stats["account"] = Balance();
        stats["weapon"] = currentIndex;
    }
}
