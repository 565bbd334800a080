using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.PlaneMode;

namespace Quadrelle.Game.Autoplay;

/// <summary>
/// The autoplay bot of plane mode, flying the fighter through the player's own inputs: it moves
/// the mouse so the aim leads the chosen aircraft (the nearest one ahead, kept until it is down
/// or a clearly better one comes), holds the throttle keys to close in fast and slow down near a
/// slow target, holds Space while the nose is on the lead point within the cannon's reach, fires
/// Left Shift at what the seeker has locked, drops flares (F) when an enemy missile chases it,
/// and climbs away from the ground and breaks off before it rams its target.
/// </summary>
public sealed class FighterBot : Behaviour
{
    /// <summary>Share of the aim error corrected per frame.</summary>
    public float aimGain = 0.5f;

    public float fireRange = 800f;

    /// <summary>Fire while the nose is this many degrees off the lead point, plus what the target's size allows.</summary>
    public float fireCone = 0.6f;

    /// <summary>Nearer than this the bot breaks off upward.</summary>
    public float breakOff = 120f;

    /// <summary>The least height it lets the aircraft sink to.</summary>
    public float floor = 180f;

    /// <summary>The airspeed it keeps when it closes in on its target, m/s.</summary>
    public float attackSpeed = 130f;

    public float missileInterval = 4f;

    private readonly List<GameObject> found = new(32);
    private readonly MotionFit motion = new();
    private FighterFlight? flight;
    private FighterControls? steering;
    private MisileShooter? cannon;
    private RocketShooter? launcher;
    private FighterFlares? flares;
    private GameObject? tracked;
    private float nextMissile;
    private bool breaking;
    private readonly bool[] held = new bool[3];

    /// <summary>The aircraft the bot is after, if any.</summary>
    public GameObject? target => tracked;

    protected override void LateUpdate()
    {
        if (!FindFighter() || Time.deltaTime <= 0f)
        {
            return;
        }
        World.Current.stats["shots"] = cannon!.shotsFired;
        if (flight!.crashed)
        {
            Hold(0, KeyCode.Space, false);
            return;
        }
        Track(ChooseTarget());
        var here = flight.transform.position;
        var wanted = flight.transform.forward;
        var fire = false;
        var speedWanted = flight.topSpeed;
        if (tracked is not null && motion.count >= 3)
        {
            var (position, velocity, acceleration) = motion.Estimate();
            var relative = velocity - flight.velocity;
            var shotSpeed = cannon.muzzleSpeed;
            var lead = Intercept.AimPoint(here, shotSpeed, position, relative, acceleration);
            var toLead = lead - here;
            var range = toLead.Length();
            wanted = toLead / MathF.Max(range, 1e-3f);
            breaking = range < breakOff || (breaking && range < 2.5f * breakOff);
            if (breaking)
            {
                wanted = Vector3.Normalize(flight.transform.forward + Vector3.UnitY * 0.8f);
            }
            var off = MathF.Acos(Math.Clamp(Vector3.Dot(flight.transform.forward, wanted), -1f, 1f)) * Mathf.Rad2Deg;
            var allowance = MathF.Atan2(4f, MathF.Max(range, 1f)) * Mathf.Rad2Deg;
            fire = !breaking && range < fireRange && off < fireCone + allowance;
            speedWanted = range > 1500f ? flight.topSpeed : MathF.Max(attackSpeed, velocity.Length() + 20f);
        }
        wanted = KeepOffGround(here, wanted);
        Steer(wanted);
        Throttle(speedWanted);
        Hold(0, KeyCode.Space, fire);
        UseMissiles(here);
        UseFlares(here);
    }

    protected override void OnDisable()
    {
        Hold(0, KeyCode.Space, false);
        Hold(1, KeyCode.RightShift, false);
        Hold(2, KeyCode.LeftControl, false);
    }

    private bool FindFighter()
    {
        if (flight.IsAlive())
        {
            return true;
        }
        flight = FindObjectOfType<FighterFlight>();
        if (flight is null)
        {
            return false;
        }
        steering = flight.GetComponent<FighterControls>();
        flares = flight.GetComponent<FighterFlares>();
        cannon = flight.GetComponentInChildren<MisileShooter>();
        launcher = flight.GetComponentInChildren<RocketShooter>();
        return steering is not null && cannon is not null;
    }

    // Nearest first, and those ahead of the nose before those behind it; the current one stays
    // unless another scores below two thirds of it.
    private GameObject? ChooseTarget()
    {
        GameObject? best = null;
        var bestScore = float.MaxValue;
        var currentScore = float.MaxValue;
        var here = flight!.transform.position;
        var forward = flight.transform.forward;
        foreach (var tag in BotInput.AircraftTags)
        {
            GameObject.FindGameObjectsWithTag(tag, found);
            foreach (var candidate in found)
            {
                if (candidate.GetComponent<Target>() is null)
                {
                    continue;
                }
                var to = candidate.transform.position - here;
                var distance = to.Length();
                var ahead = Vector3.Dot(forward, to / MathF.Max(distance, 1e-3f));
                var score = distance * (2f - ahead);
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
        return currentScore < float.MaxValue && bestScore > 0.66f * currentScore ? tracked : best;
    }

    private void Track(GameObject? aircraft)
    {
        if (aircraft != tracked)
        {
            tracked = aircraft;
            motion.Clear();
            breaking = false;
        }
        if (aircraft is not null)
        {
            motion.Add(Time.time, aircraft.transform.position);
        }
    }

    // Low, or heading for the ground within four seconds: climb at least a fifth of the way up.
    private Vector3 KeepOffGround(Vector3 here, Vector3 wanted)
    {
        var ahead = here + flight!.velocity * 4f;
        var low = flight.altitude < floor || flight.HeightAboveSurface(ahead) < floor * 0.6f;
        if (!low || wanted.Y > 0.35f)
        {
            return wanted;
        }
        var flat = new Vector3(wanted.X, 0f, wanted.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : flight.transform.forward with { Y = 0f };
        return Vector3.Normalize(flat + Vector3.UnitY * 0.45f);
    }

    // The mouse moves the aim onto the wanted direction, a share at a time.
    private void Steer(Vector3 wanted)
    {
        var aim = steering!.aimDirection;
        var yawError = Mathf.DeltaAngle(BotInput.Yaw(aim), BotInput.Yaw(wanted));
        var pitchError = BotInput.Pitch(wanted) - BotInput.Pitch(aim);
        var perPixel = steering.degreesPerPixel;
        World.Current.input.AddMouseMotion(new Vector2(yawError * aimGain / perPixel, pitchError * aimGain / perPixel));
    }

    private void Throttle(float speedWanted)
    {
        var speed = flight!.speed;
        Hold(1, KeyCode.RightShift, speed < speedWanted - 5f);
        Hold(2, KeyCode.LeftControl, speed > speedWanted + 15f);
    }

    private void UseMissiles(Vector3 here)
    {
        var locked = BotInput.FreshLock(launcher, nextMissile);
        if (locked is not null && Vector3.Distance(locked.position, here) > 300f)
        {
            BotInput.Tap(KeyCode.LeftShift);
            nextMissile = Time.time + missileInterval;
        }
    }

    private void UseFlares(Vector3 here)
    {
        if (flares is null || !flares.ready)
        {
            return;
        }
        GameObject.FindGameObjectsWithTag(EnemyMissiles.Tag, found);
        var chased = false;
        foreach (var missile in found)
        {
            if (Vector3.DistanceSquared(missile.transform.position, here) < 700f * 700f && EnemyMissiles.Chases(missile, flight!.transform))
            {
                chased = true;
            }
        }
        found.Clear();
        if (chased)
        {
            BotInput.Tap(KeyCode.F);
        }
    }

    private void Hold(int slot, KeyCode key, bool on)
    {
        if (held[slot] != on)
        {
            held[slot] = on;
            World.Current.input.SetKey(key, on);
        }
    }

}
