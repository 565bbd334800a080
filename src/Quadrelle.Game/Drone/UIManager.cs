using System.Collections;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Ground;

namespace Quadrelle.Game.Drone;

/// <summary>
/// The single controller of a drone mission: the stick indicators, the soldiers killed, the
/// operation time and the mission messages while the drone flies; then, once the drone or a
/// shell has gone off, the static-noise cut, the replay of the last seconds and the result panel
/// with the earnings, whose buttons pay them and restart, go on or go home. It is the scene's
/// <see cref="IBattleServices"/> (the spawner's messages reach it there) and its
/// <see cref="ISoldierDeathListener"/>.
/// </summary>
public sealed partial class UIManager : Behaviour, IBattleServices, ISoldierDeathListener
{
    /// <summary>Canvas units an indicator dot moves for a full stick.</summary>
    public const float IndicatorTravel = 75f;

    [ThreadStatic] private static UIManager? instance;

    public GameObject? rightIndicator;
    public GameObject? leftIndicator;
    public GameObject? videoPlayer;
    public GameObject? videoCanvas;
    public GameObject? winPanel;
    public GameObject? losePanel;
    public GameObject? recordDisplay;
    public GameObject? cameraRigComp;
    public CameraBrain? cameraRigBrain;
    public Vector2 rightPos;
    public Vector2 leftPos;
    public Record? record;
    public Text? messageText;
    public GameObject? messagePanel;
    public Text? finalEarning;
    public Text? finalOperationDuration;
    public int earned;
    public int deathSoldierCount;
    public float operationDuration;

    /// <summary>The live controller of the running drone mission, or null.</summary>
    public static UIManager? Instance => instance.IsAlive() ? instance : null;

    /// <summary>No weapon stands in a drone mission for enemies to aim at.</summary>
    public Transform? playerGun => null;

    /// <summary>One more soldier killed by an explosion.</summary>
    public void AddDeathSoldier()
    {
        deathSoldierCount++;
        ReportStats();
    }

    /// <summary>Shows <paramref name="message"/> on the message panel and hides the panel <paramref name="delay"/> seconds later.</summary>
    public void ShowMessage(string message, float delay)
    {
        messagePanel?.SetActive(true);
        if (messageText is not null)
        {
            messageText.text = message;
        }
        StartCoroutine(HideMessage(delay));
    }

    public void RightIndicatorX(float value) => rightPos.X = value;

    public void RightIndicatorY(float value) => rightPos.Y = value;

    public void LeftIndicatorX(float value) => leftPos.X = value;

    public void LeftIndicatorY(float value) => leftPos.Y = value;

    // Battle reports a drone mission has no use for.
    void IBattleServices.IncreaseScore(int destroyByGun, string destroyedEnemyName)
    {
    }

    void IBattleServices.IncreaseParachuteDestroyed()
    {
    }

    void IBattleServices.SetHealthStatus(int maxHealth)
    {
    }

    void IBattleServices.GetDamage(float damage)
    {
    }

    void IBattleServices.Vibrate()
    {
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        record = FindObjectOfType<Record>();
        ReportStats();
    }

    protected override void Update()
    {
        Place(rightIndicator, rightPos);
        Place(leftIndicator, leftPos);
        operationDuration += Time.deltaTime;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Puts an indicator dot where its stick points.</summary>
    internal static void Place(GameObject? indicator, Vector2 stick)
    {
        if (indicator is not null)
        {
            indicator.transform.localPosition = new Vector3(IndicatorTravel * stick.X, IndicatorTravel * stick.Y, 0f);
        }
    }

    private IEnumerator HideMessage(float delay)
    {
        yield return new WaitForSeconds(delay);
        messagePanel?.SetActive(false);
    }
}
