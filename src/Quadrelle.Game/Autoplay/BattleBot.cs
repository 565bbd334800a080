using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Game.Autoplay;

/// <summary>
/// The autoplay bot of a ground battle. It plays through the player's own inputs, as a careful
/// player would: it picks the most dangerous aircraft within reach (helicopters and balloons,
/// which fire at the weapon, before jets, whose guns strafe the camera; nearer before farther)
/// and keeps it until it is down or a clearly better one comes; it moves the mouse to lead the
/// aircraft's hit box with the bullet's real speed and the aircraft's fitted velocity and
/// acceleration; it holds Space only while the predicted miss is within the aircraft's size and
/// the range is one at which the cannon's spread still lands on it; a launcher with tubes fires
/// Left Shift at the aircraft its seeker has locked; and when the armour is gone and the repair
/// offer shows, it gives up. The cannon's shots go into the run's stats as "shots".
/// </summary>
public sealed class BattleBot : Behaviour
{
    /// <summary>Share of the aiming error corrected per frame.</summary>
    public float aimGain = 0.8f;

    /// <summary>Fire only at aircraft nearer than this.</summary>
    public float fireRange = 700f;

    /// <summary>
    /// Fire while the predicted miss is below this share of the aircraft's half-size; the
    /// cannon's own spread (±1 m at its 50 m target point) adds to it.
    /// </summary>
    public float missShare = 0.6f;

    /// <summary>A helicopter's or balloon's distance counts this share when targets are compared.</summary>
    public float hoverWeight = 0.5f;

    /// <summary>An aircraft behind the ground or a structure counts this many times its distance.</summary>
    public float hiddenWeight = 4f;

    /// <summary>A new target must score below this share of the current one to take over.</summary>
    public float switchMargin = 0.7f;

    /// <summary>Samples of a new target's motion the bot needs before it fires at it.</summary>
    public int settleFrames = 8;

    public bool useMissiles = true;
    public KeyCode missileKey = KeyCode.LeftShift;
    public float missileInterval = 3f;

    // The cannon's spread: a random offset of ±1 m on each axis at its 50 m target point.
    private const float SpreadSlope = 1f / 50f;

    private readonly List<GameObject> found = new(32);
    private readonly MotionFit motion = new();
    private MisileShooter? cannon;
    private RocketShooter? launcher;
    private InGameControls? controls;
    private Button? giveUp;
    private float degreesPerPixelX;
    private float degreesPerPixelY;
    private GameObject? tracked;
    private BoxCollider? trackedBox;
    private float trackedRadius;
    private bool firing;
    private float nextMissile;
    private bool stepped;
    private float stepTime;
    private bool movesPerFrame;
    private Vector3? lastCentre;

    /// <summary>The aircraft the bot is after, if any.</summary>
    public GameObject? target => tracked;

    // The battle's controller is there before the bot; only its repair offer is read.
    protected override void Start() => controls = FindObjectOfType<InGameControls>();

    protected override void LateUpdate()
    {
        AnswerRepairOffer();
        if (!FindWeapon())
        {
            return;
        }
        World.Current.stats["shots"] = cannon!.shotsFired;
        Track(ChooseTarget());
        if (tracked is null || Time.deltaTime <= 0f)
        {
            HoldFire(false);
            return;
        }
        var (position, velocity, acceleration) = motion.Estimate();
        var origin = cannon.transform.position;
        var current = Vector3.Normalize(cannon.targetPoint!.position - origin);
        var lead = Intercept.AimPoint(origin, cannon.muzzleSpeed, position, velocity, acceleration);
        var toLead = lead - origin;
        var range = toLead.Length();
        var wanted = toLead / range;
        var yawError = Mathf.DeltaAngle(BotInput.Yaw(current), BotInput.Yaw(wanted));
        var pitchError = BotInput.Pitch(wanted) - BotInput.Pitch(current);
        World.Current.input.AddMouseMotion(new Vector2(
            degreesPerPixelX > 0f ? yawError * aimGain / degreesPerPixelX : 0f,
            degreesPerPixelY > 0f ? pitchError * aimGain / degreesPerPixelY : 0f));
        // The miss of a shot leaving now: how far the lead point lies from the barrel's line.
        var miss = Vector3.Cross(toLead, current).Length();
        var spread = range * SpreadSlope;
        var settled = motion.count >= settleFrames;
        HoldFire(settled && range < fireRange && Visible(origin, lead) && miss < missShare * trackedRadius && spread < 2f * trackedRadius);
        UseMissiles();
    }

    protected override void FixedUpdate()
    {
        stepped = true;
        stepTime = Time.time;
    }

    protected override void OnDisable() => HoldFire(false);

    private bool FindWeapon()
    {
        if (cannon.IsAlive())
        {
            return cannon.targetPoint is not null && cannon.muzzlePoses.Length > 0;
        }
        cannon = FindObjectOfType<MisileShooter>();
        if (cannon is null)
        {
            return false;
        }
        var weapon = cannon.transform.root.gameObject;
        launcher = weapon.GetComponentInChildren<RocketShooter>();
        foreach (var aim in weapon.GetComponentsInChildren<MoveWithGyro>())
        {
            // The mouse axis reads pixels × 0.1, scaled by the component's sensitivity.
            if (aim.axes != RotationAxes.MouseY)
            {
                degreesPerPixelX = 0.1f * aim.sensitivityX;
            }
            if (aim.axes != RotationAxes.MouseX)
            {
                degreesPerPixelY = 0.1f * aim.sensitivityY;
            }
        }
        return false;
    }

    // The lowest score wins: distance, less for units that fire at the weapon; the current
    // target keeps its place unless another is clearly better, so the aim does not wander.
    private GameObject? ChooseTarget()
    {
        GameObject? best = null;
        var bestScore = float.MaxValue;
        var currentScore = float.MaxValue;
        var here = cannon!.transform.position;
        foreach (var tag in BotInput.AircraftTags)
        {
            GameObject.FindGameObjectsWithTag(tag, found);
            var weight = tag == "enemy_jet" ? 1f : hoverWeight;
            foreach (var candidate in found)
            {
                if (candidate.GetComponent<Target>() is null)
                {
                    continue;
                }
                var at = candidate.transform.position;
                var score = Vector3.Distance(here, at) * (Visible(here, at) ? weight : weight * hiddenWeight);
                if (candidate == tracked)
                {
                    currentScore = score;
                }
                if (score < bestScore)
                {
                    bestScore = score;
                    best = candidate;
                }
            }
        }
        found.Clear();
        return currentScore < float.MaxValue && bestScore > switchMargin * currentScore ? tracked : best;
    }

    // The aircraft's hit box centre (its root stands at the model's foot) goes into the fit, stamped
    // with the time it was really there: units moved by the physics step were there at the last
    // step, units moved by their frame code (paths, tweens) at this frame.
    private void Track(GameObject? aircraft)
    {
        if (aircraft != tracked)
        {
            tracked = aircraft;
            motion.Clear();
            trackedBox = aircraft?.GetComponent<BoxCollider>();
            trackedRadius = Radius(trackedBox);
            movesPerFrame = false;
            lastCentre = null;
        }
        if (aircraft is not null)
        {
            var centre = trackedBox is null ? aircraft.transform.position : trackedBox.transform.TransformPoint(trackedBox.center);
            movesPerFrame |= !stepped && lastCentre is { } last && last != centre;
            if (movesPerFrame)
            {
                motion.Add(Time.time, centre);
            }
            else if (stepped || motion.count == 0)
            {
                motion.Add(stepTime, centre);
            }
            lastCentre = centre;
        }
        stepped = false;
    }

    // Nothing solid (ground, structures) between the weapon and the point; aircraft and rounds are triggers.
    private static bool Visible(Vector3 from, Vector3 to) =>
        !Physics.Linecast(from, to, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);

    // Half the middle one of the box's three sides: what a bullet sees of an aircraft from most sides.
    private static float Radius(BoxCollider? box)
    {
        if (box is null)
        {
            return 2f;
        }
        var size = Vector3.Abs(box.size * box.transform.lossyScale);
        var middle = size.X + size.Y + size.Z - MathF.Max(size.X, MathF.Max(size.Y, size.Z)) - MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        return MathF.Max(0.5f * middle, 1f);
    }

    private void HoldFire(bool on)
    {
        if (on != firing)
        {
            firing = on;
            World.Current.input.SetKey(KeyCode.Space, on);
        }
    }

    // A missile for what the seeker has locked, unless one already flies at it: jets, which the
    // cannon finds hard, and anything out of the cannon's reach.
    private void UseMissiles()
    {
        var locked = useMissiles ? BotInput.FreshLock(launcher, nextMissile) : null;
        if (locked is null)
        {
            return;
        }
        var far = Vector3.Distance(locked.position, cannon!.transform.position) > fireRange;
        if (locked.gameObject.CompareTag("enemy_jet") || far)
        {
            BotInput.Tap(missileKey);
            nextMissile = Time.time + missileInterval;
        }
    }

    // At no armour with an ad ready the battle offers a repair; the bot declines, as a player
    // without time for an ad would, and the battle is lost.
    private void AnswerRepairOffer()
    {
        var card = controls?.healthCardPanel;
        if (card is null || !card.activeInHierarchy)
        {
            return;
        }
        if (giveUp is null)
        {
            foreach (var button in card.GetComponentsInChildren<Button>())
            {
                if (button.gameObject.name == "Give up")
                {
                    giveUp = button;
                }
            }
        }
        giveUp?.onClick.Invoke();
    }

}
