using System.Globalization;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Missiles;

namespace Quadrelle.Game.Battle;

/// <summary>
/// The player's guided-missile launcher. An enemy aircraft that enters the seeker volume (the
/// trigger on this object) is focused with a tone and locked after <see cref="aimCountDelay"/> of
/// continuous focus, its indicator switching to the aimed look. Firing ejects a tube's caps at once
/// and launches a missile from that tube <see cref="missileFireDelay"/> later, aimed at the locked
/// aircraft, at where its decoy flare is, or at the target point.
/// </summary>
public sealed class RocketShooter : Behaviour
{
    /// <summary>The scene object whose button fires missiles, found at scene start when none is set.</summary>
    public const string FireButtonName = "Missile fire";

    /// <summary>The crosshair and laser sight widgets, found by name at scene start when none are set.</summary>
    public const string CrosshairName = "Crosshair";

    public const string LaserName = "Laser";

    private const float CapForce = 0.005f;
    private const float CapSpread = 100f;
    private const float CapLifetime = 5f;
    private const float BlastLifetime = 2f;
    /// <summary>How long an aim point made for a launch outlives it: longer than any flight.</summary>
    private const float AimPointLifetime = 30f;

    private static readonly string[] lockableTags = ["enemy_helicopter", "enemy_jet", "enemy_balloon"];

    public int numberOfRockets;
    public Button? rocketShooterButton;
    public Prefab? rocket;
    public Transform[] muzzlePos = [];
    public Prefab? cap;
    public Prefab? tailCap;
    public Prefab? tail;
    public Transform[] tailPos = [];
    public Transform? targetPoint;
    public RectTransform? cross;
    public RectTransform? laser;
    public float missileFireDelay = 1f;
    public float aimCountDelay = 1.5f;
    public bool croshairMode = true;
    public Transform? target;
    public Transform? currentAimingObject;
    public bool focusing;
    public bool fireing;
    public float aimCounter;
    public float fireingDelayCounter;
    public int randMuzzle;
    public AudioSource? aimingAudio;

    private IBattleServices? inGameControls;
    private Camera? mainCamera;

    /// <summary>The locked aircraft, when it still exists.</summary>
    public Transform? lockedTarget => target.IsAlive() ? target : null;

    /// <summary>True when a press now would launch a missile: some are left and none is pending.</summary>
    public bool readyToFire => numberOfRockets > 0 && !fireing;

    protected override void Start()
    {
        aimingAudio = GetComponent<AudioSource>();
        mainCamera = Camera.main;
        inGameControls = BattleServices.Current;
        if (rocketShooterButton is null)
        {
            rocketShooterButton = GameObject.Find(FireButtonName)?.GetComponent<Button>();
            rocketShooterButton?.onClick.AddListener(OnPointerDown);
        }
        cross ??= GameObject.Find(CrosshairName)?.GetComponent<RectTransform>();
        laser ??= GameObject.Find(LaserName)?.GetComponent<RectTransform>();
        inGameControls?.ShowMessage(numberOfRockets.ToString(CultureInfo.InvariantCulture) + " Missiles", 2f);
    }

    protected override void Update()
    {
        // Read once per frame: a fixed step does not run every frame, so a press read there can be
        // missed, or seen twice when a frame runs two steps.
        if (Input.GetKeyDown(KeyCode.LeftShift) || Input.gamepad.GetButtonDown(GamepadButton.East))
        {
            OnPointerDown();
        }
    }

    protected override void FixedUpdate()
    {
        if (focusing)
        {
            aimCounter += Time.deltaTime;
            if (aimCounter >= aimCountDelay && currentAimingObject.IsAlive())
            {
                target = currentAimingObject;
                target.GetComponent<Target>()?.EnableAimed();
                focusing = false;
                aimingAudio?.Stop();
            }
        }
        if (fireing)
        {
            fireingDelayCounter += Time.deltaTime;
            if (fireingDelayCounter > missileFireDelay)
            {
                LaunchMissile();
            }
        }
        if (croshairMode)
        {
            FollowTargetPoint();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || !IsLockable(other.gameObject))
        {
            return;
        }
        currentAimingObject = other.transform;
        aimCounter = 0f;
        focusing = true;
        aimingAudio?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var gone = other.transform;
        if (other.IsAlive() && IsLockable(other.gameObject))
        {
            other.GetComponent<Target>()?.DisableAimed();
        }
        else if (gone != target && gone != currentAimingObject)
        {
            return;
        }
        if (gone == target)
        {
            var tracking = other.IsAlive() ? other.GetComponent<IsMissileTracking>() : null;
            if (tracking is not null)
            {
                tracking.missileIntercepting = false;
            }
            if (other.IsAlive() && other.GetComponent<IMissileWarned>() is { } warned)
            {
                warned.missileIntercepting = false;
            }
            target = null;
        }
        if (gone == currentAimingObject)
        {
            focusing = false;
            aimCounter = 0f;
            currentAimingObject = null;
            aimingAudio?.Stop();
        }
    }

    /// <summary>The fire button: ejects a tube's caps now and launches from it after the delay; with none left, says so.</summary>
    public void OnPointerDown()
    {
        if (numberOfRockets <= 0)
        {
            inGameControls?.ShowMessage("Out of missiles!", 2f);
            if (rocketShooterButton is not null)
            {
                rocketShooterButton.interactable = false;
            }
            return;
        }
        if (muzzlePos.Length == 0)
        {
            return;
        }
        randMuzzle = Random.Range(0, muzzlePos.Length);
        var aim = targetPoint is not null ? targetPoint.position : transform.position + transform.forward;
        var tube = muzzlePos[randMuzzle];
        if (cap is not null)
        {
            var spread = new Vector3(Random.Range(-CapSpread, CapSpread), Random.Range(-CapSpread, CapSpread), Random.Range(-CapSpread, CapSpread));
            Eject(cap, tube, aim, CapForce * (aim + spread - transform.position), CapLifetime);
        }
        if (tail is not null && tailPos.Length > 0)
        {
            var rear = tailPos[Random.Range(0, tailPos.Length)];
            if (tailCap is not null)
            {
                Eject(tailCap, rear, aim, Random.Range(0.002f, 0.003f) * (transform.position - aim), CapLifetime);
            }
            Destroy(Instantiate(tail, rear.position, rear.rotation), BlastLifetime);
        }
        fireing = true;
        inGameControls?.Vibrate();
    }

    /// <summary>Switches between the crosshair and the laser sight.</summary>
    public void CrosshairToLaser()
    {
        if (cross is null)
        {
            return;
        }
        croshairMode = !croshairMode;
        cross.gameObject.SetActive(croshairMode);
        laser?.gameObject.SetActive(!croshairMode);
    }

    private void LaunchMissile()
    {
        fireingDelayCounter = 0f;
        fireing = false;
        if (rocket is null || muzzlePos.Length == 0)
        {
            return;
        }
        var tube = muzzlePos[Math.Clamp(randMuzzle, 0, muzzlePos.Length - 1)];
        var missile = Instantiate(rocket, tube.position, tube.rotation);
        var supervisor = missile.GetComponent<MissileSupervisor>();
        GameObject aimAt;
        if (target.IsAlive())
        {
            if (target.GetComponent<IMissileWarned>() is { } warned)
            {
                warned.missileIntercepting = true;
            }
            var tracking = target.GetComponent<IsMissileTracking>();
            if (tracking is not null)
            {
                tracking.missileIntercepting = true;
            }
            if (tracking is null || !tracking.currentFlare.IsAlive())
            {
                aimAt = target.gameObject;
                if (tracking is not null)
                {
                    tracking.interceptingMissile = missile;
                }
            }
            else
            {
                aimAt = AimPoint("Flare aim point", tracking.currentFlare.transform.position);
            }
        }
        else
        {
            aimAt = AimPoint("Aim point", targetPoint is not null ? targetPoint.position : tube.position + tube.forward * 1000f);
        }
        if (supervisor is not null)
        {
            supervisor.m_guidanceSettings.m_target = aimAt;
        }
        numberOfRockets--;
        inGameControls?.IncreaseFiredCounter();
        inGameControls?.ShowMessage(numberOfRockets.ToString(CultureInfo.InvariantCulture) + " Missiles Left", 2f);
    }

    private static GameObject AimPoint(string name, Vector3 position)
    {
        var point = new GameObject(name);
        point.transform.position = position;
        // Nothing else ever removes it.
        Destroy(point, AimPointLifetime);
        return point;
    }

    private static void Eject(Prefab template, Transform from, Vector3 lookAt, Vector3 force, float lifetime)
    {
        var piece = Instantiate(template, from.position, from.rotation);
        piece.transform.LookAt(lookAt);
        piece.GetComponent<Rigidbody>()?.AddForce(force);
        Destroy(piece, lifetime);
    }

    private void FollowTargetPoint()
    {
        if (cross is null || targetPoint is null || !mainCamera.IsAlive() || cross.transform.parent?.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }
        var screen = mainCamera.WorldToScreenPoint(targetPoint.position);
        if (screen.Z <= 0f || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), out var local))
        {
            return;
        }
        var area = parent.rect;
        var anchor = new Vector2(area.x + area.width * cross.anchorMin.X, area.y + area.height * cross.anchorMin.Y);
        var placed = local - anchor;
        if (Vector2.DistanceSquared(cross.anchoredPosition, placed) >= 1e-10f)
        {
            cross.anchoredPosition = placed;
        }
    }

    private static bool IsLockable(GameObject go)
    {
        foreach (var tag in lockableTags)
        {
            if (go.CompareTag(tag))
            {
                return true;
            }
        }
        return false;
    }
}
