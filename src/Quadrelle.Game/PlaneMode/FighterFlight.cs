using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Game.PlaneMode;

/// <summary>
/// The player's fighter as an arcade flight model: the engine pushes along the nose by the
/// throttle, drag grows with the square of the speed, gravity pulls, and the wings turn the flight
/// path toward the nose and hold the aircraft up in proportion to the square of the speed over
/// the stall speed. Below the stall speed the wings let go: the aircraft sinks, the controls go
/// soft and the nose drops into the airflow. The aircraft meets the ground and the sea: that ends
/// the flight and empties the armour. It moves its kinematic body, so enemy fire still meets its box.
/// </summary>
public sealed class FighterFlight : Behaviour
{
    /// <summary>Commands, each −1..1: pitch up positive, roll right positive, yaw right positive.</summary>
    public float pitchInput;
    public float rollInput;
    public float yawInput;

    /// <summary>Throttle 0..1, and how fast the throttle lever moves per second at full input.</summary>
    public float throttle = 0.55f;
    public float throttleRate = 0.6f;

    /// <summary>Engine push at full throttle, m/s².</summary>
    public float thrust = 24f;

    /// <summary>Full-throttle level speed, m/s: sets the drag.</summary>
    public float topSpeed = 240f;

    /// <summary>Below this the wings do not carry the aircraft.</summary>
    public float stallSpeed = 62f;

    /// <summary>Turn rates at full input and full control authority, degrees per second.</summary>
    public float pitchRate = 80f;
    public float rollRate = 200f;
    public float yawRate = 25f;

    /// <summary>How quickly the turn rates follow the commands, per second.</summary>
    public float rateResponse = 6f;

    /// <summary>How quickly the flight path swings onto the nose with full lift, per second.</summary>
    public float pathAlignment = 3f;

    /// <summary>How quickly the nose drops into the airflow in a full stall, per second.</summary>
    public float weathervane = 1.2f;

    public float gravity = 9.81f;

    /// <summary>Height of the aircraft's lowest point above its origin: below this clearance it touches.</summary>
    public float clearance = 1.5f;

    /// <summary>The ground under the map, found at start; null over an endless sea.</summary>
    public TerrainCollider? ground;

    /// <summary>Sea level (the water's surface); negative infinity where there is none.</summary>
    public float seaLevel = float.NegativeInfinity;

    /// <summary>Start speed, m/s.</summary>
    public float launchSpeed = 170f;

    /// <summary>The fighter's cannon: its bullets leave with the aircraft's velocity added.</summary>
    public MisileShooter? gun;

    /// <summary>Shown where the aircraft meets the ground or the sea.</summary>
    public Prefab? crashEffect;

    /// <summary>More than any armour: a crash ends the battle.</summary>
    public const float CrashDamage = 1e6f;

    private Rigidbody? body;
    private Vector3 rates;

    /// <summary>World velocity, m/s.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Airspeed, m/s.</summary>
    public float speed => velocity.Length();

    /// <summary>Height above the ground or the sea below, whichever is higher.</summary>
    public float altitude { get; private set; }

    /// <summary>The wings carry less than their full lift.</summary>
    public bool stalled => speed < stallSpeed;

    /// <summary>The flight ended on the ground or the water.</summary>
    public bool crashed { get; private set; }

    /// <summary>The throttle lever: positive raises, negative lowers, this frame.</summary>
    public float throttleInput { get; set; }

    // At launch speed along the nose from the first step; the fitting turns the aircraft first.
    protected override void Awake() => velocity = transform.forward * launchSpeed;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        ground ??= FindObjectOfType<TerrainCollider>();
        var water = GameObject.FindWithTag("Water");
        if (water is not null && float.IsNegativeInfinity(seaLevel))
        {
            seaLevel = water.transform.position.Y;
        }
        altitude = HeightAboveSurface(transform.position);
    }

    /// <summary>Ground or sea height under <paramref name="position"/>.</summary>
    public float SurfaceHeight(Vector3 position)
    {
        var height = ground is not null ? ground.SampleHeight(position) : float.NegativeInfinity;
        return MathF.Max(height, seaLevel);
    }

    protected override void FixedUpdate()
    {
        if (crashed)
        {
            return;
        }
        var dt = Time.fixedDeltaTime;
        throttle = Math.Clamp(throttle + throttleInput * throttleRate * dt, 0f, 1f);

        var airspeed = speed;
        var lift = Math.Clamp(airspeed * airspeed / (stallSpeed * stallSpeed), 0f, 1f);
        // Soft controls near the stall, never none: the player can always fly out of it.
        var authority = 0.25f + 0.75f * lift;
        var wanted = new Vector3(-pitchInput * pitchRate, yawInput * yawRate, -rollInput * rollRate) * (authority * Mathf.Deg2Rad);
        rates = Vector3.Lerp(rates, wanted, Math.Clamp(rateResponse * dt, 0f, 1f));
        var rotation = transform.rotation;
        rotation = Quaternion.Normalize(rotation * Quaternion.CreateFromYawPitchRoll(rates.Y * dt, rates.X * dt, rates.Z * dt));

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        if (lift < 1f && airspeed > 1f)
        {
            // The nose falls toward where the aircraft is really going.
            var axis = Vector3.Cross(forward, velocity / airspeed);
            var sin = axis.Length();
            if (sin > 1e-4f)
            {
                var angle = MathF.Min(MathF.Asin(Math.Min(sin, 1f)), weathervane * (1f - lift) * dt);
                rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis / sin, angle) * rotation);
                forward = Vector3.Transform(Vector3.UnitZ, rotation);
                up = Vector3.Transform(Vector3.UnitY, rotation);
            }
        }

        var drag = thrust / (topSpeed * topSpeed);
        var v = velocity;
        v += forward * (throttle * thrust * dt);
        v -= v * (drag * airspeed * dt);
        v += new Vector3(0f, -gravity * dt, 0f);
        // Lift holds the weight along the wings' up, as far as the aircraft is the right way up.
        v += up * (gravity * lift * Math.Clamp(up.Y, 0f, 1f) * dt);
        // The wings swing the flight path onto the nose, keeping the speed.
        var along = Vector3.Dot(v, forward);
        var side = v - forward * along;
        v = forward * along + side * MathF.Exp(-pathAlignment * lift * dt);
        if (along < 0f)
        {
            v -= forward * along;
        }
        velocity = v;
        if (gun is not null)
        {
            gun.carrierVelocity = v;
        }

        var next = transform.position + velocity * dt;
        var surface = SurfaceHeight(next);
        altitude = next.Y - surface;
        if (altitude < clearance)
        {
            next.Y = surface + clearance;
            Crash();
        }
        if (body is not null && body.isKinematic)
        {
            body.MovePosition(next);
            body.MoveRotation(rotation);
        }
        else
        {
            transform.SetPositionAndRotation(next, rotation);
        }
    }

    /// <summary>Height of <paramref name="position"/> above what lies under it.</summary>
    public float HeightAboveSurface(Vector3 position) => position.Y - SurfaceHeight(position);

    private void Crash()
    {
        crashed = true;
        velocity = Vector3.Zero;
        var battle = BattleServices.Current;
        battle?.GetDamage(CrashDamage);
        battle?.Vibrate();
        if (crashEffect is not null)
        {
            Instantiate(crashEffect, transform.position, Quaternion.Identity);
        }
    }
}
