using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Gunnery;

/// <summary>
/// The player's cannon: while the fire button (or, on the desktop, the left mouse button or
/// Space) is held it sends one pooled bullet per physics step toward the target point from the
/// muzzles in turn, shows the flash, smoke and casings, plays the start–loop–end firing sound,
/// and colours the crosshair green while a ray from the muzzle meets an aircraft.
/// </summary>
public sealed class MisileShooter : Behaviour
{
    /// <summary>Bullets in the ring; the last is never fired.</summary>
    public const int PoolSize = 250;

    /// <summary>How far the aiming ray looks for an aircraft.</summary>
    public const float AimRayLength = 4000f;

    public const string VolumeParameter = "StartLoopGroup_Volume";
    public const string PitchParameter = "SFX_Pitch";

    /// <summary>The crosshair's colour while it points at an aircraft.</summary>
    public static readonly Color AimedColor = new(0f, 0.7f, 0.1f, 1f);

    /// <summary>The crosshair's colour otherwise.</summary>
    public static readonly Color IdleColor = new(1f, 1f, 1f, 0.5f);

    public Prefab? bullet;
    public Transform[] muzzlePoses = [];
    public GameObject? muzzleEffect;
    public ParticleSystem? muzzleSmoke;
    public ParticleSystem? casing;
    public Transform? targetPoint;
    public bool isSoundPlayer;
    public Transform? cross;
    public Transform? laser;
    public Animator? turret;
    public float fireRate = 0.003f;
    public float firePower = 0.5f;

    /// <summary>The velocity of what carries the gun (a flying fighter): every bullet leaves with it added.</summary>
    public Vector3 carrierVelocity;
    public AudioMixer? SFX_Mixer;
    public AudioMixerGroup? StartAndLoopMixerGroup;
    public AudioSource? audioFX_start;
    public AudioSource? audioFX_loop;
    public AudioSource? audioFX_end;
    public bool croshairMode = true;
    public int currentMuzzle;
    public int bulletIndex;
    public bool isPressed;
    public bool crossAimed;
    public bool fadeout;
    public float fireTimerBullet;
    public double startTime;

    private readonly GameObject[] pool = new GameObject[PoolSize];
    private readonly Rigidbody?[] bodies = new Rigidbody?[PoolSize];
    private readonly TrailRenderer?[] trails = new TrailRenderer?[PoolSize];
    private readonly RaycastHit[] rayHits = new RaycastHit[16];
    private int pooled;
    private Camera? mainCamera;
    private IBattleServices? battle;
    private Image? crossImage;
    // A press that came from the desktop keys, which their release ends; a press from the
    // on-screen button is ended by that button.
    private bool pressedByKeys;

    /// <summary>Bullets fired so far.</summary>
    public int shotsFired { get; private set; }

    /// <summary>
    /// The speed a bullet leaves with: the push toward the target point acts for one physics
    /// step on the bullet's mass (0 before the pool exists).
    /// </summary>
    public float muzzleSpeed
    {
        get
        {
            var body = bodies[0];
            if (targetPoint is null || body is null || body.mass <= 0f)
            {
                return 0f;
            }
            return firePower * Vector3.Distance(targetPoint.position, transform.position) * Time.fixedDeltaTime / body.mass;
        }
    }

    /// <summary>The pooled bullet at <paramref name="index"/>.</summary>
    public GameObject PooledBullet(int index) => pool[index];

    /// <summary>Starts firing: the turret animation, the flash, smoke and casings, and the start and loop of the sound.</summary>
    public void OnPointerDown()
    {
        isPressed = true;
        if (turret is not null)
        {
            turret.enabled = true;
        }
        muzzleEffect?.SetActive(true);
        muzzleSmoke?.Play(true);
        casing?.Play(true);
        if (!isSoundPlayer)
        {
            return;
        }
        fadeout = false;
        var pitch = Random.Range(0.97f, 1.03f);
        SFX_Mixer?.SetFloat(VolumeParameter, 0f);
        SFX_Mixer?.SetFloat(PitchParameter, pitch);
        if (audioFX_start is not null)
        {
            audioFX_start.PlayScheduled(startTime);
            var length = audioFX_start.clip?.length ?? 0f;
            audioFX_loop?.PlayScheduled(startTime + length / pitch);
        }
        else
        {
            audioFX_loop?.PlayScheduled(startTime);
        }
    }

    /// <summary>Stops firing: the animation, flash, smoke and casings stop, the loop gives way to the end of the sound.</summary>
    public void OnPointerUp()
    {
        isPressed = false;
        pressedByKeys = false;
        if (turret is not null)
        {
            turret.enabled = false;
        }
        muzzleEffect?.SetActive(false);
        muzzleSmoke?.Stop(true);
        casing?.Stop(true);
        if (!isSoundPlayer)
        {
            return;
        }
        fadeout = true;
        audioFX_loop?.Stop();
        audioFX_end?.Play();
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

    protected override void Start()
    {
        if (bullet is not null)
        {
            for (var i = 0; i < PoolSize; i++)
            {
                var copy = Instantiate(bullet, transform);
                copy.transform.localPosition = Vector3.Zero;
                copy.SetActive(false);
                pool[i] = copy;
                bodies[i] = copy.GetComponent<Rigidbody>();
                trails[i] = copy.GetComponent<TrailRenderer>();
            }
            pooled = PoolSize;
        }
        mainCamera = Camera.main;
        battle = BattleServices.Current;
        muzzleSmoke?.Stop(true);
        casing?.Stop(true);
        if (isSoundPlayer)
        {
            GetComponent<AudioSource>()?.Play();
            startTime = AudioSettings.dspTime;
        }
        crossImage = cross?.GetComponent<Image>();
    }

    protected override void FixedUpdate()
    {
        ReadDesktopInput();
        if (targetPoint is null || muzzlePoses.Length == 0)
        {
            return;
        }
        var aim = targetPoint.position;
        var muzzle = muzzlePoses[currentMuzzle].position;
        if (isPressed && Time.time - fireTimerBullet >= fireRate && pooled > 0)
        {
            Fire(aim);
        }
        if (croshairMode && cross is not null && mainCamera.IsAlive())
        {
            var screen = mainCamera.WorldToScreenPoint(aim);
            var at = new Vector3(screen.X, screen.Y, cross.position.Z);
            if (Vector3.DistanceSquared(at, cross.position) >= 1e-10f)
            {
                cross.position = at;
            }
        }
        ColourCrosshair(muzzle, aim - muzzle);
    }

    private void ReadDesktopInput()
    {
        var held = Input.GetKey(KeyCode.Space) || Input.gamepad.GetButton(GamepadButton.South) || (Input.GetMouseButton(0) && !PointerOnInterface());
        if (held && !isPressed)
        {
            OnPointerDown();
            pressedByKeys = true;
        }
        else if (!held && isPressed && pressedByKeys)
        {
            OnPointerUp();
        }
    }

    // A click on the screen's buttons (the stick, the fire button, the options) is not a shot;
    // with the pointer locked for aiming there is no interface under it.
    private static bool PointerOnInterface() =>
        Cursor.lockState != CursorLockMode.Locked && EventSystem.current.IsPointerOverGameObject();

    private void Fire(Vector3 aim)
    {
        fireTimerBullet = Time.time;
        currentMuzzle = (currentMuzzle + 1) % muzzlePoses.Length;
        if (bulletIndex >= PoolSize - 1)
        {
            bulletIndex = 0;
        }
        var shot = pool[bulletIndex];
        var body = bodies[bulletIndex];
        if (body is not null)
        {
            body.velocity = carrierVelocity;
            body.angularVelocity = Vector3.Zero;
        }
        shot.SetActive(false);
        trails[bulletIndex]?.Clear();
        var from = muzzlePoses[currentMuzzle];
        var t = shot.transform;
        if (t.parent is not null)
        {
            t.SetParent(null, true);
        }
        t.SetPositionAndRotation(from.position, from.rotation);
        shot.SetActive(true);
        var spread = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        body?.AddForce(firePower * (aim + spread - transform.position));
        bulletIndex++;
        shotsFired++;
        battle?.IncreaseFiredCounter();
    }

    private void ColourCrosshair(Vector3 from, Vector3 direction)
    {
        if (crossImage is null)
        {
            return;
        }
        if (AimsAtAircraft(from, direction))
        {
            if (!crossAimed)
            {
                crossImage.color = AimedColor;
                crossAimed = true;
            }
        }
        else if (crossAimed)
        {
            crossImage.color = IdleColor;
            crossAimed = false;
        }
    }

    // The nearest thing on the ray that is not this weapon itself (the ray starts inside its box).
    private bool AimsAtAircraft(Vector3 from, Vector3 direction)
    {
        var count = Physics.RaycastNonAlloc(from, direction, rayHits, AimRayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
        var own = transform.root;
        for (var i = 0; i < count; i++)
        {
            var hit = rayHits[i].collider;
            if (hit is null || hit.transform.root == own)
            {
                continue;
            }
            var go = hit.gameObject;
            return go.CompareTag("enemy_helicopter") || go.CompareTag("enemy_jet") || go.CompareTag("enemy_balloon");
        }
        return false;
    }
}
