using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Vehicles;

/// <summary>
/// A chase camera: after every update it stays <see cref="distance"/> behind its target and
/// <see cref="height"/> above it, easing its heading round the shorter way toward the target's
/// (with <see cref="Rotation"/>) and its height toward the target's, and looks at the target.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool Rotation;
    public float wantedRotationAngle;

    protected override void LateUpdate()
    {
        if (!target.IsAlive())
        {
            return;
        }
        var dt = Time.deltaTime;
        if (Rotation)
        {
            wantedRotationAngle = target.eulerAngles.Y;
        }
        var heading = Mathf.LerpAngle(transform.eulerAngles.Y, wantedRotationAngle, rotationDamping * dt);
        var lift = Mathf.Lerp(transform.position.Y, target.position.Y + height, heightDamping * dt);
        var place = target.position - Quaternion.Euler(0f, heading, 0f) * Vector3.UnitZ * distance;
        place.Y = lift;
        transform.position = place;
        transform.LookAt(target);
    }
}
