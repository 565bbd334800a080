using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Gunnery;

/// <summary>
/// Aims with the phone's gyroscope on mobile and with the mouse elsewhere: the mouse's movement
/// accumulates into a yaw and a pitch (each clamped to its limits), applied over the object's
/// rotation at start. A turret takes the yaw (<see cref="RotationAxes.MouseX"/>) and its barrel the
/// pitch (<see cref="RotationAxes.MouseY"/>).
/// </summary>
public sealed class MoveWithGyro : Behaviour
{
    public bool isMobile;
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationX;
    public float rotationY;
    public Quaternion originalRotation = Quaternion.Identity;
    public float appliedGyroYAngle;
    public float calibrationYAngle;

    /// <summary>Wraps <paramref name="angle"/> once into −360…360 and clamps it to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }
        if (angle > 360f)
        {
            angle -= 360f;
        }
        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>
    /// Takes the object's present rotation as the accumulated angles, so aiming goes on from
    /// wherever something else (the lock) left the object instead of jumping back.
    /// </summary>
    public void ContinueFromCurrentRotation()
    {
        var relative = Quaternion.Inverse(originalRotation) * transform.localRotation;
        var euler = relative.eulerAngles;
        if (axes != RotationAxes.MouseY)
        {
            rotationX = ClampAngle(Mathf.DeltaAngle(0f, euler.Y), minimumX, maximumX);
        }
        if (axes != RotationAxes.MouseX)
        {
            rotationY = ClampAngle(-Mathf.DeltaAngle(0f, euler.X), minimumY, maximumY);
        }
    }

    protected override void Start()
    {
        // The desktop build has no gyroscope: the mouse path is the one that runs.
        isMobile = false;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.freezeRotation = true;
        }
        originalRotation = transform.localRotation;
    }

    protected override void Update()
    {
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                rotationX = ClampAngle(rotationX + Input.GetAxis("Mouse X") * sensitivityX, minimumX, maximumX);
                rotationY = ClampAngle(rotationY + Input.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
                transform.localRotation = originalRotation
                    * Quaternion.AngleAxis(rotationX, Vector3.up)
                    * Quaternion.AngleAxis(rotationY, Vector3.left);
                break;
            case RotationAxes.MouseX:
                rotationX = ClampAngle(rotationX + Input.GetAxis("Mouse X") * sensitivityX, minimumX, maximumX);
                transform.localRotation = originalRotation * Quaternion.AngleAxis(rotationX, Vector3.up);
                break;
            default:
                rotationY = ClampAngle(rotationY + Input.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
                transform.localRotation = originalRotation * Quaternion.AngleAxis(-rotationY, Vector3.right);
                break;
        }
    }
}
