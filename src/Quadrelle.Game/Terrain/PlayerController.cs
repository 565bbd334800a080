using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

/// <summary>
/// The terrain viewer's free-flying body: mouse look, WASD and Shift on a desktop, two thumbs on
/// a handheld device (the right half of the screen turns the view, the left half moves, a double
/// tap runs fast). It never sinks below the ground, and flying into a slope bends its way along it.
/// The object must carry a <see cref="Rigidbody"/>.
/// </summary>
public sealed class PlayerController : Behaviour
{
    private Vector3 inputMouse;
    private Vector3 inputWASD;
    private int inputTouchRotateID = -1;
    private int inpuTouchMoveID = -1;
    private Vector2 inputTouchMoveCenter;
    private float heading;
    private float pitch;
    private float roll;
    private readonly float sensitivity = 30f;
    private readonly float pitchMin = -60f;
    private readonly float pitchMax = 60f;
    private Quaternion newRotation = Quaternion.Identity;
    private readonly float acceleration = 10f;
    private readonly float maxSpeed = 20f;
    private readonly float speedMultiplier = 5f;
    private bool speedMultiplierEnabled;
    private readonly float maxHeight = 500f;
    private readonly float minHeightToGround = 1.8f;
    private Landweave.TerrainSample terrainSampleAtPlayer;
    private Rigidbody rb = null!;
    private Vector3 localVelocity;
    private float speed;
    private readonly float smoothingTime = 0.1f;
    private float deltaTime;
    private float smoothFactor;
    private readonly bool invertMouseY = true;
    private readonly bool hideMouse = true;

    /// <summary>The current heading in degrees; it is not wrapped, so it grows past 360 while the viewer keeps turning one way.</summary>
    internal float currentHeading => heading;

    /// <summary>The terrain under the viewer at the last physics step.</summary>
    internal Landweave.TerrainSample groundSample => terrainSampleAtPlayer;

    protected override void Start()
    {
        Cursor.visible = hideMouse;
        Cursor.lockState = hideMouse ? CursorLockMode.Locked : CursorLockMode.None;
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"PlayerController on '{name}' needs a Rigidbody on its object");
        rb.drag = 0f;
        rb.angularDrag = 0.01f;
        rb.useGravity = false;
        rb.isKinematic = false;
        rb.centerOfMass = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        rb.velocity = Vector3.Zero;
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        rb.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
    }

    protected override void FixedUpdate()
    {
        deltaTime = Time.fixedDeltaTime;
        smoothFactor = deltaTime < smoothingTime ? deltaTime / smoothingTime : 1f;
        inputMouse = Vector3.Zero;
        inputWASD = Vector3.Zero;
        var m = 1f;
        var device = SystemInfo.deviceType;
        if (device == DeviceType.Desktop)
        {
            DesktopInput();
        }
        if (device == DeviceType.Handheld)
        {
            TouchInput();
        }

        heading = Mathf.MoveTowardsAngle(heading, heading + inputMouse.Y, sensitivity);
        pitch = Mathf.MoveTowardsAngle(pitch, pitch + inputMouse.X, sensitivity);
        pitch = pitch < pitchMin ? pitchMin : pitch > pitchMax ? pitchMax : pitch;
        roll = 0f;
        newRotation = Quaternion.AngleAxis(heading, Vector3.up) * Quaternion.AngleAxis(pitch, Vector3.right) * Quaternion.AngleAxis(roll, Vector3.forward);
        transform.rotation = Quaternion.SlerpClamped(transform.rotation, newRotation, smoothFactor);
        rb.angularVelocity = Vector3.Zero;

        if (speedMultiplierEnabled)
        {
            m = speedMultiplier;
        }
        localVelocity = transform.InverseTransformDirection(rb.velocity) + inputWASD * acceleration * deltaTime * m;
        var v = transform.TransformDirection(localVelocity);

        var at = transform.position;
        terrainSampleAtPlayer = Landweave.GetTerrainSample(at);
        Vector3 toward;
        if (at.Y < terrainSampleAtPlayer.height + minHeightToGround)
        {
            // The lower bound is tested first: the viewer always ends at least its least height above the ground.
            var least = terrainSampleAtPlayer.height + minHeightToGround;
            var y = at.Y < least ? least : at.Y > maxHeight ? maxHeight : at.Y;
            transform.position = at with { Y = y };
            var n = terrainSampleAtPlayer.normal;
            var nn = n.LengthSquared();
            toward = nn > 0f ? v - n * (Vector3.Dot(v, n) / nn) : v;
        }
        else
        {
            toward = transform.TransformDirection(inputWASD);
        }
        v = Vector3.RotateTowards(v, toward * v.Length(), deltaTime * MathF.PI / 2f, deltaTime);

        if (inputWASD.LengthSquared() > 0.01f)
        {
            rb.drag = 0f;
        }
        else
        {
            rb.drag = 0.75f;
            v *= 0.5f;
        }

        var fastest = m * maxSpeed;
        var length = v.Length();
        if (length > fastest)
        {
            speed = Mathf.Lerp(length, fastest, smoothFactor);
            v = length > 1e-5f ? v / length * speed : Vector3.Zero;
        }
        rb.velocity = v;
    }

    protected override void OnApplicationQuit()
    {
        Cursor.visible = true;
        Cursor.lockState = CursorLockMode.None;
    }

    private void DesktopInput()
    {
        var g = deltaTime * sensitivity * 5f;
        inputMouse = new Vector3(Input.GetAxis("Mouse Y") * g, Input.GetAxis("Mouse X") * g, 0f);
        if (invertMouseY)
        {
            inputMouse.X = -inputMouse.X;
        }
        inputWASD = new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical"));
        speedMultiplierEnabled = Input.GetKey(KeyCode.LeftShift);
    }

    /// <summary>The right half of the screen turns the view, the left half moves the viewer; a touch exactly at the middle does neither.</summary>
    private void TouchInput()
    {
        var half = Screen.width * 0.5f;
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var over = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (touch.fingerId == inputTouchRotateID && over)
            {
                inputTouchRotateID = -1;
            }
            else if (touch.fingerId == inpuTouchMoveID && over)
            {
                inpuTouchMoveID = -1;
                speedMultiplierEnabled = false;
            }
            else if (touch.phase == TouchPhase.Began)
            {
                if (touch.position.X > half)
                {
                    inputTouchRotateID = touch.fingerId;
                }
                else if (touch.position.X < half)
                {
                    inpuTouchMoveID = touch.fingerId;
                    inputTouchMoveCenter = touch.position;
                    speedMultiplierEnabled = touch.tapCount > 1;
                }
            }
            else if (touch.phase is TouchPhase.Moved or TouchPhase.Stationary)
            {
                if (touch.fingerId == inputTouchRotateID && touch.phase == TouchPhase.Moved)
                {
                    var h = deltaTime * sensitivity * 0.2f;
                    inputMouse = new Vector3(-touch.deltaPosition.Y * h, touch.deltaPosition.X * h, 0f);
                }
                if (touch.fingerId == inpuTouchMoveID)
                {
                    float screenHeight = Screen.height;
                    inputWASD = new Vector3((touch.position.X - inputTouchMoveCenter.X) / screenHeight * 10f, 0f, (touch.position.Y - inputTouchMoveCenter.Y) / screenHeight * 10f);
                    if (inputWASD.Length() > 1f)
                    {
                        inputWASD = inputWASD.normalized;
                    }
                }
            }
        }
    }
}
