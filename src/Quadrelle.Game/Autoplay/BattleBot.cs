using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Game.Autoplay;

/// <summary>
/// The autoplay bot of a ground battle. It plays through the player's own inputs: it moves the
/// mouse to lead the nearest live enemy aircraft with the cannon, holds Space while the cannon
/// points at the lead point, and now and then locks on through the lock key and presses the
/// missile key, so a launcher that reads that key joins in. The cannon's shots go into the run's
/// stats as "shots".
/// </summary>
public sealed class BattleBot : Behaviour
{
    private static readonly string[] aircraftTags = ["enemy_jet", "enemy_helicopter", "enemy_balloon"];

    /// <summary>Share of the aiming error corrected per frame.</summary>
    public float aimGain = 0.8f;

    /// <summary>Fire while the cannon is within this many degrees of the lead point.</summary>
    public float fireCone = 2f;

    /// <summary>Fire only at aircraft nearer than this.</summary>
    public float fireRange = 1500f;

    public bool useMissiles = true;
    public KeyCode missileKey = KeyCode.LeftShift;
    public float missileInterval = 4f;

    private readonly List<GameObject> found = new(32);
    private MisileShooter? cannon;
    private LockToEnemy? lockOn;
    private float degreesPerPixelX;
    private float degreesPerPixelY;
    private GameObject? tracked;
    private Vector3 trackedPosition;
    private Vector3 trackedVelocity;
    private bool firing;
    private int missileStep;
    private float nextMissile;

    /// <summary>The aircraft the bot is after, if any.</summary>
    public GameObject? target => tracked;

    protected override void LateUpdate()
    {
        if (!FindWeapon())
        {
            return;
        }
        World.Current.stats["shots"] = cannon!.shotsFired;
        var aircraft = NearestAircraft();
        Track(aircraft);
        if (aircraft is null || Time.deltaTime <= 0f)
        {
            HoldFire(false);
            return;
        }
        var muzzle = cannon!.muzzlePoses[0].position;
        var current = Vector3.Normalize(cannon.targetPoint!.position - cannon.transform.position);
        var lead = Intercept.AimPoint(muzzle, cannon.muzzleSpeed, aircraft.transform.position, trackedVelocity);
        var wanted = Vector3.Normalize(lead - muzzle);
        var yawError = Mathf.DeltaAngle(Yaw(current), Yaw(wanted));
        var pitchError = Pitch(wanted) - Pitch(current);
        World.Current.input.AddMouseMotion(new Vector2(
            degreesPerPixelX > 0f ? yawError * aimGain / degreesPerPixelX : 0f,
            degreesPerPixelY > 0f ? pitchError * aimGain / degreesPerPixelY : 0f));
        var onTarget = Vector3.Angle(current, wanted) < fireCone;
        HoldFire(onTarget && Vector3.Distance(muzzle, aircraft.transform.position) < fireRange);
        UseMissiles();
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
        lockOn = weapon.GetComponentInChildren<LockToEnemy>();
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

    private GameObject? NearestAircraft()
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        var here = cannon!.transform.position;
        foreach (var tag in aircraftTags)
        {
            GameObject.FindGameObjectsWithTag(tag, found);
            foreach (var candidate in found)
            {
                if (candidate.GetComponent<Target>() is null)
                {
                    continue;
                }
                var d = Vector3.DistanceSquared(here, candidate.transform.position);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = candidate;
                }
            }
        }
        found.Clear();
        return best;
    }

    // The target's velocity from its movement between frames, smoothed a little.
    private void Track(GameObject? aircraft)
    {
        if (aircraft is null)
        {
            tracked = null;
            return;
        }
        var position = aircraft.transform.position;
        if (aircraft == tracked && Time.deltaTime > 0f)
        {
            var measured = (position - trackedPosition) / Time.deltaTime;
            trackedVelocity = Vector3.Lerp(trackedVelocity, measured, 0.5f);
        }
        else
        {
            trackedVelocity = Vector3.Zero;
        }
        tracked = aircraft;
        trackedPosition = position;
    }

    private void HoldFire(bool on)
    {
        if (on != firing)
        {
            firing = on;
            World.Current.input.SetKey(KeyCode.Space, on);
        }
    }

    // Lock on, fire a missile at the locked aircraft, let go of the lock: one step a frame.
    private void UseMissiles()
    {
        if (!useMissiles || lockOn is null)
        {
            return;
        }
        switch (missileStep)
        {
            case 0:
                if (Time.time >= nextMissile && !lockOn.lockToEnemy && lockOn.lockToggle is { } button && button.activeInHierarchy)
                {
                    Tap(lockOn.lockKey);
                    missileStep = 1;
                }
                break;
            case 1:
                Tap(missileKey);
                missileStep = 2;
                break;
            default:
                if (lockOn.lockToEnemy)
                {
                    Tap(lockOn.lockKey);
                }
                missileStep = 0;
                nextMissile = Time.time + missileInterval;
                break;
        }
    }

    private static void Tap(KeyCode key)
    {
        var input = World.Current.input;
        input.SetKey(key, true);
        input.SetKey(key, false);
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;

    private static float Pitch(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * Mathf.Rad2Deg;
}
