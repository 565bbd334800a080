using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles.Demo;

/// <summary>
/// A chase camera for a flying object: first person rides on it; third person sits behind and
/// above it at <see cref="CameraDistance"/>, turning with its smoothed heading.
/// </summary>
public sealed class FlyingCameraController : Behaviour
{
    public GameObject? m_object;
    public Rigidbody? m_rb;
    public float CameraDistance = 1.5f;
    public float m_cameraAngle = 25f;
    public Filter? m_filterCameraMovement;
    public CameraTypeEnum m_cameraType = CameraTypeEnum.FIRSTPERSON;

    protected override void Start()
    {
        m_rb ??= m_object?.GetComponent<Rigidbody>();
        m_filterCameraMovement = new Filter(4f, true);
    }

    protected override void LateUpdate()
    {
        if (!m_object.IsAlive())
        {
            return;
        }
        var followed = m_object.transform;
        if (m_cameraType == CameraTypeEnum.FIRSTPERSON)
        {
            transform.SetPositionAndRotation(followed.position, followed.rotation);
            return;
        }
        if (!m_rb.IsAlive() || m_filterCameraMovement is null)
        {
            return;
        }
        var yaw = m_filterCameraMovement.UpdateFilter(MathHelp.ConvertDegreesToRadians(followed.eulerAngles.Y));
        var a = MathHelp.ConvertDegreesToRadians(m_cameraAngle);
        var offset = Quaternion.Euler(0f, MathHelp.ConvertRadiansToDegrees(yaw), 0f) * new Vector3(0f, MathF.Sin(a), -MathF.Cos(a));
        transform.position = followed.position + offset * CameraDistance;
        transform.LookAt(followed);
    }
}
