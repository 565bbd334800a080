/*
 * Stick handlers, toggles and adjusters only write fields; motion happens in FixedUpdate, which
 * reads those commands, leans the body, steers it, sets its climb and finally its spin. Update
 * runs per frame beside it, refreshing the ground distance that the lean and the resting contact
 * check depend on, and driving the propellers and flight sound. Awake must have found the rigid
 * body and saved its settings, since the motors-off path puts them back. Contacts can spark, cut
 * the motors and, once, explode, which hands the result to the UIManager and destroys the drone.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Drone;

/// <summary>
/// The player's strike drone: four stick values (drive, strafe, lift, turn) become its motion.
/// Each physics step eases the horizontal velocity toward the commanded speeds in the drone's
/// own frame (or the compass's, headless), sets the climb from an eased lift, pushes down at the
/// tilt points so the airframe leans into its motion, damps the spin, rights the airframe and
/// sets the yaw rate. With the motors off it falls as a plain body. At its first contact an
/// explosive drone blows up and tells the mission controller whether it hit the marked target.
/// </summary>
/// <remarks>
/// The downward ray and the contacts pass over the drone's own colliders: a ray starting inside
/// its own collider would read distance 0, and a shell just dropped from it is not a hit.
/// </remarks>
public class QX_DroneControllerFPV : Behaviour
{
    public const string HeadlessCompassError = "no headless compassed assinged! please asign a compass in order to use headless mode!";

    /// <summary>Ground distance above which the drone counts as airborne and leans.</summary>
    public const float AirborneHeight = 0.2f;

    public float forwardSpeed = 7f;
    public float backwardSpeed = 5f;
    public float rightSpeed = 5f;
    public float leftSpeed = 5f;
    public float riseSpeed = 5f;
    public float lowerSpeed = 5f;
    /// <summary>
    /// Share of the speed gap closed per physics step while a stick is held: times 0.3 for drive
    /// and strafe, times 0.2 for lift, so 0.5 gives 0.15 and 0.1.
    /// </summary>
    public float acceleration = 0.5f;
    /// <summary>
    /// The same share for a centred stick: times 0.2 for drive and strafe, times 0.3 for lift, so
    /// 0.2 gives 0.04 and 0.06.
    /// </summary>
    public float deceleration = 0.2f;
    public float stability = 0.1f;
    public float turnSensitivty = 2f;
    public bool motorOn = true;
    public bool headless;
    public GameObject? compass;
    public List<GameObject> propellers = [];
    public float propSpinSpeed = 50f;
    public float propStopSpeed = 1f;
    public GameObject? frontTilt;
    public GameObject? backTilt;
    public GameObject? rightTilt;
    public GameObject? leftTilt;
    public bool fallAfterCollision = true;
    /// <summary>
    /// Compared with the relative speed of the contact, not with a force; sparkMinimumForce is too.
    /// </summary>
    public float fallMinimumForce = 6f;
    public float sparkMinimumForce = 1f;
    public Prefab? sparkPrefab;
    public Prefab? explosionPrefab;
    public bool explosive = true;
    public AudioSource? flyingSound;
    public AudioSource? sparkSound;

    public float collisionMagnitude;
    public float liftForce;
    public float driveForce;
    public float strafeForce;
    public float turnForce;
    /// <summary>
    /// Infinity until a ray first hits, so the drone counts as airborne before any ground is found.
    /// </summary>
    public float groundDistance = float.PositiveInfinity;
    /// <summary>
    /// 0 when upright, 0.5 lying on a side, 1 upside down.
    /// </summary>
    public float uprightAngleDistance;
    public float calPropSpeed;
    public Vector3 startPosition;
    public Quaternion startRotation;
    public Rigidbody? rigidBody;

    internal float driveInput;
    internal float strafeInput;
    internal float liftInput;
    internal RaycastHit hit;
    internal Collider? coll;
    /// <summary>
    /// The body's own gravity and drag settings, taken in Awake before powered flight overrides
    /// them.
    /// </summary>
    internal bool oGrav;
    internal float oDrag;
    internal float oADrag;
    internal bool isAlive = true;

    /// <summary>
    /// The sign of the stick is kept and picks the limit: 0.5 gives 3.5 and -0.5 gives -2.5 with
    /// the defaults. The limit is applied here, so a later AdjustSpeed shows only from the next
    /// call.
    /// </summary>
    public void DriveInput(float input) => driveInput = input > 0f ? forwardSpeed * input : input < 0f ? backwardSpeed * input : 0f;

    public void StrafeInput(float input) => strafeInput = input > 0f ? rightSpeed * input : input < 0f ? leftSpeed * input : 0f;

    public void LiftInput(float input)
    {
        if (input > 0f)
        {
            liftInput = riseSpeed * input;
            // Raising the stick also restarts stopped motors; lowering or centring it leaves them
            // as they are.
            motorOn = true;
        }
        else
        {
            liftInput = input < 0f ? lowerSpeed * input : 0f;
        }
    }

    /// <summary>
    /// This becomes the yaw rate directly, with no easing: a stick at 0.5 gives 1 with the default
    /// sensitivity.
    /// </summary>
    public void TurnInput(float input) => turnForce = turnSensitivty * input;

    public void ToggleMotor() => motorOn = !motorOn;

    public void ToggleHeadless() => headless = !headless;

    /// <summary>Flips <see cref="fallAfterCollision"/>; the value passed is not used.</summary>
    public void ToggleFall(bool state) => fallAfterCollision = !fallAfterCollision;

    public void AdjustLift(float value) => riseSpeed = lowerSpeed = value;

    public void AdjustSpeed(float value) => forwardSpeed = backwardSpeed = value;

    public void AdjustStrafe(float value) => rightSpeed = leftSpeed = value;

    public void AdjustTurn(float value) => turnSensitivty = value;

    public void AdjustAccel(float value) => acceleration = value;

    public void AdjustDecel(float value) => deceleration = value;

    public void AdjustStable(float value) => stability = value;

    public void ChangeFlightAudio(AudioClip newClip) => Restart(flyingSound, newClip);

    public void ChangeImpactAudio(AudioClip newClip) => Restart(sparkSound, newClip);

    /// <summary>Back to where and how the drone was created, at rest; its spin is left as it was.</summary>
    public void ResetDronePosition()
    {
        if (rigidBody is null)
        {
            return;
        }
        rigidBody.position = startPosition;
        rigidBody.rotation = startRotation;
        rigidBody.velocity = Vector3.Zero;
    }

    /// <summary>The mean size of the three speed commands.</summary>
    public float InputMagnitude() => (MathF.Abs(driveInput) + MathF.Abs(strafeInput) + MathF.Abs(liftInput)) / 3f;

    /// <summary>True until the drone has blown up.</summary>
    public bool alive => isAlive;

    protected override void Awake()
    {
        coll = GetComponent<Collider>();
        rigidBody = GetComponent<Rigidbody>();
        startPosition = transform.position;
        startRotation = transform.rotation;
        if (rigidBody is not null)
        {
            oGrav = rigidBody.useGravity;
            oDrag = rigidBody.drag;
            oADrag = rigidBody.angularDrag;
        }
    }

    protected override void Start()
    {
        // Headless steering needs the compass's transform, so without one the drone falls back to
        // normal mode.
        if (headless && compass is null)
        {
            Log.Error(HeadlessCompassError);
            headless = false;
        }
    }

    protected override void Update()
    {
        var upY = transform.up.Y;
        uprightAngleDistance = (1f - upY) * 0.5f;
        if (uprightAngleDistance < 0.001f)
        {
            uprightAngleDistance = 0f;
        }
        // A miss leaves groundDistance at its last value.
        if (Physics.Raycast(transform.position, -Vector3.UnitY, out hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, transform))
        {
            groundDistance = hit.distance;
        }
        // Running motors spin at full speed at once. Stopped ones lose a fixed share per rendered
        // frame, so with propStopSpeed 1 the speed goes 50, 25, 12.5.
        calPropSpeed = motorOn ? propSpinSpeed : calPropSpeed * (1f - 0.5f * propStopSpeed);
        foreach (var propeller in propellers)
        {
            propeller.transform.Rotate(0f, 0f, calPropSpeed, Space.Self);
        }
        if (flyingSound is not null)
        {
            // The zero check avoids a division by zero; otherwise the volume follows the
            // propellers down as they slow.
            flyingSound.volume = propSpinSpeed == 0f ? 0f : calPropSpeed / propSpinSpeed;
            flyingSound.pitch = 1f + 0.02f * liftForce;
        }
    }

    protected override void FixedUpdate()
    {
        if (rigidBody is null)
        {
            return;
        }
        // Returning here leaves the velocity to the physics engine, so the drone keeps its
        // momentum and falls under its own settings.
        if (!motorOn)
        {
            rigidBody.useGravity = oGrav;
            rigidBody.drag = oDrag;
            rigidBody.angularDrag = oADrag;
            return;
        }
        // Lift sets the vertical speed outright and Steer eases the rest, so gravity and drag
        // would only pull against the commanded speeds.
        rigidBody.useGravity = false;
        rigidBody.drag = 0f;
        rigidBody.angularDrag = 0f;
        var frame = Lean(rigidBody);
        Steer(rigidBody, frame);
        Lift(rigidBody);
        // Between 0.2 and 1 of stability applies: 2% of the spin goes per step at rest and 10%
        // under full drive, whose mean command of 7 / 3 is clamped to 1.
        rigidBody.angularVelocity *= 1f - stability * Math.Clamp(InputMagnitude(), 0.2f, 1f);
        // The X and Z parts of this rotation grow with the sine of half the lean, so the torque is
        // zero when upright and about 8.7 at 10 degrees.
        var righting = Quaternion.FromToRotation(transform.up, Vector3.UnitY);
        rigidBody.AddTorque(new Vector3(100f * righting.X, 0f, 100f * righting.Z), ForceMode.Acceleration);
        // Set last so that the damping above does not weaken the commanded turn; a centred stick
        // stops the yaw at once.
        rigidBody.angularVelocity = rigidBody.angularVelocity with { Y = turnForce };
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsOwn(collision))
        {
            return;
        }
        collisionMagnitude = collision.relativeVelocity.Length();
        if (collisionMagnitude > sparkMinimumForce)
        {
            // With no contact points reported, the spark appears at the drone's own position.
            var point = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
            SpawnSparkPrefab(point);
            if (sparkSound is not null && sparkSound.clip is { } clip)
            {
                sparkSound.pitch = collisionMagnitude * 0.1f;
                sparkSound.PlayOneShot(clip, collisionMagnitude * 0.05f);
            }
        }
        if (collisionMagnitude > fallMinimumForce && fallAfterCollision)
        {
            motorOn = false;
        }
        if (explosive && isAlive)
        {
            // Cleared before exploding so that another contact cannot start a second explosion. No
            // minimum speed applies: the lightest foreign contact sets off an explosive drone.
            isAlive = false;
            Explode(collision);
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (IsOwn(collision) || coll is null)
        {
            return;
        }
        // Near the ground the stored descent is dropped, so it cannot build up while the drone
        // rests on something; a climb is kept. The limit is the collider's half height plus 0.15.
        if (groundDistance < coll.bounds.extents.Y + 0.15f)
        {
            liftForce = MathF.Max(liftForce, 0f);
        }
    }

    internal void SpawnSparkPrefab(Vector3 position)
    {
        if (sparkPrefab is null)
        {
            return;
        }
        var spark = Instantiate(sparkPrefab, position, Quaternion.Identity);
        var particles = spark.GetComponent<ParticleSystem>();
        // Waits for the longest-lived particle emitted at the very end: a duration of 1 and a
        // lifetime of 0.5 give 1.5 seconds.
        Destroy(spark, particles is null ? 0f : particles.duration + particles.startLifetime.max);
    }

    internal void Explode(Collision collision)
    {
        if (explosionPrefab is not null)
        {
            Instantiate(explosionPrefab, transform.position, transform.rotation);
        }
        // Both the tag and the Target component must be on the object hit; a tagged vehicle that
        // is not marked does not count.
        var isWin = collision.gameObject.CompareTag(TargetTags.Enemy) && collision.gameObject.GetComponent<Target>() is not null;
        // The end sequence runs as the manager's own coroutine, so it outlives the drone destroyed
        // next. If an end has already begun, this result is ignored.
        UIManager.Instance?.StartNoise(isWin);
        Destroy(gameObject);
    }

    // Normal mode leans at the tilt points in the drone's frame; headless mode leans along the
    // velocity and steers in the compass's frame.
    private Transform Lean(Rigidbody body)
    {
        // Checked again each step because headless can be toggled in flight; the compass returned
        // below relies on it.
        if (headless && compass is null)
        {
            Log.Error(HeadlessCompassError);
            headless = false;
        }
        var airborne = groundDistance > AirborneHeight;
        if (headless)
        {
            if (airborne && (driveInput != 0f || strafeInput != 0f))
            {
                var velocity = body.velocity;
                // Normalizing a velocity of zero would give NaN, so a still drone is pushed at its
                // centre position instead.
                var along = velocity.Length() > 1e-5f ? Vector3.Normalize(velocity) : Vector3.Zero;
                body.AddForceAtPosition(-Vector3.UnitY, body.position + along * 0.5f, ForceMode.Acceleration);
            }
            return compass!.transform;
        }
        if (airborne)
        {
            Push(body, driveInput, frontTilt, backTilt);
            Push(body, strafeInput, rightTilt, leftTilt);
        }
        return transform;
    }

    private static void Push(Rigidbody body, float command, GameObject? positive, GameObject? negative)
    {
        // A zero command picks no point, and an unassigned point simply means no lean that way.
        var point = command > 0f ? positive : command < 0f ? negative : null;
        if (point is not null)
        {
            body.AddForceAtPosition(-Vector3.UnitY * (MathF.Abs(command) * 0.3f), point.transform.position, ForceMode.Acceleration);
        }
    }

    private void Steer(Rigidbody body, Transform frame)
    {
        var local = frame.InverseTransformDirection(body.velocity);
        // The clamp keeps the share within 0 to 1, so the speed never overshoots its command. From
        // rest toward 7 with a share of 0.15, the steps give 1.05, then 1.94.
        var kd = Math.Clamp(driveInput != 0f ? acceleration * 0.3f : deceleration * 0.2f, 0f, 1f);
        var ks = Math.Clamp(strafeInput != 0f ? acceleration * 0.3f : deceleration * 0.2f, 0f, 1f);
        var z = local.Z + (driveInput - local.Z) * kd;
        var x = local.X + (strafeInput - local.X) * ks;
        // Only the published figures snap to zero; the body gets the unrounded speeds.
        driveForce = MathF.Abs(z) <= 0.01f ? 0f : z;
        strafeForce = MathF.Abs(x) <= 0.01f ? 0f : x;
        // In a tilted frame this also changes the world's vertical speed, which is why Lift must
        // run after it.
        body.velocity = frame.TransformDirection(new Vector3(x, local.Y, z));
    }

    private void Lift(Rigidbody body)
    {
        var k = Math.Clamp(liftInput != 0f ? acceleration * 0.2f : deceleration * 0.3f, 0f, 1f);
        // Eases from the stored value, not the body's real vertical speed: toward 5 with a share
        // of 0.1 it goes 0.5, then 0.95.
        liftForce += (liftInput - liftForce) * k;
        // Easing alone only approaches zero; the snap lets a centred stick end in a true hover.
        if (MathF.Abs(liftForce) <= 0.01f)
        {
            liftForce = 0f;
        }
        body.velocity = body.velocity with { Y = liftForce };
    }

    private bool IsOwn(Collision collision) => collision.transform.IsChildOf(transform);

    private static void Restart(AudioSource? source, AudioClip clip)
    {
        if (source is null)
        {
            return;
        }
        // The clip is set first, so the source is switched back on with the new one in place.
        source.clip = clip;
        source.enabled = false;
        source.enabled = true;
    }
}
