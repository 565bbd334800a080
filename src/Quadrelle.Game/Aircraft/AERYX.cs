using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

/// <summary>
/// The pilot of a jet fighter, a transport or a helicopter. Under AI control it tours a closed
/// route of waypoints, takes the nearest object carrying its target tag, and switches between
/// cruising, attacking, breaking away and climbing back, aiming and triggering the aircraft's
/// <see cref="IWeapon"/>s through their flags; under keyboard control (<see cref="Control.PC"/>)
/// a person flies the same aircraft. It steers by moving a smoothed aim point and turning the
/// rigid body toward it, holds its height above the terrain between two limits, feels for
/// obstacles with rays, burns fuel, spins rotors, shows engine effects, and dies when a crash
/// uses up its health or it touches the terrain.
/// </summary>
/// <remarks>
/// The aircraft flies on a dynamic rigid body (its velocity is set every physics step, so a
/// kinematic body would not move). All settings and state live in the eleven nested records so
/// that designers set them in groups. Under AI control the pilot holds a weapon's trigger
/// (<see cref="IWeapon.fire"/>) while it attacks, allows that weapon to fire and has the target
/// within the weapon's range; under keyboard control the mouse holds it. A wreck whose root the
/// hit rules tag "died" is handed to physics: it stops steering and firing and falls with the
/// speed it had.
/// </remarks>
public sealed partial class AERYX : Behaviour
{
    public const string DefaultTargetTag = "Enemy";
    public const string DiedTag = "died";

    public Control control = Control.AI;
    public Type type = Type.JetFigther;
    public Weapons weapons = new();
    public TargetSet targetSet = new();
    public settings Settings = new();
    public Key Keyboard = new();
    public fuel Fuel = new();
    public Helic Helicoper = new();
    public Effects effects = new();
    public Wypoint Waypoint = new();
    public Sens Sensors = new();
    public AInfo AirInfo = new();
    public TrgInfo TargetInfo = new();

    private readonly IWeapon?[] slots = new IWeapon?[3];
    private bool dead;
    private int modesVisited;

    /// <summary>True once the aircraft has crashed (its object goes at the end of the frame).</summary>
    public bool crashed => dead;

    /// <summary>True when the aircraft has been in <paramref name="mode"/> at any time since it started.</summary>
    public bool WasInMode(Mode mode) => (modesVisited & (1 << (int)mode)) != 0;

    private bool hasTarget => TargetInfo.Target.IsAlive();

    protected override void Start()
    {
        var now = Time.time;
        targetSet.timetolockcount = now;
        targetSet.timestatetemp = 0f;
        TargetInfo.targetType = TargetType.None;
        Settings.mainRot = transform.rotation;
        Settings.rb = GetComponent<Rigidbody>();
        if (Settings.rb is not null)
        {
            Settings.rb.mass = Settings.Mass;
        }
        Helicoper.BlurMainRotor?.SetActive(false);
        Helicoper.BlurRearRotor?.SetActive(false);

        AirInfo.height = HeightAboveTerrain();
        Settings.SpeedTmp = Settings.Speed;
        if (Settings.EngineSound is not null)
        {
            Settings.EngineSound.pitch = 0f;
        }
        else
        {
            Settings.EngineSound = GetComponent<AudioSource>();
        }
        if (Settings.EngineSound is not null)
        {
            Settings.EngineSound.volume = 0f;
        }
        Settings.Speed = MathF.Min(Settings.Speed, Settings.SpeedMax);
        if (AirInfo.height > 1f)
        {
            Sensors.Gears = false;
            Sensors.Engine = true;
            SetGravity(true);
            AirInfo.EngineForce = 50f;
        }
        else if (AirInfo.height < 1f)
        {
            Sensors.Gears = true;
            SetMode(Mode.EngineOff);
            SetGravity(false);
        }
        FitWeapons();
        FindRoute();
        if (type == Type.Transport)
        {
            SetMode(Mode.Waypoint);
            return;
        }
        if (!Sensors.FuelLow)
        {
            SetMode(hasTarget ? Mode.Combat : Mode.Waypoint);
        }
        if (hasTarget || Waypoint.waypointmp is not null)
        {
            Sensors.Engine = true;
        }
        FindClosestEnemy();
    }

    protected override void Update()
    {
        if (dead || Wrecked())
        {
            return;
        }
        var dt = Time.deltaTime;
        if (AirInfo.EngineForce > 0.1f)
        {
            Sensors.Engine = true;
        }
        if (control == Control.PC)
        {
            KeyboardFlying(dt);
        }
        if (Sensors.FuelLow && control == Control.AI)
        {
            SetMode(Mode.Land);
        }
        if (Sensors.Engine)
        {
            EngineRunning(dt);
        }
        if (control == Control.AI && AirInfo.mode == Mode.Waypoint && Waypoint.waypointmp.IsAlive())
        {
            Waypoint.WayDistance = Vector3.Distance(transform.position, Waypoint.waypointmp.transform.position);
            Settings.PositionTarget = Waypoint.waypointmp.transform.position;
        }
        if (control == Control.AI)
        {
            ClassifyTarget();
        }
        RefreshAmmo();
        ModeStep(dt);
        if (control == Control.AI)
        {
            HoldTriggers();
        }
        modesVisited |= 1 << (int)AirInfo.mode;
    }

    protected override void FixedUpdate()
    {
        if (dead || Wrecked())
        {
            return;
        }
        var dt = Time.fixedDeltaTime;
        if (hasTarget)
        {
            TargetInfo.angleOfAttack.Y = AngleToTarget();
        }
        AirInfo.height = HeightAboveTerrain();
        if (!hasTarget && Settings.Speed < Settings.SpeedMax)
        {
            Settings.Speed += dt * Settings.SpeedRate;
        }
        if (Settings.rayMod == Rays.Yes)
        {
            Feelers(dt);
        }
        BurnFuel();
        var rb = Settings.rb;
        AirInfo.RealSettingsSpeed = rb?.velocity.Length() ?? 0f;
        if (rb is not null && Sensors.Engine && !Sensors.Gears)
        {
            Airborne(rb, dt);
        }
        if (Sensors.Engine && AirInfo.height < 1f && Sensors.Gears && control == Control.AI)
        {
            SetMode(Mode.TakeOff);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (dead)
        {
            return;
        }
        if (AirInfo.Health > 0f)
        {
            AirInfo.Health -= collision.relativeVelocity.Length();
        }
        if (AirInfo.Health <= 0f || collision.gameObject.CompareTag(ActiveTerrain.TerrainTag) || collision.collider.CompareTag(ActiveTerrain.TerrainTag))
        {
            AirInfo.Health = 0f;
            Die();
        }
    }

    private void Die()
    {
        dead = true;
        if (effects.Explode is not null)
        {
            Instantiate(effects.Explode, transform.position, transform.rotation);
        }
        Destroy(gameObject);
    }

    // The hit rules tagged the wreck: it keeps the speed it flew at, falls, and neither steers nor fires again.
    private bool Wrecked()
    {
        if (!transform.root.CompareTag(DiedTag))
        {
            return false;
        }
        if (Settings.rb is { } rb)
        {
            rb.useGravity = true;
            rb.velocity = transform.forward * (Settings.Speed + Settings.MoveSpeed);
        }
        foreach (var w in Slots())
        {
            if (w is null)
            {
                continue;
            }
            w.fire = false;
            w.EnemyInRange = false;
            w.enabled = false;
        }
        enabled = false;
        return true;
    }

    /// <summary>The gun, the missile launcher and the bombs, in that order; absent ones are null.</summary>
    private IWeapon?[] Slots()
    {
        slots[0] = Present(weapons.Gun);
        slots[1] = Present(weapons.Missiles);
        slots[2] = Present(weapons.Bombs);
        return slots;
    }

    private static IWeapon? Present(IWeapon? w) => w.IsAlive() ? w : null;

    private static bool Active(IWeapon? w) => w.IsAlive() && w.isActiveAndEnabled;

    private void SetGravity(bool on)
    {
        if (Settings.rb is not null)
        {
            Settings.rb.useGravity = on;
        }
    }

    /// <summary>Changes the mode, keeping a record of every mode the aircraft has been in.</summary>
    private void SetMode(Mode mode)
    {
        AirInfo.mode = mode;
        modesVisited |= 1 << (int)mode;
    }
}
