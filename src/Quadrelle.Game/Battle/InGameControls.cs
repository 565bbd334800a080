using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Data;
using Quadrelle.Game.Services;

namespace Quadrelle.Game.Battle;

/// <summary>
/// The battle's controller: builds the map and dresses the sky from the player's settings, keeps
/// the health bar, counts kills and parachutes, checks for a win three seconds after every kill,
/// shows the results, pays the earnings when the player leaves, and carries the battle's options.
/// Its units reach it as <see cref="IBattleServices"/>.
/// </summary>
public sealed partial class InGameControls : Behaviour, IBattleServices
{
    // Designer-set references.
    public Text? scoreText;
    public Text? finalEarning;
    public Text? finalOperationDuration;
    public Text? finalHitRate;
    public Text? finalParachuteDestroy;
    public Text? finalEnemyDestroyed;
    public MapOpenControl? mapOpenControl;
    public Text? messageText;
    /// <summary>The message line's backdrop, shown and hidden with it.</summary>
    public GameObject? messagePanel;
    public PostProcessVolume? postProcessVolume;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Image? soundButton;
    public Image? rankImage;
    public Sprite[] armyRanks = [];
    public MapsListScriptable? mapList;
    public GameObject? clouds;
    public GameObject? nightVisionButton;
    public GameObject? skySphere;
    public SkySettings[] skyboxes = [];
    public SkySettings[] skyboxesDaytime = [];
    public SkySettings[] skyboxNight = [];
    public Slider? healthBar;
    public Toggle? nightVisionToggle;
    public Toggle? sensorVisionToggle;
    public Toggle? vibrateToggle;
    public Toggle? bloomToggle;
    public GameObject? postProcessSensor;
    public Toggle[] qualityToggles = [];
    public GameObject? healthCardPanel;
    public GameObject? losePanel;
    public GameObject? winPanel;
    public GameObject? rankPanel;
    public GameObject? rewardButton;
    public GameObject? sensorVisionCamera;
    public Camera? sensorCamera;
    public Transform? gunTargetPoint;
    public Transform? playerGun;
    public EnemySpawner? enemySpawner;
    public GameObject? pcControlInfoPanel;
    public Transform? dieInfoParent;
    public Prefab? dieInfoEntry;
    public Animator? damageEffectAnim;

    /// <summary>The screen's frame round the sensor view's inset, shown while the inset shows (optional).</summary>
    public GameObject? sensorViewFrame;

    /// <summary>Where the sensor view sits on the screen when it is not full screen (viewport fractions).</summary>
    public static readonly Rect SensorInset = new(0.16f, 0.69f, 0.2f, 0.3f);

    // State.
    public bool finished;
    public bool dying;
    public bool gotReward;
    public int earned;
    public float operationDuration;
    public int firedMissileCount;
    public int rankLoadOffset = 4;
    public int killedEnemyCount;
    public int currentLevel;
    public int shouldDestroy = 10;
    public int parachuteDestroy;
    public bool fovFocus;
    public bool cokpitView;
    public bool exiting;
    public int isVibrating;
    public int isBloom;
    public Bloom? bloom;
    public GameObject? sun;
    public Quaternion cameraMainNormalRotation = Quaternion.Identity;
    public Animator? healthBarAnimator;

    private bool won;
    private bool paid;

    /// <summary>The health left, as the health bar holds it.</summary>
    public float health => healthBar?.value ?? 0f;

    Transform? IBattleServices.playerGun => playerGun;

    protected override void Awake()
    {
        QualitySettings.vSyncCount = 0;
        currentLevel = StoredProgress.Level();
        isVibrating = PlayerPrefs.GetInt(PrefKeys.Vibration, PrefDefaults.Vibration);
        if (isVibrating == 1)
        {
            vibrateToggle?.SetIsOnWithoutNotify(true);
        }
        Cursor.visible = false;
    }

    protected override void Start()
    {
        DOTween.Init();
        BuildMap();
        var a = Random.Range(0, Math.Max(skyboxes.Length, 1));
        if (a is >= 1 and <= 3)
        {
            SetLensFlare(true);
        }
        DressSky(PlayerPrefs.GetInt(PrefKeys.SceneLight, PrefDefaults.SceneLight), a);
        if (postProcessVolume is not null && postProcessVolume.profile.TryGetSettings(out Bloom found))
        {
            bloom = found;
        }
        SetQuality(PlayerPrefs.GetInt(PrefKeys.Quality, PrefDefaults.Quality));
        DressByQuality(PlayerPrefs.GetInt(PrefKeys.Quality, PrefDefaults.Quality));
        isBloom = PlayerPrefs.GetInt(PrefKeys.Bloom, PrefDefaults.Bloom);
        if (isBloom == 1 && PlayerPrefs.GetInt(PrefKeys.SceneLight, PrefDefaults.SceneLight) != 1)
        {
            bloomToggle?.SetIsOnWithoutNotify(true);
            if (bloom is not null)
            {
                bloom.enabled = true;
            }
        }
        healthBarAnimator ??= healthBar?.GetComponent<Animator>();
        RefreshScore();
        ReportStats();
    }

    protected override void Update()
    {
        // The back key (Escape) opens the pause menu (BattleKeys), whose way out is Leave.
        operationDuration += Time.deltaTime;
        if (healthBar is null)
        {
            return;
        }
        if (healthBar.value <= 0f && !finished && !IsShowing(losePanel) && !IsShowing(healthCardPanel))
        {
            if (!RewardedAdLoaded() || GameManager.isPlaneMode)
            {
                losePanel?.SetActive(true);
                finished = true;
                DeathSequence();
            }
            else
            {
                healthCardPanel?.SetActive(true);
            }
            healthBar.value = 0f;
            ReportStats();
        }
        if (healthBar.value < healthBar.maxValue / 5f && !dying && !finished)
        {
            dying = true;
            if (healthBarAnimator is not null)
            {
                healthBarAnimator.enabled = true;
            }
        }
    }

    /// <summary>The weapon's armour sets the health bar's maximum and fills it.</summary>
    public void SetHealthStatus(int maxHealth)
    {
        if (healthBar is null)
        {
            return;
        }
        healthBar.maxValue = maxHealth;
        healthBar.value = maxHealth;
        ReportStats();
    }

    /// <summary>Enemy fire lowers the health; nothing once the battle is finished.</summary>
    public void GetDamage(float damage)
    {
        if (finished || healthBar is null)
        {
            return;
        }
        healthBar.value -= damage;
        damageEffectAnim?.Play("Damage", 0, 0f);
        ReportStats();
    }

    /// <summary>One 100 ms vibration, when vibration is on.</summary>
    public void Vibrate()
    {
        if (isVibrating == 1)
        {
            Vibration.Vibrate(100);
        }
    }

    /// <summary>Shows <paramref name="message"/> on the message line and hides the line <paramref name="delay"/> seconds later.</summary>
    public void ShowMessage(string message, float delay)
    {
        if (messageText is null)
        {
            return;
        }
        messageText.gameObject.SetActive(true);
        messagePanel?.SetActive(true);
        messageText.text = message;
        StartCoroutine(HideMessageAfter(delay));
    }

    /// <summary>Sets the kill target and refreshes the counter.</summary>
    public void SetEnemyCount(int enemyCount)
    {
        shouldDestroy = enemyCount;
        RefreshScore();
    }

    /// <summary>Adds one to the shots behind the hit rate: every round and missile the player fires.</summary>
    public void IncreaseFiredCounter() => firedMissileCount++;

    private System.Collections.IEnumerator HideMessageAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        messageText?.gameObject.SetActive(false);
        messagePanel?.SetActive(false);
    }

    private void BuildMap()
    {
        // The map the player chose, when it is one of the list; otherwise the first.
        var map = mapList?.Chosen(GameManager.currentMap);
        if (map is null)
        {
            Log.Error("the battle has no map list: no map is built");
            return;
        }
        Instantiate(GameManager.isPlaneMode ? map.mapPrefabAir : map.mapPrefab, Vector3.Zero, Quaternion.Identity);
    }

    private bool FixedSkyMap => mapList?.Chosen(GameManager.currentMap)?.fixedSky == true;

    private void DressSky(int light, int a)
    {
        switch (light)
        {
            case 1:
                RenderSettings.skybox = (FixedSkyMap ? At(skyboxesDaytime, 4) : Any(skyboxesDaytime)) ?? RenderSettings.skybox;
                sun = GameObject.FindWithTag(RenderSettings.SunTag);
                SetLensFlare(true);
                SetSunIntensity(0.8f);
                break;
            case 2:
                RenderSettings.ambientLight = new Color(0.15f, 0.15f, 0.15f, 1f);
                RenderSettings.skybox = (FixedSkyMap ? At(skyboxNight, 1) : Any(skyboxNight)) ?? RenderSettings.skybox;
                sun = GameObject.FindWithTag(RenderSettings.SunTag);
                SetSunIntensity(0.1f);
                if (sun is not null)
                {
                    sun.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
                }
                break;
            default:
                RenderSettings.ambientLight = new Color(0.2f, 0.2f, 0.2f, 1f);
                RenderSettings.skybox = (FixedSkyMap ? At(skyboxes, 4) : At(skyboxes, a)) ?? RenderSettings.skybox;
                break;
        }
    }

    private void DressByQuality(int quality)
    {
        if (quality != 2)
        {
            clouds?.SetActive(false);
            return;
        }
        switch (Random.Range(0, 6))
        {
            case 4:
                clouds?.SetActive(false);
                skySphere?.SetActive(true);
                RenderSettings.fog = true;
                RenderSettings.fogMode = FogMode.Exponential;
                RenderSettings.fogDensity = 0.003f;
                break;
            case 2:
                clouds?.SetActive(false);
                break;
        }
    }

    private void DeathSequence()
    {
        Cursor.visible = true;
        Vibrate();
        Camera.main?.transform.DOShakePosition(0.5f, Vector3.One, 1, 90f, false, true).SetLoops(1);
    }

    private void SetSunIntensity(float intensity)
    {
        var light = sun?.GetComponent<Light>();
        if (light is not null)
        {
            light.intensity = intensity;
        }
    }

    private static void SetLensFlare(bool on)
    {
        var flare = Camera.main?.GetComponent<FlareLayer>();
        if (flare is not null)
        {
            flare.enabled = on;
        }
    }

    private static SkySettings? At(SkySettings[] skies, int index) => index >= 0 && index < skies.Length ? skies[index] : Any(skies);

    private static SkySettings? Any(SkySettings[] skies) => skies.Length == 0 ? null : skies[Random.Range(0, skies.Length)];

    private static bool IsShowing(GameObject? panel) => panel is not null && panel.activeSelf;

    private static bool RewardedAdLoaded() => AdsManager.Instance?.IsRewardedLoaded() == true;

    private static void DestroyAds()
    {
        var ads = AdsManager.Instance;
        if (ads is not null)
        {
            Destroy(ads);
        }
    }
}
